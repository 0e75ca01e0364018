using Tarsel.Engine.UI.Events;
using Tarsel.Engine.UI.Layout;

namespace Tarsel.Engine.UI;

/// <summary>
/// Makes a scene object a rectangle of the UI, hung between two anchors of its parent's rectangle. The transform's position
/// is the pivot, and writing either it or <see cref="AnchoredPosition"/> moves the other.
/// </summary>
public sealed class RectNode : Component
{
    private Vector2 _anchorMin = Align.Center;
    private Vector2 _anchorMax = Align.Center;
    private Vector2 _pivot = Align.Center;
    private Vector2 _sizeDelta;
    private Vector2 _anchoredPosition;

    /// <summary>The local position that <see cref="_anchoredPosition"/> stands for.</summary>
    private Vector2 _placedAt;

    private RectNode() { }

    public RectNode? Parent { get; private set; }

    /// <summary>The rectangle in the node's own space, whose origin is the pivot.</summary>
    public Rect Rect { get; private set; }

    public Vector2 Size => Rect.Size;

    /// <summary>The upright rectangle between the node's corners, in screen pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            Vector2 corner = LocalToScreen(Rect.Min),
                opposite = LocalToScreen(Rect.Max);
            return Rect.Between(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
        }
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>How much larger the rectangle is than the space between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The pivot's offset from its place between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            FollowTransform();
            return _anchoredPosition;
        }
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>Degrees counter-clockwise.</summary>
    public float Angle
    {
        get => Transform.LocalEulerAngles.Z;
        set => Transform.LocalEulerAngles = new Vector3(0, 0, value);
    }

    /// <summary>The node's share of the spare room in a row or column; at 0 it keeps its own size.</summary>
    public float Grow { get; set; }

    /// <summary>Keeps the node on its own anchors inside a layout group.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>The enabled graphic on this node.</summary>
    public Graphic? Graphic { get; internal set; }

    /// <summary>The outermost canvas above the node.</summary>
    public Canvas? RootCanvas => Parent?.RootCanvas ?? Object.Get<Canvas>();

    internal Canvas? Canvas { get; set; }
    internal AlphaGroup? AlphaGroup { get; set; }
    internal ClipArea? ClipArea { get; set; }
    internal LayoutGroup? Group { get; set; }
    internal ContentFitter? Fitter { get; set; }
    internal List<PointerTarget> PointerTargets { get; } = [];

    internal bool TakesPointer => PointerTargets.Count > 0 || Graphic is { BlocksPointer: true };
    internal bool IsPlacedByParent => !IgnoreLayout && Parent?.Group is not null;

    internal Matrix3x2 ToParent
    {
        get
        {
            var scale = Transform.LocalScale;
            var right = Flat(Transform.LocalRotation * Vector3.UnitX) * scale.X;
            var up = Flat(Transform.LocalRotation * Vector3.UnitY) * scale.Y;
            return new Matrix3x2(right.X, right.Y, up.X, up.Y, Transform.LocalPosition.X, Transform.LocalPosition.Y);
        }
    }

    /// <summary>The object's node, which it is given if it has none.</summary>
    public static RectNode Of(SceneObject owner)
    {
        if (owner.Get<RectNode>() is { } node)
            return node;

        node = owner.Add(new RectNode());
        owner.Transform.Rearranged += node.Rehang;
        node.Rehang(keepPosition: owner.Transform.LocalPosition != Vector3.Zero);
        foreach (var child in owner.Transform.Children)
            child.Object.Get<RectNode>()?.Rehang(keepPosition: false);
        return node;
    }

    public RectNode AddChild(string name) => Of(Object.AddChild(name));

    public void SetAnchors(Vector2 min, Vector2 max) => (AnchorMin, AnchorMax) = (min, max);

    /// <summary>Gives the rectangle this size on an axis, whatever its anchors.</summary>
    public void SetSize(Orientation axis, float size) =>
        SizeDelta = With(_sizeDelta, axis, size - (Size - _sizeDelta)[(int)axis]);

    /// <summary>The size that the node asks for: its content's if it is fitted to that, otherwise the one it has.</summary>
    public float PreferredSize(Orientation axis) =>
        Fitter?.Fits(axis) == true && ((IContentSize?)Group ?? Graphic as IContentSize) is { } content
            ? Math.Clamp(content.ContentSize(axis), Fitter.MinSize[(int)axis], Fitter.MaxSize[(int)axis])
            : Size[(int)axis];

    public Vector2 LocalToScreen(Vector2 point) => Flat(Transform.TransformPoint(new Vector3(point, 0)));

    public Vector2 ScreenToLocal(Vector2 point) => Flat(Transform.InverseTransformPoint(new Vector3(point, 0)));

    /// <summary>True for the ancestor itself too.</summary>
    public bool IsWithin(RectNode ancestor) => Transform.IsWithin(ancestor.Transform);

    /// <summary>Has the layout that this node takes part in worked out again before the UI is next drawn or hit.</summary>
    public void InvalidateLayout()
    {
        if (IsActiveAndEnabled && (Group is not null || Fitter is not null || IsPlacedByParent))
            LayoutQueue.Current.Add(this);
    }

    internal void InvalidateContent()
    {
        if (Fitter is not null)
            InvalidateLayout();
    }

    internal RectNode? ActiveChild(int index) =>
        Transform.Children[index].Object is { IsActiveInHierarchy: true } child ? child.Get<RectNode>() : null;

    /// <param name="start">Distance from the parent's left or top edge.</param>
    internal void PinToParent(Orientation axis, float start, float size)
    {
        var edge = axis == Orientation.Horizontal ? 0 : 1;
        var position = axis == Orientation.Horizontal ? start + size * _pivot.X : -start - size * (1 - _pivot.Y);
        _anchoredPosition = With(AnchoredPosition, axis, position);
        _anchorMin = With(_anchorMin, axis, edge);
        _anchorMax = With(_anchorMax, axis, edge);
        _sizeDelta = With(_sizeDelta, axis, size);
        Place();
    }

    protected override void OnEnable() => InvalidateLayout();

    protected override void OnDisable() => Parent?.InvalidateLayout();

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    private static Vector2 With(Vector2 vector, Orientation axis, float value) => vector.WithElement((int)axis, value);

    private void Change(ref Vector2 setting, Vector2 value)
    {
        FollowTransform();
        if (setting == value)
            return;
        setting = value;
        Place();
    }

    private void FollowTransform()
    {
        var position = Flat(Transform.LocalPosition);
        _anchoredPosition += position - _placedAt;
        _placedAt = position;
    }

    private void Rehang(bool keepPosition)
    {
        Parent?.InvalidateLayout();
        Parent = Transform.Parent?.Object.Get<RectNode>();
        if (keepPosition)
            _anchoredPosition = Flat(Transform.LocalPosition) - AnchorPoint();
        else
            FollowTransform();
        Place();
        InvalidateLayout();
    }

    private Vector2 AnchorPoint() =>
        Parent is null
            ? Vector2.Zero
            : Parent.Rect.Min + Parent.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    private void Place()
    {
        _placedAt = AnchorPoint() + _anchoredPosition;
        Transform.LocalPosition = new Vector3(_placedAt, Transform.LocalPosition.Z);

        var size = (Parent?.Size ?? Vector2.Zero) * (_anchorMax - _anchorMin) + _sizeDelta;
        var rect = new Rect(-_pivot * size, size);
        if (rect == Rect)
            return;
        Rect = rect;
        InvalidateLayout();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.Children[i].Object.Get<RectNode>();
            child?.FollowTransform();
            child?.Place();
        }
    }
}
