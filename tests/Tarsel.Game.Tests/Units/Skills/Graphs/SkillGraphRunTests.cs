/*
 * Checks in which order and in which frame a skill graph's run passes through its nodes, using
 * small probe nodes that write what happens to them into one shared story. A test draws and builds
 * a graph with Copy, starts its OnUpdate routine with Play or in a container of its own, steps the
 * world, and compares the story with the entries it expects. Breaking a skill off takes two moves,
 * which the tests make themselves: stop the container of the main run, then start OnInterrupt in
 * another. The later tests turn to shared variables, mistakes refused at drawing, and folders.
 */
using Tarsel.Engine.Loop;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Units.Skills.Graphs.Nodes;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Skills.Graphs.SkillGraphDrawing;

namespace Tarsel.Game.Tests.Units.Skills.Graphs;

public sealed class SkillGraphRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so frames count from 0 again.
    /// Expected entries such as "hold@0" rely on that.
    /// </summary>
    private readonly GameWorld _world = new();
    /// <summary>
    /// Entries are "name@frame" or "name exits@frame", in the order in which things happened.
    /// </summary>
    private readonly List<string> _story = [];

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Instant_nodes_run_in_the_first_frame_and_the_run_waits_only_inside_nodes_that_take_time()
    {
        var graph = Copy(
            "Instants",
            g =>
            {
                // Then gives back the node it was handed, so last moves down the chain as the loop
                // adds to it.
                OutputSkillTaskNode last = g.Start;
                for (var i = 0; i < 10; i++)
                    last = last.Then(g.Add(new Note(_story, $"n{i}")));
                last.Then(g.Add(new Hold(_story, "hold", frames: 3))).Then(g.Add(new Note(_story, "after")));
            }
        );

        var run = Play(graph.OnUpdate());
        _world.Step();
        Assert.Equal([.. Enumerable.Range(0, 10).Select(i => $"n{i}@0"), "hold@0"], _story);
        _world.Step(3);
        // The hold begins in frame 0 and waits three frames, so the next node runs in frame 3, the
        // same frame in which the hold ends.
        Assert.Equal("after@3", _story[^1]);
        Assert.False(run.IsPlaying);
        Assert.Null(graph.CurrentNode);
    }

    [Fact]
    public void A_node_marked_while_it_runs_leads_on_by_its_interrupt_port_and_an_unmarked_one_by_next()
    {
        foreach (var mark in new[] { true, false })
        {
            _story.Clear();
            Hold? hold = null;
            var graph = Copy(
                $"Marked{mark}",
                g =>
                {
                    hold = g.Start.Then(g.Add(new Hold(_story, "hold", frames: 5)));
                    hold.Then(g.Add(new Note(_story, "next")));
                    hold.OnInterrupt(g.Add(new Note(_story, "interrupt")));
                }
            );
            // Both passes share one world, and each steps it eight times, so the second begins at
            // frame 8 and its last entry is expected at 13, not 5.
            var begun = Time.Frame;
            Play(graph.OnUpdate());
            _world.Step(2);
            var running = (Hold)graph.CurrentNode!;
            // The call only marks the node. The hold still waits out its five frames, as the
            // expected frame shows, and the mark decides which port is followed once it ends.
            if (mark)
                running.Interrupt();
            _world.Step(6);
            Assert.Equal($"{(mark ? "interrupt" : "next")}@{begun + 5}", _story[^1]);
        }
    }

    [Fact]
    public void A_condition_whose_chosen_way_is_missing_ends_the_run_where_it_is_linked()
    {
        var graph = Copy(
            "Dead end",
            g =>
            {
                // The condition answers false and only its true way is linked, so there is nowhere
                // to go on to.
                var test = g.Start.Then(g.Add(new Test(() => false)));
                test.IfTrue(g.Add(new Note(_story, "never")));
            }
        );

        Play(graph.OnUpdate());
        _world.Step();

        Assert.Empty(_story);
        Assert.Null(graph.CurrentNode);
    }

    [Fact]
    public void The_interrupt_run_exits_the_node_it_finds_and_plays_the_interrupt_chain_routines_and_all()
    {
        Hold? hold = null;
        var graph = Copy(
            "Broken",
            g =>
            {
                hold = g.Start.Then(g.Add(new Hold(_story, "hold", frames: 50)));
                g.Interrupt.Then(g.Add(new Hold(_story, "recover", frames: 2))).Then(g.Add(new Note(_story, "done")));
            }
        );
        var run = Play(graph.OnUpdate());
        _world.Step(3);
        run.Stop();

        var recovery = Play(graph.OnInterrupt());
        // No step lies between starting the interrupt run and these checks, so the node left
        // standing is exited at the start itself, in frame 3. Stopping the container does not show
        // this exit; the interrupt run brings it about.
        Assert.False(graph.Nodes.OfType<Hold>().First().IsRunning);
        Assert.Contains("hold exits@3", _story);
        // The entry waits a frame, the hold two, and the end of the chain one more.
        _world.Step(3);
        Assert.Contains("done@6", _story);
        Assert.True(recovery.IsPlaying);
        _world.Step();
        Assert.False(recovery.IsPlaying);
    }

    [Fact]
    public void Stopping_the_parallel_chains_exits_the_node_each_stands_in()
    {
        var graph = Copy(
            "Beside",
            g =>
            {
                // Nothing in the graph stops the side chain. It would hold for 100 frames, but the
                // main run ends in frame 2 and takes it down, which gives the exit its frame.
                var side = g.Add(new Hold(_story, "side", frames: 100));
                g.Start.Then(g.Add(new Fork(side))).Then(g.Add(new Hold(_story, "main", frames: 2)));
            }
        );
        // Both holds are of one class, so the name tells them apart.
        var side = graph.Nodes.OfType<Hold>().First(node => node.Name == "side");

        Play(graph.OnUpdate());
        _world.Step();
        Assert.True(side.IsRunning);
        _world.Step(3);

        Assert.False(side.IsRunning);
        Assert.Contains("side exits@2", _story);
        Assert.Equal(0, graph.RunningChains);
    }

    [Theory]
    // Which of three conditions can start; the third is the only one with a false way, so it starts whatever it says.
    [InlineData(false, false, "third")]
    [InlineData(false, true, "second")]
    [InlineData(true, true, "first")]
    public void A_selector_goes_on_to_the_first_of_its_ways_that_can_start(bool first, bool second, string expected)
    {
        var graph = Copy(
            $"Pick {first} {second}",
            g =>
            {
                var selector = g.Start.Then(g.Add(new SelectorTaskNode()));
                // With only its true way linked, such a condition can start only if it holds. For
                // (false, true) the first is passed over and "second" is written; for (true, true)
                // the order of linking decides.
                foreach (var (name, holds) in new[] { ("first", first), ("second", second) })
                    selector.Then(g.Add(new Test(() => holds))).IfTrue(g.Add(new Note(_story, name)));
                var third = selector.Then(g.Add(new Test(() => false)));
                third.IfTrue(g.Add(new Note(_story, "third true")));
                third.IfFalse(g.Add(new Note(_story, "third")));
            }
        );
        Play(graph.OnUpdate());
        _world.Step(2);
        // Comparing the whole list, without frame numbers, also shows that no other way was taken.
        Assert.Equal([expected], _story.Select(line => line[..line.IndexOf('@')]));
    }

    [Theory]
    // The chain beside still stands in "side" when the main run reaches the condition, or it has ended already.
    [InlineData(3, 2, false)]
    [InlineData(0, 1, true)]
    public void A_started_condition_joins_its_true_way_while_it_runs_and_takes_the_false_way_otherwise(
        int sideFrames,
        int sideEntries,
        bool alone
    )
    {
        var graph = Copy(
            $"Join {sideFrames}",
            g =>
            {
                // This one node is both the chain beside and the condition's true way. The main
                // run reaches the condition in frame 1: a side of three frames is still running
                // then, so it is entered a second time, while a side of no frames has ended and
                // "alone" is written.
                var side = g.Add(new Hold(_story, "side", frames: sideFrames));
                var main = g.Start.Then(g.Add(new Fork(side))).Then(g.Add(new Hold(_story, "main", frames: 1)));
                var joined = main.Then(g.Add(new TaskStartedConditionTaskNode()));
                joined.IfTrue(side);
                joined.IfFalse(g.Add(new Note(_story, "alone")));
            }
        );
        Play(graph.OnUpdate());
        _world.Step(6);
        // The "@" in the prefix leaves out the entries for exits, which begin with "side exits".
        Assert.Equal(sideEntries, _story.Count(line => line.StartsWith("side@")));
        Assert.Equal(alone, _story.Any(line => line.StartsWith("alone")));
    }

    [Fact]
    public void A_node_that_breaks_its_own_run_off_is_the_last_that_run_takes()
    {
        // The main run: the node breaks the skill off as a skill does, stopping the run and starting the interrupt run.
        var run = new CoroutineContainer();
        var recovery = new CoroutineContainer();
        var graph = Copy(
            "Self-broken",
            g =>
            {
                g.Start.Then(g.Add(new Note(_story, "before")))
                    .Then(
                        g.Add(
                            new BreakOff(context =>
                            {
                                // This stops the container from inside the very routine it is
                                // running. The node's own call still returns into that run, which
                                // must then notice the break and not go on to "after".
                                run.Stop();
                                recovery.Start(context.OnInterrupt());
                            })
                        )
                    )
                    .Then(g.Add(new Note(_story, "after")));
                g.Interrupt.Then(g.Add(new Note(_story, "recover")));
            }
        );
        run.Start(graph.OnUpdate());
        _world.Step(4);
        // The interrupt run waits a frame on entry, hence frame 1.
        Assert.Equal(["before@0", "recover@1"], _story);
        Assert.False(recovery.IsPlaying);

        // A chain beside it that stops every chain, itself among them.
        _story.Clear();
        var beside = Copy(
            "Self-stopped",
            g =>
            {
                var side = g.Add(new Note(_story, "side"));
                side.Then(g.Add(new StopParallelTaskNode())).Then(g.Add(new Note(_story, "side after")));
                g.Start.Then(g.Add(new Fork(side))).Then(g.Add(new Hold(_story, "main", frames: 2)));
            }
        );
        Play(beside.OnUpdate());
        _world.Step(4);
        // The world is already four frames on when this second graph starts, so the frame numbers
        // are cut off. Stopping the chains leaves the main run alone, and its hold ends in the
        // usual way.
        Assert.Equal(["side", "main", "main exits"], _story.Select(line => line[..line.IndexOf('@')]));
    }

    [Fact]
    public void A_loop_of_instant_nodes_fails_its_step_instead_of_hanging_the_frame()
    {
        var graph = Copy(
            "Loop",
            g =>
            {
                var first = g.Start.Then(g.Add(new Note(_story, "a")));
                // The link back to the first node closes a circle with no wait in it, so without a
                // limit the step would never return.
                first.Then(g.Add(new Note(_story, "b"))).Then(first);
            }
        );

        Play(graph.OnUpdate());
        _world.Step();

        Assert.Contains(_world.Log.TakeErrors(), entry => entry.Message.Contains("loops through instant nodes"));
        // The story counts only notes, and the two entries of slack allow for where in the circle
        // the limit is checked.
        Assert.InRange(_story.Count, SkillContext.MostInstantNodesPerStep, SkillContext.MostInstantNodesPerStep + 2);
    }

    [Fact]
    public void Shared_fields_read_and_write_the_graph_variable_of_their_name_and_local_ones_keep_their_own()
    {
        var graph = Copy(
            "Shared",
            g =>
            {
                g.Variable("Count", new IntSharedVariable(7));
                g.Start.Then(g.Add(new Bump(Shared<IntSharedVariable>("Count"), new IntSharedVariable(1))));
            }
        );
        var bump = graph.Nodes.OfType<Bump>().Single();

        Play(graph.OnUpdate());
        _world.Step();

        Assert.Equal(8, graph.GetVariable("Count")!.GetValue());
        Assert.Equal(2, bump.Local.Value);
        // A reset of a field bound to the graph leaves the graph's variable at 8, and a clone
        // stands apart from the graph with a value of 0.
        bump.Shared.Reset();
        Assert.Equal(8, graph.GetVariable("Count")!.GetValue());
        Assert.Equal(0, ((IntSharedVariable)bump.Shared.Clone()).Value);
        Assert.Null(graph.GetVariable("Nobody"));
        Assert.Empty(_world.Log.TakeErrors());
    }

    [Fact]
    public void A_graph_that_shares_a_name_it_lacks_or_names_two_variables_alike_is_refused_when_drawn()
    {
        // The name is misspelt on purpose. Nothing is copied or built, so the refusal has to come
        // from drawing.
        Assert.Throws<InvalidOperationException>(() =>
            SkillGraphBuilder.Draw(
                "Typo",
                g => g.Start.Then(g.Add(new Bump(Shared<IntSharedVariable>("Cuont"), new())))
            )
        );
        Assert.Throws<InvalidOperationException>(() =>
            SkillGraphBuilder.Draw(
                "Twice",
                g =>
                {
                    g.Variable("A", new IntSharedVariable());
                    // A different type under the same name is refused as well: the name alone must
                    // be unique.
                    g.Variable("A", new FloatSharedVariable());
                }
            )
        );
    }

    [Fact]
    public void Links_pass_through_a_folder_in_and_out_and_only_a_link_that_ends_inside_is_logged()
    {
        List<LogEntry> warnings = [];
        _world.Log.MinimumLevel = LogLevel.Warning;
        // Listens before the graph is drawn, so that a warning from drawing, building or running
        // would be caught too.
        _world.Log.Written += warnings.Add;
        FolderNode? drawn = null;
        var graph = Copy(
            "Folded",
            g =>
            {
                var inner = g.Add(new Note(_story, "inner"));
                var innerToo = inner.Then(g.Add(new Note(_story, "inner too")));
                var folder = drawn = g.Fold("Group", inner, innerToo);
                // The folder shows an inner node's port under an exposed name, and links from
                // outside must use that name. The run then passes in and out within frame 0, so
                // the folder costs no time.
                g.Start.Then("next", folder, FolderNode.ExposedName(inner, "input"));
                folder.Then(
                    FolderNode.ExposedName(innerToo, OutputSkillTaskNode.NextPortName),
                    g.Add(new Note(_story, "outside"))
                );
            }
        );

        Play(graph.OnUpdate());
        _world.Step();

        Assert.Equal(["inner@0", "inner too@0", "outside@0"], _story);
        Assert.Empty(warnings);

        Assert.Null(drawn!.GetNodeInsideFolder("no such port"));
        Assert.Contains("no such port", Assert.Single(warnings).Message);
    }

    private static SkillContext Copy(string name, Action<SkillGraphBuilder> recipe)
    {
        var copy = SkillGraphBuilder.Draw(name, recipe).Copy();
        copy.Build();
        return copy;
    }

    /// <summary>
    /// Start runs the routine at once up to its first wait, so nodes met before that carry the
    /// frame of this call. The container is handed back so that a test can stop the run or ask
    /// whether it is over.
    /// </summary>
    private static CoroutineContainer Play(IEnumerator<Wait> routine)
    {
        var container = new CoroutineContainer();
        container.Start(routine);
        return container;
    }

    /// <summary>
    /// Does its work on entry and leaves Instant as inherited, so that a row of these runs within
    /// one frame.
    /// </summary>
    private sealed class Note : TwoSideSkillNode
    {
        private readonly List<string> _story;

        public Note(List<string> story, string name) => (_story, Name) = (story, name);

        protected override void OnEnter() => _story.Add($"{Name}@{Time.Frame}");
    }

    /// <summary>
    /// Takes time: it writes its name on entry and ends the given number of frames later. With 0
    /// frames it never yields and ends in the frame it began.
    /// </summary>
    private sealed class Hold : TwoSideSkillNode
    {
        private readonly (List<string> Story, int Frames) _plan;

        public Hold(List<string> story, string name, int frames) => (_plan, Name) = ((story, frames), name);

        public override bool Instant => false;

        public override IEnumerator<Wait> OnUpdate()
        {
            _plan.Story.Add($"{Name}@{Time.Frame}");
            for (var i = 0; i < _plan.Frames; i++)
                yield return Wait.NextFrame;
        }

        /// <summary>
        /// Runs when the hold ends by itself and also when it is broken off, so an exit entry alone
        /// does not tell which it was.
        /// </summary>
        protected override void OnExit() => _plan.Story.Add($"{Name} exits@{Time.Frame}");
    }

    private sealed class Test(Func<bool> condition) : ConditionTaskNode
    {
        protected override bool ConditionResult() => condition();
    }

    /// <summary>
    /// Starts the chain and ends at once, so the main run goes on in the same frame with the chain
    /// beside it.
    /// </summary>
    private sealed class Fork(ISkillTaskNode chain) : TwoSideSkillNode
    {
        protected override void OnEnter() => Context!.StartParallelTask(chain);
    }

    /// <summary>
    /// Hands over the context at run time, so the callback can start the interrupt run of the graph
    /// this node is running in.
    /// </summary>
    private sealed class BreakOff(Action<ISkillContext> breakOff) : TwoSideSkillNode
    {
        protected override void OnEnter() => breakOff(Context!);
    }

    /// <summary>
    /// Adds one to both variables, so a test can tell a field tied to a graph variable (7 to 8)
    /// from one with a value of its own (1 to 2).
    /// </summary>
    private sealed class Bump(IntSharedVariable shared, IntSharedVariable local) : TwoSideSkillNode
    {
        private readonly IntSharedVariable _shared = shared;
        private readonly IntSharedVariable _local = local;

        public IntSharedVariable Shared => _shared;
        public IntSharedVariable Local => _local;

        protected override void OnEnter()
        {
            _shared.Value++;
            _local.Value++;
        }
    }
}
