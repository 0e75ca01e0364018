/*
 * Moves the loading bar to 0.3 and enters ServicesInitializeState, where the asynchronous part of
 * start-up begins.
 */
namespace Tarsel.Game.Composition.Startup;

/// <summary>Sets the loading bar going.</summary>
internal sealed class BootstrapState(GameStateMachine stateMachine, LoadingProgress progress)
    : AbstractGameState(stateMachine)
{
    public override void Enter()
    {
        progress.Report(0.3f);
        StateMachine.Enter<ServicesInitializeState>();
    }
}
