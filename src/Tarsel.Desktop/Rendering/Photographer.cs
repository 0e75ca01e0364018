using System.Diagnostics;
using Silk.NET.OpenGL;
using SkiaSharp;
using Tarsel.Desktop.Hosting;
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Rendering;

/// <summary>Takes pictures of the current world, at its screen's size, with the game's own renderer and no visible window.</summary>
public sealed unsafe class Photographer : IDisposable
{
    private readonly GameWindow _window = new(64, 64, isHidden: true);
    private readonly FrameRenderer _renderer;
    private RenderTarget? _film;

    /// <exception cref="CannotStartException" />
    public Photographer() => _renderer = new(_window.Gl);

    public DrawCounts LastCounts => _renderer.World.Counts;

    /// <summary>Whether the last picture's scene was handed to a software renderer in parts.</summary>
    public bool WasSceneInParts => _renderer.World.WasSceneInParts;

    /// <summary>
    /// Keeps render targets through this many pictures without them, where the game frees them after a few: for
    /// pictures that take turns between tiers, so that each tier finds its own targets again.
    /// </summary>
    public void KeepTargetsThrough(int pictures) =>
        _renderer.World.KeptTargetFrames = Math.Max(_renderer.World.KeptTargetFrames, pictures);

    /// <summary>The computer as the game's window would describe it, with the graphics that draw these pictures.</summary>
    public Machine DescribeMachine() => ThisMachine.Describe(_window.Gl);

    private RenderTarget Film
    {
        get
        {
            var kind = new TargetKind(Screen.Width, Screen.Height, HasDepth: true);
            if (_film?.Kind == kind)
                return _film;
            _film?.Dispose();
            return _film = new(_window.Gl, kind);
        }
    }

    /// <summary>What the player would see, or the view from another camera.</summary>
    /// <param name="followsLast">Keeps what the last picture left for the next, as the frames of a game do.</param>
    public SKBitmap Take(Camera? camera = null, bool withUi = true, bool followsLast = false)
    {
        if (!followsLast)
            _renderer.Forget();
        _renderer.Draw(Film.Destination, camera, withUi);

        var picture = new SKBitmap(Screen.Width, Screen.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        Film.Bind();
        _window.Gl.ReadTopDown(picture);
        return picture;
    }

    /// <summary>Draws the next frame of a sequence to the last pixel, and tells how long that took.</summary>
    /// <param name="trace">Where to write down each pass's wall time and the drawing thread's own.</param>
    public TimeSpan TimeFrame(Camera? camera = null, PassTrace? trace = null)
    {
        var start = Stopwatch.GetTimestamp();
        if (trace is not null)
            _renderer.World.Clock.BeginTrace(trace);
        _renderer.Draw(Film.Destination, camera);
        _window.Gl.Finish();
        var elapsed = Stopwatch.GetElapsedTime(start);
        if (trace is not null)
            _renderer.World.Clock.EndTrace();
        return elapsed;
    }

    /// <summary>The mean milliseconds of each pass over some frames, which run slower for being measured so.</summary>
    public IReadOnlyDictionary<string, double> TimePasses(int frames, Camera? camera = null)
    {
        var clock = _renderer.World.Clock;
        clock.Clear();
        clock.IsRunning = true;
        for (var i = 0; i < frames; i++)
            _renderer.Draw(Film.Destination, camera);
        clock.IsRunning = false;
        return clock.Milliseconds.ToDictionary(pass => pass.Key, pass => pass.Value / frames);
    }

    public void Dispose()
    {
        _film?.Dispose();
        _renderer.Dispose();
        _window.Dispose();
    }
}
