using Tarsel.Engine.Injection;

namespace Tarsel.Engine.Objects;

/// <summary>
/// Behaviour or data on a scene object. Its life: injected, awake at the object's first activation, enabled, started
/// before its first update; then disabled and enabled any number of times, and destroyed.
/// </summary>
[MadeByName]
public abstract class Component : IComponent
{
    private SceneObject? _object;
    private LoopCallback? _update;
    private LoopCallback? _lateUpdate;
    private LoopCallback? _fixedUpdate;
    private List<Routine>? _routines;
    private CancellationTokenSource? _lifetime;
    private bool _isAwake;
    private bool _isStarted;
    private bool _isDying;
    private bool _isRemoved;

    public SceneObject Object =>
        _object ?? throw new InvalidOperationException($"{GetType().Name} is not on an object yet.");
    public Transform Transform => Object.Transform;
    public bool IsDestroyed => _isRemoved || _object is { IsDestroyed: true };

    /// <summary>The component's own switch. It stops updates, but not routines.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (_object is not null)
                RefreshActivation();
        }
    } = true;

    /// <summary>True from <see cref="OnEnable"/> to <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>Cancelled when the component is destroyed.</summary>
    public CancellationToken Lifetime => _isDying ? new(canceled: true) : (_lifetime ??= new()).Token;

    internal bool CanRunRoutines => !_isDying && Object.IsActiveInHierarchy;

    /// <summary>Runs the routine's first step now. It dies when the object is deactivated.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => StartRoutine(steps, spare: null);

    /// <summary>
    /// The same, in a routine of the caller's that has ended and that nothing will move again, if the spare is one;
    /// else in a new one. For work that is started over and over, at every blow.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps, Routine? spare)
    {
        Routine routine;
        if (spare is { IsIdle: true, IsKept: false } && spare.Owner == this)
        {
            _routines?.Remove(spare);
            (routine = spare).Restart(steps);
        }
        else
            routine = new Routine(steps);
        Tidy(takeIdleKept: false);
        return Run(routine);
    }

    /// <summary>
    /// The same, in a routine that the component keeps: the caller gets no handle, and once the routine has ended and
    /// left the scheduler it serves the next such start. For work that many owners start over and over, at every
    /// blow, each of whom stops it by its steps.
    /// </summary>
    public void StartKeptRoutine(IEnumerator<Wait> steps)
    {
        var routine = Tidy(takeIdleKept: true) ?? new Routine(steps) { IsKept = true };
        routine.Restart(steps);
        Run(routine);
    }

    private Routine Run(Routine routine)
    {
        if (!CanRunRoutines)
        {
            Log.Warning($"A routine cannot start on the inactive object '{Transform}'.");
            routine.Stop();
            // Ended as it is, and free for the next start.
            if (routine.IsKept)
                (_routines ??= []).Add(routine);
            return routine;
        }
        (_routines ??= []).Add(routine);
        routine.Owner = this;
        routine.Begin();
        return routine;
    }

    /// <summary>Lets go of the routines that have ended, but for the kept ones; takes out the first kept one that is idle, if asked.</summary>
    private Routine? Tidy(bool takeIdleKept)
    {
        if (_routines is null)
            return null;
        Routine? idle = null;
        var count = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (takeIdleKept && idle is null && routine is { IsKept: true, IsIdle: true })
                idle = routine;
            else if (routine.IsRunning || routine.IsKept)
                _routines[count++] = routine;
        }
        _routines.RemoveRange(count, _routines.Count - count);
        return idle;
    }

    /// <summary>Stops the routine that was started with these steps, if it still runs.</summary>
    public void StopRoutine(IEnumerator<Wait>? steps)
    {
        for (var i = 0; i < _routines?.Count; i++)
            if (_routines[i].Steps == steps)
                _routines[i].Stop();
    }

    public void StopAllRoutines()
    {
        for (var i = 0; i < _routines?.Count; i++)
            _routines[i].Stop();
    }

    /// <summary>Takes this component off its object at the end of the frame. To destroy the object, ask <see cref="Object"/>.</summary>
    public void Remove() => Object.Graph.DestroyLater(this);

    public override string ToString() => $"{_object?.Name} ({GetType().Name})";

    protected virtual void OnAwake() { }

    protected virtual void OnEnable() { }

    protected virtual void OnStart() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Called only on a component that woke.</summary>
    protected virtual void OnDestroy() { }

    internal void AttachTo(SceneObject owner)
    {
        _object = _object is null ? owner : throw new InvalidOperationException($"{this} is on an object already.");
        // Made with the component rather than at its start, so that a pooled thing shown for the first time in play
        // builds nothing.
        var overrides = ComponentOverrides.Of(GetType());
        _update = overrides.Update ? new(Update) : null;
        _lateUpdate = overrides.LateUpdate ? new(LateUpdate) : null;
        _fixedUpdate = overrides.FixedUpdate ? new(FixedUpdate) : null;
    }

    internal void RefreshActivation()
    {
        if (!CanRunRoutines)
            StopAllRoutines();
        else if (!_isAwake)
        {
            _isAwake = true;
            Log.Guard(this, static self => self.OnAwake());
        }

        // Read after waking, which may itself have switched something off.
        if (IsActiveAndEnabled == (Enabled && CanRunRoutines))
            return;
        IsActiveAndEnabled = !IsActiveAndEnabled;
        if (IsActiveAndEnabled)
        {
            if (_isStarted)
                JoinLoop();
            else
                Object.Graph.StartLater(this);
            Log.Guard(this, static self => self.OnEnable());
        }
        else
        {
            LeaveLoop();
            Log.Guard(this, static self => self.OnDisable());
        }
    }

    internal void StartIfDue()
    {
        if (_isStarted || !IsActiveAndEnabled)
            return;
        _isStarted = true;
        JoinLoop();
        Log.Guard(this, static self => self.OnStart());
    }

    internal void NotifyDestruction()
    {
        if (_isDying)
            return;
        _isDying = true;
        RefreshActivation();
        if (_isAwake)
            Log.Guard(this, static self => self.OnDestroy());
        if (_lifetime is not null)
            Log.Guard(_lifetime.Cancel);
    }

    internal void RemoveNow()
    {
        NotifyDestruction();
        Object.Detach(this);
        _isRemoved = true;
    }

    private void JoinLoop()
    {
        var loop = Object.Graph.Loop;
        if (_update is not null)
            loop[FramePhase.Update].Add(_update);
        if (_lateUpdate is not null)
            loop[FramePhase.LateUpdate].Add(_lateUpdate);
        if (_fixedUpdate is not null)
            loop[FramePhase.FixedUpdate].Add(_fixedUpdate);
    }

    private void LeaveLoop()
    {
        _update?.Dispose();
        _lateUpdate?.Dispose();
        _fixedUpdate?.Dispose();
    }
}
