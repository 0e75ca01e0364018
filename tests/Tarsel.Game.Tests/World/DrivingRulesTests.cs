using Tarsel.Content.Audio;
using Tarsel.Content.City.Life;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Audio;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Loop;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.World.Scenery;
using Tarsel.Game.World.Streaming;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Driving;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Tests.World;

/// <summary>The rules by which a car drives, one case of each that matters.</summary>
public sealed class DrivingRulesTests
{
    [Theory]
    [InlineData(30, 30, SignalType.Right)]
    [InlineData(29.9f, 30, SignalType.None)]
    [InlineData(-30, 30, SignalType.Left)]
    [InlineData(-29.9f, 30, SignalType.None)]
    [InlineData(90, 30, SignalType.Right)]
    [InlineData(-120, 30, SignalType.Left)]
    [InlineData(0, 0, SignalType.Right)]
    public void A_bend_shows_its_side_from_the_least_angle_on(float angle, float minimalAngle, SignalType signal) =>
        Assert.Equal(signal, AbstractCarState.GetTurnSignal(angle, minimalAngle));

    [Theory]
    [InlineData(1, 0, SignalType.None)]
    [InlineData(2, 0, SignalType.None)]
    [InlineData(0, 2, SignalType.Right)]
    [InlineData(2, 1, SignalType.Right)]
    public void A_bend_is_read_between_driving_lanes_and_a_roadside_answers_as_the_outer_lane(
        int fromLane,
        int toLane,
        SignalType signal
    )
    {
        // Two lanes north with a roadside that swings off east, then a road whose second lane heads east and whose roadside
        // runs north.
        var here = new Road(
            0,
            [new(Vector3.Zero, Vector3.Forward * 20), new(Vector3.Right * 3, new(3, 0, 20))],
            new(new(6, 0, 0), new(26, 0, 0))
        );
        var next = new Road(
            1,
            [new(new(0, 0, 20), new(0, 0, 40)), new(new(3, 0, 20), new(23, 0, 20))],
            new(new(6, 0, 20), new(6, 0, 40))
        );

        Assert.Equal(
            signal,
            AbstractCarState.GetTurnSignal(new RoadPlace(here, fromLane), new RoadPlace(next, toLane), 30)
        );
    }

    [Theory]
    [InlineData(SignalType.Left, false, true, false)]
    [InlineData(SignalType.Both, false, true, true)]
    [InlineData(SignalType.None, false, false, false)]
    [InlineData(SignalType.None, true, false, false)]
    [InlineData(SignalType.Right, true, false, true)]
    public void A_cars_blinkers_show_its_signal_and_nothing_else(
        SignalType signal,
        bool isWrecked,
        bool left,
        bool right
    )
    {
        using var world = new GameWorld();
        var (leftLamp, rightLamp) = (new SceneObject("Left"), new SceneObject("Right"));
        var car = new CarState(new SceneObject("Car").Transform, Cars.Traffic.Cars[0])
        {
            CurrentSignal = signal,
            IsCrashed = isWrecked,
        };

        new CarSignals(leftLamp, rightLamp, new SceneObject("Brake")).Show(car);

        Assert.Equal((left, right), (leftLamp.IsActiveSelf, rightLamp.IsActiveSelf));
    }

    [Theory]
    [InlineData(10, 8, 100, 8)]
    [InlineData(10, 8, 3, 3)]
    [InlineData(0, 10, 100, 8)]
    [InlineData(0, 10, 5, 5)]
    [InlineData(-2, 10, 100, 8)]
    [InlineData(5, 8, 100, 5)]
    public void A_lane_change_ends_along_the_new_lane_but_not_beyond_it(
        float finalPointDistance,
        float minimalDistance,
        float laneLeft,
        float along
    )
    {
        // The new lane runs north 3.5 m to the right of the car, which is 20 m along.
        var lane = new RoadLane(new(3.5f, 0, 0), new(3.5f, 0, 20 + laneLeft));
        var end = ChangeLaneState.GetChangeLaneEnd(lane, new(0, 0, 20), finalPointDistance, minimalDistance);
        Assert.Equal(new Vector3(3.5f, 0, 20 + along), end);
    }

