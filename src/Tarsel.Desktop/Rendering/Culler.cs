using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Rendering;

/// <summary>A batch that is to be drawn, whose it is, and how far from the eye.</summary>
/// <param name="Posed">For a figure, the box its vertices fill as posed in this picture, when they were posed for it.</param>
internal readonly record struct Sighting(Renderer Renderer, Batch Batch, float Distance, Bounds? Posed = null);

/// <summary>
/// How a picture kept over several frames sees its things: as if from <paramref name="Drift"/> metres nearer than
/// the eye is now, for it may come so far before the picture is drawn again, and from no nearer than
/// <paramref name="Nearest"/>.
/// </summary>
internal readonly record struct Keeping(float Nearest, float Drift);

/// <summary>Which renderers a pass wants.</summary>
internal enum Wanted
{
    Everything,
    ShadowCasters,
    StaticShadowCasters,
    MovingShadowCasters,
}

/// <summary>Finds what lies in a frustum, at the right level of detail, and adds its geometry.</summary>
internal sealed class Culler(Geometry geometry)
{
    /// <summary>What a software renderer can spend on the people in view; the farthest of a throng lose detail early.</summary>
    private const int SoftwareFigureTriangles = 40_000;

    /// <summary>Nearer than this a figure fills much of the picture, and no tier draws it plainer than its distance asks.</summary>
    internal const float CloseUpMetres = 4;

    /// <summary>
    /// From this far, over the tier's detail bias (6 m at Medium), a tier that draws figures plainer gives those the
    /// eye does not follow the level after their plain one: there a figure stands about as tall in the picture as the
    /// Low tier's half-sized picture shows one where its own distances give it that level, and the hands and trim that
    /// only the plain level has are a few pixels. It halves the triangles, body and outline, of a brawl's ring of enemies.
    /// </summary>
    private const float PlainerFrom = 7;

    /// <summary>Beyond a figure's posed vertices, more than its outline reaches out at any distance it is drawn at.</summary>
    private const float PosedMarginMetres = 0.3f;

    private readonly List<(SkinnedRenderer Skin, float Distance)> _figures = [];
    private readonly List<(Mesh Mesh, int Index, float Distance)> _copies = [];
    private readonly Horizon _horizon = new();

    /// <param name="kept">
    /// For a picture that outlasts the camera's position: each thing is taken as the eye may come to see it before the
    /// picture is drawn again, as near as the camera may still drift towards it, but never nearer than a floor.
    /// </param>
    public void Collect(in View view, in Frustum frustum, Wanted wanted, List<Sighting> found, Keeping? kept = null)
    {
        found.Clear();
        // What the eye cannot see may still cast a shadow into view.
        var horizon = wanted == Wanted.Everything ? _horizon : null;
        horizon?.Survey(view.Camera, view.Stage);
        var sight = new Sight(frustum, view.Eye, view.DrawDistance, view.Quality.DetailBias, kept, horizon)
        {
            Fall = wanted == Wanted.MovingShadowCasters ? ShadowFall.Into(view) : null,
        };
        // The moving things' shadows are found in every picture, and need not walk past the whole still city.
        var renderers = wanted == Wanted.MovingShadowCasters ? view.Stage.MovingRenderers : view.Stage.Renderers;
        var mask = view.Camera.CullingMask;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!IsWanted(renderer, wanted) || !mask.Contains(renderer.Object.Layer))
                continue;
            if (renderer.StandsInForSunShadow && view.Quality.ShadowsMovingThings)
                continue;

