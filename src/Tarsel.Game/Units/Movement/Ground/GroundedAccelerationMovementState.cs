using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Units.Movement.Ground;

/// <summary>A sprint along the hero's own facing, which the stick turns the less the faster he goes.</summary>
internal sealed class GroundedAccelerationMovementState(
    IUnit unit,
    GroundedMovementSettings settings,
    GroundedAccelerationMovementSettings sprint,
    ICameraSwitch cameras
) : AbstractGroundedState(unit, settings)
{
    /// <summary>The sprint leans on the ground lightly, whatever the fall speed.</summary>
    private const float SprintPress = 1;

    private float _currentSpeed;

    private float RunSpeed => Unit.Movement.MaxSpeed;
    private float MaxAccelerationSpeed => sprint.MaxSpeed * Unit.Movement.SpeedScale;

    /// <summary>From 0 at the run speed to 1 at the top speed.</summary>
    private float Band => Scalar.InverseLerp(RunSpeed, MaxAccelerationSpeed, _currentSpeed);

    public override void Enter()
    {
        _currentSpeed = MathF.Min(Body.HorizontalVelocity.Length(), MaxAccelerationSpeed);
        base.Enter();
    }

    public override void Exit()
    {
        base.Exit();
        Unit.ResetSkinLookDirection();
        ForgetDirections();
    }

    protected override void UpdateCamera() =>
        cameras.SetCamera(Unit.State.InBattle.CurrentValue ? CameraType.Battle : CameraType.GroundedAccelerated);

    protected override void Move(Vector2 moveDirection, Vector2 lookDirection, float speed)
    {
        KeepFooting();
        var target = moveDirection.IsTiny ? 0 : MaxAccelerationSpeed;
        _currentSpeed = Scalar.MoveTowards(_currentSpeed, target, GetAcceleration(target) * Time.Delta);
        var stride = Animator.MovementSpeed = Scalar.InverseLerp(0, RunSpeed, _currentSpeed) + Band;
        Step(Body.Forward * (stride * _currentSpeed), SprintPress);
        if (TryRunOntoWall())
            return;

        if (moveDirection.IsTiny || _currentSpeed == 0)
        {
            lookDirection = Body.Forward.XZ;
            Unit.State.RemoveMovingAttribute();
        }
        else
            ShowRunning(
                lookDirection,
                _currentSpeed,
                TurnStep / (sprint.AngularSpeedSlowdown * sprint.AngularSpeedSlowdownCurve.Evaluate(Band) + 1)
            );
        SetMoveDirection(lookDirection, Body.Velocity.XZ, stride);
    }

    private float GetAcceleration(float target) =>
        target < _currentSpeed ? sprint.MaxSpeed / sprint.DeccelerationTime
        : _currentSpeed < RunSpeed ? Settings.Stats.MovementSpeedAcceleration
        : MathF.Max(sprint.MaxSpeed - RunSpeed, 0) / sprint.AccelerationTime;
}
