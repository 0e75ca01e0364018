namespace Tarsel.Engine.UI.Layout;

/// <summary>A row, left to right, or a column, top to bottom. Children that grow share what the others leave.</summary>
public sealed class StackLayout(Orientation direction) : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Gives every child the full height of a row, or the full width of a column.</summary>
    public bool Stretch { get; set; }

    protected override float Measure(List<RectNode> items, Orientation axis)
    {
        var size = 0f;
        foreach (var item in items)
            size = axis == direction ? size + item.PreferredSize(axis) : MathF.Max(size, item.PreferredSize(axis));
        return axis == direction ? size + Gaps(items) : size;
    }

    protected override void Arrange(List<RectNode> items, Orientation axis, float room)
    {
        if (axis == direction)
        {
            ArrangeAlong(items, room);
            return;
        }

        foreach (var item in items)
        {
            var size = Stretch ? room : item.PreferredSize(axis);
            Put(item, axis, Lead(axis, room - size), size);
        }
    }

    private void ArrangeAlong(List<RectNode> items, float room)
    {
        float spare = room - Gaps(items),
            weights = 0;
        foreach (var item in items)
        {
            weights += item.Grow;
            spare -= item.Grow > 0 ? 0 : item.PreferredSize(direction);
        }

        var start = weights > 0 ? 0 : Lead(direction, spare);
        foreach (var item in items)
        {
            var size = item.Grow > 0 ? MathF.Max(0, spare) * item.Grow / weights : item.PreferredSize(direction);
            Put(item, direction, start, size);
            start += size + Spacing;
        }
    }

    private float Gaps(List<RectNode> items) => Spacing * Math.Max(0, items.Count - 1);
}
