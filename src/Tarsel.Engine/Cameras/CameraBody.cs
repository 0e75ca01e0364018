namespace Tarsel.Engine.Cameras;

/// <summary>How a virtual camera keeps up with what it follows.</summary>
public abstract class CameraBody
{
    private DampedPoint _tracked;

    /// <summary>Seconds to catch up: sideways, upwards, forwards.</summary>
    public Vector3 Damping { get; set; }

    /// <summary>Whether the camera's place follows from its aim, which then cannot follow from its place.</summary>
    internal abstract bool FramesByMoving { get; }

    internal abstract Vector3 Place(Transform follow, CameraShot shot, CameraStep step);

    private protected Vector3 Track(Vector3 target, Quaternion frame, CameraStep step) =>
        _tracked.Follow(target, frame, Damping, step);
}

/// <summary>Stays at an offset that turns with the target's heading, like a camera behind a car.</summary>
public sealed class OffsetBody : CameraBody
{
    public Vector3 Offset { get; set; } = new(0, 2, -6);

    internal override bool FramesByMoving => false;

    internal override Vector3 Place(Transform follow, CameraShot shot, CameraStep step)
    {
        var heading = Quaternion.Yaw(follow.Forward.Heading);
        return Track(TargetGroup.Of(follow).Centre + heading * Offset, heading, step);
    }
}

/// <summary>Moves the camera, without turning it, to hold the target in the picture. It backs away to fit a target group.</summary>
public sealed class FramingBody : CameraBody
{
    public float Distance { get; set; } = 5;

    /// <summary>From the target to the point that is framed, in world space.</summary>
    public Vector3 TargetOffset { get; set; }

    /// <summary>Where that point sits, from the middle of the picture, in picture heights.</summary>
    public Vector2 ScreenOffset { get; set; }

    /// <summary>The share of the picture's height that a target group may fill.</summary>
    public float GroupFill { get; set; } = 0.8f;

    internal override bool FramesByMoving => true;

    internal override Vector3 Place(Transform follow, CameraShot shot, CameraStep step)
    {
        var (centre, radius) = TargetGroup.Of(follow);
        var halfView = shot.FieldOfView / 2;
        var distance = MathF.Max(Distance, radius / Scalar.SinDegrees(halfView * GroupFill));
        var pictureHeight = 2 * distance * MathF.Tan(halfView * Scalar.DegreesToRadians);
        return Track(
            centre + TargetOffset - shot.Rotation * new Vector3(ScreenOffset * pictureHeight, distance),
            shot.Rotation,
            step
        );
    }
}
