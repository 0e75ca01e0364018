using Tarsel.Engine.UI.Events;

namespace Tarsel.Engine.UI.Controls;

/// <summary>Moves a child behind its own rectangle by drag, wheel and inertia. Give its node a <see cref="ClipArea"/>.</summary>
public sealed class ScrollView : PointerTarget, IDragHandler, IWheelHandler
{
    /// <summary>The share of its speed that a glide keeps after a second.</summary>
    private const float Inertia = 0.002f;
    private const float WheelSpeed = 900;
    private const float RestSpeed = 2;
    private const float RevealMargin = 24;

    private Vector2 _lastPointer;
    private float _dragged;

    public required RectNode Content { get; init; }

    public Orientation Orientation { get; init; } = Orientation.Vertical;

    /// <summary>Of the content along the axis, in canvas units per second.</summary>
    public float Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>How far the content can travel.</summary>
    public float Range => MathF.Max(0, (Content.Size - Node.Size)[(int)Orientation]);

    /// <summary>0 shows the left or bottom end of the content, 1 the right or top end.</summary>
    public float NormalizedPosition
    {
        get => Range > 0 ? Hidden / Range : 0;
        set => Hidden = Scalar.Clamp01(value) * Range;
    }

    /// <summary>How much of the content lies beyond the left or bottom edge.</summary>
    private float Hidden
    {
        get => (Node.Rect.Min - Content.Rect.Min)[(int)Orientation] - Content.Transform.LocalPosition[(int)Orientation];
        set =>
            Content.AnchoredPosition +=
                (Hidden - value) * (Orientation == Orientation.Horizontal ? Vector2.UnitX : Vector2.UnitY);
    }

    /// <summary>Scrolls no further than it takes to bring a node of the content into view.</summary>
    public void Reveal(RectNode node)
    {
        var before = (Node.Rect.Min - Node.ScreenToLocal(node.ScreenRect.Min))[(int)Orientation] + RevealMargin;
        var beyond = (Node.ScreenToLocal(node.ScreenRect.Max) - Node.Rect.Max)[(int)Orientation] + RevealMargin;
        Velocity = 0;
        Scroll(MathF.Max(0, before) - MathF.Max(0, beyond));
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        IsDragging = true;
        _lastPointer = Node.ScreenToLocal(pointer.Position - pointer.Delta);
    }

    public void OnDrag(PointerEvent pointer)
    {
        var position = Node.ScreenToLocal(pointer.Position);
        _dragged += (position - _lastPointer)[(int)Orientation];
        _lastPointer = position;
    }

    public void OnEndDrag(PointerEvent pointer) => IsDragging = false;

    public void OnWheel(float notches) =>
        Velocity += notches * (Orientation == Orientation.Horizontal ? WheelSpeed : -WheelSpeed);

    protected override void LateUpdate()
    {
        var step = Time.UnscaledDelta;
        if (IsDragging)
            Velocity = Scalar.Lerp(Velocity, _dragged / step, 0.5f);
        else
            Velocity = MathF.Abs(Velocity) > RestSpeed ? Velocity * MathF.Pow(Inertia, step) : 0;
        Scroll(IsDragging ? _dragged : Velocity * step);
        _dragged = 0;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsDragging = false;
        Velocity = 0;
    }

    /// <summary>Content shorter than the view rests at the left or the top.</summary>
    private void Scroll(float distance)
    {
        var wanted = Hidden - distance;
        var shortfall = Orientation == Orientation.Vertical ? MathF.Min(0, Content.Size.Y - Node.Size.Y) : 0;
        var allowed = Math.Clamp(wanted, 0, Range) + shortfall;
        if (MathF.Abs(allowed - wanted) > 0.01f && !IsDragging)
            Velocity = 0;
        Hidden = allowed;
    }
}
