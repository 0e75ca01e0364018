using System.Runtime.InteropServices;
using Tarsel.Engine.UI.Layout;

namespace Tarsel.Engine.UI;

/// <summary>A part of the screen, in pixels, outside which nothing shows.</summary>
public readonly record struct ScreenClip(Rect Bounds, float Radius);

/// <summary>A node as it lies on the screen, with what it inherits from the nodes above it.</summary>
public readonly record struct UiItem(
    RectNode Node,
    Matrix3x2 ToScreen,
    float Alpha,
    ScreenClip? Clip,
    bool InReach,
    int Layer
)
{
    internal int Sequence { get; init; }

    public bool Contains(Vector2 screenPoint) =>
        Clip?.Bounds.Contains(screenPoint) != false
        && Matrix3x2.Invert(ToScreen, out var toLocal)
        && Node.Rect.Contains(Vector2.Transform(screenPoint, toLocal));
}

/// <summary>All canvases of a world as one list, back to front. Painting and hit-testing both read it, so they agree.</summary>
public sealed class UiScene
{
    /// <summary>Puts canvases in the world behind every canvas on the screen.</summary>
    private const int WorldLayers = int.MinValue / 2;

    private readonly List<Canvas> _roots = [];
    private readonly List<UiItem> _items = [];

    public static UiScene Current => GameWorld.Current.Get<UiScene>();

    /// <summary>Every active node. The list is good until the next call.</summary>
    public ReadOnlySpan<UiItem> Flatten()
    {
        LayoutQueue.Current.Settle();

        _items.Clear();
        foreach (var root in _roots)
        {
            if (root.TryGetScreenMatrix(out var toScreen))
                Add(new UiItem(root.Node, toScreen, 1, null, true, root.SortOrder + (root.InWorld ? WorldLayers : 0)));
        }

        var items = CollectionsMarshal.AsSpan(_items);
        items.Sort(static (a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Sequence - b.Sequence);
        return items;
    }

    /// <summary>The front node that takes the pointer at a point of the screen.</summary>
    public RectNode? HitTest(Vector2 screenPoint)
    {
        var items = Flatten();
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (items[i] is { InReach: true, Node.TakesPointer: true } && items[i].Contains(screenPoint))
                return items[i].Node;
        }

        return null;
    }

    internal void Register(Canvas root) => _roots.Add(root);

    internal void Unregister(Canvas root) => _roots.Remove(root);

    private void Add(UiItem item)
    {
        var node = item.Node;
        if (node.AlphaGroup is { } group)
            item = item with { Alpha = item.Alpha * group.Alpha, InReach = item.InReach && group.BlocksPointer };
        if (node.Canvas is { OverrideSorting: true, IsRoot: false } canvas)
            item = item with { Layer = canvas.SortOrder, Clip = null };
        if (node.ClipArea is { } area)
            item = item with { Clip = Narrow(item, area) };
        _items.Add(item with { Sequence = _items.Count });

        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            if (node.ActiveChild(i) is { } child)
                Add(item with { Node = child, ToScreen = child.ToParent * item.ToScreen });
        }
    }

    private static ScreenClip Narrow(in UiItem item, ClipArea area)
    {
        var corner = Vector2.Transform(item.Node.Rect.Min, item.ToScreen);
        var opposite = Vector2.Transform(item.Node.Rect.Max, item.ToScreen);
        Vector2 min = Vector2.Min(corner, opposite),
            max = Vector2.Max(corner, opposite);
        if (item.Clip is { Bounds: var outer })
            (min, max) = (Vector2.Max(min, outer.Min), Vector2.Min(max, outer.Max));
        return new ScreenClip(Rect.Between(min, Vector2.Max(min, max)), area.Radius * MathF.Abs(item.ToScreen.M22));
    }
}
