using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Settings;

namespace Tarsel.Game.UI.Screens.Battle;

/// <summary>Connects the battle screen to the game, and turns its buttons into navigation.</summary>
public sealed class BattleScreenViewMediator(
    IWindowModelsFactory windowModels,
    IUINavigator navigator,
    IPerformanceService performance,
    IViewNavigationTrackingService tracking
) : ViewNavigationTrackingMediator(tracking), INeedInitialize
{
    private BattleScreenViewModel _viewModel = null!;

    public void Initialize()
    {
        _viewModel = windowModels.Build<BattleScreenViewModel>().DrivenBy(this);
        _viewModel.OpenSettings.AddListener(OpenSettings);
    }

    public override void Enable()
    {
        base.Enable();
        performance.SetIsBattleStarted(true);
        _viewModel.Show.Execute(null);
    }

    public override void Disable()
    {
        base.Disable();
        performance.SetIsBattleStarted(false);
    }

    private void OpenSettings() => navigator.Show<SettingsPopupViewModel>(asSingle: true);
}
