using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign.Actions;

namespace Tarsel.Game.Composition.Startup;

/// <summary>Runs the login actions and announces that the game is ready. It stays active for the rest of the run.</summary>
public sealed class LoginGameState(
    GameStateMachine stateMachine,
    ILoginService logins,
    ITriggerableActionsQueueController actions,
    SignalBus signals
) : AbstractGameState(stateMachine)
{
    public override void Enter() => StateMachine.Continue(Run);

    private async Task Run()
    {
        await actions.Trigger(TriggerableActionTriggerType.Login);
        logins.RegisterLogin();
        signals.Fire<LoginCompleteSignal>();

        // There is no store to connect to, so what would wait for one can run at once.
        await actions.Trigger(TriggerableActionTriggerType.PurchaserInitialized);
    }
}
