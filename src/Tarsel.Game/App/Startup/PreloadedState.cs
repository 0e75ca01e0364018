using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Injection;

namespace Tarsel.Game.App.Startup;

/// <summary>Initializes, in binding order, the services that need a saved game.</summary>
public sealed class PreloadedState(GameStateMachine stateMachine, Container container, LoadingProgress progress)
    : AbstractGameState(stateMachine)
{
    public override void Enter()
    {
        foreach (var service in container.ResolveAll<INeedInitialize>())
            service.Initialize();

        StateMachine.Enter<LoadLevelState>();
    }

    public override void Exit() => progress.Report(0.7f);
}
