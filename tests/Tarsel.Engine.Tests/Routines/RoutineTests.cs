using Tarsel.Engine.Tests.Objects;

namespace Tarsel.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly List<string> _story = [];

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

        host.Object.SetActive(false);
        host.Object.SetActive(true);
        world.Step(30);

        Assert.Equal(["in@0"], _story);
    }

    [Fact]
    public void In_a_pause_only_real_waits_end_and_cancellation_is_no_error()
    {
        using var world = new GameWorld();
        var cancellation = new CancellationTokenSource();
        Time.Scale = 0;
        var scaled = Frames.Delay(0.1f, cancellation.Token).AsTask();
        var real = Frames.RealDelay(0.1f).AsTask();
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
            await Frames.Until(() => Time.Frame > 0 ? throw new InvalidOperationException("broken") : false);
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
