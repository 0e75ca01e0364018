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
    private readonly Dictionary<RenderTexture, SKImage> _cameraPictures = [];
    private readonly GpuCache<RenderTarget, SKBitmap> _cameraPixels;
    private bool _followsLast;
    private bool _hasTakenPictures;

    public FrameRenderer(GL gl)
    {
        _gl = gl;
        World = new(gl);
        _overlay = new(gl);
        // In the order of the target's own bytes, so that the driver copies them out as they are.
        _cameraPixels = new(
            target => new SKBitmap(target.Kind.Width, target.Kind.Height, SKColorType.Rgba8888, SKAlphaType.Premul),
            keptFrames: 2
        );
        _ui = new(PictureOf);
        _uploadUi = () => _overlay.Upload(waits: false);
    }

    private readonly Action _uploadUi;

    public WorldRenderer World { get; }

    /// <inheritdoc cref="WorldRenderer.Draw(Destination, Camera?)"/>
    public void Draw(Destination screen, Camera? only = null, bool withUi = true)
    {
        if (withUi)
        {
            // What is built for the first drawing of a thing may add to the UI too.
            Stage.Current.PrepareToDraw();
            World.Clock.Start();
            _overlay.StartPainting(_ui, screen.Width, screen.Height, _followsLast ? TakeLastPictures : null);
            World.Clock.Lap("ui");
        }

        World.Draw(screen, only, isVeiled: withUi && _ui.Veil >= HeldUnderVeil, withUi ? _uploadUi : null);
        World.Clock.Start();
        if (!withUi)
            return;

        _overlay.Draw(screen);
        World.Clock.Lap("ui");
        foreach (var picture in _cameraPictures.Values)
            picture.Dispose();
        _cameraPictures.Clear();
        _cameraPixels.EndFrame();
        (_followsLast, _hasTakenPictures) = (true, false);
    }

    /// <summary>The next frame does not follow on the last: what the cameras showed then is not shown.</summary>
    public void Forget()
    {
        World.Forget();
        _followsLast = false;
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
    // A stand shown in the UI is a frame late, as the window cannot tell, so that the UI is painted beside the world.
    private void TakeLastPictures()
    {
        foreach (var texture in _ui.CameraTextures)
            PictureOf(texture);
        _hasTakenPictures = true;
    }

    private SKImage? PictureOf(RenderTexture texture)
    {
        if (_cameraPictures.TryGetValue(texture, out var picture))
            return picture;
        // Painted on the painter's thread, which must not touch the driver.
        if (_hasTakenPictures)
            return null;
        var target = World.Textures.TargetOf(texture);
        var pixels = _cameraPixels[target];
        target.Bind();
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, target.Destination.Framebuffer);
        _gl.ReadTopDown(pixels);
        return _cameraPictures[texture] = SKImage.FromPixelCopy(pixels.Info, pixels.GetPixels(), pixels.RowBytes);
    }
}
