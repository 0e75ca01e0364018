using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Skills.Steps;

/// <summary>One step of a skill. It is entered, played, and then either exited or interrupted.</summary>
public interface IExitableState
{
    IEnumerator<Wait> Play();
    void Exit();
    void Interrupt();
}

/// <summary>A step that needs nothing to be entered.</summary>
public interface IState : IExitableState
{
    void Enter();
}

public interface IPayloadState<in TPayload> : IExitableState
{
    void Enter(TPayload payload);
}

public interface IPayloadState<in T1, in T2> : IExitableState
{
    void Enter(T1 first, T2 second);
}

public interface IPayloadState<in T1, in T2, in T3> : IExitableState
{
    void Enter(T1 first, T2 second, T3 third);
}

/// <summary>
/// A step whose entry sets all that it holds: entering the same object again does what entering a new one would, so a
/// machine keeps one. The machine leaves a step before entering it anew, so a play that reads what its step holds as it
/// goes, as a dash's does, must end with its step.
/// </summary>
internal interface IReenterableState : IExitableState;

/// <summary>A step of one unit. Unless it says otherwise it takes no time, and cleans up alike however it is left.</summary>
internal abstract class BaseSkillState(IUnit unit) : IExitableState
{
    protected IUnit Unit { get; } = unit;

    public virtual IEnumerator<Wait> Play()
    {
        yield break;
    }

    public virtual void Exit() { }

    public virtual void Interrupt() => Exit();
}
