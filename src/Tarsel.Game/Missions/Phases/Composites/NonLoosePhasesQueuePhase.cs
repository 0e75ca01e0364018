using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;

namespace Tarsel.Game.Missions.Phases.Composites;

/// <inheritdoc cref="NonLoosePhasesQueuePhaseConfig"/>
internal sealed class NonLoosePhasesQueuePhase(
    NonLoosePhasesQueuePhaseConfig config,
    IPhaseFactory factory,
    SignalBus signals
) : OrderedPhases<NonLoosePhasesQueuePhaseConfig>(config, config.Actions, factory)
{
    protected override void OnChildComplete()
    {
        if (Phases[PhaseIndex].State == MissionState.CompleteWithFail)
            Run(Restart());
        else
            base.OnChildComplete();
    }

    /// <summary>Only a failed child turns the queue back, so once past its last it has been won.</summary>
    protected override void OnChildrenOver() => CompletePhase();

    private IEnumerator<Wait> Restart()
    {
        ExitCurrent();
        // A child that fails as it is entered must not spin the queue within one frame.
        yield return Wait.NextFrame;
        for (var i = PhaseIndex; i >= 0; i--)
            Phases[i].Clear();
        StartPhase(0);
        signals.Fire(new AnalyticEventSignal(LevelPlayAction.Start, ""));
    }
}
