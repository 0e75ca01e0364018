namespace Tarsel.Game.Utils.States;

public interface IBaseState
{
    void Enter();
    void Exit();
    void OnUpdate();
    void OnFixedUpdate();
}

/// <summary>A way into a state, open while its guard holds.</summary>
public interface ITransition
{
    bool IsActive { get; }
    IBaseState To { get; }

    /// <summary>What <see cref="IsActive"/> asks, where it asks nothing else: a machine may ask it directly.</summary>
    Func<bool>? Condition => null;
}

public interface IStateMachine
{
    void AddTransition(IBaseState from, ITransition transition);
    void AddAnyTransition(ITransition transition);
    void OnUpdate();
    void OnFixedUpdate();
    void SetState(IBaseState state);
}

/// <summary>A transition whose guard is asked anew on every read.</summary>
internal sealed class Transition(IBaseState to, Func<bool> isActive) : ITransition
{
    public IBaseState To => to;
    public bool IsActive => isActive();
    public Func<bool> Condition => isActive;
}
