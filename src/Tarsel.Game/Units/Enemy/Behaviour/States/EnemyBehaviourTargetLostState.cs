/*
 * Searches for a lost target by running to one goal, chosen on entry near
 * State.LastTargetPosition. Enter also works out how long and how far a stop takes, and OnUpdate
 * uses both to begin braking early. State.IsReachPoint ends the search on arrival, on timeout, or
 * as soon as the path is found not to be complete.
 */
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Game.Units.Enemy.Tactics;

namespace Tarsel.Game.Units.Enemy.Behaviour.States;

/// <summary>Runs to somewhere near where it lost its target.</summary>
internal sealed class EnemyBehaviourTargetLostState(EnemyMind mind) : EnemyBehaviourAbstractState(mind)
{
    private Vector3 _point;
    private float _timeoutTime;
    private float _timeToStop;
    private float _distanceToStop;

    public override void Enter()
    {
        State.IsReachPoint = false;
        var offset = Rng.Shared.OnUnitCircle.X0Y * Configuration.LastTargetPositionRandomOffsetRange.GetRandom();
        _point = Enemy.EnemyMovement.ValidatePoint(
            (State.LastTargetPosition + offset) with
            {
                Y = Unit.Body.Position.Y,
            }
        );
        // Asks for the way to the new goal before the first update, which tests IsPathComplete
        // before it does anything with _point.
        Enemy.EnemyMovement.GetNextAgentPosition(_point);
        _timeoutTime = Time.Now + Configuration.EnemyLooseTime;
        _timeToStop = MathF.Sqrt(Unit.Movement.MaxSpeed / Unit.Stats.Preset.Movement.MovementSpeedFading);
        // Half the top speed is the mean of an even slowdown: with MaxSpeed 4 and fading 1 the
        // time is 2, and the distance 4 * 2 / 2 = 4.
        _distanceToStop = Unit.Movement.MaxSpeed * _timeToStop / 2;
    }

    public override void OnUpdate()
    {
        Mind.Watch();
        // What footwork it was at goes on to its end, and then none follows.
        Enemy.WaitTacticLoop(EnemyTactic.TargetLost);
        if (!Enemy.EnemyMovement.IsPathComplete)
        {
            State.IsReachPoint = true;
            return;
        }
        var squaredDistance = Vector3.DistanceSquared(Unit.Body.Position, _point);
        // With 5 seconds allowed and a _timeToStop of 2, braking begins once 3 seconds have
        // passed, wherever the unit is.
        if (_timeoutTime - Time.Now < _timeToStop || squaredDistance < _distanceToStop)
            Unit.Movement.TrySlowStop();
        else
            Enemy.EnemyMovement.Move(_point, isRun: true);
        State.IsReachPoint = Time.Now > _timeoutTime || squaredDistance <= Unit.Body.Radius;
    }

    public override void Exit() => (State.IsReachPoint, State.TargetLostTime) = (false, Time.Now);
}
