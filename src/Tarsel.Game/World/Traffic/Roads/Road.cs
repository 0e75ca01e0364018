using Tarsel.Engine.Devices;

namespace Tarsel.Game.World.Traffic.Roads;

/// <summary>A straight stretch that cars enter at one end and leave at the other.</summary>
public sealed record RoadLane(Vector3 Input, Vector3 Output)
{
    private const float RightTurnAngle = 45;

    public Vector3 Direction { get; } = (Output - Input).Normalized;
    public float Length { get; } = Vector3.Distance(Input, Output);

    public Vector3 GetPoint(float fraction) => Vector3.LerpClamped(Input, Output, fraction);

    public Vector3 GetClosestPoint(Vector3 position) =>
        Input + Direction * Scalar.Clamp(Vector3.Dot(position - Input, Direction), 0, Length);

    /// <summary>In degrees, positive to the right.</summary>
    public float TurnTo(RoadLane next) => Scalar.DeltaAngle(Direction.Heading, next.Direction.Heading);

    public bool IsTurnRight(RoadLane next) => TurnTo(next) >= RightTurnAngle;
}

/// <summary>A one-way road. Lane 0 is the left one, and the index after the last lane is the roadside.</summary>
/// <param name="index">Its place in the road system, by which masks know it.</param>
public sealed class Road(int index, IReadOnlyList<RoadLane> lanes, RoadLane roadside)
{
    public int Index => index;
    public IReadOnlyList<RoadLane> Lanes => lanes;
    public RoadLane Roadside => roadside;
    public int RoadsideIndex => lanes.Count;
    public Vector3 Position => lanes[0].GetPoint(0.5f);

    public RoadLane GetLane(int lane) => lane < lanes.Count ? lanes[lane] : roadside;

    internal Vector3 GetInputPosition(int lane) => GetLane(lane).Input;

    internal Vector3 GetOutputPosition(int lane) => GetLane(lane).Output;

    /// <summary>
    /// The way a driving lane runs: the roadside and anything past it answer as the outer lane. A road of roadside alone
    /// runs the roadside's way.
    /// </summary>
    public Vector3 GetDirection(int lane) =>
        lanes.Count == 0 ? roadside.Direction : lanes[Math.Clamp(lane, 0, lanes.Count - 1)].Direction;
}

/// <summary>A lane of a road.</summary>
public readonly record struct RoadPlace(Road Road, int Lane)
{
    public RoadLane Line => Road.GetLane(Lane);
    public bool IsRoadside => Lane >= Road.RoadsideIndex;
}

/// <summary>The roads onto which the cars of one road may go on. Without any it is a dead end.</summary>
public sealed record RoadConnector(Road Input, IReadOnlyList<Road> Outputs)
{
    internal RoadSystem? System { get; set; }

    /// <summary>The road system's own mask for this connector; null outside a road system or without a mask.</summary>
    internal RoadConnectorMask? ConnectionMask =>
        System is { Mask: { } mask } system && system.IndexOf(this) is >= 0 and var index
            ? mask.ConnectorMask[index]
            : null;
}

/// <summary>The lane graph of a scene.</summary>
public interface IRoadSystem
{
    IReadOnlyList<Road> Roads { get; }
    IReadOnlyList<RoadConnector> Connectors { get; }

    /// <summary>The first connector that serves the road; null when none does.</summary>
    RoadConnector? GetConnector(Road road);
}

/// <summary>Masks know roads and connectors by their places in these lists.</summary>
public sealed class RoadSystem : IRoadSystem
{
    private readonly Dictionary<Road, RoadConnector> _cachedConnectors = [];
    private readonly List<Road> _roads;
    private readonly List<RoadConnector> _connectors;

    public RoadSystem(IReadOnlyList<Road> roads, IReadOnlyList<RoadConnector> connectors)
    {
        _roads = [.. roads];
        _connectors = [.. connectors];
        foreach (var connector in _connectors)
            connector.System = this;
    }

    public IReadOnlyList<Road> Roads => _roads;
    public IReadOnlyList<RoadConnector> Connectors => _connectors;

    /// <summary>A mask of the road system's own, which no car drives by: each type of car has its own.</summary>
    public RoadSystemMask? Mask { get; set; }

    public RoadConnector? GetConnector(Road road)
    {
        if (_cachedConnectors.TryGetValue(road, out var cached))
            return cached;
        // By a loop: a search that caught the road would make its closure at every call, found in the cache or not,
        // and the traffic asks at every turn of every car.
        foreach (var connector in _connectors)
            if (connector.Input == road)
                return _cachedConnectors[road] = connector;
        return null;
    }

    internal RoadMask? GetRoadMask(Road road) =>
        Mask is { } mask && _roads.IndexOf(road) is >= 0 and var index && index < mask.RoadsMask.Count
            ? mask.RoadsMask[index]
            : null;

    internal int IndexOf(RoadConnector connector) => _connectors.IndexOf(connector);
}
