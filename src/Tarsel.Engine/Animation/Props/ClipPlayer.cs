using Tarsel.Engine.Animation.Clips;

namespace Tarsel.Engine.Animation.Props;

/// <summary>A clip's playhead in one player.</summary>
public sealed class ClipState(PropClip clip)
{
    public PropClip Clip { get; } = clip;

    /// <summary>From 0 to 1. Setting it shows nothing until the next frame of play, or a sample.</summary>
    public float NormalizedTime { get; set; }
    public float Speed { get; set; } = 1;
}

/// <summary>Plays one prop clip at a time on its object and the objects below.</summary>
public sealed class ClipPlayer : PhasedComponent
{
    private readonly List<ClipState> _states = [];
    private readonly EventQueue _events = new();
    private ClipState? _current;
    private bool _isFresh;

    /// <param name="clips">The first is the default clip.</param>
    public ClipPlayer(params ReadOnlySpan<PropClip> clips)
        : base(FramePhase.Animation)
    {
        foreach (var clip in clips)
            _states.Add(new ClipState(clip));
        DefaultClip = clips.IsEmpty ? null : clips[0];
    }

    public event Action<ClipEvent>? EventRaised;

    /// <summary>Raised when a clip that does not loop has played to its end.</summary>
    public event Action<PropClip>? Finished;

    public PropClip? DefaultClip { get; set; }
    public bool PlaysOnEnable { get; set; }
    public bool UsesUnscaledTime { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>The clip played or sampled last, or else the default clip.</summary>
    public ClipState? Current => _current ?? (DefaultClip is null ? null : StateOf(DefaultClip));

    public ClipState? this[string clipName]
    {
        get
        {
            foreach (var state in _states)
                if (state.Clip.Name == clipName)
                    return state;
            return DefaultClip?.Name == clipName ? StateOf(DefaultClip) : null;
        }
    }

    /// <summary>Plays the default clip. False if there is none.</summary>
    public bool Play() => DefaultClip is not null && Play(DefaultClip);

    public bool Play(string clipName) => this[clipName] is { } state && Play(state.Clip);

    /// <summary>Plays a clip from its start, unless it is playing already. It need not be one of the player's own.</summary>
    public bool Play(PropClip clip)
    {
        var state = StateOf(clip);
        if (IsPlaying && _current == state)
            return true;
        (_current, IsPlaying) = (state, true);
        Rewind();
        return true;
    }

    /// <summary>Stops and rewinds, and leaves the objects as they are.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Rewind();
    }

    public void Rewind()
    {
        Current?.NormalizedTime = 0;
        _isFresh = true;
    }

    /// <summary>Shows the current clip at its playhead now.</summary>
    public void Sample()
    {
        if (Current is { } state)
            state.Clip.Apply(Object, Scalar.Clamp01(state.NormalizedTime) * state.Clip.Length);
    }

    /// <summary>Drives a clip by hand: makes it current, moves its playhead, shows it, and raises the events it has moved on past.</summary>
    public void Sample(ClipState state, float normalizedTime)
    {
        if (_current != state || normalizedTime < state.NormalizedTime)
        {
            _current = state;
            Rewind();
        }
        MoveTo(state, state.Clip.Loops ? normalizedTime : Scalar.Clamp01(normalizedTime));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlaysOnEnable && Play())
            Sample();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop();
    }

    private protected override void Tick()
    {
        if (!IsPlaying || _current is not { } state)
            return;
        var to =
            state.NormalizedTime
            + (UsesUnscaledTime ? Time.UnscaledDelta : Time.Delta) * state.Speed / state.Clip.Length;
        var hasEnded = !state.Clip.Loops && to is >= 1 or < 0;
        IsPlaying = !hasEnded;
        MoveTo(state, hasEnded ? Scalar.Clamp01(to) : to);
        if (hasEnded)
            Finished?.Invoke(state.Clip);
    }

    private void MoveTo(ClipState state, float to)
    {
        var clip = state.Clip;
        foreach (var clipEvent in clip.Events)
            _events.AddPassed(clipEvent, clip.Length, clip.Loops, state.NormalizedTime, to, _isFresh);
        _isFresh = false;
        state.NormalizedTime = clip.Loops ? to - MathF.Floor(to) : to;
        Sample();
        _events.Deliver(EventRaised);
    }

    private ClipState StateOf(PropClip clip)
    {
        foreach (var state in _states)
            if (ReferenceEquals(state.Clip, clip))
                return state;
        _states.Add(new ClipState(clip));
        return _states[^1];
    }
}
