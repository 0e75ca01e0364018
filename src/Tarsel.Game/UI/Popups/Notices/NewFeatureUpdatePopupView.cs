/*
 * Declares the feature announcement's two commands and ties each to its button. What a click leads
 * to is left to the commands' listeners.
 */
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Popups.Notices;

/// <summary>Announces a feature that came with an update.</summary>
public sealed class NewFeatureUpdatePopupViewModel : PopupViewModelBase
{
    public IActionCommand Back { get; } = new ActionCommand();
    public IActionCommand LookAtFeatureClick { get; } = new ActionCommand();
}

/// <inheritdoc cref="NewFeatureUpdatePopupViewModel"/>
public sealed class NewFeatureUpdatePopupView : PopupViewBase<NewFeatureUpdatePopupViewModel>
{
    public required Button CloseButton { get; init; }
    public required Button LookAtFeatureButton { get; init; }

    protected override void BindMembers(NewFeatureUpdatePopupViewModel model, ViewBinder bind)
    {
        bind.Click(CloseButton, model.Back);
        bind.Click(LookAtFeatureButton, model.LookAtFeatureClick);
    }
}
