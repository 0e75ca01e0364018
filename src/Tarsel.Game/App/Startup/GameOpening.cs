using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.App.Actions;
using Tarsel.Game.App.Signals;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Screens.Battle;

namespace Tarsel.Game.App.Startup;

/// <summary>After the login: fills the loading bar, runs the actions of a loaded game and goes from the loading screen to the battle screen.</summary>
public sealed class GameOpening(
    SignalBus signals,
    LoadingProgress progress,
    ITriggerableActionsQueueController actions,
    IUINavigator navigator
) : IInitializable
{
    public void Initialize() => signals.Subscribe<LoginCompleteSignal>(() => Open().Forget());

    private async Task Open()
    {
        progress.Report(1);
        await LoadingProgress.Settled();
        Analytics.GameLoaded();
        await actions.Trigger(TriggerableActionTriggerType.GameLoaded);
        navigator.Show<BattleScreenViewModel>();
    }
}
