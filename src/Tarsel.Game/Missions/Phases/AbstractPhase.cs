using R3;
using Tarsel.Engine.Injection;

namespace Tarsel.Game.Missions.Phases;

/// <summary>The life of a phase. What it starts with <see cref="Run"/> or <see cref="Keep"/> ends when it does.</summary>
[MadeByName]
internal abstract class AbstractPhase<TConfig>(TConfig config) : IPhase
    where TConfig : IPhaseConfig
{
    private readonly ReactiveProperty<float> _progress = new();
    private readonly List<Routine> _routines = [];
    private readonly List<IDisposable> _subscriptions = [];
    private bool _hasCompleted;
    private float _startTime;
    private float _stopTime;

    public event Action? OnComplete;

    public MissionState State { get; protected set; }
    public ReadOnlyReactiveProperty<float> Progress => _progress;
    public virtual float ImpactToProgress => 0;
    public PhaseDetails Details =>
        new(TrackDetails, GetType().Name, GetDurationMilliseconds(), State, GetNestedDetails(), GetPhaseDetails());

    protected TConfig Config { get; } = config;
    protected virtual bool TrackDetails => false;
    protected bool IsPrepared { get; private set; }

    /// <summary>Entered, and since then neither exited nor cleared.</summary>
    protected bool IsRunning { get; private set; }

    /// <summary>Entered since it was last cleared.</summary>
    protected bool WasEntered { get; private set; }

    /// <summary>Preparing leaves its state alone: a composite that takes its state from its children.</summary>
    protected virtual bool KeepsStateWhenPrepared => false;

    public IEnumerator<Wait> Prepare()
    {
        yield return Wait.For(OnPrepare());
        if (!KeepsStateWhenPrepared)
            State = MissionState.Prepared;
        IsPrepared = true;
    }

    public void Enter()
    {
        RestartClock();
        (State, IsRunning, WasEntered, _hasCompleted) = (MissionState.InProgress, true, true, false);
        OnEnter();
    }

    public void Exit()
    {
        if (!IsRunning)
            return;
        Stop();
        OnExit();
    }

    public void Complete() => State = MissionState.CompleteWithSuccess;

    public void Undo()
    {
        Stop();
        OnUndo();
    }

    public void Clear()
    {
        Stop();
        OnClear();
        // Every phase, composites too: a mission cleared half-way must not go on reading as under way.
        // Its progress stays as it was: a phase played again sets its own as its run goes.
        (State, IsPrepared, WasEntered) = (MissionState.Initialization, false, false);
    }

    /// <summary>A child of a sequence or a parallel is prepared twice: with its mission, and just before its turn.</summary>
    protected virtual IEnumerator<Wait> OnPrepare()
    {
        yield break;
    }

    protected abstract void OnEnter();

    /// <summary>Gives back what entering took. Runs once for each entry, however the phase ends.</summary>
    protected virtual void OnStop() { }

    /// <summary>Runs after <see cref="OnStop"/> when the mission goes on.</summary>
    protected virtual void OnExit() { }

    /// <inheritdoc cref="IPhase.Undo"/>
    protected virtual void OnUndo() { }

    protected virtual void OnClear() { }

    protected virtual IReadOnlyList<PhaseDetails> GetNestedDetails() => [];

    protected virtual IReadOnlyDictionary<string, object>? GetPhaseDetails() => null;

    protected void SetProgress(float progress) => _progress.Value = progress;

    protected void RestartClock() => _startTime = _stopTime = Time.UnscaledNow;

    /// <summary>Runs the first step now.</summary>
    protected void Run(IEnumerator<Wait> steps)
    {
        var routine = Routine.Start(steps);
        if (IsRunning)
            _routines.Add(routine);
        else
            routine.Stop();
    }

    protected void Keep(IDisposable subscription) => _subscriptions.Add(subscription);

    /// <summary>The owner may exit and even clear the phase before this returns.</summary>
    protected void CompletePhase(bool isSuccess = true)
    {
        if (!IsRunning || _hasCompleted)
            return;
        State = isSuccess ? MissionState.CompleteWithSuccess : MissionState.CompleteWithFail;
        RaiseComplete();
    }

    /// <summary>Tells the owner it is over and leaves the state to be settled when the owner exits it.</summary>
    /// <inheritdoc cref="CompletePhase"/>
    protected void RaiseComplete()
    {
        if (!IsRunning || _hasCompleted)
            return;
        (_hasCompleted, _stopTime) = (true, Time.UnscaledNow);
        OnComplete?.Invoke();
    }

    protected IEnumerator<Wait> CompleteAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        CompletePhase();
    }

    private void Stop()
    {
        if (!IsRunning)
            return;
        (IsRunning, _stopTime) = (false, Time.UnscaledNow);
        _routines.ForEach(routine => routine.Stop());
        _routines.Clear();
        _subscriptions.ForEach(subscription => subscription.Dispose());
        _subscriptions.Clear();
        OnStop();
    }

    private long GetDurationMilliseconds() =>
        State switch
        {
            MissionState.Initialization or MissionState.Prepared => 0,
            MissionState.InProgress => (long)((Time.UnscaledNow - _startTime) * 1000),
            _ => (long)((_stopTime - _startTime) * 1000),
        };
}
