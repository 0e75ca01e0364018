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
    private readonly List<DynamicObject> _objects = [];
    private readonly List<GridCell> _cells = [];
    private readonly List<ISpawnAreaSegment> _segments = [];
    private float _nextSpawnAttempt;

    // A fresh start's first fill comes before the new fight has placed its cameras, while the camera still looks from
    // wherever the fight before left it: what that camera would see says nothing of the new view, and must not decide
    // what comes in.
    private bool _isFirstFill;

    public DynamicObjectGroupId Id => id;
    public int EnabledObjectsCount => _objects.Count;

    public void Clear()
    {
        while (_objects.Count > 0)
            Retire(_objects.Count - 1);
    }

    public void StartAfresh()
    {
        Clear();
        _nextSpawnAttempt = 0;
        _isFirstFill = true;
    }

    public void UpdatePositions()
    {
        if (config.DisableTick)
            return;
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            var (thing, lastCell, away) = _objects[i];
            var cell = grid.Grid?.TryGetCell(thing.Transform.Position) ?? lastCell;
            _objects[i] = new(thing, cell, grid.IsActive(cell) ? 0 : away + Time.Delta);
            if (_objects[i].SecondsAway > config.DelayBeforeRemove)
                Retire(i);
        }
        if (Time.Now < _nextSpawnAttempt)
            return;
        _nextSpawnAttempt = Time.Now + config.SpawnTickRate;
        TrySpawnNewObjects(grid.PerimeterCells, outOfSight: !_isFirstFill);
        _isFirstFill = false;
    }

    public void TrySpawnNewObjects(IReadOnlyList<GridCell> cells, bool outOfSight = false)
    {
        var wanted = config.PreferredObjectsAmount;
        foreach (var known in _objects)
            wanted -= grid.IsActive(known.Cell) ? 1 : 0;
        if (wanted <= 0 || cells.Count == 0)
            return;
        MakeRoom(wanted);

        Shuffled(cells, _cells, config.DisableShuffle);
        for (var pass = Scalar.CeilToInt((float)wanted / cells.Count); pass > 0; pass--)
            foreach (var cell in _cells)
                if (wanted > 0 && _objects.Count < config.MaxObjectsAmount && TrySpawnObject(cell, outOfSight))
                    wanted--;
    }

    /// <summary>Null when nothing can appear there now.</summary>
    protected abstract T? TrySpawn(ISpawnAreaSegment segment);

    protected abstract void Remove(T thing);

    /// <summary>For a thing that somebody else has taken away.</summary>
    protected void Forget(T thing)
    {
        for (var i = _objects.Count - 1; i >= 0; i--)
            if (_objects[i].Thing == thing)
                _objects.RemoveAt(i);
    }

    private static void Shuffled<TItem>(IReadOnlyList<TItem> items, List<TItem> copy, bool keepOrder)
    {
        copy.Clear();
        copy.AddRange(items);
        if (!keepOrder)
            Rng.Ambient.Shuffle(copy);
    }

    /// <summary>Retires things that are outside the circle already, the one that left last first.</summary>
    private void MakeRoom(int wanted)
    {
        while (config.MaxObjectsAmount - _objects.Count < wanted)
        {
            var latest = -1;
            for (var i = 0; i < _objects.Count; i++)
                if (
                    !grid.IsActive(_objects[i].Cell)
                    && (latest < 0 || _objects[i].SecondsAway < _objects[latest].SecondsAway)
                )
                    latest = i;
            if (latest < 0)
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
            room -= known.Cell == cell ? 1 : 0;
        if (room <= 0)
            return false;

        Shuffled(grid.Grid!.SpawnSegments(cell, id), _segments, config.DisableShuffle);
        foreach (var segment in _segments)
            if ((!outOfSight || !IsInPlainView(segment.Middle)) && TrySpawn(segment) is { } thing)
            {
                _objects.Add(new(thing, cell, 0));
                return true;
            }
        return false;
    }

    private void Retire(int index)
    {
        var thing = _objects[index].Thing;
        _objects.RemoveAt(index);
        Remove(thing);
    }

    private readonly record struct DynamicObject(T Thing, GridCell Cell, float SecondsAway);
}
