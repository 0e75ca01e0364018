using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Audio;
using Tarsel.Content.City;
using Tarsel.Content.City.Life;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Audio;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.Crowd;
using Tarsel.Game.World.Districts;
using Tarsel.Game.World.Scenery;
using Tarsel.Game.World.SpawnPoints;
using Tarsel.Game.World.Streaming;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Tests.World;

public class LivingCityTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void Twenty_minutes_across_the_city_leave_no_pile_up_no_jam_and_no_leak()
    {
        using var game = Streets();
        var (traffic, crowd) = (game.Resolve<ICarTrafficService>(), game.Resolve<ICityCrowdService>());
        var roofs = CityPlan.Home.Sites.Where(site => site.Kind == SiteKind.Roof).ToArray();
        var lastMoved = new Dictionary<ICar, float>();
        var signals = new HashSet<SignalType>();
        var (laneChanges, objects) = (0, 0);

        for (var minute = 0; minute < 20; minute++)
        {
            Visit(game, roofs[minute * 7 % roofs.Length].Position);
            lastMoved.Clear();
            for (var check = 0; check < 240; check++)
            {
                game.Run(0.25f);
                foreach (var car in traffic.TrafficCars)
                {
                    Assert.False(
                        Overlaps(car),
                        $"{car.Id} is inside another car at {car.State.Position}, {Time.Now} s."
                    );
                    if (car.State.Velocity > 1 || !lastMoved.ContainsKey(car))
                        lastMoved[car] = Time.Now;
                    Assert.True(Time.Now - lastMoved[car] < 45, $"{car.Id} is stuck at {car.State.Position}.");
                    signals.Add(car.State.CurrentSignal);
                    laneChanges += car.State.ChangeLaneRequested ? 1 : 0;
                }
                foreach (var gone in lastMoved.Keys.Except(traffic.TrafficCars).ToArray())
                    lastMoved.Remove(gone);
            }
            AssertFull(game);
            Assert.All(
                crowd.Units,
                person =>
                    Assert.True(
                        Pathfinding.SamplePosition(
                            person.Transform.Position,
                            out _,
                            0.3f,
                            Pathfinding.Areas(NavAreas.Walkable)
                        )
                    )
            );
            objects = minute == 0 ? Scenes.Roots.Count() : objects;
        }

        Assert.InRange(Scenes.Roots.Count(), objects - 10, objects + 10);
        Assert.Superset(new HashSet<SignalType> { SignalType.Left, SignalType.Right }, signals);
        Assert.NotEqual(0, laneChanges);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Cars_wait_for_the_hero_and_keep_out_of_a_fight()
    {
        using var game = new TestGame();
        var traffic = game.Resolve<ICarTrafficService>();
        // A car under way in a road of one lane, with a long way to go in it: it has no lane to drive round the hero
        // in and no turn to take before him. The cars set off together, so one is waited for rather than taken at a
        // set time.
        static bool HasNoWayRound(ICar car) =>
            car.State is { ChangeLaneRequested: false, Current.IsRoadside: false, Current.Road.Lanes.Count: 1 }
            && car.State.Velocity > 1
            && Vector3.Distance(car.State.Position, car.State.Current.Line.Output) > 45;
        game.Run(5);
        game.RunUntil(() => traffic.TrafficCars.Any(HasNoWayRound), 30, "a car with no way round the hero");
        var car = traffic.TrafficCars.First(HasNoWayRound);
        var inTheLane = car.State.Current.Line.GetClosestPoint(car.State.Position + car.Transform.Forward * 16);

        Visit(game, inTheLane);
        Assert.True(
            game.TryRunUntil(
                () =>
                    Soundscape.Current.Playing.Any(horn =>
                        Sounds.Horn.Clips.Contains(horn.Clip)
                        && Vector3.Distance(horn.Transform.Position, car.State.Position) < 3
                    ),
                5
            ),
            "The car did not sound its horn."
        );
        game.Run(5);
        Assert.Equal(0, car.State.Velocity);
        // It begins its stop once the hero is within its stop distance of its bumper, and brakes to a halt from
        // there: never nearer than its braking distance from full speed allows, never farther than the hero's body
        // beyond it.
        var tuning = car.Configuration;
        var braking = tuning.MaxSpeed * tuning.MaxSpeed / (2 * tuning.StopAxeleration);
        Assert.InRange(
            Vector3.Dot(inTheLane - ((CarController)car).RaycastAnchor.Position, car.Transform.Forward),
            tuning.MinimalDistanceToStop - braking,
            tuning.MinimalDistanceToStop + 1
        );

        traffic.AddStopArea(inTheLane, 30);
        Assert.False(
            game.TryRunUntil(
                () => traffic.TrafficCars.Any(other => Vector3.Distance(other.State.Position, inTheLane) < 29),
                60
            )
        );
        Assert.Equal(traffic.TrafficCars.Count, traffic.TrafficCars.Distinct().Count());
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Cars_park_when_their_roads_are_closed_and_drive_on_when_they_reopen()
    {
        using var game = new TestGame();
        var (traffic, roads) = (game.Resolve<ICarTrafficService>(), game.Resolve<IRoadsSystemService>());
        game.Run(5);

        foreach (var type in Enum.GetValues<CarType>())
            roads.SetMask(CityRoads.Rules.Subtract(CityRoads.Rules), type);
        game.Run(60);
        var parked = traffic.TrafficCars.Where(car => car.State is { Current.IsRoadside: true, Velocity: 0 }).ToArray();
        Assert.True(parked.Length > traffic.TrafficCars.Count / 2);

        // They drive off their spots, whether they swing out into a lane or turn from the kerb into the next road; how
        // soon they are through the junction, where they all come at once, is left to the queue there.
        var spots = parked.ToDictionary(car => car, car => car.State.Position);
        roads.ResetMasks();
        game.Run(20);
        Assert.All(
            parked.Where(traffic.TrafficCars.Contains),
            car => Assert.True(Vector3.Distance(car.State.Position, spots[car]) > 10, $"{car.Id} stays parked.")
        );
    }

    /// <summary>
    /// A pedestrian put away is hidden and goes back to the pool once, however often it is put away, and one that
    /// never walked the streets is hidden and pooled all the same.
    /// </summary>
    [Fact]
    public void A_pedestrian_put_away_is_hidden_and_pooled_once_whether_or_not_it_was_out()
    {
        using var game = new TestGame();
        game.Run(2);
        var crowd = game.Resolve<ICityCrowdService>();
        var kind = game.Resolve<CityCrowdConfiguration>().Units[0];
        var root = new SceneObject("Stranger");
        var stranger = root.Add(
            new CityCrowdUnit(kind, kind.UnitTemplate.AddTo(root), root.Add(new NavAgent()), new WatchPlaces())
        );
        var gone = crowd.Units[0];

        crowd.Remove(gone);
        crowd.Remove(gone);
        crowd.Remove(stranger);

        Assert.Equal((false, false), (gone.Object.IsActiveSelf, stranger.Object.IsActiveSelf));
        var (from, to) = (new CityCrowdWaypoint(gone.Transform.Position), new CityCrowdWaypoint(Vector3.Zero));
        var spawned = Enumerable
            .Range(0, game.Resolve<IDynamicObjectsCheatService>().NPCMaxAmount + 2)
            .Select(_ => crowd.Spawn(from, to, 0, false))
            .ToList();
        Assert.Equal((1, 1), (spawned.Count(unit => unit == gone), spawned.Count(unit => unit == stranger)));
    }

    /// <summary>
    /// A hero who stands in the way that the passers-by walk, for a minute and a half: no two of them stand
    /// or walk inside each other (two who stopped at one spot stood in it together), and, as guards rather than
    /// finds, none walks into him and no knot of neighbours all wears the same clothes.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Passers_by_keep_out_of_each_other_and_of_the_hero_and_neighbours_dress_apart()
    {
        using var game = new TestGame();
        game.Run(2);
        var crowd = game.Resolve<ICityCrowdService>();
        var hero = game.Resolve<IUnitFactory>().Player!;
        var way = crowd.Units[0].State;
        Visit(game, Vector3.Lerp(way.PreviousWaypoint.Position, way.NextWaypoint!.Position, 0.5f));
        var (inside, intoHero, alike) = (new List<string>(), new List<string>(), new List<string>());
        for (var look = 0; look < 900; look++)
        {
            game.Run(0.1f);
            var inTheStreet = crowd.Units.Where(person => person.Object.IsActiveInHierarchy).ToArray();
            for (var i = 0; i < inTheStreet.Length; i++)
            {
                var at = inTheStreet[i].Transform.Position;
                var toHero = hero.Body.Position - at;
                if (MathF.Abs(toHero.Y) < 1 && toHero.Flat.Length() < 0.55f)
                    intoHero.Add($"{Time.Now:F1} s: one {toHero.Flat.Length():F2} m from the hero");
                var sameKind = 0;
                for (var j = 0; j < inTheStreet.Length; j++)
                {
                    var apart = inTheStreet[j].Transform.Position - at;
                    if (j > i && MathF.Abs(apart.Y) < 1 && apart.Flat.Length() < 0.4f)
                        inside.Add($"{Time.Now:F1} s: two {apart.Flat.Length():F2} m apart at {at}");
                    if (
                        j != i
                        && inTheStreet[j].State.Configuration == inTheStreet[i].State.Configuration
                        && apart.Flat.Length() < 4
                    )
                        sameKind++;
                }
                if (sameKind >= 2)
                    alike.Add($"{Time.Now:F1} s: {sameKind + 1} of one kind within 4 m at {at}");
            }
        }
        Assert.True(
            inside.Count + intoHero.Count + alike.Count == 0,
            $"{inside.Count} times inside each other, {intoHero.Count} into the hero, {alike.Count} knots in one look:\n"
                + string.Join("\n", inside.Take(4).Concat(intoHero.Take(4)).Concat(alike.Take(4)))
        );
    }

    /// <summary>
    /// Three minutes of streets, a minute each by three passers-by's ways, on five seeds: no two who have been out for half a second
    /// come nearer than the room of their two circles of ground (0.8 m), less a brush of 0.1 m. Walkers were steered
    /// round each other but never stepped out of each other, so that two who met by a shop front, where there was no
    /// room to swerve, or one who caught up another, walked through him: 67 looks, down to 0.02 m apart. One who has
    /// just come is put where his way begins, on anybody there, and is left out for his first half second. Where the
    /// ground ended on the side it was pushed to, a walker went through after all: 8 looks on the third seed, 0.36 m.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Passers_by_never_walk_or_stand_inside_each_other(int seed)
    {
        using var game = new TestGame(new() { Seed = seed });
        game.Run(2);
        var crowd = game.Resolve<ICityCrowdService>();
        var (ways, since, inside) = (
            crowd.Units.Take(3).Select(person => person.State).ToArray(),
            new Dictionary<CityCrowdUnit, float>(),
            new List<(float Apart, string Where)>()
        );
        foreach (var way in ways)
        {
            Visit(game, Vector3.Lerp(way.PreviousWaypoint.Position, way.NextWaypoint!.Position, 0.5f));
            for (var look = 0; look < 600; look++)
            {
                game.Run(0.1f);
                foreach (var gone in since.Keys.Except(crowd.Units).ToArray())
                    since.Remove(gone);
                foreach (var person in crowd.Units)
                    since.TryAdd(person, Time.Now);
                var settled = crowd
                    .Units.Where(person => person.Object.IsActiveInHierarchy && Time.Now - since[person] >= 0.5f)
                    .ToArray();
                for (var i = 0; i < settled.Length; i++)
                for (var j = i + 1; j < settled.Length; j++)
                {
                    var (one, other) = (settled[i], settled[j]);
                    var apart = other.Transform.Position - one.Transform.Position;
                    var room = one.State.Agent.Radius + other.State.Agent.Radius - 0.1f;
                    if (MathF.Abs(apart.Y) < 1 && apart.Flat.Length() < room)
                        inside.Add(
                            (
                                apart.Flat.Length(),
                                $"{Time.Now:F1} s: {one.Activity?.Name} and {other.Activity?.Name} {apart.Flat.Length():F2} m apart at {one.Transform.Position}"
                            )
                        );
                }
            }
        }
        Assert.True(
            inside.Count == 0,
            $"{inside.Count} looks with two inside each other:\n"
                + string.Join("\n", inside.OrderBy(look => look.Apart).Take(6).Select(look => look.Where))
        );
    }

    /// <summary>
    /// The hero running along a pavement at full speed, straight through eight passers-by on it, some walking his way
    /// and some ahead of him: in no frame does one stand in him by more than 0.1 m of the 0.8 m that their two circles
    /// of ground take (his 0.4 m and its 0.4 m), and none holds him up. Before, they stood still in their stumble
    /// while he ran through them, 0.04 m from his middle, on his line or by a shop front.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(0.6f)]
    [InlineData(1.2f)]
    [InlineData(-0.6f)]
    public void Passers_by_get_out_of_the_way_of_a_hero_running_through_them(float towardsFronts)
    {
        using var game = new TestGame();
        game.Run(2);
        var (crowd, hero) = (game.Resolve<ICityCrowdService>(), game.Resolve<IUnitFactory>().Player!);
        var block = CityPlan.Home.Blocks.MinBy(block => Vector3.Distance(block.Footpath.Center(), hero.Body.Position))!;
        var corners = block.Footpath.Corners();
        var (from, to) = Enumerable
            .Range(0, 4)
            .Select(i => (From: Corner(corners[i]), To: Corner(corners[(i + 1) % 4])))
            .MaxBy(leg => Vector3.Distance(leg.From.Position, leg.To.Position));
        crowd.Clear();
        for (var i = 0; i < 8; i++)
            if (i % 2 == 0)
                crowd.Spawn(from, to, 0.25f + i * 0.06f, false);
            else
                crowd.Spawn(to, from, 0.75f - i * 0.06f, true);
        var along = (to.Position - from.Position).Flat.Normalized;
        var start = from.Position + along * 3 + new Vector3(-along.Z, 0, along.X) * towardsFronts;
        var heading = MathF.Atan2(along.X, along.Z) * Scalar.RadiansToDegrees;
        hero.Transform.SetPose(start + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(heading, 0.5f);
        game.Step(3);

        var (deepest, when) = (0f, "");
        using var watch = game.World.Loop.Add(
            FramePhase.EndOfFrame,
            () =>
            {
                foreach (var person in crowd.Units)
                {
                    var offset = person.Transform.Position - hero.Body.Position;
                    var depth = hero.Body.Radius + person.State.Agent.Radius - offset.Flat.Length();
                    if (MathF.Abs(offset.Y) < 1 && depth > deepest)
                        (deepest, when) = (depth, $"{Time.Now:F2} s, {person.Activity?.Name}");
                }
            }
        );
        game.Hold(Key.W, 4);

        Assert.True(deepest <= 0.1f, $"One stood {deepest:F2} m deep in the hero at {when}.");
        Assert.True(Vector3.Distance(start, hero.Body.Position) > 35, $"He ran only to {hero.Body.Position}.");

        static CityCrowdWaypoint Corner(Vector3 at) =>
            Pavements.Waypoints.MinBy(waypoint => Vector3.Distance(waypoint.Position.WithY(0), at))!;
    }

    /// <summary>
    /// A fight watched for 40 s by a street of 120 passers-by, at a crossing and 30 m along each way from it, on three
    /// seeds: those who stand watching stand apart, no two nearer than their 0.8 m of room and 0.15 m more, and each
    /// knot of three or more (each within 2 m of another) spreads 0.3 m or more across the line it lies along. Each ran
    /// for the point that its own way in gave it, so that those who came along one pavement were given one point and
    /// parted along the kerb into a row: 0.78 m apart, and knots 0.16 to 0.24 m across. Nor does anybody stand on the
    /// kerb's edge with his body over the road, with no ground 0.3 m round him: a place tried just off the pavement was
    /// taken at its edge, one watcher in five. Nor inside a lamp post, a trunk or a hydrant, which the ground walked is
    /// not cut round: at the crossing on seed 2 one stood 0.14 m from a post's middle.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 30, 1)]
    [InlineData(30, 0, 1)]
    [InlineData(0, 0, 2)]
    [InlineData(0, 30, 2)]
    [InlineData(30, 0, 2)]
    [InlineData(0, 0, 3)]
    [InlineData(0, 30, 3)]
    [InlineData(30, 0, 3)]
    public void Watchers_of_a_street_fight_stand_apart_in_knots_not_rows(float x, float z, int seed)
    {
        using var game = new TestGame(
            new()
            {
                Seed = seed,
                Configure = config => config with { City = config.City with { DynamicObjects = Budgets(60) } },
            }
        );
        game.Run(2);
        var fight = game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset(), Thug.Preset());
        var away = new Vector3(x, 0, z);
        fight.PutHeroAt(fight.Center + away);
        foreach (var enemy in fight.Enemies)
        {
            enemy.Transform.Position += away;
            enemy.ApplyAttribute(UnitAttributesUtility.HasAgro);
        }
        game.Run(40);

        var watchers = Watchers.Standing(game.Resolve<ICityCrowdService>());
        Assert.InRange(watchers.Length, 5, int.MaxValue);
        var nearest = watchers.SelectMany(
            (one, i) => watchers.Skip(i + 1).Select(other => (other - one).Flat.Length())
        );
        Assert.True(nearest.Min() >= 0.95f, $"Two watchers stand {nearest.Min():F2} m apart.");
        var withoutRoom = watchers.Where(at => !WatchPlaces.HasRoom(at, 0.3f)).ToArray();
        Assert.True(withoutRoom.Length == 0, $"Watchers over the road or in a post: {string.Join(", ", withoutRoom)}");
        foreach (var knot in Watchers.Knots(watchers, 2).Where(knot => knot.Length >= 3))
            Assert.True(
                Across(knot) >= 0.3f,
                $"{knot.Length} watchers stand in a row, {Across(knot):F2} m across: {string.Join(", ", knot)}"
            );
    }

    /// <summary>How far the knot spreads across the line that it lies along most: the spread of its thinner side.</summary>
    private static float Across(Vector3[] knot)
    {
        var middle = knot.Aggregate(Vector3.Zero, (sum, at) => sum + at) / knot.Length;
        var (xx, xz, zz) = (0f, 0f, 0f);
        foreach (var at in knot)
        {
            var (x, z) = (at.X - middle.X, at.Z - middle.Z);
            (xx, xz, zz) = (xx + x * x, xz + x * z, zz + z * z);
        }
        var (half, gap) = ((xx + zz) / 2, MathF.Sqrt((xx - zz) * (xx - zz) / 4 + xz * xz));
        return MathF.Sqrt(MathF.Max(half - gap, 0) / knot.Length);
    }

    [Fact]
    public void People_greet_stumble_flee_and_cheer()
    {
        using var game = new TestGame();
        game.Run(2);
        var person = game.Resolve<ICityCrowdService>().Units[0];
        void Until<TState>() => game.RunUntil(() => person.Activity == typeof(TState), 15, typeof(TState).Name);

        Visit(game, person.Transform.Position + person.Transform.Forward * 4);
        Until<CityCrowdUnitGreetingState>();
        Visit(game, person.Transform.Position + person.Transform.Forward * 0.5f);
        Until<CityCrowdUnitPlayerCollisionState>();

        var fight = game.StartFight(new FightSetup { EnableAI = false });
        fight.PutHeroAt(person.Transform.Position + person.Transform.Forward * 6);
        var thug = fight.Add(Thug.Preset(), person.Transform.Position + person.Transform.Forward * 3);
        thug.ApplyAttribute(UnitAttributesUtility.HasAgro);
        Until<CityCrowdUnitPanicState>();
        Until<CityCrowdUnitCuriousState>();

        thug.TakeHit(new() { Data = { Damage = 10_000 } });
        game.RunUntil(() => person.Object.GetInChildren<Animator>()!.CurrentState().Name == CrowdTriggers.WatchWin);
        Until<CityCrowdUnitMovementState>();
    }

    /// <summary>
    /// In a talk's own shot nobody stops to greet him: one that did stood between its camera and the cook for the whole
    /// talk. One already greeting walks on as the shot takes over, and greets again once the game camera is back.
    /// </summary>
    [Fact]
    public void People_walk_on_rather_than_greet_the_hero_in_a_talks_shot()
    {
        using var game = new TestGame();
        game.Run(2);
        var person = game.Resolve<ICityCrowdService>().Units[0];
        var cameras = game.Resolve<ICameraManager>();
        Visit(game, person.Transform.Position + person.Transform.Forward * 4);
        game.RunUntil(() => person.Activity == typeof(CityCrowdUnitGreetingState), 15, "greeting");

        cameras.SetCamera(CameraType.Static);
        game.RunUntil(() => person.Activity == typeof(CityCrowdUnitMovementState), 2, "walking on");
        Visit(game, person.Transform.Position + person.Transform.Forward * 3);
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            Assert.NotEqual(typeof(CityCrowdUnitGreetingState), person.Activity);
        }

        cameras.SetCamera(CameraType.Game);
        Visit(game, person.Transform.Position + person.Transform.Forward * 3);
        game.RunUntil(() => person.Activity == typeof(CityCrowdUnitGreetingState), 15, "greeting again");
    }

    [Fact]
    public void People_who_greet_turn_to_the_hero_no_faster_than_their_turning_speed_a_frame()
    {
        using var game = new TestGame();
        game.Run(2);
        var person = game.Resolve<ICityCrowdService>().Units[0];
        Visit(game, person.Transform.Position + Quaternion.Yaw(50) * person.Transform.Forward * 4);
        game.RunUntil(() => person.Activity == typeof(CityCrowdUnitGreetingState), 15, "greeting");

        // Thinking only every other frame does not make them turn twice as fast when they do.
        var (turns, before) = (new List<float>(), person.Transform.Rotation);
        for (var frame = 0; frame < 12; frame++)
        {
            game.Step();
            turns.Add(Quaternion.Angle(before, before = person.Transform.Rotation));
        }
        var step = person.State.Configuration.AngularSpeed * Time.Delta;
        Assert.All(turns, turn => Assert.True(turn <= step * 1.01f, $"{turn} degrees in a frame"));
        Assert.Contains(turns, turn => turn > step * 0.99f);
    }

    [Fact]
    public void People_wait_at_a_corner_before_they_pick_the_next()
    {
        using var game = new TestGame();
        game.Run(2);
        var crowd = game.Resolve<ICityCrowdService>();
        var (from, corner) = (crowd.Units[0].State.PreviousWaypoint, crowd.Units[0].State.NextWaypoint!);
        // Three metres short of the corner.
        var person = crowd.Spawn(from, corner, 1 - 3 / Vector3.Distance(from.Position, corner.Position), false);
        // The look that finds it there stops it; only the look after it begins the wait.
        game.RunUntil(
            () =>
                person.Activity == typeof(CityCrowdUnitMovementState)
                && person.State.Agent is { PathPending: false, RemainingDistance: 0 },
            15,
            "stopped at the corner"
        );
        game.Step(CityCrowdService.FramesPerThought - 1);
        Assert.Equal(typeof(CityCrowdUnitMovementState), person.Activity);
        game.Step();
        Assert.Equal(typeof(CityCrowdUnitPointReachedState), person.Activity);
        Assert.Same(corner, person.State.NextWaypoint);

        // The look that finds the wait over picks the next corner; only the look after it walks on.
        game.RunUntil(() => person.State.NextWaypoint != corner, 15, "picked the next");
        Assert.Equal(typeof(CityCrowdUnitPointReachedState), person.Activity);
        game.RunUntil(() => person.Activity == typeof(CityCrowdUnitMovementState), 15, "walking on");
        Assert.Same(corner, person.State.PreviousWaypoint);
        Assert.NotSame(corner, person.State.NextWaypoint);
    }

    /// <summary>
    /// Out of the pool, one is put on its leg at its first look and sets off at its second, straight for the waypoint;
    /// a bump felt as it was put away is not forgotten there.
    /// </summary>
    [Fact]
    public void People_are_placed_at_their_first_look_and_walk_for_the_waypoint_itself_from_the_second()
    {
        using var game = new TestGame();
        game.Run(2);
        var person = game.Resolve<ICityCrowdService>().Units[0];
        var (from, to) = (person.State.PreviousWaypoint, person.State.NextWaypoint!);
        var hero = game.Resolve<IUnitFactory>().Player!.Object.GetInChildren<Collider>()!;
        Assert.Equal(GameLayers.Player, hero.Object.Layer);

        person.Hide();
        ((ITriggerEnterListener)person).OnTriggerEnter(hero);
        person.Initialize(from, to, 0.25f, false);
        Assert.Equal(CityCrowdUnit.ParkingPosition, person.Transform.Position);

        var looks = new List<(int Frame, Type? Activity)> { (Time.Frame, person.Activity) };
        for (var frame = 0; frame < 12; frame++)
        {
            game.Step();
            if (person.Activity != looks[^1].Activity)
                looks.Add((Time.Frame, person.Activity));
            if (person.Activity == typeof(CityCrowdUnitInitialState))
                Assert.True(
                    Vector3.Distance(person.Transform.Position, Vector3.Lerp(from.Position, to.Position, 0.25f)) < 0.1f
                );
            if (person.Activity == typeof(CityCrowdUnitMovementState))
                Assert.Equal(to.Position, person.State.Agent.Destination);
        }

        Assert.Equal(
            [
                typeof(CityCrowdUnitEmptyState),
                typeof(CityCrowdUnitInitialState),
                typeof(CityCrowdUnitMovementState),
                typeof(CityCrowdUnitPlayerCollisionState),
            ],
            looks.Select(look => look.Activity)
        );
        Assert.All(
            looks.Skip(2).Zip(looks.Skip(1)),
            pair => Assert.Equal(CityCrowdService.FramesPerThought, pair.First.Frame - pair.Second.Frame)
        );

        // Given no next waypoint, it picks one of those linked on, and stands at the start of the leg.
        var corner = from.NextPoint.Count > 0 ? from : to;
        person.Hide();
        person.Initialize(corner, null, 0, false);
        game.RunUntil(() => person.Activity == typeof(CityCrowdUnitMovementState), 1, "walking");
        Assert.Contains(person.State.NextWaypoint, corner.NextPoint);
        Assert.True(Vector3.Distance(person.Transform.Position, corner.Position) < 0.5f);
    }

    /// <summary>A kind made to think little notices nobody and stands still from the look after it sets off.</summary>
    [Fact]
    public void People_of_a_kind_that_thinks_little_stand_once_they_set_off_and_notice_nobody()
    {
        using var game = new TestGame();
        game.Run(2);
        var live = game.Resolve<ICityCrowdService>().Units[0];
        var kind = live.State.Configuration with { ShouldBeOptimized = true };
        var root = new SceneObject("Still");
        var person = root.Add(
            new CityCrowdUnit(kind, kind.UnitTemplate.AddTo(root), root.Add(new NavAgent()), new WatchPlaces())
        );
        person.Initialize(live.State.PreviousWaypoint, live.State.NextWaypoint, 0.5f, false);
        var hero = game.Resolve<IUnitFactory>().Player!;
        var fight = game.StartFight(new FightSetup { EnableAI = false });

        var (looks, places) = (new List<Type?>(), new List<Vector3>());
        for (var look = 0; look < 300; look++, game.Step(CityCrowdService.FramesPerThought))
        {
            person.OnUpdate(hero, isStaged: false);
            looks.Add(person.Activity);
            places.Add(person.Transform.Position);
            if (look != 3)
                continue;
            // Before him, near enough to greet, and a brawler near enough to flee from.
            var (here, ahead) = (person.Transform.Position, person.Transform.Forward);
            fight.PutHeroAt(here + ahead * 3);
            fight.Add(Thug.Preset(), here + ahead * 2).ApplyAttribute(UnitAttributesUtility.HasAgro);
        }

        Assert.Equal([typeof(CityCrowdUnitInitialState), typeof(CityCrowdUnitMovementState)], looks.Take(2));
        Assert.All(looks.Skip(2), activity => Assert.Equal(typeof(CityCrowdUnitPointReachedState), activity));
        Assert.All(places.Skip(2), place => Assert.Equal(places[2], place));
    }

    /// <summary>
    /// One that watches from where it stands backs off at the first look that finds the fight within reach, and
    /// cheers the win on the run.
    /// </summary>
    [Fact]
    public void People_who_watch_back_off_at_once_and_cheer_without_stopping()
    {
        using var game = new TestGame();
        game.Run(2);
        var person = game.Resolve<ICityCrowdService>().Units[0];
        var (agent, animator) = (person.State.Agent, person.Object.GetInChildren<Animator>()!);
        var fight = game.StartFight(new FightSetup { EnableAI = false });
        var (here, ahead) = (person.Transform.Position, person.Transform.Forward);
        fight.PutHeroAt(here + ahead * 20);
        var thug = fight.Add(Thug.Preset(), here + ahead * 12);
        thug.ApplyAttribute(UnitAttributesUtility.HasAgro);
        // Twenty metres from the hero, it is at its watch point as soon as it comes to watch.
        game.RunUntil(() => animator.CurrentState().Name == CrowdTriggers.Watch, 3, "watching");
        Assert.Equal(typeof(CityCrowdUnitCuriousState), person.Activity);

        fight.PutHeroAt(person.Transform.Position - ahead * 8);
        game.RunUntil(() => agent.HasPath && agent.RemainingDistance > 1, 0.2f, "backing off");

        thug.TakeHit(new() { Data = { Damage = 10_000 } });
        game.RunUntil(() => animator.CurrentState().Name == CrowdTriggers.WatchWin, 0.5f, "cheering");
        Assert.True(agent.HasPath && agent.RemainingDistance > 1, "It stopped to cheer.");
        game.RunUntil(() => person.Activity == typeof(CityCrowdUnitMovementState), 6, "walking on");
    }

    /// <summary>One that ran across the road from an enemy keeps to the pavements once it is over, and walks back to them.</summary>
    [Fact]
    public void People_out_of_a_panic_keep_to_the_pavements_even_from_the_road()
    {
        using var game = new TestGame();
        game.Run(2);
        var person = game.Resolve<ICityCrowdService>().Units[0];
        var agent = person.State.Agent;
        var (walkable, road) = (Pathfinding.Areas(NavAreas.Walkable), Pathfinding.Areas(NavAreas.Road));
        var fight = game.StartFight(new FightSetup { EnableAI = false });
        fight.PutHeroAt(person.Transform.Position + person.Transform.Forward * 30);
        var thug = fight.Add(Thug.Preset(), person.Transform.Position + person.Transform.Forward * 3);
        game.RunUntil(() => person.Activity == typeof(CityCrowdUnitPanicState), 3, "panic");
        Assert.Equal(walkable | road, agent.AreaMask);

        // Well out in the road, not at its kerb.
        Assert.True(Pathfinding.SamplePosition(person.Transform.Position, out var kerb, 15, road));
        var across = (kerb - person.Transform.Position).Flat.Normalized;
        Assert.True(Pathfinding.SamplePosition(kerb + across * 3, out var street, 0.5f, road));
        agent.Warp(street);
        Assert.False(Pathfinding.SamplePosition(person.Transform.Position, out _, 1, walkable));
        thug.TakeHit(new() { Data = { Damage = 10_000 } });
        game.RunUntil(() => person.Activity == typeof(CityCrowdUnitMovementState), 3, "walking on");
        Assert.Equal(walkable, agent.AreaMask);
        game.RunUntil(
            () => Pathfinding.SamplePosition(person.Transform.Position, out _, 0.05f, walkable),
            10,
            "back on the pavement"
        );
    }

    /// <summary>
    /// A camp's fight can come up by the road a fleeing car takes: the fight's clearing takes away the other cars
    /// made for missions, but never the chase's, or its mission would have nothing left to catch.
    /// </summary>
    [Fact]
    public void A_street_cleared_for_a_fight_leaves_a_chase_its_cars()
    {
        using var game = new TestGame();
        var (traffic, chase) = (game.Resolve<ICarTrafficService>(), game.Resolve<IMissionCarsRepository>());
        game.Run(2);
        var kind = traffic.TrafficCars[0].Configuration with { Type = CarType.Mission };
        var fleeing = traffic.SpawnCarClose(kind, game.Resolve<IUnitFactory>().Player!.Body.Position);
        chase.Add(fleeing, hidingFromChase: true);
        var police = traffic.SpawnCarForChase(kind, fleeing);
        chase.Add(police, hidingFromChase: false);
        var other = traffic.SpawnCarForChase(kind, fleeing);

        traffic.AddStopArea(
            fleeing.State.Position,
            Vector3.Distance(fleeing.State.Position, police.State.Position) + 1
        );
        game.Step();

        Assert.True(fleeing.Exists() && police.Exists());
        Assert.Same(fleeing, chase.HidingFromChaseCar);
        Assert.False(other.Exists());
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_street_cleared_for_a_fight_fills_again_with_no_stale_cars()
    {
        using var game = Streets();
        var (traffic, streamed) = (game.Resolve<ICarTrafficService>(), game.Resolve<IDynamicObjectsService>());
        int Streamed() => streamed.EnabledObjectsCount(DynamicObjectGroupId.Cars);
        game.Run(5);
        var before = traffic.TrafficCars.Count;

        traffic.AddStopArea(game.Resolve<IUnitFactory>().Player!.Body.Position, 90);
        Assert.True(traffic.TrafficCars.Count < before);
        Assert.Equal(traffic.TrafficCars.Count, Streamed());

        traffic.ClearStopAreas();
        game.Run(10);
        AssertFull(game, crowd: false);
        Assert.Equal(traffic.TrafficCars.Count, Streamed());
        Assert.Equal(traffic.TrafficCars.Count, traffic.TrafficCars.Distinct().Count());
    }

    /// <summary>
    /// A restart refills the streets behind its fade while the camera still looks from where the fight before left
    /// it, on a roof or down a street: the same seed brings the same cars and people in, wherever that was.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_fresh_start_fills_the_streets_alike_wherever_the_camera_was_left()
    {
        using var game = Streets();
        game.Run(1);
        var (traffic, crowd) = (game.Resolve<ICarTrafficService>(), game.Resolve<ICityCrowdService>());
        var hero = game.Resolve<IUnitFactory>().Player!.Body.Position;
        var eye = Camera.Main!.Transform;

        string Fill(Vector3 from, Vector3 towards)
        {
            (eye.Position, eye.Rotation) = (from, Quaternion.Look(towards - from));
            game.Resolve<IDynamicObjectsService>().StartAfresh();
            Rng.Ambient.Reseed(7);
            game.Step();
            return string.Join(
                ' ',
                [
                    .. traffic.TrafficCars.Select(car => car.Transform.Position.ToString("F2")),
                    .. crowd.Units.Select(person => person.Transform.Position.ToString("F2")),
                ]
            );
        }

        var unseen = Fill(hero + new Vector3(0, 5000, 0), hero + new Vector3(0, 5000, 100));
        Assert.NotEqual("", unseen);
        // Up on a roof and down in the street, looking every way round.
        foreach (var height in (float[])[3, 20, 40])
            for (var turn = 0; turn < 8; turn++)
            {
                var from = hero + new Vector3(0, height, 0);
                var look = Quaternion.AngleAxis(turn * 45, Vector3.Up) * Vector3.Forward;
                Assert.Equal(unseen, Fill(from, from + look * 100 - Vector3.Up * height / 2));
            }
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void How_busy_the_streets_are_moves_no_draw_of_play()
    {
        // One seed, and a passer-by and a car more in one of the two: the streets draw more, play draws alike, and a
        // mission's car takes the same turns. Traffic may hold it up, and each turn is a draw of play, so both are
        // read once the car has taken as many turns.
        const int Turns = 3;
        (Vector3 Perch, float Play, float Streets, List<int> Turns) AfterAWhile(int more)
        {
            using var game = new TestGame(
                new()
                {
                    Configure = config => config with { City = config.City with { DynamicObjects = Budgets(more) } },
                }
            );
            var hero = game.Resolve<IUnitFactory>().Player!;
            var quarry = game.Resolve<ICarTrafficService>()
                .SpawnCarClose(Cars.Traffic.Cars[0] with { Type = CarType.Mission }, hero.Body.Position);
            var turns = new List<int> { quarry.State.Current.Road.Index };
            for (var frame = 0; frame < 120 / GameClock.FrameLength && turns.Count <= Turns; frame++, game.Step())
                if (quarry.State.Current.Road.Index != turns[^1])
                    turns.Add(quarry.State.Current.Road.Index);
            var perch = game.Resolve<ISpawnPointsProvider>().GetRandom().Position;
            return (perch, Rng.Shared.Value, Rng.Ambient.Value, turns);
        }

        var (usual, busier) = (AfterAWhile(0), AfterAWhile(1));
        Assert.NotEqual(usual.Streets, busier.Streets);
        Assert.True(usual.Turns.Count > Turns, string.Join(" ", usual.Turns));
        Assert.Equal(usual.Turns, busier.Turns);
        Assert.Equal((usual.Perch, usual.Play), (busier.Perch, busier.Play));
    }

    [Fact]
    public void Whoever_is_left_behind_goes_at_the_first_look_after_the_time_away_has_run_out()
    {
        using var game = new TestGame(Loosely(delayBeforeRemove: 0));
        var (traffic, crowd, grid) = (
            game.Resolve<ICarTrafficService>(),
            game.Resolve<ICityCrowdService>(),
            game.Resolve<IGridCellProvider>()
        );
        game.Run(2);
        var hero = game.Resolve<IUnitFactory>().Player!.Body.Position;
        var behind = traffic.TrafficCars.Cast<IComponent>().Concat(crowd.Units).ToArray();
        Assert.NotEmpty(behind);

        Visit(game, CityPlan.Home.Sites.MaxBy(site => Vector3.Distance(site.Position, hero))!.Position);
        game.Step();
        bool IsOut(IComponent thing) =>
            grid.Grid!.TryGetCell(thing.Transform.Position) is { } cell && !grid.IsActive(cell);
        Assert.All(behind, thing => Assert.True(IsOut(thing) && thing.Object.IsActiveSelf));

        game.Step();
        Assert.DoesNotContain(traffic.TrafficCars, IsOut);
        Assert.DoesNotContain(crowd.Units, IsOut);
    }

    [Fact]
    public void Passers_by_take_any_way_of_their_cell_and_set_off_along_it_even_with_the_shuffle_off()
    {
        SpawnLog? log = null;
        using var game = new TestGame(
            Loosely(delayBeforeRemove: 60, people: 120) with
            {
                Rebind = container =>
                {
                    container.Unbind<ICityCrowdService>();
                    container.BindGetter<ICityCrowdService>(all => log = new(all.Resolve<CityCrowdService>()));
                },
            }
        );
        game.Resolve<IDynamicObjectsCheatService>().DisableNpcShuffle = true;
        game.Resolve<IDynamicObjectsService>().StartAfresh();
        log!.Spawns.Clear();
        game.Step();

        var grid = game.Resolve<IGridCellProvider>().Grid!;
        var ways = new List<(GridCell Cell, NpcSpawnAreaSegment Way)>();
        for (var x = 0; x < grid.Columns; x++)
        for (var y = 0; y < grid.Rows; y++)
            ways.AddRange(
                grid.SpawnSegments(new(x, y), DynamicObjectGroupId.Npc)
                    .Select(way => (new GridCell(x, y), (NpcSpawnAreaSegment)way))
            );
        var taken = log
            .Spawns.Select(spawn =>
                ways.Single(way =>
                    way.Way.From == spawn.Previous
                    && way.Way.To == spawn.Next
                    && spawn.Position >= way.Way.SpawnSegment.X
                    && spawn.Position <= way.Way.SpawnSegment.Y
                )
            )
            .ToArray();

        Assert.True(taken.Length > 10, $"Only {taken.Length} came.");
        Assert.Contains(log.Spawns, spawn => spawn.Backward);
        Assert.Contains(log.Spawns, spawn => !spawn.Backward);
        Assert.Contains(taken.GroupBy(way => way.Cell), cell => cell.Distinct().Count() > 1);
    }

    [Fact]
    public void Clearing_the_streets_sends_the_cars_back_in_the_order_they_came()
    {
        using var game = new TestGame(Loosely(delayBeforeRemove: 60));
        var traffic = game.Resolve<ICarTrafficService>();
        game.Step();
        var came = traffic.TrafficCars.ToArray();
        var gone = new List<ICar>();
        traffic.TrafficCarRemoved += gone.Add;

        game.Resolve<IDynamicObjectsService>().Clear();

        Assert.True(came.Length > 5, $"Only {came.Length} cars came.");
        Assert.Equal(came, gone);
    }

    [Fact]
    public void People_watch_every_fight_and_greet_the_hero_after_one_but_not_after_fleeing()
    {
        using var game = new TestGame();
        game.Run(2);
        var person = game.Resolve<ICityCrowdService>().Units[0];
        void Until<TState>() => game.RunUntil(() => person.Activity == typeof(TState), 15, typeof(TState).Name);
        var fight = game.StartFight(new FightSetup { EnableAI = false });

        // Twice a fight that is watched from afar, and he greets the hero; then one that comes too close, and with
        // that enemy in mind he greets him no more.
        foreach (
            var (distance, reaction) in new[]
            {
                (12, typeof(CityCrowdUnitCuriousState)),
                (12, typeof(CityCrowdUnitCuriousState)),
                (4, typeof(CityCrowdUnitPanicState)),
            }
        )
        {
            if (reaction == typeof(CityCrowdUnitPanicState))
            {
                Visit(game, person.Transform.Position + person.Transform.Forward * 4);
                Until<CityCrowdUnitGreetingState>();
            }
            var ahead = person.Transform.Forward;
            fight.PutHeroAt(person.Transform.Position + ahead * (distance + 2));
            var thug = fight.Add(Thug.Preset(), person.Transform.Position + ahead * distance);
            thug.ApplyAttribute(UnitAttributesUtility.HasAgro);
            game.RunUntil(() => person.Activity == reaction, 15, reaction.Name);
            Assert.False(game.TryRunUntil(() => person.Activity != reaction, 1), $"{person.Activity} in a fight");

            thug.TakeHit(new() { Data = { Damage = 10_000 } });
            Until<CityCrowdUnitMovementState>();
        }

        Visit(game, person.Transform.Position + person.Transform.Forward * 4);
        Assert.False(game.TryRunUntil(() => person.Activity == typeof(CityCrowdUnitGreetingState), 15), "greeted");
    }

    [Fact]
    public void People_who_watch_a_fight_that_the_hero_runs_from_walk_on_without_cheering()
    {
        using var game = new TestGame();
        game.Run(2);
        var person = game.Resolve<ICityCrowdService>().Units[0];
        var animator = person.Object.GetInChildren<Animator>()!;
        var fight = game.StartFight(new FightSetup { EnableAI = false });
        var ahead = person.Transform.Forward;
        fight.PutHeroAt(person.Transform.Position + ahead * 14);
        fight.Add(Thug.Preset(), person.Transform.Position + ahead * 12).ApplyAttribute(UnitAttributesUtility.HasAgro);
        game.RunUntil(() => person.Activity == typeof(CityCrowdUnitCuriousState), 15, "watching");

        fight.PutHeroAt(person.Transform.Position - ahead * 70);
        var cheered = false;
        game.RunUntil(
            () =>
            {
                cheered |= animator.CurrentState().Name == CrowdTriggers.WatchWin;
                return person.Activity == typeof(CityCrowdUnitMovementState);
            },
            15,
            "walking on"
        );
        Assert.False(cheered);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_reloaded_city_fills_again_and_it_is_night()
    {
        using var game = Streets();
        var start = game.Resolve<IUnitFactory>().Player!.Body.Position;

        game.Restart();
        game.Run(3);

        Assert.Equal(TimeMode.Night, game.Resolve<IEnvironmentService>().CurrentTimeMode);
        Assert.Same(CityLighting.Night, Stage.Current.Atmosphere);
        Scenes.LoadAsync(Scenes.ActiveName).Forget();
        game.Step(2);
        game.Resolve<IUnitFactory>().SpawnPlayer(SkeenerPreset.Create(), start, Quaternion.Identity, 1, 0);
        game.Run(3);
        AssertFull(game);
    }

    [Fact]
    public void Cars_light_their_lamps_by_night_and_one_switched_off_picks_up_the_hour_when_it_comes_back()
    {
        using var game = new TestGame();
        game.Run(1);
        var environment = game.Resolve<IEnvironmentService>();
        var cars = game.Resolve<ICarTrafficService>().TrafficCars.ToArray();
        var (parked, driving) = (cars[0], cars[1..]);
        bool Lit(ICar car) => car.Object.Require<NightLights>().Lights.IsActiveSelf;
        Assert.All(cars, car => Assert.Equal(environment.CurrentTimeMode == TimeMode.Night, Lit(car)));

        var before = Lit(parked);
        parked.SetActive(false);
        environment.RequestNextTimeMode();
        var night = environment.CurrentTimeMode == TimeMode.Night;
        Assert.NotEqual(before, night);
        Assert.All(driving, car => Assert.Equal(night, Lit(car)));
        Assert.Equal(before, Lit(parked));
        parked.SetActive(true);
        Assert.Equal(night, Lit(parked));

        // A car that is gone hears no more of the hour.
        parked.Object.Destroy();
        game.Step(1);
        environment.RequestNextTimeMode();
        Assert.All(driving, car => Assert.Equal(!night, Lit(car)));
    }

    [Fact]
    public void A_locked_district_stops_the_hero_stings_him_says_so_while_he_stands_in_it_and_revives_him_clear_of_it()
    {
        using var game = new TestGame();
        var radio = game.Record<Tarsel.Game.Missions.Messages.WalkieTalkieMessageSignal>();
        var flashes = game.Record<Tarsel.Game.World.QuickTimeEvents.ShowVignetteSignal>();
        var hero = AtTheCordon(game);

        hero.Body.Move(Vector3.Right * 10);
        var crackled = false;
        for (var frame = 0; frame < 30; frame++, game.Step())
            crackled |= Soundscape.Current.Playing.Any(source => Sounds.Zap.Clips.Contains(source.Clip));

        Assert.True(hero.Body.Position.X < CityPlan.Home.Border);
        Assert.True(hero.Health.Normalize < 1);
        Assert.True(crackled, "The sting made no sound.");
        Assert.True(game.Resolve<IDistrictLockersStorage>().IsInsideAnyLocker(hero.Body.Position + Vector3.Right * 30));
        // Long before it knocks him out: the screen's edges flash with each sting, and dispatch names the wall.
        Assert.Equal("Cordon/Warning", Assert.Single(radio).Message);
        Assert.NotEmpty(flashes);

        // Pressed on, stung again and again: one flash a sting, and no second line for a while.
        for (var second = 0; second < 5; second++)
        {
            hero.Body.Move(Vector3.Right * 10);
            game.Run(1);
        }
        Assert.Single(radio);
        Assert.True(flashes.Count >= 4);

        // Still in the sting when the line has gone, he hears it again at once, not half a minute later.
        for (var second = 0; second < 2; second++)
        {
            hero.Body.Move(Vector3.Right * 10);
            game.Run(1);
        }
        Assert.Equal(2, radio.Count);

        // Knocked out there and back up after the break, he stands clear of the sting and it hurts him no more.
        KnockOutAndGetBackUp(game, hero);
        var stings = flashes.Count;
        game.Run(4);
        Assert.Equal(hero.Health.MaxHp, hero.Health.CurrentHp);
        Assert.Equal(stings, flashes.Count);
        Assert.True(
            hero.Body.Position.X < CityPlan.Home.Border - 0.6f - hero.Body.Radius,
            $"got up {CityPlan.Home.Border - hero.Body.Position.X:0.00} m from the border"
        );
    }

    // The sting hurts for as long as he touches it: a hero who gets up with a post at his back, where there is no room
    // to step out of it, is stung again once his grace has run out, as before he fell.
    [Fact]
    public void A_hero_who_gets_up_in_the_sting_with_no_room_to_step_out_of_it_is_stung_on()
    {
        using var game = new TestGame();
        var flashes = game.Record<Tarsel.Game.World.QuickTimeEvents.ShowVignetteSignal>();
        var hero = AtTheCordon(game);
        hero.Body.Move(Vector3.Right * 10);
        game.Step(30);
        var fell = hero.Body.Position;
        var post = new SceneObject("Post") { Layer = GameLayers.Environment };
        post.Transform.Position = fell with { X = fell.X - 2 * hero.Body.Radius - 0.3f, Y = fell.Y + 1.5f };
        post.Add(new BoxCollider { Size = new(0.4f, 3, 3) });

        KnockOutAndGetBackUp(game, hero);
        var stings = flashes.Count;
        game.Run(4);
        Assert.True(
            hero.Body.Position.X > CityPlan.Home.Border - 0.6f - hero.Body.Radius,
            $"got up {CityPlan.Home.Border - hero.Body.Position.X:0.00} m from the border, past the post"
        );
        Assert.True(flashes.Count > stings, "Standing on in the sting, he is stung no more.");
        Assert.True(hero.Health.CurrentHp < hero.Health.MaxHp);
    }

    // The wall reads before it stings: from a hundred metres down the street, from high over it after a swing, and on
    // the ground at its foot for a hero standing in it, where the fence dims and the tapes above it go.
    [Theory]
    [InlineData(100, 1.7f, true)]
    [InlineData(60, 90, true)]
    [InlineData(0.4f, 1.7f, false)]
    public void The_cordon_shows_as_a_wall_ahead_before_the_hero_meets_it(float short_, float up, bool bandsFull)
    {
        using var game = new TestGame();
        var hero = AtTheCordon(game);
        var eye = new SceneObject("Eye") { Layer = GameLayers.Default };
        eye.Add(new Camera { Order = int.MinValue });
        eye.Transform.Position = hero.Body.Position with { X = CityPlan.Home.Border - short_, Y = up };
        game.Step();
        Stage.Current.PrepareToDraw();
        game.Step(2);

        var cordon = game.Resolve<IDistrictLockersStorage>().Find(DistrictId.Chinatown)!.Object;
        var (fence, curtain, strip) = (Glow(cordon, "Fence"), Glow(cordon, "Curtain"), Glow(cordon, "Edge"));
        Assert.True(Strength(strip) > 0.9f, "No strip at the foot.");
        if (bandsFull)
        {
            Assert.True(Strength(fence) > 0.8f, $"The fence shows at {Strength(fence):0.00} from {short_} m off.");
            Assert.True(
                Strength(curtain) > 0.8f,
                $"The wall shows at {Strength(curtain):0.00} from {short_} m off and {up} m up."
            );
            Assert.True(curtain.Bounds.Max.Y > up, $"The wall stops at {curtain.Bounds.Max.Y:0} m, below the eye.");
            Assert.InRange(eye.Transform.Position.Z, curtain.Bounds.Min.Z + 60, curtain.Bounds.Max.Z - 60);
        }
        else
        {
            Assert.InRange(Strength(fence), 0.2f, 0.5f);
            Assert.True(Strength(curtain) < 0.05f, $"The tapes above the fence show at {Strength(curtain):0.00}.");
        }
    }

    private static float Strength(MeshRenderer light) =>
        light.Enabled ? light.Properties.GetFloat(MaterialProperties.Alpha) : 0;

    // Up against the wall, looking through it, along it or down on it from over the street, the player sees where
    // it stands and the street beyond: its light marks the line and never washes over the view. An eye within a few
    // metres of the line, on the street or swinging high along the wall, sees its tapes dim.
    [Theory]
    [InlineData(0.6f, 1.7f, 1, 0, 0)]
    [InlineData(4.5f, 2.1f, 1, -0.1f, 0)]
    [InlineData(9, 2.1f, 1, -0.05f, 0)]
    [InlineData(1, 1.7f, 0.3f, -0.1f, 1)]
    [InlineData(6, 30, 1, -0.6f, 0.2f)]
    [InlineData(2, 15, 0.3f, -0.2f, 1)]
    public void The_cordon_marks_its_line_without_tinting_the_view(float short_, float up, float x, float y, float z)
    {
        using var game = new TestGame();
        var hero = AtTheCordon(game);
        var eye = new SceneObject("Eye") { Layer = GameLayers.Default };
        var camera = eye.Add(new Camera { Order = int.MinValue, FieldOfView = 55 });
        var from = hero.Body.Position with { X = CityPlan.Home.Border - short_, Y = up };
        eye.Transform.SetPose(from, Quaternion.Look(new Vector3(x, y, z).Normalized));
        game.Step();
        Stage.Current.PrepareToDraw();
        game.Step(2);

        var (share, strongest) = Tinting(camera, CordonLights(game, "Fence", "Curtain", "Edge"));
        Assert.True(share < 0.4f, $"{share:P0} of the view is tinted from {short_} m off and {up} m up.");
        Assert.True(strongest > 0.25f, $"The line shows at no more than {strongest:0.00} from {short_} m off.");
        if (short_ < 3)
        {
            var bands = Tinting(camera, CordonLights(game, "Fence", "Curtain")).Strongest;
            Assert.True(bands < 0.6f, $"The tapes tint up to {bands:0.00} from {short_} m off and {up} m up.");
        }
    }

    // A camera swung across the line, or into the wall, behind a hero stung at its foot looks back at him through
    // the fence: there it stands thin, so that the picture is his and the street's he came from, with the line and
    // its chevrons on the ground at his feet.
    [Theory]
    [InlineData(4, 2.1f, 0)]
    [InlineData(1.2f, 2.2f, 0)]
    [InlineData(3, 2.4f, 2.5f)]
    public void Across_the_cordon_the_fence_between_the_camera_and_him_is_thin(float past, float up, float aside)
    {
        using var game = new TestGame();
        var hero = AtTheCordon(game);
        hero.Body.Move(Vector3.Right * 10);
        game.Step(30);
        var at = hero.Body.Position;
        Assert.True(at.X > CityPlan.Home.Border - 0.6f - hero.Body.Radius, "He never reached the sting.");
        var eye = new SceneObject("Eye") { Layer = GameLayers.Default };
        var camera = eye.Add(new Camera { Order = int.MinValue, FieldOfView = 55 });
        var from = at with { X = CityPlan.Home.Border + past, Y = at.Y + up, Z = at.Z + aside };
        eye.Transform.SetPose(from, Quaternion.Look(at + Vector3.Up - from));
        game.Step();
        Stage.Current.PrepareToDraw();
        game.Step(2);

        var between = CordonLights(game, "Fence", "Curtain");
        var bands = Tinting(camera, between).Share;
        var strongest = Tinting(camera, CordonLights(game, "Fence", "Curtain", "Edge")).Strongest;
        Assert.True(bands < 0.1f, $"The bands tint {bands:P0} of the view from {past} m across.");
        Assert.True(strongest > 0.25f, $"The line shows at no more than {strongest:0.00} from {past} m across.");
        // Over his figure, what stands between the lens and him.
        var over = 0f;
        for (var height = 0.1f; height < 1.8f; height += 0.2f)
        for (var side = -0.3f; side <= 0.3f; side += 0.15f)
        {
            var point = at + new Vector3(0, height, side);
            over = MathF.Max(over, Tint(new(from, (point - from).Normalized), between));
        }
        Assert.True(over < 0.2f, $"The fence lies over him at {over:0.00} from {past} m across.");
    }

    private static List<(Vector3 A, Vector3 B, Vector3 C, float Alpha)> CordonLights(
        TestGame game,
        params string[] names
    )
    {
        var cordon = game.Resolve<IDistrictLockersStorage>().Find(DistrictId.Chinatown)!.Object;
        return names.SelectMany(name => Triangles(Glow(cordon, name))).ToList();
    }

    /// <summary>The share of the view the lights tint above a tenth, and the strongest tint in it.</summary>
    private static (float Share, float Strongest) Tinting(
        Camera camera,
        List<(Vector3 A, Vector3 B, Vector3 C, float Alpha)> lights
    )
    {
        const int Columns = 64,
            Rows = 36;
        var (tinted, strongest) = (0, 0f);
        for (var row = 0; row < Rows; row++)
        for (var column = 0; column < Columns; column++)
        {
            var tint = Tint(camera.ViewportToRay(new((column + 0.5f) / Columns, (row + 0.5f) / Rows)), lights);
            tinted += tint > 0.1f ? 1 : 0;
            strongest = MathF.Max(strongest, tint);
        }
        return (tinted / (float)(Columns * Rows), strongest);
    }

    /// <summary>How much the layers of light in a line of sight take of the view behind them.</summary>
    private static float Tint(Ray ray, List<(Vector3 A, Vector3 B, Vector3 C, float Alpha)> lights) =>
        1
        - lights
            .Where(light => Hits(ray, light.A, light.B, light.C))
            .Aggregate(1f, (left, light) => left * (1 - light.Alpha));

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, float Alpha)> Triangles(MeshRenderer light)
    {
        if (!light.Enabled)
            yield break;
        var alpha = light.Properties.GetFloat(MaterialProperties.Alpha);
        var (vertices, indices) = (light.Mesh.Vertices.ToArray(), light.Mesh.Indices.ToArray());
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            yield return (
                light.Transform.TransformPoint(a.Position),
                light.Transform.TransformPoint(b.Position),
                light.Transform.TransformPoint(c.Position),
                ((Color)a.Color).A * alpha
            );
        }
    }

    private static bool Hits(Ray ray, Vector3 a, Vector3 b, Vector3 c)
    {
        var (ab, ac) = (b - a, c - a);
        var p = Vector3.Cross(ray.Direction, ac);
        var determinant = Vector3.Dot(ab, p);
        if (MathF.Abs(determinant) < 1e-9f)
            return false;
        var t = ray.Origin - a;
        var u = Vector3.Dot(t, p) / determinant;
        var q = Vector3.Cross(t, ab);
        var v = Vector3.Dot(ray.Direction, q) / determinant;
        return u >= 0 && v >= 0 && u + v <= 1 && Vector3.Dot(ac, q) / determinant > 0;
    }

    private static MeshRenderer Glow(SceneObject cordon, string name) =>
        cordon.GetAllInChildren<MeshRenderer>(includeInactive: true).Single(renderer => renderer.Object.Name == name);

    /// <summary>The hero in a street that runs east into the locked district, 3 m short of its border.</summary>
    private static IUnit AtTheCordon(TestGame game)
    {
        var street = CityPlan.Home.Streets.First(street =>
            !street.RunsNorth
            && street.Area.MinX < CityPlan.Home.Border - 20
            && street.To.Area.MaxX > CityPlan.Home.Border - 20
        );
        game.Resolve<IDistrictManager>().SetupDistricts();
        Visit(game, street.Area.Center().WithX(CityPlan.Home.Border - 3));
        game.Step(2);
        return game.Resolve<IUnitFactory>().Player!;
    }

    /// <summary>Knocked out, and back up with GET BACK UP after its break.</summary>
    private static void KnockOutAndGetBackUp(TestGame game, IUnit hero)
    {
        hero.TakeHit(new() { Data = new() { Damage = 1e6f } });
        game.RunUntil(() => Time.Scale == 0, seconds: 10);
        game.Run(0.5f);
        game.Tap(Key.R);
        game.Run(15);
        game.RunUntil(() => game.Resolve<IPlayerInputActivator>().IsInPlay && Time.Scale > 0, seconds: 10);
        Assert.False(hero.HasAttribute(UnitAttributesUtility.Dead));
    }

    /// <summary>The streets' budgets of these tests, so that the shipped ones can be tuned without them.</summary>
    private static DynamicObjectsConfig Budgets(int more = 0) =>
        new(
            Npc: new()
            {
                PreferredObjectsAmount = 60 + more,
                MaxObjectsAmount = 70 + more,
                MaxObjectsOnCell = 3,
                DelayBeforeRemove = 2,
                SpawnTickRate = 0.5f,
            },
            Cars: new()
            {
                PreferredObjectsAmount = 30 + more,
                MaxObjectsAmount = 38 + more,
                MaxObjectsOnCell = 1,
                DelayBeforeRemove = 3,
                SpawnTickRate = 0.5f,
            }
        );

    /// <summary>Budgets with records to spare, so that none is used twice and none is retired to make room.</summary>
    private static GameSetup Loosely(float delayBeforeRemove, int people = 20) =>
        new()
        {
            Configure = config =>
                config with
                {
                    City = config.City with { DynamicObjects = Loose(delayBeforeRemove, people) },
                },
        };

    private static DynamicObjectsConfig Loose(float delayBeforeRemove, int people) =>
        new(
            Npc: new()
            {
                PreferredObjectsAmount = people,
                MaxObjectsAmount = 400,
                MaxObjectsOnCell = 3,
                DelayBeforeRemove = delayBeforeRemove,
                SpawnTickRate = 0.5f,
            },
            Cars: new()
            {
                PreferredObjectsAmount = 12,
                MaxObjectsAmount = 400,
                MaxObjectsOnCell = 1,
                DelayBeforeRemove = delayBeforeRemove,
                SpawnTickRate = 0.5f,
            }
        );

    /// <summary>The crowd as it is, with each placing written down.</summary>
    private sealed class SpawnLog(ICityCrowdService crowd) : ICityCrowdService
    {
        public List<(
            CityCrowdWaypoint Previous,
            CityCrowdWaypoint Next,
            float Position,
            bool Backward
        )> Spawns { get; } = [];

        public IReadOnlyList<CityCrowdUnit> Units => crowd.Units;

        public void PreCreateUnits(int amount) => crowd.PreCreateUnits(amount);

        public CityCrowdUnit Spawn(CityCrowdWaypoint previous, CityCrowdWaypoint next, float position, bool backward)
        {
            Spawns.Add((previous, next, position, backward));
            return crowd.Spawn(previous, next, position, backward);
        }

        public void Remove(CityCrowdUnit unit) => crowd.Remove(unit);

        public void Clear() => crowd.Clear();

        public void StartAfresh() => crowd.StartAfresh();
    }

    private static TestGame Streets() =>
        new(new() { Configure = config => config with { City = config.City with { DynamicObjects = Budgets() } } });

    /// <summary>The streets hold close to the numbers that they are to hold, and never more than the most.</summary>
    private static void AssertFull(TestGame game, bool crowd = true)
    {
        var budgets = Budgets();
        var cars = game.Resolve<ICarTrafficService>().TrafficCars.Count;
        Assert.InRange(cars, budgets.Cars.PreferredObjectsAmount * 0.8f, budgets.Cars.MaxObjectsAmount);
        if (crowd)
            Assert.InRange(
                game.Resolve<ICityCrowdService>().Units.Count,
                budgets.Npc.PreferredObjectsAmount * 0.9f,
                budgets.Npc.MaxObjectsAmount
            );
    }

    private static void Visit(TestGame game, Vector3 place) =>
        game.Resolve<IUnitFactory>().Player!.Transform.Position = place + Vector3.Up * 0.2f;

    private static bool Overlaps(ICar car)
    {
        var box = car.Object.Require<BoxCollider>();
        return Physics.OverlapBox(
                car.Transform.TransformPoint(box.Center),
                box.Size / 2,
                car.Transform.Rotation,
                new Collider[2],
                LayerMask.Of(GameLayers.Car)
            ) > 1;
    }
}
