namespace Tarsel.Engine.Cameras;

/// <summary>A point that trails a target, at its own pace along each axis of a frame.</summary>
internal struct DampedPoint
{
    // A target that comes further than this in one frame was put there, and the camera must not fly after it.
    private const float TeleportDistance = 10;

    // e to the minus this is 1%.
    private const float SettleRate = 4.6f;

    private Vector3 _point;
    private Vector3 _lastTarget;

    /// <param name="damping">For each axis, the seconds in which 99% of a gap closes.</param>
    /// <param name="mostAbove">Metres that the point may trail above the target, as it does over one who falls.</param>
    public Vector3 Follow(
        Vector3 target,
        Quaternion frame,
        Vector3 damping,
        CameraStep step,
        float mostAbove = float.PositiveInfinity
    )
    {
        if (step.IsCut || Vector3.Distance(target, _lastTarget) > TeleportDistance)
            _point = target;
        _lastTarget = target;
        var share = new Vector3(
            Share(damping.X, step.Seconds),
            Share(damping.Y, step.Seconds),
            Share(damping.Z, step.Seconds)
        );
        _point += frame * (frame.Inverted * (target - _point) * share);
        if (_point.Y > target.Y + mostAbove)
            _point = _point with { Y = target.Y + mostAbove };
        return _point;
    }

    public static float Share(float damping, float seconds) =>
        damping <= 0 ? 1 : Scalar.Damping(SettleRate / damping, seconds);
}

/// <summary>One frame of a camera's time. On a cut it has no past to ease from.</summary>
internal readonly record struct CameraStep(float Seconds, bool IsCut);
