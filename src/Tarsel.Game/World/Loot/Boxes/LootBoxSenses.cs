using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.Units.Player.Sense;

namespace Tarsel.Game.World.Loot.Boxes;

/// <summary>Marks a chest when the hero senses.</summary>
public sealed class ChestHeroSense() : HeroSenseLootBox(IndicatorType.ChestLootBox);

/// <summary>Marks an unfinished tag when the hero senses.</summary>
public sealed class GraffitiHeroSense() : HeroSenseLootBox(IndicatorType.Graffiti);
