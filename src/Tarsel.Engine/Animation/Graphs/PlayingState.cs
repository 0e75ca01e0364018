using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Engine.Animation.Graphs;

/// <summary>The playhead of a state that is current or still fading out. Reused from one state to the next.</summary>
internal sealed class PlayingState(int widestBlend)
{
    private const float Negligible = 1e-3f;

    private readonly float[] _weights = new float[widestBlend];

    // A state that plays once gives each event to one clip for its whole run. If that followed the live weights,
    // a blend that shifts between two clips' moments would raise the event twice or never.
    private readonly float[] _entryWeights = new float[widestBlend];
    private float _fadeSeconds;
    private float _age;
    private int _laps;
    private float _phase;
    private bool _isFresh;

    public GraphState State { get; private set; } = null!;

    /// <summary>In seconds, for the present mix of clips.</summary>
    public float Length { get; private set; }

    /// <summary>Normalised time; a loop counts on past 1.</summary>
    public float Progress => _laps + _phase;

    /// <summary>How much of the older states this one covers.</summary>
    public float Cover => _age >= _fadeSeconds ? 1 : Scalar.SmoothStep(0, 1, _age / _fadeSeconds);

    /// <summary>Set when the state was left at its end, rather than cut short.</summary>
    public bool HasFinished { get; set; }

    /// <summary>Back to the state of a new playhead.</summary>
    public void Renew()
    {
        Array.Clear(_weights);
        Array.Clear(_entryWeights);
        (_fadeSeconds, _age, _laps, _phase, _isFresh) = (0, 0, 0, 0, false);
        (State, Length, HasFinished) = (null!, 0, false);
    }

    public void Start(GraphState state, float progress, float fadeSeconds, AnimationParameters parameters)
    {
        State = state;
        _phase = state.ScrubParameter is { } scrub ? Scrubbed(parameters, scrub) : progress;
        (_fadeSeconds, _age, _laps, _isFresh, HasFinished) = (fadeSeconds, 0, 0, true, false);
        Weigh(parameters);
        _weights.CopyTo(_entryWeights, 0);
    }

    public float SecondsLeft(AnimationParameters parameters) =>
        Progress >= 1 ? 0 : (1 - Progress) * Length / MathF.Abs(Rate(parameters));

    public RootStep Advance(float seconds, AnimationParameters parameters, EventQueue events)
    {
        _age += seconds;
        Weigh(parameters);
        var from = _phase;
        var to = State.ScrubParameter is { } scrub
            ? Scrubbed(parameters, scrub)
            : from + seconds * Rate(parameters) / Length;
        if (!State.Loops)
            to = Scalar.Clamp01(to);

        QueueEvents(_isFresh && State.ScrubParameter is not null ? 0 : from, to, events);
        RootStep root = default;
        for (var i = 0; i < State.Clips.Length; i++)
            if (_weights[i] > 0)
                root += State.Clips[i].RootMotion(from, to) * _weights[i];

        // Laps are counted apart, so that an idle that has run for hours is as precise as a new one.
        var laps = State.Loops && State.ScrubParameter is null ? (int)MathF.Floor(to) : 0;
        _laps += laps;
        _phase = to - laps;
        return root;
    }

    /// <summary>Raises what a finished state still owes when the next one covers it a moment early.</summary>
    public void Retire(EventQueue events)
    {
        if (HasFinished && !State.Loops)
            QueueEvents(_phase, 1, events);
    }

    /// <summary>Whether all that <see cref="Sample"/> mixes is the rest pose, and it mixes something.</summary>
    public bool IsAtRest
    {
        get
        {
            var mixes = false;
            for (var i = 0; i < State.Clips.Length; i++)
            {
                if (_weights[i] < Negligible)
                    continue;
                if (!State.Clips[i].IsRest)
                    return false;
                mixes = true;
            }
            return mixes;
        }
    }

    public void Sample(Posture into, Posture scratch)
    {
        var mixed = 0f;
        for (var i = 0; i < State.Clips.Length; i++)
        {
            if (_weights[i] < Negligible)
                continue;
            State.Clips[i].Sample(_phase, mixed == 0 ? into : scratch);
            if (mixed > 0)
                into.BlendTo(scratch, _weights[i] / (mixed + _weights[i]), BoneMask.All);
            mixed += _weights[i];
        }
    }

    private float Scrubbed(AnimationParameters parameters, AnimationId scrub) =>
        Scalar.InverseLerp(State.ScrubRange.From, State.ScrubRange.To, parameters.Blended(scrub));

    private float Rate(AnimationParameters parameters) =>
        State.RateParameter is { } rate ? State.Rate * parameters[rate] : State.Rate;

    private void Weigh(AnimationParameters parameters)
    {
        State.Motion?.Weigh(parameters, 1, _weights);
        Length = State.Motion is null ? 1 : 0;
        for (var i = 0; i < State.Clips.Length; i++)
            Length += State.Clips[i].Length * _weights[i];
    }

    private void QueueEvents(float from, float to, EventQueue events)
    {
        var weights = State.Loops ? _weights : _entryWeights;
        for (var i = 0; i < State.Clips.Length; i++)
        {
            if (weights[i] < Negligible)
                continue;
            var clip = State.Clips[i];
            // Most events are not passed in a step: which clip raises one is asked only of those that are.
            foreach (var clipEvent in clip.Events)
                if (
                    EventQueue.Passes(clipEvent, clip.Length, State.Loops, from, to, _isFresh)
                    && !HeavierClipRaises(clipEvent, i, weights)
                )
                    events.AddPassed(clipEvent, clip.Length, State.Loops, from, to, _isFresh);
        }
        _isFresh = false;
    }

    private bool HeavierClipRaises(ClipEvent clipEvent, int owner, float[] weights)
    {
        for (var i = 0; i < State.Clips.Length; i++)
        {
            if (weights[i] < weights[owner] || (weights[i] == weights[owner] && i >= owner))
                continue;
            foreach (var other in State.Clips[i].Events)
                if (other.Name == clipEvent.Name && Equals(other.Argument, clipEvent.Argument))
                    return true;
        }
        return false;
    }
}
