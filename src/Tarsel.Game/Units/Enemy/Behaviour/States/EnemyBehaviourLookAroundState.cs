using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Enemy.Tactics;

namespace Tarsel.Game.Units.Enemy.Behaviour.States;

/// <summary>Wanders a few steps this way and that, listening hard. Its pause and its goal carry over to the next visit.</summary>
internal sealed class EnemyBehaviourLookAroundState(EnemyMind mind) : EnemyBehaviourAbstractState(mind)
{
    private readonly AreaMask _walkable = Pathfinding.Areas(NavAreas.Walkable);
    private float _pauseTime;

    /// <summary>When the present pause began; below zero in the frame after a goal was chosen.</summary>
    private float _destinationReachTime;
    private bool _hasValidDestination;
    private Vector3 _destination;

    public override void Enter() => Enemy.SetRandomMovementTactic(EnemyTactic.LookAround);

    public override void OnUpdate()
    {
        Mind.StayAlert();
        if (Configuration.WanderMaxPauseDuration > 0)
        {
            if (_destinationReachTime < 0)
            {
                _destinationReachTime = Time.Now;
                _pauseTime = Rng.Shared.Range(
                    Configuration.WanderMinPauseDuration,
                    Configuration.WanderMaxPauseDuration
                );
            }
            if (Time.Now >= _destinationReachTime + _pauseTime && TrySetTarget())
                _destinationReachTime = -1;
        }
        else
            TrySetTarget();
        if (_hasValidDestination)
            SetDestination(_destination);
    }

    private bool TrySetTarget()
    {
        (_hasValidDestination, _destination) = (false, Unit.Body.Position);
        var direction = Unit.Body.Forward;
        for (var attempt = 0; attempt < Configuration.WanderTargetRetries && !_hasValidDestination; attempt++)
        {
            direction = (direction + Rng.Shared.InsideUnitSphere.Flat * Configuration.WanderRate).Normalized;
            var distance = Rng.Shared.Range(Configuration.WanderMinDistance, Configuration.WanderMaxDistance);
            _destination = Unit.Body.Position + direction * distance;
            // The goal stays where it was drawn: the mesh only has to be near it.
            _hasValidDestination = Pathfinding.SamplePosition(
                _destination,
                out _,
                2 * Pathfinding.AgentHeight,
                _walkable
            );
        }
        return _hasValidDestination;
    }

    private void SetDestination(Vector3 destination)
    {
        var movement = Enemy.EnemyMovement;
        movement.GetNextAgentPosition(destination);
        if (movement.IsPathComplete)
            movement.Move(destination, isRun: false);
    }
}
