using Tarsel.Game.Units.Enemy.Tactics;

namespace Tarsel.Game.Units.Enemy.Behaviour.States;

/// <summary>Circles its target until the brain gives it a token.</summary>
internal sealed class EnemyBehaviourReadyToAttackState(EnemyMind mind) : EnemyBehaviourAbstractState(mind)
{
    public override void Enter()
    {
        Enemy.SetRandomMovementTactic(EnemyTactic.ReadyToAttack);
        SetAgroState(true);
    }

    public override void OnUpdate()
    {
        Mind.StayAlert();
        Enemy.WaitTacticLoop(EnemyTactic.ReadyToAttack);
    }
}
