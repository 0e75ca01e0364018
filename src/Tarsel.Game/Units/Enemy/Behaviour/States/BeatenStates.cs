using Tarsel.Game.Units.Enemy.Tactics;

namespace Tarsel.Game.Units.Enemy.Behaviour.States;

/// <summary>Loses its turn to a blow. The stagger itself is a reaction, not a state.</summary>
internal sealed class EnemyBehaviourTakeHitState(EnemyMind mind) : EnemyBehaviourAbstractState(mind)
{
    public override void Enter()
    {
        Mind.NotifyAllies();
        Enemy.Bot.TryReturnToken();
    }

    public override void OnUpdate()
    {
        Mind.Watch();
        State.TakeHit = false;
    }
}

/// <summary>Flees, and notices nobody.</summary>
internal sealed class EnemyBehaviourAfraidState(EnemyMind mind) : EnemyBehaviourAbstractState(mind)
{
    public override void OnUpdate() => Enemy.WaitTacticLoop(EnemyTactic.Afraid);
}

/// <summary>Out of the fight.</summary>
internal sealed class EnemyBehaviourDeadState(EnemyMind mind) : EnemyBehaviourAbstractState(mind)
{
    public override void Enter() => SetAgroState(false);

    public override void OnUpdate() => Enemy.EnemyMovement.StopMovement();
}
