/*
 * Describes a car chase as data and turns it into an ordered script of phases. The config creates
 * its info object, whose OnGetPhases lays out the entry cutscene, the chase, the cutscene after it
 * and the resetting of roads, indicator and lights. Optional parts hang on nullable or boolean
 * settings, and several steps test the same setting so that what one opens another closes. Nothing
 * is played here: the methods only build phase configs.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Chases;
using Tarsel.Game.Missions.Phases.Cinematics;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Missions.Phases.SetUp;
using Tarsel.Game.Missions.Phases.Traffic;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Lights;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Missions.Definitions.Kinds;

/// <summary>
/// A car flees along a route with the police behind it: the hero zips onto it and holds it with his webs, or wrecks it.
/// </summary>
public sealed record ChaseCarMissionConfig : MissionConfig
{
    public override MissionType Type => MissionType.ChaseCar;

    /// <summary>The mission has an entry cinematic when this is given.</summary>
    public TimelineCutscenePhaseConfig? EntryCutscenePhase { get; init; }
    /// <summary>
    /// Counts only together with an entry cutscene: the fade is shown before the cars spawn and
    /// hidden as the cutscene plays.
    /// </summary>
    public bool ShowHideScreen { get; init; }

    /// <summary>The roads of the route, which ordinary traffic keeps off.</summary>
    public required RoadSystemMask Path { get; init; }
    public required CarConfiguration EnemyCar { get; init; }
    public required IReadOnlyList<CarConfiguration> PoliceCars { get; init; }
    /// <summary>
    /// Turns the lights to stop as the first step and resets them as the last, so they hold through
    /// the cutscene after the chase too.
    /// </summary>
    public bool SetRedTrafficLights { get; init; }
    public required string ZipSkillTutorialTag { get; init; }
    public required string RocketSkillTutorialTag { get; init; }
    /// <summary>
    /// Handed, like the time settings below, to both the zip phase and the wrecking phase, so the
    /// two ways to end the chase share one tuning.
    /// </summary>
    public required IReadOnlyList<CharacterId> AvailableCharacters { get; init; }

    /// <summary>Real seconds into the slow motion while the web aims at the car.</summary>
    public required float TimeFreezeDuration { get; init; }
    public required float TimeUnfreezeDuration { get; init; }
    public required float TimeScale { get; init; }

    /// <summary>Heard as time slows down while the web aims at the car.</summary>
    public SoundKey? SlowMotionSound { get; init; }
    /// <summary>
    /// Follows the zip on the webs' branch of the main sequence, and has no part in the branch
    /// where the car is wrecked.
    /// </summary>
    public required IPhaseConfig StopCarCinematicConfig { get; init; }

    /// <summary>The cars go before the cutscene after the chase.</summary>
    public bool DestroyCar { get; init; }
    /// <summary>
    /// Counts, like DestroyCar, only when there is a cutscene after the chase.
    /// </summary>
    public bool ShowFadeScreen { get; init; }
    public TimelineCutscenePhaseConfig? CutsceneAfterChase { get; init; }

    public override IMissionInfo CreateInfo(MissionBaseData placed) => new ChaseCarMissionInfo(placed, this);
}

/// <inheritdoc cref="ChaseCarMissionConfig"/>
internal sealed class ChaseCarMissionInfo(MissionBaseData placed, ChaseCarMissionConfig config)
    : MissionInfo<ChaseCarMissionConfig>(placed, config)
{
    /// <summary>
    /// Used for the fade into the entry cutscene and for both fades after the chase. The fade out
    /// of the entry keeps the default length of HideFade.
    /// </summary>
    private const float FadeSeconds = 0.8f;

    public ChaseCarMissionConfig ChaseConfig => Config;
    /// <summary>
    /// Decides the opening, the state the cars spawn in and the steps that end that state, so these
    /// have to keep testing the same value.
    /// </summary>
    public bool HasEntryCinematic => Config.EntryCutscenePhase is not null;

    /// <summary>
    /// Has to be paired with RemoveAttributesOnEndPhaseConfig, or the hero stays marked as in a
    /// cinematic during the chase.
    /// </summary>
    public static SetPlayerAttributesPhaseConfig SetAttributesOnBeginPhaseConfig() =>
        Steps.Add(UnitAttributesUtility.CinematicPlaying);

    public static SetPlayerAttributesPhaseConfig RemoveAttributesOnEndPhaseConfig() =>
        Steps.Remove(UnitAttributesUtility.CinematicPlaying);

    /// <summary>Over as soon as the car is stopped by the webs or wrecked.</summary>
    public CompleteAnyPhaseConfig MainSequence() =>
        new(
            new NonLoosePhasesQueuePhaseConfig(
                new ZipToChaseCarPhaseConfig(
                    Config.ZipSkillTutorialTag,
                    Config.AvailableCharacters,
                    Config.TimeFreezeDuration,
                    Config.TimeUnfreezeDuration,
                    Config.TimeScale
                )
                {
                    SlowMotionSound = Config.SlowMotionSound,
                },
                Config.StopCarCinematicConfig
            ),
            new DestroyCarPhaseConfig(
                Config.RocketSkillTutorialTag,
                Config.AvailableCharacters,
                Config.TimeFreezeDuration,
                Config.TimeUnfreezeDuration,
                Config.TimeScale
            )
            {
                SlowMotionSound = Config.SlowMotionSound,
            }
        );

    /// <summary>
    /// The order carries the meaning. The fade and the hidden HUD come before the cars spawn, and
    /// the cars leave their cinematic state before the chase starts. C# builds the arguments of
    /// Script.When even when its condition is false, so without an entry cutscene Parallel is still
    /// called with null, and the steps here have to bear that.
    /// </summary>
    protected override Script OnGetPhases() =>
        Script.Of(
            Script.When(Config.SetRedTrafficLights, new SetStateTrafficLightsPhaseConfig(TrafficLightState.Stop)),
            Script.When(
                HasEntryCinematic,
                Script.When(Config.ShowHideScreen, Steps.ShowFade(FadeSeconds, startOnPrepare: true)),
                Steps.HudInvisible
            ),
            new SpawnMissionCarPhaseConfig(Config.EnemyCar, Config.PoliceCars, Config.Path, HasEntryCinematic),
            Script.When(
                HasEntryCinematic,
                SetAttributesOnBeginPhaseConfig(),
                Script.Parallel(Config.EntryCutscenePhase, Config.ShowHideScreen ? Steps.HideFade() : null),
                RemoveAttributesOnEndPhaseConfig(),
                new FinishMissionCarCinematicStatePhaseConfig(),
                Steps.HudVisible
            ),
            MainSequence(),
            AfterChase(),
            new ResetRoadsPhaseConfig(),
            new HideChaseCarIndicatorPhaseConfig(),
            Script.When(Config.SetRedTrafficLights, new ResetTrafficLightsPhaseConfig())
        );

    private Script AfterChase()
    {
        // With no cutscene the script is empty: the HUD is left alone and the cars are not removed
        // here, whatever DestroyCar says.
        if (Config.CutsceneAfterChase is not { } cutscene)
            return Script.Of();
        // Null stands for no step. With the fade on, the cars go once the 0.8 second fade has been
        // shown, and the cutscene starts as it lifts. Without it they go just before the cutscene.
        var removeCars = Config.DestroyCar ? new RemoveMissionCarsPhaseConfig() : null;
        return Script.Of(
            Steps.HudInvisible,
            Config.ShowFadeScreen
                ? Script.Of(
                    Steps.ShowFade(FadeSeconds),
                    removeCars,
                    Script.Parallel(Steps.HideFade(FadeSeconds), cutscene)
                )
                : Script.Of(removeCars, cutscene),
            Steps.HudVisible
        );
    }
}
