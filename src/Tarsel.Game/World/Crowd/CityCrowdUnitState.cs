using Tarsel.Common.Metagame.Entities;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.World.Crowd;

/// <summary>What the states of one pedestrian share.</summary>
public sealed class CityCrowdUnitState(CityCrowdUnitConfiguration configuration, Animator animator, NavAgent agent)
{
    public CityCrowdUnitConfiguration Configuration => configuration;
    public Animator Animator => animator;
    public NavAgent Agent => agent;
    public IUnit Player { get; set; } = null!;
    public CityCrowdWaypoint PreviousWaypoint { get; set; } = null!;
    public CityCrowdWaypoint NextWaypoint { get; set; } = null!;
    public bool IsMovingInBackwardDirection { get; set; }
    public bool IsCollidedWithPlayer { get; set; }

    /// <summary>Set by the first enemy within the panic radius; only an enemy left at the very edge of it clears it.</summary>
    public bool HasEnemyNearby { get; set; }
    public Transform ClosestEnemy { get; set; } = null!;

    public Vector3 ToPlayer => Player.Body.Position - agent.Transform.Position;
    public IActiveEnemyProvider Enemies => Player.CombatManager.EnemyProvider;
}

/// <summary>Walking, standing and turning, as every state of a pedestrian does them.</summary>
public abstract class CityCrowdUnitAbstractState(CityCrowdUnitState state) : IBaseState
{
    protected CityCrowdUnitState State => state;
    protected CityCrowdUnitConfiguration Configuration => state.Configuration;
    protected Vector3 Position => state.Agent.Transform.Position;

    public virtual void Enter() { }

    public virtual void Exit() => state.Agent.ResetPath();

    public virtual void OnUpdate() { }

    public void OnFixedUpdate() { }

    protected bool HasArrived(float within) => !state.Agent.PathPending && state.Agent.RemainingDistance <= within;

    protected void Play(string trigger) => state.Animator.SetTrigger(trigger);

    protected void WalkTo(Vector3 destination) =>
        Go(destination, CrowdTriggers.Walk, Configuration.WalkSpeed, Pathfinding.Areas(NavAreas.Walkable));

    protected void RunTo(Vector3 destination, bool acrossRoads = false) =>
        Go(
            destination,
            CrowdTriggers.Run,
            Configuration.RunSpeed,
            acrossRoads ? Pathfinding.Areas(NavAreas.Walkable, NavAreas.Road) : Pathfinding.Areas(NavAreas.Walkable)
        );

    protected void TurnTowards(Vector3 point)
    {
        var body = state.Agent.Transform;
        if ((point - Position).Flat is { IsTiny: false } direction)
            body.Rotation = Quaternion.RotateTowards(
                body.Rotation,
                Quaternion.Look(direction),
                Configuration.AngularSpeed * Time.Delta
            );
    }

    private void Go(Vector3 destination, string trigger, float speed, AreaMask areas)
    {
        Play(trigger);
        // Somebody who has fled into the road walks back out of it; snapping to the pavement would be a jump.
        var isInRoad = !Pathfinding.SamplePosition(Position, out _, state.Agent.Radius, areas);
        state.Agent.AreaMask = isInRoad ? areas | Pathfinding.Areas(NavAreas.Road) : areas;
        state.Agent.Speed = speed;
        state.Agent.SetDestination(destination);
    }
}
