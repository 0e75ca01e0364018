using Tarsel.Engine.UI.Events;

namespace Tarsel.Engine.UI.Controls;

/// <summary>Marks a menu: while it is the front one, the keys and the pad work the controls below it.</summary>
public sealed class FocusScope : UiComponent
{
    /// <summary>Takes the focus first; otherwise the first control does.</summary>
    public Control? First { get; init; }

    /// <summary>Clicked by Escape and the pad's back button.</summary>
    public Button? Cancel { get; init; }

    protected override void OnEnable() => UiEvents.Current.Focus.Open(this);

    protected override void OnDisable() => UiEvents.Current.Focus.Close(this);
}
