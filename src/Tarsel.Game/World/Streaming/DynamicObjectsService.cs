using Tarsel.Engine.Injection;
using Tarsel.Game.World.Crowd;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Game.World.Streaming;

public sealed record DynamicObjectsConfig(DynamicObjectGroupConfig Npc, DynamicObjectGroupConfig Cars);

internal interface IDynamicObjectsService
{
    /// <summary>Retires every car and pedestrian.</summary>
    void Clear();

    /// <summary>
    /// Retires every car and pedestrian and fills the streets again as after a start, so that from the same seed
    /// they fill up alike whatever went on before.
    /// </summary>
    void StartAfresh();

    /// <summary>How many of a group are in use, wherever they are.</summary>
    int EnabledObjectsCount(DynamicObjectGroupId group);
}

/// <summary>Keeps the streets around the player filled with cars and people.</summary>
internal sealed class DynamicObjectsService(
    DynamicObjectsConfig config,
    IGridCellProvider grid,
    ICityCrowdService crowd,
    ICarTrafficService traffic
) : IDynamicObjectsService, IInitializable, ITickable
{
    private readonly List<IDynamicObjectsGroup> _groups = [];

    public void Initialize()
    {
        crowd.PreCreateUnits(config.Npc.MaxObjectsAmount);
        traffic.PreCreateCars(config.Cars.MaxObjectsAmount);
        _groups.AddRange(
            new NpcDynamicObjectGroup(config.Npc, grid, crowd),
            new CarDynamicObjectGroup(config.Cars, grid, traffic)
        );
        foreach (var group in _groups)
            grid.CellsActivated += cells => group.TrySpawnNewObjects(cells);
    }

    public void Tick() => _groups.ForEach(static group => group.UpdatePositions());

    public void Clear() => _groups.ForEach(static group => group.Clear());

    public void StartAfresh()
    {
        _groups.ForEach(static group => group.StartAfresh());
        crowd.StartAfresh();
    }

    public int EnabledObjectsCount(DynamicObjectGroupId group) =>
        _groups.Find(candidate => candidate.Id == group)?.EnabledObjectsCount ?? 0;
}

internal sealed class NpcDynamicObjectGroup(
    DynamicObjectGroupConfig config,
    IGridCellProvider grid,
    ICityCrowdService crowd
) : AbstractDynamicObjectGroup<CityCrowdUnit>(DynamicObjectGroupId.Npc, config, grid)
{
    private readonly List<ISpawnAreaSegment> _segments = [];

    // A pedestrian takes one way of the cell, drawn whatever the debug switch says, then his direction, then his place.
    protected override CityCrowdUnit? TrySpawnOnSegments(
        IReadOnlyList<ISpawnAreaSegment> segments,
        Func<ISpawnAreaSegment, bool> isOpen
    )
    {
        Shuffled(segments, _segments, keepOrder: false);
        if (!isOpen(_segments[0]))
            return null;
        var (from, to, range) = (NpcSpawnAreaSegment)_segments[0];
        var backward = Rng.Ambient.Value > 0.5f;
        return crowd.Spawn(from, to, Rng.Ambient.Range(range.X, range.Y), backward);
    }

    protected override void Remove(CityCrowdUnit pedestrian) => crowd.Remove(pedestrian);
}

internal sealed class CarDynamicObjectGroup : AbstractDynamicObjectGroup<ICar>
{
    private readonly ICarTrafficService _traffic;
    private readonly List<ISpawnAreaSegment> _segments = [];

    public CarDynamicObjectGroup(DynamicObjectGroupConfig config, IGridCellProvider grid, ICarTrafficService traffic)
        : base(DynamicObjectGroupId.Cars, config, grid)
    {
        _traffic = traffic;
        traffic.TrafficCarRemoved += Forget;
    }

    protected override ICar? TrySpawnOnSegments(
        IReadOnlyList<ISpawnAreaSegment> segments,
        Func<ISpawnAreaSegment, bool> isOpen
    )
    {
        Shuffled(segments, _segments, Config.DisableShuffle);
        var isAnyStopArea = _traffic.StopAreas.Count > 0;
        foreach (var segment in _segments)
            if (
                segment is CarSpawnAreaSegment lane
                && isOpen(lane)
                && !(isAnyStopArea && IsSpawnBlocked(lane))
                && _traffic.TrySpawnTrafficCar(lane) is { } car
            )
                return car;
        return null;
    }

    protected override void Remove(ICar car) => _traffic.RemoveTrafficCar(car);

    private bool IsSpawnBlocked(CarSpawnAreaSegment segment)
    {
        // With a margin, because a car that begins with its nose inside an area never sees it.
        const float Margin = 4;
        var (start, end) = (
            segment.Place.Line.GetPoint(segment.SpawnSegment.X),
            segment.Place.Line.GetPoint(segment.SpawnSegment.Y)
        );
        for (var i = 0; i < _traffic.StopAreas.Count; i++)
        {
            var (center, radius) = _traffic.StopAreas[i];
            if (MathF.Min(Vector3.Distance(start, center), Vector3.Distance(end, center)) <= radius + Margin)
                return true;
        }
        return false;
    }
}
