using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.App.Actions;
using Tarsel.Game.App.Signals;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Loading;

namespace Tarsel.Game.App.Startup;

/// <summary>After the login: fills the loading bar, runs the actions of a loaded game and takes the loading screen down.</summary>
public sealed class GameOpening(
    SignalBus signals,
    LoadingProgress progress,
    ITriggerableActionsQueueController actions,
    IWindowProvider windows
) : IInitializable
{
    public void Initialize() => signals.Subscribe<LoginCompleteSignal>(() => Open().Forget());

    private async Task Open()
    {
        progress.Report(1);
        await LoadingProgress.Settled();
        await actions.Trigger(TriggerableActionTriggerType.GameLoaded);
        windows.GetPopup<LoadingPopupViewModel>().Hide.Execute(null);
    }
}
