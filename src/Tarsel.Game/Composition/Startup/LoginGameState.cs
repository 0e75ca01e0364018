using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Engine.Signals;
using Tarsel.Game.Debug.Scenarios;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Composition.Startup;

/// <summary>Runs the login actions and announces that the game is ready. It stays active for the rest of the run.</summary>
internal sealed class LoginGameState(
    GameStateMachine stateMachine,
    ILoginService logins,
    ITriggerableActionsQueueController actions,
    SignalBus signals,
    ITestScenarioService scenarios,
    LoadingProgress progress,
    IWindowProvider windows
) : AbstractGameState(stateMachine)
{
    public override void Enter() => StateMachine.Continue(scenarios.CanRunTestScenario ? RunTestScenario : Run);

    // A test-loop start plays its scenario in place of the login: no login actions, and no mission from the login.
    private async Task RunTestScenario()
    {
        progress.Report(1);
        await Frames.Delay(1);
        windows.GetPopup<LoadingPopupViewModel>().Hide.Execute(null);
        try
        {
            await scenarios.RunTestScenario();
        }
        catch (Exception failure)
        {
            DevLogs.LogException(failure);
        }

        // One run a start: the hero rides on the cutscene's camera now, so the game is not played on.
        GameWorld.Current.IsQuitRequested = true;
    }

    private async Task Run()
    {
        await actions.Trigger(TriggerableActionTriggerType.Login);
        logins.RegisterLogin();
        signals.Fire<LoginCompleteSignal>();

        // There is no store to connect to, so what would wait for one can run at once.
        await actions.Trigger(TriggerableActionTriggerType.PurchaserInitialized);
    }
}
