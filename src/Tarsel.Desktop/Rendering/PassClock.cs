using System.Diagnostics;
using Silk.NET.OpenGL;

namespace Tarsel.Desktop.Rendering;

/// <summary>
/// Tells how long each pass of a frame takes, by waiting for the driver to finish it. Only for measuring: the waits
/// themselves cost time, so it is off while the game plays.
/// </summary>
internal sealed class PassClock(GL gl)
{
    private readonly Dictionary<string, double> _milliseconds = [];
    private long _lapStart;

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

    /// <summary>Counts the time since the last lap or the start towards this pass.</summary>
    public void Lap(string pass)
    {
        if (!IsRunning)
            return;
        gl.Finish();
        var now = Stopwatch.GetTimestamp();
        _milliseconds[pass] =
            _milliseconds.GetValueOrDefault(pass) + Stopwatch.GetElapsedTime(_lapStart, now).TotalMilliseconds;
        _lapStart = now;
    }
}
