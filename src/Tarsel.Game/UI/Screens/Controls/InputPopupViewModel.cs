using R3;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>The skill buttons, the stick and the camera pad.</summary>
public sealed class InputPopupViewModel : PopupViewModelBase
{
    public ObservableList<SkillInputViewModel> Skills { get; } = [];

    /// <summary>The on-screen stick, each axis from -1 to 1.</summary>
    public ReactiveProperty<Vector2> Direction { get; } = new();

    /// <summary>Executed in every frame that the camera pad is held, with the pixels dragged.</summary>
    public INotifyCommand<Vector2> Rotate { get; } = new NotifyCommand<Vector2>();

    /// <summary>Null while the figures are switched off.</summary>
    public ReactiveProperty<string?> PerformanceTrackingData { get; } = new();
    public ReactiveProperty<bool> IsInBattle { get; } = new();
    public IActionCommand ReleaseInput { get; } = new ActionCommand();
    public IActionCommand SetAllButtonsEnabled { get; } = new ActionCommand();
    public IActionCommand SetAllButtonsDisabled { get; } = new ActionCommand();
    public IActionCommand HideAllButtons { get; } = new ActionCommand();
    public IActionCommand ShowAllButtons { get; } = new ActionCommand();

    /// <summary>Enables the buttons of these skill families.</summary>
    public INotifyCommand<IReadOnlyList<string>> SetButtonsEnabled { get; } =
        new NotifyCommand<IReadOnlyList<string>>();
}
