/*
 * Builds the script of a wave fight with a staged opening. OnGetPhases selects the hero, marks
 * him, covers the screen and hides the HUD, then takes one of two paths: TutorialThenFight when a
 * swing tutorial is configured, FightAtOnce when not. Both paths have to lift the fade and bring
 * the screens back, because the shared opening has taken them away. The fight itself comes from
 * the base class.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Cinematics;
using Tarsel.Game.Missions.Phases.Traffic;
using Tarsel.Game.Missions.Phases.Tutorial;
using Tarsel.Game.Units.Core.Animators;
using static Tarsel.Game.Missions.Phases.Screens.ScreenShowType;
using static Tarsel.Game.Missions.Phases.Screens.UIScreenType;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Missions.Definitions.Kinds;

/// <summary>A fight that opens with an animation of the hero, with the guided swing, or with both.</summary>
public sealed record CinematicFightMissionConfig : WavesMissionConfig
{
    /// <summary>
    /// The fade starts while the mission is prepared. Each path lifts it through Uncover, and a new
    /// path would have to do the same.
    /// </summary>
    public bool ShowHideScreen { get; init; }
    public CharacterId? CharacterInCutscene { get; init; }
    /// <summary>
    /// Null means no clip, and then the CinematicPlaying mark is neither added nor removed.
    /// </summary>
    public AnimatorTriggerInfo? CinematicAnimation { get; init; }

    /// <summary>Without one, the animation plays while the fight begins.</summary>
    public WebIntroTutorialConfig? WebIntroTutorialConfig { get; init; }
    public bool ResetTrafficLightsAfterOpening { get; init; }
    public bool ForceAddInBattleAttribute { get; init; }

    public override IMissionInfo CreateInfo(MissionBaseData placed) => new CinematicFightMissionInfo(placed, this);
}

/// <inheritdoc cref="CinematicFightMissionConfig"/>
internal sealed class CinematicFightMissionInfo(MissionBaseData placed, CinematicFightMissionConfig config)
    : WavesMissionInfo<CinematicFightMissionConfig>(placed, config)
{
    /// <summary>
    /// Undoes HudInvisible for the screens named here, so a screen left out of the list is not
    /// brought back by this step.
    /// </summary>
    private static IPhaseConfig RestoreScreens =>
        Steps.Screens(
            new(ShowAndMakeVisible, BattleScreen),
            new(MakeVisible, IndicatorsPopup),
            new(MakeVisible, LootBoxPopup),
            new(ShowAndMakeVisible, InputPopup),
            new(MakeVisible, TutorialPopup),
            new(ShowAndMakeVisible, HealthBarSetPopup)
        );

    /// <summary>
    /// Makes a new config at each read, or null without a clip. The clip leaves the hero in the
    /// cinematic state when it ends, so the script has to take the mark off itself.
    /// </summary>
    private IPhaseConfig? Animation =>
        Config.CinematicAnimation is { } clip
            ? new PlayerPlayCinematicAnimationPhaseConfig(clip, IsCinematicStateOnExit: true)
            : null;
    private Script Uncover => Script.When(Config.ShowHideScreen, Steps.HideFade());
    private Script ResetLightsAfterOpening =>
        Script.When(Config.ResetTrafficLightsAfterOpening, new ResetTrafficLightsPhaseConfig());

    protected override Script OnGetPhases() =>
        Script.Of(
            Steps.SelectIfNamed(Config.CharacterInCutscene),
            Script.When(Animation is not null, Steps.Add(CinematicPlaying)),
            Script.When(Config.ShowHideScreen, Steps.ShowFade(startOnPrepare: true)),
            BlockArea,
            Steps.HudInvisible,
            Script.When(
                Config.ForceAddInBattleAttribute,
                Steps.Add(ForceInBattle) with
                {
                    AttributesToRemove = [JustSpawned],
                }
            ),
            Config.WebIntroTutorialConfig is { } swing ? TutorialThenFight(swing) : FightAtOnce(),
            Script.When(Animation is not null, Steps.Remove(CinematicPlaying))
        );

    /// <summary>
    /// Strictly in order: the clip, then the swing, then the screens, and only then the fight. The
    /// mark added for the clip is taken off by the last step of OnGetPhases.
    /// </summary>
    private Script TutorialThenFight(WebIntroTutorialConfig swing) =>
        Script.Of(
            Uncover,
            Animation,
            new WebIntroTutorialPhaseConfig(swing),
            RestoreScreens,
            ResetLightsAfterOpening,
            NarratedFight,
            ResetLights
        );

    /// <summary>
    /// With a clip, the fight and the clip start together. The second branch frees the hero and
    /// restores the screens as soon as the clip ends: with a clip of 2 seconds and a fight of 30,
    /// he has both back after about 2. The later removal in OnGetPhases then only repeats this one.
    /// </summary>
    private Script FightAtOnce() =>
        Script.Of(
            Animation is null
                ? Script.Of(Uncover, NarratedFight, RestoreScreens)
                : Script.Parallel(
                    Script.Sequence(NarratedFight),
                    Script.Sequence(Animation, Steps.Remove(CinematicPlaying), RestoreScreens),
                    Uncover
                ),
            ResetLightsAfterOpening
        );
}