    [Theory]
    [InlineData(0, 3, 10)]
    [InlineData(0.5f, 3, 5)]
    [InlineData(2, 3, 0)]
    [InlineData(-1, 3, 10)]
    [InlineData(0, 0, 0)]
    [InlineData(0.5f, -2, 0)]
    public void A_cars_speed_gives_way_to_braking_and_to_wreckage(float stopForce, int health, float velocity)
    {
        using var world = new GameWorld();
        var car = new CarState(new SceneObject("Car").Transform, Cars.Traffic.Cars[0])
        {
            PureVelocity = 10,
            StopForce = stopForce,
        };
        car.Health.Value = health;

        Assert.Equal(velocity, car.Velocity, 0.001f);
        car.Reset();
        Assert.Equal(health < 1, car.IsCrashed);
    }

    [Fact]
    public void A_wreck_goes_off_in_the_frame_that_wrecks_it_and_in_each_frame_that_takes_more_off_it()
    {
        using var game = new TestGame();
        game.Run(1);
        var hero = game.Resolve<IUnitFactory>().Player!;
        var car = game.Resolve<ICarTrafficService>()
            .SpawnCarClose(Cars.Traffic.Cars[0] with { Type = CarType.Mission }, hero.Body.Position);
        var pools = game.Resolve<EffectsPoolsManager>();
        int Explosions() =>
            pools.GetActiveElements<EffectPoolableElement>(car.Configuration.ExplosionEffect.ToString()).Count();

        car.State.Health.Value = 1;
        game.Step();
        Assert.Equal(0, Explosions());
        // Two blows in one frame are seen once, at that frame.
        car.State.Health.Value = 0;
        car.State.Health.Value = -1;
        Assert.Equal(0, Explosions());
        game.Step();
        Assert.Equal(1, Explosions());
        car.State.Health.Value = -2;
        game.Step();
        Assert.Equal(2, Explosions());
        // Healed and wrecked again within a frame, it shows no change.
        car.State.Health.Value = 5;
        car.State.Health.Value = -2;
        game.Step();
        Assert.Equal(2, Explosions());
    }

