/*
 * Checks the saved countdown timer against a clock that moves only when told to. The class itself
 * is the clock: it hands itself to each timer and shifts UtcNow, so no test waits or depends on
 * real time. The timer works over a state object, which one test keeps hold of to see what a
 * refused call left in it.
 */
using Tarsel.Common.Metagame.Services.Clock;
using Timer = Tarsel.Common.Metagame.Services.Clock.Timer;

namespace Tarsel.Common.Metagame.Tests.Services;

public sealed class ClockTests : IDateTimeProvider
{
    public DateTime UtcNow { get; set; } = new(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Progress is elapsed time over duration, 15 / 60 = 0.25. It is capped at 1 but not held at 0:
    /// a clock set back 30 minutes gives -30 / 60 = -0.5. Remaining time isn't capped either and
    /// reaches -30 once 90 of 60 minutes have passed.
    /// </summary>
    [Theory]
    // minutes of duration (none: never started), minutes the clock moves after the start; started, expired, remaining minutes, progress
    [InlineData(null, 0, false, false, null, null)]
    [InlineData(0, 0, true, true, 0, 1.0)]
    [InlineData(60, 15, true, false, 45, 0.25)]
    [InlineData(60, 60, true, true, 0, 1.0)]
    [InlineData(60, 90, true, true, -30, 1.0)]
    [InlineData(60, -30, true, false, 90, -0.5)]
    public void A_saved_countdown_runs_on_the_clock_alone(
        int? durationMinutes,
        int clockMinutes,
        bool isStarted,
        bool isExpired,
        int? remainingMinutes,
        double? progress
    )
    {
        var timer = new Timer(new(), this);
        if (durationMinutes is { } minutes)
            timer.Start(TimeSpan.FromMinutes(minutes));
        UtcNow += TimeSpan.FromMinutes(clockMinutes);

        Assert.Equal((isStarted, isExpired), (timer.IsStarted, timer.IsExpired));
        if (remainingMinutes is { } remaining)
            Assert.Equal(TimeSpan.FromMinutes(remaining), timer.RemainingTime);
        if (progress is { } expected)
            Assert.Equal(expected, timer.Progress, 1e-6);
    }

    [Fact]
    public void Shortening_past_the_duration_expires_a_running_countdown_and_stopping_unstarts_it()
    {
        var timer = new Timer(new(), this);
        timer.Start(TimeSpan.FromMinutes(10));
        // The argument is an amount to take off, not the new duration: 10 - 4 leaves 6.
        timer.ChangeDuration(TimeSpan.FromMinutes(4));
        Assert.Equal(TimeSpan.FromMinutes(6), timer.Duration);

        // 6 - 30 would be negative, so the duration stops at zero and the countdown expires at
        // once.
        timer.ChangeDuration(TimeSpan.FromMinutes(30));
        Assert.Equal((TimeSpan.Zero, true), (timer.Duration, timer.IsExpired));

        timer.Stop();
        Assert.Equal((false, false, DateTime.MinValue), (timer.IsStarted, timer.IsExpired, timer.StartTime));
    }

    [Fact]
    public void A_negative_duration_is_refused_when_saved_and_when_started()
    {
        var error = Assert.Throws<ArgumentException>(() =>
            new Timer(new() { Duration = TimeSpan.FromSeconds(-1) }, this)
        );
        Assert.Equal("Duration", error.ParamName);
        TimerState state = new();

        error = Assert.Throws<ArgumentException>(() => new Timer(state, this).Restart(TimeSpan.FromSeconds(-1)));

        // The start time is still unset, so the duration is checked before anything is written to
        // the state.
        Assert.Equal(("duration", DateTime.MinValue), (error.ParamName, state.StartTime));
        Assert.StartsWith("The value can't be negative", error.Message);
    }
}
