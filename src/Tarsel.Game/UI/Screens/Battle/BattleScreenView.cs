using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Battle;

/// <summary>The frame of the HUD, which is up while the player roams and fights.</summary>
public sealed class BattleScreenViewModel : ScreenViewModelBase
{
    public IActionCommand OpenSettings { get; } = new ActionCommand();
}

/// <inheritdoc cref="BattleScreenViewModel"/>
public sealed class BattleScreenView : ScreenViewBase<BattleScreenViewModel>
{
    public required Button SettingsButton { get; init; }

    protected override void BindMembers(BattleScreenViewModel model, ViewBinder bind) =>
        bind.Click(SettingsButton, model.OpenSettings);
}
