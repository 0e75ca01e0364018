/*
 * Checks when routines and awaited frame waits run, by stepping a GameWorld frame by frame and
 * reading back what was told. Routine bodies call Tell, which stamps each word with the current
 * frame, and the tests compare the whole story, so a step that is missing, early or late shows.
 * Starting a routine runs it at once to its first yield; what follows needs world.Step. The
 * expected figures rest on sixty frames to a second, so 0.5 seconds is 30 frames.
 */
using Tarsel.Engine.Tests.Objects;

namespace Tarsel.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly List<string> _story = [];

    /// <summary>
    /// The nested Pause starts in the frame of its parent and hands back in the frame it ends, so
    /// out and back share frame 30. The end of frame still belongs to 30, the fixed step comes in
    /// 31, and a wait of zero seconds still takes a frame, to 32.
    /// </summary>
    [Fact]
    public void Nesting_costs_no_frame_and_waits_are_exact()
    {
        using var world = new GameWorld();

        Routine.Start(Outer());
        world.Step(60);

        Assert.Equal(["in@0", "out@30", "back@30", "end of frame@30", "fixed@31", "zero@32"], _story);

        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(Pause(0.5f));
            Tell("back");
            yield return Wait.EndOfFrame;
            Tell("end of frame");
            yield return Wait.FixedStep;
            Tell("fixed");
            yield return Wait.Seconds(0);
            Tell("zero");
        }
    }

    [Fact]
    public void A_routine_that_stops_itself_runs_on_to_its_next_yield()
    {
        using var world = new GameWorld();
        Routine? routine = null;
        routine = Routine.Start(Steps());

        world.Step(10);

        Assert.Equal(["stopped@1"], _story);

        IEnumerator<Wait> Steps()
        {
            yield return Wait.NextFrame;
            // The variable is set by now only because the yield above let Start return. Stop does
            // not break off the running step, so stopped is told, but Pause is not entered and no
            // in follows.
            routine!.Stop();
            Tell("stopped");
            yield return Wait.For(Pause(0));
        }
    }

    [Fact]
    public void Deactivating_an_object_kills_its_routines_for_good()
    {
        using var world = new GameWorld();
        var host = new SceneObject("a").Add(new Probe([]));
        host.StartRoutine(Pause(0.1f));

        // The 0.1 seconds would be over after 6 frames, so out would be told within the 30 stepped
        // if switching the object on again revived the routine.
        host.Object.SetActive(false);
        host.Object.SetActive(true);
        world.Step(30);

        Assert.Equal(["in@0"], _story);
    }

    /// <summary>A spare is run again only once it has ended for good, left the scheduler and belongs to the same component.</summary>
    [Fact]
    public void A_spare_routine_runs_again_only_once_nothing_can_move_it()
    {
        using var world = new GameWorld();
        var host = new SceneObject("a").Add(new Probe([]));
        var other = new SceneObject("b").Add(new Probe([]));

        var first = host.StartRoutine(Pause(0.1f));
        first.Stop();
        // Stopped, but no frame has passed since, so the scheduler still holds it and a new
        // routine is made.
        Assert.NotSame(first, host.StartRoutine(Pause(0), first));
        world.Step(1);
        Assert.NotSame(first, other.StartRoutine(Pause(0), first));
        world.Step(2);

        _story.Clear();
        // Three frames have passed by now, and 0.1 seconds takes 6 more, hence out@9.
        var again = host.StartRoutine(Pause(0.1f), first);
        Assert.Same(first, again);
        Assert.True(again.IsRunning);
        world.Step(10);
        Assert.Equal(["in@3", "out@9"], _story);

        // Still in its own step when it is handed back: a new one is made.
        Routine? inner = null;
        Routine outer = null!;
        outer = host.StartRoutine(Restarting());
        world.Step(10);
        Assert.NotNull(inner);
        Assert.NotSame(outer, inner);
        Assert.False(outer.IsRunning);

        IEnumerator<Wait> Restarting()
        {
            yield return Wait.NextFrame;
            outer.Stop();
            inner = host.StartRoutine(Pause(0), outer);
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void In_a_pause_only_real_waits_end_and_cancellation_is_no_error()
    {
        using var world = new GameWorld();
        var cancellation = new CancellationTokenSource();
        Time.Scale = 0;
        var scaled = Frames.Delay(0.1f, cancellation.Token).AsTask();
        var real = Frames.RealDelay(0.1f).AsTask();
        // Forgetting the task would bring an error of its own to the log, which must stay empty
        // after the cancellation.
        scaled.Forget();

        world.Step(30);
        Assert.Equal((false, true), (scaled.IsCompleted, real.IsCompleted));
        cancellation.Cancel();
        world.Step();

        Assert.True(scaled.IsCanceled);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Completion_sources_resume_inline_and_forgotten_tasks_log_their_errors()
    {
        using var world = new GameWorld();
        var source = new TaskCompletionSource();
        Steps().Forget();

        source.SetResult();
        Assert.Equal(["resumed@0"], _story);
        world.Step();

        Assert.Equal("broken", Assert.Single(world.Log.Errors).Message);

        async Task Steps()
        {
            await source.Task;
            Tell("resumed");
            // The condition is false at frame 0, while SetResult is still running, and throws in
            // the frame stepped next.
            await Frames.Until(() => Time.Frame > 0 ? throw new InvalidOperationException("broken") : false);
        }
    }

    /// <summary>A routine started inside another's step makes its first step there: its bytes are its own alone.</summary>
    [Fact]
    public void The_allocation_watch_gives_each_step_its_own_bytes_only()
    {
        using var world = new GameWorld();
        var kept = new List<byte[]>();
        var bytes = new Dictionary<string, long>();
        world.Loop.RoutineAllocationWatch = (steps, made) =>
            bytes[steps.GetType().Name] = bytes.GetValueOrDefault(steps.GetType().Name) + made;

        Routine.Start(Outer());
        world.Step(3);
        world.Loop.RoutineAllocationWatch = null;

        var outer = Assert.Single(bytes, pair => pair.Key.Contains(nameof(Outer))).Value;
        var inner = Assert.Single(bytes, pair => pair.Key.Contains(nameof(Inner))).Value;
        // If Inner's 20,000 bytes were charged to Outer as well, its sum would pass 3,000. The
        // slack above each array leaves room for the routine's own objects.
        Assert.InRange(outer, 1_000, 3_000);
        Assert.InRange(inner, 20_000, 22_000);

        IEnumerator<Wait> Outer()
        {
            yield return Wait.NextFrame;
            kept.Add(new byte[1_000]);
            Routine.Start(Inner());
            yield return Wait.NextFrame;
        }

        IEnumerator<Wait> Inner()
        {
            kept.Add(new byte[20_000]);
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> Pause(float seconds)
    {
        Tell("in");
        yield return Wait.Seconds(seconds);
        Tell("out");
    }

    private void Tell(string what) => _story.Add($"{what}@{Time.Frame}");
}
