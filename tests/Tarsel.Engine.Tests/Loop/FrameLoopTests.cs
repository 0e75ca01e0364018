/*
 * Checks the frame loop: time scale, callback order, input, reactive streams, failures and
 * repeatable runs. Each test makes its own GameWorld before it touches static members such as
 * Time, Input or InputDevices, hooks callbacks or components to the loop, and drives it by hand
 * with world.Step. The callbacks write into captured locals, which are compared once the steps are
 * done. Two tests also read the bytes allocated on the thread, after unmeasured rounds that take
 * the cost of first calls.
 */
using R3;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Reactive;

namespace Tarsel.Engine.Tests.Loop;

public class FrameLoopTests
{
    /// <summary>
    /// The expected steps are 1000 times the scale, so at full speed one frame holds one fixed
    /// step. At 0.001 the thousand small slices must add up to a whole step without rounding it
    /// away.
    /// </summary>
    [Theory]
    [InlineData(1f, 1000)]
    [InlineData(0.5f, 500)]
    [InlineData(0.001f, 1)]
    [InlineData(0f, 0)]
    public void Fixed_steps_follow_the_time_scale_and_frames_do_not(float scale, int expectedSteps)
    {
        using var world = new GameWorld();
        int steps = 0,
            frames = 0;
        world.Loop.Add(FramePhase.FixedUpdate, () => steps++);
        world.Loop.Add(FramePhase.Update, () => frames++);
        Time.Scale = scale;

        world.Step(1000);

        Assert.Equal((expectedSteps, 1000), (steps, frames));
    }

    [Fact]
    public void A_start_afresh_in_a_slowed_frame_runs_the_rest_of_it_at_the_speed_set_now()
    {
        using var world = new GameWorld();
        var deltas = new List<float>();
        world.Loop.Add(
            FramePhase.Update,
            () =>
            {
                deltas.Add(Time.Delta);
                // Whatever slowed the frame is called off within it, and the clock starts afresh.
                if (Time.Scale < 1)
                {
                    Time.Scale = 1;
                    world.Clock.StartAfresh();
                    deltas.Add(Time.Delta);
                }
            }
        );
        Time.Scale = 0.25f;

        world.Step(2);

        // Two frames give three entries: the first writes a quarter length, then the full length
        // after the fresh start, and the second writes the full length alone because the scale is
        // no longer below 1.
        Assert.Equal([GameClock.FrameLength / 4, GameClock.FrameLength, GameClock.FrameLength], deltas);
        // Two frames ran, yet the clock ends one frame length past 4096: time from before the
        // fresh start does not count.
        Assert.Equal(4096 + GameClock.FrameLength, Time.Now);
    }

