/*
 * Runs its steps one at a time: TryStartCurrentStep listens to a step and starts it, and
 * CurrentStepComplete moves on to the next or raises OnFailed. Running past the last step is
 * success. Progress is worked out separately, by watchers set up in the constructor that live
 * until Dispose.
 */
using R3;
using Tarsel.Engine.Reactive;

namespace Tarsel.Game.World.QuickTimeEvents;

/// <inheritdoc cref="IQuickTimeEvent"/>
internal sealed class QuickTimeEvent : IQuickTimeEvent
{
    private readonly IReadOnlyList<IQuickTimeEventStep> _steps;
    private readonly List<IDisposable> _progressWatchers = [];
    private readonly ReactiveProperty<float> _progress = new(0);
    private readonly float _maxProgress;
    private int _currentStepIndex;
    private IQuickTimeEventStep? _currentStep;

    public QuickTimeEvent(IReadOnlyList<IQuickTimeEventStep> steps)
    {
        _steps = steps;
        foreach (var step in steps)
        {
            // Sampled once a frame, so a step that fills several times in a frame reports once.
            _progressWatchers.Add(step.Watch(s => s.Progress.CurrentValue).Skip(1).Subscribe(_ => OnProgressChanged()));
            // Summed only here, so a step's Impact has to stay the same afterwards.
            _maxProgress += step.Impact;
        }
    }

    public event Action? OnComplete;
    public event Action? OnFailed;

    public ReadOnlyReactiveProperty<float> Progress => _progress;

    public void Start()
    {
        _currentStepIndex = 0;
        TryStartCurrentStep();
    }

    public void Stop()
    {
        if (_steps.Count == 0 || _currentStepIndex < 0)
            return;
        // After a full run the index equals the count: with three steps done it is 3, and the last
        // one to stop is 2.
        var last = Math.Min(_currentStepIndex, _steps.Count - 1);
        for (var i = 0; i <= last; i++)
            _steps[i].Stop();
    }

    public void Dispose()
    {
        foreach (var watcher in _progressWatchers)
            watcher.Dispose();
        _progressWatchers.Clear();
        _progress.Dispose();
    }

    private void TryStartCurrentStep()
    {
        // An event without steps completes inside Start, so listeners must be attached before that
        // call.
        if (_currentStepIndex >= _steps.Count)
        {
            OnComplete?.Invoke();
            return;
        }
        _currentStep = _steps[_currentStepIndex];
        // Subscribed before Start, as a step may end within it.
        _currentStep.OnComplete += CurrentStepComplete;
        _currentStep.Start();
    }

    private void CurrentStepComplete()
    {
        // Kept in a local and detached first, since TryStartCurrentStep replaces _currentStep.
        var step = _currentStep!;
        step.OnComplete -= CurrentStepComplete;
        switch (step.State)
        {
            case QuickTimeEventStepState.Complete:
                _currentStepIndex++;
                TryStartCurrentStep();
                break;
            case QuickTimeEventStepState.Failed:
                // The index stays on the failed step, so a later Stop still reaches it and those
                // before it.
                OnFailed?.Invoke();
                break;
        }
    }

    private void OnProgressChanged()
    {
        // Steps that all weigh 0, such as waits, would otherwise divide by zero.
        if (_maxProgress <= 0)
        {
            _progress.Value = 0;
            return;
        }
        // Two buttons of impact 1, one full and one half full, give 1.5 / 2 = 0.75. A full group
        // of two has impact 2 and progress 2, so alone it gives 4 / 2 = 2.
        var sum = 0f;
        foreach (var step in _steps)
            sum += step.Impact * step.Progress.CurrentValue;
        _progress.Value = sum / _maxProgress;
    }
}
