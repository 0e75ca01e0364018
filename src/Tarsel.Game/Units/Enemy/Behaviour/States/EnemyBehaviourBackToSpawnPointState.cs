/*
 * Keeps the mind watching while the inherited MoveToPost runs the unit home, and publishes each
 * frame's result in State.IsReachPoint, which Enter clears first.
 */
namespace Tarsel.Game.Units.Enemy.Behaviour.States;

/// <summary>Gives up and goes home.</summary>
internal sealed class EnemyBehaviourBackToSpawnPointState(EnemyMind mind) : GoToPostState(mind)
{
    public override void Enter()
    {
        SetAgroState(false);
        State.IsReachPoint = false;
        PassThroughStandingAllies();
    }

    public override void OnUpdate()
    {
        Mind.Watch();
        State.IsReachPoint = MoveToPost();
    }
}
