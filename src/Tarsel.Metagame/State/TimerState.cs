namespace Tarsel.Common.Metagame.State;

/// <summary>A countdown in UTC; the earliest date as its start means stopped.</summary>
public sealed class TimerState
{
    /// <summary>Unused, but part of the save format: <see cref="StartTime"/> tells.</summary>
    public bool IsStarted { get; set; }
    public DateTime StartTime { get; set; }
    public TimeSpan Duration { get; set; }
}
