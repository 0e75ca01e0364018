namespace Tarsel.Game.Missions.Phases.Composites;

/// <inheritdoc cref="ParallelPhasesPhaseConfig"/>
internal sealed class ParallelPhasesPhase(ParallelPhasesPhaseConfig config, IPhaseFactory factory)
    : CompositePhase<ParallelPhasesPhaseConfig>(config, config.Sequence, factory)
{
    private int _completePhases;

    protected override bool IsOneStage => true;

    protected override void StartChildren()
    {
        _completePhases = 0;
        Run(EnterAllChildren());
    }

    protected override void OnChildComplete()
    {
        if (++_completePhases >= Phases.Count)
            CompletePhase(HaveAllSucceeded);
    }
}
