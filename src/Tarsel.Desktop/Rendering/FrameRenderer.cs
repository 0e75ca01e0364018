using Silk.NET.OpenGL;
using SkiaSharp;
using Tarsel.Desktop.Painting;
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Rendering;

/// <summary>Draws one whole frame of the current world: the stage, and the UI over it.</summary>
internal sealed unsafe class FrameRenderer : IDisposable
{
    /// <summary>Behind a veil this opaque the world is shown as it was when the veil closed: a menu over it looks alike.</summary>
    private const float HeldUnderVeil = 0.8f;

    private readonly GL _gl;
    private readonly UiPainter _ui;
    private readonly UiOverlay _overlay;
    private readonly Dictionary<RenderTarget, SKImage> _cameraPictures = [];
    private readonly GpuCache<RenderTarget, SKBitmap> _cameraPixels;

    public FrameRenderer(GL gl)
    {
        _gl = gl;
        World = new(gl);
        _overlay = new(gl);
        _cameraPixels = new(target => new SKBitmap(target.Kind.Width, target.Kind.Height), keptFrames: 2);
        _ui = new(texture => PictureOf(World.Textures.TargetOf(texture)));
    }

    public WorldRenderer World { get; }

    /// <inheritdoc cref="WorldRenderer.Draw(Destination, Camera?)"/>
    public void Draw(Destination screen, Camera? only = null, bool withUi = true)
    {
        if (withUi)
        {
            // What is built for the first drawing of a thing may add to the UI too.
            Stage.Current.PrepareToDraw();
            World.Clock.Start();
            _overlay.StartPainting(_ui, screen.Width, screen.Height);
            World.Clock.Lap("ui");
        }

        World.Draw(screen, only, isVeiled: withUi && _ui.Veil >= HeldUnderVeil);
        World.Clock.Start();
        if (!withUi)
            return;

        _overlay.Draw(screen);
        World.Clock.Lap("ui");
        foreach (var picture in _cameraPictures.Values)
            picture.Dispose();
        _cameraPictures.Clear();
        _cameraPixels.EndFrame();
    }

    public void Dispose()
    {
        foreach (var picture in _cameraPictures.Values)
            picture.Dispose();
        IDisposable[] parts = [_ui, _cameraPixels, _overlay, World];
        foreach (var part in parts)
            part.Dispose();
    }

    /// <summary>What a camera's target holds now, copied to memory once a frame for the UI to paint.</summary>
    private SKImage PictureOf(RenderTarget target)
    {
        if (_cameraPictures.TryGetValue(target, out var picture))
            return picture;
        var pixels = _cameraPixels[target];
        target.Bind();
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, target.Destination.Framebuffer);
        _gl.ReadTopDown(pixels);
        return _cameraPictures[target] = SKImage.FromPixelCopy(pixels.Info, pixels.GetPixels(), pixels.RowBytes);
    }
}
