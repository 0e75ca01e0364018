using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Tests.Utils;

public class CoroutineTests
{
    private readonly List<string> _story = [];

    [Fact]
    public void A_container_plays_appended_work_in_order_and_a_restart_drops_the_old()
    {
        using var world = new GameWorld();
        var container = new CoroutineContainer();
        container.Start(After(5, "dropped"), After(0, "dropped too"));
        container.Start();
        Assert.False(container.IsPlaying);

        container.Append(After(1, "waiting"));
        container.Start(After(1, "given"));
        container.Append(After(1, "late"));
        world.Step(2);
        Assert.True(container.IsPlaying);
        world.Step(10);

        Assert.Equal(["waiting@1", "given@2", "late@3"], _story);
        Assert.False(container.IsPlaying);
    }

    [Fact]
    public void A_container_takes_the_shared_runner_when_made_and_keeps_it_when_it_dies()
    {
        using var world = new GameWorld();
        var early = new CoroutineContainer();
        var runner = Scenes.Find("CoroutinesRunner");
        Assert.NotNull(runner);
        Assert.True(runner.SurvivesSceneLoads);

        runner.Destroy();
        world.Step();
        var late = new CoroutineContainer();
        early.Start(After(1, "early"));
        late.Start(After(1, "late"));
        world.Step(3);
        early.Stop();

        // The early one handed its work to the dead runner, which plays nothing.
        Assert.Equal(["late@2"], _story);
    }

    [Fact]
    public void A_scene_load_replaces_the_loaded_scenes_or_joins_them()
    {
        using var world = new GameWorld();
        Scenes.Register("Street", root => root.AddChild("Lamp"));
        Scenes.Register("Roof", root => root.AddChild("Aerial"));
        var runner = CoroutineRunnerRoot.Instance;
        runner.LoadScene(0);
        world.Step(2);
        runner.LoadScene(1, loadMode: SceneLoadMode.Additive);
        world.Step(2);

        Assert.Equal("Street", Scenes.ActiveName);
        Assert.NotNull(Scenes.Find("Lamp"));
        Assert.NotNull(Scenes.Find("Aerial"));

        runner.LoadScene(1);
        world.Step(2);
        Assert.Null(Scenes.Find("Lamp"));
        Assert.Equal("Roof", Scenes.ActiveName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_routine_may_restart_its_own_container(int frames)
    {
        using var world = new GameWorld();
        var container = new CoroutineContainer();
        container.Start(
            CoroutineExtensions.WaitForFramesAndStart(frames, () => container.Start(After(10, "new"))),
            After(0, "old")
        );

        world.Step(5);
        Assert.True(container.IsPlaying);
        world.Step(10);

        Assert.Equal([$"new@{frames + 10}"], _story);
    }

    [Fact]
    public void Each_run_of_a_container_plays_its_own_work_from_the_top_and_costs_no_more_than_its_routine()
    {
        using var world = new GameWorld();
        var container = new CoroutineContainer();
        container.Start(After(1, "a"), After(1, "b"));
        world.Step(5);
        Assert.False(container.IsPlaying);
        container.Start(After(3, "stopped"));
        world.Step(1);
        container.Start(After(1, "c"), After(0, "d"));
        world.Step(5);
        Assert.Equal(["a@1", "b@2", "c@7", "d@7"], _story);

        // A blow restarts its owner's container at once: what is left is the routine itself, which the runner keeps
        // once it has ended, and nothing for the run around the work or for waiting on it. As many restarts again, once
        // the stopped routines have left the scheduler, run in them and make nothing.
        var work = Enumerable.Range(0, 20).Select(_ => After(5, "")).ToArray();
        container.Start(work[0]);
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var steps in work[1..])
            container.Start(steps);
        var perStart = (GC.GetAllocatedBytesForCurrentThread() - before) / (work.Length - 1);
        Assert.True(container.IsPlaying);
        Assert.InRange(perStart, 1, 160);
        world.Step(1);
        var burst = Enumerable.Range(0, work.Length - 1).Select(_ => After(5, "")).ToArray();
        before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var steps in burst)
            container.Start(steps);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Restarted a frame apart, as blows come, it runs its work in the routines of its last runs again.
        _story.Clear();
        var spaced = Enumerable.Range(0, 20).Select(i => After(2, $"{i}")).ToArray();
        container.Start(spaced[0]);
        world.Step(1);
        container.Start(spaced[1]);
        world.Step(1);
        before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var steps in spaced[2..])
        {
            container.Start(steps);
            world.Step(1);
        }
        var stoppedAt = Time.Frame;
        Assert.InRange((GC.GetAllocatedBytesForCurrentThread() - before) / (spaced.Length - 2), 0, 24);
        world.Step(5);
        Assert.Equal([$"19@{stoppedAt + 1}"], _story);

