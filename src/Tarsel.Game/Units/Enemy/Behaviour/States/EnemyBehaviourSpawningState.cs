using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Units.Enemy.Behaviour.States;

/// <summary>Comes on to the scene, out of everybody's reach.</summary>
internal sealed class EnemyBehaviourSpawningState(EnemyMind mind) : GoToPostState(mind)
{
    public override void Enter()
    {
        Unit.Body.UseTransparentLayer();
        Unit.ApplyAttribute(UnitAttributesUtility.Spawning);
        State.IsInitialized = !State.HasSpawningPoint;
        if (State.HasSpawningPoint)
            PassThroughStandingAllies();
        else
            Enemy.EnemyMovement.StopMovement();
    }

    public override void OnUpdate()
    {
        Mind.Watch();
        if (State.HasSpawningPoint && MoveToPost())
            State.IsInitialized = true;
    }

    public override void Exit()
    {
        base.Exit();
        State.IsInitialized = true;
        Unit.RemoveAttribute(UnitAttributesUtility.Spawning);
        // A body stays where death put it: back on his side's layer it would block and take blows again.
        if (!Unit.HasAttribute(UnitAttributesUtility.Dead))
            Unit.RestoreLayer();
    }
}
