/*
 * Runs a countdown from a stored start time and duration, with no ticking: every reading is worked
 * out from the clock when asked. Timer keeps no values of its own beyond TimerState, and it leaves
 * saving that state to its caller.
 */
namespace Tarsel.Common.Metagame.Services.Clock;

/// <summary>A saved countdown in real time.</summary>
public interface ITimer
{
    bool IsExpired { get; }
    bool IsStarted { get; }

    /// <summary>Negative once the timer has run out.</summary>
    TimeSpan RemainingTime { get; }

    /// <summary>0 at the start, 1 from the finish on.</summary>
    float Progress { get; }

    void Start(TimeSpan duration);
}

/// <inheritdoc cref="ITimer"/>
public sealed class Timer : ITimer
{
    private const string Negative = "The value can't be negative";

    private readonly TimerState _state;
    private readonly IDateTimeProvider _clock;

    public Timer(TimerState state, IDateTimeProvider dateTimeProvider)
    {
        _state = AssertUtils.NotNull(state);
        _clock = AssertUtils.NotNull(dateTimeProvider);
        // Duration reads _state, so this check must come after the assignment.
        AssertUtils.IsValidArg(Duration >= TimeSpan.Zero, nameof(Duration), Negative);
    }

    public DateTime StartTime => _state.StartTime;
    public TimeSpan Duration => _state.Duration;
    /// <summary>
    /// DateTime.MinValue marks a timer that is not running; Stop writes it back.
    /// </summary>
    public bool IsStarted => StartTime > DateTime.MinValue;
    /// <summary>
    /// IsStarted is needed because a stopped timer also has a remaining time far below zero.
    /// </summary>
    public bool IsExpired => IsStarted && RemainingTime <= TimeSpan.Zero;
    public TimeSpan RemainingTime => StartTime + Duration - _clock.UtcNow;
    /// <summary>
    /// Zero duration is answered first to avoid dividing by zero. With 4 of 10 minutes left this
    /// gives 1 - 0.4 = 0.6; 2 minutes past the end it would give 1.2, which Min cuts to 1.
    /// </summary>
    public float Progress => Duration == TimeSpan.Zero ? 1 : (float)Math.Min(1, 1 - RemainingTime / Duration);

    public void Start(TimeSpan duration) => Restart(duration);

    public void Restart(TimeSpan duration)
    {
        AssertUtils.IsValidArg(duration >= TimeSpan.Zero, nameof(duration), Negative);
        _state.StartTime = _clock.UtcNow;
        _state.Duration = duration;
    }

    public void Stop()
    {
        _state.StartTime = DateTime.MinValue;
        _state.Duration = TimeSpan.Zero;
    }

    /// <summary>Shortens the countdown, to zero at most.</summary>
    public void ChangeDuration(TimeSpan value) => _state.Duration = value < Duration ? Duration - value : TimeSpan.Zero;
}
