using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Web;

namespace Tarsel.Game.Units.Movement.Ground;

/// <summary>How a hero perches.</summary>
public sealed record SittingOnPillarStateSettings
{
    public AnimatorTriggerInfo IdleAnimation { get; init; }

    /// <summary>Without it an idle hero stands up.</summary>
    public bool BlockMovement { get; init; }

    /// <summary>How far the camera looks aside before the hero shuffles round after it.</summary>
    public float RotationAnimationAngle { get; init; }
    public float RotationAnimationDuration { get; init; }
    public LayerMask WebHandleLayerMask { get; init; }

    /// <summary>How far below a ledge there must be ground for the hero to step off it.</summary>
    public float ZipEdgeJumpOffDistance { get; init; }
    public float ZipEdgeJumpOffMinAngle { get; init; }
}

/// <summary>The hero on a perch: he turns with the camera, walks along a ledge and steps off its side, or off a post.</summary>
internal sealed class SittingOnPillarMovementState(
    IUnit unit,
    ICameraSwitch cameras,
    SittingOnPillarStateSettings settings
) : AbstractMovementState(unit)
{
    private const float GetOffDuration = 0.1f;

    /// <summary>The axis of the ledge under the hero; none on a single point.</summary>
    private Vector2? _ledge;
    private Vector2? _getOffDirection;
    private float _getOffEndTime;
    private float _rotationStopTime;
    private float _turnRate;
    private bool _isWalking;

    public override void Enter()
    {
        cameras.SetCamera(GroundCamera);
        Body.Velocity = Vector3.Zero;
        Animator.SetTrigger(settings.IdleAnimation);
        Animator.SetAnimatorBool(UnitAnimatorUtility.IsGrounded, true);
        Animator.SetAnimatorBool(UnitAnimatorUtility.IsOnPillar, true);
        (_getOffDirection, _isWalking, _rotationStopTime) = (null, false, 0);
        _ledge =
            Unit.Detector.HasSphereHit(
                new(Body.ColliderCenter, Vector3.Down),
                Body.Radius,
                Body.Height + Body.Radius,
                settings.WebHandleLayerMask,
                out var hit
            ) && hit.Collider.Object.Get<IWebHandle>() is { IsFixed: false }
                ? hit.Collider.Transform.Right.XZ.Normalized
                : null;
    }

    public override void Exit()
    {
        Unit.State.Attributes.TryRemove(UnitAttributesUtility.SittingAttributes);
        Unit.ResetWalkingSurface();
        StopRunAnimation();
        if (Animator.Exists())
            Animator.SetAnimatorBool(UnitAnimatorUtility.IsOnPillar, false);
    }

    protected override void Move(Vector2 moveDirection, Vector2 lookDirection, float speed)
    {
        if (_getOffDirection is { } away)
        {
            Walk(away, Unit.Movement.MaxSpeed, Body.CalculatedMaxFallSpeed);
            if (Time.Now >= _getOffEndTime)
                Unit.State.Attributes.TryRemove(UnitAttributesUtility.SittingAttributes);
            return;
        }

        if (!_isWalking)
            TurnBody();
        var stick = Unit.State.StickDirection.Normalized;
        if (CanGetOff(stick))
            (_getOffDirection, _getOffEndTime) = (stick, Time.Now + GetOffDuration);
        else if (_ledge is { } ledge)
            MoveOnSurface(ledge * MathF.Sign(Vector2.Dot(stick, ledge)), MathF.Abs(Vector2.Dot(stick, ledge)) * speed);
    }

    private void TurnBody()
    {
        Unit.ResetSkinLookDirection();
        if (Time.Now < _rotationStopTime)
        {
            Body.TurnTowards(Eye.Forward.Flat, _turnRate * Time.Delta);
            return;
        }

        var angle = Vector3.SignedAngle(Body.Forward.Flat, Eye.Forward.Flat, Vector3.Up);
        if (!settings.BlockMovement)
            Unit.State.Attributes.TryRemove(UnitAttributesUtility.SittingAttributes);
        else if (
            MathF.Abs(angle) >= settings.RotationAnimationAngle
            && !Unit.HasAttribute(UnitAttributesUtility.BlockAirControls)
        )
        {
            _rotationStopTime = Time.Now + settings.RotationAnimationDuration;
            _turnRate = MathF.Abs(angle) / settings.RotationAnimationDuration;
            Animator.SetAnimatorFloat(UnitAnimatorUtility.RotateDirectionIsRight, angle > 0 ? 1 : -1);
            Animator.ToggleTrigger(UnitAnimatorUtility.RotationStartTrigger);
        }
    }

    private bool CanGetOff(Vector2 stick)
    {
        // Off a ledge only across it; off a single post, such as a mission's start, whichever way the stick says.
        if (
            stick.IsTiny
            || (
                _ledge is { } ledge
                && MathF.Abs(Vector2.Angle(stick, ledge) - 90) > 90 - settings.ZipEdgeJumpOffMinAngle
            )
        )
            return false;

        return Unit.Detector.HasSphereHit(
                FromHead(stick, steepness: 1),
                Body.Radius,
                settings.ZipEdgeJumpOffDistance + Body.Height,
                Settings.WalkableLayer,
                out var hit
            )
            && hit.Distance >= new Vector2(Body.Height, Body.Radius).Length();
    }

    private void MoveOnSurface(Vector2 direction, float speed)
    {
        _isWalking =
            speed > 0
            && Unit.Detector.HasSphereHit(
                FromHead(direction, steepness: 2),
                Body.Radius,
                Body.Radius + 2 * Body.Height,
                settings.WebHandleLayerMask
            );
        if (_isWalking)
            Walk(direction, speed, Body.CalculatedMaxFallSpeed);
        else
        {
            Body.Velocity = Vector3.Zero;
            StopRunAnimation();
        }
    }

    private void Walk(Vector2 direction, float speed, float press)
    {
        var stride = Animator.MovementSpeed = Scalar.InverseLerp(0, Unit.Movement.MaxSpeed, speed);
        Unit.RemoveAttribute(UnitAttributesUtility.JustSpawned);
        Unit.State.AddMovingAttribute();
        Body.TurnTowards(direction.X0Y, TurnStep);
        SetMoveDirection(direction, direction, stride);
        MoveWith((direction * (stride * speed)).X0Y.WithY(-press));
    }

    private Ray FromHead(Vector2 direction, float steepness) =>
        new(Body.Position + Vector3.Up * Body.Height, direction.X0Y.WithY(-steepness));
}
