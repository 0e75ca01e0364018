using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Content.City.Life;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Vehicles;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Timelines;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Cutscenes.Rebinders;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Chases;
using Tarsel.Game.Missions.Phases.Cinematics;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Skills.Passives.Heroes;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Tests.Missions.Phases;

[Trait("Speed", "Slow")]
public sealed class ChaseTests
{
    private static readonly Key QteKey = Controls.Settings[InputActions.QuickTimeEvents[0]].Key;
    private static readonly RoadSystemMask Route = CityRoads.Route(
        Sites.MidtownCrossing.Position,
        Sites.ParkGate.Position
    );

    [Fact]
    public void The_route_keeps_traffic_off_and_the_police_car_pursues_the_van_from_its_lane()
    {
        using var play = new Rehearsal();
        var roads = play.Game.Resolve<IRoadsSystemService>();
        var before = roads.GetMask(CarType.Base)!;

        play.Play(
            new SpawnMissionCarPhaseConfig(Chases.Van, [Chases.Police, Chases.Police], Route, false),
            new DelayPhaseConfig(5)
        );
        play.Game.Step();

        var cars = play.Game.Resolve<IMissionCarsRepository>();
        var (van, first, second) = (cars.HidingFromChaseCar!, cars.MissionCars[1], cars.MissionCars[2]);
        Assert.Equal((van, first), (first.State.PursuedCar, second.State.PursuedCar));
        Assert.Equal(van.State.Current.Road, first.State.Current.Road);
        Assert.Equal(Route, roads.GetMask(CarType.Mission));
        var routeLanes = Route
            .RoadsMask.SelectMany(
                (road, index) => road.LaneAvailabilityMask.Select((open, lane) => (open, index, lane))
            )
            .Where(lane => lane.open)
            .ToList();
        Assert.NotEmpty(routeLanes);
        var traffic = roads.GetMask(CarType.Base)!;
        Assert.DoesNotContain(routeLanes, lane => traffic.RoadsMask[lane.index].IsLaneAvailable(lane.lane));

        // Cut short, the chase gives the roads back.
        play.Loop.Clear();
        Assert.Equal(
            before.RoadsMask.Select(road => road.LaneAvailabilityMask.ToArray()),
            roads.GetMask(CarType.Base)!.RoadsMask.Select(road => road.LaneAvailabilityMask.ToArray())
        );
    }

    [Fact]
    public void Level_10_takes_traffic_out_of_sight_off_the_route_so_that_none_holds_the_van_at_its_lights()
    {
        using var game = new TestGame(GameSetup.CampaignFrom(10));
        var (cars, traffic) = (game.Resolve<IMissionCarsRepository>(), game.Resolve<ICarTrafficService>());
        var roads = game.Resolve<IRoadsSystemService>();
        game.RunUntil(() => cars.HidingFromChaseCar is not null, seconds: 30);

        var hero = game.Resolve<IPlayerProvider>().Player!.Body.Position;
        Assert.DoesNotContain(
            traffic.TrafficCars,
            car =>
                roads.GetRoadMask(CarType.Mission, car.State.Current.Road).IsLaneAvailable(car.State.Current.Lane)
                && Vector3.Distance(car.State.Position, hero) > 40
        );
    }

    [Fact]
    public void Tapping_the_key_brakes_the_held_van_to_a_crash_and_it_goes_once_the_hero_is_90_m_away()
    {
        using var play = new Rehearsal();
        var chase = StartHolding(play);
        var van = chase.Van;

        play.Game.RunUntil(() => chase.Buttons.Count == 1, 4);
        Assert.Equal(2, ActiveWebs());
        var taps = 0;
        for (; play.Loop.State == MissionState.InProgress && taps < 30; taps++)
        {
            play.Game.Tap(QteKey);
            Assert.True(van.State.StopForce > 0);
        }
        play.Game.RunUntil(() => play.Completions == 1, 3);
        Assert.Equal(MissionState.CompleteWithSuccess, play.Loop.State);
        Assert.All(chase.Cars.MissionCars, car => Assert.Equal((0f, true), (car.State.Velocity, car.State.IsCrashed)));
        Assert.Equal(0, ActiveWebs());
        Assert.False(play.Hero.State.Attributes.Has(UnitAttributesUtility.CinematicPlaying));

        WalkAwayFromTheWreck(play);
    }

