namespace Tarsel.Game.Missions.Phases.Composites;

/// <inheritdoc cref="SequenceOfPhasesPhaseConfig"/>
internal sealed class SequenceOfPhasesPhase(SequenceOfPhasesPhaseConfig config, IPhaseFactory factory)
    : OrderedPhases<SequenceOfPhasesPhaseConfig>(config, config.Sequence, factory)
{
    protected override bool IsOneStage => true;
}
