namespace Tarsel.Game.World.Traffic.Roads;

/// <summary>Which driving lanes of one road are open.</summary>
public sealed record RoadMask(IReadOnlyList<bool> LaneAvailabilityMask)
{
    public bool AnyLaneAvailable => LaneAvailabilityMask.Contains(true);
    public int RandomAvailableLane =>
        Rng.Ambient.Pick([.. Enumerable.Range(0, LaneAvailabilityMask.Count).Where(IsLaneAvailable)]);

    public bool IsLaneAvailable(int lane) =>
        lane >= 0 && lane < LaneAvailabilityMask.Count && LaneAvailabilityMask[lane];

    public RoadMask Subtract(RoadMask closed) =>
        new([.. LaneAvailabilityMask.Select((isOpen, lane) => isOpen && !closed.IsLaneAvailable(lane))]);
}

/// <summary>Which lane of one road leads into which lane of another: a row for each lane of the first.</summary>
public sealed record RoadLanesConnectionMask(bool[,] LaneConnectionMasks);

/// <summary>One connection mask for each output of a connector, in the same order.</summary>
public sealed record RoadConnectorMask(IReadOnlyList<RoadLanesConnectionMask> RoadLanesConnectionMasks);

/// <summary>Where one type of car may drive. Both lists are in the order of the road system's roads.</summary>
public sealed record RoadSystemMask(IReadOnlyList<RoadMask> RoadsMask, IReadOnlyList<RoadConnectorMask> ConnectorMask)
{
    /// <summary>This mask with the other's lanes closed, which is how a mission reserves a route.</summary>
    public RoadSystemMask Subtract(RoadSystemMask route) =>
        this with
        {
            RoadsMask = [.. RoadsMask.Zip(route.RoadsMask, (mine, taken) => mine.Subtract(taken))],
        };
}