    [Fact]
    public void The_hero_rides_the_roof_through_his_jump_and_is_then_drawn_off_in_good_time_to_the_road_behind_the_van()
    {
        using var play = new Rehearsal();
        var chase = StartHolding(play);
        var (game, hero, van) = (play.Game, play.Hero, chase.Van);
        var doors = van.Object.Get<CarWebShootTargetsComponent>()!;

        // The lines go out while he still stands on the roof.
        game.RunUntil(() => ActiveWebs() == 1, 4);
        Assert.Same(van.Handle!.Transform, hero.State.WalkingSurface);

        // Once the jump is over the van draws him off to the road behind its back doors, in good time however slowly
        // it goes. Held at the height he jumped from he would hang in the air; as far behind the bumper as he stood
        // from it, he would stand inside the van; drawn no faster than it goes, he would be nowhere near the road yet.
        game.RunUntil(() => hero.State.WalkingSurface is null, 2);
        var start = hero.Body.Position;
        var anchor = ((CarController)van).RaycastAnchor;
        var asStood = Vector3.Distance(start, anchor.Position);
        var (slowest, from) = (van.State.Velocity, start - van.State.Position);
        game.Run(StopCarCinematicPhase.DrawOffSeconds + 2 * GameClock.FrameLength);
        var drawn = hero.Body.Position;
        float Behind(Vector3 point) => Vector3.Dot(anchor.Position - point, anchor.Forward);
        var doorsAt = Behind(doors.LeftDoor.Position);
        Assert.True(Behind(drawn) > doorsAt + 2, $"He is {Behind(drawn) - doorsAt} m behind the doors.");
        Assert.InRange(drawn.Y - van.State.Position.Y, -0.1f, 0.1f);
        Assert.True(start.Y > van.State.Position.Y + 1, $"He jumped from {start.Y} m.");
        Assert.True(asStood < doorsAt, $"He stood {asStood} m from the bumper, the doors {doorsAt} m behind it.");
        var way = Vector3.Distance(from, drawn - van.State.Position);
        Assert.True(slowest * StopCarCinematicPhase.DrawOffSeconds < way, $"{way} m at {slowest} m/s");
    }

    [Fact]
    public void Letting_the_button_run_out_snaps_the_webs_and_the_van_drives_on_at_full_speed()
    {
        using var play = new Rehearsal();
        var chase = StartHolding(play);
        var van = chase.Van;
        play.Game.RunUntil(() => chase.Buttons.Count == 1, 4);
        play.Game.Tap(QteKey);
        Assert.True(van.State.StopForce > 0);

        // The police car keeps its distance behind the van, and so behind the hero on his webs; when they snap and
        // he drops back into its lane, it stops short of him rather than drive through him.
        var police = chase.Cars.MissionCars[1];
        var nearest = float.MaxValue;
        play.Game.RunUntil(
            () =>
            {
                nearest = MathF.Min(nearest, Vector3.Distance(police.State.Position, play.Hero.Body.Position));
                return play.Completions == 1;
            },
            8
        );
        Assert.Equal(MissionState.CompleteWithFail, play.Loop.State);
        Assert.Equal((0, 0f), (ActiveWebs(), van.State.StopForce));
        Assert.Equal(van.State.PureVelocity, van.State.Velocity);
        Assert.False(play.Hero.State.DisableSkillInput);
        for (var frame = 0; frame < 3 * 60; frame++)
        {
            play.Game.Step();
            nearest = MathF.Min(nearest, Vector3.Distance(police.State.Position, play.Hero.Body.Position));
        }
        // Its bonnet stops short of him: from its middle, more than half its length and a little more.
        Assert.True(
            nearest > CarModels.Police.Shape.Length / 2 + 0.5f,
            $"The police car came within {nearest} m of the hero."
        );
    }

