using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;

namespace Tarsel.Game.World.Streaming;

/// <summary>The budget of one kind of streamed thing.</summary>
public sealed record DynamicObjectGroupConfig
{
    /// <summary>Seconds that one may stay outside the circle before it is retired.</summary>
    public required float DelayBeforeRemove { get; init; }

    /// <summary>This many are made in advance.</summary>
    public required int MaxObjectsAmount { get; set; }

    /// <summary>How many it wants inside the circle.</summary>
    public required int PreferredObjectsAmount { get; set; }
    public required int MaxObjectsOnCell { get; init; }

    /// <summary>Seconds between attempts to make up the number on the rim.</summary>
    public required float SpawnTickRate { get; init; }

    /// <summary>Stops the group's work each frame. The debug panel changes this and the amounts while the game runs.</summary>
    public bool DisableTick { get; set; }

    /// <summary>Keeps cells in the grid's order instead of shuffling them.</summary>
    public bool DisableShuffle { get; set; }
}

internal interface IDynamicObjectsGroup
{
    DynamicObjectGroupId Id { get; }
    int EnabledObjectsCount { get; }

    void Clear();

    /// <summary>
    /// Clears, and fills up again from the next frame on, whenever the last attempt was, and wherever the camera looks.
    /// </summary>
    void StartAfresh();

    void UpdatePositions();

    /// <param name="outOfSight">Only where the camera does not see, as on the rim, which is near enough to be seen.</param>
    void TrySpawnNewObjects(IReadOnlyList<GridCell> cells, bool outOfSight = false);
}

