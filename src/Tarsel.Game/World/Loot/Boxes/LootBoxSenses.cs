using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Sense;
using Tarsel.Game.World.Districts;

namespace Tarsel.Game.World.Loot.Boxes;

/// <summary>A box's mark that also reports, with its district, that the hero found it.</summary>
public abstract class ReportedHeroSenseLootBox(IndicatorType indicatorType, string markedEvent)
    : HeroSenseLootBox(indicatorType)
{
    private IDistrictIdProvider _districts = null!;

    public void Construct(IDistrictIdProvider districts) => _districts = districts;

    public override void EnableHighlight()
    {
        base.EnableHighlight();
        Analytics.LocationLootBoxAction(markedEvent, Id, _districts.GetDistrictId(Transform.Position).Value);
    }
}

/// <summary>Marks a chest when the hero senses.</summary>
public sealed class HeroSenseChest() : ReportedHeroSenseLootBox(IndicatorType.ChestLootBox, "LocationLootboxMarked");

/// <summary>Marks an unfinished tag when the hero senses.</summary>
public sealed class HeroSenseGraffiti() : ReportedHeroSenseLootBox(IndicatorType.Graffiti, "LocationGraffitiMarked");
