namespace Tarsel.Engine.Timelines;

/// <summary>Plays tracks, in their order, against one clock. It stops by itself at the end, and when it is disabled.</summary>
public sealed class TimelinePlayer(params Track[] tracks) : Component
{
    private float _position;
    private bool _isUnderWay;

    /// <summary>Raised once for each play, however it ends.</summary>
    public event Action? Stopped;

    public IReadOnlyList<Track> Tracks => tracks;

    /// <summary>Makes the timeline last longer than its tracks.</summary>
    public float MinimumDuration { get; init; }
    public float Speed { get; set; } = 1;
    public bool UsesUnscaledTime { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>In seconds.</summary>
    public float Duration
    {
        get
        {
            var duration = MinimumDuration;
            foreach (var track in tracks)
                duration = MathF.Max(duration, track.End);
            return duration;
        }
    }

    /// <summary>The playhead, in seconds. Setting it skips the events on the way, and shows at the next evaluation.</summary>
    public float CurrentTime
    {
        get => _position;
        set => _position = Scalar.Clamp(value, 0, Duration);
    }

    /// <summary>Plays on from the playhead, and shows that moment at once.</summary>
    public void Play()
    {
        IsPlaying = _isUnderWay = true;
        Evaluate();
    }

    /// <summary>Holds the playhead. The tracks keep their objects.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Hands the bound objects back and rewinds.</summary>
    public void Stop()
    {
        var wasUnderWay = _isUnderWay;
        (IsPlaying, _isUnderWay, _position) = (false, false, 0);
        foreach (var track in tracks)
            Log.Guard(track, static track => track.Release());
        if (wasUnderWay)
            Stopped?.Invoke();
    }

    /// <summary>Shows the moment at the playhead now.</summary>
    public void Evaluate() => Show(new TimeStep(_position, _position, IsPlaying: false));

    /// <summary>Binds the first track that is bound to a stand-in to something else. False if no track is.</summary>
    public bool Rebind(object standIn, object? replacement)
    {
        var track = Array.Find(tracks, track => ReferenceEquals(track.Binding, standIn));
        track?.Binding = replacement;
        return track is not null;
    }

    protected override void Update()
    {
        if (!IsPlaying)
            return;
        var from = _position;
        CurrentTime += (UsesUnscaledTime ? Time.UnscaledDelta : Time.Delta) * MathF.Max(Speed, 0);
        Show(new TimeStep(from, _position, IsPlaying: true));
        if (IsPlaying && _position >= Duration)
            Stop();
    }

    protected override void OnDisable() => Stop();

    // A failing track must not keep the timeline from its end, for which a mission may be waiting.
    private void Show(TimeStep step)
    {
        var wasUnderWay = _isUnderWay;
        foreach (var track in tracks)
        {
            // An event's listener may have stopped the timeline; the remaining tracks have been released already.
            if (wasUnderWay && !_isUnderWay)
                return;
            Log.Guard((track, player: this, step), static call => call.track.Evaluate(call.player, call.step));
        }
    }
}
