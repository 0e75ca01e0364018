using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Movement.Machines;

public interface IMovementStateMachine : IStateMachine
{
    IBaseState? CurrentState { get; }
}

/// <summary>A way whose guard has a name, so that a machine can be read back as its description.</summary>
internal sealed class MovementTransition(IBaseState to, MovementGuard guard, MovementStateMachineFactory guards)
    : ITransition
{
    public IBaseState To => to;
    public MovementGuard Guard => guard;
    public bool IsActive => guards.IsOpen(guard);
}

/// <summary>A state machine that is wired a row at a time. In a row, the first open way wins.</summary>
internal sealed class ThirdPersonMovementStateMachine(int rows = 0, int anyWays = 0)
    : StateMachine(rows, anyWays),
        IMovementStateMachine
{
    public IBaseState? CurrentState => ActiveState;

    public void From(IBaseState state, params ReadOnlySpan<ITransition> ways) => AddTransitions(state, ways);

    public void FromAny(params ReadOnlySpan<ITransition> ways)
    {
        foreach (var way in ways)
            AddAnyTransition(way);
    }
}
