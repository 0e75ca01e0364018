using Tarsel.Game.Units.Core.Animators;

namespace Tarsel.Game.Units.Enemy.Tactics;

/// <summary>For the states that do their own walking: it moves nobody and is over as soon as it begins.</summary>
internal sealed class EmptyMovementTactic(EnemyController enemy) : IMovementTactic
{
    public Vector3 TargetPoint => Vector3.Zero;
    public bool IsComplete => true;

    public void Enter() => StopTurning();

    public void Exit() => StopTurning();

    public void Update() { }

    private void StopTurning() =>
        enemy.Unit.Animator.OrNull()?.SetAnimatorBool(UnitAnimatorUtility.RotationEnabled, false);
}
