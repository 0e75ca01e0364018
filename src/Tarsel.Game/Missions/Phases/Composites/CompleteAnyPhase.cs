/*
 * Runs its children side by side and lets the first to complete end them all.
 */
namespace Tarsel.Game.Missions.Phases.Composites;

/// <inheritdoc cref="CompleteAnyPhaseConfig"/>
internal sealed class CompleteAnyPhase(CompleteAnyPhaseConfig config, IPhaseFactory factory)
    : CompositePhase<CompleteAnyPhaseConfig>(config, config.Actions, factory)
{
    protected override void StartChildren() => Run(EnterAllChildren());

    protected override void OnChildComplete()
    {
        ExitChildren();
        // Judged after the exits, since a child such as a parallel sets its State in OnExit.
        CompletePhase(Phases.Any(HasSucceeded));
    }

    protected override float PhasesProgress() =>
        Phases.Max(phase => phase.Progress.CurrentValue * phase.ImpactToProgress);
}
