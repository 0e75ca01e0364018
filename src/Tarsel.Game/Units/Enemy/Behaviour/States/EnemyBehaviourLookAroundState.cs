using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Enemy.Tactics;

namespace Tarsel.Game.Units.Enemy.Behaviour.States;

/// <summary>Wanders a few steps this way and that, listening hard.</summary>
internal sealed class EnemyBehaviourLookAroundState(EnemyMind mind) : EnemyBehaviourAbstractState(mind)
{
    private readonly AreaMask _walkable = Pathfinding.Areas(NavAreas.Walkable);
    private Vector3? _destination;
    private float _nextChoiceTime;

    public override void Enter()
    {
        Enemy.SetRandomMovementTactic(EnemyTactic.LookAround);
        _nextChoiceTime = 0;
    }

    public override void OnUpdate()
    {
        Mind.StayAlert();
        if (Time.Now >= _nextChoiceTime && TrySetTarget() && Configuration.WanderMaxPauseDuration > 0)
            _nextChoiceTime =
                Time.Now + Rng.Shared.Range(Configuration.WanderMinPauseDuration, Configuration.WanderMaxPauseDuration);
        if (_destination is not { } destination || !TryWalkTo(destination))
            Unit.Movement.TrySlowStop();
    }

    private bool TrySetTarget()
    {
        _destination = null;
        var direction = Unit.Body.Forward;
        for (var attempt = 0; attempt < Configuration.WanderTargetRetries && _destination is null; attempt++)
        {
            direction = (direction + Rng.Shared.InsideUnitSphere.Flat * Configuration.WanderRate).Normalized;
            var distance = Rng.Shared.Range(Configuration.WanderMinDistance, Configuration.WanderMaxDistance);
            var point = Unit.Body.Position + direction * distance;
            if (Pathfinding.SamplePosition(point, out _, 2 * Pathfinding.AgentHeight, _walkable))
                _destination = Enemy.EnemyMovement.ValidatePoint(point);
        }
        return _destination is not null;
    }

    private bool TryWalkTo(Vector3 destination)
    {
        var movement = Enemy.EnemyMovement;
        movement.GetNextAgentPosition(destination);
        if (!movement.IsPathComplete || Vector3.DistanceSquared(Unit.Body.Position, destination) <= Unit.Body.Radius)
            return false;
        movement.Move(destination, isRun: false);
        return true;
    }
}
