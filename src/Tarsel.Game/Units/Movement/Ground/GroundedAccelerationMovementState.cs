using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Walls;

namespace Tarsel.Game.Units.Movement.Ground;

/// <summary>A sprint along the hero's own facing, which the stick turns the less the faster he goes.</summary>
internal sealed class GroundedAccelerationMovementState(
    IUnit unit,
    GroundedMovementSettings settings,
    GroundedAccelerationMovementSettings sprint,
    ICameraSwitch cameras,
    BeginWallRunningSkillModel? wallStart
) : AbstractGroundedState(unit, settings, wallStart)
{
    /// <summary>The sprint leans on the ground lightly, whatever the fall speed.</summary>
    private const float SprintPress = 1;

    private float _currentSpeed;
    private float _speedScale;

    private float RunSpeed => Unit.Movement.MaxSpeed;
    private float MaxAccelerationSpeed => sprint.MaxSpeed * _speedScale;

    /// <summary>From 0 at the run speed to 1 at the top speed.</summary>
    private float Band => Scalar.InverseLerp(RunSpeed, MaxAccelerationSpeed, _currentSpeed);

    public override void Enter()
    {
        _speedScale = Unit.Movement.SpeedScale;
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
        var isRunning = !moveDirection.IsTiny && !lookDirection.IsTiny && _currentSpeed > 0;
        if (!isRunning)
        {
            // Slowing down the legs straighten before they follow the facing again.
            if (!moveDirection.IsTiny || !Animator.MovementDirection.IsTiny)
                Animator.MovementDirection = new(0, stride);
            Unit.State.RemoveMovingAttribute();
        }

        var velocity = Body.Forward * (stride * _currentSpeed);
        Step(velocity, SprintPress);
        if (TryRunOntoWall())
            return;

        if (moveDirection.IsTiny || _currentSpeed == 0)
            lookDirection = Body.Forward.XZ;
        else
            ShowRunning(lookDirection, _currentSpeed, GetTurnSpeed());
        SetMoveDirection(lookDirection, velocity.XZ, stride);
    }

    /// <summary>The curve is read where the speed stands in the band, below or above it included.</summary>
    private float GetTurnSpeed()
    {
        var band = MaxAccelerationSpeed - RunSpeed;
        var at = band == 0 ? 0 : (_currentSpeed - RunSpeed) / band;
        return TurnStep / (sprint.AngularSpeedSlowdown * sprint.AngularSpeedSlowdownCurve.Evaluate(at) + 1);
    }

    private float GetAcceleration(float target) =>
        target < _currentSpeed ? sprint.MaxSpeed / sprint.DeccelerationTime
        : _currentSpeed < RunSpeed ? Settings.Stats.MovementSpeedAcceleration
        : MathF.Max(sprint.MaxSpeed - RunSpeed, 0) / sprint.AccelerationTime;
}
