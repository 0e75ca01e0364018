using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Battle;

/// <summary>A window between waves, with nothing of its own yet: it is only shown and hidden.</summary>
public sealed class NextWavePopupViewModel : PopupViewModelBase;

/// <inheritdoc cref="NextWavePopupViewModel"/>
public sealed class NextWavePopupView : PopupViewBase<NextWavePopupViewModel>
{
    protected override void BindMembers(NextWavePopupViewModel model, ViewBinder bind) { }
}
