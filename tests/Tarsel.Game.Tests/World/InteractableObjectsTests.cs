/*
 * Checks how interactable objects are placed, marked, entered and talked to, and how the action
 * lists behind them run. Every test builds its own TestGame or Rehearsal, disposed when the test
 * ends, and resolves the services it drives from it. Where a result needs frames to appear, the
 * test advances time with Step, Run or RunUntil before it asserts. Giver supplies a real side
 * mission configuration to the tests that need one, while OneFrame and SetUp are small actions
 * that record when a list runs or sets them up.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Tests.Missions.Phases;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.Interactions.Indicators;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Tests.World;

[Trait("Speed", "Slow")]
public sealed class InteractableObjectsTests
{
    [Fact]
    public void Each_configuration_places_one_object_and_a_bad_one_places_none()
    {
        using var game = new TestGame();
        var objects = game.Resolve<IInteractableObjectsService>();
        // Held in one variable because the service tells configurations apart by reference: the
        // duplicate and the destroy below need this very instance.
        var giver = Giver(game);
        var kind = IndicatorType.SideMissionProtection;

        foreach (
            var (config, argument) in (ReadOnlySpan<(InteractableObjectConfig?, string)>)
                [
                    (null, "config"),
                    (giver with { AssetId = null! }, "AssetId"),
                    (giver with { SpawnPointId = default }, "SpawnPointId"),
                ]
        )
        {
            var error = Assert.Throws<ArgumentNullException>(() => objects.Spawn(config!, kind));
            Assert.Equal($"Argument '{argument}' can't be null. (Parameter '{argument}')", error.Message);
        }
        // All three refusals must come before anything is placed, so a half-built object left
        // behind would fail here.
        Assert.Empty(Scenes.FindAll<InteractableObject>());

        var first = objects.Spawn(giver, kind);
        var again = Assert.Throws<InvalidOperationException>(() => objects.Spawn(giver, kind));
        Assert.StartsWith("Attempt to instantiate existing interaction object ", again.Message);

        // The same values in another configuration are another object.
        var twinConfig = giver with
        { };
        var twin = objects.Spawn(twinConfig, kind);
        Assert.NotSame(first, twin);
        Assert.Equal(2, Scenes.FindAll<InteractableObject>().Count());

        // Destroying by configuration takes only the object spawned from that instance; the twin,
        // equal in every value, stays.
        objects.Destroy(giver);
        game.Step();
        Assert.Same(twin, Assert.Single(Scenes.FindAll<InteractableObject>()));

        // One that was never placed puts out a side mission's beacon at its point all the same.
        objects.Destroy(twinConfig);
        // Counted after both objects are gone, so the checks below depend only on the one beacon
        // lit next, whatever others the world holds.
        var lit = Scenes.FindAll<Beacon>().Count();
        game.Resolve<IBeaconService>().TurnOn(MissionFamily.Side, MissionType.None, twin.Position, isQuestGiver: true);
        Assert.Equal(lit + 1, Scenes.FindAll<Beacon>().Count());
        // The giver's object went earlier, so only its configuration is left to lead to the
        // beacon. The twin shared its SpawnPointId, which is why a beacon lit at the twin's
        // position is found.
        objects.Destroy(giver);
        Assert.Equal(lit, Scenes.FindAll<Beacon>().Count());
    }

    [Fact]
    public void A_cancelled_list_plays_on_to_the_end_of_its_pass_and_only_a_wait_on_the_token_cuts_it_short()
    {
        using var game = new TestGame();
        var lists = new ActionListPlayer();
        var (first, second) = (new OneFrame(), new OneFrame());

        var idling = lists.Play([first, second], loop: true);
        lists.Cancel();
        // Two frames finish the pass, one per action. The third is there to catch a second pass,
        // which would raise first.Ends to 2.
        game.Step(3);
        Assert.True(idling.IsCompletedSuccessfully);
        Assert.Equal((1, 1), (first.Ends, second.Ends));

        // Unlike OneFrame, this one gives up its wait when the token is cancelled.
        var wait = new Pause(5);
        var talking = lists.Play([wait, second], loop: false);
        game.Step();
        lists.Cancel();
        game.Step();
        Assert.True(talking.IsCompletedSuccessfully);
        // The 1 is carried over from the first list, since second is the same instance: it did not
        // end again, so the list stopped at the cancelled wait. Had it played on, this would be 2
        // once its frame had passed.
        Assert.Equal((0, 1), (wait.Ends, second.Ends));
    }

    [Theory]
    [InlineData(false, "start idle")]
    [InlineData(true, "idle start")]
    public void A_things_lists_are_set_up_start_list_first_and_a_units_idle_list_first(bool isUnit, string order)
    {
        using var game = new TestGame();
        var log = new List<string>();
        var lists = new UnitInteractionConfiguration
        {
            StartActions = [new SetUp("start", log)],
            IdleActions = [new SetUp("idle", log)],
        };

        // The owner decides the order: null stands for a thing, the player for a unit. Both lists
        // hold one action, so the log shows which list came first.
        lists.Initialize(game.Resolve<Container>(), isUnit ? game.Resolve<IPlayerProvider>().Player : null);

        Assert.Equal(order, string.Join(' ', log));
    }

    [Fact]
    public void A_bubble_hidden_with_every_marker_stays_hidden_when_spawned_again_until_its_thing_can_be_used()
    {
        using var game = new TestGame();
        var indicators = game.Resolve<IInteractableObjectIndicatorsService>();
        var thing = game.Resolve<IInteractableObjectsService>().Spawn(Giver(game), IndicatorType.SideMissionProtection);
        // Looked up once, and the same bubble is checked after each step, so spawning again has to
        // reuse it and leave it hidden.
        var bubble = ((Component)thing).Object.GetInChildren<BubbleWorldSpaceIndicator>(includeInactive: true)!;
        Assert.True(bubble.Object.IsActiveSelf);

        indicators.HideAll();
        indicators.SpawnBubbleIndicator(thing);
        Assert.False(bubble.Object.IsActiveSelf);

        // Fired by hand without touching the thing, so the signal alone has to bring the bubble
        // back.
        game.Signals.Fire(new InteractableObjectStateChangedSignal(thing, true));
        Assert.True(bubble.Object.IsActiveSelf);
    }

    [Fact]
    public void A_hero_who_takes_the_place_of_one_in_the_zone_enters_it_at_once_and_nobody_leaves()
    {
        using var play = new Rehearsal(new() { Configure = Squads.WithRecruits });
        play.Game.EnlistRecruits();
        // Both signals write to one list, so a single comparison checks who entered, in what
        // order, and that nobody left.
        var heard = new List<(string, IUnit)>();
        play.Game.Signals.Subscribe<UnitEnterToInteractionZoneSignal>(entered => heard.Add(("in", entered.Unit)));
        play.Game.Signals.Subscribe<UnitLeaveInteractionZoneSignal>(left => heard.Add(("out", left.Unit)));
        var lamp = play.Asset("Lamp", root => root.Add(new InteractableObject(InteractionMethod.Use, new())));
        play.Game.Resolve<IInteractableObjectsService>()
            .Spawn(new("Lamp", lamp, Rehearsal.Here), IndicatorType.ReachPoint)
            .SetInteractionState(true);
        play.Game.Run(0.2f);
        Assert.Equal([("in", play.Hero)], heard);
        // Forgets the first hero's entry, so that the last check sees only what the swap caused.
        heard.Clear();

        var squad = play.Game.Resolve<IHeroesSquadService>();
        Assert.Equal(SelectSquadHeroResponse.Success, squad.TrySelectMember(squad.Members[1].CharacterId));
        play.Game.Run(0.5f);

        // The new hero never walked in: he must be reported although the zone was already
        // occupied, and an "out" for the one he replaced would fail this.
        Assert.Equal([("in", play.Hero)], heard);
    }

    [Fact]
    public void A_hero_who_runs_at_a_givers_beam_and_stops_where_it_sinks_is_close_enough_to_talk()
    {
        using var play = new Rehearsal();
        play.Game.Container.AddComponent(play.Mark(0, 20).Object, new SpawnPoint(new("Ahead")));
        var objects = play.Game.Resolve<IInteractableObjectsService>();
        var giver = objects.Spawn(
            Giver(play.Game) with
            {
                SpawnPointId = new("Ahead"),
            },
            IndicatorType.SideMissionProtection
        );
        giver.SetInteractionState(true);
        // Other beacons may stand in the world, so the beam is taken as the one nearest the giver.
        var beam = Scenes
            .FindAll<Beacon>()
            .MinBy(beacon => Vector3.Distance(beacon.Transform.Position, giver.Position))!;
        var talks = play.Game.Record<InteractionWithObjectSignal>();
        play.Game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(0, 0.5f);
        play.Game.Run(0.5f);
        // Without this, a beam that never showed would end the run below at once and the test
        // would prove nothing.
        Assert.True(IsShown(beam));

        // He runs at what he sees and lets go once the beam has sunk out of sight.
        play.Game.Devices.Press(Key.W);
        play.Game.RunUntil(() => !IsShown(beam) || talks.Count > 0, seconds: 6);
        play.Game.Devices.Release(Key.W);
        // Measured as he lets go, before the extra time below, so that a failure reports the
        // distance at which the beam sank.
        var sunk = (giver.Position - play.Hero.Body.Position).Flat.Length();
        play.Game.Run(1.5f);

        Assert.True(talks.Count > 0, $"The beam sank {sunk:0.0} m from her and no talk began.");
    }

    /// <summary>
    /// Inactive children are not asked for here, unlike in the bubble test, so a beam whose mesh is
    /// switched off counts as sunk.
    /// </summary>
    private static bool IsShown(Beacon beam) => beam.Object.GetInChildren<MeshRenderer>() is not null;

    [Fact]
    public void Each_kind_of_indicator_has_its_own_template_and_an_unknown_kind_is_refused()
    {
        using var game = new TestGame();
        var indicators = game.Resolve<IInteractableObjectsConfiguration>();

        Assert.NotSame(
            indicators.GetIndicator(WorldSpaceIndicatorType.WorldSpace),
            indicators.GetIndicator(WorldSpaceIndicatorType.Bubble)
        );
        // 7 is cast to a kind with no name, which is why the message shows the bare number.
        var refusal = Assert.Throws<NotSupportedException>(() => indicators.GetIndicator((WorldSpaceIndicatorType)7));
        Assert.Equal("The world space indicator type 7 is not supported yet.", refusal.Message);
    }

    /// <summary>
    /// Takes the first side mission that has a configuration, in database order, and throws if
    /// there is none. Tests that need other values copy it using "with", which leaves this one
    /// unchanged.
    /// </summary>
    private static InteractableObjectConfig Giver(TestGame game) =>
        game.Resolve<ISideMissionDatabase>()
            .GetAllChains()
            .SelectMany(chain => chain.SideMissions)
            .First(mission => mission.InteractableObjectConfig is not null)
            .InteractableObjectConfig!;

    /// <summary>Takes one frame and pays no heed to the token.</summary>
    private sealed class OneFrame : IInteractionAction
    {
        /// <summary>
        /// Counts finished runs, not started ones, and adds up over every list the instance is
        /// played in.
        /// </summary>
        public int Ends { get; private set; }

        public void Initialize(Container container, IUnit? unitOwner = null) { }

        public async Task Invoke(CancellationToken cancellationToken)
        {
            await Frames.Next();
            Ends++;
        }
    }

    /// <summary>Notes when it is set up.</summary>
    private sealed class SetUp(string name, List<string> log) : IInteractionAction
    {
        /// <summary>
        /// Logs on Initialize rather than on construction, so the order in which the lists are
        /// written down has no effect on the log.
        /// </summary>
        public void Initialize(Container container, IUnit? unitOwner = null) => log.Add(name);

        public Task Invoke(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
