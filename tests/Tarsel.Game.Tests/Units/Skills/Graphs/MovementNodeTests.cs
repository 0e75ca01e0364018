/*
 * Runs small skill graphs, mostly of one moving node each, in a bare game world and checks where
 * the moved object stands after a given number of frames. Copy turns a recipe into a built graph;
 * its OnUpdate routine is then started in a CoroutineContainer and advances as the world steps.
 * The points a move goes between are nodes too, linked to its named ports. A broken-off move is
 * tested by stopping that routine and starting OnInterrupt in a second container. The last test
 * runs no graph and only reads positions from built nodes.
 */
using Tarsel.Engine.Objects;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Units.Skills.Graphs.Nodes;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Skills.Graphs.SkillGraphDrawing;

namespace Tarsel.Game.Tests.Units.Skills.Graphs;

/// <summary>The nodes that carry objects, and the points they carry them to.</summary>
public sealed class MovementNodeTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_fixed_speed_reaches_a_point_within_a_step_and_rests_short_of_one_it_cannot_land_on()
    {
        // Steps of 0.1 m: the start, on the object, is reached at once; the target 0.25 m off two steps later, 0.05 m short.
        var marker = new SceneObject("Marker");
        var at = new Vector3SharedVariable();
        MoveToTargetTaskNode? move = null;
        var graph = Copy(g =>
        {
            move = g.Start.Then(
                g.Add(
                    new MoveToTargetTaskNode
                    {
                        MovedObject = new(marker.Transform),
                        Speed = new(0.1f / Time.Delta),
                        ObjectCurrentPosition = at,
                    }
                )
            );
            move.Then(MoveToTargetTaskNode.StartPortName, Point(g, Vector3.Zero));
            move.Then(MoveToTargetTaskNode.TargetPortName, Point(g, new(0.25f, 0, 0)));
        });
        Play(graph);
        var path = new List<float>();
        // The cap of six frames makes a move that never ends fail the null check below instead of
        // looping forever.
        for (var frame = 0; frame < 6 && graph.CurrentNode is not null; frame++)
        {
            _world.Step();
            path.Add(marker.Transform.Position.X);
        }
        Assert.Null(graph.CurrentNode);
        // Distinct folds frames in which the marker stood still, and rounding removes float error,
        // leaving the places in the order they were first reached.
        Assert.Equal([0f, 0.1f, 0.2f], path.Select(x => MathF.Round(x, 3)).Distinct());
    }

    [Fact]
    public void A_curved_move_follows_a_moving_end_and_a_zero_time_puts_the_object_at_the_end_at_once()
    {
        foreach (var duration in new[] { 0.5f, 0f })
        {
            var marker = new SceneObject("Marker");
            // The test keeps hold of this variable and changes it in mid-flight, so the graph has
            // to read the end through it and not from a value taken at the start.
            var end = new Vector3SharedVariable(new(2, 0, 0));
            var graph = Copy(g =>
            {
                var move = g.Start.Then(
                    g.Add(
                        new MoveByCurveTaskNode
                        {
                            MovedObject = new(marker.Transform),
                            Duration = new(duration),
                            Curve = new(Curve.Ramp),
                        }
                    )
                );
                move.Then(MoveByCurveTaskNode.StartPortName, Point(g, Vector3.Zero));
                move.Then(
                    MoveByCurveTaskNode.TargetPortName,
                    g.Add(new Vector3PositionProviderTaskNode { NewPosition = end })
                );
            });
            Play(graph);
            _world.Step(2);
            // With no time to spend, the marker is already at the end while the node is still
            // current; one more step lets the run finish. There is no flight left in which to move
            // the end.
            if (duration == 0)
            {
                Assert.Equal(new Vector3(2, 0, 0), marker.Transform.Position);
                _world.Step();
                Assert.Null(graph.CurrentNode);
                continue;
            }
            end.Value = new(0, 0, 4);
            // The 0.1 s is a margin, and the cast cuts down, so one frame is added. With frames of
            // 1/64 s, 0.6 s gives 38.4, cut to 38, and 39 steps are run.
            _world.Step((int)((duration + 0.1f) / Time.UnscaledDelta) + 1);
            Assert.Null(graph.CurrentNode);
            Assert.Equal(new Vector3(0, 0, 4), marker.Transform.Position);
        }
    }

    // Each move takes its first step at the end of the frame in which the graph enters it, not a frame later.
    [Theory]
    [InlineData("curve", 1f)]
    [InlineData("target", 0f)]
    [InlineData("path", 0f)]
    public void A_move_takes_its_first_step_at_the_end_of_the_frame_it_begins_in(string kind, float atEntry)
    {
        // The start point at 1 differs from the marker's own place at 0. The curve sets out from
        // the start point, while the other two set out from where the marker is; atEntry holds
        // that difference.
        var marker = new SceneObject("Marker");
        var (graph, move) = OneMove(kind, marker, new(1, 0, 0), new(3, 0, 0));
        // The graph is begun in a frame's routines, as a skill begins it.
        new CoroutineContainer().Start(InTheNextFrame(graph.OnUpdate()));
        _world.Step();

        Assert.True(move.IsRunning);
        // At 6 m/s the band of 0.05 to 0.15 m fits one step of a frame between 1/120 and 1/40 s,
        // so neither no step nor a second one at a usual frame rate would pass.
        Assert.InRange(marker.Transform.Position.X, atEntry + 0.05f, atEntry + 0.15f);
    }

    [Fact]
    public void A_follower_catches_up_at_the_end_of_the_frame_with_a_point_that_moved_after_the_graph_in_it()
    {
        var (leader, marker) = (new SceneObject("Leader"), new SceneObject("Marker"));
        var graph = Copy(g =>
        {
            var follow = g.Start.Then(g.Add(new FollowTaskNode { MovedObject = new(marker.Transform) }));
            follow.Then(
                FollowTaskNode.FollowPortName,
                g.Add(new TransformPositionProviderTaskNode { NewPosition = new(leader.Transform) })
            );
            // It follows for as long as it runs itself.
            follow.Then(FollowTaskNode.UntilRunPortName, follow);
        });
        Play(graph);
        // Started after the graph, so the leader moves after it within a frame. A follower that
        // read the point in its own turn would trail by the leader's last metre.
        new CoroutineContainer().Start(Walk());
        for (var frame = 0; frame < 3; frame++)
        {
            _world.Step();
            Assert.Equal(leader.Transform.Position, marker.Transform.Position);
        }

        IEnumerator<Wait> Walk()
        {
            while (true)
            {
                leader.Transform.Position += Vector3.UnitX;
                yield return Wait.NextFrame;
            }
        }
    }

    // Only following stops with the graph: the others, broken off after a few frames, carry the object to the end.
    [Theory]
    [InlineData("curve")]
    [InlineData("target")]
    [InlineData("path")]
    public void A_move_broken_off_on_its_way_still_carries_its_object_to_the_end(string kind)
    {
        var marker = new SceneObject("Marker");
        var end = new Vector3(3, 0, 0);
        var (graph, _) = OneMove(kind, marker, Vector3.Zero, end);
        var run = new CoroutineContainer();
        run.Start(graph.OnUpdate());
        _world.Step(5);
        // Proves that the move was under way and unfinished when it was broken off; otherwise the
        // final check would say nothing about interruption.
        Assert.InRange(marker.Transform.Position.X, 0.1f, 2.9f);
        run.Stop();
        var recovery = new CoroutineContainer();
        // The run is stopped first so that two routines do not drive one graph. OneMove links
        // nothing to the interrupt chain, so it is the move itself that brings the object to the
        // end.
        recovery.Start(graph.OnInterrupt());

        _world.Step(60);
        Assert.Equal(end.X, marker.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void Points_from_directions_rotations_and_random_squares_are_where_they_should_be()
    {
        var turned = Copy(g =>
        {
            var turn = g.Add(new RotateVectorUtilityProvider { ExtraRotation = new(new(0, 90, 0)) });
            turn.Then(RotateVectorUtilityProvider.VectorPortName, Point(g, Vector3.Forward));
            g.Start.Then(turn);
        });
        // Nothing is played here: a provider works out its position from its links when asked, and
        // needs only a built graph.
        var direction = turned.Nodes.OfType<RotateVectorUtilityProvider>().Single().Position;
        Assert.True(Vector3.Distance(direction, Vector3.Right) < 1e-4f, $"{direction}");

        var source = new Vector3(3, 1.5f, -2);
        var scattered = Copy(g =>
        {
            var random = g.Add(new RandomPointProvider { Radius = new(2) });
            random.Then(RandomPointProvider.SourcePortName, Point(g, source));
            var along = g.Add(new PointAlongProvider { Distance = new(4) });
            along.Then(PointAlongProvider.SourcePortName, Point(g, source));
            along.Then(PointAlongProvider.DirectionPortName, Point(g, new(0, 0, 10)));
            g.Start.Then(random).Then(along);
        });
        var provider = scattered.Nodes.OfType<RandomPointProvider>().Single();
        // Two reads of one provider must differ, so the point is drawn anew at each read. The
        // radius bounds X and Z separately, which makes a square: a corner lies about 2.83 m from
        // the source.
        var (first, second) = (provider.Position, provider.Position);
        Assert.NotEqual(first, second);
        foreach (var point in new[] { first, second })
        {
            Assert.Equal(source.Y, point.Y);
            Assert.InRange(MathF.Abs(point.X - source.X), 0, 2);
            Assert.InRange(MathF.Abs(point.Z - source.Z), 0, 2);
        }
        // The direction is 10 long, yet the point lies 4 m along it, at (3, 1.5, 2), so only its
        // heading counts and not its length.
        Assert.Equal(source + new Vector3(0, 0, 4), scattered.Nodes.OfType<PointAlongProvider>().Single().Position);
    }

    /// <summary>
    /// A graph of one move that carries the marker from one point to another: over half a second along a curve, or at
    /// 6 m/s to a target or along a path.
    /// </summary>
    private static (SkillContext Graph, TwoSideSkillNode Move) OneMove(
        string kind,
        SceneObject marker,
        Vector3 from,
        Vector3 to
    )
    {
        // Set inside the recipe, so it has a value only once Copy has run.
        TwoSideSkillNode? move = null;
        var graph = Copy(g =>
        {
            move = kind switch
            {
                "curve" => new MoveByCurveTaskNode
                {
                    MovedObject = new(marker.Transform),
                    Duration = new(0.5f),
                    Curve = new(Curve.Ramp),
                },
                "target" => new MoveToTargetTaskNode { MovedObject = new(marker.Transform), Speed = new(6) },
                _ => new MoveByPathTaskNode { MovedObject = new(marker.Transform), Speed = new(6) },
            };
            g.Start.Then(g.Add(move));
            // The curve node's port names serve all three kinds, so the target and path nodes must
            // go on naming these ports alike.
            move.Then(MoveByCurveTaskNode.StartPortName, Point(g, from));
            move.Then(MoveByCurveTaskNode.TargetPortName, Point(g, to));
        });
        return (graph, move!);
    }

    private static Vector3PositionProviderTaskNode Point(SkillGraphBuilder g, Vector3 at) =>
        g.Add(new Vector3PositionProviderTaskNode { NewPosition = new(at) });

    private static SkillContext Copy(Action<SkillGraphBuilder> recipe)
    {
        var copy = SkillGraphBuilder.Draw("Moves", recipe).Copy();
        copy.Build();
        return copy;
    }

    /// <summary>
    /// The container is not handed back, so a test that must stop its run makes a container of its
    /// own instead.
    /// </summary>
    private static void Play(SkillContext graph) => new CoroutineContainer().Start(graph.OnUpdate());

    /// <summary>
    /// Start runs a routine at once up to its first wait. The leading wait therefore moves the
    /// graph's entry out of the call and into the world's next step.
    /// </summary>
    private static IEnumerator<Wait> InTheNextFrame(IEnumerator<Wait> run)
    {
        yield return Wait.NextFrame;
        yield return Wait.For(run);
    }
}
