namespace Tarsel.Engine.Cameras;

/// <summary>A ring around a target: its height above the target's origin, and its radius.</summary>
public record struct Orbit(float Height, float Radius);

/// <summary>A third-person camera that the player steers over three rings around its target.</summary>
public sealed class FreeLookCamera : VirtualCamera
{
    private DampedPoint _pivot;
    private DampedPoint _focus;

    public FreeLookCamera() => LookOffset = new Vector3(0, 1.4f, 0);

    /// <summary>Top, middle, bottom. Read every frame, so the owner of the array may keep changing it.</summary>
    public Orbit[] Orbits { get; set; } = [new(5.5f, 2.5f), new(2.2f, 4.5f), new(0.4f, 2.5f)];

    /// <summary>The world heading that the camera looks along, -180 to 180. It recentres behind the target.</summary>
    public CameraAxis Horizontal { get; init; } = new() { Wraps = true, RecentringReach = 135 };

    /// <summary>0 on the bottom ring, 1 on the top one. It recentres on the middle ring.</summary>
    public CameraAxis Vertical { get; init; } =
        new()
        {
            Min = 0,
            Max = 1,
            Speed = 1.5f,
            Value = 0.5f,
        };

    /// <summary>Seconds for the rings to catch up with the target: sideways, upwards, forwards. Steering never lags.</summary>
    public Vector3 Damping { get; set; } = new(0.3f, 0.5f, 0.3f);

    /// <summary>Seconds for the aim to catch up with the target.</summary>
    public float AimDamping { get; set; } = 0.15f;

    /// <summary>
    /// The heights above the target, from its feet to the top of its head, that the picture always holds: it tilts no
    /// further up or down than keeps both inside, with <see cref="FramedRoom"/> to spare, however far the aim goes.
    /// </summary>
    public (float Low, float High)? Framed { get; set; }

    /// <summary>Degrees kept between the framed heights and the picture's top and bottom edges.</summary>
    public float FramedRoom { get; set; } = 3;

    /// <summary>The ring at a value of the vertical axis, on a smooth arc through the three.</summary>
    public Orbit OrbitAt(float vertical)
    {
        var weights = new Vector3(
            vertical * (2 * vertical - 1),
            4 * vertical * (1 - vertical),
            (1 - vertical) * (1 - 2 * vertical)
        );
        return new Orbit(
            Vector3.Dot(weights, new Vector3(Orbits[0].Height, Orbits[1].Height, Orbits[2].Height)),
            Vector3.Dot(weights, new Vector3(Orbits[0].Radius, Orbits[1].Radius, Orbits[2].Radius))
        );
    }

    private protected override CameraShot Compose(CameraStep step)
    {
        if (!Follow.Exists())
            return base.Compose(step);

        var facing = Follow.Forward;
        Horizontal.Advance(
            step.Seconds,
            centre: facing.Flat.LengthSquared() > 0.01f ? facing.Heading : Horizontal.Value
        );
        Vertical.Advance(step.Seconds, centre: 0.5f);

        var heading = Quaternion.Yaw(Horizontal.Value);
        var orbit = OrbitAt(Vertical.Value);
        var pivot = _pivot.Follow(TargetGroup.Of(Follow).Centre, heading, Damping, step);
        var focus = _focus.Follow(PointOn(LookAt.OrNull() ?? Follow), heading, new Vector3(AimDamping), step);
        var wanted = pivot + heading * new Vector3(0, orbit.Height, -orbit.Radius);

        // The aim is taken before walls push the camera in, or it would whirl as the camera nears the focus.
        // A camera that rose round him out of a wall, as far off as ever, looks down at him from where it is.
        var shot = Facing(new CameraShot(wanted, heading, FieldOfView), focus);
        var placed = ClearOfWalls(wanted, Follow, step);
        return
            Walls is { Nearest: > 0, IsRisen: true } walls
            && Vector3.Distance(placed, focus)
                >= (walls.IsRunning || walls.IsStanding ? walls.NearestOnFoot : walls.Nearest) - 0.1f
            && Vector3.Angle(wanted - focus, placed - focus) > 1
            ? Facing(shot with { Position = placed }, focus)
            : shot with
            {
                Position = placed,
            };
    }

    // Only the picture is tilted: the aim, which the transform keeps, still goes where the player looks, so that a
    // ledge looked up at is the one picked out even while the picture holds lower to keep him in it.
    private protected override CameraShot Framing(CameraShot aimed) =>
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
}
