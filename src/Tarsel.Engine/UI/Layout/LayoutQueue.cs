namespace Tarsel.Engine.UI.Layout;

/// <summary>The nodes whose layout is out of date. They are settled together before the UI is drawn or hit.</summary>
public sealed class LayoutQueue
{
    private readonly List<RectNode> _waiting = [];
    private bool _isSettling;

    public static LayoutQueue Current => GameWorld.Current.Get<LayoutQueue>();

    /// <summary>Brings every layout up to date now, for code that needs a size straight after a change.</summary>
    public void Settle()
    {
        _isSettling = true;
        try
        {
            foreach (var node in _waiting)
            {
                if (node.Exists() && node.IsActiveAndEnabled)
                {
                    Settle(node, Orientation.Horizontal);
                    Settle(node, Orientation.Vertical);
                }
            }
        }
        finally
        {
            _waiting.Clear();
            _isSettling = false;
        }
    }

    internal void Add(RectNode node)
    {
        if (_isSettling)
            return;
        while (node.IsPlacedByParent)
            node = node.Parent!;
        if (!_waiting.Contains(node))
            _waiting.Add(node);
    }

    private static void Settle(RectNode node, Orientation axis)
    {
        if (node.Fitter?.Fits(axis) == true && !node.IsPlacedByParent)
            node.SetSize(axis, node.PreferredSize(axis));
        node.Group?.Arrange(axis);
        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            if (node.ActiveChild(i) is { } child)
                Settle(child, axis);
        }
    }
}
