namespace Tarsel.Game.Services.Reporting;

/// <summary>
/// Until when the start-up marks would go to the attribution channel. The marks are switched off, so this is carried
/// with the configuration and read by nothing.
/// </summary>
public sealed record TechFunnelLoggerConfig
{
    /// <summary>In 100-nanosecond ticks, UTC.</summary>
    public long LogToAdjustEndDateTicksUtc { get; init; }

    public DateTime LogToAdjustEndDateUtc
    {
        get => new(LogToAdjustEndDateTicksUtc, DateTimeKind.Utc);
        init => LogToAdjustEndDateTicksUtc = value.ToUniversalTime().Ticks;
    }
}
