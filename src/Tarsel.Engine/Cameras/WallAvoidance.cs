using Tarsel.Engine.Collisions;

namespace Tarsel.Engine.Cameras;

/// <summary>Keeps a following camera on its target's side of every wall: it comes in at once, and backs out gently.</summary>
/// <param name="walls">The layers that block the view. The target's own must not be among them.</param>
public sealed class WallAvoidance(LayerMask walls)
{
    private const float Gap = 0.02f;

    private readonly Collider[] _touched = new Collider[8];
    private float _reach = 1;

    /// <summary>The room kept around the camera. It must hold the corners of the near plane.</summary>
    public float Radius { get; init; } = 0.5f;

    /// <summary>Seconds to back out once the way is clear.</summary>
    public float Recovery { get; init; } = 0.9f;

    /// <summary>Pushed closer than this, the camera rises to look over the target's head instead of through it.</summary>
    public float CrowdedDistance { get; init; } = 1.2f;

    /// <summary>How far it rises when it is pushed right onto its target.</summary>
    public float CrowdedRise { get; init; } = 0.7f;

    /// <summary>What the camera may look through but must never be inside: posts, trunks, the crowns of trees.</summary>
    public LayerMask Inside { get; init; }

    /// <summary>The room kept from those: enough for the near plane, little enough to slip between posts.</summary>
    public float InsideRadius { get; init; } = 0.2f;

    internal Vector3 Place(Vector3 origin, Vector3 focus, Vector3 wanted, CameraStep step)
    {
        // The target's origin is on the ground, and its focus may be above a low ceiling.
        var anchor = PushedOut(Reach(Vector3.MoveTowards(origin, focus, Radius), focus));
        var distance = Vector3.Distance(anchor, wanted);
        var free = Scalar.Progress(Vector3.Distance(anchor, Reach(anchor, wanted)), distance);
        _reach =
            step.IsCut || free < _reach ? free : Scalar.Lerp(_reach, free, DampedPoint.Share(Recovery, step.Seconds));

        var position = Vector3.LerpClamped(anchor, wanted, _reach);
        var crowding = 1 - Scalar.Progress(distance * _reach, MathF.Min(distance, CrowdedDistance));
        return OutOfInside(anchor, PushedOut(Reach(position, position + Vector3.Up * (CrowdedRise * crowding))));
    }

    /// <summary>
    /// Out of a crown the camera comes towards its target, as out of a wall; out of a thin post, which would bring it
    /// right onto the target, it steps aside. A crown that the target is in itself the cast does not meet, and the camera
    /// stays in it with him.
    /// </summary>
    private Vector3 OutOfInside(Vector3 anchor, Vector3 point)
    {
        if (Inside == LayerMask.None || !Physics.CheckSphere(point, InsideRadius, Inside, Triggers.Ignore))
            return point;

        var way = point - anchor;
        var nearer = Physics.SphereCast(
            anchor,
            InsideRadius,
            way.Normalized,
            out var hit,
            way.Length(),
            Inside,
            Triggers.Ignore
        )
            ? anchor + way.Normalized * MathF.Max(hit.Distance - Gap, 0)
            : point;
        if (Vector3.Distance(anchor, nearer) >= CrowdedDistance)
            return nearer;

        var aside = SteppedAside(point);
        return Physics.CheckSphere(aside, Radius * 0.5f, walls, Triggers.Ignore) ? point : aside;
    }

    private Vector3 SteppedAside(Vector3 point)
    {
        var count = Physics.OverlapSphere(point, InsideRadius, _touched, Inside, Triggers.Ignore);
        for (var i = 0; i < count; i++)
        {
            var surface = _touched[i].ClosestPoint(point);
            var away = (point - surface).Flat;
            if (away.IsTiny)
                (surface, away) = NearestFace(_touched[i].Bounds, point);
            point = surface + away.Normalized * (InsideRadius + Gap);
        }
        return point;
    }

    /// <summary>Brings a position that has strayed into a wall back towards one that is known to be clear.</summary>
    internal Vector3 Rescue(Vector3 clear, Vector3 position) =>
        Physics.CheckSphere(position, Radius, walls, Triggers.Ignore) ? PushedOut(Reach(clear, position)) : position;

    private Vector3 Reach(Vector3 from, Vector3 to)
    {
        var direction = (to - from).Normalized;
        var distance = Vector3.Distance(from, to);
        if (direction == Vector3.Zero)
            return from;

        // In a gap narrower than the sphere, the sphere starts in the walls and misses them; the ray does not.
        if (Physics.Raycast(from, direction, out var hit, distance, walls, Triggers.Ignore))
            distance = hit.Distance - Gap;
        if (Physics.SphereCast(from, Radius, direction, out hit, MathF.Max(distance, 0), walls, Triggers.Ignore))
            distance = hit.Distance - Gap;
        return from + direction * MathF.Max(distance, 0);
    }

    private Vector3 PushedOut(Vector3 point)
    {
        var count = Physics.OverlapSphere(point, Radius, _touched, walls, Triggers.Ignore);
        for (var i = 0; i < count; i++)
        {
            var surface = _touched[i].ClosestPoint(point);
            var away = point - surface;
            if (away.IsTiny)
                (surface, away) = NearestFace(_touched[i].Bounds, point);
            else if (away.Length() >= Radius)
                continue;
            point = HalfWayIfBlocked(surface + away.Normalized * Gap, away.Normalized);
        }
        return point;
    }

    private Vector3 HalfWayIfBlocked(Vector3 from, Vector3 direction) =>
        from
        + direction
            * (
                Physics.Raycast(from, direction, out var hit, 2 * Radius, walls, Triggers.Ignore)
                    ? hit.Distance / 2
                    : Radius
            );

    private static (Vector3 Point, Vector3 Normal) NearestFace(Bounds box, Vector3 inside)
    {
        var (depth, normal) = (float.MaxValue, Vector3.Up);
        foreach (
            var side in (ReadOnlySpan<Vector3>)[Vector3.Up, Vector3.Left, Vector3.Right, Vector3.Forward, Vector3.Back]
        )
        {
            var toFace = Vector3.Dot(box.Center + side * box.Extents - inside, side);
            if (toFace < depth)
                (depth, normal) = (toFace, side);
        }
        return (inside + normal * depth, normal);
    }
}
