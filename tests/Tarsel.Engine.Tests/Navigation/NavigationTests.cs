using Tarsel.Engine.Navigation;
using Tarsel.Engine.Tests.Collisions;

namespace Tarsel.Engine.Tests.Navigation;

public class NavigationTests : PhysicsFixture
{
    private const float Kerb = 0.15f;

    private readonly NavPath _path = new();

    /// <summary>A U of pavement round a road, with a roof above the road.</summary>
    public NavigationTests() =>
        Pathfinding.Load(
            new([
                NavPolygon.Rectangle("Walkable", 0, 0, 4, 24, Kerb),
                NavPolygon.Rectangle("Walkable", 4, 20, 14, 24, Kerb),
                NavPolygon.Rectangle("Walkable", 14, 0, 18, 24, Kerb),
                NavPolygon.Rectangle("Road", 4, -10, 14, 20),
                NavPolygon.Rectangle("Walkable", 4, 0, 9, 4, height: 30),
            ])
        );

    private static AreaMask Walkable => Pathfinding.Areas("Walkable");

    [Fact]
    public void Paths_are_pulled_tight_and_keep_to_their_areas()
    {
        Assert.Equal(PathStatus.Invalid, _path.Status);

        Pathfinding.CalculatePath(new(-3, 1, 2), new(16, 4, 2), Walkable, _path);
        Assert.Equal(PathStatus.Complete, _path.Status);
        Assert.Equal([new(0, Kerb, 2), new(4, Kerb, 20), new(14, Kerb, 20), new(16, Kerb, 2)], _path.Corners.ToArray());

        Pathfinding.CalculatePath(new(2, 0, 2), new(16, 0, 9), Pathfinding.Areas("Road", "Walkable"), _path);
        Assert.Equal(2, _path.GetCorners(new Vector3[9]));
    }

    [Fact]
    public void A_roof_gives_a_partial_path_and_thin_air_none()
    {
        Assert.True(Pathfinding.CalculatePath(new(16, 0, 2), new(5, 30, 2), Walkable, _path));
        Assert.Equal((PathStatus.Partial, new Vector3(4, Kerb, 2)), (_path.Status, _path.Corners[^1]));
        Assert.False(Pathfinding.CalculatePath(new(16, 0, 2), new(90, 0, 2), Walkable, _path));
        Assert.Equal(0, _path.Corners.Length);

        Assert.True(Pathfinding.SamplePosition(new(6, 27, 2), out var onRoof, 4, Walkable));
        Assert.Equal(new(6, 30, 2), onRoof);
        Assert.False(Pathfinding.SamplePosition(new(9, 0, 10), out _, 4, Walkable));
    }

    [Fact]
    public void Paths_through_a_city_stay_on_its_streets_and_are_short()
    {
        List<NavPolygon> streets = [];
        for (var z = 0; z < 1200; z += 30)
        {
            for (var x = 0; x < 1200; x += 50)
                streets.Add(NavPolygon.Rectangle("Road", x, z, x + 50, z + 10));
            for (var x = 0; x < 1200; x += 30)
                streets.Add(NavPolygon.Rectangle("Road", x, z + 10, x + 10, z + 30));
        }
        Pathfinding.Load(new(streets));
        var random = new Random(2);

        for (var i = 0; i < 300; i++)
        {
            // Whole tens fall on edges and corners, where string pulling is most easily confused.
            Vector3 Any() => new Vector3(random.Next(40), 0, random.Next(40)) * (i % 2 == 0 ? 10 : 29.3f);
            Pathfinding.CalculatePath(Any(), Any(), AreaMask.All, _path);
            Assert.Equal(PathStatus.Complete, _path.Status);

            var corners = _path.Corners.ToArray();
            var span = Vector3.Abs(corners[^1] - corners[0]);
            Assert.True(corners.Zip(corners[1..], Vector3.Distance).Sum() <= span.X + span.Z + 20);
            foreach (var (from, to) in corners.Zip(corners[1..]))
                for (var t = 0f; t < 1; t += 0.05f)
                    Assert.True(
                        Pathfinding.SamplePosition(Vector3.LerpClamped(from, to, t), out _, 0.01f, AreaMask.All)
                    );
        }
    }

    [Fact]
    public void An_agent_walks_its_path_halts_when_told_and_never_reports_a_stale_arrival()
    {
        var agent = Put(new NavAgent { Speed = 4 }, new(2, 0, 2));
        agent.SetDestination(new(16, 0, 2));
        agent.AreaMask = Walkable;
        Assert.Equal((true, float.PositiveInfinity), (agent.PathPending, agent.RemainingDistance));

        World.Step(60);
        Assert.Equal(43, agent.RemainingDistance, 0.5f);
        agent.IsStopped = true;
        var halt = agent.Transform.Position;
        World.Step(30);
        Assert.Equal(halt, agent.Transform.Position);

        agent.IsStopped = false;
        World.Step(720);
        AssertNear(new(16, Kerb, 2), agent.Transform.Position, 0.02f);
        Assert.True(agent.Transform.Forward.Z < -0.9f);

        agent.SetDestination(new(5, 30, 2));
        World.Step();
        Assert.Equal(PathStatus.Partial, agent.PathStatus);
        Assert.True(agent.Warp(new(6, 31, 2)));
        World.Step(5);
        Assert.Equal(
            (new Vector3(6, 30, 2), PathStatus.Complete, false),
            (agent.Transform.Position, agent.PathStatus, agent.HasPath)
        );
    }

