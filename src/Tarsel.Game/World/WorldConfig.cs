/*
 * Groups the world's settings into one configuration part; whoever creates the record must set the
 * four required ones, while the two for loot have defaults.
 */
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.World.Conversations;
using Tarsel.Game.World.Interactions.Indicators;
using Tarsel.Game.World.Loot;
using Tarsel.Game.World.Loot.Boxes;
using Tarsel.Game.World.Messages;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Game.World;

/// <summary>What the hero meets in the world: talks, radio lines, markers, lessons and loot.</summary>
public sealed record WorldConfig : IConfigPart
{
    public required MissionMessageConfigurations MissionMessages { get; init; }
    public required ConversationDatabaseConfig Conversations { get; init; }
    public required InteractableObjectSettings InteractableObjects { get; init; }
    public required TutorialConfiguration Tutorials { get; init; }
    /// <summary>
    /// Setting this replaces the whole default, so the limit of 10 does not carry over into a value
    /// given here.
    /// </summary>
    public WorldLootSettings WorldLoot { get; init; } = new(new(), MaxSpawnCount: 10);
    public LootBoxDetectorConfig LootBoxDetector { get; init; } = new(LootDistance: 3);
}
