using Tarsel.Common.Metagame.Entities;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.World.Crowd;

/// <summary>What the states of one pedestrian share, and the places that the whole crowd watches from.</summary>
public sealed class CityCrowdUnitState(
    CityCrowdUnitConfiguration configuration,
    Animator animator,
    NavAgent agent,
    WatchPlaces watchPlaces
)
{
    public CityCrowdUnitConfiguration Configuration => configuration;
    public WatchPlaces WatchPlaces => watchPlaces;
    public Animator Animator => animator;
    public NavAgent Agent => agent;
    public IUnit Player { get; set; } = null!;

    /// <summary>The speed last asked of its legs: walking or running.</summary>
    public float Velocity { get; set; }

    /// <summary>How far along its first leg it is put when it comes.</summary>
    public float InitialDistanceToNextPoint { get; set; }
    public CityCrowdWaypoint PreviousWaypoint { get; set; } = null!;

    /// <summary>None only until it is placed: then it is picked from the previous one.</summary>
    public CityCrowdWaypoint? NextWaypoint { get; set; }
    public bool IsMovingInBackwardDirection { get; set; }
    public bool IsCollidedWithPlayer { get; set; }

    /// <summary>A talk's or a scene's own shot is shown, not the camera that follows him.</summary>
    public bool IsStaged { get; set; }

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

    /// <summary>Along the way it is going, or back the way it came where that way ends; itself where it is linked to nothing.</summary>
    protected CityCrowdWaypoint ChooseNext(CityCrowdWaypoint here) =>
        here.GetNext(State.IsMovingInBackwardDirection)
        ?? here.GetNext(State.IsMovingInBackwardDirection ^= true)
        ?? here;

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
        // One left standing in the road walks back out of it along its own way: the agent starts its path from the
        // nearest ground that it may use.
        state.Agent.AreaMask = areas;
        state.Agent.Speed = state.Velocity = speed;
        state.Agent.SetDestination(destination);
    }
}
