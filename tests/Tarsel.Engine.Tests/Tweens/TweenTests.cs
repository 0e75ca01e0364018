/*
 * Pins down the timing of tweens by stepping a real GameWorld, sixty frames to the second. In
 * TweenTests the tweens made by To move one field, _value, and Tell logs a name with that value as
 * its callback runs, so one list shows both the order of callbacks and how far the motion had
 * come. ChaseTweenTests holds a single retargeted chase against a pile of ordinary tweens, then
 * counts its allocations.
 */
using Tarsel.Engine.Tweens;

namespace Tarsel.Engine.Tests.Tweens;

public class TweenTests
{
    private readonly List<string> _story = [];
    private float _value;

    [Fact]
    public void Steps_read_their_start_when_they_begin_and_callbacks_keep_their_place()
    {
        using var world = new GameWorld();
        // Times count from the end of the delay. The inserted callback finds 5 at 0.5 s, and after
        // the pause the nested step goes from 10 to 20. Join starts together with that step, so
        // its half second ends at 15. All of it takes 4 of the 5 s stepped.
        var sequence = Tween
            .Sequence()
            .Append(To(10, 1))
            .AppendCallback(Tell("first"))
            .AppendInterval(1)
            .Append(Tween.Sequence().Append(To(10, 1).Relative()).OnComplete(Tell("nested")))
            .Join(Tween.Between(0, 1, 0.5f, _ => { }).OnComplete(Tell("joined")))
            .InsertCallback(0.5f, Tell("inserted"))
            .WithDelay(1)
            .OnComplete(Tell("done"));

        world.Step(300);

        Assert.Equal(["inserted 5", "first 10", "joined 15", "nested 20", "done 20"], _story);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Endless_relative_loops_do_not_drift_or_lose_callbacks_on_long_frames()
    {
        using var world = new GameWorld();
        // A frame becomes 150 / 60 = 2.5 s, or two and a half loops. Four frames hold ten loops,
        // so ten callbacks are due, each at the top value of 4.
        Time.Scale = 150;
        Tween
            .Sequence()
            .Append(To(4, 0.3f).Relative())
            .AppendCallback(Tell("top"))
            .Append(To(-4, 0.7f).Relative())
            .WithLoops(Tween.Endless);

        world.Step(4);

        Assert.Equal(Enumerable.Repeat("top 4", 10), _story);
        Assert.Equal(0, _value, 0.01f);
    }

    [Fact]
    public void From_shows_its_start_at_once_and_yoyo_comes_back()
    {
        using var world = new GameWorld();
        _value = 2;
        // From swaps the ends: the value jumps to 8 and runs to the 2 it held. The second loop
        // returns to 8, with a spare frame against rounding.
        To(8, 1).From().WithLoops(2, yoyo: true);
        Assert.Equal(8, _value);

        world.Step(60);
        Assert.Equal(2, _value, 0.01f);
        world.Step(61);
        Assert.Equal(8, _value);
    }

    [Fact]
    public void Only_unscaled_and_zero_length_tweens_move_in_a_pause()
    {
        using var world = new GameWorld();
        Time.Scale = 0;
        To(1, 0.1f).OnComplete(Tell("scaled"));
        Tween.Sequence().AppendInterval(0.1f).Unscaled().OnComplete(Tell("unscaled"));
        // With no length to wait for, this one ends even at time scale 0, ahead of the unscaled
        // one that needs 0.1 s.
        Tween.Sequence().OnComplete(Tell("instant"));

        world.Step(30);

        Assert.Equal(["instant 0", "unscaled 0"], _story);
    }

    [Theory]
    [InlineData(false, 5, 0)]
    [InlineData(true, 10, 1)]
    public void Killing_twice_is_harmless_and_wakes_whoever_awaits(bool complete, float expected, int completions)
    {
        using var world = new GameWorld();
        var target = new object();
        var tween = To(10, 1).WithTarget(target).OnComplete(Tell("done"));
        var waiter = Await(tween);
        world.Step(30);

        // Half a second in, the value is 5. A plain kill leaves it there, a completing one takes
        // it to 10 and runs the callback. The second kill asks for completion in both cases, so it
        // would show if it still had an effect.
        Tween.KillAll(target, complete);
        tween.Kill(complete: true);
        world.Step(60);

        Assert.Equal(expected, _value, 0.01f);
        Assert.Equal(completions, _story.Count);
        Assert.True(waiter.IsCompletedSuccessfully);

        static async Task Await(Tween tween) => await tween;
    }

    [Fact]
    public void A_destroyed_target_or_a_failing_callback_ends_only_its_own_tween()
    {
        using var world = new GameWorld();
        var doomed = new SceneObject("Doomed");
        var spin = Tween.Sequence().Append(doomed.Transform.TweenSpin(new(0, 360, 0), 1)).WithLoops(Tween.Endless);
        // The throw must end the sequence before its second step, which would pull _value toward 9
        // and away from the 3 reached by the last tween.
        var failing = Tween.Sequence().AppendCallback(() => throw new InvalidOperationException()).Append(To(9, 1));
        To(3, 0.1f);

        doomed.Destroy();
        world.Step(20);

        Assert.False(spin.IsActive || failing.IsActive);
        Assert.Equal(3, _value);
        Assert.Single(world.Log.TakeErrors());
    }

    [Fact]
    public void A_jump_played_again_moves_as_a_new_one_and_its_last_play_is_left_behind()
    {
        using var world = new GameWorld();
        var (replayed, fresh) = (new SceneObject("Replayed").Transform, new SceneObject("Fresh").Transform);
        // Replay takes a goal and a time but no height: the 2 given here stays, as the match with
        // the fresh jump shows. It refuses while the jump is under way.
        var jump = replayed.TweenJump(new(4, 0, 0), height: 2, seconds: 1).OnComplete(Tell("landed"));
        Assert.Throws<InvalidOperationException>(() => jump.Replay(new(0, 0, 4), 1));
        world.Step(30);

        // Ended in the middle of a frame and played again at once, while the runner still holds its last play.
        jump.Kill();
        fresh.Position = replayed.Position;
        Assert.Same(jump, jump.Replay(new(0, 0, 4), 1));
        fresh.TweenJump(new(0, 0, 4), height: 2, seconds: 1);
        for (var frame = 0; frame < 70; frame++)
        {
            world.Step();
            Assert.Equal(fresh.Position, replayed.Position);
        }
        Assert.Equal(new(0, 0, 4), replayed.Position);
        // The callback belonged to the killed play, so the replay lands without it.
        Assert.Empty(_story);

        // Its target still reaches only the play under way.
        jump.Replay(new(4, 0, 0), 1);
        Tween.KillAll(replayed);
        world.Step(10);
        Assert.Equal(new(0, 0, 4), replayed.Position);
    }

    [Fact]
    public void A_jump_arcs_to_its_goal_and_a_rewound_punch_leaves_no_trace()
    {
        using var world = new GameWorld();
        var coin = new SceneObject("Coin").Transform;
        coin.TweenJump(new(4, 0, 0), height: 2, seconds: 1);
        coin.TweenPunchScale(Vector3.One, seconds: 2);

        // Thirty frames are half the jump: halfway to 4 and at the full height of 2. After 63 it
        // has landed, while the two-second punch still runs.
        world.Step(30);
        Assert.Equal(0, Vector3.Distance(new(2, 2, 0), coin.Position), 0.01f);
        world.Step(33);
        Assert.Equal(new(4, 0, 0), coin.Position);
        Assert.NotEqual(Vector3.One, coin.LocalScale);

        Tween.RewindAll(coin);
        world.Step();
        Assert.Equal(Vector3.One, coin.LocalScale);
    }

    /// <summary>
    /// Linear, so that the value follows the share of time gone: half of a run from 0 to 10 reads
    /// 5.
    /// </summary>
    private ValueTween<float> To(float end, float seconds) =>
        Tween.To(() => _value, value => _value = value, end, seconds).WithEase(Ease.Linear);

    private Action Tell(string what) => () => _story.Add($"{what} {_value:0}");
}

public class ChaseTweenTests
{
    // Time scales of the frames: normal play, a pause, a long frame, one longer than the chase.
    [Theory]
    [InlineData(new[] { 1f, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, true)]
    [InlineData(new[] { 1f, 0, 0, 1, 3, 0, 1, 0.5f, 1, 1 }, true)]
    [InlineData(new[] { 1f, 1, 80, 1, 1, 0, 1, 1, 1 }, false)]
    public void A_chase_moves_its_point_exactly_as_a_new_tween_a_frame_would(float[] scales, bool completeAtEnd)
    {
        using var world = new GameWorld();
        var stacked = new SceneObject("Stacked").Transform;
        var chased = new SceneObject("Chased").Transform;
        stacked.Position = chased.Position = new(1, 2, 3);
        ChaseTween? chase = null;

        for (var frame = 0; frame < scales.Length; frame++)
        {
            Time.Scale = scales[frame];
            var end = new Vector3(10 + frame * 0.7f, 1 - frame * 0.3f, 5 + frame * frame * 0.1f);
            // One point gets a new tween each frame on top of those still running; the other keeps
            // one chase and only changes its goal, for frame 2 to (11.4, 0.4, 5.4).
            Tween.To(() => stacked.Position, p => stacked.Position = p, end, 1).WithTarget(stacked);
            // A scale of 80 makes a frame of 1.33 s, which outlasts the one-second chase, so the
            // next goal needs a new one.
            if (chase is { IsActive: true })
                chase.Retarget(end);
            else
                chase = Tween.Chase(() => chased.Position, p => chased.Position = p, end, 1).WithTarget(chased);
            world.Step(1);
            Assert.Equal(stacked.Position, chased.Position);
        }

        Tween.KillAll(stacked, completeAtEnd);
        Tween.KillAll(chased, completeAtEnd);
        Assert.Equal(stacked.Position, chased.Position);
        Assert.False(chase!.IsActive);
    }

    [Fact]
    public void A_chase_makes_no_garbage_for_its_frames_and_leaves_when_it_has_played_out()
    {
        using var world = new GameWorld();
        var point = new SceneObject("Point").Transform;
        var chase = Tween.Chase(() => point.Position, p => point.Position = p, new(5, 0, 0), 1).WithTarget(point);
        world.Step(2);

        // The two frames before keep start-up costs out of the count. The counter only grows, so
        // the difference is what the loop allocated.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 30; frame++)
        {
            chase.Retarget(new(5, frame * 0.1f, 0));
            world.Step(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        world.Step(61);
        Assert.False(chase.IsActive);
        Assert.Equal(new Vector3(5, 2.9f, 0), point.Position, (a, b) => Vector3.Distance(a, b) < 1e-4f);
    }
}
