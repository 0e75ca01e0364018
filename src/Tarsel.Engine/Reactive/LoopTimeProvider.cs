/*
 * Gives R3 a time source that follows a game clock, chosen by the delegate passed in. Timers wait
 * on no thread: each adds a poll to the world's Update phase and compares its due time with that
 * same clock.
 */
namespace Tarsel.Engine.Reactive;

/// <summary>Timers that run on one of the world's clocks and fire in the update.</summary>
internal sealed class LoopTimeProvider(Func<GameClock, double> seconds) : TimeProvider
{
    /// <summary>
    /// Matches TimeSpan ticks, so due times and periods add to timestamps unconverted: 1.5 seconds
    /// reads as 15,000,000.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(seconds(GameWorld.Current.Clock) * TimeSpan.TicksPerSecond);

    public override DateTimeOffset GetUtcNow() => GameWorld.Current.Clock.Calendar().ToUniversalTime();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new LoopTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    private sealed class LoopTimer(TimeProvider time, TimerCallback callback, object? state) : ITimer
    {
        private IDisposable? _polling;
        private long _due;
        private long _period;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            // Ends the earlier poll first, so a timer changed twice does not fire from both.
            Dispose();
            (_due, _period) = (time.GetTimestamp() + dueTime.Ticks, period.Ticks);
            if (dueTime != Timeout.InfiniteTimeSpan)
                _polling = GameWorld.Current.Loop.Add(FramePhase.Update, Poll);
            return true;
        }

        public void Dispose() => _polling?.Dispose();

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }

        private void Poll()
        {
            if (time.GetTimestamp() < _due)
                return;
            // Counts from the former due time, so late frames add no drift. Due at 1.0 with period
            // 0.1 and polled at 1.25, it fires once and is next due at 1.1, hence again at the
            // next poll.
            _due += _period;
            // A zero or infinite (negative) period fires once. Disposing comes before the
            // callback, which may call Change to start the timer anew.
            if (_period <= 0)
                Dispose();
            callback(state);
        }
    }
}
