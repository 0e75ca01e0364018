namespace Tarsel.Engine.Cameras;

/// <summary>
/// A shot that the <see cref="CameraDirector"/> can show. Of the enabled ones, the highest priority is live; among
/// equals, the one enabled or changed last. With no body, aim or look target it is fixed: it shows its own transform.
/// </summary>
public class VirtualCamera : Component
{
    private int? _shotFrame;

    public int Priority
    {
        get;
        set
        {
            if (field != value && IsActiveAndEnabled)
                CameraRoster.Current.BringForward(this);
            field = value;
        }
    } = 10;

    /// <summary>Degrees from the bottom of the picture to its top.</summary>
    public float FieldOfView { get; set; } = 60;
    public Transform? Follow { get; set; }
    public Transform? LookAt { get; set; }

    /// <summary>From the look target to the point in the middle of the picture, in world space.</summary>
    public Vector3 LookOffset { get; set; }
    public CameraBody? Body { get; set; }

    /// <summary>Takes the place of looking at a target.</summary>
    public PointOfView? Aim { get; set; }
    public CameraNoise Noise { get; } = new();
    public WallAvoidance? Walls { get; set; }

    /// <summary>
    /// The heights above the target, from its feet to the top of its head, that the picture always holds: it tilts no
    /// further up or down than keeps both inside, with <see cref="FramedRoom"/> to spare, however far the aim goes.
    /// </summary>
    public (float Low, float High)? Framed { get; set; }

    /// <summary>Degrees kept between the framed heights and the picture's top and bottom edges.</summary>
    public float FramedRoom { get; set; } = 3;

    /// <summary>How the director comes to this camera, if not in its usual way.</summary>
    public BlendStyle? BlendIn { get; set; }

    /// <summary>
    /// What it showed when it was last in use, framing and shake included. Its transform has where it aims, without
    /// either: what the player picks out by looking lies along that, though the picture may not wholly follow it.
    /// </summary>
    public CameraShot Shot { get; private set; }

    /// <summary>
    /// Drops all lag, so that the next frame shows the target as if it had always been there, and starts the shake's
    /// swing again.
    /// </summary>
    public void Snap()
    {
        _shotFrame = null;
        Noise.Restart();
    }

    /// <summary>Works out this frame's shot, once however many directors ask.</summary>
    internal CameraShot Shoot()
    {
        if (_shotFrame == Time.Frame || IsDestroyed)
            return Shot;
        var step = new CameraStep(Time.Delta, IsCut: _shotFrame != Time.Frame - 1);
        _shotFrame = Time.Frame;

        var shot = Compose(step);
        Transform.SetPose(shot.Position, shot.Rotation);
        shot = Framing(shot);
        return Shot = shot with { Rotation = shot.Rotation * Noise.Advance(step.Seconds) };
    }

    protected override void OnEnable() => CameraRoster.Current.BringForward(this);

    protected override void OnDisable() => CameraRoster.Current.Remove(this);

    private protected virtual CameraShot Compose(CameraStep step)
    {
        var shot = new CameraShot(Transform.Position, Aim?.Advance(step.Seconds) ?? Transform.Rotation, FieldOfView);
        if (Body is not null && Follow.Exists())
            shot = shot with { Position = ClearOfWalls(Body.Place(Follow, shot, step), Follow, step) };
        if (Aim is null && Body is not { FramesByMoving: true } && LookAt.Exists())
            shot = Facing(shot, PointOn(LookAt));
        return shot;
    }

    // Only the picture is tilted: the aim, which the transform keeps, still goes where the player looks, so that a
    // ledge looked up at is the one picked out even while the picture holds lower to keep him in it.
    internal CameraShot Framing(CameraShot aimed) =>
        Framed is { } framed && Follow.Exists() ? Holding(aimed, Follow.Position, framed) : aimed;

    /// <summary>The shot tilted, if it must be, so that its target stands whole in it from where walls have put it.</summary>
    private CameraShot Holding(CameraShot shot, Vector3 target, (float Low, float High) framed)
    {
        var look = shot.Rotation * Vector3.Forward;
        var flat = look.Flat;
        if (flat.IsTiny)
            return shot;

        // Measured in the picture's own upright plane: a target off to the picture's side is nearer in depth than
        // across the ground, and stands further up or down the picture.
        var along = flat.Normalized;
        float Rise(float height)
        {
            var to = target + Vector3.Up * height - shot.Position;
            return MathF.Atan2(to.Y, MathF.Max(Vector3.Dot(to.Flat, along), 0.01f)) * Scalar.RadiansToDegrees;
        }

        var spare = shot.FieldOfView / 2 - FramedRoom;
        var (low, high) = (Rise(framed.Low), Rise(framed.High));
        var rise = MathF.Atan2(look.Y, flat.Length()) * Scalar.RadiansToDegrees;
        var held = high - low > 2 * spare ? (low + high) / 2 : Scalar.Clamp(rise, high - spare, low + spare);
        if (MathF.Abs(held - rise) < 0.01f)
            return shot;

        var tilted = along * Scalar.CosDegrees(held) + Vector3.Up * Scalar.SinDegrees(held);
        return shot with { Rotation = Quaternion.Look(tilted) };
    }

    private protected Vector3 PointOn(Transform target) => TargetGroup.Of(target).Centre + LookOffset;

    private protected Vector3 ClearOfWalls(Vector3 wanted, Transform target, CameraStep step) =>
        Walls?.Place(TargetGroup.Of(target).Centre, PointOn(target), wanted, step) ?? wanted;

    private protected static CameraShot Facing(CameraShot shot, Vector3 point) =>
        (point - shot.Position).IsTiny ? shot : shot with { Rotation = Quaternion.Look(point - shot.Position) };
}
