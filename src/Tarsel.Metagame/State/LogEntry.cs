namespace Tarsel.Common.Metagame.State;

/// <summary>How often something happened, and when last (UTC).</summary>
public sealed class LogEntry
{
    public int Count { get; set; }
    public DateTime LastTimestamp { get; set; }
}
