using Silk.NET.OpenGL;
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Rendering;

/// <summary>Takes a drawn scene to its destination, through the camera's own passes, occlusion, bloom, smoothing and speed lines.</summary>
internal sealed class FinishPass(
    GL gl,
    ShaderLibrary shaders,
    GpuCache<TargetKind, RenderTarget> targets,
    ScreenTriangles screen
)
{
    private const int BloomSteps = 5;
    private const uint SpeedLineCount = 56;

    /// <summary>Apart from the screen passes' two, which take turns.</summary>
    private const int FinishedCopy = 2;

    /// <summary>
    /// A scene with fewer pixels than this share of its destination's is finished at its own size and then stretched.
    /// The stretch is a pass over the destination of its own, a third of what the filters cost there.
    /// </summary>
    private const float FinishedSmallerBelow = 0.6f;

    public void Draw(in View view, RenderTarget scene, Destination destination)
    {
        gl.ResetState(testsDepth: false);
        var camera = view.Camera;
        var isMultisampled = scene.Kind.Samples > 0;
        var hasOcclusion = view.Quality.HasOcclusion && camera is { Backdrop: Backdrop.Sky, OrthographicSize: null };
        if (isMultisampled)
        {
            var resolved = targets[scene.Kind with { Samples = 0 }];
            var needsDepth = hasOcclusion || camera.Passes.Count > 0;
            scene.CopyTo(resolved, ClearBufferMask.ColorBufferBit | (needsDepth ? ClearBufferMask.DepthBufferBit : 0));
            scene = resolved;
        }
        scene.Depth.Bind(TextureSlot.Depth);
        var picture = RunScreenPasses(camera, scene);

        var features = ShaderFeatures.None;
        if (!isMultisampled && view.Quality.AntiAliasing != AntiAliasing.Off)
            features |= ShaderFeatures.EdgeFilter | (view.Width < destination.Width ? ShaderFeatures.Sharpen : 0);
        if (hasOcclusion)
        {
            features |= ShaderFeatures.Occlusion;
            FindOcclusion(view).Color.Bind(TextureSlot.Occlusion);
        }
        if (view.Quality.HasBloom && camera.Backdrop == Backdrop.Sky)
        {
            features |= ShaderFeatures.Bloom;
            SpreadBrightLight(picture).Color.Bind(TextureSlot.Glow);
        }

        // A picture drawn much smaller than the window is finished at its own size, where its filters have fewer
        // pixels to work on, and only then stretched.
        var isBlended = camera is { Target: null, Backdrop: Backdrop.SolidColor };
        // A stand's picture keeps its alpha for the UI that shows it, and a blended one is laid over what is there.
        if (camera.Target is null && !isBlended)
            features |= ShaderFeatures.Opaque;
        var isFinishedSmaller =
            !isBlended && view.Width * view.Height < destination.Width * destination.Height * FinishedSmallerBelow;
        if (isFinishedSmaller)
        {
            var finished = targets[scene.Kind with { HasDepth = false, Samples = 0, Copy = FinishedCopy }];
            finished.Bind();
            Finish(view, picture, features, finished.Kind.Width, finished.Kind.Height);
            picture = finished;
            features = ShaderFeatures.None;
        }
        destination.Bind(gl);
        gl.Switch(EnableCap.Blend, isBlended);
        Finish(view, picture, features, destination.Width, destination.Height);

        if (camera.SpeedLines <= 0)
            return;
        gl.Enable(EnableCap.Blend);
        shaders.Use(new("SpeedLines", "SpeedLines")).Set("uStrength", Scalar.Clamp01(camera.SpeedLines));
        screen.Draw(SpeedLineCount);
    }

    private void Finish(in View view, RenderTarget picture, ShaderFeatures features, int width, int height)
    {
        picture.Color.Bind(TextureSlot.Texture);
        if ((features & ShaderFeatures.EdgeFilter) != 0 && picture.Kind.Width == width && picture.Kind.Height == height)
            features |= ShaderFeatures.OneToOne;
        shaders
            .Use(ShaderVariant.OverScreen("Finish", features))
            .Set("uBloom", view.Atmosphere.Bloom * 2.5f / BloomSteps);
        screen.Draw();
    }

    private RenderTarget RunScreenPasses(Camera camera, RenderTarget scene)
    {
        var picture = scene;
        for (var i = 0; i < camera.Passes.Count; i++)
        {
            var pass = camera.Passes[i];
            var next = targets[scene.Kind with { HasDepth = false, Copy = i % 2 }];
            shaders
                .Use(ShaderVariant.OverScreen("ScreenPass") with { Snippet = pass.Source, SnippetName = pass.Name })
                .Apply(pass.Properties);
            Pour(picture, next);
            picture = next;
        }
        return picture;
    }

    private RenderTarget FindOcclusion(in View view)
    {
        var halfSize = targets[new((view.Width + 1) / 2, (view.Height + 1) / 2, InternalFormat.RG16f)];
        halfSize.Bind();
        shaders.Use(ShaderVariant.OverScreen("Occlusion"));
        screen.Draw();
        return halfSize;
    }

    private RenderTarget SpreadBrightLight(RenderTarget picture)
    {
        for (var step = 0; step < BloomSteps; step++)
        {
            shaders.Use(ShaderVariant.OverScreen("Blur", step == 0 ? ShaderFeatures.BrightOnly : default));
            Pour(step == 0 ? picture : Rung(step - 1), Rung(step));
        }
        gl.Enable(EnableCap.Blend);
        for (var step = BloomSteps - 1; step > 0; step--)
            Pour(Rung(step), Rung(step - 1));
        return Rung(0);

        RenderTarget Rung(int step) =>
            targets[
                new(
                    Math.Max(1, picture.Kind.Width >> step + 1),
                    Math.Max(1, picture.Kind.Height >> step + 1),
                    InternalFormat.R11fG11fB10f,
                    Copy: step
                )
            ];
    }

    private void Pour(RenderTarget from, RenderTarget to)
    {
        to.Bind();
        from.Color.Bind(TextureSlot.Texture);
        screen.Draw();
    }
}