            if (renderer is InstancedRenderer instanced)
                CollectCopies(instanced, sight, found);
            else if (!sight.Shows(renderer, renderer.Bounds, out var distance))
                continue;
            else if (renderer is SkinnedRenderer skin)
                _figures.Add((skin, Vector3.Distance(skin.Bounds.Center, view.Eye)));
            else if (renderer is MeshRenderer mesh)
                Add(found, mesh, geometry.Add(mesh, MeshOf(mesh, wanted, distance / sight.DetailBias)), distance);
            else
                Add(found, renderer, geometry.Add((EffectRenderer)renderer), distance);
        }
        // A picture drawn to a texture, such as a stand's, is drawn at the size it is shown.
        var plainer = view.Camera.Target is null ? view.Quality.FigureDetail : 1;
        CollectFigures(view.Quality, plainer, wanted, found, frustum);
    }

    private static void Add(List<Sighting> found, Renderer renderer, Batch batch, float distance)
    {
        if (batch.Count > 0 && batch.Mesh is not { TriangleCount: 0 })
            found.Add(new(renderer, batch, distance));
    }

    private void CollectFigures(Quality quality, float plainer, Wanted wanted, List<Sighting> found, in Frustum frustum)
    {
        // Only the finest shadow map could tell a figure's simplest mesh from its best.
        var budget =
            quality.Shadows == ShadowQuality.High ? int.MaxValue
            : wanted != Wanted.Everything ? 0
            : geometry.IsDrawnInSoftware ? SoftwareFigureTriangles
            : int.MaxValue;
        _figures.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        // The square of moving things is the only one with figures in it below the top tier, and a brawl crowds it.
        var isCast = budget == 0 && wanted == Wanted.MovingShadowCasters;
        // Depth alone is the same whatever the order its triangles come in, so the casters go in a draw or two.
        (Sighting? OneSided, Sighting? TwoSided) joined = default;
        foreach (var (skin, distance) in _figures)
        {
            var bias = quality.DetailBias * (skin.IsFollowed ? 1 : plainer);
            var mesh =
                isCast && skin.ShadowMesh is { } caster
                    ? caster
                    : skin.MeshAt(budget > 0 ? distance / bias : float.MaxValue);
            // A close-up, as in a phone call, keeps the finer mesh: there the figure fills the picture.
            if (plainer < 1 && distance > CloseUpMetres && skin.PlainMesh is { } plain)
            {
                if (plain.TriangleCount < mesh.TriangleCount)
                    mesh = plain;
                if (
                    !skin.IsFollowed
                    && distance / bias >= PlainerFrom
                    && LevelAfter(skin, plain) is { } coarser
                    && coarser.TriangleCount < mesh.TriangleCount
                )
                    mesh = coarser;
            }
            if (isCast && Geometry.CanJoin(skin, mesh))
            {
                ref var into = ref skin.Material.IsDoubleSided ? ref joined.TwoSided : ref joined.OneSided;
                into ??= new(skin, geometry.BeginJoin(), distance);
                geometry.Join(into.Value.Batch, skin, mesh);
                continue;
            }
            var batch = geometry.Add(skin, mesh, out var posed);
            // The bounds that found it hold any pose. Posed, a figure just beside the picture, as an enemy at the
            // hero's back often is in a brawl, is left out: it would cost its vertices twice over, body and outline.
            // Its shadow may still fall in view, and a shadow's own square is culled with its own frustum.
            if (wanted == Wanted.Everything && posed is { } box && !frustum.Touches(box.Grown(PosedMarginMetres)))
                continue;
            budget -= mesh.TriangleCount;
            if (batch.Count > 0 && batch.Mesh is not { TriangleCount: 0 })
                found.Add(new(skin, batch, distance, posed));
        }
        if (joined.OneSided is { } oneSided)
            found.Add(oneSided);
        if (joined.TwoSided is { } twoSided)
            found.Add(twoSided);
        _figures.Clear();
    }

    private static Mesh? LevelAfter(SkinnedRenderer skin, Mesh plain)
    {
        var levels = skin.Details;
        for (var i = 0; i < levels.Length - 1; i++)
            if (levels[i].Mesh == plain)
                return levels[i + 1].Mesh;
        return null;
    }

    /// <remarks>
    /// The square of moving things below the top tier is drawn afresh for every picture, and its texels are a few
    /// centimetres across, about the smallest piece that a plainest level keeps: there a weapon, a crate or a car casts
    /// with that level, or with its own shadow mesh if that is plainer still, the shadow its finest would.
    /// </remarks>
    private static Mesh MeshOf(MeshRenderer renderer, Wanted wanted, float distance)
    {
        if (wanted == Wanted.Everything)
            return renderer.MeshAt(distance);
        var shadow = renderer.ShadowMesh;
        if (
            wanted == Wanted.MovingShadowCasters
            && renderer.MeshAt(float.MaxValue) is { TriangleCount: > 0 } plainest
            && (shadow is null || plainest.TriangleCount < shadow.TriangleCount)
        )
            return plainest;
        return shadow ?? renderer.MeshAt(distance);
    }

    private static bool IsWanted(Renderer renderer, Wanted wanted) =>
        wanted == Wanted.Everything
        || renderer
            is MeshRenderer
            {
                CastsShadows: true,
                Material: { Blend: Blend.Opaque, IsDecal: false, Shading: not Shading.Water }
            } mesh
            && (wanted == Wanted.ShadowCasters || mesh.IsStatic == (wanted == Wanted.StaticShadowCasters))
            && (mesh.PropertiesIfAny?.GetFloat(MaterialProperties.Dissolve) ?? 0) < 0.5f;

    private void CollectCopies(InstancedRenderer renderer, in Sight sight, List<Sighting> found)
    {
        if (renderer.IsStatic && !sight.Reaches(renderer, renderer.Bounds, out _))
            return;

        _copies.Clear();
        var bounds = renderer.InstanceBounds;
        for (var i = 0; i < bounds.Length; i++)
            if (sight.Shows(renderer, bounds[i], out var distance))
                _copies.Add((renderer.MeshAt(distance / sight.DetailBias), i, distance));

        for (var level = -1; level < renderer.Details.Length; level++)
        {
            var mesh = level < 0 ? renderer.Mesh : renderer.Details[level].Mesh;
            var (first, nearest) = (geometry.InstanceCount, float.MaxValue);
            foreach (var copy in _copies)
            {
                if (copy.Mesh != mesh)
                    continue;
                geometry.Add(renderer.Instances[copy.Index]);
                nearest = MathF.Min(nearest, copy.Distance);
            }
            if (geometry.InstanceCount > first)
                found.Add(new(renderer, new(mesh, first, geometry.InstanceCount - first), nearest));
        }
    }

    private readonly record struct Sight(
        Frustum Frustum,
        Vector3 Eye,
        float DrawDistance,
        float DetailBias,
        Keeping? Kept,
        Horizon? Horizon
    )
    {
        private readonly Frustum _frustum = Frustum;

        /// <summary>For a square of moving shadows: only what may throw its shadow into the view is drawn there.</summary>
        public ShadowFall? Fall { get; init; }

        public bool Shows(Renderer renderer, in Bounds bounds, out float distance) =>
            Reaches(renderer, bounds, out distance)
            && distance >= renderer.MinDistance * DetailBias
            && !IsBehindWalls(renderer, bounds)
            && Fall?.Reaches(bounds) != false;

        private bool IsBehindWalls(Renderer renderer, in Bounds bounds) =>
            renderer is MeshRenderer { Material.IsAlwaysOnTop: false, ExtraPassCount: 0 } mesh
            && Horizon?.Hides(bounds) == true
            && (mesh.IsStatic || mesh.Object.GetInParents<Highlight>() is not { SeeThrough: true });

        /// <remarks>
        /// The draw distance is where the haze has swallowed everything; what the haze leaves alone, such as the beacons
        /// that show the way, is drawn as far as the camera sees.
        /// </remarks>
        public bool Reaches(Renderer renderer, in Bounds bounds, out float distance)
        {
            distance = MathF.Sqrt(bounds.DistanceSquared(Eye));
            // What lies past the draw distance still casts into a kept picture: a low sun throws its shadow far.
            var isDrawn = distance < DrawDistance || Kept is not null || renderer.Material.IgnoresHaze;
            if (Kept is (var nearest, var drift))
                distance = MathF.Max(nearest, distance - drift);
            return isDrawn && distance < renderer.MaxDistance * DetailBias && _frustum.Touches(bounds);
        }
    }
}

/// <summary>
/// Where a thing's shadow may fall: anywhere from the thing itself down the sun's rays to below the ground, where
/// nothing is left to take it. A thing whose whole sweep lies outside the view darkens nothing that is seen.
/// </summary>
internal readonly record struct ShadowFall(Frustum View, Vector3 FromSun)
{
    /// <summary>Under this height of the sun, shadows reach so far that sweeping them for each thing saves nothing.</summary>
    private const float LowestSun = 0.1f;

    /// <summary>The gutters and the sea lie a little below the ground's plane.</summary>
    private const float Below = 1;

    /// <summary>A lookup leans off its surface and filters its texels, a few centimetres of the near square.</summary>
    private const float Margin = 0.25f;

    public static ShadowFall? Into(in View view)
    {
        var toSun = view.Atmosphere.ToSun.Normalized;
        return toSun.Y < LowestSun ? null : new(view.Camera.Frustum, -toSun / toSun.Y);
    }

    public bool Reaches(in Bounds bounds) =>
        View.Touches(bounds.Swept(FromSun * MathF.Max(bounds.Max.Y + Below, 0)).Grown(Margin));
}
