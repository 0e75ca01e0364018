namespace Tarsel.Game.Missions.Phases.Composites;

/// <inheritdoc cref="ParallelPhasesPhaseConfig"/>
internal sealed class ParallelPhasesPhase(ParallelPhasesPhaseConfig config, IPhaseFactory factory)
    : CompositePhase<ParallelPhasesPhaseConfig>(config, config.Sequence, factory)
{
    private int _completePhases;

    protected override bool IsOneStage => true;
    protected override bool KeepsStateWhenPrepared => true;

    protected override void StartChildren()
    {
        _completePhases = 0;
        Run(EnterAllChildren());
    }

    protected override void OnChildComplete()
    {
        if (++_completePhases >= Phases.Count)
            RaiseComplete();
    }

    /// <summary>It reads as running until its owner exits it; its outcome is its children's after they are exited.</summary>
    protected override void OnExit()
    {
        base.OnExit();
        State = ChildrenOutcome;
    }
}
