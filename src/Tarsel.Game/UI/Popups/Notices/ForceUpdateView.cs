/*
 * Holds the state and commands of the update popup and connects them to its two buttons. The view
 * decides nothing: clicks go out as commands, and whoever listens to them hides the popup or opens
 * the store.
 */
using R3;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Popups.Notices;

/// <summary>Asks the player to install a newer version.</summary>
public sealed class ForceUpdateViewModel : PopupViewModelBase
{
    /// <summary>
    /// While this is false the close button is inactive, which leaves the update button as the only
    /// one in the view.
    /// </summary>
    public ReactiveProperty<bool> HasCloseButton { get; } = new();
    public IActionCommand Close { get; } = new ActionCommand();
    public IActionCommand UpdateClick { get; } = new ActionCommand();
}

/// <inheritdoc cref="ForceUpdateViewModel"/>
public sealed class ForceUpdateView : PopupViewBase<ForceUpdateViewModel>
{
    public required Button Close { get; init; }
    public required Button UpdateButton { get; init; }

    protected override void BindMembers(ForceUpdateViewModel model, ViewBinder bind)
    {
        bind.Active(model.HasCloseButton, Close.Object);
        bind.Click(Close, model.Close);
        bind.Click(UpdateButton, model.UpdateClick);
    }
}
