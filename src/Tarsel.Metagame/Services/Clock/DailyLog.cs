using System.Diagnostics.CodeAnalysis;

namespace Tarsel.Common.Metagame.Services.Clock;

/// <summary>Counts events for each UTC calendar day.</summary>
internal static class DailyLog
{
    /// <summary>An entry from the future counts as today's, so turning the clock back gains nothing.</summary>
    public static bool IsOfToday([NotNullWhen(true)] this LogEntry? entry, DateTime now) =>
        entry is not null && entry.LastTimestamp.Date >= now.Date;

    public static int CountToday(this LogEntry? entry, DateTime now) => entry.IsOfToday(now) ? entry.Count : 0;

    public static LogEntry WithOneMore(this LogEntry? entry, DateTime now) =>
        new() { Count = entry.CountToday(now) + 1, LastTimestamp = now };
}
