using Tarsel.Engine.Animation;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.World.Crowd;

/// <summary>A pedestrian: walks the pavements, greets the hero, flees from enemies, watches fights and staggers when bumped.</summary>
public sealed class CityCrowdUnit : Component, ITriggerEnterListener
{
    private readonly CityCrowdUnitState _state;
    private readonly StateMachine _stateMachine = new();
    private readonly CityCrowdUnitEmptyState _empty;
    private bool _isInitialized;

    /// <param name="watchPlaces">Shared by the crowd that it walks with.</param>
    public CityCrowdUnit(
        CityCrowdUnitConfiguration configuration,
        Animator animator,
        NavAgent agent,
        WatchPlaces watchPlaces
    )
    {
        _state = new(configuration, animator, agent, watchPlaces);
        _empty = new(_state);
        var initial = new CityCrowdUnitInitialState(_state);
        var movement = new CityCrowdUnitMovementState(_state);
        var pointReached = new CityCrowdUnitPointReachedState(_state);
        var greeting = new CityCrowdUnitGreetingState(_state);
        var panic = new CityCrowdUnitPanicState(_state);
        var curious = new CityCrowdUnitCuriousState(_state);
        var bumped = new CityCrowdUnitPlayerCollisionState(_state);

        Go([_empty], initial, () => _isInitialized);
        Go([initial], movement, () => true);
        Go([movement, greeting, curious, panic], bumped, IsCollidedWithPlayer);
        Go([movement, greeting, curious, bumped], panic, () => IsEnemyNearby() && !_state.IsCollidedWithPlayer);
        Go([movement, greeting, bumped], curious, () => !_state.IsCollidedWithPlayer && HasFightNearby());
        Go([movement], greeting, IsGreeting);
        Go([movement], pointReached, () => movement.IsPointReached || IsOptimized);
        Go([greeting], movement, () => !IsGreeting());
        Go([curious], movement, () => !curious.IsWatching);
        Go([panic], movement, () => !IsEnemyNearby());
        Go([bumped], movement, () => !_state.IsCollidedWithPlayer);
        Go([pointReached], movement, () => pointReached.IsNextPointSelected && !IsOptimized);
    }

    /// <summary>The class of the state that it is in.</summary>
    public Type? Activity => _stateMachine.ActiveState?.GetType();

    internal CityCrowdUnitState State => _state;

    private CityCrowdUnitConfiguration Configuration => State.Configuration;

    private bool IsOptimized => Configuration.ShouldBeOptimized;

    /// <summary>Where it is out of everybody's way while it waits in the pool.</summary>
    public static readonly Vector3 ParkingPosition = new(10010, 0, 0);

    /// <summary>
    /// Gives it its first leg, a fraction of the way from one waypoint to the next (none: it picks one), and
    /// the way it walks the links; its first look puts it there, its second sets it walking.
    /// </summary>
    public void Initialize(CityCrowdWaypoint previous, CityCrowdWaypoint? next, float fraction, bool backward)
    {
        (_state.PreviousWaypoint, _state.IsMovingInBackwardDirection) = (previous, backward);
        (_state.NextWaypoint, _state.InitialDistanceToNextPoint) = (next, fraction);
        // Each new walk starts with no enemy in mind; a bump that it has not staggered from yet it still feels.
        _state.HasEnemyNearby = false;
        Object.SetActive(true);
        _isInitialized = true;
        _stateMachine.SetState(_empty);
    }

    public void Hide()
    {
        _isInitialized = false;
        _stateMachine.SetState(_empty);
        Object.SetActive(false);
        Transform.Position = ParkingPosition;
    }

    /// <summary>
    /// One step of its thought; <paramref name="isStaged"/> while a talk's or a scene's own shot is shown, in which
    /// it walks on rather than stop to greet him.
    /// </summary>
    public void OnUpdate(IUnit player, bool isStaged)
    {
        (_state.Player, _state.IsStaged) = (player, isStaged);
        _stateMachine.OnUpdate();
    }

    void ITriggerEnterListener.OnTriggerEnter(Collider other) =>
        _state.IsCollidedWithPlayer |= other.Object.Layer == GameLayers.Player;

    private void Go(IBaseState[] from, IBaseState to, Func<bool> when)
    {
        foreach (var state in from)
            _stateMachine.AddTransition(state, new Transition(to, when));
    }

    private bool IsCollidedWithPlayer()
    {
        var (offset, reach) = (_state.ToPlayer, Configuration.PlayerCollisionHeight);
        return _state.IsCollidedWithPlayer
            || (
                !IsOptimized
                && offset.Flat.Length() <= reach
                && offset.Y <= reach
                && _state.Player.HasAnyAttribute(UnitAttributesUtility.AirAttributes)
            );
    }

    // One that has fled from an enemy greets nobody while it still has that enemy in mind. Nor does anybody stop
    // to greet him in a talk's or a scene's own shot: the one that did stood between its camera and the cook for the
    // whole of the first talk, its back to the picture, the cook behind it.
    private bool IsGreeting() =>
        !IsOptimized
        && !_state.IsStaged
        && !_state.HasEnemyNearby
        && CanSeeTarget(Transform.Forward, _state.ToPlayer, Configuration.ViewDistance, Configuration.ViewAngle);

    /// <summary>Near enough, and no further off its facing than the view angle, both ends taken.</summary>
    internal static bool CanSeeTarget(Vector3 forward, Vector3 toTarget, float viewDistance, float viewAngle) =>
        toTarget.Length() <= viewDistance && Vector3.Angle(forward, toTarget) <= viewAngle;

    private bool IsEnemyNearby()
    {
        if (IsOptimized)
            return false;
        var enemies = _state.Enemies.AliveEnemies;
        for (var i = 0; i < enemies.Count; i++)
            if (Vector3.Distance(enemies[i].Body.Position, Transform.Position) <= Configuration.PanicRadius)
            {
                (_state.ClosestEnemy, _state.HasEnemyNearby) = (enemies[i].Transform, true);
                return true;
            }
        return false;
    }

    private bool HasFightNearby()
    {
        if (IsOptimized || _state.ToPlayer.Flat.Length() > Configuration.NoticeRadius)
            return false;
        var enemies = _state.Enemies.ActiveEnemy;
        for (var i = 0; i < enemies.Count; i++)
            if (
                enemies[i].State.HasAgro
                && Vector3.Distance(enemies[i].Body.Position, Transform.Position) <= Configuration.NoticeRadius
            )
                return true;
        return false;
    }
}
