/*
 * Runs the hero's arrival and the wave fight as two parallel branches, then the shared ending. The
 * arrival branch walks the hero to the point, sets the stage and plays the cutscene there. The
 * fight branch does not wait for it, so it is the arrival that switches enemies and the boss's
 * health bar off and on around the cutscene.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Missions.Phases.SetUp;

namespace Tarsel.Game.Missions.Definitions.Kinds;

/// <summary>A fight whose cutscene plays when the hero arrives.</summary>
public sealed record TimelineCinematicReachPointAndFightMissionConfig : TimelineFightMissionConfig
{
    /// <summary>
    /// Null leaves out the walk, and SetTheStage then gets no arrival for its black to wait for.
    /// </summary>
    public ReachPointPhaseConfig? ReachPointConfig { get; init; }
    public IReadOnlyList<EquipmentId> Equipment { get; init; } = [];

    public override IMissionInfo CreateInfo(MissionBaseData placed) =>
        new TimelineCinematicReachPointAndFightMissionInfo(placed, this);
}

/// <inheritdoc cref="TimelineCinematicReachPointAndFightMissionConfig"/>
internal sealed class TimelineCinematicReachPointAndFightMissionInfo(
    MissionBaseData placed,
    TimelineCinematicReachPointAndFightMissionConfig config
) : TimelineFightMissionInfo<TimelineCinematicReachPointAndFightMissionConfig>(placed, config)
{
    private bool HidesStage => Config.HideMissionEnvironmentDuringCutscene;

    protected override Script OnGetPhases() =>
        Script.Of(Steps.Equip(Config.Equipment), Script.Parallel(Arrival(), Script.Sequence(NarratedFight)), Ending);

    /// <summary>
    /// Returns one phase, not a script, so that Parallel keeps its steps in order as a single
    /// branch. The health bar goes off before the walk and comes back right after the cutscene;
    /// both steps depend on there being a cutscene.
    /// </summary>
    private SequenceOfPhasesPhaseConfig Arrival() =>
        Script.Sequence(
            Script.When(HidesStage, new SetEnemyPassiveSkillEnablePhaseConfig(false)),
            Script.When(HasFirstCinematic, new SetBossHealthBarEnablePhaseConfig(false)),
            Config.ReachPointConfig,
            // A player who has the way there to go sees it; one who starts there sees the black from the first picture.
            SetTheStage(arrival: Config.ReachPointConfig),
            Config.Frame.Uncover,
            FirstCinematic(
                Scenery(isShown: false, when: HidesStage),
                Script.When(HidesStage, new SetEnemyEnablePhaseConfig(false)),
                Steps.WithoutRootMotion(
                    Config.CutscenePhase,
                    new SetBossHealthBarEnablePhaseConfig(true),
                    Script.When(
                        HidesStage,
                        new SetEnemyPassiveSkillEnablePhaseConfig(true),
                        new SetEnemyEnablePhaseConfig(true)
                    ),
                    Scenery(isShown: true, when: HidesStage)
                )
            )
        );
}
