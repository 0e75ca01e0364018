using Tarsel.Engine.UI.Events;

namespace Tarsel.Engine.UI.Controls;

/// <summary>Something the player works with the mouse, the keys or a pad. Its look is left to other components.</summary>
public abstract class Control : PointerTarget, IHoverHandler, IPressHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable, active, and below no alpha group that forbids it.</summary>
    public bool IsUsable
    {
        get
        {
            for (var node = Node; node is not null; node = node.Parent)
            {
                if (node.AlphaGroup is { Interactable: false })
                    return false;
            }

            return Interactable && IsActiveAndEnabled;
        }
    }

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }
    public bool IsFocused => UiEvents.Current.Focused == this;

    public void OnPointerEnter(PointerEvent pointer) => IsHovered = true;

    public void OnPointerExit(PointerEvent pointer) => IsHovered = false;

    public virtual void OnPointerDown(PointerEvent pointer) => IsPressed = IsUsable;

    public void OnPointerUp(PointerEvent pointer) => IsPressed = false;

    /// <summary>Enter, Space or the pad's confirm button while focused.</summary>
    public virtual void Submit() { }

    /// <summary>A direction key while focused. True keeps the focus from moving on.</summary>
    public virtual bool Nudge(Vector2 direction) => false;

    protected override void OnDisable()
    {
        base.OnDisable();
        IsHovered = IsPressed = false;
    }
}
