using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Player.Cameras;

/// <summary>
/// What the picture draws over the hero, as a player's eye finds it: the triangles of every mesh drawn between the
/// camera and his figure as drawn and posed, at his feet, knees, waist, chest, shoulders and head and at the joints of
/// his head, hands, forearms, shins and ankles, thinned round the line to him as the drawing thins them. Another figure,
/// and what he holds, is drawn whole but for the pixels that the hero's solid coats mark; a translucent piece of him
/// marks none, and a figure before it covers it. Only what lies nearer the eye than his own figure along the way to a
/// point is over him: the point at his head's height stands in the air over him when he crouches or lies, and a thing
/// drawn there covers nothing of him. The bodies that the game's own sight asks about are boxes and capsules; a tree's
/// crown, an awning's cloth, a brute's belly or a stall's roof drawn past its body hides him where no body does.
/// </summary>
public static class DrawnOverHero
{
    private static readonly float[] Heights = [0.08f, 0.3f, 0.5f, 0.75f, 0.93f];
    private const float Shoulders = 0.75f;

    // His head, which ducks as he crouches and rolls, his hands and forearms, which swing out past his body, and his
    // shins and ankles, which stride past it.
    private static readonly HumanBone[] Joints =
    [
        HumanBone.Head,
        HumanBone.LeftHand,
        HumanBone.RightHand,
        HumanBone.LeftLowerArm,
        HumanBone.RightLowerArm,
        HumanBone.LeftLowerLeg,
        HumanBone.RightLowerLeg,
        HumanBone.LeftFoot,
        HumanBone.RightFoot,
    ];

    // His front at each height and his shoulders: the points before the joints of his limbs.
    private static readonly int BodyPoints = Heights.Length + 2;

    // As the game's own sight counts it: less than this of a point seen through what stands before it, and it is lost.
    private const float LeastSeen = 0.9f;

    [ThreadStatic]
    private static List<Vector3>? _points;

    [ThreadStatic]
    private static List<MeshRenderer>? _figure;

    [ThreadStatic]
    private static List<MeshRenderer>? _marks;

