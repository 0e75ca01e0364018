using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>The skill buttons, the stick and the camera pad.</summary>
public sealed class InputPopupViewModel : PopupViewModelBase
{
    public IActionCommand SetAllButtonsEnabled { get; } = new ActionCommand();
    public IActionCommand SetAllButtonsDisabled { get; } = new ActionCommand();
    public IActionCommand HideAllButtons { get; } = new ActionCommand();
    public IActionCommand ShowAllButtons { get; } = new ActionCommand();

    /// <summary>Enables the buttons of these skill families.</summary>
    public INotifyCommand<IReadOnlyList<string>> SetButtonsEnabled { get; } =
        new NotifyCommand<IReadOnlyList<string>>();
}
