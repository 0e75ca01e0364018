/*
 * Covers the moments around noticing a target: one state idles relaxed while the mind watches, and
 * the other two alert the allies on entry. The relaxed animator flag is set on entering the idle
 * state and has to be cleared on leaving it. State.IsTargetChanged outlives the entry of its state
 * and falls in the first update.
 */
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Enemy.Tactics;

namespace Tarsel.Game.Units.Enemy.Behaviour.States;

/// <summary>Stands at ease and suspects nothing.</summary>
internal sealed class EnemyBehaviourSearchingForTargetState(EnemyMind mind) : EnemyBehaviourAbstractState(mind)
{
    public override void Enter()
    {
        State.IsInitialized = true;
        Unit.Animator.ToggleTrigger(UnitAnimatorUtility.BehaviourScenarioTrigger);
        Unit.Animator.SetAnimatorBool(UnitAnimatorUtility.IsRelaxed, true);
    }

    public override void OnUpdate()
    {
        Mind.Watch();
        Enemy.WaitTacticLoop(EnemyTactic.SearchingForTarget);
    }

    public override void Exit() => Unit.Animator.SetAnimatorBool(UnitAnimatorUtility.IsRelaxed, false);
}

/// <summary>Raises the alarm.</summary>
internal sealed class EnemyBehaviourTargetFoundState(EnemyMind mind) : EnemyBehaviourAbstractState(mind)
{
    public override void Enter() => Mind.NotifyAllies();
}

/// <summary>Drops what it was doing for another target, or for none.</summary>
internal sealed class EnemyBehaviourTargetChangedState(EnemyMind mind) : EnemyBehaviourAbstractState(mind)
{
    public override void Enter() => Mind.NotifyAllies();

    public override void OnUpdate()
    {
        Mind.Watch();
        // Cleared only after Watch, so the flag still stands while the mind looks.
        State.IsTargetChanged = false;
    }
}
