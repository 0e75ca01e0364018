/*
 * Builds the phases of a mission that puts the battle screens away, may play an animation of the
 * hero, runs the guided swing and then gives the way to a point. CreateInfo ties the config to its
 * place in the scene, and the base class calls OnGetPhases and sets its own steps before and after
 * the result. Optional steps come out as null or as an empty script, and Script.Of drops both.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Cinematics;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Missions.Phases.Screens;
using Tarsel.Game.Missions.Phases.Traffic;
using Tarsel.Game.Missions.Phases.Tutorial;
using Tarsel.Game.Units.Core.Animators;
using static Tarsel.Game.Missions.Phases.Screens.ScreenShowType;
using static Tarsel.Game.Missions.Phases.Screens.UIScreenType;

namespace Tarsel.Game.Missions.Definitions.Kinds;

/// <summary>The guided swing, perhaps after an animation of the hero, and then the way to a point.</summary>
public sealed record CinematicReachPointMissionConfig : MissionConfig
{
    /// <summary>
    /// The same value as a waves mission that is not a boss fight, so Type alone does not tell the
    /// two kinds apart.
    /// </summary>
    public override MissionType Type => MissionType.Fight;

    /// <summary>
    /// Guards the fade and its lift alike, so the two are added or left out together.
    /// </summary>
    public bool ShowHideScreen { get; init; }
    public CharacterId? CharacterInCutscene { get; init; }
    public AnimatorTriggerInfo? CinematicAnimation { get; init; }
    public required WebIntroTutorialConfig WebIntroTutorialConfig { get; init; }
    public bool ResetTrafficLights { get; init; }
    public ReachPointPhaseConfig? ReachPointConfig { get; init; }

    public override IMissionInfo CreateInfo(MissionBaseData placed) => new CinematicReachPointMissionInfo(placed, this);
}

/// <inheritdoc cref="CinematicReachPointMissionConfig"/>
internal sealed class CinematicReachPointMissionInfo(MissionBaseData placed, CinematicReachPointMissionConfig config)
    : MissionInfo<CinematicReachPointMissionConfig>(placed, config)
{
    private const float ShowFadeScreenDuration = 0.7f;

    /// <summary>
    /// With ShowHideScreen the screens go away between the fade and its lift, out of the player's
    /// sight. They come back only after the tutorial, which therefore plays without them. The
    /// narrative follows here only if ShowMissionNarrativeOnStart is false.
    /// </summary>
    protected override Script OnGetPhases() =>
        Script.Of(
            Steps.SelectIfNamed(Config.CharacterInCutscene),
            Script.When(Config.ShowHideScreen, Steps.ShowFade(ShowFadeScreenDuration)),
            Hud(MakeInvisible, input: HideAndMakeInvisible),
            Script.When(Config.ShowHideScreen, Steps.HideFade()),
            Config.CinematicAnimation is { } clip
                ? new PlayerPlayCinematicAnimationPhaseConfig(clip, IsCinematicStateOnExit: true)
                : null,
            new WebIntroTutorialPhaseConfig(Config.WebIntroTutorialConfig),
            Hud(MakeVisible, input: ShowAndMakeVisible),
            Script.When(Config.ResetTrafficLights, new ResetTrafficLightsPhaseConfig()),
            NarrativeUnlessTold,
            Steps.Unmarked(Config.ReachPointConfig)
        );

    // All but the tutorial's hints.
    private static IPhaseConfig Hud(ScreenShowType change, ScreenShowType input) =>
        Steps.Screens(
            new(change, BattleScreen),
            new(change, IndicatorsPopup),
            new(change, LootBoxPopup),
            new(input, InputPopup),
            new(change, HealthBarSetPopup)
        );
}
