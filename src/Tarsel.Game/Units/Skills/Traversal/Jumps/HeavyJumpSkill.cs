/*
 * Runs a charged jump, off the ground or a wall, by moving the body itself frame by frame.
 * InitializeParameters turns the hold into a height and OnBeforeUse captures the carried speed;
 * SkillSequence uses both, so they must run first. The sequence drifts through the push animation,
 * sets the upward speed once, then lets Rise steer, avoid overhangs and move. It completes once
 * the upward speed drops below VelocityToExit, and FinalizeSkill undoes the collision change.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Traversal.Jumps;

/// <summary>A jump whose height grows with the hold. Its arguments: the seconds held, and whether the left hand is on the wall.</summary>
internal sealed class HeavyJumpSkill(
    IUnit unit,
    HeavyJumpSkillModel data,
    IConfigProviderService configs,
    IInputManager inputs
) : AbstractActiveSkill<HeavyJumpSkillModel>(unit, data, configs)
{
    /// <summary>
    /// Compared with a squared length, so the limit is a speed of about 0.32.
    /// </summary>
    private const float StandstillSpeedSquared = 0.1f;
    private const float OverhangProbeHeight = 1.1f;

    private readonly float _tapDuration = configs.Require<PlayerInputSettings>().HoldDelay;
    private float _targetHeight;
    private bool _useLeftWallJumpAnimation;
    private Vector3 _horizontalVelocity;
    private Vector3 _joystickExtraVelocity;
    private bool _isHandholdClimb;

    private bool IsRisingFast => UnitBody.Velocity.Y >= Data.VelocityToExit;

    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState)
        && (Unit.HasFooting || Unit.HasAttribute(UnitAttributesUtility.WallHanging));

    /// <summary>
    /// The hold is clamped from below to the tap time, so a tap, or a call without arguments, gives
    /// a charge of 1 and the minimum height. With a tap time of 0.2, a hold of 0.5 and a minimum of
    /// 2, the charge is 2.5 and the height 5, unless MaxJumpHeight is lower.
    /// </summary>
    protected override void InitializeParameters(object[] args)
    {
        var held = args is [float seconds, ..] ? seconds : 0;
        if (args is [_, bool isLeftHand, ..])
            _useLeftWallJumpAnimation = isLeftHand;
        var charge = Scalar.Clamp(held, _tapDuration, Data.HighJumpHoldTime) / _tapDuration;
        _targetHeight = MathF.Min(Data.MinJumpHeight * charge, Data.MaxJumpHeight);
    }

    protected override void OnBeforeUse(ButtonState buttonState)
    {
        var isWallHanging = Unit.HasAttribute(UnitAttributesUtility.WallHanging);
        // WallHangingSkill's automatic jump passes ButtonState.None, which is how it is told from
        // a jump by button.
        _isHandholdClimb = isWallHanging && buttonState == ButtonState.None;
        var speed = UnitBody.HorizontalVelocity;
        // Only speed that points ahead is kept. Backing away or hanging leaves zero, which the
        // sequence then treats as a standstill.
        _horizontalVelocity = !isWallHanging && Vector3.Dot(speed, UnitBody.Forward) > 0 ? speed : Vector3.Zero;
        _joystickExtraVelocity =
            isWallHanging && Data.EnableStickBasedJumpDirection
                ? Unit.State.StickDirection.X0Y.Project(UnitBody.Transform.Right.Flat) * Data.StickHorizontalSpeed
                : Vector3.Zero;
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        var isStandstill = _horizontalVelocity.LengthSquared() <= StandstillSpeedSquared;
        var variant = Data.GetVariant(isStandstill, Unit.State.IsOnGround, _useLeftWallJumpAnimation);
        Physics.IgnoreLayerCollision(GameLayers.Player, GameLayers.EnvironmentDecor);
        Unit.Animator.SetAnimatorBool(UnitAnimatorUtility.IsGrounded, false);
        yield return Wait.For(Drift(variant.PushAnimation, isAirborne: false));

        // The start speed follows from v² = 2gh: a height of 10 under a gravity of 20 gives 20
        // upwards.
        Unit.TurnVelocityToForward(
            _horizontalVelocity.WithY(MathF.Sqrt(2 * _targetHeight * Unit.Settings.GravityAcceleration))
        );
        // Added after the turn, because the turn would swing this sideways speed round to the
        // unit's facing.
        UnitBody.Velocity += _joystickExtraVelocity;
        if (!variant.TransitionToFlyAnimation.IsEmpty)
            yield return Wait.For(Drift(variant.TransitionToFlyAnimation, isAirborne: true));
        if (!variant.FlyAnimation.IsEmpty)
            Unit.Animator.SetTrigger(variant.FlyAnimation);
        while (IsRisingFast)
        {
            Unit.ResetSkinLookDirection();
            yield return Wait.NextFrame;
            UnitBody.ApplyGravity(Time.Delta);
            Rise();
        }

        if (Unit.HasAttribute(UnitAttributesUtility.ControlledByJoystick))
            Unit.ApplyAttribute(UnitAttributesUtility.RunAccelerationReady);
        SkillComplete();
    }

    protected override void FinalizeSkill()
    {
        // The ignore was set for whole layers, not for this unit alone, so it would outlast the
        // jump if it were not lifted here.
        Physics.IgnoreLayerCollision(GameLayers.Player, GameLayers.EnvironmentDecor, ignore: false);
        Unit.ResetSkinLookDirection();
    }

    /// <summary>Keeps moving through an animation. In the air this comes on top of the rise, as a burst of speed.</summary>
    private IEnumerator<Wait> Drift(AnimatorTriggerInfo animation, bool isAirborne)
    {
        // In the air the body moves here before the yield and again in Rise after it, so a fast
        // rise covers two steps a frame. On the ground there is one step and no gravity. An
        // animation of zero length takes no frame.
        for (var left = Unit.Animator.SetTrigger(animation); left > 0; left -= Time.Delta)
        {
            UnitBody.ApplyVelocity(Time.Delta);
            if (isAirborne && IsRisingFast)
                Unit.ResetSkinLookDirection();
            yield return Wait.NextFrame;
            if (!isAirborne)
                continue;
            UnitBody.ApplyGravity(Time.Delta);
            if (IsRisingFast)
                Rise();
        }
    }

    /// <summary>A frame of the rise; the model was straightened before the frame began.</summary>
    private void Rise()
    {
        // Hauled up from a handhold over the wall's top onto its roof: the climb that was asked for ends there, and a
        // taller wall that the haul carries her on into is no more asked for than one she walks at on the roof, unless
        // the jump or the swing is still held.
        if (_isHandholdClimb && Unit.State.IsOnGround)
        {
            _isHandholdClimb = false;
            if (!inputs.States.IsWallAsked)
                Unit.ApplyAttribute(UnitAttributesUtility.OffGroundUnasked);
        }
        if (Data.EnableInputControls)
            Steer();
        // Runs after steering so that its horizontal speed wins, and before the move so that it
        // counts in this frame.
        KeepClearOfOverhang();
        UnitBody.ApplyVelocity(Time.Delta);
    }

    private void Steer()
    {
        Unit.TurnInAir(Data.RotateSpeed);
        // At walking speed or with a wall ahead the stick still turns the unit, but adds no speed.
        if (UnitBody.HorizontalVelocity.Length() >= Unit.Movement.WalkSpeed || Unit.Detector.HasWallForward(out _))
            return;
        Unit.SteerInAir(Data.RotateSpeed, Data.JoystickExtraSpeed);
        Unit.LimitHorizontalSpeed(Data.AccelerateSettings.MaxSpeed * Data.MaxJumpHeight);
    }

    private void KeepClearOfOverhang()
    {
        // The probe starts 1.1 body heights above the position and reaches one radius ahead. A hit
        // replaces the horizontal velocity with a push along the normal, scaled by distance: a hit
        // at 0.2 with a radius of 0.4 gives 0.5. The upward speed stays.
        var aboveHead = UnitBody.Position + UnitBody.Transform.Up * (OverhangProbeHeight * UnitBody.Height);
        if (
            Unit.Detector.HasRayHit(
                new(aboveHead, UnitBody.Forward),
                UnitBody.Radius,
                Unit.Movement.Settings.CollisionLayer,
                out var hit
            )
        )
            UnitBody.Velocity = (hit.Normal * (hit.Distance / UnitBody.Radius)).WithY(UnitBody.Velocity.Y);
    }
}
