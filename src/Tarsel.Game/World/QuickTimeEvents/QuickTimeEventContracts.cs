using R3;

namespace Tarsel.Game.World.QuickTimeEvents;

/// <summary>Where a step stands. One that was never started reads <see cref="Running"/> too.</summary>
internal enum QuickTimeEventStepState
{
    Running = 0,
    Complete = 1,
    Failed = 2,
}

/// <summary>The authored settings of one step; each kind of step has its own.</summary>
public interface IQuickTimeEventStepConfiguration;

/// <summary>The authored steps of a quick-time event, in the order they run.</summary>
public interface IQuickTimeEventConfiguration
{
    IReadOnlyList<IQuickTimeEventStepConfiguration> Sequence { get; }
}

/// <summary>One step of a quick-time event: a button, a wait, a flash, or a group of them side by side.</summary>
internal interface IQuickTimeEventStep
{
    QuickTimeEventStepState State { get; }

    /// <summary>The step's weight in the event's progress.</summary>
    float Impact { get; }

    ReadOnlyReactiveProperty<float> Progress { get; }

    /// <summary>Raised when the step completes and when it fails: read <see cref="State"/> to tell which.</summary>
    event Action? OnComplete;

    void Start();

    /// <summary>Ends what the step is doing, raises nothing and leaves <see cref="State"/> as it is.</summary>
    void Stop();
}

/// <summary>A short challenge of steps in a row, ending once with success or failure.</summary>
internal interface IQuickTimeEvent : IDisposable
{
    /// <summary>The steps' progress weighted by their impact, over the sum of the impacts; a group can take it past 1.</summary>
    ReadOnlyReactiveProperty<float> Progress { get; }

    event Action? OnComplete;
    event Action? OnFailed;

    /// <summary>Runs the steps again from the first.</summary>
    void Start();

    /// <summary>Stops every step reached so far.</summary>
    void Stop();
}

internal interface IQuickTimeEventFactory
{
    /// <summary>A new event, not started.</summary>
    IQuickTimeEvent Create(IQuickTimeEventConfiguration configuration);
}

internal interface IQuickTimeEventStepsFactory
{
    /// <summary>A new step, or null, logged, for a kind of settings that has no step.</summary>
    IQuickTimeEventStep? Build(IQuickTimeEventStepConfiguration configuration);
}
