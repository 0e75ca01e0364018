using Tarsel.Engine.UI.Events;

namespace Tarsel.Engine.UI.Controls;

/// <summary>A value from 0 to 1 along its node's width. One that is not interactable is a progress bar.</summary>
public sealed class Slider : Control, IDragHandler
{
    private const float KeyStep = 0.05f;

    private float _value;

    /// <summary>Raised when the player, not the code, changes the value.</summary>
    public event Action<float>? Moved;

    /// <summary>Spans its parent from the left edge up to the value.</summary>
    public RectNode? Fill { get; init; }

    /// <summary>Is anchored in its parent at the value.</summary>
    public RectNode? Handle { get; init; }

    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsNaN(value) ? 0 : Scalar.Clamp01(value);
            ShowValue();
        }
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        OnDrag(pointer);
    }

    public void OnBeginDrag(PointerEvent pointer) { }

    public void OnDrag(PointerEvent pointer) =>
        MoveTo((Node.ScreenToLocal(pointer.Position).X - Node.Rect.Min.X) / Node.Size.X);

    public void OnEndDrag(PointerEvent pointer) { }

    public override bool Nudge(Vector2 direction)
    {
        MoveTo(Value + direction.X * KeyStep);
        return direction.X != 0;
    }

    protected override void OnAwake() => ShowValue();

    private void MoveTo(float value)
    {
        if (!IsUsable || Scalar.Clamp01(value) == Value)
            return;
        Value = value;
        Moved?.Invoke(Value);
    }

    private void ShowValue()
    {
        Fill?.SetAnchors(Vector2.Zero, new Vector2(Value, 1));
        Handle?.SetAnchors(new Vector2(Value, 0.5f), new Vector2(Value, 0.5f));
    }
}
