using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Missions.Phases.Tutorial;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.Units.Skills.Traversal.Jumps;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 13. The lock box's postmarks all lead to the harbour. From the depot's roof the hero takes the long swing
/// out over the avenue towards the docks, guided as on his first morning, and swings on to the roof that overlooks them.
/// </summary>
public static class Postmark
{
    private static Site HarbourRoof => CityPlan.Home.Site("BusinessRoof2");

    /// <summary>
    /// The first morning's swing, with a longer and higher leap at the end. The swing bottoms out over the tower's
    /// podium; let go where the lesson says and the leap runs him up the garden block's corner and over the street,
    /// and he comes down on the harbour roof itself, not on a wall short of it.
    /// </summary>
    private static WebIntroTutorialConfig LongSwing { get; } =
        FirstPost.SwingLesson with
        {
            JumpSkill = (JumpSkillModel)FirstPost.SwingLesson.JumpSkill with
            {
                JumpVerticalVelocity = LeapUp,
                HorizontalVelocityRange = new(LeapOn, LeapOn),
            },
        };

    private const float LeapUp = 35,
        LeapOn = 32;

    /// <summary>
    /// Straight at the roof, the swing ends on the tower's podium, which swallows the leap. A little east of that, he
    /// lets go by the garden block's corner, clear of the podium.
    /// </summary>
    private const float EastOfStraight = 11;

    public static Mission Mission { get; } =
        new(
            nameof(Postmark),
            HarbourRoof.Point,
            IndicatorType.ReachPoint,
            set =>
            {
                // He sets off from the edge of the depot's roof, where the swing was first taught, facing the harbour:
                // the swing's first drop must find open air, not the depot under the roof.
                var way = (HarbourRoof.Position - Sites.Depot.Position).Flat;
                var yaw = MathF.Atan2(way.X, way.Z) * 180 / MathF.PI - EastOfStraight;
                set.Entry(
                    RoofEdge.Ahead(Sites.Depot.Position, yaw) - HarbourRoof.Position,
                    yaw,
                    isPastTheWalkway: true
                );
                return new CinematicReachPointMissionConfig
                {
                    ShowHideScreen = true,
                    CinematicAnimation = Moves.PointAhead,
                    WebIntroTutorialConfig = LongSwing,
                    // The guided swing is a web swing: the courier takes it, whoever was out before.
                    SetCharacterConfig = new(SkeenerSheet.Id),
                    ReachPointConfig = new(HarbourRoof.Point, 22),
                    ShowMissionNarrativeOnStart = true,
                    ShowMissionIndicator = true,
                    // The next run begins at the noodle stall across town: the fade covers his going there.
                    ShowFadeScreenOnComplete = true,
                };
            }
        );
}
