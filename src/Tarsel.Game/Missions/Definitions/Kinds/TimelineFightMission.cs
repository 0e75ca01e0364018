/*
 * Gives the fights with cutscenes their common building blocks. A derived kind calls SetTheStage
 * before its opening, hands its cutscene steps to FirstCinematic and closes with Ending, which
 * adds the second cutscene if there is one. SetTheStage hides the HUD and marks the hero, and
 * FirstCinematic undoes both, so the two belong together and in that order.
 */
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Cinematics;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Missions.Phases.Screens;
using Tarsel.Game.Missions.Phases.SetUp;

namespace Tarsel.Game.Missions.Definitions.Kinds;

/// <summary>What the kinds that have a cutscene before or after their fight share.</summary>
public abstract record TimelineFightMissionConfig : WavesMissionConfig
{
    public CutsceneFrame Frame { get; init; } = new();
    public TimelineCutscenePhaseConfig? CutscenePhase { get; init; }
    public bool HideMissionEnvironmentDuringCutscene { get; init; }
    public bool ShowHideScreenAfterCutscene { get; init; }
    public TimelineCutscenePhaseConfig? CutsceneAfterFightPhase { get; init; }
    public bool ShowFadeScreenBeforeCompleteCutscene { get; init; }
    public bool HideMissionEnvironmentDuringCompleteCutscene { get; init; }
}

/// <summary>The phases around the two cutscenes of a fight.</summary>
internal abstract class TimelineFightMissionInfo<TConfig>(MissionBaseData placed, TConfig config)
    : WavesMissionInfo<TConfig>(placed, config)
    where TConfig : TimelineFightMissionConfig
{
    /// <summary>
    /// Length of the lift both after the first cutscene and at the start of the second.
    /// </summary>
    private const float LiftSeconds = 0.1f;

    /// <summary>
    /// SetTheStage and FirstCinematic both go by this, so without a cutscene the HUD is not hidden
    /// in the first place.
    /// </summary>
    protected bool HasFirstCinematic => Config.CutscenePhase is not null;

    /// <summary>
    /// SecondCinematic is built only if its phase is set, as its HUD and hero steps have no guard
    /// of their own. The lights are reset last, with or without it.
    /// </summary>
    protected Script Ending =>
        Script.Of(Config.CutsceneAfterFightPhase is null ? null : SecondCinematic(), ResetLights);

    /// <summary>
    /// Empty when the flag is false, so a hiding call and its showing call must be given the same
    /// flag.
    /// </summary>
    protected static Script Scenery(bool isShown, bool when) =>
        Script.When(when, new SetMissionEnvironmentActivePhaseConfig(isShown));

    /// <param name="arrival">Where the hero goes first: the black waits for him unless he stands there already.</param>
    protected Script SetTheStage(ReachPointPhaseConfig? arrival = null) =>
        Script.Of(
            Script.When(
                Config.Frame.ShowHideScreen,
                Steps.ShowFade(startOnPrepare: true) with
                {
                    PreparesOnlyAt = arrival,
                }
            ),
            Steps.Select(Config.Frame.CutsceneHero),
            Script.When(HasFirstCinematic, Config.Frame.MarkHero, BlockArea, Steps.HudInvisible)
        );

    /// <summary>
    /// Steps that make sense only with a cutscene belong in the argument, which is dropped without
    /// one. The HUD's return and the hero's release stand outside the guard and run either way.
    /// </summary>
    protected IPhaseConfig FirstCinematic(params IEnumerable<IPhaseConfig?> cutscene) =>
        Script.Sequence(
            Script.When(
                HasFirstCinematic,
                [
                    .. cutscene,
                    Script.When(Config.ShowHideScreenAfterCutscene, Steps.ShowFade(), Steps.HideFade(LiftSeconds)),
                ]
            ),
            Steps.HudVisible,
            Config.Frame.ReleaseHero
        );

    /// <summary>
    /// With the fade, the screen first goes black, and then the cutscene starts together with the
    /// lift, so its first picture comes up out of the black.
    /// </summary>
    private SequenceOfPhasesPhaseConfig SecondCinematic() =>
        Script.Sequence(
            Scenery(isShown: false, when: Config.HideMissionEnvironmentDuringCompleteCutscene),
            Steps.HudInvisible,
            Steps.WithoutRootMotion(
                Config.ShowFadeScreenBeforeCompleteCutscene
                    ? Script.Of(
                        Steps.ShowFade(),
                        Script.Parallel(Config.CutsceneAfterFightPhase, Steps.HideFade(LiftSeconds))
                    )
                    : Config.CutsceneAfterFightPhase
            ),
            Scenery(isShown: true, when: Config.HideMissionEnvironmentDuringCompleteCutscene),
            Steps.Screens(MissionScreensUtility.HideAndMakeVisibleMissionScreensConfig),
            Config.Frame.ReleaseHero
        );
}
