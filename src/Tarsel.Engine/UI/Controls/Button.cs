using Tarsel.Engine.UI.Events;

namespace Tarsel.Engine.UI.Controls;

/// <summary>A control that is clicked.</summary>
public sealed class Button : Control, IClickHandler
{
    public event Action? Clicked;

    /// <summary>Clicks as the pointer goes down instead of on its release.</summary>
    public bool ClicksOnPress { get; init; }

    public override void Submit()
    {
        if (IsUsable)
            Clicked?.Invoke();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (ClicksOnPress)
            Submit();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!ClicksOnPress)
            Submit();
    }
}
