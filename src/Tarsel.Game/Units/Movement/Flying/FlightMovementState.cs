/*
 * Steers winged flight from the stick, the touched screen and the body's pitch, then plays out the
 * skid that ends it. Each Fly works out velocity and direction from the body as the last frame
 * left it, and only then turns, moves and animates it. On the ground Fly raises the Landing
 * attribute; the landing state raises it again for itself and drops it when its animation time is
 * over.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Movement.Flying;

/// <summary>Flight on wings: the stick pitches and turns, a dive gathers speed and a climb spends it.</summary>
internal sealed class FlightMovementState(
    IUnit unit,
    FlightMovementSettings settings,
    ICameraSwitch cameras,
    IRotationInput rotationInput
) : AbstractAirborneState(unit, cameras, CameraType.Gliding)
{
    private const string ShowWingsTrigger = "ShowWings";
    private const float StraightWithin = 0.04f;
    private const float FullTrailSpeed = 30;

    /// <summary>
    /// Seconds on end with the pitch inside HorizontalAnglesRange; one frame outside it starts the
    /// count again from 0.
    /// </summary>
    private float _horizontalMovementDuration;
    private float _leftRoll;
    private float _rightRoll;

    private float Pitch => Vector3.Angle(Vector3.Up, Body.Forward);

    public override void Enter()
    {
        // A backflip leaves the hero facing the wall that he is leaving.
        if (Unit.HasAttribute(UnitAttributesUtility.BackflipStarted))
            Body.Forward = Body.HorizontalVelocity;
        Unit.RemoveAttribute(UnitAttributesUtility.BackflipStarted);

        // The test is on the horizontal speed, but the speed kept is the whole one. With a minimum
        // of 10, 12 across and 16 down starts the flight at 20, while 4 across and 30 down starts
        // it at 10.
        var isSlow = Body.HorizontalVelocity.Length() < settings.MinimalHorizontalSpeedOnStart;
        Body.Velocity = Body.Forward * (isSlow ? settings.MinimalHorizontalSpeedOnStart : Body.Velocity.Length());
        if (!Unit.HasAttribute(UnitAttributesUtility.GlidingInAir))
            Animator.ToggleTrigger(ShowWingsTrigger);
        // The wing suit opens for the flight, and its tips trail.
        ShowGlider(true);
        // Applied only after the test above, which reads this attribute to decide whether the
        // wings still have to be shown; set earlier, it would keep the trigger from firing.
        Unit.ApplyAttribute(UnitAttributesUtility.GlidingInAir);
        Unit.ApplyAttribute(UnitAttributesUtility.FloatInAir);
        base.Enter();
    }

    public override void Exit()
    {
        base.Exit();
        ShowGlider(false);
        Unit.RemoveAttribute(UnitAttributesUtility.GlidingInAir);
        Unit.RemoveAttribute(UnitAttributesUtility.FloatInAir);
        // Drops the vertical part, so a dive at 12 across and 16 down is left at 12.
        Body.Velocity = Body.HorizontalVelocity;
        LevelOut();
        // Replaces the squared speed that UpdateAnimationState left there, which can run into the
        // hundreds.
        if (Animator.Exists())
            Animator.MovementSpeed = 1;
    }

    protected override void Fly()
    {
        // Read once before the turn, so the timer, the lift and the down force share one angle;
        // UpdateAnimationState reads the pitch afresh afterwards.
        var pitch = Pitch;
        _horizontalMovementDuration = settings.HorizontalAnglesRange.IsBetween(pitch)
            ? _horizontalMovementDuration + Time.Delta
            : 0;
        // Uses the heading from before TurnAndRoll, so this frame's steering bends the velocity
        // only from the next frame on.
        var velocity = settings.GetVelocity(
            Body,
            _horizontalMovementDuration >= settings.DurationToStartClampVelocity,
            pitch
        );
        // The inner call reads the controls and the outer one weighs them by speed: where
        // VerticalDirectionBySpeed gives 0, the Y asked for becomes -1 whatever the stick says.
        var direction = settings.GetTargetDirection(GetTargetDirection(), Body.Velocity);
        var roll = TurnAndRoll(direction, settings.TurnSpeed, settings.TargetRoll, settings.RollSpeed, StraightWithin);
        // The trails follow the speed he had coming into this frame.
        UpdateWingsTrails(roll);
        MoveWith(velocity);
        // A distance for this frame, apart from the velocity: a curve value of 0.5, a DownForce of
        // 4 and a frame of 0.02 s move him down 0.04.
        Body.Move(Vector3.Down * (settings.DownForceByAngle.Evaluate(pitch) * settings.DownForce * Time.Delta));
        UpdateAnimationState(Unit.State.PureStickDirection.IsTiny ? roll : Unit.State.PureStickDirection.X);
        if (TryStartWallRunning())
            return;
        // Brought down at a mission's end, he lands where he is and falls the rest of the way. Back in the air, a
        // landing left from a touchdown that something else took over is no landing.
        if (IsGrounded || IsBroughtDown)
            Unit.ApplyAttribute(UnitAttributesUtility.Landing);
        else
            Unit.RemoveAttribute(UnitAttributesUtility.Landing);
    }

    private Vector3 GetTargetDirection()
    {
        var stick = Unit.State.PureStickDirection;
        // With the stick at rest, a touched screen steers along the view, its pitch included;
        // otherwise the flattened heading asks for level flight.
        if (stick.IsTiny)
            return rotationInput.IsScreenTouched.CurrentValue ? ViewForward : Body.Forward.Flat;

        // The heading takes the pull without its sign, so 0.6 and -0.6 both go in as 0.6 and
        // neither reverses him. The sign returns only in Y, where InvertPullControl may flip it.
        var pull = settings.AngleOfAttackByInput.Evaluate(stick.Y);
        var heading = CameraUtility.ConvertToCameraDirection(
            new(settings.XAxisProgress.Evaluate(stick.X), MathF.Abs(pull)),
            ViewForward.XZ.Normalized
        );
        return heading.X0Y.WithY(settings.InvertPullControl ? pull : -pull);
    }

    private void UpdateWingsTrails(int roll)
    {
        var step = settings.RollTrailEffectChangeSpeed * Time.Delta;
        // The sign of the roll picks the side: a roll of 1 eases the left value towards 1 and the
        // right one towards 0, and -1 does the opposite.
        _rightRoll = Scalar.MoveTowards(_rightRoll, Math.Max(-roll, 0), step);
        _leftRoll = Scalar.MoveTowards(_leftRoll, Math.Max(roll, 0), step);
        // Has no upper cap: a speed of 15 gives 0.5 and 60 gives 2, before the roll is added.
        var power = Body.Velocity.Length() / FullTrailSpeed;
        if (Animator.Wings is { } wings)
            (wings.LeftTrailPower, wings.RightTrailPower) = (power + _leftRoll, power + _rightRoll);
    }

    private void UpdateAnimationState(float roll)
    {
        Animator.ForwardTilt = settings.AnimationTiltByAngle.Evaluate(Pitch);
        Animator.MovementSpeed = Body.Velocity.LengthSquared();
        Vector2 blend = new(roll, settings.AnimationBySpeed.Evaluate(settings.SpeedShare(Body.Velocity)));
        Animator.MovementDirection = Vector2.LerpClamped(
            Animator.MovementDirection,
            blend,
            settings.AnimationChangeSpeed * Time.Delta
        );
    }
}

/// <summary>The skid at the end of a flight.</summary>
internal sealed class FlightLandingMovementState(IUnit unit, FlightLandingMovementStateSettings settings)
    : AbstractMovementState(unit)
{
    private static readonly UnitAttribute[] FlightAttributes =
    [
        UnitAttributesUtility.GlidingInAir,
        UnitAttributesUtility.FloatInAir,
        UnitAttributesUtility.BeginWallRunning,
    ];

    private float _exitTime;

    public override void Enter()
    {
        Unit.State.Attributes.TryRemove(FlightAttributes);
        Body.Forward = Body.Forward.Flat;
        Unit.ApplyAttribute(UnitAttributesUtility.Landing);
        // SetTrigger's result is used as a length in seconds: 1.2 at time 50 lets the skid end
        // once the clock is past 51.2.
        _exitTime = Time.Now + Animator.SetTrigger(settings.Landing);
        Body.Velocity *= settings.SpeedDecrease;
        Skills.InterruptAll();
        ResetSkills(settings.SkillsToResetCooldown);
    }

    public override void Exit()
    {
        // Also covers a skid that is cut short before Move has dropped the attribute. It goes
        // before the signal fires, so handlers run after its removal.
        Unit.RemoveAttribute(UnitAttributesUtility.Landing);
        Unit.Events.Fire(new UnitLandedSignal(Unit));
    }

    public override void OnFixedUpdate() => Body.ApplyGravity(Time.FixedDelta);

    /// <summary>
    /// The skid cannot be steered: it runs on the velocity that Enter left and on the gravity that
    /// the fixed step adds.
    /// </summary>
    protected override void Move(Vector2 moveDirection, Vector2 lookDirection, float speed)
    {
        Unit.ResetSkinLookDirection();
        Body.ApplyVelocity(Time.Delta);
        if (Time.Now > _exitTime)
            Unit.RemoveAttribute(UnitAttributesUtility.Landing);
    }
}
