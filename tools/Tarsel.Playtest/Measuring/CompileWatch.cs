using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Tarsel.Playtest.Measuring;

/// <summary>
/// Lists what the runtime compiles in the measured frames, by the runtime's own events: on the game thread, where a
/// step or a picture waits for it, and on the runtime's background threads, which recompile hot code, and by each
/// method's tier. Beside it, which steps compiled anything themselves, and the step's 99th percentile without them:
/// some of a fight's slowest steps are the runtime meeting code for the first time.
/// </summary>
internal sealed class CompileWatch : EventListener
{
    private const string RuntimeEvents = "Microsoft-Windows-DotNETRuntime";
    private const long JitKeyword = 0x10;

    // As the runtime's events number a compilation's tier.
    private static readonly string[] Tiers =
    [
        "unknown",
        "unoptimised",
        "optimised",
        "quick",
        "hot",
        "hot, replacing a running loop",
        "quick, counting",
        "hot, counting",
    ];

    private readonly ConcurrentQueue<(bool IsGameThread, int Tier, string Name, long Ms)> _compiled = new();
    private readonly List<(double ProcessorMs, double CompilingMs)> _frames = new(1 << 13);
    private volatile bool _isWatching;
    private int _gameThread;
    private long _begun;

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int CurrentThread();

    /// <summary>From now on, on the game thread.</summary>
    public void Begin()
    {
        _gameThread = CurrentThread();
        _begun = Environment.TickCount64;
        _isWatching = true;
    }

    /// <summary>A measured frame's step, by the game thread's processor time, and its compiling within it.</summary>
    public void EndFrame(double processorMs, double compilingMs) => _frames.Add((processorMs, compilingMs));

    public void Print(string scene, TextWriter to)
    {
        _isWatching = false;
        var compiled = _compiled.ToArray();
        var onGame = compiled.Where(method => method.IsGameThread).ToArray();
        to.WriteLine(
            $"{scene}: compiled in the measured frames {compiled.Length}, on the game thread (steps and pictures) {onGame.Length}; by tier: "
                + string.Join(
                    ", ",
                    compiled
                        .GroupBy(method => (method.IsGameThread, method.Tier))
                        .OrderBy(group => group.Key)
                        .Select(group =>
                            $"{(group.Key.IsGameThread ? "game" : "background")} {Tiers[group.Key.Tier]} {group.Count()}"
                        )
                )
        );
        to.WriteLine(
            $"{scene}: compiled in each 5 s of the wall clock from the first measured frame: "
                + string.Join(
                    ", ",
                    compiled
                        .GroupBy(method => method.Ms / 5000)
                        .OrderBy(group => group.Key)
                        .Select(group => group.Count())
                )
        );
        if (_frames.Count > 0)
        {
            var busiest = _frames.OrderByDescending(frame => frame.ProcessorMs).Take(Math.Max(1, _frames.Count / 100));
            var quiet = _frames.Where(frame => frame.CompilingMs == 0).Select(frame => frame.ProcessorMs).Order();
            to.WriteLine(
                $"{scene}: {_frames.Count(frame => frame.CompilingMs > 0)} steps compiled on the game thread, "
                    + $"{busiest.Count(frame => frame.CompilingMs > 0)} of the {busiest.Count()} busiest; "
                    + $"the 99th percentile by processor time {Percentile(_frames.Select(frame => frame.ProcessorMs).Order()):F2} ms, "
                    + $"of the steps that compiled nothing {Percentile(quiet):F2} ms"
            );
        }
        foreach (var (_, tier, name, _) in onGame)
            to.WriteLine($"  {Tiers[tier], -10} {name}");
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeEvents)
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs written)
    {
        if (
            !_isWatching
            || written.EventName?.StartsWith("MethodLoadVerbose", StringComparison.Ordinal) != true
            || written.Payload is not { } payload
            || written.PayloadNames is not { } names
        )
            return;
        string Field(string name) => payload[names.IndexOf(name)]?.ToString() ?? "";
        var tier = (int)((Convert.ToInt64(payload[names.IndexOf("MethodFlags")]) >> 7) & 7);
        var kind = Field("MethodNamespace");
        // A stub's name says nothing: what it calls with does.
        var name =
            kind == "dynamicClass"
                ? $"{Field("MethodName")} {Field("MethodSignature")}"
                : $"{kind}::{Field("MethodName")}";
        _compiled.Enqueue((written.OSThreadId == _gameThread, tier, name, Environment.TickCount64 - _begun));
    }

    private static double Percentile(IOrderedEnumerable<double> sorted)
    {
        var all = sorted.ToArray();
        return all.Length == 0 ? 0 : all[(int)(all.Length * 0.99)];
    }
}
