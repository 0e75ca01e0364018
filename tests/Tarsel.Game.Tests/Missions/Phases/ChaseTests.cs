using Tarsel.Common.Metagame.Core;
using Tarsel.Content.City.Life;
using Tarsel.Content.Heroes;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Timelines;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Cutscenes.Rebinders;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Chases;
using Tarsel.Game.Missions.Phases.Cinematics;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Tests.Missions.Phases;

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

        // Away from the wreck on foot: it stays while he is near.
        var wreck = van.Transform.Position;
        play.Game.Devices.Press(Key.S);
        play.Game.RunUntil(
            () =>
            {
                var distance = Vector3.Distance(play.Hero.Body.Position, wreck);
                Assert.True(van.Exists() || distance > StopCarCinematicPhase.DistanceToDestroy - 1);
                return !van.Exists();
            },
            40
        );
        play.Game.Devices.Release(Key.S);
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

        play.Game.RunUntil(() => play.Completions == 1, 8);
        Assert.Equal(MissionState.CompleteWithFail, play.Loop.State);
        Assert.Equal((0, 0f), (ActiveWebs(), van.State.StopForce));
        Assert.Equal(van.State.PureVelocity, van.State.Velocity);
        Assert.False(play.Hero.State.DisableSkillInput);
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
    public void A_lapsed_hold_lets_the_van_go_and_the_chase_starts_again_from_the_zip()
    {
        using var play = new Rehearsal();
        var restarts = play.Game.Record<AnalyticEventSignal>();
        var (van, buttons) = ZipOntoTheVan(play);

        play.Game.RunUntil(() => restarts.Exists(signal => signal.Action == LevelPlayAction.Start), 8);
        Assert.Equal((0, 0f), (ActiveWebs(), van.State.StopForce));
        Assert.Equal(van.State.PureVelocity, van.State.Velocity);
        Assert.Equal(MissionState.InProgress, play.Loop.State);
        Assert.False(play.Hero.State.Attributes.Has(UnitAttributesUtility.CinematicPlaying));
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
    private static (ICar Van, IReadOnlyList<QTEButtonViewModel> Buttons) ZipOntoTheVan(Rehearsal play)
    {
        var game = play.Game;
        var cameras = game.Resolve<ICameraManager>();
        play.PutHeroAt(Rehearsal.Here);
        play.Play(
            new SpawnMissionCarPhaseConfig(Chases.Van, [], Route, false),
            new NonLoosePhasesQueuePhaseConfig(
                new ZipToChaseCarPhaseConfig(Chases.ZipHighlightTag, Chases.WebHeroes, 0.35f, 0.25f, 0.3f),
                Chases.StopCar(Chases.OneTap)
            )
        );
        // What the chase mission's frame shows over the van.
        game.Signals.Fire(new ShowMissionIndicatorSignal(MissionType.ChaseCar, new("Chase"), IndicatorType.ChaseCar));
        var van = game.Resolve<IMissionCarsRepository>().HidingFromChaseCar!;
        game.Step();
        play.Hero.Transform.SetPose(van.Transform.Position - van.Transform.Forward * 12, van.Transform.Rotation);
        cameras.ResetCameraPosition(CameraType.Game);
        cameras.PlayerCamera.AxisRotations = cameras.PlayerCamera.AxisRotations.WithX(van.Transform.Forward.Heading);

        var hero = play.Hero;
        game.RunUntil(() => hero.State.Attributes.Has(UnitAttributesUtility.MissionCarTargetLocked), 3);
        game.Run(Chases.TimeFreezeDuration + 0.1f);
        Assert.Equal(0.3f, Time.Scale, 0.01f);
        Assert.Same(cameras.GetCamera(CameraType.CarChaseLock).VirtualCamera, cameras.Director.Live);

        game.Tap(Key.E);
        game.RunUntil(() => hero.State.Attributes.Has(UnitAttributesUtility.CinematicPlaying), 4);
        game.RunUntil(() => Time.Scale > 0.99f, 2);
        var buttons = game.Resolve<IPopupProvider>().Get<QuickTimeEventsPopupViewModel>().Buttons;
        game.RunUntil(() => buttons.Count == 1, 4);
        Assert.Equal(2, ActiveWebs());
        Assert.True(Vector3.Distance(hero.Body.Position, van.Transform.Position) < 15);
        return (van, buttons);
    }

    private static int ActiveWebs() => Scenes.FindAll<MathWeb>().Count(web => web.Object.IsActiveInHierarchy);

    /// <summary>The van on its route, and the hero set down on its roof as the zip leaves him.</summary>
    private static Chase StartHolding(Rehearsal play)
    {
        play.PutHeroAt(Rehearsal.Here);
        play.Play(
            new SpawnMissionCarPhaseConfig(Chases.Van, [Chases.Police], Route, false),
            Chases.StopCar(Chases.OneTap)
        );
        var cars = play.Game.Resolve<IMissionCarsRepository>();
        var van = cars.HidingFromChaseCar!;
        play.Hero.Transform.Position = van.Transform.Position + Vector3.Up * 2.3f;
        var popup = play.Game.Resolve<IPopupProvider>().Get<QuickTimeEventsPopupViewModel>();
        return new(van, cars, popup.Buttons);
    }

    private sealed record Chase(ICar Van, IMissionCarsRepository Cars, IReadOnlyList<QTEButtonViewModel> Buttons);
}
