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
    /// <summary>The corner steered to is the first after the start.</summary>
    private const int StepInNavmeshPath = 2;
    private const float MaxTimeToReachPoint = 3;
    private const float MinDistanceToRecalculatePath = 0.1f;
    private const float DestinationMovedSquared = 0.1f;
    private const float LookAhead = 0.6f;
    private const float StrayAllowed = 0.3f;

    private readonly NavPath _path = new();
    private readonly AreaMask _defaultMask = Pathfinding.Areas(NavAreas.Walkable, NavAreas.Road);
    private readonly AreaMask _spawnMask = Pathfinding.Areas(NavAreas.Walkable, NavAreas.SpawnZone, NavAreas.Road);
    private Func<bool>? _isSpawn;
    private Vector3 _destination;
    private Vector3 _plannedTo;

    /// <summary>Seconds of steering since the way was last planned.</summary>
    private float _timeToReachPoint;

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

    /// <summary>
    /// A way once planned is kept until its next corner is reached or it has been steered for a while; one that
    /// falls short is planned again at every call.
    /// </summary>
    public Vector3 GetNextAgentPosition(Vector3 targetPosition)
    {
        _destination = targetPosition;
        Vector3 next;
        switch (_path.Status)
        {
            case PathStatus.Invalid:
                FindNewPath(targetPosition);
                next = IsPathComplete ? PathComplete(targetPosition) : Position;
                break;
            case PathStatus.Partial:
                Plan(Position);
                next = HasGroundTowards(targetPosition) ? targetPosition : Position;
                break;
            // A way to somewhere else answers nothing about this point: it is planned again.
            case PathStatus.Complete when Vector3.DistanceSquared(targetPosition, _plannedTo) > DestinationMovedSquared:
                Plan(Position);
                next = IsPathComplete ? PathComplete(targetPosition) : Position;
                break;
            default:
                next = PathComplete(targetPosition);
                break;
        }
        if (_timeToReachPoint > MaxTimeToReachPoint)
            Plan(ValidatePoint(Position));
        return next;
    }

    public void StopMovement() => unit.Movement.StopMove();

    public void SetIsSpawnState(Func<bool> isSpawn) => _isSpawn = isSpawn;

    private bool Steer(Vector3 position, Vector3? lookTarget, bool isRun)
    {
        if (!unit.Exists())
            return true;
        // One who may not move, as a boss roaring in his new temper, stands: a step asked for before would otherwise
        // carry him on at a run through the whole roar.
        if (!unit.CanMove)
        {
            unit.Movement.StopMove();
            return false;
        }
        _timeToReachPoint += Time.Delta;
        // The second ask plans, if it must, the way to the point steered to.
        var direction = GetDirection(GetNextAgentPosition(ValidatePoint(position)));
        if (IsPastTheMesh(position) && IsClearTowards(position))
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

    /// <summary>
    /// A way that ends at a building's corner short of the point is no way over a roof: heading straight on would walk
    /// into the wall for good, where the way's corner leads round it.
    /// </summary>
    private bool IsClearTowards(Vector3 destination)
    {
        var towards = (destination - Position).Flat;
        return !Physics.Raycast(
            Position + Vector3.Up * LookAhead,
            towards.Normalized,
            out _,
            towards.Length(),
            GameMasks.Solid
        );
    }

    private Vector3 StraightOverSolidFloor(Vector3 destination)
    {
        var direction = (destination - Position).Flat.Normalized;
        var nextStep = Position + direction * (unit.Body.Radius + LookAhead) + Vector3.Up * LookAhead;
        return Physics.Raycast(nextStep, Vector3.Down, out _, 2 * LookAhead, GameMasks.Solid)
            ? direction
            : Vector3.Zero;
    }

    /// <summary>A fresh way, from a step to the north of the unit.</summary>
    private void FindNewPath(Vector3 destination)
    {
        _timeToReachPoint = 0;
        _plannedTo = destination;
        Pathfinding.CalculatePath(ValidatePoint(Position + Vector3.UnitZ), destination, Areas, _path);
    }

    private void Plan(Vector3 from)
    {
        (_timeToReachPoint, _plannedTo) = (0, _destination);
        Pathfinding.CalculatePath(from, _destination, Areas, _path);
    }

    /// <summary>The corner to steer to; reached, it is the one after, and the way is planned again.</summary>
    private Vector3 PathComplete(Vector3 destination)
    {
        var corners = _path.Corners;
        var next = corners.Length >= StepInNavmeshPath ? corners[StepInNavmeshPath - 1] : destination;
        if (Vector3.DistanceSquared(Position, next) > MinDistanceToRecalculatePath)
            return next;
        if (corners.Length >= 3)
            next = corners[2];
        Plan(Position);
        return next;
    }

    /// <summary>Who cannot get there heads straight for it, but not over the edge of a roof.</summary>
    private bool HasGroundTowards(Vector3 point) =>
        Pathfinding.SamplePosition(
            Position + (point - Position).Flat.Normalized * LookAhead,
            out _,
            StrayAllowed,
            Areas
        );
}
