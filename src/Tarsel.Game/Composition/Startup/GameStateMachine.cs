using Tarsel.Engine.Injection;

namespace Tarsel.Game.Composition.Startup;

/// <summary>A step of start-up. It enters its successor as the last thing that it does.</summary>
public abstract class AbstractGameState(GameStateMachine stateMachine)
{
    protected GameStateMachine StateMachine { get; } = stateMachine;

    public abstract void Enter();

    /// <summary>Runs before the successor is built.</summary>
    public virtual void Exit() { }
}

/// <summary>Walks through the start-up states, each built afresh by the container.</summary>
public sealed class GameStateMachine(Container container)
{
    public AbstractGameState? ActiveState { get; private set; }

    public void Enter<TState>()
        where TState : AbstractGameState
    {
        ActiveState?.Exit();
        ActiveState = container.Create<TState>();
        ActiveState.Enter();
    }
}
