using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Units.Player.Markers;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 28. Up to the top of the Baron's tower, to see him sign for what is coming to him. The fade of the story
/// lifts on the hero at the edge of a roof across the avenue, and the long guided swing carries him towards the tower.
/// </summary>
internal static class RecordedDelivery
{
    private static Site Tower => CityPlan.Home.Site("BusinessRoof8");
    private static Site Across => CityPlan.Home.Site("BusinessRoof4");

    public static Mission Mission { get; } =
        new(
            nameof(RecordedDelivery),
            Tower.Point,
            IndicatorType.ReachPoint,
            set =>
            {
                var way = (Tower.Position - Across.Position).Flat;
                var yaw = MathF.Atan2(way.X, way.Z) * 180 / MathF.PI;
                // At the roof's edge: the swing's first drop must find open air, not the building under the roof.
                set.Entry(RoofEdge.Ahead(Across.Position, yaw) - Tower.Position, yaw, isPastTheWalkway: true);
                return new CinematicReachPointMissionConfig
                {
                    HideFadeScreenOnBegin = true,
                    CinematicAnimation = Moves.PointAhead,
                    WebIntroTutorialConfig = FirstPost.SwingLesson,
                    // The guided swing is a web swing: Skeener takes it, whoever was out before.
                    SetCharacterConfig = new(SkeenerSheet.Id),
                    ReachPointConfig = new(Tower.Point, 8),
                    // Dispatch's word comes once he has pointed the way and the guided swing has handed him the controls.
                    ShowMissionNarrativeOnStart = false,
                    ShowMissionIndicator = true,
                };
            }
        );
}
