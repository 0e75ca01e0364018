/*
 * Leads from a cutscene straight into the guided swing, then to an optional point and an optional
 * talk. The hero is marked and the HUD hidden before the cutscene, and both are undone only once
 * the tutorial is over, so nothing of the HUD shows between the two.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Phases.Cinematics;
using Tarsel.Game.Missions.Phases.Dialogs;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Missions.Phases.Tutorial;

namespace Tarsel.Game.Missions.Definitions.Kinds;

/// <summary>A cutscene that flows into the guided first swing, then the way to a point, and a talk there.</summary>
public sealed record TimelineWebIntroTutorialMissionConfig : MissionConfig
{
    public override MissionType Type => MissionType.Tutorial;

    public CutsceneFrame Frame { get; init; } = new();
    /// <summary>
    /// Required, so the steps that mark the hero and hide the HUD need no check for a cutscene, as
    /// the timeline fights have.
    /// </summary>
    public required TimelineCutscenePhaseConfig CutscenePhase { get; init; }
    public required WebIntroTutorialConfig WebIntroTutorialConfig { get; init; }
    public ReachPointPhaseConfig? ReachPointConfig { get; init; }

    /// <summary>Whoever the hero was sent to, who has his say when he arrives.</summary>
    public AcceptDialogPhaseConfig? ArrivalDialog { get; init; }

    public override IMissionInfo CreateInfo(MissionBaseData placed) =>
        new TimelineWebIntroTutorialMissionInfo(placed, this);
}

/// <inheritdoc cref="TimelineWebIntroTutorialMissionConfig"/>
internal sealed class TimelineWebIntroTutorialMissionInfo(
    MissionBaseData placed,
    TimelineWebIntroTutorialMissionConfig config
) : MissionInfo<TimelineWebIntroTutorialMissionConfig>(placed, config)
{
    /// <summary>
    /// A fade of 0 seconds covers the screen at once. Uncover runs beside the cutscene, which thus
    /// does not wait for the black to lift. The inner Sequence keeps cutscene, tutorial and HUD in
    /// turn, since loose steps in Parallel would all start together.
    /// </summary>
    protected override Script OnGetPhases() =>
        Script.Of(
            Script.When(Config.Frame.ShowHideScreen, Steps.ShowFade(seconds: 0)),
            Steps.Select(Config.Frame.CutsceneHero),
            Config.Frame.MarkHero,
            Steps.HudInvisible,
            Script.Parallel(
                Script.Sequence(
                    Steps.WithoutRootMotion(Config.CutscenePhase),
                    new WebIntroTutorialPhaseConfig(Config.WebIntroTutorialConfig),
                    Steps.HudVisible,
                    Config.Frame.ReleaseHero
                ),
                Config.Frame.Uncover
            ),
            NarrativeUnlessTold,
            Steps.Unmarked(Config.ReachPointConfig),
            Config.ArrivalDialog
        );
}
