/*
 * Picks roads and lanes for cars from the active road network, as far as the mask of each car type
 * leaves them open. Masks are looked up by road index, so their lists must follow the order of the
 * network's roads. To continue a drive, the open follow-on lanes are gathered into a shared list
 * and one is drawn; to place a car, a road with an open lane is chosen first and a lane on it
 * second. A network must be activated before either can work.
 */
namespace Tarsel.Game.World.Traffic.Roads;

public enum CarType
{
    Base,
    Fast,
    Slow,
    Mission,
}

/// <summary>Answers every question about roads, always for one type of car.</summary>
public interface IRoadsSystemService
{
    event Action<CarType>? OnMaskChanged;

    void ActivateRoads(IRoadSystem roadSystem);
    void SetMask(RoadSystemMask mask, CarType carType);

    /// <summary>Gives each configured type its own mask back.</summary>
    void ResetMasks();

    /// <summary>Null for a type that has no mask of its own.</summary>
    RoadSystemMask? GetMask(CarType carType);
    bool IsAvailable(CarType carType, RoadPlace place);
    RoadMask GetRoadMask(CarType carType, Road road);

    /// <summary>Where to go after the end of a lane; null when nothing is open.</summary>
    /// <param name="dice">The car's own stream; the streets' by default.</param>
    RoadPlace? GetNextRoad(CarType carType, RoadPlace current, Rng? dice = null);

    /// <summary>The road that carries this one's roadside on.</summary>
    Road? GetNextRoadSide(Road currentRoad);
    RoadPlace GetRandomRoadAndLane(CarType carType);
    RoadPlace GetCloseRoadAndLane(CarType carType, Vector3 point, Rng? dice = null);
    RoadPlace GetFarRoadAndLane(CarType carType, Vector3 point, Rng? dice = null);
    void SetRightTurnPriority(CarType carType, bool state);
    bool HasRightTurnPriority(CarType carType);
    void ResetRightTurnPriority();
}

internal sealed class RoadsSystemService(IRoadConfigurations configurations) : IRoadsSystemService
{
    /// <summary>
    /// A copy of the dictionary, so replacing an entry leaves the configured one alone. The mask
    /// objects themselves are shared with the configuration: changing one in place would outlast a
    /// reset.
    /// </summary>
    private readonly Dictionary<CarType, RoadSystemMask> _roadMasks = new(configurations.RoadMasks);
    private readonly HashSet<CarType> _turningRight = [];
    /// <summary>
    /// Refilled for each next-road query, so its contents hold only until the next one.
    /// </summary>
    private readonly List<RoadPlace> _variants = [];
    private IRoadSystem? _roadSystem;

    public event Action<CarType>? OnMaskChanged;

    private IRoadSystem Network => _roadSystem ?? throw new InvalidOperationException("The scene has no roads.");

    public void ActivateRoads(IRoadSystem roadSystem) => _roadSystem = roadSystem;

    public void SetMask(RoadSystemMask mask, CarType carType)
    {
        _roadMasks[carType] = mask;
        // Raised after the mask is stored, so a handler that asks again sees the new one.
        OnMaskChanged?.Invoke(carType);
    }

    /// <summary>
    /// Types without a configured mask keep whatever was set for them, and right-turn priorities
    /// stay as they are.
    /// </summary>
    public void ResetMasks()
    {
        foreach (var (carType, mask) in configurations.RoadMasks)
            SetMask(mask, carType);
    }

    public RoadSystemMask? GetMask(CarType carType) => _roadMasks.GetValueOrDefault(carType);

    /// <summary>
    /// A type with no mask gets false here, although route and placement queries let it drive by
    /// the default mask.
    /// </summary>
    public bool IsAvailable(CarType carType, RoadPlace place) =>
        GetMask(carType)?.RoadsMask[place.Road.Index].IsLaneAvailable(place.Lane) == true;

    public RoadMask GetRoadMask(CarType carType, Road road) => MaskOf(carType).RoadsMask[road.Index];

