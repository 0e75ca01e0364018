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

/// <summary>The hero on a perch: he turns with the camera, walks along a ledge and steps off its side.</summary>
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
    private float _getOffTime;
    private float _rotationStopTime;
    private float _turnRate;

    /// <summary>The speed of the last walk along the ledge or off it; he turns on the spot only while it is 0.</summary>
    private float _speed;

    public override void Enter()
    {
        cameras.SetCamera(GroundCamera);
        Body.Velocity = Vector3.Zero;
        Animator.SetTrigger(settings.IdleAnimation);
        Animator.SetAnimatorBool(UnitAnimatorUtility.IsGrounded, true);
        Animator.SetAnimatorBool(UnitAnimatorUtility.IsOnPillar, true);
        (_getOffDirection, _speed, _rotationStopTime) = (null, 0, 0);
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
        // Off the perch with no skill running (a step off its edge, or slid off it as he turned with the view): no key
        // sent him at a wall, so the fall takes none until one does, as after a run off a roof.
        if (Unit.IsPlayer() && !Body.IsGrounded && !HasActiveSkills)
            Unit.ApplyAttribute(UnitAttributesUtility.OffGroundUnasked);
        if (Animator.Exists())
            Animator.SetAnimatorBool(UnitAnimatorUtility.IsOnPillar, false);
        Unit.State.Attributes.TryRemove(UnitAttributesUtility.SittingAttributes);
        Unit.ResetWalkingSurface();
        UpdateSpeed(Vector2.Zero, 0);
        StopRunAnimation();
    }

    protected override void Move(Vector2 moveDirection, Vector2 lookDirection, float speed)
    {
        // The step off an edge walks on for a tenth of a second and then leaves the hero to the fall.
        if (_getOffDirection is { } away)
        {
            if (_getOffTime >= GetOffDuration)
                Unit.State.Attributes.TryRemove(UnitAttributesUtility.SittingAttributes);
            else
                StepOff(away);
            return;
        }

        if (_speed <= 0)
            TurnBody();
        // On a single post, or one fixed in place, he only sits and turns: a jump or a zip takes him off it.
        if (_ledge is not { } ledge)
            return;

        var stick = Unit.State.StickDirection;
        if (CanGetOff(ledge, stick))
        {
            (_getOffDirection, _getOffTime) = (stick, 0);
            StepOff(stick);
        }
        MoveOnSurface(ledge, stick, speed);
    }

    private void StepOff(Vector2 away)
    {
        _getOffTime += Time.Delta;
        var top = Unit.Movement.MaxSpeed;
        UpdateSpeed(away, top);
        Body.TurnTowards(away.X0Y, TurnStep);
        var stride = Animator.MovementSpeed;
        SetMoveDirection(away, away, MathF.Abs(stride));
        MoveWith((away * (stride * top)).X0Y.WithY(-Body.CalculatedMaxFallSpeed));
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

    private bool CanGetOff(Vector2 ledge, Vector2 stick)
    {
        // Off a ledge only across it.
        if (stick.IsTiny || MathF.Abs(Vector2.Angle(stick, ledge) - 90) > 90 - settings.ZipEdgeJumpOffMinAngle)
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

    /// <summary>Walks along the ledge by the stick's share along it, at the pace the figure took in the frame before.</summary>
    private void MoveOnSurface(Vector2 ledge, Vector2 stick, float speed)
    {
        var pace = Animator.MovementSpeed;
        Unit.ResetSkinLookDirection();
        var angle = stick.IsTiny ? 0 : Vector2.Angle(stick, ledge);
        var along = UpdateSpeed(stick, MathF.Abs(Scalar.CosDegrees(angle)) * speed);
        if (along == 0 || stick.IsTiny)
        {
            MoveWith(Body.Forward * (along * pace));
            return;
        }

        var direction = angle <= 90 ? ledge : -ledge;
        if (
            !Unit.Detector.HasSphereHit(
                FromHead(direction, steepness: 2),
                Body.Radius,
                Body.Radius + 2 * Body.Height,
                settings.WebHandleLayerMask
            )
        )
        {
            // The ledge ends ahead: he stops.
            MoveWith(Vector3.Zero);
            UpdateSpeed(stick, 0);
            return;
        }

        Unit.RemoveAttribute(UnitAttributesUtility.JustSpawned);
        Unit.State.AddMovingAttribute();
        Body.TurnTowards(direction.X0Y, TurnStep);
        SetMoveDirection(direction, direction, MathF.Abs(pace));
        MoveWith((direction * (pace * along)).X0Y.WithY(-Body.CalculatedMaxFallSpeed));
    }

    /// <summary>
    /// Takes this frame's speed, shows it in the figure's stride and playback speed, and when it is none, stops the
    /// stride and a grounded body.
    /// </summary>
    private float UpdateSpeed(Vector2 direction, float speed)
    {
        _speed = direction.IsTiny ? 0 : speed;
        var top = Unit.Movement.MaxSpeed;
        var share = top > 0 ? Scalar.Clamp01(_speed / top) : 0;
        if (share > 0 || Animator.MovementSpeed != 0)
            (Animator.MovementSpeed, Animator.AnimatorSpeed) = (share, share > 0 ? share : 1);
        if (!direction.IsTiny && _speed > 0)
            return _speed;

        if (!direction.IsTiny || Animator.MovementDirection != Vector2.Zero)
            Animator.MovementDirection = new(0, share);
        if (Body.Velocity != Vector3.Zero && IsGrounded)
            Body.Velocity = Vector3.Zero;
        Unit.State.RemoveMovingAttribute();
        return 0;
    }

    private Ray FromHead(Vector2 direction, float steepness) =>
        new(Body.Position + Vector3.Up * Body.Height, direction.X0Y.WithY(-steepness));
}
