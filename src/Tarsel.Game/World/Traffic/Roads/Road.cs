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
}

/// <summary>A lane of a road.</summary>
public readonly record struct RoadPlace(Road Road, int Lane)
{
    public RoadLane Line => Road.GetLane(Lane);
    public bool IsRoadside => Lane >= Road.RoadsideIndex;
}

/// <summary>The roads onto which the cars of one road may go on. Without any it is a dead end.</summary>
public sealed record RoadConnector(Road Input, IReadOnlyList<Road> Outputs);

/// <summary>The lane graph of a scene.</summary>
public interface IRoadSystem
{
    IReadOnlyList<Road> Roads { get; }

    RoadConnector GetConnector(Road road);
}

/// <param name="Connectors">One for each road, in the same order.</param>
public sealed record RoadSystem(IReadOnlyList<Road> Roads, IReadOnlyList<RoadConnector> Connectors) : IRoadSystem
{
    public RoadConnector GetConnector(Road road) => Connectors[road.Index];
}
