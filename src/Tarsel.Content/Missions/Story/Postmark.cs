using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Units.Player.Markers;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 13. The lock box's postmarks all lead to the harbour. From the roof of a tower across the avenue the hero
/// takes the long swing out towards the docks, guided as on his first morning, and comes down on the roof that
/// overlooks them.
/// </summary>
internal static class Postmark
{
    /// <summary>
    /// The roof of the tower across the avenue from the harbour roof, 72.8 m up. Between its edge and the harbour roof
    /// nothing stands higher than the avenue's low fronts, so the swing runs in the open with the harbour roof ahead of
    /// him all the way (from the depot the towers on the podium stood in the way), and its arc ends over the harbour
    /// roof itself, which he drops onto.
    /// </summary>
    private static Mass Tower =>
        CityPlan.Home.Buildings.Single(building => building.Lot.Contains(new(-66, 0, -590))).Top;

    public static Mission Mission { get; } =
        new(
            nameof(Postmark),
            Sites.HarbourRoof.Point,
            IndicatorType.ReachPoint,
            set =>
            {
                // He sets off from the edge of the tower's roof, facing the harbour: the swing's first drop must find
                // open air, not the tower under the roof.
                var top = Tower.Plot.Center(Tower.Top);
                var way = (Sites.HarbourRoof.Position - top).Flat;
                var yaw = MathF.Atan2(way.X, way.Z) * 180 / MathF.PI;
                set.Entry(RoofEdge.Ahead(top, yaw) - Sites.HarbourRoof.Position, yaw, isPastTheWalkway: true);
                return new CinematicReachPointMissionConfig
                {
                    ShowHideScreen = true,
                    CinematicAnimation = Moves.PointAhead,
                    // The first morning's swing: let go over the harbour roof, he drops onto it.
                    WebIntroTutorialConfig = FirstPost.SwingLesson,
                    // The guided swing is a web swing: Skeener takes it, whoever was out before.
                    SetCharacterConfig = new(SkeenerSheet.Id),
                    // The swing lets go of him 17 m over the roof, 9 m from its middle: he is there once he is down on it.
                    ReachPointConfig = new(Sites.HarbourRoof.Point, 12),
                    ShowMissionNarrativeOnStart = true,
                    ShowMissionIndicator = true,
                    // The next run begins at the noodle stall across town: the fade covers his going there.
                    ShowFadeScreenOnComplete = true,
                };
            }
        );
}