    /// <summary>
    /// The braking effects show while the car is held back and not wrecked, the trails while it is held back at all; each
    /// is switched only when that changes, so a switch made elsewhere stands until then.
    /// </summary>
    [Fact]
    public void A_cars_braking_effects_follow_its_braking_and_are_switched_only_when_it_changes()
    {
        using var game = new TestGame();
        game.Run(1);
        var hero = game.Resolve<IUnitFactory>().Player!;
        var car = (CarController)
            game.Resolve<ICarTrafficService>()
                .SpawnCarClose(Cars.Traffic.Cars[0] with { Type = CarType.Mission }, hero.Body.Position);
        var (effects, trails) = (new SceneObject("Sparks"), new SceneObject("Skids"));
        car.Object.Add(new CarStopEffectsComponent(effects, trails));
        game.Step();
        Assert.Equal((false, false), (effects.IsActiveSelf, trails.IsActiveSelf));

        car.State.StopForce = 0.5f;
        game.Step();
        Assert.Equal((true, true), (effects.IsActiveSelf, trails.IsActiveSelf));
        effects.SetActive(false);
        game.Step();
        Assert.False(effects.IsActiveSelf);

        car.State.Health.Value = 0;
        game.Step();
        Assert.Equal((false, true), (effects.IsActiveSelf, trails.IsActiveSelf));
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_car_whose_lane_closes_plans_from_the_lane_beside_it_unless_a_car_drives_there(
        bool isNeighbourThere,
        int changeLane
    )
    {
        using var game = new TestGame();
        var (traffic, roads) = (EmptyStreets(game), game.Resolve<IRoadsSystemService>());
        var (mission, road) = (Cars.Traffic.Cars[0] with { Type = CarType.Mission }, LongestTwoLaneRoad);
        // Far enough from the junction to change lanes.
        Assert.True(road.Lanes[0].Length * 0.8f > mission.ChangeLaneMinimalDistanceToCrossroad + 5);
        var car = traffic.SpawnCarClose(mission, road.Lanes[0].Input);
        car.Initialize(new(road, 0), 0.2f);
        if (isNeighbourThere)
            traffic.SpawnCarClose(mission, road.Lanes[1].Input).Initialize(new(road, 1), 0.2f);
        game.Step(2);
        var planned = car.State.Next;

        RoadMask closed = new([false, true]);
        roads.SetMask(
            new(
                [.. CityRoads.Rules.RoadsMask.Select((lanes, index) => index == road.Index ? closed : lanes)],
                CityRoads.Rules.ConnectorMask
            ),
            CarType.Mission
        );
        game.Step();

        // Blocked, it keeps its plan; the move asks for the lane once it is free. Its wheels swing towards it either way.
        Assert.Equal((changeLane, 1f), (car.State.CurrentChangeLane, car.State.Steering));
        if (isNeighbourThere)
            Assert.Equal(planned, car.State.Next);
    }

    /// <summary>
    /// The fan that looks for a car in the lane beside: from the front bumper, as far back as its rays reach, only cars
    /// of this road in another lane, and a car still crossing the junction onto this road, which would otherwise be cut
    /// up by a car that reached the road a moment before it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0, -3, false, false)]
    [InlineData(0, -17, false, false)]
    [InlineData(0, 19, false, false)]
    [InlineData(0, -24, false, true)]
    [InlineData(1, -3, false, true)]
    [InlineData(0, -3, true, false)]
    [InlineData(-1, -3, false, true)]
    public void A_lane_beside_is_free_unless_a_car_of_its_road_drives_in_it_within_the_rays_from_the_front_bumper(
        int lane,
        float gap,
        bool isCrossingOnto,
        bool isFree
    )
    {
        using var game = new TestGame();
        var traffic = EmptyStreets(game);
        var (mission, road) = (Cars.Traffic.Cars[0] with { Type = CarType.Mission }, LongestTwoLaneRoad);
        var other = CityRoads.Network.Roads.First(other => other != road);
        var looking = (CarController)traffic.SpawnCarClose(mission, road.Lanes[1].Input);
        looking.Initialize(new(road, 1), 0.5f);
        var beside = traffic.SpawnCarClose(mission, road.Lanes[0].Input);
        // Set down on its lane, then moved to the place asked for: its front so far behind the looking car's bumper,
        // or its back so far ahead of it.
        var line = road.Lanes[lane < 0 ? 0 : lane];
        var bumper = line.GetClosestPoint(looking.RaycastAnchor.Position);
        var length = beside.Object.Require<BoxCollider>().Size.Z;
        beside.Initialize(new(road, lane < 0 ? 0 : lane), 0.5f);
        beside.Transform.SetPose(
            bumper + line.Direction * (gap + MathF.Sign(gap) * length / 2) + Vector3.Up * mission.Clearance,
            beside.Transform.Rotation
        );
        if (lane < 0)
            (beside.State.Current, beside.State.Next) = (new(other, 0), new(other, 0));
        else if (isCrossingOnto)
            (beside.State.Current, beside.State.Next) = (new(other, 0), new(road, lane));

        Assert.Equal(isFree, new CarSensors(looking).IsLaneFree(0));
    }

    /// <summary>
    /// The look ahead is a ball swept from the front bumper for as far as the car's speed gives: it sees a car whose
    /// back that ball's front reaches, and tells how far the ball went from the bumper.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(0.5f, true, true)]
    [InlineData(1.5f, true, false)]
    public void A_cars_look_ahead_goes_from_its_bumper(float gap, bool isBeyondReach, bool isSeen)
    {
        using var game = new TestGame();
        var traffic = EmptyStreets(game);
        var (mission, road) = (Cars.Traffic.Cars[0] with { Type = CarType.Mission }, LongestTwoLaneRoad);
        var looking = (CarController)traffic.SpawnCarClose(mission, road.Lanes[0].Input);
        looking.Initialize(new(road, 0), 0.3f);
        var reach = mission.GetRaycastDistance(looking.State.Velocity);
        var ahead = traffic.SpawnCarClose(mission, road.Lanes[0].Input);
        ahead.Initialize(new(road, 0), 0.3f);
        var line = road.Lanes[0];
        // Its back so far ahead of the bumper, or so far beyond the length of the sweep: the ball's front reaches a
        // radius further.
        gap += isBeyondReach ? reach : 0;
        ahead.Transform.SetPose(
            line.GetClosestPoint(looking.RaycastAnchor.Position)
                + line.Direction * (gap + ahead.Object.Require<BoxCollider>().Size.Z / 2)
                + Vector3.Up * mission.Clearance,
            ahead.Transform.Rotation
        );

        var seen = new CarSensors(looking).LookAhead(mission.CarLayers);

        Assert.Equal(isSeen, seen is not null);
        if (isSeen)
            Assert.Equal(gap - mission.RaySphereRadius, seen!.Value.Distance, 0.05f);
    }

    /// <summary>
    /// Taking stock of its lanes plans no change of its own: the wheels swing from the lane asked for last, so a car that
    /// last asked for the lane it now asks for again swings them to the left.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_car_swings_its_wheels_from_the_lane_it_asked_for_last_even_after_taking_stock_of_its_lanes()
    {
        using var game = new TestGame();
        var traffic = EmptyStreets(game);
        var road = LongestTwoLaneRoad;
        var slow = traffic.SpawnCarClose(Cars.Traffic.Cars[0] with { Type = CarType.Slow }, road.Lanes[0].Input);
        slow.Initialize(new(road, 0), 0.2f);
        // It asked for the right lane before, may not ask again for a moment, and its lanes change meanwhile.
        (slow.State.CurrentChangeLane, slow.State.NextChangeLaneTime, slow.State.MaskWasUpdated) = (
            1,
            Time.Now + 0.2f,
            true
        );

        game.RunUntil(() => slow.State.ChangeLaneRequested, 2);

        Assert.Equal((1, -1f), (slow.State.CurrentChangeLane, slow.State.Steering));
    }

    /// <summary>The horn is tried at each frame that moves the car, at its chance whatever the frame's length.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_car_tries_its_horn_at_every_move_in_slow_motion_too_and_not_while_the_clock_stands()
    {
        using var game = new TestGame();
        var traffic = EmptyStreets(game);
        var (sure, road) = (
            Cars.Traffic.Cars[0] with
            {
                Type = CarType.Mission,
                HornSoundProbability = 1,
            },
            LongestTwoLaneRoad
        );
        var car = traffic.SpawnCarClose(sure, road.Lanes[0].Input);
        car.Initialize(new(road, 0), 0.2f);
        int Horns() =>
            Soundscape.Current.Playing.Count(sound =>
                Sounds.Horn.Clips.Contains(sound.Clip)
                && Vector3.Distance(sound.Transform.Position, car.State.Position) < 3
            );

        Time.Scale = 0.01f;
        game.Step();
        var horns = Horns();
        Assert.NotEqual(0, horns);

        Time.Scale = 0;
        game.Step(3);
        Assert.Equal(horns, Horns());
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_car_that_forgot_its_trip_goes_out_again_as_one_that_never_drove()
    {
        using var game = new TestGame();
        var traffic = EmptyStreets(game);
        var (mission, road) = (Cars.Traffic.Cars[0] with { Type = CarType.Mission }, LongestTwoLaneRoad);
        var (driven, fresh) = (
            traffic.SpawnCarClose(mission, road.Lanes[0].Input),
            traffic.SpawnCarClose(mission, road.Lanes[0].Input)
        );
        driven.Initialize(new(road, 0), 0.2f);
        // Put away halfway over to the next lane: finishing the change would plan a road.
        (driven.State.CurrentChangeLane, driven.State.ChangeLaneRequested) = (1, true);
        game.Step(2);
        Assert.True(driven.State.ChangeLaneRequested);
        driven.ForgetTrip();

        Assert.Equal(DrawsWhenPlaced(fresh, road), DrawsWhenPlaced(driven, road));

        // The next draw of the streets' stream once the car is on the road: the same only after the same draws.
        static float DrawsWhenPlaced(ICar car, Road road)
        {
            Rng.Ambient.Reseed(7);
            car.Initialize(new(road, 1), 0.5f);
            return Rng.Ambient.Value;
        }
    }

    /// <summary>
    /// A change of lanes, once begun, is driven through whoever stands ahead, leaves the blinkers alone, and the front
    /// wheels come straight as soon as the car is beside where it set off in the new lane: at once for a change into
    /// the lane it is in.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_lane_change_drives_through_and_straightens_its_wheels_beside_its_start()
    {
        using var game = new TestGame();
        var traffic = EmptyStreets(game);
        var (mission, road) = (Cars.Traffic.Cars[0] with { Type = CarType.Mission }, LongestTwoLaneRoad);
        var (across, along) = (
            traffic.SpawnCarClose(mission, road.Lanes[0].Input),
            traffic.SpawnCarClose(mission, road.Lanes[0].Input)
        );
        across.Initialize(new(road, 0), 0.2f);
        along.Initialize(new(road, 0), 0.6f);
        // Asked for as the move asks: the wheels swing at the request, to the right only for a lane further right.
        (across.State.CurrentChangeLane, across.State.ChangeLaneRequested, across.State.Steering) = (1, true, 1);
        (along.State.CurrentChangeLane, along.State.ChangeLaneRequested, along.State.Steering) = (0, true, -1);
        across.State.CurrentSignal = SignalType.Both;
        game.Step(2);
        var hero = game.Resolve<IUnitFactory>().Player!;
        var lane = road.Lanes[0];
        hero.Transform.SetPose(across.State.Position + lane.Direction * 3, hero.Transform.Rotation);
        var speed = across.State.PureVelocity;

        game.Step(10);

        Assert.True(across.State.ChangeLaneRequested);
        Assert.True(across.State.PureVelocity > speed, $"{across.State.PureVelocity} after {speed}");
        // The change itself neither swings the wheels further nor blinks.
        Assert.Equal((1f, SignalType.Both), (across.State.Steering, across.State.CurrentSignal));
        Assert.True(along.State.ChangeLaneRequested);
        Assert.Equal(0, along.State.Steering);
    }

    /// <summary>
    /// A car at the end of its lane stands for that frame, even with a road ahead, and so it does at the end of its turn
    /// into that road; one that asks for a lane swings its
    /// front wheels towards it; a car set down on a road, or given back to it by a cutscene, blinks for the turn ahead
    /// of it from the start of its lane.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_car_stands_for_a_frame_at_its_lanes_end_and_its_turns_end_steers_towards_a_lane_it_asks_for_and_blinks_early()
    {
        using var game = new TestGame();
        var traffic = EmptyStreets(game);
        var road = LongestTwoLaneRoad;

        var mission = Cars.Traffic.Cars[0] with { Type = CarType.Mission };
        var ending = traffic.SpawnCarClose(mission, road.Lanes[0].Output);
        ending.Initialize(new(road, 0), 1);
        ending.State.PureVelocity = 10;
        var placed = ending.State.Position;
        var slow = traffic.SpawnCarClose(Cars.Traffic.Cars[0] with { Type = CarType.Slow }, road.Lanes[0].Input);
        slow.Initialize(new(road, 0), 0.2f);
        var turning = CityRoads
            .Network.Roads.Where(other => other != road && other.Lanes[0].Length > 40)
            .Select(other =>
            {
                var car = traffic.SpawnCarClose(mission, other.Lanes[0].Input);
                car.Initialize(new(other, 0), 0.1f);
                return car;
            })
            .First(car => car.State.CurrentSignal != SignalType.None);
        var signal = turning.State.CurrentSignal;
        var filmed = traffic.SpawnCarClose(mission, road.Lanes[0].Input);
        filmed.Initialize(new(road, 0), 0.5f);
        filmed.State.IsCutscenePlaying = true;

        game.Step();

        Assert.Equal((placed, true), (ending.State.Position, ending.State.ReachOutputPoint));
        Assert.NotNull(ending.State.Next);
        // The slow car asks for the right lane, to which its wheels swing before the change takes them over.
        Assert.Equal(
            (true, 1, 1f),
            (slow.State.ChangeLaneRequested, slow.State.CurrentChangeLane, slow.State.Steering)
        );
        Assert.Equal(signal, turning.State.CurrentSignal);

        // Given back by a cutscene, a car blinks for the turn ahead of it at once, whatever showed before.
        filmed.State.CurrentSignal = SignalType.Both;
        filmed.State.IsCutscenePlaying = false;
        game.Step();
        Assert.Equal(filmed.State.NextSignal, filmed.State.CurrentSignal);

        // Through the junction, it stands again for the frame in which it makes the road ahead its own, and drives on.
        var turnedInto = ending.State.Next!.Value.Road;
        var before = ending.State.Position;
        game.RunUntil(
            () =>
            {
                var arrived = ending.State.Current.Road == turnedInto;
                if (!arrived)
                    before = ending.State.Position;
                return arrived;
            },
            10
        );
        Assert.Equal(before, ending.State.Position);
        game.Step();
        Assert.NotEqual(before, ending.State.Position);
    }

    [Fact]
    public void A_trial_chase_keeps_the_traffic_off_its_route_and_its_end_gives_the_roads_back_and_stops_its_car()
    {
        using var game = new TestGame();
        game.Resolve<IDynamicObjectsCheatService>().CarsTargetAmount = 0;
        game.Run(1);
        var roads = game.Resolve<IRoadsSystemService>();
        var route = CityRoads.Route(Sites.MidtownCrossing.Position, Sites.ParkGate.Position);
        var trial = game.Container.AddComponent(
            new SceneObject("TrialChase"),
            new TestMissionCarController
            {
                CarForMissions = Cars.Traffic.Cars[0] with { Type = CarType.Mission },
                MissionPath = route,
            }
        );
        var onRoute = CityRoads.Network.Roads.First(road => route.RoadsMask[road.Index].AnyLaneAvailable);

        trial.StartMission();

        Assert.Same(route, roads.GetMask(CarType.Mission));
        foreach (var type in (CarType[])[CarType.Base, CarType.Fast, CarType.Slow])
        {
            Assert.False(roads.GetRoadMask(type, onRoute).AnyLaneAvailable);
            Assert.True(roads.HasRightTurnPriority(type));
        }
        var system = (RoadSystem)Scenes.Find<SceneGridInitializer>()!.Roads;
        Assert.False(system.GetRoadMask(onRoute)!.AnyLaneAvailable);
        var car = Assert.Single(Scenes.FindAll<CarController>(), each => each.Type == CarType.Mission);
        Assert.False(car.State.IsCrashed);

        trial.StopMission();

        Assert.True(roads.GetRoadMask(CarType.Base, onRoute).AnyLaneAvailable);
        Assert.False(roads.HasRightTurnPriority(CarType.Base));
        Assert.True(car.State.IsCrashed);
    }

    /// <summary>
    /// In a junction a car never begins a stop: the hero in its way only keeps it from speeding up, and the cap on its
    /// speed stays. A car ahead in its lane caps it, also when it stands beyond the car's short look; one that stands
    /// across its way and holds it up for too long pushes it on, while one that goes its way is a queue's head, which
    /// it waits behind rather than drive into. Two that stand nose to nose, each in the other's look, are a knot, not
    /// a queue: the one standing at the other's bumper is this car itself.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, true, true)]
    public void A_car_in_a_junction_keeps_going_and_pushes_on_only_past_a_car_across_its_way(
        bool isCarAhead,
        bool isAcross,
        bool isKnot
    )
    {
        using var game = new TestGame();
        var traffic = EmptyStreets(game);
        var mission = Cars.Traffic.Cars[0] with { Type = CarType.Mission };
        var car = CityRoads
            .Network.Roads.Where(road => CityRoads.Rules.RoadsMask[road.Index].IsLaneAvailable(0))
            .Select(road =>
            {
                var car = traffic.SpawnCarClose(mission, road.Lanes[0].Output);
                car.Initialize(new(road, 0), 1);
                return car;
            })
            .First(car => car.State is { Next: not null, NextSignal: SignalType.None });
        game.Step();
        var anchor = ((CarController)car).RaycastAnchor.Position;
        var ahead = car.State.Body.Forward;
        const float Cap = 3;
        if (isCarAhead)
        {
            var wreck = traffic.SpawnCarClose(mission, car.State.Position);
            wreck.Initialize(car.State.Current, 1);
            wreck.State.IsCrashed = true;
            game.Step();
            wreck.State.PureVelocity = isKnot ? 0 : 2;
            var length = ((CarController)wreck).Object.Get<BoxCollider>()!.Size.Z;
            if (isKnot)
                // It stands facing this car, its bumper 3 m off this one's: each is in the other's look.
                wreck.State.Body.SetPose(
                    (anchor + ahead * (3 + length / 2)).WithY(wreck.State.Position.Y),
                    Quaternion.Look(-ahead)
                );
            else
                // Its back is past the short look in the junction, within the look for cars.
                wreck.State.Body.SetPose(
                    (anchor + ahead * (mission.ObstacleRayLength + 1 + length / 2)).WithY(wreck.State.Position.Y),
                    isAcross ? Quaternion.Look(Vector3.Cross(Vector3.Up, ahead)) : wreck.State.Body.Rotation
                );
            // Across the junction it makes for no road of this car's.
            if (isAcross)
                wreck.State.Next = null;
        }
        else
        {
            var hero = game.Resolve<IUnitFactory>().Player!;
            hero.Transform.SetPose(anchor + ahead * 2.5f, hero.Transform.Rotation);
        }
        car.State.CachedMaxVelocity = Cap;
        var stop = car.State.StopBeginningTime;

        // The wait for the way ahead to clear runs from the car's coming into the junction.
        game.Run(isCarAhead ? mission.ForceLeaveObstacleDelay + 0.5f : 0.05f);

        Assert.Equal(stop, car.State.StopBeginningTime);
        Assert.Equal(
            isKnot ? 0
                : isCarAhead ? 2
                : Cap,
            car.State.CachedMaxVelocity
        );
        Assert.Equal(isAcross, car.State.ForceMoveCompleteTime > Time.Now);
    }

    [Fact]
    public void A_car_on_the_roadside_with_a_further_change_of_lanes_pending_takes_stock_again_before_pulling_out()
    {
        using var game = new TestGame();
        var traffic = EmptyStreets(game);
        var road = CityRoads
            .Network.Roads.Where(road => CityRoads.Rules.RoadsMask[road.Index].AnyLaneAvailable)
            .MaxBy(road => road.Lanes[0].Length)!;
        var car = traffic.SpawnCarClose(Cars.Traffic.Cars[0], road.Roadside.Input);
        car.Initialize(new(road, road.RoadsideIndex), 0.2f);
        game.Step();
        car.State.MaskWasUpdated = true;
        game.Step();
        // It has taken stock once, and means to pull out into the outer lane.
        Assert.Equal(
            (false, false, road.RoadsideIndex - 1),
            (car.State.MaskWasUpdated, car.State.Parking, car.State.CurrentChangeLane)
        );

        // A further change comes in before it has asked for the lane.
        (car.State.MaskWasUpdated, car.State.ChangeLaneRequested) = (true, false);
        game.Step(2);

        Assert.False(car.State.MaskWasUpdated);

        Assert.False(car.State.MaskWasUpdated);
    }

    /// <summary>
    /// A car told to park swings onto the roadside, changes lanes once more along it, and then rolls on for as far as a
    /// change of lanes keeps from the junction, stops a car's length beyond, on the roadside lane, without a signal,
    /// and stays there until its lanes reopen.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_car_told_to_park_pulls_over_rolls_on_along_the_roadside_and_stays_where_it_stops_till_its_lanes_reopen()
    {
        using var game = new TestGame();
        var (traffic, roads) = (EmptyStreets(game), game.Resolve<IRoadsSystemService>());
        // Whichever road it draws at the junction, its lane there is the outer one, so the plan from the outer lane
        // that the reopening makes is the one that leaves the roadside by the wait for a gap.
        var (mission, road) = (Cars.Traffic.Cars[0] with { Type = CarType.Mission }, LongestTwoLaneRoadKeptOuter);
        var car = traffic.SpawnCarClose(mission, road.Lanes[1].Input);
        car.Initialize(new(road, 1), 0.05f);
        game.Step(2);
        RoadMask closed = new([false, false]);
        roads.SetMask(
            new(
                [.. CityRoads.Rules.RoadsMask.Select((lanes, index) => index == road.Index ? closed : lanes)],
                CityRoads.Rules.ConnectorMask
            ),
            CarType.Mission
        );
        game.RunUntil(() => car.State.ChangeLaneRequested, 5);
        game.RunUntil(() => !car.State.ChangeLaneRequested, 20);
        game.Step();
        // Onto the roadside by a change of lanes, it drives on along it and asks for a further change there, from
        // the end of which it pulls in to park.
        Assert.Equal((road.RoadsideIndex, true), (car.State.Current.Lane, car.State.ChangeLaneRequested));
        game.RunUntil(() => !car.State.ChangeLaneRequested, 20);
        game.Step();
        var reached = car.State.Position;
        var left = Vector3.Distance(road.Roadside.GetClosestPoint(reached), road.Roadside.Output);
        var rollOn = mission.ChangeLaneMinimalDistanceToCrossroad + 2.5f;
        Assert.True(left > rollOn + 4, $"only {left} of roadside left");

        game.RunUntil(() => !car.State.Parking, 20);
        var parked = car.State.Position;
        game.Run(2);

        Assert.Equal(rollOn, Vector3.Dot(parked - reached, road.Roadside.Direction), 0.5f);
        Assert.Equal(
            (road.RoadsideIndex, SignalType.None, (RoadPlace?)null, false),
            (car.State.Current.Lane, car.State.NextSignal, car.State.Next, car.State.MoveToOutput)
        );
        Assert.Equal(parked, car.State.Position);

        // Reopened, too near the road's end to pull out into the lane, it plans on from the outer lane and so leaves
        // the roadside by way of the wait for a gap, which asks for its move at once on an empty street.
        roads.SetMask(CityRoads.Rules, CarType.Mission);
        game.Step(2);
        Assert.Equal(road.RoadsideIndex - 1, car.State.Next?.Lane);
        Assert.True(car.State.ChangeLaneRequested);
        game.RunUntil(() => car.State.Current.Road != road, 10);
    }

    /// <summary>The longest road whose two lanes are both open.</summary>
    private static Road LongestTwoLaneRoad =>
        CityRoads
            .Network.Roads.Where(road => CityRoads.Rules.RoadsMask[road.Index].LaneAvailabilityMask is [true, true])
            .MaxBy(road => road.Lanes[0].Length)!;

    /// <summary>The longest road whose two lanes are both open and whose outer lane leads on into outer lanes alone.</summary>
    private static Road LongestTwoLaneRoadKeptOuter =>
        CityRoads
            .Network.Roads.Where(road =>
                CityRoads.Rules.RoadsMask[road.Index].LaneAvailabilityMask is [true, true]
                && NextLanesFromOuter(road) is [_, ..] lanes
                && lanes.All(lane => lane == 1)
            )
            .MaxBy(road => road.Lanes[0].Length)!;

    /// <summary>The lanes of the roads beyond that the rules let a car take from this road's outer lane.</summary>
    private static List<int> NextLanesFromOuter(Road road) =>
        [
            .. CityRoads
                .Network.GetConnector(road)!
                .Outputs.Zip(CityRoads.Rules.ConnectorMask[road.Index].RoadLanesConnectionMasks)
                .SelectMany(way =>
                    Enumerable
                        .Range(0, way.First.Lanes.Count)
                        .Where(lane =>
                            way.Second.LaneConnectionMasks[1, lane]
                            && CityRoads.Rules.RoadsMask[way.First.Index].IsLaneAvailable(lane)
                        )
                ),
        ];

    /// <summary>Streets that a second of play has set up, with their cars taken away and none made again.</summary>
    private static ICarTrafficService EmptyStreets(TestGame game)
    {
        var traffic = game.Resolve<ICarTrafficService>();
        game.Resolve<IDynamicObjectsCheatService>().CarsTargetAmount = 0;
        game.Run(1);
        traffic.Clear();
        return traffic;
    }
}
