namespace Tarsel.Engine.Cameras;

/// <summary>Where a camera is, where it looks and how wide it sees.</summary>
public readonly record struct CameraShot(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Turns by pitch, yaw and roll apart, so that the horizon stays level between two level shots.</summary>
    public static CameraShot Blend(CameraShot from, CameraShot to, float t)
    {
        if (t is <= 0 or >= 1)
            return t <= 0 ? from : to;
        Vector3 a = from.Rotation.EulerAngles,
            b = to.Rotation.EulerAngles;
        return new CameraShot(
            Vector3.LerpClamped(from.Position, to.Position, t),
            Quaternion.Euler(
                Scalar.LerpAngle(a.X, b.X, t),
                Scalar.LerpAngle(a.Y, b.Y, t),
                Scalar.LerpAngle(a.Z, b.Z, t)
            ),
            Scalar.Lerp(from.FieldOfView, to.FieldOfView, t)
        );
    }
}
