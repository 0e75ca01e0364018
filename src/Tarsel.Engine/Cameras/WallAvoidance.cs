using Tarsel.Engine.Collisions;

namespace Tarsel.Engine.Cameras;

/// <summary>Keeps a following camera on its target's side of every wall: it comes in at once, and backs out gently.</summary>
/// <param name="walls">The layers that block the view. The target's own must not be among them.</param>
public sealed class WallAvoidance(LayerMask walls)
{
    private const float Gap = 0.02f;

    // Pushed this close, the camera rises to look over the target's head instead of through it.
    private const float CrowdedDistance = 1.2f;
    private const float CrowdedRise = 0.7f;

    private readonly Collider[] _touched = new Collider[8];
    private float _reach = 1;

    /// <summary>The room kept around the camera. It must hold the corners of the near plane.</summary>
    public float Radius { get; init; } = 0.5f;

    /// <summary>Seconds to back out once the way is clear.</summary>
    public float Recovery { get; init; } = 0.9f;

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
        return PushedOut(Reach(position, position + Vector3.Up * (CrowdedRise * crowding)));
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
