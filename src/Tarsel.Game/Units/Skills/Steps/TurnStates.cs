using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Skills.Steps;

/// <summary>Faces a point at once.</summary>
internal sealed class TurnToPositionState(IUnit unit) : BaseSkillState(unit), IPayloadState<Vector3>, IReenterableState
{
    public void Enter(Vector3 position) => Unit.Movement.LookAtTarget(position, ignoreState: true);
}

/// <summary>Faces a target at once, if there is one.</summary>
internal sealed class TurnToTarget(IUnit unit) : BaseSkillState(unit), IPayloadState<Transform?>, IReenterableState
{
    public void Enter(Transform? target)
    {
        if (target.Exists())
            Unit.Movement.LookAtTarget(target.Position, ignoreState: true);
    }
}

/// <summary>Turns with the stick's left and right until the step is left.</summary>
internal sealed class RotateUnitState(IUnit unit) : BaseSkillState(unit), IPayloadState<Func<Vector2>, float>
{
    private Func<Vector2> _input = null!;
    private float _degreesPerSecond;
    private bool _isRunning;

    public void Enter(Func<Vector2> input, float degreesPerSecond) =>
        (_input, _degreesPerSecond) = (input, degreesPerSecond);

    public override IEnumerator<Wait> Play()
    {
        // Every frame, a still stick included: a frame skipped after a still one would lose the next nudge.
        for (_isRunning = true; _isRunning; )
        {
            if (_input().X is var turn and not 0)
                Unit.Transform.Rotation *= Quaternion.Yaw(_degreesPerSecond * turn * Time.Delta);
            yield return Wait.NextFrame;
        }
    }

    public override void Exit() => _isRunning = false;
}
