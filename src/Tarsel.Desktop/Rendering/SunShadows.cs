using Silk.NET.OpenGL;
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Rendering;

/// <summary>One of the nested squares that the sun's shadows are drawn for.</summary>
/// <param name="IsKept">Holds only static things, and is redrawn only when the camera has come a good way.</param>
/// <param name="KeepsStatic">
/// Follows the camera, and shows moving things too: the static ones are kept in a map of their own, which reaches
/// further, so that the part under the square can be copied in each frame before the moving ones are drawn over it.
/// </param>
internal readonly record struct CascadePlan(float Radius, int Size, bool IsKept = false, bool KeepsStatic = false);

/// <summary>The world's depth as the sun sees it: sharp and fresh near the camera, coarse and kept far from it.</summary>
internal sealed unsafe class SunShadows : IDisposable
{
    public const int CascadeCount = 3;

    /// <summary>
    /// The most metres along the sun's rays that a cascade holds, half of them on each side of the camera: about
    /// the whole city. A finer cascade holds less, since it is only looked up close to the camera.
    /// </summary>
    public const int Depth = 8000;

    /// <summary>
    /// Depths are kept in 16 bits, so a cascade's reach along the sun's rays is chosen for each step to be a fifth
    /// of its texel, half of what a lookup leans towards the sun. Casters beyond it are flattened onto its ends, so
    /// that they still cast.
    /// </summary>
    private const float StepsPerTexel = 5;

    private const float KeptDrift = 0.2f;

    /// <summary>How far along the sun's rays a cascade may go from the depth it was drawn around, as a share of its reach.</summary>
    private const float DepthDrift = 0.25f;

    /// <summary>
    /// How far a static map reaches beyond each side of its square, as a share of the square's radius: the square
    /// can move so far before the static things are drawn again, which a swing would otherwise do every other frame.
    /// </summary>
    private const float StaticMargin = 0.5f;
    private const int FramesBetweenUpdates = 30;

    /// <summary>The casters' polygon offset: of a triangle's steepest slope, and in units of the depths' least step.</summary>
    private const float OffsetFactor = 1.5f,
        OffsetUnits = 2;

    private readonly GL _gl;
    private readonly Cascade[] _cascades;
    private readonly uint _texture;
    private readonly uint _framebuffer;
    private readonly uint _copyFramebuffer;
    private readonly bool _copiesImages;

    /// <summary>
    /// A software renderer's threads would take a whole round over the near square for its moving things, and the
    /// scene would wait for it, though they are a few thousand triangles of a few texels each: this thread draws them
    /// over a copy of the square's still part instead and sends the square up.
    /// </summary>
    private readonly bool _drawsMoversHere;

    public SunShadows(GL gl, ShadowQuality quality, bool isCloseUp)
    {
        _gl = gl;
        _copiesImages = gl.CanCopyImages();
        _drawsMoversHere = gl.IsSoftware();
        _cascades = [.. PlansFor(quality, isCloseUp).Select(plan => new Cascade(plan))];
        Size = _cascades.Max(cascade => (int?)cascade.Plan.Size) ?? 1;
        _texture = gl.GenTexture();
        _framebuffer = gl.GenFramebuffer();
        _copyFramebuffer = gl.GenFramebuffer();

        const TextureTarget array = TextureTarget.Texture2DArray;
        var (size, layers) = ((uint)Size, (uint)Math.Max(1, _cascades.Length));
        Bind();
        gl.TexImage3D(
            array,
            0,
            InternalFormat.DepthComponent16,
            size,
            size,
            layers,
            0,
            PixelFormat.DepthComponent,
            PixelType.UnsignedShort,
            null
        );
        GpuTexture.SetSampling(gl, array, GLEnum.Linear, GLEnum.ClampToEdge);
        _tallied = 2L * size * size * layers;
        gl.TexParameter(array, TextureParameterName.TextureCompareMode, (int)GLEnum.CompareRefToTexture);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);

