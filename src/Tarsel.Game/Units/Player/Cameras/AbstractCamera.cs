using Tarsel.Engine.Cameras;
using Tarsel.Game.Units.Player.Cameras.Effects;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Player.Cameras;

/// <summary>Drives the virtual camera on its object.</summary>
public abstract class AbstractCamera : Component, IThirdPersonCamera
{
    private readonly CoroutineContainer _rotation = new();

    /// <summary>The axes that <see cref="Reset"/> restores.</summary>
    public Vector2 BaseRotation { get; init; }
    public TargetGroup? TargetGroup { get; init; }

    public VirtualCamera VirtualCamera => field ??= Object.Require<VirtualCamera>();
    public Transform? FollowedTarget => VirtualCamera.Follow;
    public Vector3 Position => Transform.Position;
    public virtual Vector2 Forward => Transform.Forward.XZ.Normalized;
    public virtual Vector2 Steering => Forward;
    public virtual Vector2 Walking => Steering;

    public virtual void HoldWalk(bool isHeld) { }

    public bool IsActive
    {
        get => Object.IsActiveInHierarchy;
        set => Object.SetActive(value);
    }

    public float FOV
    {
        get => VirtualCamera.FieldOfView;
        set => VirtualCamera.FieldOfView = value;
    }

    public Vector2 AxisRotations
    {
        get => Axes is var (horizontal, vertical) ? new(horizontal.Value, vertical.Value) : Vector2.Zero;
        set
        {
            if (Axes is var (horizontal, vertical))
                (horizontal.Value, vertical.Value) = (value.X, value.Y);
        }
    }

    public Vector2 AxisRotationsInput
    {
        get => Axes is var (horizontal, vertical) ? new(horizontal.Input, vertical.Input) : Vector2.Zero;
        set
        {
            if (EnabledInput && Axes is var (horizontal, vertical))
                (horizontal.Input, vertical.Input) = (value.X, value.Y);
        }
    }

    public bool EnabledInput
    {
        get;
        set
        {
            AxisRotationsInput = Vector2.Zero;
            field = value;
        }
    } = true;

    protected abstract (CameraAxis Horizontal, CameraAxis Vertical)? Axes { get; }

    public void Reset() => (AxisRotationsInput, AxisRotations) = (Vector2.Zero, BaseRotation);

    public void SetFollowTarget(Transform unit)
    {
        if (TargetGroup is null)
            VirtualCamera.Follow = unit;
    }

    public void SetTargets(params IReadOnlyList<Transform> units)
    {
        TargetGroup?.Members.Clear();
        foreach (var unit in units)
            if (TargetGroup is null)
                VirtualCamera.LookAt = unit;
            else
                TargetGroup.Members.Add(new(unit));
    }

    public void SetCameraDistance(float distanceToTarget) =>
        (VirtualCamera.Body as FramingBody)?.Distance = distanceToTarget;

    public virtual void TakeOverFrom(Transform pose)
    {
        AxisRotationsInput = Vector2.Zero;
        AxisRotations = AxisRotations.WithX(pose.Forward.Heading);
        Transform.Position = pose.Position;
    }

    public void Shake(float scale, float? duration = null) => Object.Get<CamShake>()?.Shake(scale, duration);

    /// <summary>
    /// Turns at an even pace, the short way round. The player's own turn meanwhile is added to it, so that a flick of
    /// the mouse made as the game turns the view, to a foe or to where the picture looked as W was pressed, is kept.
    /// </summary>
    public void RotateToAngle(float duration, Vector2 from, Vector2 to)
    {
        _onto = null;
        _rotation.Start(Rotate(duration, from, to, false));
    }

    /// <summary>
    /// As <see cref="RotateToAngle"/>, but the turn ends on the heading asked for, a step after its last even one, and
    /// on by what the player steered meanwhile, for a turn whose goal something else goes on by once it is over.
    /// </summary>
    protected void RotateOntoAngle(float duration, Vector2 from, Vector2 to)
    {
        _onto = to;
        _rotation.Start(Rotate(duration, from, to, true));
    }

    /// <summary>Whether a turn begun by <see cref="RotateToAngle"/> is under way.</summary>
    protected bool IsTurning => _rotation.IsPlaying;

    /// <summary>
    /// The axes that a turn begun by <see cref="RotateOntoAngle"/> is headed for, while it is under way, leaving out what
    /// the player steers meanwhile.
    /// </summary>
    protected Vector2? TurningOnto => _rotation.IsPlaying ? _onto : null;

    private Vector2? _onto;

    /// <summary>A turn under way ends where it is.</summary>
    public void StopTurning()
    {
        if (!_rotation.IsPlaying)
            return;
        _rotation.Stop();
    }

    protected override void OnDestroy() => _rotation.Stop();

    private IEnumerator<Wait> Rotate(float duration, Vector2 from, Vector2 to, bool isOnto)
    {
        // Each frame moves the axes on by the turn's step, so that what the player steered since stays in them.
        // It begins at its own start, which may be another camera's heading.
        var shown = AxisRotations = TurnedBy(from, to, 0);
        for (var elapsed = 0f; elapsed / duration < 1; elapsed += Time.Delta)
        {
            shown = StepOn(shown, TurnedBy(from, to, Scalar.Clamp01(elapsed / duration)));
            yield return Wait.NextFrame;
        }

        // The turn ends where its last frame left it, which may be a step short of the heading asked for, unless it is
        // to end on it.
        if (isOnto)
            StepOn(shown, TurnedBy(from, to, 1));
    }

    private Vector2 StepOn(Vector2 shown, Vector2 next)
    {
        var now = AxisRotations;
        AxisRotations = new(now.X + Scalar.DeltaAngle(shown.X, next.X), now.Y + next.Y - shown.Y);
        return next;
    }

    /// <summary>The axes a share of the way through a turn, the heading given from -180 to 180.</summary>
    internal static Vector2 TurnedBy(Vector2 from, Vector2 to, float share)
    {
        var heading = Shown(from.X + HalfTurnAware(from.X, to.X) * Scalar.Clamp01(share));
        return new(heading, Scalar.Lerp(from.Y, to.Y, share));
    }

    // Half a turn is as short either way round: a turn down goes down, and one up goes the way its headings point
    // once both are given from -180 to 180.
    private static float HalfTurnAware(float from, float to)
    {
        var turn = Scalar.DeltaAngle(from, to);
        if (MathF.Abs(turn) != 180)
            return turn;
        return from < to && Shown(to) > Shown(from) ? 180 : -180;
    }

    private static float Shown(float heading)
    {
        if (heading > 360)
            heading %= 360;
        return heading > 180 ? heading - 360 : heading;
    }
}
