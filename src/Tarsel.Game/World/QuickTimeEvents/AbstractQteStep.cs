/*
 * Keeps the state, progress and ending event of a step, and leaves the actual work to OnStart and
 * OnStop. A subclass ends itself through CompleteStep or FailStep, and both raise the same event.
 */
using R3;
using Tarsel.Engine.Injection;

namespace Tarsel.Game.World.QuickTimeEvents;

/// <summary>The base of every kind of step, made for its own kind of settings.</summary>
[MadeByName]
internal abstract class AbstractQteStep<T>(T config) : IQuickTimeEventStep
    where T : IQuickTimeEventStepConfiguration
{
    protected readonly ReactiveProperty<float> progress = new(0);

    public event Action? OnComplete;

    public T Config { get; } = config;
    public QuickTimeEventStepState State { get; private set; } = QuickTimeEventStepState.Running;
    public virtual float Impact => 0;
    public ReadOnlyReactiveProperty<float> Progress => progress;

    public void Start()
    {
        // A restarted step still holds its last outcome, and the button loops quit on anything but
        // Running.
        State = QuickTimeEventStepState.Running;
        OnStart();
    }

    public void Stop() => OnStop();

    protected abstract void OnStart();

    protected abstract void OnStop();

    protected void CompleteStep()
    {
        // Set before the event, because QuickTimeEvent and QteParallelSteps read State inside
        // their handlers.
        State = QuickTimeEventStepState.Complete;
        OnComplete?.Invoke();
    }

    protected void FailStep()
    {
        State = QuickTimeEventStepState.Failed;
        OnComplete?.Invoke();
    }
}
