/*
 * Builds each kind of mission from a config, asks it for its phases and compares them, written out
 * as one line of text, with the line expected. Cases holds the configs and the expected lines,
 * Placed wraps a config in the data a mission needs, and Name and List turn the phases into text,
 * calling each other for phases that hold others. Two further tests cover the rewards of a
 * delivery and the equality of environment ids.
 */
using System.Globalization;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Content.Clips;
using Tarsel.Content.Missions.Story;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Objects;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Cinematics;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Missions.Phases.Screens;
using Tarsel.Game.Missions.Waves;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Tests.Missions.Definitions;

/// <summary>The phases that each kind of mission lays out from its config, in their order.</summary>
public sealed class MissionKindPhasesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has a world of its
    /// own, which Dispose ends.
    /// </summary>
    private readonly GameWorld _world = new();

    /// <summary>
    /// Must stay above Cases, as must Scene: static fields are set in the order they are written,
    /// and Cases would otherwise take in null. Several cases share this list.
    /// </summary>
    private static readonly IReadOnlyList<WaveConfig> OneWave = [new()];
    private static readonly TimelineCutscenePhaseConfig Scene = new(new("Bow"));

    /// <summary>
    /// The expected text is in the form that Name gives: phases parted by a comma and a space,
    /// those inside a composite in square brackets, and fades with their delay. A phase laid out
    /// twice is written twice, as the two pieces of equipment show with EquipEquipment,
    /// EquipEquipment.
    /// </summary>
    private static readonly Dictionary<string, (MissionConfig Config, string Phases)> Cases = new()
    {
        ["plain fight"] = (
            new FightMissionConfig { Waves = OneWave },
            "AddCarMovementBlockArea, Waves, SuitcaseCollect"
        ),
        // A config read with its equipment left out.
        ["fight with no equipment list"] = (
            new FightMissionConfig { Waves = OneWave, Equipment = null! },
            "AddCarMovementBlockArea, Waves, SuitcaseCollect"
        ),
        ["fight with all it can have"] = (
            new FightMissionConfig
            {
                Waves = OneWave,
                Equipment = [new("Gloves"), new("Mask")],
                SetTrafficLightsToRed = true,
                ResetTrafficLights = true,
                InteractionConfig = new(null!),
            },
            "EquipEquipment, EquipEquipment, AddCarMovementBlockArea, SetStateTrafficLights, Waves, SuitcaseCollect, "
                + "Interaction, ResetTrafficLights"
        ),
        ["fight after the lesson"] = (
            new CinematicFightMissionConfig
            {
                Waves = OneWave,
                ShowHideScreen = true,
                WebIntroTutorialConfig = FirstPost.SwingLesson,
                ResetTrafficLights = true,
            },
            "Show(0.8 at prepare), AddCarMovementBlockArea, Screens, Hide(0), WebIntroTutorial, Screens, "
                + "ShowMissionNarrative, Waves, SuitcaseCollect, ResetTrafficLights"
        ),
        ["fight beside an animation"] = (
            new CinematicFightMissionConfig
            {
                Waves = OneWave,
                ShowHideScreen = true,
                CinematicAnimation = Moves.Taunt,
            },
            "SetPlayerAttributes, Show(0.8 at prepare), AddCarMovementBlockArea, Screens, "
                + "Parallel[Sequence[ShowMissionNarrative, Waves, SuitcaseCollect], "
                + "Sequence[PlayerPlayCinematicAnimation, SetPlayerAttributes, Screens], Hide(0)], SetPlayerAttributes"
        ),
        // Both fades come up while the mission is prepared; the lift before the cutscene takes them away.
        ["cutscene"] = (
            new TimelineMissionConfig { CutsceneConfig = Scene },
            "Show(0.4 at prepare), Screens, Hide(0), TimelineCutscene, Show(0.4 at prepare)"
        ),
        ["fight beside a cutscene"] = (
            new TimelineCinematicFightMissionConfig
            {
                Waves = OneWave,
                Frame = new() { ShowHideScreen = true },
                CutscenePhase = Scene,
            },
            "Show(0.8 at prepare), SetPlayerAttributes, AddCarMovementBlockArea, Screens, "
                + "Parallel[Sequence[ShowMissionNarrative, Waves, SuitcaseCollect], "
                + "Sequence[SetPlayerRootMotion, TimelineCutscene, SetPlayerRootMotion, Screens, SetPlayerAttributes], "
                + "Hide(0)]"
        ),
        ["fight where the hero arrives, no cutscene"] = (
            new TimelineCinematicReachPointAndFightMissionConfig { Waves = OneWave },
            "Parallel[Sequence[Sequence[Screens, SetPlayerAttributes]], "
                + "Sequence[ShowMissionNarrative, Waves, SuitcaseCollect]]"
        ),
        ["fight where the hero arrives, no equipment list"] = (
            new TimelineCinematicReachPointAndFightMissionConfig { Waves = OneWave, Equipment = null! },
            "Parallel[Sequence[Sequence[Screens, SetPlayerAttributes]], "
                + "Sequence[ShowMissionNarrative, Waves, SuitcaseCollect]]"
        ),
        // An id read without its text names no hero to switch to.
        ["lesson with a nameless hero"] = (
            new CinematicReachPointMissionConfig
            {
                CharacterInCutscene = new(null!),
                WebIntroTutorialConfig = FirstPost.SwingLesson,
            },
            "Screens, WebIntroTutorial, Screens, ShowMissionNarrative"
        ),
        ["fight with a nameless hero"] = (
            new CinematicFightMissionConfig { Waves = OneWave, CharacterInCutscene = new(null!) },
            "AddCarMovementBlockArea, Screens, ShowMissionNarrative, Waves, SuitcaseCollect, Screens"
        ),
        ["chase with red lights, no cutscenes"] = (
            ExpressPost.Chase with
            {
                EntryCutscenePhase = null,
                CutsceneAfterChase = null,
                SetRedTrafficLights = true,
            },
            "SetStateTrafficLights, SpawnMissionCar, "
                + "CompleteAny[NonLoosePhasesQueue[ZipToChaseCar, StopCarCinematic], DestroyCar], "
                + "ResetRoads, HideChaseCarIndicator, ResetTrafficLights"
        ),
    };

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Hands over only the keys, and the test looks up the config itself. A string is something
    /// xUnit can serialize, so each case can be listed and run under its own name.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_kind_lays_out_its_phases_in_order(string kind)
    {
        var (config, phases) = Cases[kind];

        // The whole line is compared at once, so a phase that is missing, added or out of place
        // fails the case. The reward list is empty, as only the phases are looked at here.
        Assert.Equal(phases, string.Join(", ", config.CreateInfo(Placed(config, [])).GetPhases().Select(Name)));
    }

    [Fact]
    public void A_delivery_pays_its_regular_reward_and_then_what_its_outcome_earns()
    {
        var regular = new ResourceContent(new Cash(5));
        var config = new DeliveryMissionConfig
        {
            StartPoint = new("Pickup"),
            PathPoints = [],
            DetectDistance = 3,
            SuccessDeliveryRewards = [new Cash(40), new Cash(2)],
            FailedDeliveryRewards = [new Cash(1)],
        };
        // The regular reward of 5 comes in with the mission's data, while the rewards for each
        // outcome stand in the config.
        var delivery = config.CreateInfo(Placed(config, [regular]));

        // Order counts and nothing is added up: success gives 5, then 40 and 2 as separate
        // entries, not one of 47.
        Assert.Equal([5, 40, 2], Amounts(delivery.GetReward(isMissionSuccess: true)));
        Assert.Equal([5, 1], Amounts(delivery.GetReward(isMissionSuccess: false)));

        // The casts throw on any content that is not cash, so a reward of another kind fails the
        // test too.
        static IEnumerable<int> Amounts(IReadOnlyList<IContent> reward) =>
            reward.Select(content => ((Cash)((ResourceContent)content).Resource).Amount);
    }

    [Fact]
    public void Environment_ids_are_equal_by_their_text_even_an_empty_one()
    {
        MissionEnvironmentId a = new("a1"),
            same = new("a1"),
            nameless = new(null!),
            alsoNameless = new(null!);

        // The text is converted to an id before it is compared, unlike in the last check, where it
        // stays a plain string.
        Assert.True(a.Equals(same) && a.Equals((MissionEnvironmentId)"a1"));
        Assert.Equal(a.GetHashCode(), same.GetHashCode());
        Assert.True(nameless.Equals(alsoNameless));
        Assert.True(nameless.Equals((object)alsoNameless));
        // An id without text counts as equal to null, while one that has text does not.
        Assert.True(nameless == null);
        Assert.False(a == null);
        Assert.False(a.Equals(null));
        // Passed as an object, the same text is no id, and so it is not equal.
        Assert.False(a.Equals((object)"a1"));
    }

    /// <summary>
    /// The config is needed twice: callers call CreateInfo on it, and here it also goes into the
    /// environment set on the scene object. Only the config and the reward differ between callers;
    /// the other values are the same for every case.
    /// </summary>
    private static MissionBaseData Placed(MissionConfig config, IReadOnlyList<IContent> reward) =>
        new(
            MissionFamily.Campaign,
            new SpawnPointId("Start"),
            reward,
            CompleteScreenType.None,
            new MissionEnvironmentId("Trial"),
            IndicatorType.Fight,
            new SceneObject("Trial").Add(new MissionEnvironment(config))
        );

    /// <summary>
    /// The order of the arms matters. A fade is a screen phase with exactly one screen, of the fade
    /// type, and has to be tried before the general arm, which writes all other screen phases as
    /// Screens. A shown fade with a delay of 0.8 that starts on prepare gives Show(0.8 at prepare);
    /// the invariant culture keeps the point where another would write a comma. In the last arm
    /// PhaseConfig goes before Config, so that WavesPhaseConfig would become Waves and not
    /// WavesPhase.
    /// </summary>
    private static string Name(IPhaseConfig phase) =>
        phase switch
        {
            SequenceOfPhasesPhaseConfig sequence => $"Sequence[{List(sequence.Sequence)}]",
            ParallelPhasesPhaseConfig parallel => $"Parallel[{List(parallel.Sequence)}]",
            CompleteAnyPhaseConfig any => $"CompleteAny[{List(any.Actions)}]",
            NonLoosePhasesQueuePhaseConfig queue => $"NonLoosePhasesQueue[{List(queue.Actions)}]",
            SetActiveScreenPhaseConfig { Screens: [{ ScreenType: UIScreenType.FadeScreen } fade] } screen =>
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"{(fade.ScreenShowType == ScreenShowType.Show ? "Show" : "Hide")}({screen.CompleteDelay}"
                        + $"{(fade.StartOnPrepare ? " at prepare" : "")})"
                ),
            SetActiveScreenPhaseConfig => "Screens",
            _ => phase.GetType().Name.Replace("PhaseConfig", "").Replace("Config", ""),
        };

    /// <summary>
    /// Calls Name for each phase, which comes back here for a composite, so nesting of any depth is
    /// written out. It ends at phases that hold no others, and an empty list gives empty brackets.
    /// </summary>
    private static string List(IEnumerable<IPhaseConfig> phases) => string.Join(", ", phases.Select(Name));
}
