using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.UI;

/// <summary>Captures the mouse exactly while the battle screen is the current view, and opens the settings, the shop, the supporter gift and the hero screen from there.</summary>
public sealed class CursorService(
    IViewNavigationTrackingService tracking,
    IWindowModelsFactory windowModels,
    PlayerInputSettings controls,
    ICheatPanelService developerPanel
) : ITickable, IInitializable
{
    private const string BattleScreenViewName = nameof(BattleScreenViewMediator);

    private string? _lastViewName;

    /// <summary>The developers' panel frees the mouse over play, and gives it back as it goes.</summary>
    public void Initialize() =>
        developerPanel.VisibilityChanged += isVisible =>
            Input.IsCursorLocked = !isVisible && _lastViewName == BattleScreenViewName;

    public void Tick()
    {
        var viewName = tracking.CurrentViewName;
        // The Escape that closed a menu earlier in this frame must not open one.
        if (viewName == _lastViewName && UiEvents.Current.Enabled)
            AnswerMenuKeys(viewName);
        if (tracking.CurrentViewName == _lastViewName)
            return;

        _lastViewName = tracking.CurrentViewName;
        Input.IsCursorLocked = _lastViewName == BattleScreenViewName && !developerPanel.IsVisible;
    }

    private void AnswerMenuKeys(string viewName)
    {
        var menu = controls[InputActions.Settings];
        if (viewName == BattleScreenViewName && !UiEvents.Current.HasMenu && menu.WasPressed)
            windowModels.Build<BattleScreenViewModel>().OpenSettings.Execute();
        else if (
            viewName == BattleScreenViewName
            && !UiEvents.Current.HasMenu
            && controls[InputActions.Shop].WasPressed
        )
            windowModels.Build<BattleScreenViewModel>().OpenCashShop.Execute();
        else if (
            viewName == BattleScreenViewName
            && !UiEvents.Current.HasMenu
            && controls[InputActions.SupporterGift].WasPressed
        )
            windowModels.Build<BattleScreenViewModel>().OpenSupporterGift.Execute();
        else if (
            viewName == BattleScreenViewName
            && !UiEvents.Current.HasMenu
            && controls[InputActions.Heroes].WasPressed
        )
            windowModels.Build<BattleScreenViewModel>().OpenSkills.Execute();
        else if (
            viewName == BattleScreenViewName
            && !UiEvents.Current.HasMenu
            && controls[InputActions.Progression].WasPressed
        )
            windowModels.Build<BattleScreenViewModel>().OpenProgression.Execute();
        else if (viewName == nameof(SettingsPopupViewMediator) && Input.WasPressed(menu.PadKey))
            windowModels.Build<SettingsPopupViewModel>().Back.Execute();
    }
}
