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
    /// The first morning's swing, with a longer and higher leap at the end: let go where the lesson says and he comes
    /// down on the harbour roof itself, not at the foot of its wall.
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

    private const float LeapUp = 22,
        LeapOn = 26;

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
                    WebIntroTutorialConfig = LongSwing,
                    // The guided swing is a web swing: the courier takes it, whoever was out before.
                    SetCharacterConfig = new(SkeenerSheet.Id),
                    ReachPointConfig = new(HarbourRoof.Point, 22),
                    ShowMissionNarrativeOnStart = true,
                    ShowMissionIndicator = true,
                };
            }
        );
}
