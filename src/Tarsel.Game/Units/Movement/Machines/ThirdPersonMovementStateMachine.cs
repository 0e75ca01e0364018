using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Movement.Machines;

public interface IMovementStateMachine : IStateMachine
{
    IBaseState? CurrentState { get; }
}

/// <summary>A state machine that is wired a row at a time. In a row, the first open way wins.</summary>
public sealed class ThirdPersonMovementStateMachine : StateMachine, IMovementStateMachine
{
    public IBaseState? CurrentState => ActiveState;

    public void From(IBaseState state, params ReadOnlySpan<Transition> ways)
    {
        foreach (var way in ways)
            AddTransition(state, way);
    }

    public void FromAny(params ReadOnlySpan<Transition> ways)
    {
        foreach (var way in ways)
            AddAnyTransition(way);
    }
}