    /// <summary>The first thing drawn over a part of him and the part's height on him, or none when he shows whole.</summary>
    public static (Renderer By, float Share)? FirstOver(IUnit hero, Camera camera)
    {
        var eye = camera.Transform.Position;
        var line = HeroSight.DrawnLine(hero, camera);
        var body = hero.Body;
        var near = Near(hero, eye, body.Position + Vector3.Up * (body.Height * 0.5f), body.Height);
        var figure = Figure(hero);
        var marks = Marks(figure);
        var points = Points(hero, eye);
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            var way = point - eye;
            var length = way.Length();
            if (length < 1e-3f)
                continue;
            var ray = new Ray(eye, way / length);
            // Where the way to the point, carried on through him, first meets his figure: a point off it shows none of
            // him, and what lies past that face of him is hidden by him.
            if (HitFigure(figure, ray, length + body.Radius * 2) is not { } his)
                continue;
            var isMarked = HitFigure(marks, ray, length + body.Radius * 2) is not null;
            if (Over(near, ray, his, eye, line, camera, isMarked, isLimb: i >= BodyPoints) is { } by)
                return (by, (point.Y - body.Position.Y) / body.Height);
        }
        return null;
    }

    /// <summary>
    /// What the picture shows first at a point of it, in shares of its width and height from its lower left, within a
    /// length of the eye, as the drawing thins what stands between; none where nothing solid is drawn there. Each mesh
    /// is judged where the ray first meets it.
    /// </summary>
    public static (Renderer By, float Metres)? FirstShown(IUnit hero, Camera camera, Vector2 at, float length)
    {
        var ray = camera.ViewportToRay(at);
        var eye = camera.Transform.Position;
        var line = HeroSight.DrawnLine(hero, camera);
        var end = ray.Origin + ray.Direction * length;
        (Renderer By, float Metres)? first = null;
        foreach (var renderer in Within(hero, new Bounds(Vector3.Min(ray.Origin, end), Vector3.Max(ray.Origin, end))))
        {
            if (!camera.CullingMask.Contains(renderer.Object.Layer) || !Enters(renderer.Bounds, ray, length))
                continue;
            if (Hit((MeshRenderer)renderer, ray, first?.Metres ?? length, out var origin) is not { } metres)
                continue;
            if (
                renderer.IsOfFigure
                    ? !IsMarked(hero, line, ray)
                    : Seen(renderer, ray.Origin + ray.Direction * metres, metres, eye, line, origin) < 0.5f
            )
                first = (renderer, metres);
        }
        return first;
    }

    // His front as the eye sees it at each height and his shoulders to either side, then the joints of his limbs.
    private static List<Vector3> Points(IUnit hero, Vector3 eye)
    {
        var points = _points ??= [];
        points.Clear();
        var body = hero.Body;
        var across = Vector3.Cross(Vector3.Up, body.Position - eye).Flat;
        across = across.LengthSquared() > 1e-6f ? across.Normalized * body.Radius : Vector3.Zero;
        var toEye = (eye - body.Position).Flat;
        var front = toEye.LengthSquared() > 1e-6f ? toEye.Normalized * (body.Radius * 0.8f) : Vector3.Zero;
        foreach (var share in Heights)
        {
            var point = body.Position + front + Vector3.Up * (body.Height * share);
            points.Add(point);
            if (share == Shoulders)
                points.AddRange([point + across, point - across]);
        }
        if (hero.Animator.SkinTransform.Object.Get<Animator>() is { Skeleton.IsHumanoid: true } rig)
            foreach (var bone in Joints)
                points.Add(rig.BonePosition(bone));
        return points;
    }

    // The meshes of his own figure that are drawn: his skin, and what he wears or carries.
    private static List<MeshRenderer> Figure(IUnit hero)
    {
        var figure = _figure ??= [];
        figure.Clear();
        hero.Transform.Object.GetAllInChildren(results: figure);
        figure.RemoveAll(renderer =>
            !renderer.IsActiveAndEnabled
            || renderer.Mesh is not { VertexCount: > 0 }
            || renderer.Material is { IsAlwaysOnTop: true } or { IsDecal: true }
        );
        return figure;
    }

    // Those of his meshes that mark the pixels he is drawn in, which other figures keep off: the solid ones. A
    // translucent one is drawn among the blended things, after the figures before it.
    private static List<MeshRenderer> Marks(List<MeshRenderer> figure)
    {
        var marks = _marks ??= [];
        marks.Clear();
        foreach (var renderer in figure)
            if (renderer.Material is { Blend: Blend.Opaque } and not { Shading: Shading.Water })
                marks.Add(renderer);
        return marks;
    }

    /// <summary>Whether the drawing marks the pixel this ray goes through as his, for other figures to keep off.</summary>
    private static bool IsMarked(IUnit hero, in SightLine line, in Ray ray) =>
        line.Kept is not null
        && HitFigure(Marks(Figure(hero)), ray, Vector3.Distance(ray.Origin, hero.Body.Position) + hero.Body.Height * 2)
            is not null;

    private static float? HitFigure(List<MeshRenderer> figure, in Ray ray, float length)
    {
        float? nearest = null;
        foreach (var renderer in figure)
            if (
                Enters(renderer.Bounds, ray, nearest ?? length)
                && Hit(renderer, ray, nearest ?? length, out _) is { } at
            )
                nearest = at;
        return nearest;
    }

    /// <summary>
    /// The share of the picture, as a grid of points across it, that something drawn within this many metres of the
    /// eye fills, and the one that fills most of it: thinned round the line to him, a crown the camera rides beside
    /// still leaves him a hole in a wall of leaves.
    /// </summary>
    public static (float Share, Renderer? Most) Filled(IUnit hero, Camera camera, float within)
    {
        const int across = 10;
        var eye = camera.Transform.Position;
        var line = HeroSight.DrawnLine(hero, camera);
        var near = Within(hero, new Bounds(eye, eye).Grown(within));
        near.RemoveAll(renderer => !camera.CullingMask.Contains(renderer.Object.Layer));
        var counts = new Dictionary<Renderer, int>();
        var filled = 0;
        for (var x = 0; x < across; x++)
        for (var y = 0; y < across; y++)
        {
            var ray = camera.ViewportToRay(new((x + 0.5f) / across, (y + 0.5f) / across));
            var (nearest, by, from) = (within, (Renderer?)null, Vector3.Zero);
            foreach (var renderer in near)
                if (
                    Enters(renderer.Bounds, ray, nearest)
                    && Hit((MeshRenderer)renderer, ray, nearest, out var origin) is { } at
                )
                    (nearest, by, from) = (at, renderer, origin);
            // What he stands on or looks down at is the ground of the picture, never in the way.
            if (
                by is null
                || ray.At(nearest).Y <= line.Floor + 0.05f
                || (
                    by.IsOfFigure
                        ? IsMarked(hero, line, ray)
                        : Seen(by, ray.At(nearest), nearest, eye, line, from) > 0.5f
                )
            )
                continue;
            filled++;
            counts[by] = counts.GetValueOrDefault(by) + 1;
        }
        return ((float)filled / (across * across), counts.Count > 0 ? counts.MaxBy(pair => pair.Value).Key : null);
    }

    // Only what stands within the box from the eye to him can be drawn over him.
    private static List<Renderer> Near(IUnit hero, Vector3 eye, Vector3 middle, float tall) =>
        Within(hero, new Bounds(Vector3.Min(eye, middle), Vector3.Max(eye, middle)).Grown(tall));

    // The solid meshes drawn in a room of the world, but for his own.
    private static List<Renderer> Within(IUnit hero, Bounds room)
    {
        var near = new List<Renderer>();
        foreach (var renderer in Stage.Current.Renderers)
            if (
                renderer is MeshRenderer { IsActiveAndEnabled: true } mesh
                && mesh.Material is { IsAlwaysOnTop: false, IsDecal: false }
                && !renderer.Transform.IsWithin(hero.Transform)
                && renderer.Bounds.Intersects(room)
            )
                near.Add(renderer);
        return near;
    }

    private static Renderer? Over(
        List<Renderer> near,
        in Ray ray,
        float length,
        Vector3 eye,
        in SightLine line,
        Camera camera,
        bool isMarked,
        bool isLimb
    )
    {
        var seen = 1f;
        foreach (var renderer in near)
        {
            if (!camera.CullingMask.Contains(renderer.Object.Layer) || renderer.MaxDistance < length)
                continue;
            if (!Enters(renderer.Bounds, ray, length))
                continue;
            if (Hit((MeshRenderer)renderer, ray, length, out var origin) is not { } at)
                continue;
            // Another figure, and what he holds, is left out wherever the figure kept in sight is marked, and drawn
            // whole over the rest; over his body it is faded, so that it does not stand before him to the eye. A hand
            // or a shin swung out past his body is his own pixels alone: a foe faded round it faded over his near side.
            var hit = eye + ray.Direction * at;
            seen *=
                !renderer.IsOfFigure ? Seen(renderer, hit, at, eye, line, origin)
                : line.Kept is null || !isMarked ? 0
                : isLimb ? 1
                : HeroSight.SeenThroughFigure(line, hit, eye);
            if (seen < LeastSeen)
                return renderer;
        }
        return null;
    }

    /// <summary>
    /// The share of a thing's pixels at this point that the drawing leaves out, as the picture thins it: scenery, not
    /// another figure, which is left out where the hero is marked and whole elsewhere.
    /// </summary>
    private static float Seen(
        Renderer renderer,
        Vector3 hit,
        float metres,
        Vector3 eye,
        in SightLine line,
        Vector3 origin
    )
    {
        if (
            renderer.Material.Shading == Shading.Water
            || !line.Thins(renderer.Bounds, eye, renderer.StandsOut, renderer.IsFreeStanding, renderer.Travels)
        )
            return 0;
        var lift = renderer.IsSlender ? line.FootLift(origin) : 0;
        var thinning = line.Thinning(
            hit,
            eye,
            isSlender: renderer.IsSlender,
            standsFree: renderer.IsFreeStanding,
            standsOut: renderer.StandsOut,
            footLift: lift,
            isByTheEye: !renderer.Travels || line.IsByTheEye(renderer.Bounds, eye, travels: true),
            travels: renderer.Travels
        );
        // A post or a trunk thins across its width as much as where it lies nearest the line.
        if (renderer.IsSlender)
            thinning = MathF.Max(
                thinning,
                line.Thinning(
                    line.NearestAcross(hit, origin, eye),
                    eye,
                    isSlender: true,
                    standsFree: renderer.IsFreeStanding,
                    standsOut: renderer.StandsOut,
                    footLift: lift
                )
            );
        // Leaves near the eye, before him and over his head, thin away all over.
        if (renderer.Material.ClearsNearTheEye is > 0 and var within && hit.Y > line.Point.Y + line.Reach)
        {
            var toPoint = line.Point - eye;
            var (far, along) = (toPoint.Length(), Vector3.Dot(hit - eye, toPoint) / toPoint.LengthSquared());
            var before = along < 0 ? 0 : Scalar.Clamp01((far * (1 - along) - 0.05f) / 0.15f);
            thinning = MathF.Max(thinning, before * Scalar.Clamp01(within - metres));
        }
        return thinning;
    }

    /// <summary>
    /// How far along the ray its nearest triangle of this mesh lies, short of the length, and the origin of the copy of
    /// it that the triangle is of.
    /// </summary>
    private static float? Hit(MeshRenderer renderer, in Ray ray, float length, out Vector3 origin)
    {
        var mesh = renderer.Mesh;
        origin = renderer.Transform.Position;
        if (renderer is InstancedRenderer instanced)
        {
            float? nearest = null;
            var bounds = instanced.InstanceBounds;
            var instances = instanced.Instances;
            for (var i = 0; i < instances.Length; i++)
                if (
                    Enters(bounds[i], ray, length)
                    && Hit(mesh, instances[i].Placement, ray, nearest ?? length, renderer.Material.IsDoubleSided)
                        is { } at
                )
                    (nearest, origin) = (at, instances[i].Placement.Translation);
            return nearest;
        }
        if (renderer is SkinnedRenderer skin)
            return Hit(mesh, new SkinnedRenderer.Posing(skin), ray, length);
        return Hit(mesh, renderer.Transform.LocalToWorld, ray, length, renderer.Material.IsDoubleSided);
    }

    private static float? Hit(Mesh mesh, in Matrix4x4 toWorld, in Ray ray, float length, bool isDoubleSided)
    {
        // A face turned away from the eye is not drawn: from inside a wall, the wall is not seen.
        var normals = isDoubleSided ? default : mesh.Vertices;
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
            return null;
        // In the mesh's own room the ray's length is scaled with it, so the distance comes back in shares of the ray.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var way = Vector3.TransformNormal(ray.Direction * length, toLocal);
        var indices = mesh.Indices;
        var nearest = 1f;
        var found = false;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (
                mesh.PositionOf(indices[i]),
                mesh.PositionOf(indices[i + 1]),
                mesh.PositionOf(indices[i + 2])
            );
            if (Crossing(origin, way, a, b, c) is not { } share || share >= nearest)
                continue;
            if (!isDoubleSided)
            {
                var outward =
                    normals[indices[i]].Normal + normals[indices[i + 1]].Normal + normals[indices[i + 2]].Normal;
                if (Vector3.Dot(outward, way) > 0)
                    continue;
            }
            (nearest, found) = (share, true);
        }
        return found ? nearest * length : null;
    }

    private static float? Hit(Mesh mesh, SkinnedRenderer.Posing posing, in Ray ray, float length)
    {
        var indices = mesh.Indices;
        var way = ray.Direction * length;
        var nearest = 1f;
        var found = false;
        for (var i = 0; i + 2 < indices.Length; i += 3)
            if (
                Crossing(ray.Origin, way, posing[indices[i]], posing[indices[i + 1]], posing[indices[i + 2]])
                    is { } share
                && share < nearest
            )
                (nearest, found) = (share, true);
        return found ? nearest * length : null;
    }

    private static bool Enters(in Bounds box, in Ray ray, float length) =>
        box.IsCrossed(ray.Origin, ray.Direction, length);

    // Where along the way from the origin it crosses the triangle, in shares of the way, from either face.
    private static float? Crossing(Vector3 origin, Vector3 way, Vector3 a, Vector3 b, Vector3 c)
    {
        var (ab, ac) = (b - a, c - a);
        var p = Vector3.Cross(way, ac);
        var det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-12f)
            return null;
        var t = origin - a;
        var u = Vector3.Dot(t, p) / det;
        if (u is < 0 or > 1)
            return null;
        var q = Vector3.Cross(t, ab);
        var v = Vector3.Dot(way, q) / det;
        if (v < 0 || u + v > 1)
            return null;
        var share = Vector3.Dot(ac, q) / det;
        return share is > 0 and < 1 ? share : null;
    }
}
