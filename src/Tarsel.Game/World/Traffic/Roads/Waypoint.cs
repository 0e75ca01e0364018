namespace Tarsel.Game.World.Traffic.Roads;

/// <summary>A point of the small graph beside the roads, with the points that may follow it.</summary>
internal sealed class Waypoint(Vector3 position)
{
    private IWaypointRepository? _waypointRepository;

    public Vector3 Position => position;
    public List<Waypoint> NextPoint { get; } = [];

    /// <summary>Any of the points that may follow, all alike; null when none may.</summary>
    public Waypoint? GetNext() => NextPoint.Count == 0 ? null : Rng.Ambient.Pick(NextPoint);

    public void Construct(IWaypointRepository waypointRepository)
    {
        _waypointRepository = waypointRepository;
        waypointRepository.Add(this);
    }

    public void Disable() => _waypointRepository?.Remove(this);
}

/// <summary>Collects the waypoints of a scene.</summary>
internal interface IWaypointRepository
{
    void Add(Waypoint waypoint);
    void Remove(Waypoint waypoint);
}

internal sealed class WaypointRepository : IWaypointRepository
{
    private readonly List<Waypoint> _waypoints = [];

    public IReadOnlyList<Waypoint> Waypoints => _waypoints;

    public void Add(Waypoint waypoint) => _waypoints.Add(waypoint);

    public void Remove(Waypoint waypoint) => _waypoints.Remove(waypoint);
}
