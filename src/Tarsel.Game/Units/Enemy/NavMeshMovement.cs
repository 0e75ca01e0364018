using Tarsel.Engine.Collisions;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Enemy;

/// <summary>Steers a unit along the navigation mesh. Its own movement does the walking.</summary>
public interface IEnemyMovement
{
    /// <summary>The corners of the way last planned.</summary>
    ReadOnlySpan<Vector3> Path { get; }
    bool IsPathComplete { get; }

    /// <summary>Flat, towards the point to steer to.</summary>
    Vector3 GetDirection(Vector3 destinationPoint);

    /// <summary>The nearest point of the mesh, or the point itself if none is near.</summary>
    Vector3 ValidatePoint(Vector3 point);

    /// <summary>One frame's steering; true once the unit is there.</summary>
    bool Move(Vector3 position, bool isRun);

    /// <inheritdoc cref="Move"/>
    bool MoveAndLook(Vector3 position, Vector3 lookTarget, bool isRun);

    /// <summary>Keeps the way planned, and gives the point to steer to now.</summary>
    Vector3 GetNextAgentPosition(Vector3 targetPosition);
    void StopMovement();

    /// <summary>While it holds, spawn zones may be crossed.</summary>
    void SetIsSpawnState(Func<bool> isSpawn);
}

internal sealed class NavMeshMovement(IUnit unit) : IEnemyMovement
{
    private const float MaxTimeToReachPoint = 3;
    private const float CornerReachedSquared = 0.1f;
    private const float DestinationMovedSquared = 0.1f;
    private const float LookAhead = 0.6f;
    private const float StrayAllowed = 0.3f;

    private readonly NavPath _path = new();
    private readonly AreaMask _defaultMask = Pathfinding.Areas(NavAreas.Walkable, NavAreas.Road);
    private readonly AreaMask _spawnMask = Pathfinding.Areas(NavAreas.Walkable, NavAreas.SpawnZone, NavAreas.Road);
    private Func<bool>? _isSpawn;
    private Vector3 _destination;
    private Vector3 _lastPosition;
    private float _plannedAt;

    public ReadOnlySpan<Vector3> Path => _path.Corners;
    public bool IsPathComplete => _path.Status == PathStatus.Complete;

    private AreaMask Areas => _isSpawn?.Invoke() == true ? _spawnMask : _defaultMask;
    private Vector3 Position => unit.Body.Position;

    public Vector3 GetDirection(Vector3 destinationPoint) =>
        (GetNextAgentPosition(destinationPoint) - Position).Flat.Normalized;

    public Vector3 ValidatePoint(Vector3 point) =>
        Pathfinding.SamplePosition(point, out var nearest, 2 * Pathfinding.AgentHeight, Areas) ? nearest : point;

    public bool Move(Vector3 position, bool isRun) => Steer(position, null, isRun);

    public bool MoveAndLook(Vector3 position, Vector3 lookTarget, bool isRun) => Steer(position, lookTarget, isRun);

    public Vector3 GetNextAgentPosition(Vector3 targetPosition)
    {
        if (IsPlanStale(targetPosition))
            Plan(targetPosition);
        _lastPosition = Position;
        return _path.Status switch
        {
            PathStatus.Complete => NextCorner(targetPosition),
            PathStatus.Partial when HasGroundTowards(targetPosition) => targetPosition,
            _ => Position,
        };
    }

    public void StopMovement() => unit.Movement.StopMove();

    public void SetIsSpawnState(Func<bool> isSpawn) => _isSpawn = isSpawn;

    private bool Steer(Vector3 position, Vector3? lookTarget, bool isRun)
    {
        if (!unit.Exists())
            return true;
        var direction = GetDirection(ValidatePoint(position));
        if (IsPastTheMesh(position))
            direction = StraightOverSolidFloor(position);
        var look = (lookTarget ?? position) - Position;
        unit.Movement.MoveAndLook(direction.ToHorizontalVector2(), look.ToHorizontalVector2(), isRun);
        return Vector3.DistanceSquared(position, Position) <= unit.Body.Radius;
    }

    /// <summary>The mesh covers only the open part of a roof, and the hero may stand on the rest.</summary>
    private bool IsPastTheMesh(Vector3 destination)
    {
        if (!IsPathComplete || Path.IsEmpty || MathF.Abs(destination.Y - Position.Y) > LookAhead)
            return false;
        var beyond = (destination - Path[^1]).Flat.Length();
        return beyond > StrayAllowed && (destination - Position).Flat.Length() < beyond + LookAhead;
    }

    private Vector3 StraightOverSolidFloor(Vector3 destination)
    {
        var direction = (destination - Position).Flat.Normalized;
        var nextStep = Position + direction * (unit.Body.Radius + LookAhead) + Vector3.Up * LookAhead;
        return Physics.Raycast(nextStep, Vector3.Down, out _, 2 * LookAhead, GameMasks.Solid)
            ? direction
            : Vector3.Zero;
    }

    // A way planned to another place, or from where the unit stood before it was thrown, leads astray.
    private bool IsPlanStale(Vector3 destination) =>
        !IsPathComplete
        || Time.Now - _plannedAt > MaxTimeToReachPoint
        || Vector3.DistanceSquared(destination, _destination) > DestinationMovedSquared
        || Vector3.DistanceSquared(Position, _lastPosition) > 1
        || Path.Length < 2
        || IsAt(Path[1]);

    private void Plan(Vector3 destination)
    {
        (_destination, _plannedAt) = (destination, Time.Now);
        Pathfinding.CalculatePath(Position, destination, Areas, _path);
    }

    private Vector3 NextCorner(Vector3 destination) =>
        Path.Length < 2 ? destination
        : Path.Length > 2 && IsAt(Path[1]) ? Path[2]
        : Path[1];

    private bool IsAt(Vector3 corner) => Vector3.DistanceSquared(corner, Position) <= CornerReachedSquared;

    /// <summary>Who cannot get there heads straight for it, but not over the edge of a roof.</summary>
    private bool HasGroundTowards(Vector3 point) =>
        Pathfinding.SamplePosition(
            Position + (point - Position).Flat.Normalized * LookAhead,
            out _,
            StrayAllowed,
            Areas
        );
}