        foreach (var cascade in _cascades.Where(cascade => cascade.Plan.KeepsStatic))
        {
            cascade.StaticMap = gl.GenTexture();
            gl.BindTexture(TextureTarget.Texture2D, cascade.StaticMap);
            var side = (uint)StaticSide(cascade);
            _tallied += 2L * side * side;
            gl.TexImage2D(
                TextureTarget.Texture2D,
                0,
                InternalFormat.DepthComponent16,
                side,
                side,
                0,
                PixelFormat.DepthComponent,
                PixelType.UnsignedShort,
                null
            );
            GpuTexture.SetSampling(gl, TextureTarget.Texture2D, GLEnum.Nearest, GLEnum.ClampToEdge);
            gl.BindTexture(TextureTarget.Texture2D, 0);
        }
        GpuTally.Add(GpuTally.Kind.ShadowMaps, _tallied);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, _copyFramebuffer);
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
    }

    public int Size { get; }
    public Matrix4x4 SunView { get; private set; }

    public CascadeAreas Areas
    {
        get
        {
            // A close-up has one cascade, which then stands for all three.
            CascadeAreas areas = default;
            for (var i = 0; i < CascadeCount && _cascades.Length > 0; i++)
            {
                var cascade = _cascades[Math.Min(i, _cascades.Length - 1)];
                areas[i] = new(cascade.Center, 1 / cascade.Plan.Radius, (float)cascade.Plan.Size / Size);
            }
            return areas;
        }
    }

    /// <summary>For each cascade the depth in the sun's view that it was drawn around, and one over its range.</summary>
    public CascadeAreas Depths
    {
        get
        {
            CascadeAreas depths = default;
            for (var i = 0; i < CascadeCount && _cascades.Length > 0; i++)
            {
                var cascade = _cascades[Math.Min(i, _cascades.Length - 1)];
                depths[i] = new(cascade.DepthCenter, 1 / (2 * ReachOf(cascade.Plan)), 0, 0);
            }
            return depths;
        }
    }

    /// <summary>Moves the cascades with the camera and finds the casters of those that need redrawing.</summary>
    public void Prepare(in View view, Culler culler)
    {
        SunView = Matrix4x4.CreateFromQuaternion(Quaternion.Look(-view.Atmosphere.ToSun).Inverted);
        foreach (var cascade in _cascades)
        {
            var (radius, size, isKept, keepsStatic) = cascade.Plan;
            var ahead = isKept ? Vector3.Zero : view.Camera.Transform.Forward * (radius * 0.65f);
            var inSunView = Vector3.Transform(view.Eye + ahead, SunView);
            var (center, depth) = (inSunView.AsVector2(), inSunView.Z);
            // Moving by whole texels keeps the shadows' edges from crawling.
            var texel = 2 * radius / size;
            if (keepsStatic)
            {
                cascade.Center = Vector2.Round(center / texel) * texel;
                cascade.IsDue = true;
                cascade.IsStaticDue = IsStaticStale(cascade, view, depth);
                if (cascade.IsStaticDue)
                {
                    cascade.StaticCenter = cascade.Center;
                    cascade.DepthCenter = depth;
                    Date(cascade, view);
                    culler.Collect(
                        view,
                        new(StaticProjectionOf(cascade, isCulling: true)),
                        Wanted.StaticShadowCasters,
                        cascade.Casters
                    );
                }
                culler.Collect(
                    view,
                    new(ProjectionOf(cascade, isCulling: true)),
                    Wanted.MovingShadowCasters,
                    cascade.Movers
                );
                continue;
            }

            cascade.IsDue = !isKept || IsStale(cascade, view, center, depth);
            if (!cascade.IsDue)
                continue;
            cascade.Center = Vector2.Round(center / texel) * texel;
            cascade.DepthCenter = depth;
            cascade.Eye = view.Eye;
            Date(cascade, view);
            var wanted = isKept ? Wanted.StaticShadowCasters : Wanted.ShadowCasters;
            culler.Collect(
                view,
                new(ProjectionOf(cascade, isCulling: true)),
                wanted,
                cascade.Casters,
                isKept ? KeepingOf(cascade.Plan) : null
            );
        }
    }

    public void Draw(ShaderLibrary shaders, Geometry geometry)
    {
        var program = shaders.Use(new("Mesh", "Shadow", ShaderFeatures.DepthOnly));
        _gl.Enable(EnableCap.PolygonOffsetFill);
        _gl.PolygonOffset(OffsetFactor, OffsetUnits);
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Enable(EnableCap.DepthClamp);
        for (var i = 0; i < _cascades.Length; i++)
        {
            var cascade = _cascades[i];
            if (!cascade.IsDue)
                continue;

            program.Set("uWorldToShadow", ProjectionOf(cascade) * View.ToGlDepth);
            if (cascade.StaticMap == 0)
            {
                Attach(FramebufferTarget.Framebuffer, _framebuffer, cascade, i);
                DrawCasters(cascade, cascade.Casters, geometry);
                continue;
            }
            if (cascade.IsStaticDue)
            {
                program.Set("uWorldToShadow", StaticProjectionOf(cascade) * View.ToGlDepth);
                Attach(FramebufferTarget.Framebuffer, _copyFramebuffer, cascade);
                DrawCasters(cascade, cascade.Casters, geometry);
                program.Set("uWorldToShadow", ProjectionOf(cascade) * View.ToGlDepth);
            }
            // A picture that draws the static map again has the renderer's threads take a round over it anyway.
            if (_drawsMoversHere && !cascade.IsStaticDue)
            {
                DrawMoversHere(cascade, i, geometry);
                continue;
            }
            CopyStatic(cascade, i);
            DrawCasters(cascade, cascade.Movers, geometry, clears: false);
        }
        _gl.Disable(EnableCap.DepthClamp);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Disable(EnableCap.PolygonOffsetFill);
        Bind();
    }

    /// <summary>
    /// Starts the layer from the square's part of the static map, read back from the renderer, draws the moving things
    /// over it on this thread, and sends the square up. The static map is drawn a picture before it is read, when its
    /// round is long over.
    /// </summary>
    private void DrawMoversHere(Cascade cascade, int layer, Geometry geometry)
    {
        var size = cascade.Plan.Size;
        var raster = cascade.Raster ??= new(size) { Offset = (OffsetFactor, OffsetUnits) };
        var (x, y) = StaticCorner(cascade);
        // Only the square's part, straight into the raster: a whole copy of the map kept here would hold its 4.7 MB
        // twice, for a software renderer keeps the map in the same memory.
        Attach(FramebufferTarget.ReadFramebuffer, _copyFramebuffer, cascade);
        _gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        _gl.PixelStore(PixelStoreParameter.PackRowLength, 0);
        _gl.PixelStore(PixelStoreParameter.PackAlignment, 2);
        fixed (ushort* texels = raster.Texels)
            _gl.ReadPixels(x, y, (uint)size, (uint)size, PixelFormat.DepthComponent, PixelType.UnsignedShort, texels);
        _gl.PixelStore(PixelStoreParameter.PackAlignment, 4);
        var toClip = ProjectionOf(cascade) * View.ToGlDepth;
        foreach (var caster in cascade.Movers)
            geometry.Draw(caster.Batch, raster, toClip, cullsBack: !caster.Renderer.Material.IsDoubleSided);
        cascade.Movers.Clear();

        Bind();
        _gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 2);
        fixed (ushort* texels = raster.Texels)
            _gl.TexSubImage3D(
                TextureTarget.Texture2DArray,
                0,
                0,
                0,
                layer,
                (uint)size,
                (uint)size,
                1,
                PixelFormat.DepthComponent,
                PixelType.UnsignedShort,
                texels
            );
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
    }

    /// <summary>Where the square lies in its static map, in texels.</summary>
    private (int X, int Y) StaticCorner(Cascade cascade)
    {
        var size = cascade.Plan.Size;
        // Both centres lie on whole texels, and the static map's edge is as far beyond the square's on each side.
        var texel = 2 * cascade.Plan.Radius / size;
        return (
            (int)MathF.Round((cascade.Center.X - cascade.StaticCenter.X) / texel) + (StaticSide(cascade) - size) / 2,
            (int)MathF.Round((cascade.Center.Y - cascade.StaticCenter.Y) / texel) + (StaticSide(cascade) - size) / 2
        );
    }

    /// <summary>Draws into the cascade's layer, or into its static map.</summary>
    private void Attach(FramebufferTarget target, uint framebuffer, Cascade cascade, int layer = -1)
    {
        _gl.BindFramebuffer(target, framebuffer);
        if (layer < 0)
            _gl.FramebufferTexture2D(
                target,
                FramebufferAttachment.DepthAttachment,
                TextureTarget.Texture2D,
                cascade.StaticMap,
                0
            );
        else
            _gl.FramebufferTextureLayer(target, FramebufferAttachment.DepthAttachment, _texture, 0, layer);
        var size = (uint)(layer < 0 ? StaticSide(cascade) : cascade.Plan.Size);
        _gl.Viewport(0, 0, size, size);
        _gl.Scissor(0, 0, size, size);
    }

    private void DrawCasters(Cascade cascade, List<Sighting> casters, Geometry geometry, bool clears = true)
    {
        if (clears)
            _gl.Clear(ClearBufferMask.DepthBufferBit);
        foreach (var caster in casters)
        {
            _gl.Switch(EnableCap.CullFace, !caster.Renderer.Material.IsDoubleSided);
            geometry.Draw(caster.Batch);
        }
        casters.Clear();
    }

    /// <summary>Starts the cascade's layer from its static map, to which the moving things are then added.</summary>
    private void CopyStatic(Cascade cascade, int layer)
    {
        var size = cascade.Plan.Size;
        var (x, y) = StaticCorner(cascade);
        if (_copiesImages)
        {
            // Copied as it is: a blit draws a square over the layer, a pixel shader writing each depth, where a
            // software renderer copies these rows in one go.
            _gl.CopyImageSubData(
                cascade.StaticMap,
                CopyImageSubDataTarget.Texture2D,
                0,
                x,
                y,
                0,
                _texture,
                CopyImageSubDataTarget.Texture2DArray,
                0,
                0,
                0,
                layer,
                (uint)size,
                (uint)size,
                1
            );
            Attach(FramebufferTarget.Framebuffer, _framebuffer, cascade, layer);
            return;
        }
        Attach(FramebufferTarget.ReadFramebuffer, _copyFramebuffer, cascade);
        Attach(FramebufferTarget.DrawFramebuffer, _framebuffer, cascade, layer);
        _gl.BlitFramebuffer(
            x,
            y,
            x + size,
            y + size,
            0,
            0,
            size,
            size,
            ClearBufferMask.DepthBufferBit,
            BlitFramebufferFilter.Nearest
        );
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
    }

    /// <summary>Makes the next frame draw every cascade afresh.</summary>
    public void Forget()
    {
        foreach (var cascade in _cascades)
            cascade.Subject = default;
    }

    public void Dispose()
    {
        _gl.DeleteFramebuffer(_framebuffer);
        _gl.DeleteFramebuffer(_copyFramebuffer);
        _gl.DeleteTexture(_texture);
        foreach (var cascade in _cascades.Where(cascade => cascade.StaticMap != 0))
            _gl.DeleteTexture(cascade.StaticMap);
        GpuTally.Remove(GpuTally.Kind.ShadowMaps, _tallied);
    }

    private readonly long _tallied;

    private static CascadePlan[] PlansFor(ShadowQuality quality, bool isCloseUp) =>
        quality switch
        {
            ShadowQuality.Off => [],
            _ when isCloseUp => [new(8, 1024)],
            // Only the still city: a software renderer would redraw the moving things into a square of their own in
            // every frame and pick among three squares for every pixel. Figures keep the dark patch at their feet.
            ShadowQuality.Low => [new(90, 1024, IsKept: true), new(450, 1024, IsKept: true)],
            // The kept squares at 1536 (texels of 14 and 78 cm) draw the same pictures as at 2048: a few shadow edges
            // of palms and lamp posts a shade softer, far off. The three layers take 14 MB rather than 25, and a kept
            // square drawn again fills under three fifths of the texels.
            ShadowQuality.Medium =>
            [
                new(18, 1024, KeepsStatic: true),
                new(110, 1536, IsKept: true),
                new(600, 1536, IsKept: true),
            ],
            _ => [new(22, 2048), new(110, 3072), new(700, 3072, IsKept: true)],
        };

    // Streaming switches things on and off all the time, so their shadows may lag a little. The casters were found
    // for an eye that comes no nearer to them than the drift before they are found again, and a move along the
    // sun's rays, as towards a low sun, hardly shifts the square: the eye's own way is measured too.
    private bool IsStale(Cascade cascade, in View view, Vector2 center, float depth) =>
        cascade.Subject != (view.Stage, SunView, view.Camera.CullingMask)
        || Vector2.Distance(center, cascade.Center) > cascade.Plan.Radius * KeptDrift
        || Vector3.Distance(view.Eye, cascade.Eye) > cascade.Plan.Radius * KeptDrift
        || MathF.Abs(depth - cascade.DepthCenter) > ReachOf(cascade.Plan) * DepthDrift
        || ++cascade.Age > FramesBetweenUpdates && cascade.StaticVersion != view.Stage.StaticVersion;

    /// <summary>A static map's square may lie anywhere in it; then it is drawn afresh where the square is now.</summary>
    private bool IsStaticStale(Cascade cascade, in View view, float depth)
    {
        var drift = Vector2.Abs(cascade.Center - cascade.StaticCenter);
        return cascade.Subject != (view.Stage, SunView, view.Camera.CullingMask)
            || MathF.Max(drift.X, drift.Y) > cascade.Plan.Radius * StaticMargin
            || MathF.Abs(depth - cascade.DepthCenter) > ReachOf(cascade.Plan) * DepthDrift
            || ++cascade.Age > FramesBetweenUpdates && cascade.StaticVersion != view.Stage.StaticVersion;
    }

    private void Date(Cascade cascade, in View view)
    {
        cascade.Subject = (view.Stage, SunView, view.Camera.CullingMask);
        (cascade.StaticVersion, cascade.Age) = (view.Stage.StaticVersion, 0);
    }

    /// <summary>
    /// A kept square's casters are taken at the detail the scene shows them in from as near as the camera may drift
    /// before the square is drawn again, and never finer than from half its radius: those farther off take their
    /// plainer meshes, and those that the scene no longer shows from there cast no shadow either.
    /// </summary>
    private static Keeping KeepingOf(CascadePlan plan) => new(plan.Radius / 2, plan.Radius * KeptDrift);

    /// <summary>The side of a cascade's static map, in texels as large as the cascade's own.</summary>
    private static int StaticSide(Cascade cascade) => (int)(cascade.Plan.Size * (1 + StaticMargin));

    /// <summary>Metres along the sun's rays on each side of the depth a cascade is drawn around.</summary>
    public static float ReachOf(CascadePlan plan) =>
        MathF.Min(Depth / 2f, ushort.MaxValue / StepsPerTexel * plan.Radius / plan.Size);

    private Matrix4x4 ProjectionOf(Cascade cascade, bool isCulling = false) =>
        ProjectionOf(cascade, cascade.Center, cascade.Plan.Radius, isCulling);

    private Matrix4x4 StaticProjectionOf(Cascade cascade, bool isCulling = false) =>
        ProjectionOf(cascade, cascade.StaticCenter, cascade.Plan.Radius * (1 + StaticMargin), isCulling);

    /// <param name="isCulling">
    /// For finding the casters: these reach up to the sun across the whole city, and those nearer the sun than the
    /// cascade's reach are drawn flattened onto its end.
    /// </param>
    private Matrix4x4 ProjectionOf(Cascade cascade, Vector2 center, float radius, bool isCulling)
    {
        var reach = ReachOf(cascade.Plan);
        return SunView
            * Matrix4x4.CreateTranslation(new(-center, -cascade.DepthCenter))
            * Matrix4x4.CreateOrthographicLeftHanded(2 * radius, 2 * radius, isCulling ? -Depth : -reach, reach);
    }

    private void Bind()
    {
        _gl.ActiveTexture(TextureUnit.Texture0 + (int)TextureSlot.ShadowMap);
        _gl.BindTexture(TextureTarget.Texture2DArray, _texture);
    }

    private sealed class Cascade(CascadePlan plan)
    {
        public readonly CascadePlan Plan = plan;
        public readonly List<Sighting> Casters = [];
        public readonly List<Sighting> Movers = [];
        public (Stage?, Matrix4x4, LayerMask) Subject;
        public Vector2 Center;
        public Vector2 StaticCenter;
        public float DepthCenter;

        /// <summary>Where the camera stood when the square's casters were last found.</summary>
        public Vector3 Eye;
        public int StaticVersion;
        public int Age;
        public bool IsDue;
        public bool IsStaticDue;
        public uint StaticMap;

        public DepthRaster? Raster;
    }
}
