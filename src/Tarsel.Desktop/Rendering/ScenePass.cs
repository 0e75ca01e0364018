using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Drawing.Particles;

namespace Tarsel.Desktop.Rendering;

/// <summary>Puts what a camera sees in order and draws it, coat by coat.</summary>
internal sealed class ScenePass(
    GL gl,
    ShaderLibrary shaders,
    TextureLibrary textures,
    Geometry geometry,
    ScreenTriangles screen
)
{
    private const float OutlineDistance = 30;

    /// <summary>The most gloss whose reflection of the sky stays under a fifth of a percent of a pixel.</summary>
    private const float FaintGloss = 0.05f;

    /// <summary>
    /// How far below level with the sun a wall's normal must point for it to be drawn out of the sun: the graphics
    /// card keeps normals to a few thousandths, and such a wall must be as dark there as its lit share would be.
    /// </summary>
    private const float Turned = -0.01f;

    /// <summary>
    /// Within this, walls turned from the sun cover enough of the picture to pay for the draw that takes them apart;
    /// farther, the draws cost the drawing thread more than their pixels save the renderer's other threads.
    /// </summary>
    private const float OutOfSunDistance = 60;
    private static readonly SurfaceShader Water = SurfaceShader.Load(typeof(ScenePass), "Water.glsl");

    private readonly List<Sighting> _sightings = [];
    private readonly List<Coat> _coats = [];
    private readonly List<long> _order = [];
    private readonly Dictionary<ShaderVariant, int> _programs = [];
    private (Quality Quality, bool HasLamps, bool IsDay) _look;
    private Vector3 _toSun,
        _eye;
    private SightLine? _sight;
    private readonly Vector4[] _parts = new Vector4[FigureParts.Count * 2 + 1];
    private static readonly Vector4[] NoParts = new Vector4[FigureParts.Count * 2 + 1];
    private bool _isMasking;

    /// <summary>The order of drawing. Solid things go from near to far, so that hidden pixels are never shaded.</summary>
    private enum Turn
    {
        /// <summary>The figure kept in sight, first, marking where he is drawn for the figures drawn after him.</summary>
        Kept,
        Solid,
        Ground,
        Water,
        Silhouette,

        /// <summary>After its silhouette, which would otherwise show wherever the figure hides itself.</summary>
        SolidWithSilhouette,
        Sky,
        Decal,
        Blended,
        OnTop,
    }

    public void Prepare(in View view, Culler culler)
    {
        culler.Collect(view, view.Camera.Frustum, Wanted.Everything, _sightings);
        _toSun = view.Atmosphere.ToSun.Normalized;
        _eye = view.Eye;
        _sight = view.Camera.ClearSight;
        SetParts(_sight?.Parts ?? default);
        _coats.Clear();
        _order.Clear();
        _programs.Clear();
        _look = (view.Quality, view.HasLamps, IsDay(view));
        // As the culler does, a tier that draws figures plainer leaves those in a close-up or on a stand as they are.
        var isPlainer = view.Quality.FigureDetail < 1 && view.Camera.Target is null;
        foreach (var sighting in _sightings)
            AddCoats(sighting, view.Quality, isPlainer);
        if (view.Camera.Backdrop == Backdrop.Sky)
            Add(Turn.Sky, default);
        _order.Sort();
    }

    /// <param name="trianglesInAPart">
    /// If above nought, the renderer is handed what it has so far each time this many triangles have gone to it since.
    /// </param>
    public void Draw(in View view, int trianglesInAPart = 0)
    {
        var background = view.Camera.Backdrop == Backdrop.Sky ? Color.Black : view.Camera.BackgroundColor;
        gl.ResetState(testsDepth: true);
        _isMasking = false;
        gl.ClearColor(
            background.R * background.A,
            background.G * background.A,
            background.B * background.A,
            background.A
        );
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        gl.PolygonOffset(-1, -4);
        var handedOver = geometry.Counts.Triangles;
        foreach (var key in _order)
        {
            ref readonly var coat = ref CollectionsMarshal.AsSpan(_coats)[(int)(key & 0xFFFFFF)];
            if (coat.Material is null)
                DrawSky(view);
            else
                Draw(coat, view);
            if (trianglesInAPart > 0 && geometry.Counts.Triangles - handedOver >= trianglesInAPart)
            {
                gl.Flush();
                handedOver = geometry.Counts.Triangles;
            }
        }
    }

    private void AddCoats(in Sighting sighting, Quality quality, bool isPlainer)
    {
        var (renderer, material) = (sighting.Renderer, sighting.Renderer.Material);
        var highlight = HighlightOf(renderer);
        var turn = TurnOf(renderer, material);
        var isHim = turn == Turn.Solid && _sight is { } kept && kept.Keeps(renderer);
        var keepsOff = KeepsOffHim(renderer, material);
        var coat = new Coat(sighting, material, renderer.PropertiesIfAny, highlight)
        {
            ClearsSight = ClearsSight(renderer, turn, keepsOff),
            KeepsOffHim = keepsOff,
        };
        if (highlight is { SeeThrough: true })
        {
            // Shown where something nearer hides him, the hero before him among them: over the hero he is left out.
            Add(
                Turn.Silhouette,
                coat with
                {
                    Role = ShaderFeatures.Silhouette,
                    ClearsSight = _sight is { } sight && !sight.Keeps(renderer),
                    KeepsOffHim = false,
                }
            );
            turn = turn < Turn.Silhouette ? Turn.SolidWithSilhouette : turn;
            // Drawn after the scene, he marks where he is first with his outline's hull alone, seen nowhere.
            if (isHim)
                Add(Turn.Kept, OutlineOf(coat, isPlainer) with { MarksHim = true, IsMarkOnly = true });
        }
        else if (isHim)
            (turn, coat) = (Turn.Kept, coat with { MarksHim = true });
        if (MayBeOutOfSun(sighting, material, quality))
            AddFacingTheSun(turn, coat);
        else
            Add(turn, coat);

        // The outline is a second drawing, of a hull a little larger than the body. Found in the finish instead, from
        // the pixels a figure marks and their neighbours' depths, it cost a software renderer's pixel threads more
        // than the hull costs its drawing thread: another look at each pixel's neighbours is most of a screen pass.
        var isOutlined = material.OutlineWidth > 0 && sighting.Distance < OutlineDistance * quality.DetailBias;
        if (material.Blend == Blend.Opaque && (isOutlined || highlight is { Outline: > 0 }))
            Add(turn, OutlineOf(coat, isPlainer));

        for (var i = 0; i < renderer.ExtraPassCount; i++)
        {
            var pass = renderer.ExtraPasses[i];
            if (!pass.IsShown)
                continue;
            var own = TurnOf(renderer, pass.Material);
            own = own > turn ? own : turn;
            var isKeptOff = KeepsOffHim(renderer, pass.Material);
            Add(
                own,
                new(sighting, pass.Material, pass.Properties, null)
                {
                    ClearsSight = ClearsSight(renderer, own, isKeptOff),
                    KeepsOffHim = isKeptOff,
                }
            );
        }
    }

    /// <summary>
    /// In a tier that draws figures plainer, a figure's outline is the hull of its next plainer level: a dark band a
    /// few pixels wide shows that shape as it would the finer one, and the hero's outline, the finest in a fight, has
    /// under half the triangles to set up on a software renderer's one drawing thread.
    /// </summary>
    private Coat OutlineOf(in Coat coat, bool isPlainer)
    {
        var outline = coat with { Role = ShaderFeatures.Outline };
        if (
            isPlainer
            && coat.Sighting
                is { Renderer: SkinnedRenderer skin, Batch.Mesh: { } body, Distance: > Culler.CloseUpMetres }
            && PlainerThan(skin, body) is { } hull
        )
            return outline with { Sighting = coat.Sighting with { Batch = geometry.Add(skin, hull) } };
        return outline;
    }

    private static Mesh? PlainerThan(SkinnedRenderer skin, Mesh body)
    {
        foreach (var level in skin.Details)
            if (level.Mesh.TriangleCount < body.TriangleCount)
                return level.Mesh;
        return null;
    }

    /// <summary>
    /// Whatever stands across the line to the point kept in sight thins there, scenery and other figures alike, all but
    /// the figure kept in sight itself: a bench or a parapet as well as a wall. What he stands on is below the floor.
    /// A hit's burst or ring, drawn over everything, thins over him wherever it lies, before him or past him. Another
    /// figure, kept off his pixels, thins round them as far as the line's fade for figures has it, and before any posed
    /// piece of him; while he lies on the ground, so does everything else.
    /// </summary>
    private bool ClearsSight(Renderer renderer, Turn turn, bool keepsOff) =>
        _sight is { } sight
        && !sight.Keeps(renderer)
        && (!keepsOff || sight.FigureFade > 0)
        && (
            turn is Turn.Solid or Turn.Ground or Turn.Blended
                && (
                    sight.Thins(renderer.Bounds, _eye, renderer.StandsOut, StandsFree(renderer), renderer.Travels)
                    || (keepsOff || sight.IsLying) && sight.CrossesParts(renderer.Bounds, _eye)
                )
            || turn == Turn.OnTop && renderer is ParticleEmitter
        );

    /// <summary>
    /// The kept figure's posed pieces, over which what stands before them thins: each a joint with its thickness and
    /// the next joint, and last a ball round all of them that a pixel's ray must pass through to be worth the pieces'
    /// work; none when he has no pieces. Worked out once a frame, as the line is set.
    /// </summary>
    private void SetParts(in FigureParts parts)
    {
        var rods = _parts.AsSpan();
        rods.Clear();
        if (parts[0].Radius <= 0)
            return;
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        var reach = 0f;
        for (var i = 0; i < FigureParts.Count; i++)
        {
            (rods[i * 2], rods[i * 2 + 1]) = (new(parts[i].From, parts[i].Radius), new(parts[i].To, 0));
            if (parts[i].Radius <= 0)
                continue;
            (min, max) = (
                Vector3.Min(min, Vector3.Min(parts[i].From, parts[i].To)),
                Vector3.Max(max, Vector3.Max(parts[i].From, parts[i].To))
            );
            reach = MathF.Max(reach, parts[i].Reach);
        }
        rods[^1] = new((min + max) / 2, (max - min).Length() / 2 + reach);
    }

    /// <summary>
    /// Street furniture, which thins away near the eye wherever it stands: no figure, nor what one holds.
    /// </summary>
    private static bool StandsFree(Renderer renderer) => renderer is { IsFreeStanding: true, IsOfFigure: false };

    /// <summary>
    /// Another figure, and what he holds, is left out wherever the figure kept in sight is drawn, exactly over him and
    /// nowhere else. Cut away over all the room his body may take up, a foe a step before him and in line with him,
    /// about as broad as he is, was left as a sliver down one side of him under his health bar; drawn whole round the
    /// hero's own outline, he reads as a foe.
    /// </summary>
    private bool KeepsOffHim(Renderer renderer, Material material) =>
        _sight is { } sight && renderer.IsOfFigure && !material.IsAlwaysOnTop && !sight.Keeps(renderer);

    private static bool MayBeOutOfSun(in Sighting sighting, Material material, Quality quality) =>
        sighting.Distance < OutOfSunDistance
        && quality.Shadows != ShadowQuality.Off
        && material is { Shading: Shading.Lit, IsDoubleSided: false }
        && sighting is { Renderer: MeshRenderer { IsStatic: true }, Batch.Mesh.Facings.Length: > 0 };

    /// <summary>
    /// Draws the runs of walls that face away from the sun apart from the rest, with a program that does not look up
    /// its shadows: a software renderer would work out the lookup for every pixel of those walls, to multiply it by
    /// nought. The runs go round the compass, so those turned away are one or two stretches of the mesh. A mesh whose
    /// walls turned away all have their backs to the eye, and are culled, is drawn whole.
    /// </summary>
    private void AddFacingTheSun(Turn turn, in Coat coat)
    {
        var mesh = coat.Sighting.Batch.Mesh!;
        var facings = mesh.Facings;
        var (placement, bounds) = (coat.Sighting.Renderer.Transform.LocalToWorld, coat.Sighting.Renderer.Bounds);
        var isSeen = false;
        for (var i = 0; i < facings.Length && !isSeen; i++)
        {
            var normal = Vector3.TransformNormal(facings[i].Normal, placement).Normalized;
            isSeen = IsTurned(normal) && Vector3.Dot(normal, _eye - Behind(bounds, normal)) > 0;
        }
        if (!isSeen)
        {
            Add(turn, coat);
            return;
        }

        var (start, isOutOfSun) = (0, false);
        for (var i = 0; i < facings.Length; i++)
        {
            var isTurned = IsTurned(Vector3.TransformNormal(facings[i].Normal, placement).Normalized);
            if (isTurned == isOutOfSun)
                continue;
            if (facings[i].FirstIndex > start)
                Add(turn, Part(coat, start, facings[i].FirstIndex, isOutOfSun));
            (start, isOutOfSun) = (facings[i].FirstIndex, isTurned);
        }
        Add(turn, Part(coat, start, mesh.IndexCount, isOutOfSun));

        static Coat Part(in Coat coat, int from, int to, bool isOutOfSun) =>
            coat with
            {
                FirstIndex = from,
                IndexCount = to - from,
                IsOutOfSun = isOutOfSun,
            };
    }

    private bool IsTurned(Vector3 normal) => Vector3.Dot(normal, _toSun) < Turned;

    /// <summary>The corner of the box farthest back along a normal: the eye sees a face with it from in front of that.</summary>
    private static Vector3 Behind(in Bounds bounds, Vector3 normal) =>
        new(
            normal.X > 0 ? bounds.Min.X : bounds.Max.X,
            normal.Y > 0 ? bounds.Min.Y : bounds.Max.Y,
            normal.Z > 0 ? bounds.Min.Z : bounds.Max.Z
        );

    private static Highlight? HighlightOf(Renderer renderer) =>
        renderer is MeshRenderer { IsStatic: false }
        && renderer.Object.GetInParents<Highlight>() is { Highlighted: true, IsActiveAndEnabled: true } highlight
            ? highlight
            : null;

    private static Turn TurnOf(Renderer renderer, Material material) =>
        material switch
        {
            { IsAlwaysOnTop: true } => Turn.OnTop,
            { IsDecal: true } => Turn.Decal,
            { Blend: not Blend.Opaque } => Turn.Blended,
            { Shading: Shading.Water } => Turn.Water,
            _ => renderer is MeshRenderer { IsStatic: true, Bounds.Size.Y: < 2 } ? Turn.Ground : Turn.Solid,
        };

    private void Add(Turn turn, in Coat coat)
    {
        const long farthest = (1 << 24) - 1;
        var depth = Math.Min((long)(coat.Sighting.Distance * 16), farthest);
        var place =
            turn >= Turn.Blended ? farthest - depth
            : IsGrouped(turn, coat) ? GroupedPlace(coat)
            : depth;
        _order.Add((long)turn << 48 | place << 24 | (uint)_coats.Count);
        _coats.Add(coat);
    }

    /// <summary>
    /// Solid things farther than this are small in the picture, and those of a band of distances go program by
    /// program: a software renderer's drawing thread spends some ten microseconds on each change of program, and near
    /// to far the city's walls, glass, shops and roofs take turns from block to block.
    /// </summary>
    private const float GroupedFrom = 60;

    /// <summary>Bands of distance, each twice as deep as the one before, within which coats go by program.</summary>
    private const int Bands = 8;

    /// <summary>How many programs a band tells apart; any more share the last number.</summary>
    private const int MostPrograms = 512;

    private static bool IsGrouped(Turn turn, in Coat coat) =>
        turn is Turn.Solid or Turn.Ground or Turn.SolidWithSilhouette
        && (coat.Sighting.Distance >= GroupedFrom || coat.Role == ShaderFeatures.Outline);

    /// <summary>
    /// After every solid thing nearer than <see cref="GroupedFrom"/>: a band, a program and the metres to it. The
    /// outlines, which share one program, go together in the first band, behind the bodies that hide most of them.
    /// </summary>
    private long GroupedPlace(in Coat coat)
    {
        var distance = coat.Sighting.Distance;
        var band = distance < GroupedFrom ? 0 : Math.Min((int)MathF.Log2(distance / GroupedFrom), Bands - 1);
        return 1 << 23 | (long)band << 20 | (long)ProgramOf(coat) << 11 | (long)Math.Min(distance, 2047);
    }

    /// <summary>A number for the coat's program, the same for every coat of this picture that shares it.</summary>
    private int ProgramOf(in Coat coat)
    {
        ref var number = ref CollectionsMarshal.GetValueRefOrAddDefault(
            _programs,
            VariantOf(coat, _look.Quality, _look.HasLamps, _look.IsDay),
            out var isKnown
        );
        if (!isKnown)
            number = Math.Min(_programs.Count - 1, MostPrograms - 1);
        return number;
    }

    private void DrawSky(in View view)
    {
        gl.ResetState(testsDepth: true);
        _isMasking = false;
        gl.DepthMask(false);
        textures.CloudsOf(view.Atmosphere).Bind(TextureSlot.Texture);
        shaders.Use(ShaderVariant.OverScreen("Sky", view.Atmosphere.Darkness > 0 ? ShaderFeatures.Stars : default));
        screen.Draw();
    }

    private void Draw(in Coat coat, in View view)
    {
        var material = coat.Material;
        var isSilhouette = coat.Role == ShaderFeatures.Silhouette;
        var blend = isSilhouette ? Blend.Alpha : material.Blend;
        gl.Switch(EnableCap.Blend, blend != Blend.Opaque);
        gl.Switch(EnableCap.CullFace, !material.IsDoubleSided || coat.Role != default);
        gl.Switch(EnableCap.PolygonOffsetFill, material.IsDecal);
        gl.CullFace(coat.Role == ShaderFeatures.Outline ? TriangleFace.Front : TriangleFace.Back);
        gl.DepthMask(blend == Blend.Opaque && !material.IsAlwaysOnTop);
        gl.DepthFunc(
            isSilhouette ? DepthFunction.Greater
            : material.IsAlwaysOnTop ? DepthFunction.Always
            : DepthFunction.Lequal
        );
        MarkOrKeepOff(coat);
        if (material.Texture is { } texture)
            textures[texture].Bind(TextureSlot.Texture);

        var program = shaders.Use(VariantOf(coat, view.Quality, view.HasLamps, IsDay(view)));
        program.Set("uColor", material.Color.Linear);
        program.Set("uFinish", material.Finish);
        if (material.Shading == Shading.Unlit)
            program.Set("uShape", (float)material.Shape);
        program.Set(
            "uBlending",
            new Vector4(blend == Blend.Opaque ? 0 : 1, blend == Blend.Additive ? 0 : 1, material.IgnoresHaze ? 0 : 1, 0)
        );
        SetAccents(program, coat);
        if (
            coat
                is {
                    ClearsSight: true,
                    Role: ShaderFeatures.None or ShaderFeatures.Outline or ShaderFeatures.Silhouette
                }
            && _sight is { } sight
        )
        {
            program.Set("uSight", new Vector4(sight.Point, sight.Radius));
            program.Set(
                "uSightSpan",
                new Vector4(
                    sight.Reach,
                    MathF.Max(sight.Floor, -1e6f),
                    material.IsAlwaysOnTop || isSilhouette ? -1 : 0,
                    sight.Down
                )
            );
            // A thing standing out from a wall also thins beside him, over his figure alone, as deep as his body.
            var standsOut = coat.Sighting.Renderer.StandsOut && !material.IsAlwaysOnTop && !isSilhouette;
            program.Set(
                "uSightPast",
                new Vector4(
                    sight.Past,
                    coat.Sighting.Renderer.IsOfFigure ? 1 : 0,
                    standsOut ? sight.WholeCore : 0,
                    standsOut ? sight.Beside : 0
                )
            );
            // Leaves by the eye, and a post or a trunk level with him; a burst or a silhouette over everything thins in
            // a ring alone.
            // Another figure before him fades over his body, all through his middle and nearer the eye, none a little
            // behind it.
            program.Set(
                "uSightNear",
                coat.KeepsOffHim
                    ? new Vector4(0, SightLine.Behind, sight.FigureCore, sight.FigureFade)
                    : new Vector4(
                        isSilhouette ? 0 : material.ClearsNearTheEye,
                        coat.Sighting.Renderer.IsSlender && !isSilhouette ? sight.Beside : 0,
                        0,
                        0
                    )
            );
            // None for a burst or a silhouette drawn over everything, nor for what is no figure or car while he stands:
            // pressed against a car in a fight, his head and shoulders lie inside its box, past the line to his middle.
            program.Set(
                "uSightParts[0]",
                (coat.KeepsOffHim || sight.IsLying || coat.Sighting.Renderer.Travels)
                && !material.IsAlwaysOnTop
                && !isSilhouette
                    ? _parts
                    : NoParts
            );
            program.Set(
                "uSightInside",
                standsOut && sight.InsideShare > 0 ? new Vector4(sight.Inside, sight.InsideShare, 0, 0) : default
            );
            // And from the face of that front, however far off.
            program.Set(
                "uSightFace",
                standsOut && sight.InsideShare > 0 ? new Vector4(sight.Face, sight.FaceAt) : default
            );
            program.Set(
                "uSightCorner",
                standsOut && sight.InsideShare > 0 ? new Vector4(sight.Corner, sight.CornerAt) : default
            );
            // A kiosk, a stall or a post the camera passes close beside thins away near the eye; a car only with the
            // eye inside it or at it.
            var renderer = coat.Sighting.Renderer;
            program.Set(
                "uSightByTheEye",
                StandsFree(renderer)
                && !material.IsAlwaysOnTop
                && !isSilhouette
                && sight.Near > 0
                && (!renderer.Travels || sight.IsByTheEye(renderer.Bounds, _eye, travels: true))
                    ? new Vector4(sight.Near, SightLine.NearEdge, sight.NearKept, 0)
                    : default
            );
            // A post or a trunk thins evenly across its width round the upright through its origin.
            program.Set(
                "uSightSlender",
                coat.Sighting.Renderer is { IsSlender: true, IsOfFigure: false } && !isSilhouette
                    ? SightLine.SlenderReach
                    : 0
            );
            program.Set("uSightFarSide", sight.FarSide(_eye));
            program.Set(
                "uSightBand",
                coat.KeepsOffHim ? SightLine.FigureBand
                    : coat.Sighting.Renderer is not SkinnedRenderer && coat.Sighting.Renderer.IsFreeStanding
                        ? SightLine.FootBand
                    : SightLine.GroundBand
            );
        }
        program.Apply(coat.Properties);
        if (coat.IndexCount > 0)
            geometry.Draw(coat.Sighting.Batch, coat.FirstIndex, coat.IndexCount);
        else
            geometry.Draw(coat.Sighting.Batch);
    }

    /// <summary>
    /// The kept figure marks every pixel he covers, hidden by himself or not; the figures drawn after him leave those
    /// pixels alone.
    /// </summary>
    private void MarkOrKeepOff(in Coat coat)
    {
        if (coat.IsMarkOnly || _isMasking)
        {
            gl.ColorMask(!coat.IsMarkOnly, !coat.IsMarkOnly, !coat.IsMarkOnly, !coat.IsMarkOnly);
            _isMasking = coat.IsMarkOnly;
        }
        if (coat.IsMarkOnly)
        {
            gl.DepthMask(false);
            gl.DepthFunc(DepthFunction.Always);
        }
        gl.Switch(EnableCap.StencilTest, coat.MarksHim || coat.KeepsOffHim);
        if (coat.MarksHim)
        {
            gl.StencilFunc(StencilFunction.Always, 1, 0xFF);
            gl.StencilOp(StencilOp.Keep, StencilOp.Replace, StencilOp.Replace);
        }
        else if (coat.KeepsOffHim)
        {
            gl.StencilFunc(StencilFunction.Notequal, 1, 0xFF);
            gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Keep);
        }
    }

    private static void SetAccents(ShaderProgram program, in Coat coat)
    {
        var (material, highlight) = (coat.Material, coat.Highlight);
        switch (coat.Role)
        {
            case ShaderFeatures.Outline:
                var strength = highlight?.Outline ?? 0;
                program.Set(
                    "uOutlineWidth",
                    Scalar.Lerp(material.OutlineWidth, highlight?.OutlineWidth ?? 0, strength)
                );
                program.Set("uMarkColor", Scaled(highlight?.OutlineColor, strength));
                break;
            case ShaderFeatures.Silhouette:
                program.Set("uMarkColor", Scaled(highlight?.SeeThroughTint, 1));
                program.Set("uRimGlow", Scaled(highlight?.SeeThroughBorder, 1));
                break;
            default:
                var (rim, power) = highlight is { InnerGlow: > 0 }
                    ? (
                        Scaled(highlight.InnerGlowColor, highlight.InnerGlow),
                        2 / MathF.Max(highlight.InnerGlowWidth, 0.1f)
                    )
                    : (material.RimGlow.Linear, material.RimPower);
                program.Set("uRimGlow", rim);
                program.Set("uRimPower", power);
                program.Set("uOverlay", Scaled(highlight?.OverlayColor, Scalar.Clamp01(highlight?.Overlay ?? 0)));
                program.Set("uOverlayBlending", highlight?.OverlayBlending ?? 0);
                break;
        }

        static Vector4 Scaled(Color? color, float strength) =>
            color?.Linear * new Vector4(1, 1, 1, strength) ?? default;
    }

    private static bool IsDay(in View view) => view.Atmosphere.Darkness == 0;

    private static ShaderVariant VariantOf(in Coat coat, Quality quality, bool hasLamps, bool isDay)
    {
        var material = coat.Material;
        var features = coat.Role;
        if (coat.Properties?.GetFloat(MaterialProperties.Dissolve) > 0)
            features |= ShaderFeatures.Dissolve;
        // A figure's outline thins with him where he stands in the way.
        if (coat.ClearsSight && coat.Role is ShaderFeatures.None or ShaderFeatures.Outline or ShaderFeatures.Silhouette)
            features |= ShaderFeatures.ClearsSight;
        if (coat.Role != default)
            return new("Mesh", "Mesh", features);

        var isLit = material.Shading != Shading.Unlit;
        if (material.Texture is not null)
            features |= ShaderFeatures.Textured;
        if (material.Blend == Blend.Opaque && (material.Texture is not null || material.Shape != SpriteShape.Square))
            features |= ShaderFeatures.CutOut;
        // Figures always have them, so that the first hit of a fight does not wait for a compiler.
        if (material.Shading == Shading.Toon || material.RimGlow.A > 0 || coat.Highlight is not null)
            features |= ShaderFeatures.Accents;
        // A rim adds to the alpha after the surface's own has been worked out.
        if (material.Blend != Blend.Opaque && (features & ShaderFeatures.Accents) == 0)
            features |= ShaderFeatures.Blended;
        if (isLit && hasLamps)
            features |= ShaderFeatures.Lamps;
        if (isDay)
            features |= ShaderFeatures.ByDay;

        var surface = material.Surface ?? (material.Shading == Shading.Water ? Water : null);
        if (isLit)
            features |= GlossOf(material, surface, coat.Sighting.Batch.Mesh);
        if (coat.IsOutOfSun)
            features |= ShaderFeatures.OutOfSun;
        if (surface is not null && !quality.HasFineSurfaces)
            features |= ShaderFeatures.Plain;
        return new("Mesh", "Mesh", features)
        {
            Shading = material.Shading,
            Shadows = isLit ? quality.Shadows : ShadowQuality.Off,
            Snippet = surface?.Source,
            SnippetName = surface?.Name,
        };
    }

    /// <summary>How much of the reflections the most gloss that material, surface and vertices can add together needs.</summary>
    internal static ShaderFeatures GlossOf(Material material, SurfaceShader? surface, Mesh? mesh)
    {
        var fromData = surface is null || surface.TakesGlossFromData ? mesh?.MostData.X ?? 1 : 0;
        var most = material.Finish.Gloss + (surface?.MostGloss ?? 0) + fromData;
        return most <= 0 ? ShaderFeatures.Matt
            : most <= FaintGloss ? ShaderFeatures.Sheen
            : ShaderFeatures.None;
    }

    /// <summary>
    /// One drawing of a batch: its surface, or with a role its outline or silhouette. The sky is an empty one. With a
    /// count of indices, only those triangles of the mesh, which may be out of the sun.
    /// </summary>
    private readonly record struct Coat(
        Sighting Sighting,
        Material Material,
        MaterialProperties? Properties,
        Highlight? Highlight
    )
    {
        public ShaderFeatures Role { get; init; }
        public int FirstIndex { get; init; }
        public int IndexCount { get; init; }
        public bool IsOutOfSun { get; init; }
        public bool ClearsSight { get; init; }

        /// <summary>Of the figure kept in sight, marking the pixels he is drawn in.</summary>
        public bool MarksHim { get; init; }

        /// <summary>Of another figure, left out of the pixels the kept one is drawn in.</summary>
        public bool KeepsOffHim { get; init; }

        /// <summary>Only marks the pixels, drawing nothing into the picture.</summary>
        public bool IsMarkOnly { get; init; }
    }
}
