/*
 * Sets a wave fight and its opening cutscene one after the other or side by side, as IsSequential
 * says, between the stage setting and the ending of the base class.
 */
namespace Tarsel.Game.Missions.Definitions.Kinds;

/// <summary>A fight that opens with a cutscene, wherever the hero is.</summary>
public sealed record TimelineCinematicFightMissionConfig : TimelineFightMissionConfig
{
    /// <summary>Otherwise the enemies are there already while the cutscene plays.</summary>
    public bool IsSequential { get; init; }

    public override IMissionInfo CreateInfo(MissionBaseData placed) =>
        new TimelineCinematicFightMissionInfo(placed, this);
}

/// <inheritdoc cref="TimelineCinematicFightMissionConfig"/>
internal sealed class TimelineCinematicFightMissionInfo(
    MissionBaseData placed,
    TimelineCinematicFightMissionConfig config
) : TimelineFightMissionInfo<TimelineCinematicFightMissionConfig>(placed, config)
{
    protected override Script OnGetPhases()
    {
        // Made into one phase because NarratedFight is a script: Parallel would splice it and
        // start its lights, narrative, waves and suitcases all at once.
        var fight = Script.Sequence(NarratedFight);
        // Without a CutscenePhase the steps passed here are dropped, and only the HUD's return and
        // the hero's release remain.
        var cutscene = FirstCinematic(
            Scenery(isShown: false, when: Config.HideMissionEnvironmentDuringCutscene),
            Steps.WithoutRootMotion(Config.CutscenePhase),
            Scenery(isShown: true, when: Config.HideMissionEnvironmentDuringCutscene)
        );
        return Script.Of(
            SetTheStage(),
            Config.IsSequential
                ? Script.Of(Config.Frame.Uncover, cutscene, fight)
                : Script.Parallel(fight, cutscene, Config.Frame.Uncover),
            Ending
        );
    }
}