    [Fact]
    public void A_van_beyond_the_zips_reach_draws_no_line_to_the_zip_and_dispatch_calls_the_hero_to_close_in()
    {
        using var play = new Rehearsal();
        var radio = play.Game.Record<Tarsel.Game.Missions.Messages.WalkieTalkieMessageSignal>();
        var line = HeroScreenTests.Node<Tarsel.Game.UI.Screens.Indicators.IndicatorsPopupView>().ChaseLine;
        var indicators = play
            .Game.Resolve<IPopupProvider>()
            .Get<Tarsel.Game.UI.Screens.Indicators.IndicatorsPopupViewModel>();
        play.Play(
            new SpawnMissionCarPhaseConfig(Chases.Van, [], Route, false),
            new NonLoosePhasesQueuePhaseConfig(
                new ZipToChaseCarPhaseConfig(Chases.ZipHighlightTag, Chases.WebHeroes, 0.35f, 0.25f, 0.3f),
                Chases.StopCar(Chases.OneTap)
            )
        );
        play.Game.Signals.Fire(
            new ShowMissionIndicatorSignal(MissionType.ChaseCar, new("Chase"), IndicatorType.ChaseCar)
        );
        var van = play.Game.Resolve<IMissionCarsRepository>().HidingFromChaseCar!;

        // The van starts far off: the marker shows, the line does not, and dispatch says once to close in.
        play.Game.Run(3);
        Assert.True(Vector3.Distance(play.Hero.Body.Position, van.Transform.Position) > 45);
        Assert.NotNull(indicators.CarIndicator.Value);
        Assert.Empty(line.Points);
        Assert.Equal([ZipToChaseCarPhase.CloseIn], radio.Select(said => said.Message));

        // Behind it, within reach, the line leads to the zip's button.
        play.Hero.Transform.SetPose(van.Transform.Position - van.Transform.Forward * 12, van.Transform.Rotation);
        play.Game.Step(2);
        Assert.True(indicators.IsChaseCarInReach.Value);
        Assert.Equal(2, line.Points.Count);
        Assert.Single(radio);
    }

