/*
 * Places children in cells of one fixed size, chosen by index alone, so a child's own size is
 * ignored. Widths must be settled before heights, because the automatic column count, and so the
 * row count, depends on the node's width.
 */
namespace Tarsel.Engine.UI.Layout;

/// <summary>Equal cells, filled row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public required Vector2 CellSize { get; set; }

    public Vector2 Spacing { get; set; }

    /// <summary>0 takes as many as fit the node's width.</summary>
    public int Columns { get; set; }

    private Vector2 Pitch => CellSize + Spacing;

    /// <summary>
    /// The last column needs no gap, so one spacing is added before dividing: width 320, cells 100,
    /// spacing 10 give 330.01 / 110, 3 columns. The 0.01 keeps rounding from losing an exact fit.
    /// </summary>
    private int ColumnCount =>
        Columns > 0 ? Columns : Math.Max(1, (int)((Node.Size.X - Padding.Total.X + Spacing.X + 0.01f) / Pitch.X));

    protected override float Measure(List<RectNode> items, Orientation axis)
    {
        var columns = ColumnCount;
        // Rows round up: 7 items in 3 columns make 9 / 3 = 3.
        var cells =
            axis == Orientation.Horizontal ? Math.Min(columns, items.Count) : (items.Count + columns - 1) / columns;
        // With no items this would be minus one spacing, hence the floor at 0.
        return MathF.Max(0, cells * Pitch[(int)axis] - Spacing[(int)axis]);
    }

    protected override void Arrange(List<RectNode> items, Orientation axis, float room)
    {
        // The block is aligned as a whole, so a short last row still starts at the first column.
        var lead = Lead(axis, room - Measure(items, axis));
        var columns = ColumnCount;
        for (var i = 0; i < items.Count; i++)
        {
            var cell = axis == Orientation.Horizontal ? i % columns : i / columns;
            Put(items[i], axis, lead + cell * Pitch[(int)axis], CellSize[(int)axis]);
        }
    }
}
