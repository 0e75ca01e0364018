using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.UI.Screens.Indicators;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 13. The lock box's postmarks all lead to the harbour. From the depot's roof the hero takes the long swing
/// out over the avenue towards the docks, guided as on his first morning, and swings on to the roof that overlooks them.
/// </summary>
public static class Postmark
{
    private static Site HarbourRoof => CityPlan.Home.Site("BusinessRoof2");

    public static Mission Mission { get; } =
        new(
            nameof(Postmark),
            HarbourRoof.Point,
            IndicatorType.ReachPoint,
            set =>
            {
                // He sets off from the depot's roof, where the swing was first taught, facing the harbour.
                var way = (HarbourRoof.Position - Sites.Depot.Position).Flat;
                set.Entry(Sites.Depot.Position - HarbourRoof.Position, yaw: MathF.Atan2(way.X, way.Z) * 180 / MathF.PI);
                return new CinematicReachPointMissionConfig
                {
                    ShowHideScreen = true,
                    CinematicAnimation = Moves.PointAhead,
                    WebIntroTutorialConfig = FirstPost.SwingLesson,
                    // The guided swing is a web swing: the courier takes it, whoever was out before.
                    SetCharacterConfig = new(SkeenerSheet.Id),
                    ReachPointConfig = new(HarbourRoof.Point, 8),
                    ShowMissionNarrativeOnStart = true,
                    ShowMissionIndicator = true,
                };
            }
        );
}