    /// <summary>
    /// Closing in from behind, the police car on the van's tail is nearer him and in the line of his view: the web's
    /// long reach for the fleeing car must find the van and never the police car, whose roof would take his zip.
    /// </summary>
    [Fact]
    public void Closing_in_behind_the_police_car_the_web_finds_the_van_and_never_the_police_car()
    {
        using var play = new Rehearsal();
        play.PutHeroAt(Rehearsal.Here);
        play.Play(
            new SpawnMissionCarPhaseConfig(Chases.Van, [Chases.Police], Route, false),
            new NonLoosePhasesQueuePhaseConfig(
                new ZipToChaseCarPhaseConfig(Chases.ZipHighlightTag, Chases.WebHeroes, 0.35f, 0.25f, 0.3f),
                Chases.StopCar(Chases.OneTap)
            )
        );
        play.Game.Signals.Fire(
            new ShowMissionIndicatorSignal(MissionType.ChaseCar, new("Chase"), IndicatorType.ChaseCar)
        );
        var cars = play.Game.Resolve<IMissionCarsRepository>();
        var (van, police) = (cars.HidingFromChaseCar!, cars.MissionCars[1]);
        var webs = play.Game.Resolve<Tarsel.Game.Units.Skills.Web.IWebPositionProvider>();
        var cameras = play.Game.Resolve<ICameraManager>();
        play.Game.Step(3);
        // The police car drives up behind the van, and he keeps a few metres behind it, looking along the road.
        play.Game.RunUntil(() => Vector3.Distance(police.Transform.Position, van.Transform.Position) < 22, 10);

        var found = new HashSet<string>();
        var locked = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            var behind = police.Transform.Position - police.Transform.Forward * 6;
            play.Hero.Transform.SetPose(behind, police.Transform.Rotation);
            cameras.PlayerCamera.AxisRotations = cameras.PlayerCamera.AxisRotations.WithX(
                (van.Transform.Position - behind).Flat.Heading
            );
            play.Game.Step();
            if (webs.HasZipPoint && webs.CurrentZipPoint.Transform == police.Handle?.Transform)
                found.Add("police car");
            if (play.Hero.State.Attributes.Has(UnitAttributesUtility.MissionCarTargetLocked))
                locked++;
        }
        Assert.Empty(found);
        Assert.True(locked > 0, "The web never found the van ahead of the police car.");
    }

    [Fact]
    public void Aiming_at_the_van_slows_time_and_locks_the_camera_and_a_zip_and_the_key_stop_it()
    {
        using var play = new Rehearsal();
        var (van, buttons) = ZipOntoTheVan(play);
        for (var taps = 0; taps < 30 && play.Loop.State == MissionState.InProgress; taps++)
            play.Game.Tap(QteKey);

        play.RunToEnd(seconds: 4);
        Assert.Equal(0f, van.State.Velocity);
        Assert.False(play.Hero.State.Attributes.Has(UnitAttributesUtility.MissionCarTargetLocked));
    }

    [Fact]
    public void A_lapsed_hold_lets_the_van_go_and_the_chase_starts_again_from_the_zip_which_can_then_win()
    {
        using var play = new Rehearsal();
        var restarts = play.Game.Record<AnalyticEventSignal>();
        var (van, buttons) = ZipOntoTheVan(play);

        // The button runs out on its own; within a second the van is let go and the chase is on again.
        var button = buttons[0];
        play.Game.RunUntil(() => !button.IsActiveTap.Value, 8);
        var isLetGo = play.Game.TryRunUntil(
            () =>
                restarts.Exists(signal => signal.Action == LevelPlayAction.Start)
                && ActiveWebs() == 0
                && van.State.StopForce == 0
                && van.State.Velocity == van.State.PureVelocity,
            1
        );
        Assert.True(
            isLetGo,
            $"A second on: restarted {restarts.Exists(signal => signal.Action == LevelPlayAction.Start)}, "
                + $"{ActiveWebs()} webs, stop force {van.State.StopForce}, {van.State.Velocity} of {van.State.PureVelocity} m/s"
        );
        Assert.Equal(MissionState.InProgress, play.Loop.State);
        Assert.False(play.Hero.State.Attributes.Has(UnitAttributesUtility.CinematicPlaying));

        play.Game.Run(1.5f);
        ZipOntoTheVan(play, startsChase: false);
        for (var taps = 0; taps < 30 && play.Loop.State == MissionState.InProgress; taps++)
            play.Game.Tap(QteKey);
        play.RunToEnd(seconds: 4);
        WalkAwayFromTheWreck(play);
    }

    [Fact]
    public void A_chase_cut_short_while_the_hero_zips_at_the_van_gives_back_the_hud_the_time_and_the_roads()
    {
        using var play = new Rehearsal();
        var roads = play.Game.Resolve<IRoadsSystemService>();
        var traffic = roads.GetMask(CarType.Base);
        var cameras = play.Game.Resolve<ICameraManager>();
        var hud = Scenes.Find<BattleScreenView>()!.Object.Require<AlphaGroup>();
        AimAtTheVan(play);

        play.Game.Tap(Key.E);
        play.Game.RunUntil(() => hud.Alpha < 1, 1);
        play.Loop.Clear();
        play.Game.Run(3);

        var hero = play.Hero;
        Assert.Equal((1f, 1f), (Time.Scale, hud.Alpha));
        Assert.Same(traffic, roads.GetMask(CarType.Base));
        Assert.False(roads.HasRightTurnPriority(CarType.Base));
        Assert.Empty(play.Game.Resolve<IMissionCarsRepository>().MissionCars);
        Assert.NotSame(cameras.GetCamera(CameraType.CarChaseLock).VirtualCamera, cameras.Director.Live);
        Assert.False(hero.State.Attributes.Has(UnitAttributesUtility.CinematicPlaying));
        Assert.False(hero.State.Attributes.Has(UnitAttributesUtility.MissionCarTargetLocked));
        Assert.False(hero.State.DisableMovementInput);
        Assert.Equal(0, ActiveWebs());
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void Aiming_away_gives_back_time_camera_and_lock_and_only_a_chase_level_reports_it(int level, bool reports)
    {
        using var play = new Rehearsal(AtLevel(level));
        var heard = new HeardReports();
        var cameras = play.Game.Resolve<ICameraManager>();
        var hero = play.Hero;
        var van = AimAtTheVan(play);
        play.Game.Run(1.2f);

        cameras.PlayerCamera.AxisRotations = cameras.PlayerCamera.AxisRotations.WithX(
            van.Transform.Forward.Heading + 180
        );
        play.Game.RunUntil(() => !hero.State.Attributes.Has(UnitAttributesUtility.MissionCarTargetLocked), 2);
        play.Game.Run(Chases.TimeUnfreezeDuration + GameClock.FrameLength);
        Assert.Equal(1, Time.Scale, 0.01f);
        Assert.NotSame(cameras.GetCamera(CameraType.CarChaseLock).VirtualCamera, cameras.Director.Live);

        var locks = heard.Where(report => report.StartsWith("CarLocked") || report.StartsWith("CarUnlocked")).ToList();
        Assert.Equal(reports ? ["CarLocked", "CarUnlocked"] : [], locks.Select(report => report.Split(' ')[0]));
        Assert.Equal(reports, heard.Exists(report => report.StartsWith("CarDistanceReached")));
        if (reports)
            Assert.Equal("CarUnlocked ground 1", locks[1]);
    }

    [Fact]
    public void Ramming_the_van_to_a_wreck_ends_the_chase_and_at_level_20_each_hit_is_reported()
    {
        using var play = new Rehearsal(AtLevel(20));
        var heard = new HeardReports();
        var game = play.Game;
        var ram = new CarRammingPassiveSkillModel
        {
            Key = "TestRam",
            DamageToCar = 4,
            MinimalUnitVelocityToHit = 1,
            MinimalVelocityToHit = 4,
        }.CreateSkill(play.Hero, game.Resolve<Container>());
        ram.IsEnabled = true;
        ram.Activate();
        play.Play(
            new SpawnMissionCarPhaseConfig(Chases.Van, [], Route, false),
            new DestroyCarPhaseConfig(Chases.RocketHighlightTag, Chases.WebHeroes, 0.35f, 0.25f, 0.3f)
        );
        var van = game.Resolve<IMissionCarsRepository>().HidingFromChaseCar!;
        var cameras = game.Resolve<ICameraManager>();

        // The hero runs head on at the van, again and again, from a little way up its lane.
        for (var runs = 0; runs < 8 && play.Loop.State == MissionState.InProgress; runs++)
        {
            var health = van.State.Health.Value;
            game.Step();
            play.Hero.Transform.SetPose(
                van.Transform.Position + van.Transform.Forward * 14,
                Quaternion.Look(-van.Transform.Forward)
            );
            cameras.ResetCameraPosition(CameraType.Game);
            cameras.PlayerCamera.AxisRotations = cameras.PlayerCamera.AxisRotations.WithX(
                (-van.Transform.Forward).Heading
            );
            game.Devices.Press(Key.W);
            game.RunUntil(() => van.State.Health.Value < health || play.Loop.State != MissionState.InProgress, 3);
            game.Devices.Release(Key.W);
        }

        Assert.Equal(MissionState.CompleteWithSuccess, play.Loop.State);
        Assert.Equal(0, van.State.Health.Value);
        Assert.Equal(3, heard.Count(report => report.StartsWith("CarDamaged")));
    }

    /// <summary>The van's health is watched from the value it has as the hunt begins: one already hit is reported then.</summary>
    [Fact]
    public void A_van_hit_before_the_hunt_for_it_begins_is_reported_hit_as_it_begins()
    {
        using var play = new Rehearsal(AtLevel(20));
        var heard = new HeardReports();
        play.Play(
            new SpawnMissionCarPhaseConfig(Chases.Van, [], Route, false),
            new DelayPhaseConfig(0.5f),
            new DestroyCarPhaseConfig(Chases.RocketHighlightTag, Chases.WebHeroes, 0.35f, 0.25f, 0.3f)
        );
        var van = play.Game.Resolve<IMissionCarsRepository>().HidingFromChaseCar!;
        van.State.Health.Value = van.State.MaxHealth * 3 / 5;
        play.Game.Run(1);

        Assert.Equal(1, heard.Count(report => report.StartsWith("CarDamaged")));
        Assert.Equal(MissionState.InProgress, play.Loop.State);
    }

    /// <summary>
    /// The getaway opens on the van as it pulls away: for its first shot the van is in the middle of the picture and
    /// drawn at least as big as the hero, whose back once filled the frame with the van small beyond him.
    /// </summary>
    [Fact]
    public void The_getaways_first_shot_frames_the_van_and_not_the_heros_back()
    {
        using var play = new Rehearsal();
        var cars = play.Game.Resolve<IMissionCarsRepository>();
        play.Play(
            new SpawnMissionCarPhaseConfig(Chases.Van, [Chases.Police], Route, true),
            new TimelineCutscenePhaseConfig(new("ExpressPost getaway")),
            new FinishMissionCarCinematicStatePhaseConfig(),
            new DelayPhaseConfig(3)
        );
        var van = cars.HidingFromChaseCar!;
        var hero = play.Game.Resolve<IPlayerProvider>().Player!.Body;
        play.Game.RunUntil(() => play.Camera == CameraType.CutsceneCamera, 3);

        List<string> faults = [];
        for (var shot = 0; shot < 22; shot++)
        {
            play.Game.Run(0.1f);
            var camera = Camera.Main!;
            var eye = camera.Transform.Position;
            var (vanAt, heroAt) = (van.Transform.Position + Vector3.Up, hero.Position + Vector3.Up * 1.2f);
            var (vanSeen, heroSeen) = (camera.WorldToViewport(vanAt), camera.WorldToViewport(heroAt));
            // How tall each is drawn: the van stands 2.2 m, the hero 1.8 m.
            var vanSize = 2.2f / Vector3.Distance(eye, vanAt);
            var heroSize = heroSeen is { Z: > 0, X: > 0 and < 1, Y: > 0 and < 1 }
                ? 1.8f / Vector3.Distance(eye, heroAt)
                : 0;
            if (vanSeen is not { Z: > 0, X: > 0.3f and < 0.7f, Y: > 0.2f and < 0.8f } || heroSize > vanSize)
                faults.Add(
                    $"{shot / 10f:F1} s: van at {vanSeen:F2} drawn {vanSize:F2}, hero at {heroSeen:F2} drawn {heroSize:F2}"
                );
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// At the end of a cutscene whose shots are cut on the picture, watched or skipped, the game camera takes over at
    /// once behind the hero. Its cutscene camera was never moved by the cuts, and a blend from it swept the picture in
    /// from half a kilometre away, with the last shot flashing back in every few frames.
    /// </summary>
    [Theory, InlineData(false), InlineData(true)]
    public void After_the_getaway_the_picture_is_at_the_hero_from_the_first_frame(bool skips)
    {
        using var play = new Rehearsal();
        play.Play(
            new SpawnMissionCarPhaseConfig(Chases.Van, [Chases.Police], Route, true),
            new TimelineCutscenePhaseConfig(new("ExpressPost getaway")),
            new FinishMissionCarCinematicStatePhaseConfig(),
            new DelayPhaseConfig(3)
        );
        var picture = play.Game.Resolve<ICameraManager>().Director.Transform;
        play.Game.RunUntil(() => play.Camera == CameraType.CutsceneCamera, 3);
        play.Game.Run(1);
        if (skips)
            play.Game.Tap(Key.Enter);
        play.Game.RunUntil(() => play.Camera == CameraType.Game, 30);

        var farthest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            play.Game.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(picture.Position, play.Hero.Body.Position));
        }
        Assert.InRange(farthest, 0, 8);
    }

    /// <summary>
    /// Where the getaway hands the picture back, the van he must chase is ahead in the view and within his zip's reach:
    /// the last shot stood before him looking back at his face, the game camera took over from it looking away from the
    /// van, and the van was 72 m off already.
    /// </summary>
    [Theory, InlineData("ExpressPost"), InlineData("LastPost")]
    public void After_the_getaway_the_van_is_ahead_in_the_view_and_within_reach(string mission)
    {
        using var play = new Rehearsal();
        var chase =
            mission == "ExpressPost"
                ? Tarsel.Content.Missions.Story.ExpressPost.Chase
                : Tarsel.Content.Missions.Story.LastPost.Chase;
        play.Play(
            new SpawnMissionCarPhaseConfig(chase.EnemyCar, chase.PoliceCars, chase.Path, true),
            chase.EntryCutscenePhase!,
            new FinishMissionCarCinematicStatePhaseConfig(),
            new DelayPhaseConfig(3)
        );
        var van = play.Game.Resolve<IMissionCarsRepository>().HidingFromChaseCar!;
        play.Game.RunUntil(() => play.Camera == CameraType.CutsceneCamera, 3);
        play.Game.RunUntil(() => play.Camera == CameraType.Game, 10);
        play.Game.Step(2);

        var picture = play.Game.Resolve<ICameraManager>().Director.Transform;
        var off = Vector3.Angle(picture.Forward.Flat, (van.Transform.Position - picture.Position).Flat);
        Assert.InRange(off, 0, 25);
        var reach = play
            .Game.Resolve<Tarsel.Common.Metagame.Configuration.Missions.ICarChaseMissionConfiguration>()
            .MissionCarSearchDistance;
        Assert.InRange(Vector3.Distance(play.Hero.Body.Position, van.Transform.Position), 0, reach - 8);
    }

    [Fact]
    public void The_entry_cutscene_drives_the_live_cars_and_they_go_on_from_where_it_leaves_them()
    {
        using var play = new Rehearsal();
        var cars = play.Game.Resolve<IMissionCarsRepository>();
        Assert.Throws<InvalidOperationException>(() =>
            Bound(new CarRebinder(new CutsceneCarProvider(0), new SceneObject("Van stand-in")))
        );

        play.Play(
            new SpawnMissionCarPhaseConfig(Chases.Van, [Chases.Police], Route, true),
            new TimelineCutscenePhaseConfig(new("ExpressPost getaway")),
            new FinishMissionCarCinematicStatePhaseConfig(),
            new DelayPhaseConfig(3)
        );
        var (van, police) = (cars.HidingFromChaseCar!, cars.MissionCars[1]);
        Assert.Equal(
            [van, police, null, null],
            ((int[])[0, 1, 2, -1]).Select(index => Bound(new CutsceneCarProvider(index)).Car)
        );

        var crossing = Sites.MidtownCrossing.Position;
        play.Game.RunUntil(() => play.Camera == CameraType.CutsceneCamera, 3);
        play.Game.Run(0.2f);
        Assert.True(Vector3.Distance(van.Transform.Position, crossing) < 25);
        play.Game.RunUntil(() => play.Camera == CameraType.Game, 8);
        var (left, speed) = (van.Transform.Position, van.State.Velocity);
        Assert.True(speed > 8, $"The van left the scene at {speed} m/s.");
        Assert.True(Vector3.Distance(police.Transform.Position, left) < 20);

        play.Game.Run(1);
        Assert.True(Vector3.Distance(van.Transform.Position, left) > 8);
        Assert.Equal(van.State.Current.Road, police.State.Current.Road);

        T Bound<T>(T thing)
        {
            var container = play.Game.Resolve<Container>();
            if (thing is CutsceneCarProvider provider)
                provider.Prepare(container);
            if (thing is ICutsceneRebinder rebinder)
            {
                rebinder.Prepare(container);
                rebinder.Rebind(new TimelinePlayer([]));
            }
            return thing;
        }
    }

    /// <summary>
    /// The van on its route, the hero behind it with the camera turned after it as a player would, and the zip key
    /// pressed once the web has found the van. Ends with the hero holding it and the button up.
    /// </summary>
    private static (ICar Van, IReadOnlyList<QTEButtonViewModel> Buttons) ZipOntoTheVan(
        Rehearsal play,
        bool startsChase = true
    )
    {
        var game = play.Game;
        var van = AimAtTheVan(play, startsChase);
        var hero = play.Hero;

        game.Tap(Key.E);
        game.RunUntil(() => hero.State.Attributes.Has(UnitAttributesUtility.CinematicPlaying), 4);
        game.RunUntil(() => Time.Scale > 0.99f, 2);
        var buttons = game.Resolve<IPopupProvider>().Get<QuickTimeEventsPopupViewModel>().Buttons;
        game.RunUntil(() => buttons.Count == 1, 4);
        Assert.Equal(2, ActiveWebs());
        Assert.True(Vector3.Distance(hero.Body.Position, van.Transform.Position) < 15);
        return (van, buttons);
    }

    /// <summary>
    /// The van on its route (unless it is on it already), the hero behind it with the camera turned after it as a player
    /// would, until the web has found it and time has slowed.
    /// </summary>
    private static ICar AimAtTheVan(Rehearsal play, bool startsChase = true)
    {
        var game = play.Game;
        var cameras = game.Resolve<ICameraManager>();
        if (startsChase)
        {
            play.PutHeroAt(Rehearsal.Here);
            play.Play(
                new SpawnMissionCarPhaseConfig(Chases.Van, [], Route, false),
                // As the chase mission plays them: the zip and the hold, beside the wrecking that also reports.
                new CompleteAnyPhaseConfig(
                    new NonLoosePhasesQueuePhaseConfig(
                        new ZipToChaseCarPhaseConfig(Chases.ZipHighlightTag, Chases.WebHeroes, 0.35f, 0.25f, 0.3f),
                        Chases.StopCar(Chases.OneTap)
                    ),
                    new DestroyCarPhaseConfig(Chases.RocketHighlightTag, Chases.WebHeroes, 0.35f, 0.25f, 0.3f)
                )
            );
            // What the chase mission's frame shows over the van.
            game.Signals.Fire(
                new ShowMissionIndicatorSignal(MissionType.ChaseCar, new("Chase"), IndicatorType.ChaseCar)
            );
        }
        var van = game.Resolve<IMissionCarsRepository>().HidingFromChaseCar!;
        // The queue builds its two steps a frame each before the chase begins.
        game.Step(3);
        play.Hero.Transform.SetPose(van.Transform.Position - van.Transform.Forward * 12, van.Transform.Rotation);
        cameras.ResetCameraPosition(CameraType.Game);
        cameras.PlayerCamera.AxisRotations = cameras.PlayerCamera.AxisRotations.WithX(van.Transform.Forward.Heading);

        var hero = play.Hero;
        game.RunUntil(() => hero.State.Attributes.Has(UnitAttributesUtility.MissionCarTargetLocked), 3);
        game.Run(Chases.TimeFreezeDuration + GameClock.FrameLength);
        Assert.Equal(0.3f, Time.Scale, 0.01f);
        Assert.Same(cameras.GetCamera(CameraType.CarChaseLock).VirtualCamera, cameras.Director.Live);
        return van;
    }

    /// <summary>
    /// Away from the wrecks on foot: each stopped car stays while he is within 90 m of it, and goes once he is further.
    /// </summary>
    private static void WalkAwayFromTheWreck(Rehearsal play)
    {
        var wrecks = play
            .Game.Resolve<IMissionCarsRepository>()
            .MissionCars.Select(car => (Car: car, At: car.Transform.Position))
            .ToList();
        Assert.NotEmpty(wrecks);
        // On down the road the van was taking, past its wreck: the view is turned that way with the mouse and he
        // walks on with W, as a player would (walking back towards the camera no longer swings the view round).
        var pilot = new Tarsel.Content.Headless.Bots.Pilot(play.Game);
        var van = wrecks[0].Car.Transform;
        var onward = van.Position + Vector3.Normalize(van.Forward) * 200;
        play.Game.Devices.Press(Key.W);
        var frame = 0;
        play.Game.RunUntil(
            () =>
            {
                pilot.TurnTowards(onward);
                var isBeside = wrecks.Exists(wreck =>
                    Vector3.Distance(play.Hero.Body.Position, wreck.At) < CarModels.Police.Shape.Length * 2
                );
                if (frame++ % 60 == 0 && isBeside)
                    play.Game.Devices.Press(Key.Space);
                else
                    play.Game.Devices.Release(Key.Space);
                foreach (var (car, at) in wrecks)
                    Assert.True(
                        car.Exists()
                            || Vector3.Distance(play.Hero.Body.Position, at)
                                > StopCarCinematicPhase.DistanceToDestroy - 1
                    );
                return !wrecks.Exists(wreck => wreck.Car.Exists());
            },
            40
        );
        play.Game.Devices.Release(Key.W);
    }

    /// <summary>Play as if the campaign stood at this level, which decides whether a chase reports.</summary>
    private static GameSetup AtLevel(int level) =>
        new()
        {
            Rebind = container =>
            {
                container.Unbind<ICampaignLevelProvider>();
                container.BindInstance<ICampaignLevelProvider>(new Level(level));
            },
        };

    private sealed record Level(int CurrentLevel) : ICampaignLevelProvider
    {
        public int LevelsCompleted => CurrentLevel - 1;
        public int CurrentCampaignPlusSideLevel => CurrentLevel;
    }

    private static int ActiveWebs() => Scenes.FindAll<MathWeb>().Count(web => web.Object.IsActiveInHierarchy);

    /// <summary>The van on its route, and the hero set down on its roof as the zip leaves him.</summary>
    private const float VanLead = 6;

    private static Chase StartHolding(Rehearsal play)
    {
        play.PutHeroAt(Rehearsal.Here);
        play.Play(
            new SpawnMissionCarPhaseConfig(Chases.Van, [Chases.Police], Route, false),
            Chases.StopCar(Chases.OneTap)
        );
        var cars = play.Game.Resolve<IMissionCarsRepository>();
        var van = cars.HidingFromChaseCar!;
        // Where along its lane the van sets off is a draw of the streets' stream, which whatever else the city drew
        // first moves; the hold is rehearsed with the van a few metres ahead of the police car, at the lane's start.
        van.Initialize(van.State.Current, VanLead / van.State.Current.Line.Length);
        play.Hero.Transform.Position = van.Transform.Position + Vector3.Up * 2.3f;
        var popup = play.Game.Resolve<IPopupProvider>().Get<QuickTimeEventsPopupViewModel>();
        return new(van, cars, popup.Buttons);
    }

    private sealed record Chase(ICar Van, IMissionCarsRepository Cars, IReadOnlyList<QTEButtonViewModel> Buttons);
}
