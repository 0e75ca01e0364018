using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Tarsel.Playtest.Measuring;

/// <summary>
/// Counts the runtime's allocation samples by type: one comes about every 100 KB allocated, so the counts show where
/// the garbage of a frame comes from.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const long GcKeyword = 0x1;
    private const int TypesPrinted = 40;

    private readonly ConcurrentDictionary<string, int> _samples = new();
    private ulong? _thread;
    private DateTime _since = DateTime.MaxValue;

    /// <summary>From now on, counts only what the calling thread allocates: the game's, not the loaders in the background.</summary>
    public void CountFromNow()
    {
        _thread = (ulong)gettid();
        _since = DateTime.UtcNow;
        BenchMarks.Log.Measuring();
    }

    public void Print(TextWriter output)
    {
        output.WriteLine("allocation samples of the game thread after the warm-up (about 100 KB each), by type:");
        // Samples still come in from the runtime's thread: the dictionary's own copy is the one taken under its locks.
        foreach (var (type, count) in _samples.ToArray().OrderByDescending(pair => pair.Value).Take(TypesPrinted))
            output.WriteLine($"{count, 7}  {type}");
    }

    [DllImport("libc")]
    private static extern int gettid();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs sample)
    {
        if (
            sample.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true
            || sample.Payload is null
            || sample.TimeStamp < _since
            || (_thread is { } thread && sample.OSThreadId != (long)thread)
        )
            return;
        var index = sample.PayloadNames?.IndexOf("TypeName") ?? -1;
        if (index >= 0 && sample.Payload[index] is string type)
            _samples.AddOrUpdate(type, 1, (_, count) => count + 1);
    }
}

/// <summary>
/// Marks in a trace of the bench the moment its measured frames begin, on the game thread, so that a tracer's
/// allocation stacks can be cut to the same frames as the figure.
/// </summary>
[EventSource(Name = "Tarsel-Bench")]
internal sealed class BenchMarks : EventSource
{
    public static readonly BenchMarks Log = new();

    [Event(1, Level = EventLevel.Informational)]
    public void Measuring() => WriteEvent(1);
}
