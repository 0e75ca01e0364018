using Tarsel.Engine.Injection;

namespace Tarsel.Game.Composition.Startup;

/// <summary>The entry point. It is bound last, so start-up begins once every other service is initialized.</summary>
public sealed class Game(GameStateMachine stateMachine) : IInitializable
{
    public GameStateMachine StateMachine { get; } = stateMachine;

    public void Initialize() => StateMachine.Enter<BootstrapState>();
}
