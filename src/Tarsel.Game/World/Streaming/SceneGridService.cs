using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core.Spawning;

namespace Tarsel.Game.World.Streaming;

/// <param name="ActivateCellDistance">The radius of the circle in which the city lives.</param>
public sealed record SceneGridConfig(float ActivateCellDistance)
{
    /// <summary>Stops the grid following the player: the debug panel's switch, changed while the game runs.</summary>
    public bool DisableTick { get; set; }
}

public interface ISceneGridService
{
    void SetGrid(SceneGrid grid);
    void RemoveGrid();

    /// <summary>
    /// Forgets the cell the player was last in, so that the next tick wakes the whole circle round wherever he is
    /// then, as at a start, and not only the cells that are new since the last one.
    /// </summary>
    void StartAfresh();
}

/// <summary>Tells which cells are near the player.</summary>
internal interface IGridCellProvider
{
    /// <summary>Raised when the player has changed cell, with the cells that have just become active.</summary>
    event Action<IReadOnlyList<GridCell>>? CellsActivated;

    SceneGrid? Grid { get; }

    /// <summary>The outer ring of the circle, far enough away for things to appear in it unnoticed.</summary>
    IReadOnlyList<GridCell> PerimeterCells { get; }

    bool IsActive(GridCell cell);
}

/// <summary>Keeps a circle of cells active around the player. It does work only when the player crosses into another cell.</summary>
internal sealed class SceneGridService(SceneGridConfig config, IUnitFactory units)
    : ISceneGridService,
        IGridCellProvider,
        ITickable
{
    private const float RimShare = 0.70710677f;

    private readonly List<GridCell> _perimeter = [];
    private readonly List<GridCell> _activated = [];
    private GridCell? _observerCell;
    private int _radius;

    public event Action<IReadOnlyList<GridCell>>? CellsActivated;

    public SceneGrid? Grid { get; private set; }
    public IReadOnlyList<GridCell> PerimeterCells => _perimeter;

    public void SetGrid(SceneGrid grid)
    {
        RemoveGrid();
        (Grid, _radius) = (grid, (int)(config.ActivateCellDistance / grid.CellSize));
    }

    public void RemoveGrid()
    {
        (Grid, _observerCell) = (null, null);
        _perimeter.Clear();
    }

    public void StartAfresh()
    {
        _observerCell = null;
        _perimeter.Clear();
    }

    public bool IsActive(GridCell cell) => IsWithinCircle(_observerCell, cell);

    public void Tick()
    {
        if (
            Grid is null
            || config.DisableTick
            || units.Player.OrNull() is not { } player
            || Grid.TryGetCell(player.Body.Position) is var cell && cell == _observerCell
        )
            return;
        var previous = _observerCell;
        _observerCell = cell;
        _perimeter.Clear();
        _activated.Clear();
        if (cell is { } center)
            UpdateActiveCells(Grid, center, previous);
        CellsActivated?.Invoke(_activated);
    }

    /// <summary>
    /// Cells further than this (squared, in cells) from the middle are on the rim. Worked in single precision, so for
    /// several even radii it falls just under half the squared radius.
    /// </summary>
    internal static int RimThreshold(int radius) => (int)(radius * RimShare * (radius * RimShare));

    private bool IsWithinCircle(GridCell? center, GridCell cell) =>
        center?.SquaredDistanceTo(cell) <= _radius * _radius;

    // Near the border only the part of the circle that lies on the grid wakes.
    private void UpdateActiveCells(SceneGrid grid, GridCell center, GridCell? previous)
    {
        var rim = RimThreshold(_radius);
        for (var x = Math.Max(0, center.X - _radius); x <= Math.Min(center.X + _radius, grid.Columns - 1); x++)
        for (var y = Math.Max(0, center.Y - _radius); y <= Math.Min(center.Y + _radius, grid.Rows - 1); y++)
        {
            var cell = new GridCell(x, y);
            if (!IsActive(cell))
                continue;
            if (!IsWithinCircle(previous, cell))
                _activated.Add(cell);
            if (center.SquaredDistanceTo(cell) > rim)
                _perimeter.Add(cell);
        }
    }
}
