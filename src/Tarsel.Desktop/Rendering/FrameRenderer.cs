using Silk.NET.OpenGL;
using SkiaSharp;
using Tarsel.Desktop.Hosting;
using Tarsel.Desktop.Painting;
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Rendering;

/// <summary>Draws one whole frame of the current world: the stage, and the UI over it.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private const uint Rgba8 = (uint)InternalFormat.Rgba8;

    private readonly GL _gl;
    private readonly GRGlInterface _functions;
    private readonly GRContext _skia;
    private readonly UiPainter _ui;
    private readonly GpuCache<Destination, SKSurface> _surfaces;
    private readonly GpuCache<RenderTarget, SKImage> _cameraPictures;

    public FrameRenderer(GL gl)
    {
        _gl = gl;
        World = new(gl);
        // Some drivers answer any name with an address, and Skia would then call EGL functions that are not there.
        _functions = GRGlInterface.Create(name => name.StartsWith("egl") ? 0 : GameWindow.FindGlFunction(name));
        _skia =
            GRContext.CreateGl(_functions)
            ?? throw new CannotStartException("Tarsel cannot draw its menus with this graphics driver.");
        _surfaces = new(SurfaceOver, keptFrames: 2);
        _cameraPictures = new(PictureOf, keptFrames: 2);
        _ui = new(texture => _cameraPictures[World.Textures.TargetOf(texture)]);
    }

    public WorldRenderer World { get; }

    /// <inheritdoc cref="WorldRenderer.Draw(Destination, Camera?)"/>
    public void Draw(Destination screen, Camera? only = null, bool withUi = true)
    {
        World.Draw(screen, only);
        World.Clock.Start();
        if (!withUi)
            return;

        _gl.BindVertexArray(0);
        _skia.ResetContext();
        _ui.Paint(_surfaces[screen].Canvas);
        _skia.Flush();
        World.Clock.Lap("ui");
        _surfaces.EndFrame();
        _cameraPictures.EndFrame();
    }

    public void Dispose()
    {
        IDisposable[] parts = [_ui, _cameraPictures, _surfaces, _skia, _functions, World];
        foreach (var part in parts)
            part.Dispose();
    }

    private SKSurface SurfaceOver(Destination screen)
    {
        using var target = new GRBackendRenderTarget(
            screen.Width,
            screen.Height,
            0,
            8,
            new GRGlFramebufferInfo(screen.Framebuffer, Rgba8)
        );
        return SKSurface.Create(_skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }

    private SKImage PictureOf(RenderTarget target)
    {
        var info = new GRGlTextureInfo((uint)TextureTarget.Texture2D, target.Color.Handle, Rgba8);
        using var texture = new GRBackendTexture(target.Kind.Width, target.Kind.Height, false, info);
        // Making the target may have changed what is bound behind Skia's back.
        _skia.ResetContext();
        return SKImage.FromTexture(
            _skia,
            texture,
            GRSurfaceOrigin.BottomLeft,
            SKColorType.Rgba8888,
            SKAlphaType.Premul
        );
    }
}
