namespace Tarsel.Engine.UI.Layout;

/// <summary>Something that knows how much room it would like. Heights are asked for after widths are settled.</summary>
internal interface IContentSize
{
    float ContentSize(Orientation axis);
}

/// <summary>Places the active children of its node. Call <see cref="RectNode.InvalidateLayout"/> after changing its settings.</summary>
public abstract class LayoutGroup : UiComponent, IContentSize
{
    private readonly List<RectNode> _items = [];

    public Insets Padding { get; set; }

    /// <summary>Where the children gather when there is room to spare: one of the points of <see cref="Align"/>.</summary>
    public Vector2 Alignment { get; set; } = Align.Center;

    public float ContentSize(Orientation axis) => Measure(Items(), axis) + Padding.Total[(int)axis];

    internal void Arrange(Orientation axis) => Arrange(Items(), axis, Node.Size[(int)axis] - Padding.Total[(int)axis]);

    protected abstract float Measure(List<RectNode> items, Orientation axis);

    protected abstract void Arrange(List<RectNode> items, Orientation axis, float room);

    /// <summary>How far from the left or the top something starts that leaves this much room unused.</summary>
    protected float Lead(Orientation axis, float spare) =>
        spare * (axis == Orientation.Horizontal ? Alignment.X : 1 - Alignment.Y);

    /// <param name="start">Distance from the left or the top, inside the padding.</param>
    protected void Put(RectNode item, Orientation axis, float start, float size) =>
        item.PinToParent(axis, start + (axis == Orientation.Horizontal ? Padding.Left : Padding.Top), size);

    protected override void OnEnable()
    {
        Node.Group = this;
        Node.InvalidateLayout();
    }

    protected override void OnDisable() => Node.Group = null;

    private List<RectNode> Items()
    {
        _items.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Node.ActiveChild(i) is { IgnoreLayout: false } child)
                _items.Add(child);
        }

        return _items;
    }
}
