using System.Diagnostics;
using Silk.NET.OpenGL;

namespace Tarsel.Desktop.Rendering;

/// <summary>
/// Tells how long each pass of a frame takes, by waiting for the driver to finish it. Only for measuring: the waits
/// themselves cost time, so it is off while the game plays.
/// </summary>
/// <remarks>
/// Tracing a picture instead, it waits for nothing, and writes down each pass's wall time beside the drawing thread's
/// own processor time: what the second lacks of the first is where this thread waited.
/// </remarks>
internal sealed class PassClock(GL gl)
{
    private readonly Dictionary<string, double> _milliseconds = [];
    private long _lapStart;
    private double _lapThreadMs;

    private PassTrace? _trace;

    public bool IsRunning { get; set; }

    /// <summary>Milliseconds spent in each pass since the clock was last cleared, in the order the passes ran.</summary>
    public IReadOnlyDictionary<string, double> Milliseconds => _milliseconds;

    public void Clear() => _milliseconds.Clear();

    public void Start()
    {
        if (!IsRunning)
            return;
        gl.Finish();
        _lapStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Writes down the passes of one picture from now on, each lap from the last, until it is ended.</summary>
    public void BeginTrace(PassTrace trace)
    {
        _trace = trace;
        _lapStart = Stopwatch.GetTimestamp();
        _lapThreadMs = ThreadClock.Milliseconds();
    }

    /// <summary>Ends the traced picture, once the driver has filled it: the last lap is its filling.</summary>
    public void EndTrace()
    {
        Lap(PassTrace.Filling);
        _trace?.EndPicture();
        _trace = null;
    }

    /// <summary>Counts the time since the last lap or the start towards this pass.</summary>
    public void Lap(string pass)
    {
        if (IsRunning)
        {
            gl.Finish();
            var now = Stopwatch.GetTimestamp();
            _milliseconds[pass] =
                _milliseconds.GetValueOrDefault(pass) + Stopwatch.GetElapsedTime(_lapStart, now).TotalMilliseconds;
            _lapStart = now;
        }
        else if (_trace is { } trace)
        {
            var (now, threadMs) = (Stopwatch.GetTimestamp(), ThreadClock.Milliseconds());
            trace.Add(pass, Stopwatch.GetElapsedTime(_lapStart, now).TotalMilliseconds, threadMs - _lapThreadMs);
            (_lapStart, _lapThreadMs) = (now, threadMs);
        }
    }
}

/// <summary>
/// Each pass's time on the wall clock and on the drawing thread's own, picture by picture. A software renderer does
/// the vertex work on the drawing thread and fills the pixels on threads of its own; a pass that reads what the one
/// before drew (the scene reads the sun's shadows, the finish reads the scene) waits there for those threads.
/// </summary>
public sealed class PassTrace
{
    /// <summary>The last lap of a picture: the renderer's threads filling what the drawing thread has handed them.</summary>
    public const string Filling = "filling";

    private readonly Dictionary<string, List<(double WallMs, double ThreadMs)>> _pictures = [];
    private readonly Dictionary<string, (double WallMs, double ThreadMs)> _picture = [];

    public int Pictures { get; private set; }

    internal void Add(string pass, double wallMs, double threadMs)
    {
        var (wall, thread) = _picture.GetValueOrDefault(pass);
        _picture[pass] = (wall + wallMs, thread + threadMs);
    }

    internal void EndPicture()
    {
        foreach (var (pass, times) in _picture)
        {
            if (!_pictures.TryGetValue(pass, out var list))
                _pictures[pass] = list = [];
            list.Add(times);
        }
        _picture.Clear();
        Pictures++;
    }

    /// <summary>
    /// For each pass, the median over the pictures of the drawing thread's processor time in it, and of the wall time
    /// that it spent beyond that: waiting for the renderer's other threads, or for a core on a busy machine.
    /// </summary>
    public Dictionary<string, (double ThreadMs, double WaitMs)> Medians() =>
        _pictures.ToDictionary(
            pass => pass.Key,
            pass =>
                (
                    Median(pass.Value.Select(times => times.ThreadMs)),
                    Median(pass.Value.Select(times => Math.Max(0, times.WallMs - times.ThreadMs)))
                )
        );

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