    [Fact]
    public void An_agent_left_on_the_road_walks_back_and_can_leave_its_object_alone()
    {
        var agent = Put(new NavAgent { UpdatePosition = false, UpdateRotation = false }, new(8, 0, 5));
        agent.AreaMask = Walkable;
        agent.SetDestination(new(1, 0, 9));

        World.Step(240);

        AssertNear(new(1, Kerb, 9), agent.NextPosition, 0.02f);
        Assert.Equal((new Vector3(8, 0, 5), Quaternion.Identity), (agent.Transform.Position, agent.Transform.Rotation));
    }

    [Fact]
    public void Agents_that_meet_head_on_pass_each_other()
    {
        var (north, south) = (Put(new NavAgent(), new(2, Kerb, 1)), Put(new NavAgent(), new(2, Kerb, 19)));
        north.SetDestination(south.Transform.Position);
        south.SetDestination(north.Transform.Position);

        for (var i = 0; i < 400; i++)
        {
            World.Step();
            Assert.True(Vector3.Distance(north.NextPosition, south.NextPosition) > 0.6f);
        }

        Assert.Equal(0, north.RemainingDistance + south.RemainingDistance, 0.03f);
    }

    [Fact]
    public void A_crowd_given_room_ahead_joins_gives_way_and_leaves_without_garbage()
    {
        // Eight on one square, as at a crossing, and four along the pavement, each on a square of its own.
        var crowd = Enumerable
            .Range(0, 12)
            .Select(i =>
                Put(new NavAgent(), i < 8 ? new(0.5f + i % 4 * 0.9f, Kerb, 0.5f + i / 4 * 2) : new(2, Kerb, i * 4 - 21))
            )
            .ToArray();
        foreach (var agent in crowd)
            agent.Object.SetActive(false);
        var grid = new AgentGrid();
        grid.Reserve(crowd.Length);
        // What the runtime builds at a first call, such as the comparer of the crowd's order, is no garbage of play;
        // the grid sorts only two or more, so two stand together for it once.
        grid.Join(crowd[0]);
        grid.Join(crowd[1]);
        Assert.Equal(2, grid.Near(crowd[0].NextPosition, 2).Count);
        grid.Leave(crowd[0]);
        grid.Leave(crowd[1]);

        var (seen, packed) = (0, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 3; round++)
        {
            foreach (var agent in crowd)
                grid.Join(agent);
            foreach (var agent in crowd)
                seen += grid.Near(agent.NextPosition, 0.5f).Contains(agent) ? 1 : 0;
            packed = grid.Near(new(2, 0, 2), 1).Count;
            foreach (var agent in crowd)
                grid.Leave(agent);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((3 * 12, 8), (seen, packed));
        Assert.Empty(grid.Near(new(2, 0, 12), 30));
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Someone_standing_by_the_wall_beyond_a_corner_stops_nobody()
    {
        Put(new NavAgent(), new(3.9f, Kerb, 19));
        var agent = Put(new NavAgent { AreaMask = Walkable }, new(8, Kerb, 22));
        agent.SetDestination(new(4, 0, 10));

        World.Step(330);

        AssertNear(new(4, Kerb, 10), agent.NextPosition, 0.02f);
    }

    [Fact]
    public void An_obstacle_is_walked_round_on_the_open_side_only_while_it_is_on()
    {
        var road = Pathfinding.Areas("Road");
        var car = Put(new NavObstacle { Size = new(2, 2, 5), Enabled = false }, new(6, 1, 5), Quaternion.Yaw(90));
        var agent = Put(new NavAgent { AreaMask = road }, new(5, 0, -2));
        agent.SetDestination(new(5, 0, 12));
        World.Step(10);

        car.Enabled = true;
        Pathfinding.CalculatePath(new(5, 0, -2), new(5, 0, 12), road, _path);
        Assert.Equal(4, _path.Corners.Length);
        AssertNear(new(9, 0, 3.5f), _path.Corners[1]);
        for (var i = 0; i < 330; i++)
        {
            World.Step();
            Assert.False(Bounds.Around(new(6, 0, 5), new(5, 2, 2)).Contains(agent.NextPosition));
        }
        AssertNear(new(5, 0, 12), agent.NextPosition, 0.02f);

        car.Enabled = false;
        Pathfinding.CalculatePath(new(5, 0, -2), new(5, 0, 12), road, _path);
        Assert.Equal(2, _path.Corners.Length);
    }

    [Fact]
    public void An_obstacle_that_moves_and_grows_is_kept_out_of_where_it_now_stands()
    {
        var car = Put(new NavObstacle(), new(30, 1, 30));
        var agent = Put(new NavAgent { AreaMask = Pathfinding.Areas("Road") }, new(5, 0, -2));
        agent.SetDestination(new(5, 0, 12));
        World.Step(10);

        // Its way was planned past the box as it stood; the box grows and then comes into that way, each after the
        // agent has looked at it.
        car.Size = new(2, 2, 5);
        World.Step();
        car.Transform.SetPose(new(6, 1, 5), Quaternion.Yaw(90));
        // Walking into it, it is held at its edge until it plans again.
        for (var i = 0; i < 600; i++)
        {
            World.Step();
            Assert.False(Bounds.Around(new(6, 0, 5), new(4.9f, 2, 1.9f)).Contains(agent.NextPosition));
        }
        AssertNear(new(5, 0, 12), agent.NextPosition, 0.02f);
    }

    /// <summary>
    /// A walker held up by a box across its whole way plans again once it has stood a while; on ground it may no longer
    /// use, with none it may anywhere near, it finds no way at all. It stood there with no corner to make for, and the
    /// step that keeps it apart from others read the first corner of its empty path and threw.
    /// </summary>
    [Fact]
    public void A_walker_that_plans_again_and_finds_no_way_stands_where_it_is()
    {
        Put(new NavObstacle { Size = new(12, 2, 2) }, new(9, 1, 5));
        var agent = Put(new NavAgent { AreaMask = Pathfinding.Areas("Road") }, new(6, 0, 1));
        agent.SetDestination(new(6, 0, 12));
        World.Step(10);
        agent.AreaMask = new(0);

        World.Step(180);

        Assert.Equal(0, agent.Velocity.Length());
        Assert.True(agent.NextPosition.Z < 4.05f, $"It walked on to {agent.NextPosition}.");
    }

    /// <summary>Moves at a set speed, as a hero running does, for the passers-by's bodies to read.</summary>
    private sealed class Runner : Component
    {
        public Vector3 Velocity;

        protected override void Update() => Transform.Position += Velocity * Time.Delta;
    }

    /// <summary>
    /// One standing nearer the pavement's edge than the room it needs to clear a hero running at it crosses to his
    /// other side; it stepped to the edge and back in turn, frame after frame, and he ran through it.
    /// </summary>
    [Theory]
    [InlineData(3.7f, 3.4f)]
    [InlineData(3.8f, 3.3f)]
    [InlineData(3.9f, 3.6f)]
    [InlineData(0.3f, 0.6f)]
    public void One_squeezed_by_the_edge_of_its_ground_crosses_over_out_of_a_runners_way(float standsAt, float runsAt)
    {
        var agent = Put(new NavAgent { AreaMask = Walkable }, new(standsAt, Kerb, 20));
        var runner = Put(new Runner { Velocity = new(0, 0, 10.5f) }, new(runsAt, Kerb, 5));
        runner.Object.Add(new NavBody());
        var deepest = 0f;
        for (var i = 0; i < 180; i++)
        {
            World.Step();
            deepest = MathF.Max(deepest, 0.8f - (agent.NextPosition - runner.Transform.Position).Flat.Length());
        }
        // Their two circles take 0.8 m; a brush of a tenth of that is the bump, not standing in him.
        Assert.True(deepest <= 0.1f, $"{deepest:F2} m into him");
    }

    /// <summary>
    /// Two along the pavement's edge, where giving way would take them off it: met head on, one catching up another,
    /// or going by one who stands there. A walker was steered round others but never stepped out of them, so one who
    /// caught up a slower one along the edge walked 0.1 m into the 0.8 m that their two circles take. Now none comes
    /// more than 0.05 m into the other, and both get where they were going.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 2, 0.3f, 22, 1.3f)]
    [InlineData(0.3f, 2, 0.3f, 6, 0.7f)]
    [InlineData(0.6f, 2, 0.3f, 10, 0)]
    public void Walkers_by_the_edge_go_round_each_other_and_round_one_standing_not_through(
        float fromX,
        float fromZ,
        float otherX,
        float otherZ,
        float otherSpeed
    )
    {
        var walker = Put(new NavAgent { AreaMask = Walkable, Speed = 1.4f }, new(fromX, Kerb, fromZ));
        var other = Put(new NavAgent { AreaMask = Walkable, Speed = otherSpeed }, new(otherX, Kerb, otherZ));
        var (goal, othersGoal) = (
            new Vector3(fromX, Kerb, 24 - fromZ),
            new Vector3(otherX, Kerb, fromZ < otherZ == otherSpeed < 1 ? 23 : 1)
        );
        walker.SetDestination(goal);
        if (otherSpeed > 0)
            other.SetDestination(othersGoal);

        var deepest = 0f;
        for (var i = 0; i < 1800; i++)
        {
            World.Step();
            deepest = MathF.Max(deepest, 0.8f - (walker.NextPosition - other.NextPosition).Flat.Length());
        }

        Assert.True(deepest <= 0.05f, $"{deepest:F2} m into each other");
        Assert.True(walker.RemainingDistance < 0.05f, $"The walker stopped {walker.RemainingDistance:F1} m short.");
        if (otherSpeed > 0)
            Assert.True(other.RemainingDistance < 0.05f, $"The other stopped {other.RemainingDistance:F1} m short.");
    }
}
