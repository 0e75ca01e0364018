/*
 * Plays mission phases and checks that a mission cleared part-way gives back what it took. A table
 * pairs a name with a factory that builds a phase configuration from a Rehearsal, and both tests
 * pass the result through Staged, which wraps it in the state a mission would have set before it
 * and a narrative signal that must not come after it. One test only builds the configurations and
 * gathers their types by reflection, so that a playable phase without a row or an exemption fails.
 * The other runs once per row, clears the mission at four moments in the same game, and compares
 * the world with how it stood before the first.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.City.Life;
using Tarsel.Content.Clips;
using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Chases;
using Tarsel.Game.Missions.Phases.Cinematics;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Missions.Phases.Dialogs;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Missions.Phases.Screens;
using Tarsel.Game.Missions.Phases.SetUp;
using Tarsel.Game.Missions.Phases.Traffic;
using Tarsel.Game.Missions.Waves;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Lights;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Tests.Missions.Phases;

public sealed class AbandonedMissionTests
{
    /// <summary>
    /// The "set-up" row equips this and the clearing test then asks whether it can be equipped, so
    /// both have to use the same id.
    /// </summary>
    private static readonly EquipmentId Satchel = new("Satchel");
    private static readonly RoadSystemMask ChaseRoute = CityRoads.Route(
        Sites.MidtownCrossing.Position,
        Sites.ParkGate.Position
    );

    /// <summary>
    /// Rows are factories because many configurations need assets, waves or services from the
    /// Rehearsal of the running test. A row should still be busy 2.8 s in, the latest clear, which
    /// is why the plain delays last 5 s. Adding a row is enough to have it both counted as covered
    /// and played.
    /// </summary>
    private static readonly Dictionary<string, Func<Rehearsal, IPhaseConfig>> Phases = new()
    {
        ["delay"] = _ => new DelayPhaseConfig(5),
        ["suitcases"] = _ => new SuitcaseCollectPhaseConfig(),
        ["fade"] = _ => MissionScreensUtility.GetShowFadeScreenConfig(5, startOnPrepare: true),
        ["waves"] = play => play.Waves(play.Wave(Thug.Preset(), 3), play.Wave(Gunman.Preset())),
        ["boss"] = play => new ParallelPhasesPhaseConfig(
            new SingleWavePhaseConfig(play.Wave(Boss.Preset()), Rehearsal.Here),
            // A talk that holds the hero, and would go on holding him after the mission had gone if it were not
            // stopped with it.
            new DialogWithEnemyPhaseConfig(
                Boss.Preset(),
                new()
                {
                    StartActions =
                    [
                        new DisablePlayerInputAction(true),
                        new Pause(20),
                        new DisablePlayerInputAction(false),
                    ],
                }
            )
        ),
        ["defence"] = play => play.Defence(seconds: 5),
        ["meeting"] = play =>
            play.Meeting(new Pause(5)) with
            {
                AutoStartDialogue = true,
                CompleteOnDialogueFinish = true,
            },
        ["find"] = play => play.Find(new Pause(5)),
        ["delivery"] = play => new CompleteTaskInTimePhaseConfig(
            5,
            [new ReachPointPhaseConfig(Rehearsal.Far, 2) { SpawnPointIndicators = [new(play.Asset("Flag", _ => { }))] }]
        ),
        ["cutscene"] = play => play.Cutscene("Walk"),
        ["animation"] = _ => new PlayerPlayCinematicAnimationPhaseConfig(Moves.Talk, IsCinematicStateOnExit: true),
        ["lesson"] = play => play.Lesson(),
        ["set-up"] = play => new SequenceOfPhasesPhaseConfig(
            new EquipEquipmentPhaseConfig(Satchel),
            new InstantiateMissionEnvironmentPhaseConfig(new(play.Asset("Stall", _ => { })), Rehearsal.Near),
            new SetRoadAvailabilityPhaseConfig(play.Game.Resolve<IRoadsSystemService>().GetMask(CarType.Base)!),
            new SetStateTrafficLightsPhaseConfig(TrafficLightState.Stop),
            new DelayPhaseConfig(5)
        ),
        ["hidden enemies"] = play => new ParallelPhasesPhaseConfig(
            play.Waves(play.Wave(Thug.Preset(), 2)),
            new SequenceOfPhasesPhaseConfig(
                new SetEnemyPassiveSkillEnablePhaseConfig(false),
                new SetEnemyEnablePhaseConfig(false),
                new SetBossHealthBarEnablePhaseConfig(false),
                new SetMissionEnvironmentActivePhaseConfig(false),
                new DelayPhaseConfig(5)
            )
        ),
        ["chase"] = _ => new SequenceOfPhasesPhaseConfig(
            new SpawnMissionCarPhaseConfig(Chases.Van, [Chases.Police], ChaseRoute, HasEntryCinematic: true),
            new FinishMissionCarCinematicStatePhaseConfig(),
            new CompleteAnyPhaseConfig(
                new NonLoosePhasesQueuePhaseConfig(
                    new ZipToChaseCarPhaseConfig(Chases.ZipHighlightTag, Chases.WebHeroes, 0.3f, 0.3f, 0.3f),
                    Chases.StopCar(Chases.OneTap)
                ),
                new DestroyCarPhaseConfig(Chases.RocketHighlightTag, Chases.WebHeroes, 0.3f, 0.3f, 0.3f)
            ),
            new RemoveMissionCarsPhaseConfig(),
            new HideChaseCarIndicatorPhaseConfig()
        ),
        ["chase getaway"] = _ => new SequenceOfPhasesPhaseConfig(
            new SpawnMissionCarPhaseConfig(Chases.Van, [Chases.Police], ChaseRoute, HasEntryCinematic: true),
            new TimelineCutscenePhaseConfig(new("ExpressPost getaway")),
            new FinishMissionCarCinematicStatePhaseConfig()
        ),
        ["holding a car"] = _ => new SequenceOfPhasesPhaseConfig(
            new SpawnMissionCarPhaseConfig(Chases.Van, [], ChaseRoute, HasEntryCinematic: false),
            Chases.StopCar(Chases.OneTap)
        ),
        ["skill in a queue"] = _ => new NonLoosePhasesQueuePhaseConfig(
            new PlayerLaunchSkillPhaseConfig(SkeenerTraversal.Jump),
            new DelayPhaseConfig(5)
        ),
    };

    /// <summary>Phases that no row here plays, each with the reason.</summary>
    private static readonly Dictionary<Type, string> Exempt = new()
    {
        [typeof(EmptyPhaseConfig)] = "waits for its mission to end, and takes nothing",
        [typeof(ClearCarMovementBlockAreasPhaseConfig)] = "only gives back what another phase took",
        [typeof(ResetRoadsPhaseConfig)] = "only gives back what another phase took",
        [typeof(ResetTrafficLightsPhaseConfig)] = "only gives back what another phase took",
        [typeof(SetMusicThemePhaseConfig)] = "the city and the next mission each choose their own music",
        [typeof(SelectSquadMemberPhaseConfig)] = "the hero that the player changes to stays his",
        [typeof(TrySetCharacterPhaseConfig)] = "the hero that the player changes to stays his",
    };

    /// <summary>
    /// Hands the theory the row names alone; the test looks the factory up by name and builds the
    /// phase in its own game.
    /// </summary>
    public static TheoryData<string> Kinds => [.. Phases.Keys];

    /// <summary>
    /// Guards the table itself: it plays nothing, and compares the types found in the built
    /// configurations with those that PhaseFactory says can be played.
    /// </summary>
    [Fact]
    public void Every_phase_that_a_mission_can_play_has_a_row()
    {
        using var play = new Rehearsal();
        // Nested phases count, so the "chase" row also covers the phases inside its
        // CompleteAnyPhaseConfig. So do the phases that Staged adds:
        // AddCarMovementBlockAreaPhaseConfig has no row of its own and is covered here. ConfigsIn
        // sees children through public properties, so a configuration has to expose its inner
        // phases that way to have them counted.
        var rehearsed = Phases.Values.SelectMany(phase => Staged(phase(play))).SelectMany(ConfigsIn).ToHashSet();

        var missing = PhaseFactory.PlayedConfigs.Where(type => !rehearsed.Contains(type) && !Exempt.ContainsKey(type));
        Assert.True(
            !missing.Any(),
            "Give these phases a row, or a reason in the exemptions: "
                + string.Join(", ", missing.Select(type => type.Name).Order())
        );
        // The check in the other direction: once a row plays an exempted type, its exemption has
        // to be removed, so the reasons stay true.
        Assert.DoesNotContain(Exempt.Keys, rehearsed.Contains);
    }

    /// <summary>
    /// All four rounds share one game and one phase configuration, so something left by an early
    /// round can also upset a later one, and a configuration has to bear being played again.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_mission_cleared_at_any_moment_leaves_a_playable_game(string kind)
    {
        using var play = new Rehearsal();
        var (game, phase) = (play.Game, Phases[kind](play));
        var roads = game.Resolve<IRoadsSystemService>();
        // Taken before any mission has touched the roads, and kept as the baseline for every
        // round.
        var open = RoadsOf(roads);
        // Staged fires this signal last, so a single one recorded in any round means that a
        // sequence ran on after its mission was cleared.
        var later = game.Record<ShowMissionNarrativeSignal>();
        var timers = game.Record<SetActiveTimerPopupSignal>();

        // Even a phase that ends at once is followed by a 3 s delay, so at 2.8 s the narrative
        // signal cannot yet have come by right. At 0 the mission is cleared with no time given to
        // it.
        foreach (var seconds in (float[])[0, 0.05f, 1, 2.8f])
        {
            // The previous round's phase and closing jump may have moved him, so each round starts
            // from the same spot.
            play.PutHeroAt(Rehearsal.Here);
            play.Play(Staged(phase));
            game.Run(seconds / 2);
            // Raised by hand halfway, so that whatever waits for this animation event has it with
            // time left to act: in the 2.8 s round it comes at 1.4 s.
            play.Hero.Animator.AnimatorEvent("Hold");
            game.Run(seconds / 2);

            play.Loop.Clear();
            // Long enough for a survivor to show itself: a "delay" row cleared at 0 but still
            // running would need 5 + 3 = 8 s to reach the narrative signal. The 20 s pause in the
            // "boss" talk outlasts even 2.8 + 9 = 11.8 s, so a hold that the clear failed to lift
            // would still be on.
            game.Run(9);

            var hero = play.Hero;
            // Both counts run over all rounds so far, so they must stay at zero and not merely
            // stop growing. A cleared mission counts as neither won nor lost: the loop is back at
            // its initial state.
            Assert.Equal(
                (0, 0, MissionState.Initialization, 1),
                (play.Completions, later.Count, play.Loop.State, Time.Scale)
            );
            // Inactive units are included because the "hidden enemies" row disables its enemies,
            // and one left behind like that would otherwise be missed.
            Assert.Equal([hero], Scenes.FindAll<IUnit>(includeInactive: true));
            // Only names with the clone suffix match, so the "Flag" and "Stall" assets that the
            // rows make may remain while their instances may not.
            Assert.DoesNotContain(
                Scenes.FindAll<Transform>(includeInactive: true),
                left =>
                    left.Name
                        is "Flag(Clone)"
                            or "Panel(Clone)"
                            or "Lost parcel(Clone)"
                            or "Walk(Clone)"
                            or "Stall(Clone)"
            );
            // Compares every car type, not only the mission's, since a chase route also changes
            // where ordinary traffic may drive.
            Assert.Equal(open, RoadsOf(roads));
            Assert.True(hero.Equipment.CanEquip(Satchel));
            // Staged puts a blocked area around the hero in every round, so this has something to
            // catch whichever row is played.
            Assert.Empty(game.Resolve<ICarTrafficService>().StopAreas);
            Assert.Empty(game.Resolve<IMissionCarsRepository>().MissionCars);
            // Looks in the scene as well as the repository, as a car could be dropped from the
            // list and still stand in the street.
            Assert.DoesNotContain(Scenes.FindAll<CarController>(), car => car.Type == CarType.Mission);
            Assert.False(hero.State.Attributes.Has(UnitAttributesUtility.MissionCarTargetLocked));
            // Staged adds this attribute itself, so the clear has to remove it even for rows that
            // play no cinematic.
            Assert.False(hero.State.Attributes.Has(UnitAttributesUtility.CinematicPlaying));
            // Webs that are still in the scene but inactive are accepted; only a visible one
            // counts as left over.
            Assert.DoesNotContain(Scenes.FindAll<MathWeb>(), web => web.Object.IsActiveInHierarchy);
            Assert.Null(Scenes.Find<CinematicFadePopupView>());
            Assert.Null(Scenes.Find<SkipCutscenePopupView>());
            Assert.Null(Scenes.Find<Beacon>());
            // Staged hides the mission screens, so full alpha shows that the battle screen was
            // brought back.
            Assert.Equal(1, Scenes.Find<BattleScreenView>()!.Object.Require<AlphaGroup>().Alpha);
            // If no timer signal was ever sent, the default one stands in and reads as off. Root
            // motion is disabled by Staged in every round, movement input only by some rows.
            Assert.False(
                timers.LastOrDefault().State || hero.Movement.DisableRootMotion || hero.State.DisableMovementInput
            );
            Assert.Equal((CameraType.Game, GameLayers.Player), (play.Camera, hero.Object.Layer));

            // The last proof is by play: a press of the jump key has to lift him more than 0.5 m
            // within a second, which a leftover hold on his input or body would prevent.
            var ground = hero.Body.Position.Y;
            game.Tap(Key.Space);
            game.RunUntil(() => hero.Body.Position.Y > ground + 0.5f, 1);
            // Gives the jump time to finish before the next round places him again.
            game.Run(2);
        }
    }

    /// <summary>Where each type of car may drive, and whether it takes every right turn that it comes to.</summary>
    private static (CarType Type, RoadSystemMask? Mask, bool TurnsRight)[] RoadsOf(IRoadsSystemService roads) =>
        [.. Enum.GetValues<CarType>().Select(type => (type, roads.GetMask(type), roads.HasRightTurnPriority(type)))];

    /// <summary>The phase, after what a mission would have taken before it, and before what would come after.</summary>
    private static IPhaseConfig[] Staged(IPhaseConfig phase) =>
        [
            new AddCarMovementBlockAreaPhaseConfig(Rehearsal.Here, 20),
            new SetPlayerAttributesPhaseConfig { AttributesToAdd = [UnitAttributesUtility.CinematicPlaying] },
            new SetPlayerRootMotionPhaseConfig(IsDisable: true),
            new SetActiveScreenPhaseConfig(MissionScreensUtility.MakeInvisibleMissionScreensConfig),
            new SequenceOfPhasesPhaseConfig(phase, new DelayPhaseConfig(3), new ShowMissionNarrativePhaseConfig()),
        ];

    /// <summary>The types of a configuration and of every phase that it holds, however deep.</summary>
    private static IEnumerable<Type> ConfigsIn(object? value) =>
        value switch
        {
            IPhaseConfig config =>
            [
                config.GetType(),
                .. config
                    .GetType()
                    .GetProperties()
                    .Where(member => member.GetIndexParameters().Length == 0)
                    .SelectMany(member => ConfigsIn(member.GetValue(config))),
            ],
            string => [],
            System.Collections.IEnumerable items => items.Cast<object?>().SelectMany(ConfigsIn),
            _ => [],
        };
}
