using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.UI.Screens.Indicators;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 28. Up to the top of the Baron's tower, to see him sign for what is coming to him. The fade of the story lifts.</summary>
public static class RecordedDelivery
{
    private static Site Tower => CityPlan.Home.Site("BusinessRoof8");

    public static Mission Mission { get; } =
        new(
            nameof(RecordedDelivery),
            Tower.Point,
            IndicatorType.Fight,
            _ => new ReachPointMissionConfig
            {
                DetectDistance = 8,
                HideFadeScreenOnBegin = true,
                ShowMissionNarrativeOnStart = true,
                ShowMissionIndicator = true,
            }
        );
}
