/*
 * Turns a collider's settings and its object's transform into one world-space ConvexShape.
 * BuildShape works it out afresh from the current transform, so no shape is kept here. The setters
 * go through Change, which invalidates the collider's entry only when the value differs.
 */
using Tarsel.Engine.Collisions.Geometry;

namespace Tarsel.Engine.Collisions;

/// <summary>A box, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center
    {
        get;
        set => Change(ref field, value);
    }

    public Vector3 Size
    {
        get;
        set => Change(ref field, value);
    } = Vector3.One;

    /// <summary>
    /// Halved because a box core is held as half sizes; ConvexShape.Box drops the sign of a
    /// mirrored scale.
    /// </summary>
    internal override ConvexShape BuildShape() =>
        ConvexShape.Box(Transform.TransformPoint(Center), Transform.Rotation, Size * Transform.WorldScale / 2);
}

/// <summary>A sphere, which grows with the largest scale of its object.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center
    {
        get;
        set => Change(ref field, value);
    }

    public float Radius
    {
        get;
        set => Change(ref field, value);
    } = 0.5f;

    internal override ConvexShape BuildShape()
    {
        // The sign of a mirrored scale must not count: (-3, 1, 1) turns radius 0.5 into 1.5.
        var scale = Vector3.Abs(Transform.WorldScale);
        return ConvexShape.Sphere(
            Transform.TransformPoint(Center),
            Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))
        );
    }
}

/// <summary>A capsule along its object's up axis.</summary>
public class CapsuleCollider : Collider
{
    /// <summary>
    /// Null until a centre is set, so that DefaultCenter can follow other settings, as the
    /// controller's follows Height.
    /// </summary>
    private Vector3? _center;

    public Vector3 Center
    {
        get => _center ?? DefaultCenter;
        set => Change(ref _center, value);
    }

    public float Radius
    {
        get;
        set => Change(ref field, value);
    } = 0.5f;

    /// <summary>From tip to tip.</summary>
    public float Height
    {
        get;
        set => Change(ref field, value);
    } = 2;

    private protected virtual Vector3 DefaultCenter => Vector3.Zero;

    private protected virtual Quaternion Orientation => Transform.Rotation;

    internal sealed override ConvexShape BuildShape()
    {
        var scale = Vector3.Abs(Transform.WorldScale);
        var radius = Radius * MathF.Max(scale.X, scale.Z);
        return ConvexShape.Capsule(Transform.TransformPoint(Center), Orientation, Height * scale.Y, radius);
    }
}

/// <summary>A convex solid such as a ramp or a pitched roof.</summary>
public sealed class ConvexCollider : Collider
{
    public required ConvexHull Hull { get; init; }

    internal override ConvexShape BuildShape() =>
        ConvexShape.Of(Hull, Transform.Position, Transform.Rotation, Transform.WorldScale);
}
