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

    /// <summary>
    /// Metres that the rings may trail above the target. Upwards they lag by <see cref="Damping"/> alone; a hero falling
    /// from a tower outruns that, and the camera, left high over him, came to look straight down on his head.
    /// </summary>
    public float MostTrailingAbove { get; set; } = float.PositiveInfinity;

    /// <summary>Seconds for the aim to catch up with the target.</summary>
    public float AimDamping { get; set; } = 0.15f;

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

    /// <summary>
    /// Degrees round him off the view's line past which a camera that walls stood there, while he is on his feet,
    /// would lose him from the side of the picture by the view's aim. In the air the picture keeps to the view, which
    /// a swing steers by.
    /// </summary>
    private const float FarRoundHim = 20;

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
        var pivot = _pivot.Follow(TargetGroup.Of(Follow).Centre, heading, Damping, step, MostTrailingAbove);
        var focus = _focus.Follow(PointOn(LookAt.OrNull() ?? Follow), heading, new Vector3(AimDamping), step);
        var wanted = pivot + heading * new Vector3(0, orbit.Height, -orbit.Radius);

        // The aim is taken before walls push the camera in, or it would whirl as the camera nears the focus.
        // A camera that rose round him out of a wall, as far off as ever, looks down at him from where it is.
        var shot = Facing(new CameraShot(wanted, heading, FieldOfView), focus);
        var placed = ClearOfWalls(wanted, Follow, step);
        var round = Vector3.Angle(wanted - focus, placed - focus);
        if (Walls is not { Nearest: > 0, IsRisen: true } walls || round <= 1)
            return shot with { Position = placed };
        var onFoot = walls.IsRunning || walls.IsStanding;
        var nearest = (onFoot ? walls.NearestOnFoot : walls.Nearest) - 0.1f;
        // Stood far round a runner, behind his run, it looks at him and its aim stays on the view. The keys follow a
        // picture turned that far; backing into a front, S then ran him out again from the camera behind him in the
        // street, and back, the camera sweeping across him each time, through his middle on the bottom ring.
        if (Vector3.Distance(placed, focus) >= nearest)
        {
            if (walls.IsRunning && round > FarRoundHim)
                KeptAim = shot.Rotation;
            return Facing(shot with { Position = placed }, focus);
        }
        // Stood far round him off the view's line, behind his run along a shop front at his back, it is as far off
        // as ever measured on him, where the walls measured it: from the aim's point, which trails a runner, it seemed
        // too near, kept to the view's aim out into the street and lost him from the picture. So the picture looks at
        // him, and the aim stays on the view: the keys, which follow a picture turned this far, sent him round in a
        // loop with A or D held, the picture whirling after him.
        if (onFoot && round > FarRoundHim && Vector3.Distance(placed, PointOn(Follow)) >= nearest)
        {
            KeptAim = shot.Rotation;
            return Facing(shot with { Position = placed }, focus);
        }
        return shot with { Position = placed };
    }
}
