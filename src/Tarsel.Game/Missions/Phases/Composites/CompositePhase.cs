using R3;

namespace Tarsel.Game.Missions.Phases.Composites;

/// <summary>A phase made of phases, which it builds when it is prepared and drops when it is cleared.</summary>
internal abstract class CompositePhase<TConfig>(
    TConfig config,
    IReadOnlyList<IPhaseConfig> children,
    IPhaseFactory factory
) : AbstractPhase<TConfig>(config)
    where TConfig : IPhaseConfig
{
    private readonly List<IPhase> _phases = [];
    private readonly List<IDisposable> _phaseListeners = [];
    private int? _missingAt;

    public override float ImpactToProgress => 1;

    protected override bool TrackDetails => true;
    protected IReadOnlyList<IPhase> Phases => _phases;

    /// <summary>How many children come before the first that no phase plays: one played in turn ends there.</summary>
    protected int Reachable => _missingAt ?? _phases.Count;
    protected bool HaveAllSucceeded => _phases.TrueForAll(HasSucceeded);
    protected MissionState ChildrenOutcome =>
        HaveAllSucceeded ? MissionState.CompleteWithSuccess : MissionState.CompleteWithFail;

    /// <summary>It counts as one stage and prepares its children with itself; otherwise each child is a stage.</summary>
    protected virtual bool IsOneStage => false;

    protected static bool HasSucceeded(IPhase phase) => phase.State == MissionState.CompleteWithSuccess;

    protected abstract void StartChildren();

    protected abstract void OnChildComplete();

    protected sealed override IEnumerator<Wait> OnPrepare()
    {
        // Each preparation starts from new children, also the second one that a parent gives just before its turn.
        Clear();
        _missingAt = null;
        // One that prepares its children with itself builds them all at once; the others one a frame.
        foreach (var child in children)
        {
            if (factory.Build(child) is { } phase)
                _phases.Add(phase);
            else
                _missingAt ??= _phases.Count;
            if (!IsOneStage)
                yield return Wait.NextFrame;
        }
        if (IsOneStage)
            yield return Wait.For(_phases.PrepareAll());
        else
            ListenToChildren();
    }

    /// <summary>One that prepares its children with itself follows their progress from its entry; the others from their preparation.</summary>
    protected sealed override void OnEnter()
    {
        if (IsOneStage)
            ListenToChildren();
        StartChildren();
    }

    protected override void OnStop()
    {
        _phases.ForEach(phase => phase.OnComplete -= OnChildComplete);
        StopListening();
    }

    protected override void OnExit() => ExitChildren();

    protected override void OnUndo() => _phases.UndoAll();

    protected override void OnClear()
    {
        StopListening();
        _phases.ClearAll();
        _phases.Clear();
    }

    protected override IReadOnlyList<PhaseDetails> GetNestedDetails() =>
        IsOneStage ? [] : [.. _phases.Select(phase => phase.Details).Where(details => details.TrackDetails)];

    protected virtual float PhasesProgress()
    {
        var (done, total) = (0f, 0f);
        foreach (var phase in _phases)
            (done, total) = (
                done + phase.Progress.CurrentValue * phase.ImpactToProgress,
                total + phase.ImpactToProgress
            );
        return total > 0 ? done / total : 0;
    }

    /// <summary>Each subscription is told the child's progress at once, so the composite's is up to date from here.</summary>
    private void ListenToChildren()
    {
        StopListening();
        foreach (var phase in _phases)
            _phaseListeners.Add(phase.Progress.Subscribe(_ => SetProgress(PhasesProgress())));
    }

    private void StopListening()
    {
        _phaseListeners.ForEach(listener => listener.Dispose());
        _phaseListeners.Clear();
    }

    protected void EnterChild(IPhase phase)
    {
        phase.OnComplete += OnChildComplete;
        phase.Enter();
    }

    protected void ExitChild(IPhase phase)
    {
        phase.OnComplete -= OnChildComplete;
        phase.Exit();
    }

    protected void ExitChildren() => _phases.ForEach(ExitChild);

    protected IEnumerator<Wait> EnterAllChildren()
    {
        yield return Wait.For(_phases.PrepareAll());
        for (var i = 0; i < _phases.Count && State == MissionState.InProgress; i++)
            EnterChild(_phases[i]);
        if (_phases.Count == 0)
            CompletePhase();
    }
}
