namespace Tarsel.Game.Missions.Phases.Composites;

/// <inheritdoc cref="SequenceOfPhasesPhaseConfig"/>
internal sealed class SequenceOfPhasesPhase(SequenceOfPhasesPhaseConfig config, IPhaseFactory factory)
    : OrderedPhases<SequenceOfPhasesPhaseConfig>(config, config.Sequence, factory)
{
    protected override bool IsOneStage => true;
    protected override bool KeepsStateWhenPrepared => true;

    /// <summary>It reads as running until its owner exits it; its outcome is its children's then.</summary>
    protected override void OnChildrenOver() => RaiseComplete();

    protected override void OnExit()
    {
        base.OnExit();
        State = ChildrenOutcome;
    }
}
