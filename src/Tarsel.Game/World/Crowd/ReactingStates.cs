using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.World.Crowd;

/// <summary>Stops and waves at the hero.</summary>
public sealed class CityCrowdUnitGreetingState(CityCrowdUnitState state) : CityCrowdUnitAbstractState(state)
{
    public override void Enter() => Play(CrowdTriggers.Greeting);

    public override void OnUpdate() => TurnTowards(State.Player.Body.Position);
}

/// <summary>Runs straight away from an enemy, across the road if need be, until it is no longer near.</summary>
public sealed class CityCrowdUnitPanicState(CityCrowdUnitState state) : CityCrowdUnitAbstractState(state)
{
    public override void Enter() => Flee();

    public override void OnUpdate()
    {
        if (!HasArrived(State.Agent.Radius))
            return;
        // Still near, it runs on; at the very edge of its panic it stands and waits for the enemy to go.
        if (Vector3.Distance(State.ClosestEnemy.Position, Position) < Configuration.PanicRadius)
            Flee();
        else
        {
            State.HasEnemyNearby = false;
            Play(CrowdTriggers.Idle);
            State.Agent.ResetPath();
        }
    }

    /// <summary>Out of its panic it keeps to the pavements again.</summary>
    public override void Exit()
    {
        base.Exit();
        State.Agent.AreaMask = Pathfinding.Areas(NavAreas.Walkable);
    }

    private void Flee()
    {
        var enemy = State.ClosestEnemy.Position;
        RunTo(enemy + (Position - enemy).Normalized * Configuration.LeavePanicRadius, acrossRoads: true);
    }
}

/// <summary>Runs to a safe distance from a fight, watches it, and cheers when it is won.</summary>
public sealed class CityCrowdUnitCuriousState(CityCrowdUnitState state) : CityCrowdUnitAbstractState(state)
{
    private bool _isFightFinished;
    private float _fightFinishTime;
    private bool _isMovingToPosition;
    private bool _isWatching;

    /// <summary>Till the cheering is over; each fight that it comes to watch is watched afresh.</summary>
    public bool IsWatching { get; private set; }

    public override void Enter()
    {
        (IsWatching, _isFightFinished, _isWatching) = (true, false, false);
        UpdateDestination();
    }

    public override void OnUpdate()
    {
        if (State.Agent.PathPending)
            return;
        var fight = PointOfInterest();
        if (!_isMovingToPosition && _isWatching)
            TurnTowards(fight);
        if (_isMovingToPosition && State.Agent.RemainingDistance <= State.Agent.Radius)
        {
            (_isMovingToPosition, _isWatching) = (false, true);
            State.Agent.ResetPath();
            Play(CrowdTriggers.Watch);
        }
        // Too near the fight, it backs off, cheering or not.
        if (Vector3.Distance(fight, Position) <= Configuration.WatchRadius.X && !_isMovingToPosition)
            UpdateDestination();

        if (State.Enemies.AliveEnemies.Count == 0 && !_isFightFinished)
        {
            (_isFightFinished, _fightFinishTime) = (true, Time.Now);
            Play(CrowdTriggers.WatchWin);
        }
        // A hero who has left the fight behind has won nothing to cheer: the show is simply over.
        else if (!_isFightFinished && State.ToPlayer.Length() > 2 * Configuration.NoticeRadius)
            IsWatching = false;
        if (_isFightFinished && Time.Now >= _fightFinishTime + Configuration.WinFightAnimationDuration)
            IsWatching = false;
    }

    public override void Exit()
    {
        base.Exit();
        IsWatching = false;
        State.WatchPlaces.Leave(State);
    }

    /// <summary>
    /// To the point the watch radius short of the hero on the line from here, or to a place of its own about it, clear
    /// of the other watchers' and a metre further from the fight than it backs off at.
    /// </summary>
    private void UpdateDestination()
    {
        _isMovingToPosition = true;
        var point = State.Player.Body.Position - State.ToPlayer.Normalized * Configuration.WatchRadius.Y;
        RunTo(State.WatchPlaces.Take(State, point, PointOfInterest(), Configuration.WatchRadius.X + 1));
    }

    private Vector3 PointOfInterest()
    {
        var enemies = State.Enemies.AliveEnemies;
        var sum = State.Player.Body.Position;
        for (var i = 0; i < enemies.Count; i++)
            sum += enemies[i].Body.Position.WithY(Position.Y);
        return sum / (enemies.Count + 1);
    }
}

/// <summary>Staggers aside, or ducks when the hero comes from above.</summary>
internal sealed class CityCrowdUnitPlayerCollisionState(CityCrowdUnitState state) : CityCrowdUnitAbstractState(state)
{
    private float _collisionExitTime;

    public override void Enter()
    {
        State.IsCollidedWithPlayer = true;
        var isFromAbove = State.Player.HasAnyAttribute(UnitAttributesUtility.AirAttributes);
        Play(BumpTrigger(State.Agent.Transform.Forward, State.ToPlayer, isFromAbove));
        _collisionExitTime =
            Time.Now
            + (
                isFromAbove
                    ? Configuration.PlayerAirCollisionStateDuration
                    : Configuration.PlayerGroundCollisionStateDuration
            );
    }

    public override void OnUpdate() => State.IsCollidedWithPlayer = Time.Now < _collisionExitTime;

    /// <summary>From above it ducks; otherwise it staggers away from the side the hero is on.</summary>
    internal static string BumpTrigger(Vector3 forward, Vector3 toPlayer, bool isFromAbove) =>
        isFromAbove ? CrowdTriggers.CollisionTop
        : Vector3.SignedAngle(forward, toPlayer, Vector3.Up) > 0 ? CrowdTriggers.CollisionRight
        : CrowdTriggers.CollisionLeft;
}
