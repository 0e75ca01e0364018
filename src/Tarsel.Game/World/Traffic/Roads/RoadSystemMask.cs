namespace Tarsel.Game.World.Traffic.Roads;

/// <summary>Which driving lanes of one road are open.</summary>
public sealed class RoadMask(IEnumerable<bool> laneAvailabilityMask)
{
    private readonly bool[] _lanes = [.. laneAvailabilityMask];

    public IReadOnlyList<bool> LaneAvailabilityMask => _lanes;
    public bool AnyLaneAvailable => _lanes.Contains(true);

    public int RandomAvailableLane(Rng dice) =>
        dice.Pick([.. Enumerable.Range(0, _lanes.Length).Where(IsLaneAvailable)]);

    public bool IsLaneAvailable(int lane) => lane >= 0 && lane < _lanes.Length && _lanes[lane];

    /// <summary>The same answer as <see cref="IsLaneAvailable"/>, asked before a car moves over into the lane.</summary>
    internal bool CanChangeLaneTo(int lane) => IsLaneAvailable(lane);

    /// <summary>Closes here every lane that is open in the other mask, which needs as many lanes at least.</summary>
    public void Subtract(RoadMask closed)
    {
        for (var lane = 0; lane < _lanes.Length; lane++)
            _lanes[lane] &= !closed._lanes[lane];
    }

    public RoadMask Clone() => new(_lanes);
}

/// <summary>Which lane of one road leads into which lane of another: a row for each lane of the first.</summary>
public sealed class RoadLanesConnectionMask(bool[,] laneConnectionMasks)
{
    public bool[,] LaneConnectionMasks { get; private set; } = laneConnectionMasks;

    internal bool HasTransitionFromLane(Road currentRoad, int lane)
    {
        if (currentRoad.Lanes.Count == 0 || lane < 0 || lane >= LaneConnectionMasks.GetLength(0))
            return false;
        for (var next = 0; next < LaneConnectionMasks.GetLength(1); next++)
            if (LaneConnectionMasks[lane, next])
                return true;
        return false;
    }

    /// <summary>Closes here every lead that is open in the other mask.</summary>
    public void Subtract(RoadLanesConnectionMask closed)
    {
        for (var lane = 0; lane < LaneConnectionMasks.GetLength(0); lane++)
        for (var next = 0; next < LaneConnectionMasks.GetLength(1); next++)
            LaneConnectionMasks[lane, next] &= !closed.LaneConnectionMasks[lane, next];
    }

    public RoadLanesConnectionMask Clone() => new((bool[,])LaneConnectionMasks.Clone());

    /// <summary>Grows the mask to cover every lane of both roads; a lead it had no room for starts open.</summary>
    public void Validate(Road from, Road to)
    {
        var (rows, columns) = (LaneConnectionMasks.GetLength(0), LaneConnectionMasks.GetLength(1));
        var (lanes, nextLanes) = (Math.Max(rows, from.Lanes.Count), Math.Max(columns, to.Lanes.Count));
        if (lanes == rows && nextLanes == columns)
            return;
        var grown = new bool[lanes, nextLanes];
        for (var lane = 0; lane < lanes; lane++)
        for (var next = 0; next < nextLanes; next++)
            grown[lane, next] = lane >= rows || next >= columns || LaneConnectionMasks[lane, next];
        LaneConnectionMasks = grown;
    }
}

/// <summary>One connection mask for each output of a connector, in the same order.</summary>
public sealed class RoadConnectorMask(IEnumerable<RoadLanesConnectionMask> roadLanesConnectionMasks)
{
    private readonly List<RoadLanesConnectionMask> _masks = [.. roadLanesConnectionMasks];

    public IReadOnlyList<RoadLanesConnectionMask> RoadLanesConnectionMasks => _masks;

    internal void Subtract(RoadConnectorMask closed)
    {
        for (var i = 0; i < _masks.Count; i++)
            _masks[i].Subtract(closed._masks[i]);
    }

    public RoadConnectorMask Clone() => new(_masks.Select(mask => mask.Clone()));

    /// <summary>Gives every output road a connection mask that covers all of its lanes.</summary>
    internal void Validate(Road inputRoad, IReadOnlyList<Road> outputRoads)
    {
        while (_masks.Count < outputRoads.Count)
            _masks.Add(new(new bool[0, 0]));
        for (var i = 0; i < outputRoads.Count; i++)
            _masks[i].Validate(inputRoad, outputRoads[i]);
    }
}

/// <summary>Where one type of car may drive. Both lists are in the order of the road system's roads.</summary>
public sealed class RoadSystemMask(IReadOnlyList<RoadMask> roadsMask, IReadOnlyList<RoadConnectorMask> connectorMask)
{
    public IReadOnlyList<RoadMask> RoadsMask => roadsMask;
    public IReadOnlyList<RoadConnectorMask> ConnectorMask => connectorMask;

    public RoadSystemMask Clone() =>
        new([.. RoadsMask.Select(mask => mask.Clone())], [.. ConnectorMask.Select(mask => mask.Clone())]);

    /// <summary>A copy of this mask with the other's lanes closed, which is how a mission reserves a route.</summary>
    public RoadSystemMask Subtract(RoadSystemMask route)
    {
        var result = Clone();
        for (var road = 0; road < result.RoadsMask.Count; road++)
            result.RoadsMask[road].Subtract(route.RoadsMask[road]);
        return result;
    }
}