    public RoadPlace? GetNextRoad(CarType carType, RoadPlace current, Rng? dice = null)
    {
        CollectVariants(carType, current);
        // The first right turn in output and lane order wins without a draw. With no right turn
        // open, the choice falls through to the random pick.
        if (_turningRight.Contains(carType))
            foreach (var variant in _variants)
                if (current.Line.IsTurnRight(variant.Line))
                    return variant;
        // The list holds lanes, not roads: an output with two open lanes is in it twice.
        return _variants.Count == 0 ? null : (dice ?? Rng.Ambient).Pick(_variants);
    }

    /// <summary>
    /// Goes by distance between roadside ends alone; lane masks play no part.
    /// </summary>
    public Road? GetNextRoadSide(Road currentRoad) =>
        Network
            .GetConnector(currentRoad)
            ?.Outputs.MinBy(next => Vector3.DistanceSquared(next.Roadside.Input, currentRoad.Roadside.Output));

    public RoadPlace GetRandomRoadAndLane(CarType carType) =>
        AnyLaneOf(carType, Rng.Ambient.Pick([.. OpenRoads(carType)]), Rng.Ambient);

    /// <summary>
    /// The list runs from far to near, so the nearest road is last. With no open road this throws.
    /// </summary>
    public RoadPlace GetCloseRoadAndLane(CarType carType, Vector3 point, Rng? dice = null) =>
        AnyLaneOf(carType, FarthestFirst(carType, point).Last(), dice ?? Rng.Ambient);

    public RoadPlace GetFarRoadAndLane(CarType carType, Vector3 point, Rng? dice = null) =>
        AnyLaneOf(carType, FarthestFirst(carType, point).First(), dice ?? Rng.Ambient);

    public void SetRightTurnPriority(CarType carType, bool state)
    {
        if (state)
            _turningRight.Add(carType);
        else
            _turningRight.Remove(carType);
    }

    public bool HasRightTurnPriority(CarType carType) => _turningRight.Contains(carType);

    public void ResetRightTurnPriority() => _turningRight.Clear();

    private RoadSystemMask MaskOf(CarType carType) => GetMask(carType) ?? configurations.DefaultMask;

    /// <summary>
    /// Leaves out fully closed roads, so the lane draw that follows has something to pick.
    /// </summary>
    private IEnumerable<Road> OpenRoads(CarType carType) =>
        Network.Roads.Where(road => GetRoadMask(carType, road).AnyLaneAvailable);

    private IEnumerable<Road> FarthestFirst(CarType carType, Vector3 point) =>
        OpenRoads(carType).OrderByDescending(road => Vector3.DistanceSquared(road.Position, point));

    private RoadPlace AnyLaneOf(CarType carType, Road road, Rng dice) =>
        new(road, GetRoadMask(carType, road).RandomAvailableLane(dice));

    private void CollectVariants(CarType carType, RoadPlace current)
    {
        // Must come before the early returns, or the lanes found for an earlier car would be
        // offered again.
        _variants.Clear();
        // A road of roadside alone has no lane to go on from.
        if (current.Road.Lanes.Count == 0)
            return;
        if (Network.GetConnector(current.Road)?.Outputs is not { } outputs)
            return;
        var connections = MaskOf(carType).ConnectorMask[current.Road.Index].RoadLanesConnectionMasks;
        // Keeps the row within the road's lanes: lane 3 on a two-lane road reads row 1.
        var from = Math.Min(current.Lane, current.Road.Lanes.Count - 1);
        // A lane counts only if the connection leads to it and the output road's own mask has it
        // open.
        for (var i = 0; i < outputs.Count; i++)
        for (var lane = 0; lane < outputs[i].Lanes.Count; lane++)
            if (
                connections[i].LaneConnectionMasks[from, lane] && GetRoadMask(carType, outputs[i]).IsLaneAvailable(lane)
            )
                _variants.Add(new(outputs[i], lane));
    }
}