    [Fact]
    public void Things_switched_off_and_on_between_frames_keep_their_turns_and_build_nothing()
    {
        using var world = new GameWorld();
        // Each component writes its number into a fixed array, so that recording a frame allocates
        // nothing.
        var (turns, taken) = (new int[64], 0);
        var things = Enumerable
            .Range(0, 8)
            .Select(i => new SceneObject($"thing {i}").Add(new Turn(() => turns[taken++ % turns.Length] = i)))
            .ToArray();
        // Takes the four even-numbered things out and in again, then runs one frame. With times at
        // 19 that is 76 leavings and 76 joinings for a single step to settle. Setting taken to
        // zero just before the step leaves that frame's order at the front of turns.
        void Switch(int times)
        {
            for (var again = 0; again < times; again++)
            for (var i = 0; i < things.Length; i += 2)
            {
                things[i].Object.SetActive(false);
                things[i].Object.SetActive(true);
            }
            taken = 0;
            world.Step();
        }
        world.Step();
        // Twice round first, for what the runtime builds on a first call.
        Switch(1);
        Switch(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // More leavings and joinings between two frames each time, and far more than there are things.
        for (var frame = 2; frame < 20; frame++)
            Switch(frame);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Those that stayed on keep their turns, and the others follow in the order they came back.
        Assert.Equal([1, 3, 5, 7, 0, 2, 4, 6], turns[..taken]);
        Assert.Equal(0, bytes);
    }

    private sealed class Turn(Action taken) : Component
    {
        protected override void Update() => taken();
    }

    [Fact]
    public void A_callback_let_go_and_taken_again_runs_last_in_its_phase_and_builds_nothing()
    {
        using var world = new GameWorld();
        // Room for eight, so the two names never grow the list within the measured round; Clear
        // keeps the capacity.
        var ran = new List<string>(8);
        var label = world.Loop.Add(FramePhase.Presentation, () => ran.Add("label"));
        world.Loop.Add(FramePhase.Presentation, () => ran.Add("bars"));
        void ShowAgain()
        {
            label.Dispose();
            world.Loop.Rejoin(FramePhase.Presentation, label);
            // Taken again while it is in the loop, it keeps its one place.
            world.Loop.Rejoin(FramePhase.Presentation, label);
            ran.Clear();
            world.Step();
        }
        ShowAgain();

        var before = GC.GetAllocatedBytesForCurrentThread();
        ShowAgain();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(["bars", "label"], ran);
        Assert.Equal(0, bytes);
        // Only a registration that the loop handed out can rejoin it; a foreign disposable is
        // refused.
        Assert.Throws<ArgumentException>(() => world.Loop.Rejoin(FramePhase.Presentation, Disposable.Empty));
    }

    [Fact]
    public void A_failure_is_logged_and_ends_only_its_own_callback()
    {
        using var world = new GameWorld();
        var ran = false;
        // Added first, so the second callback runs only if the failure is caught around each
        // callback and not around the whole phase.
        world.Loop.Add(FramePhase.Update, () => throw new InvalidOperationException("broken"));
        world.Loop.Add(FramePhase.Update, () => ran = true);

        world.Step();

        Assert.True(ran);
        Assert.Equal("broken", Assert.Single(world.Log.Errors).Message);
    }

    [Fact]
    public void A_tap_within_one_frame_is_seen_and_lost_focus_releases_keys()
    {
        using var world = new GameWorld();
        InputDevices.Current.Press(Key.W);
        InputDevices.Current.Tap(Key.Space);
        world.Step();
        Assert.True(Input.WasPressed(Key.Space));

        InputDevices.Current.SetFocus(false);
        world.Step();

        // W was never let go by the test, so its release comes from the lost focus. The tap's
        // release shows a frame after its press.
        Assert.True(Input.WasReleased(Key.Space) && Input.WasReleased(Key.W));
    }

    [Fact]
    public void Reactive_timers_and_polling_run_on_the_loop()
    {
        using var world = new GameWorld();
        var watched = new SceneObject("a");
        var names = watched.Watch(source => source.Name).ToLiveList();
        var seconds = Observable.Interval(TimeSpan.FromSeconds(1)).ToLiveList();

        world.Step(5);
        // The rename and the destruction both come before the next step. The object lasts long
        // enough in it for "b" to be read before the stream completes.
        watched.Name = "b";
        watched.Destroy();
        world.Step(120);

        Assert.Equal(["a", "b"], names);
        Assert.True(names.IsCompleted);
        // The interval ticks by the loop's time and not the machine's: 125 frames hold two whole
        // seconds, but not three.
        Assert.Equal(2, seconds.Count);
    }

    [Fact]
    public void A_watch_reads_now_and_once_a_frame_shows_only_changes_and_stops_reading_once_let_go()
    {
        using var world = new GameWorld();
        var (reads, value) = (0, 1);
        var watched = new SceneObject("a");
        var seen = new List<int>();
        var watch = watched
            .Watch(_ =>
            {
                reads++;
                return value;
            })
            .Subscribe(seen.Add);
        Assert.Equal((1, "1"), (reads, string.Join(' ', seen)));

        world.Step(3);
        value = 2;
        world.Step();
        // One read on subscribing and one for each of the four steps make five; only the reads
        // that differ from the last are passed on.
        Assert.Equal((5, "1 2"), (reads, string.Join(' ', seen)));

        watch.Dispose();
        value = 3;
        world.Step(3);
        Assert.Equal((5, "1 2"), (reads, string.Join(' ', seen)));
    }

    [Fact]
    public async Task Worlds_side_by_side_give_the_same_state_for_the_same_seed_and_input()
    {
        // The worlds may run at once on pool threads though they are reached through static
        // members, so equal ends for the two sevens also show that they share no state. Seed 8
        // must end elsewhere, or the walk would not depend on the seed.
        var ends = await Task.WhenAll(new[] { 7, 7, 8 }.Select(seed => Task.Run(() => Wander(seed))));

        Assert.Equal(ends[0], ends[1]);
        Assert.NotEqual(ends[0], ends[2]);
    }

    private static Vector3 Wander(int seed)
    {
        using var world = new GameWorld(seed);
        var walker = new SceneObject("Walker").Transform;
        // The walk has no end of its own. It runs to its first delay here, and the steps below
        // carry it on.
        Walk().Forget();
        for (var frame = 0; frame < 5000; frame++)
        {
            // Held for four frames of every seven, so some delays end with the key down and others
            // with it up.
            InputDevices.Current.Set(Key.W, frame % 7 < 4);
            world.Step();
        }
        return walker.Position;

        async Task Walk()
        {
            while (true)
            {
                // Waits and directions draw from the same generator, so one draw more or less
                // would shift all that follow.
                await Frames.Delay(Rng.Shared.Value / 10);
                if (Input.IsHeld(Key.W))
                    walker.Position += Rng.Shared.OnUnitSphere;
            }
        }
    }
}
