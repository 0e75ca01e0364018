/*
 * Keeps at most one step active and hands over from one to the next. Every Enter overload goes
 * through ChangeState, which exits the old step and records the new one, and then passes the
 * payload to the step's own Enter. The step is returned so that the caller can play it; nothing
 * here runs its routine.
 */
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Skills.Steps;

/// <summary>Holds the step that a skill is in. <see cref="SkillSteps"/> enters and plays the common ones in one call.</summary>
public sealed class SkillStateMachine(ISkillStatesFactory factory)
{
    private IExitableState? _activeState;

    public SkillStateMachine(IUnit unit)
        : this(new BaseSkillStatesFactory(unit)) { }

    public TState Enter<TState>()
        where TState : class, IState
    {
        var state = ChangeState<TState>();
        state.Enter();
        return state;
    }

    public TState Enter<TState, TPayload>(TPayload payload)
        where TState : class, IPayloadState<TPayload>
    {
        var state = ChangeState<TState>();
        state.Enter(payload);
        return state;
    }

    public TState Enter<TState, T1, T2>(T1 first, T2 second)
        where TState : class, IPayloadState<T1, T2>
    {
        var state = ChangeState<TState>();
        state.Enter(first, second);
        return state;
    }

    public TState Enter<TState, T1, T2, T3>(T1 first, T2 second, T3 third)
        where TState : class, IPayloadState<T1, T2, T3>
    {
        var state = ChangeState<TState>();
        state.Enter(first, second, third);
        return state;
    }

    /// <summary>A new step from the factory, not entered and not made the active one.</summary>
    public TState GetState<TState>()
        where TState : class, IExitableState => factory.GetState<TState>();

    public void Exit() => TakeActive()?.Exit();

    public void Interrupt() => TakeActive()?.Interrupt();

    private TState ChangeState<TState>()
        where TState : class, IExitableState
    {
        // The old step leaves before the new one is entered, so its cleanup cannot undo what the
        // new step sets up on the same unit.
        Exit();
        var state = factory.GetState<TState>();
        _activeState = state;
        return state;
    }

    private IExitableState? TakeActive()
    {
        // The field is emptied before the caller ends the step, so a step gets either Exit or
        // Interrupt from here, and only once; a second call finds null and does nothing.
        var state = _activeState;
        _activeState = null;
        return state;
    }
}
