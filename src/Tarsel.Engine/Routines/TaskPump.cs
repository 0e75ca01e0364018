/*
 * Awaiting code comes back through two stores: callbacks that Post queues, and frame waits that
 * Add lists with the frame they began in. Handlers on the frame loop run the queued callbacks in
 * the Continuations phase and test the waits at four moments. Callbacks and continuations run
 * through Log.Guard.
 */
using System.Collections.Concurrent;

namespace Tarsel.Engine.Routines;

/// <summary>Resumes awaiting code on the world's thread, at fixed points of its frame.</summary>
internal sealed class TaskPump : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();
    private readonly List<(FrameAwaiter Awaiter, int Frame, Action Continuation)> _waiting = [];

    public TaskPump(GameWorld world)
    {
        world.Loop.Add(FramePhase.AfterFixedStep, () => Resume(WaitMoment.FixedStep));
        world.Loop.Add(FramePhase.Continuations, RunPosted);
        world.Loop.Add(FramePhase.Continuations, () => Resume(WaitMoment.Frame));
        world.Loop.Add(FramePhase.Cameras, () => Resume(WaitMoment.LateUpdate));
        world.Loop.Add(FramePhase.EndOfFrame, () => Resume(WaitMoment.EndOfFrame));
    }

    /// <summary>What the condition of the wait that is being resumed threw, for its awaiter to rethrow.</summary>
    public Exception? Failure { get; set; }

    public override void Post(SendOrPostCallback callback, object? state) => _posted.Enqueue((callback, state));

    public override SynchronizationContext CreateCopy() => this;

    public void Add(FrameAwaiter awaiter, Action continuation) => _waiting.Add((awaiter, Time.Frame, continuation));

    private void RunPosted()
    {
        // Counted first, so work posted by these callbacks waits for the next run instead of
        // prolonging this one.
        for (var count = _posted.Count; count > 0 && _posted.TryDequeue(out var work); count--)
            Log.Guard(work, static posted => posted.Callback(posted.State));
    }

    private void Resume(WaitMoment moment)
    {
        var (count, kept) = (_waiting.Count, 0);
        // Waits not yet due slide down over resumed ones. A continuation may add waits past count:
        // with 5 entries, 2 kept and 1 added, RemoveRange(2, 3) leaves 3.
        for (var i = 0; i < count; i++)
        {
            var entry = _waiting[i];
            if (IsDue(entry.Awaiter, moment, entry.Frame == Time.Frame))
                Log.Guard(entry.Continuation);
            else
                _waiting[kept++] = entry;
        }
        _waiting.RemoveRange(kept, count - kept);
    }

    private bool IsDue(in FrameAwaiter awaiter, WaitMoment moment, bool beganThisFrame)
    {
        try
        {
            // Cancellation ends a wait of any kind, but is looked at only at the Frame moment.
            return (moment == WaitMoment.Frame && awaiter.Token.IsCancellationRequested)
                || awaiter.Wait.IsOver(moment, beganThisFrame);
        }
        catch (Exception exception)
        {
            // A throwing condition counts as due, so the continuation runs and its awaiter can
            // rethrow.
            Failure = exception;
            return true;
        }
    }
}