/// <summary>Keeps a number of things inside the active circle: new ones appear at its edge, and those left behind are retired.</summary>
internal abstract class AbstractDynamicObjectGroup<T>(
    DynamicObjectGroupId id,
    DynamicObjectGroupConfig config,
    IGridCellProvider grid
) : IDynamicObjectsGroup
    where T : class, IComponent
{
    // The records stay once made, up to the budget, and a retired one is used again before a new one is made: the
    // order in which they were made is the order in which they are looked at.
    private readonly List<DynamicObject> _objects = [];

    // Made once: a lambda taking the frame's flag would cost a closure for every cell looked at.
    private static readonly Func<ISpawnAreaSegment, bool> OpenAnywhere = static _ => true;
    private static readonly Func<ISpawnAreaSegment, bool> OpenOutOfSight = static segment =>
        !IsInPlainView(segment.Middle);

    private readonly List<GridCell> _cells = [];
    private float _nextSpawnAttempt;

    // A fresh start's first fill comes before the new fight has placed its cameras, while the camera still looks from
    // wherever the fight before left it: what that camera would see says nothing of the new view, and must not decide
    // what comes in.
    private bool _isFirstFill;

    public DynamicObjectGroupId Id => id;
    public int EnabledObjectsCount { get; private set; }

    protected DynamicObjectGroupConfig Config => config;

    public void Clear()
    {
        foreach (var record in _objects)
            Retire(record);
    }

    public void StartAfresh()
    {
        Clear();
        _nextSpawnAttempt = 0;
        _isFirstFill = true;
    }

    public void UpdatePositions()
    {
        // With the work stopped, things keep the cells they were last seen in; but one whose cell leaves the circle
        // still has its time away counted, and goes.
        foreach (var record in _objects)
        {
            if (record.Thing is not { } thing)
                continue;
            if (!config.DisableTick)
                record.Cell = grid.Grid?.TryGetCell(thing.Transform.Position) ?? record.Cell;
            // Ready at the first look after the time away has run out, not in the frame it runs out.
            if (grid.IsActive(record.Cell))
                record.SecondsAway = 0;
            else if (record.SecondsAway > config.DelayBeforeRemove)
                Retire(record);
            else
                record.SecondsAway += Time.Delta;
        }
        if (config.DisableTick || Time.Now < _nextSpawnAttempt)
            return;
        _nextSpawnAttempt = Time.Now + config.SpawnTickRate;
        TrySpawnNewObjects(grid.PerimeterCells, outOfSight: !_isFirstFill);
        _isFirstFill = false;
    }

    public void TrySpawnNewObjects(IReadOnlyList<GridCell> cells, bool outOfSight = false)
    {
        if (cells.Count == 0)
            return;
        var wanted = config.PreferredObjectsAmount;
        foreach (var record in _objects)
            wanted -= record.Thing is not null && grid.IsActive(record.Cell) ? 1 : 0;
        if (wanted <= 0)
            return;
        var room = config.MaxObjectsAmount - EnabledObjectsCount;
        if (room < wanted)
            MakeRoom(wanted - room);

        Shuffled(cells, _cells, config.DisableShuffle);
        var spawned = 0;
        for (var pass = Math.Max(1, Scalar.CeilToInt((float)wanted / cells.Count)); pass > 0; pass--)
            foreach (var cell in _cells)
                if (spawned < wanted && TrySpawnObject(cell, outOfSight))
                    spawned++;
    }

    /// <summary>Tries the segments of a cell that are given, in the group's own way; null when nothing appeared.</summary>
    /// <param name="segments">Never empty.</param>
    /// <param name="isOpen">False where nothing may appear now.</param>
    protected abstract T? TrySpawnOnSegments(
        IReadOnlyList<ISpawnAreaSegment> segments,
        Func<ISpawnAreaSegment, bool> isOpen
    );

    protected abstract void Remove(T thing);

    /// <summary>For a thing that somebody else has taken away.</summary>
    protected void Forget(T thing)
    {
        foreach (var record in _objects)
            if (record.Thing == thing)
                (record.Thing, EnabledObjectsCount) = (null, EnabledObjectsCount - 1);
    }

    protected static void Shuffled<TItem>(IReadOnlyList<TItem> items, List<TItem> copy, bool keepOrder)
    {
        copy.Clear();
        copy.AddRange(items);
        if (!keepOrder)
            Rng.Ambient.Shuffle(copy);
    }

    /// <summary>Retires things that are outside the circle already, the one that left last first, and at least one.</summary>
    private void MakeRoom(int count)
    {
        for (var retired = 0; retired < Math.Max(1, count); retired++)
        {
            DynamicObject? latest = null;
            foreach (var record in _objects)
                if (
                    record.Thing is not null
                    && !grid.IsActive(record.Cell)
                    && (latest is null || record.SecondsAway < latest.SecondsAway)
                )
                    latest = record;
            if (latest is null)
                return;
            Retire(latest);
        }
    }

    /// <summary>Near enough, before the camera and with nothing in between: whatever appeared there would be seen to pop up.</summary>
    private static bool IsInPlainView(Vector3 point)
    {
        const float SightRange = 120;
        if (Camera.Main?.Transform is not { } eye)
            return false;
        var (head, sight) = (point + Vector3.Up, point + Vector3.Up - eye.Position);
        return sight.Length() < SightRange
            && Vector3.Dot(sight.Flat.Normalized, eye.Forward.Flat.Normalized) > 0.5f
            && !Physics.Linecast(eye.Position, head, out _, GameMasks.Solid, Triggers.Ignore);
    }

    private bool TrySpawnObject(GridCell cell, bool outOfSight)
    {
        var room = config.MaxObjectsOnCell;
        foreach (var known in _objects)
            room -= known.Thing is not null && known.Cell == cell ? 1 : 0;
        var segments = grid.Grid!.SpawnSegments(cell, id);
        if (room <= 0 || segments.Count == 0 || AvailableRecord() is not { } record)
            return false;

        var thing = TrySpawnOnSegments(segments, outOfSight ? OpenOutOfSight : OpenAnywhere);
        if (thing is null)
            return false;
        (record.Thing, record.Cell, record.SecondsAway) = (thing, cell, 0);
        EnabledObjectsCount++;
        return true;
    }

    /// <summary>A new record while the budget allows one, else the first retired one; one that stays unused waits for the next.</summary>
    private DynamicObject? AvailableRecord()
    {
        if (_objects.Count < config.MaxObjectsAmount)
        {
            _objects.Add(new());
            return _objects[^1];
        }
        return _objects.Find(static record => record.Thing is null);
    }

    private void Retire(DynamicObject record)
    {
        if (record.Thing is not { } thing)
            return;
        (record.Thing, record.SecondsAway) = (null, 0);
        EnabledObjectsCount--;
        Remove(thing);
    }

    private sealed class DynamicObject
    {
        public T? Thing;
        public GridCell Cell;
        public float SecondsAway;
    }
}
