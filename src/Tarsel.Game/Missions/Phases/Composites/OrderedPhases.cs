namespace Tarsel.Game.Missions.Phases.Composites;

/// <summary>A composite that plays one child at a time, and prepares each just before its turn.</summary>
internal abstract class OrderedPhases<TConfig>(
    TConfig config,
    IReadOnlyList<IPhaseConfig> children,
    IPhaseFactory factory
) : CompositePhase<TConfig>(config, children, factory)
    where TConfig : IPhaseConfig
{
    protected int PhaseIndex { get; private set; }

    /// <summary>Null while the next child is being prepared.</summary>
    protected IPhase? CurrentPhase { get; private set; }

    protected override void StartChildren() => StartPhase(0);

    protected override void OnChildComplete()
    {
        ExitCurrent();
        StartPhase(PhaseIndex + 1);
    }

    /// <summary>Called once the child's entry has returned, even if the child was over by then and the next one has begun.</summary>
    protected virtual void OnChildEntryReturned() { }

    /// <summary>Not called for a child that was over as soon as it was entered.</summary>
    protected virtual void OnChildEntered() { }

    protected virtual void OnChildrenOver() => CompletePhase(HaveAllSucceeded);

    protected void StartPhase(int index)
    {
        (PhaseIndex, CurrentPhase) = (index, null);
        if (index < Reachable)
            Run(PrepareAndEnter(Phases[index]));
        else
            OnChildrenOver();
    }

    protected void ExitCurrent() => ExitChild(Phases[PhaseIndex]);

    private IEnumerator<Wait> PrepareAndEnter(IPhase phase)
    {
        yield return Wait.For(phase.Prepare());
        EnterChild(CurrentPhase = phase);
        if (IsRunning)
            OnChildEntryReturned();
        if (IsRunning && CurrentPhase == phase)
            OnChildEntered();
    }
}