        // A new container is its own playlist, and its first start runs in a routine that another's run left.
        var fresh = new CoroutineContainer();
        var first = After(1, "fresh");
        before = GC.GetAllocatedBytesForCurrentThread();
        fresh.Start(first);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Two restarts within a frame while its last run plays, as a blow and the next may, find routines free.
        for (var i = 0; i < 3; i++)
            fresh.Start(After(5, "burst"));
        world.Step(1);
        var (again, andAgain) = (After(1, "again"), After(1, "and again"));
        before = GC.GetAllocatedBytesForCurrentThread();
        fresh.Start(again);
        fresh.Start(andAgain);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_lerp_goes_from_0_to_exactly_1_holds_in_a_pause_and_ends_a_frame_later()
    {
        using var world = new GameWorld();
        Time.Scale = 30;
        List<float> progress = [];
        Routine.Start(CoroutineExtensions.StartLerp(2, progress.Add, () => Tell("end")));

        CoroutineExtensions.IsPaused = true;
        world.Step(10);
        CoroutineExtensions.IsPaused = false;
        world.Step(10);

        Assert.Equal([0, 0.25f, 0.5f, 0.75f, 1], progress.Select(value => MathF.Round(value, 4)));
        Assert.Equal(["end@15"], _story);
    }

    [Fact]
    public void A_timeout_counts_frames_and_lets_an_earlier_failure_through()
    {
        using var world = new GameWorld();
        var limit = TimeSpan.FromSeconds(1);
        var endless = new TaskCompletionSource<int>().Task.TimeoutAfter(limit);
        var failing = Task.FromException(new IOException()).TimeoutAfter(limit);

        world.Step(59);
        Assert.False(endless.IsCompleted);
        world.Step(2);

        Assert.IsType<TimeoutException>(endless.Exception?.InnerException);
        Assert.IsType<IOException>(failing.Exception?.InnerException);
    }

    /// <summary>
    /// The cancelled wait ends on a pool thread, which a full test run can keep busy for seconds: the test awaits it
    /// rather than spinning on a thread of its own, and only a wait that never ends runs into the time limit.
    /// </summary>
    [Fact(Timeout = 60_000)]
    public async Task A_wait_ends_like_its_task_or_as_cancelled_when_its_token_is_and_leaves_the_task_running()
    {
        var pending = new TaskCompletionSource();
        var failing = new TaskCompletionSource();
        using var source = new CancellationTokenSource();

        Assert.Same(pending.Task, WaitFor(pending.Task, CancellationToken.None));
        Assert.True(WaitFor(Task.CompletedTask, new CancellationToken(canceled: true)).IsCanceled);
        Assert.Equal(
            "this",
            Assert
                .Throws<ArgumentNullException>(() =>
                {
                    _ = WaitFor(null!, source.Token);
                })
                .ParamName
        );

        var waiting = WaitFor(pending.Task, source.Token);
        var failed = WaitFor(failing.Task, source.Token);
        failing.SetException(new IOException());
        source.Cancel();

        await Task.WhenAny(
            Task.WhenAll(waiting, failed),
            Task.Delay(Timeout.Infinite, TestContext.Current.CancellationToken)
        );

        Assert.True(waiting.IsCanceled);
        Assert.IsType<IOException>(failed.Exception?.InnerException);
        Assert.False(pending.Task.IsCompleted);
    }

    // The task's own method of that name hides the extension.
    private static Task WaitFor(Task task, CancellationToken token) =>
        Tarsel.Game.Utils.Coroutines.TaskExtensions.WaitAsync(task, token);

    private IEnumerator<Wait> After(int frames, string what) =>
        CoroutineExtensions.WaitForFramesAndStart(frames, () => Tell(what));

    private void Tell(string what) => _story.Add($"{what}@{Time.Frame}");
}
