using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.UI.Screens.Indicators;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 13. The lock box's postmarks all lead to the harbour. From the depot's roof the hero takes the long swing
/// across, guided as on his first morning, to the roof that overlooks the docks.
/// </summary>
public static class Postmark
{
    private static Site HarbourRoof => CityPlan.Home.Site("BusinessRoof4");

    public static Mission Mission { get; } =
        new(
            nameof(Postmark),
            HarbourRoof.Point,
            IndicatorType.ReachPoint,
            set =>
            {
                // He sets off from the depot's roof, where the swing was first taught.
                set.Entry(Sites.Depot.Position - HarbourRoof.Position, yaw: 0);
                return new CinematicReachPointMissionConfig
                {
                    ShowHideScreen = true,
                    CinematicAnimation = Moves.PointAhead,
                    WebIntroTutorialConfig = FirstPost.SwingLesson,
                    ReachPointConfig = new(HarbourRoof.Point, 8),
                    ShowMissionNarrativeOnStart = true,
                    ShowMissionIndicator = true,
                };
            }
        );
}
