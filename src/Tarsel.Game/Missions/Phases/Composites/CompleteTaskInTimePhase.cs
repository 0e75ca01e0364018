using Tarsel.Engine.Signals;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Missions.Phases.Composites;

/// <summary>Plays tasks against a clock. When it runs out, the task in hand and all after it are ended at once.</summary>
internal sealed class CompleteTaskInTimePhase(
    CompleteTaskInTimePhaseConfig config,
    IPhaseFactory factory,
    SignalBus signals
) : OrderedPhases<CompleteTaskInTimePhaseConfig>(config, config.Actions, factory)
{
    private const float ProgressLingerSeconds = 1;

    private readonly CoroutineContainer _clearDeliveryProgress = new();
    private bool _isTimeUp;
    private bool _isProgressShown;

    protected override void StartChildren()
    {
        (_isTimeUp, _isProgressShown) = (false, true);
        if (Config.Duration is { } duration)
        {
            Run(CoroutineExtensions.WaitAndStart(duration, TimerStopped));
            signals.Fire(new SetActiveTimerPopupSignal(true, duration));
        }
        base.StartChildren();
    }

    // Told after the entry: a stop that was reached the moment it began has already moved the count on.
    protected override void OnChildEntryReturned()
    {
        if (!_isTimeUp)
            ShowProgress();
    }

    protected override void OnChildEntered()
    {
        if (_isTimeUp)
            OnChildComplete();
    }

    protected override void OnChildrenOver()
    {
        if (HaveAllSucceeded)
            ShowProgress();
        _clearDeliveryProgress.Start(CoroutineExtensions.WaitAndStart(ProgressLingerSeconds, ClearProgress));
        base.OnChildrenOver();
    }

    protected override void OnStop()
    {
        base.OnStop();
        if (Config.Duration is not null)
            signals.Fire(new SetActiveTimerPopupSignal(false, 0));
    }

    protected override void OnClear()
    {
        base.OnClear();
        _clearDeliveryProgress.Stop();
        if (_isProgressShown)
            ClearProgress();
    }

    private void TimerStopped()
    {
        _isTimeUp = true;
        if (CurrentPhase is not null)
            OnChildComplete();
    }

    // Out of every task it was given, one that no phase plays included.
    private void ShowProgress()
    {
        if (!Config.DisableProgressView)
            signals.Fire(new UpdateDeliveryProgressSignal(PhaseIndex, Config.Actions.Count));
    }

    private void ClearProgress()
    {
        _isProgressShown = false;
        signals.Fire<ClearDeliveryProgressSignal>();
    }
}
