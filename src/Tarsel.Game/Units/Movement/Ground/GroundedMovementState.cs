using Tarsel.Engine.Collisions;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Detectors;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Walls;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Movement.Ground;

/// <summary>The walk and run of every unit.</summary>
internal sealed class GroundedMovementState(
    IUnit unit,
    GroundedMovementSettings settings,
    ICameraSwitch cameras,
    BeginWallRunningSkillModel? wallStart = null
) : AbstractGroundedState(unit, settings, wallStart)
{
    private static readonly UnitAttribute[] AttributesToRemoveOnEnter =
    [
        UnitAttributesUtility.ForceInBattle,
        UnitAttributesUtility.FloatInAir,
        UnitAttributesUtility.GlidingInAir,
        UnitAttributesUtility.RunAccelerationReady,
    ];

    // Knee high, a little ahead of the body, and more or less square on.
    private const float Knee = 0.45f;
    private const float HopReach = 0.35f;
    private const float HopAngle = 45;

    // The hop is a whole jump: at a run it sets him down some 12 m on, about 1.1 s after it leaves the ground. Where
    // the ground ahead falls away within that, as at a roof's edge, the box holds him as a wall would.
    private const float HopFlight = 1.1f;
    private const float HopLandingStep = 1;
    internal const float HopLandingDrop = 1.5f;
    private static readonly LayerMask HopMask = IObstaclesDetector.Footing;

    private float _movementInputHandleTime;
    private float _speedScale;

    private float Speed
    {
        get => Unit.Movement.CachedGroundedSpeed;
        set => Unit.Movement.CachedGroundedSpeed = value;
    }

    private float Pace => Scalar.InverseLerp(0, Unit.Movement.MaxSpeed, Speed);
    private bool IsRunAnimationBlocked => Unit.HasAttribute(UnitAttributesUtility.BlockRunAnimation);

    public override void Enter()
    {
        Body.Forward = Body.Forward.Flat;
        _movementInputHandleTime = Time.UnscaledNow;
        Unit.State.Attributes.TryRemove(AttributesToRemoveOnEnter);
        Speed = MathF.Min(Body.HorizontalVelocity.Length(), Unit.Movement.WalkSpeed);
        _speedScale = Unit.Movement.SpeedScale;

        // A hero who lands running must not stand still for the frame in which his stride is still nought.
        if (Unit.IsPlayer() && !Unit.State.MoveDirection.IsTiny)
            Animator.MovementSpeed = Pace;
        base.Enter();
    }

    public override void Exit()
    {
        var isSprinting = Unit.State.ReadyToRunAcceleration;
        base.Exit();
        Unit.RemoveAttribute(UnitAttributesUtility.RunAccelerationReady);
        if (isSprinting)
            return;

        Body.Velocity *= Ground.ExitStateScaleVelocity;
        ForgetDirections();
    }

    protected override void UpdateCamera()
    {
        if (!Unit.State.IsCinematicPlaying)
            cameras.SetCamera(GroundCamera);
    }

    protected override void Move(Vector2 moveDirection, Vector2 lookDirection, float speed)
    {
        var stride = IsRunAnimationBlocked ? 1 : Animator.MovementSpeed;
        KeepFooting();
        if (
            Unit.State.InBattle.CurrentValue
            && Skills.RunningSkill is { SkillTarget: { HasTarget: true, Target: { } target } } and IStrafingSkill
        )
        {
            lookDirection = (target.Position - Body.Position).XZ.Normalized;
            moveDirection = CameraUtility.ConvertToCameraDirection(
                Unit.State.PureStickDirection,
                Eye.Forward.XZ.Normalized
            );
        }

        UpdateSpeed(moveDirection.IsTiny ? 0 : speed * _speedScale, stopAtOnce: speed == 0);
        if (moveDirection.IsTiny || lookDirection.IsTiny || Speed <= 0)
            Coast(moveDirection, stride);
        else if (!TryRunOntoWall() && !TryHopOver())
            Run(moveDirection, lookDirection, stride);
    }

    /// <summary>A crate, a bench or a low box in the way is jumped, the stick still steering, rather than run against.</summary>
    private bool TryHopOver()
    {
        if (
            Ground.HopOverSkill is not { } model
            || !Unit.IsPlayer()
            || HasActiveSkills
            || Skills.Get(model.Key) is not { } hop
            || !hop.IsAvailable(hop.Family, ButtonState.None)
        )
            return false;
        var (forward, reach) = (Body.Forward.Flat.Normalized, Body.Radius + HopReach);
        var knee = Body.Position + Vector3.Up * Knee;
        if (
            !Unit.Detector.HasRayHit(new(knee, forward), reach, HopMask, out var low)
            || Vector3.Angle(-low.Normal.Flat, forward) > HopAngle
            || Unit.Detector.HasRayHit(new(Body.Position + Vector3.Up * Ground.HopOverHeight, forward), reach, HopMask)
            || !IsGroundAlongHop(forward, low.Distance)
        )
            return false;
        hop.Use(ButtonState.None);
        // The hop is the run's, not the player's: the box is cleared, and a facade behind it is not run up.
        Unit.ApplyAttribute(UnitAttributesUtility.OffGroundUnasked);
        return true;
    }

    /// <summary>Ground, no lower than a step down, under each metre of the hop from the box to where it lands.</summary>
    private bool IsGroundAlongHop(Vector3 forward, float toBox)
    {
        var landing = MathF.Max(Speed * HopFlight, toBox + HopLandingStep);
        for (var along = toBox + HopLandingStep; along <= landing; along += HopLandingStep)
        {
            if (!Unit.Detector.HasFootingAt(Body.Position + forward * along, Ground.HopOverHeight, HopLandingDrop))
                return false;
        }
        return true;
    }

    private void UpdateSpeed(float target, bool stopAtOnce)
    {
        var rate = Speed < target ? Settings.Stats.MovementSpeedAcceleration : Settings.Stats.MovementSpeedFading;
        Speed = stopAtOnce ? 0 : Scalar.MoveTowards(Speed, target, rate * Time.Delta);
        Animator.MovementSpeed = IsRunAnimationBlocked ? 0 : Pace;
    }

    private void Coast(Vector2 moveDirection, float stride)
    {
        _movementInputHandleTime = Time.UnscaledNow;
        // A body that drifts on with the stick let go and its stride already straight keeps it so.
        if (!moveDirection.IsTiny || !Animator.MovementDirection.IsTiny)
            Animator.MovementDirection = new(0, Pace);
        Unit.State.RemoveMovingAttribute();
        Step(Body.Forward * (stride * Speed));
    }

    private void Run(Vector2 moveDirection, Vector2 lookDirection, float stride)
    {
        Unit.RemoveAttribute(UnitAttributesUtility.JustSpawned);
        if (
            Ground.TimeUntilAccelerate >= 0
            && Time.UnscaledNow - _movementInputHandleTime >= Ground.TimeUntilAccelerate
        )
            Unit.ApplyAttribute(UnitAttributesUtility.RunAccelerationReady);

        var velocity = moveDirection * (stride * Speed);
        ShowRunning(lookDirection, Speed, TurnStep);
        SetMoveDirection(lookDirection, velocity, MathF.Abs(stride));
        Step(velocity.X0Y);
        if (Settings.EnableClimbing)
            TryStartClimbing();
    }
}
