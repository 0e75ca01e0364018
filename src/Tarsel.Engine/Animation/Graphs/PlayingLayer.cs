using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Engine.Animation.Graphs;

/// <summary>One animator's run of one layer: its current state, on top of those that are still fading out.</summary>
internal sealed class PlayingLayer
{
    private const int MaxOverlap = 4;

    // Oldest first. Those beyond the count are spare.
    private readonly PlayingState[] _states;
    private AnimationParameters _parameters;
    private EventQueue _events;
    private int _count = 1;

    public PlayingLayer(GraphLayer layer, AnimationParameters parameters, EventQueue events)
    {
        (Layer, Weight, _parameters, _events) = (layer, layer.Weight, parameters, events);
        _states = new PlayingState[MaxOverlap];
        for (var i = 0; i < MaxOverlap; i++)
            _states[i] = new PlayingState(layer.Graph.WidestBlend);
        StartFirst();
    }

    public GraphLayer Layer { get; }
    public float Weight { get; set; }
    public PlayingState Current => _states[_count - 1];
    public bool IsFading => _count > 1;

    /// <summary>Begins again as a new layer would, for another animator.</summary>
    public void Restart(AnimationParameters parameters, EventQueue events)
    {
        (Weight, _parameters, _events, _count) = (Layer.Weight, parameters, events, 1);
        foreach (var state in _states)
            state.Renew();
        StartFirst();
    }

    /// <summary>Enters a state, or the state that a junction leads to. Does nothing if it leads nowhere.</summary>
    /// <param name="loopStart">Added to the progress if the state loops.</param>
    public void Enter(GraphState state, float progress, float fade, float loopStart = 0)
    {
        if (GraphLayer.Resolve(state, _parameters, useTriggers: true) is not { } target)
            return;
        if (_count == MaxOverlap)
            RetireOldest();
        _states[_count++].Start(target, target.Loops ? progress + loopStart : progress, fade, _parameters);
        RetireCovered();
    }

    /// <summary>Takes the first transition that is open, and says whether there was one.</summary>
    /// <param name="loopStart">Where in its cycle a looping state that it enters begins.</param>
    public bool TryTransition(float loopStart)
    {
        if ((Layer.FindEntrance(_parameters, Current.State) ?? FindExit()) is not { } transition)
            return false;
        if (transition.Condition.NeededTrigger is { } trigger)
            _parameters.Use(trigger);
        Current.HasFinished = transition.AtEnd;
        Enter(transition.Target, 0, transition.Fade, loopStart);
        return true;
    }

    /// <summary>Advances every playing state, and returns the root motion of the layers below with this one's mixed in.</summary>
    public RootStep Advance(float seconds, RootStep below)
    {
        var mixed = below;
        for (var i = 0; i < _count; i++)
        {
            var playing = _states[i];
            var step = playing.Advance(seconds, _parameters, _events);
            mixed = RootStep.Lerp(mixed, playing.State.Motion is null ? below : step, i == 0 ? 1 : playing.Cover);
        }
        RetireCovered();
        return Layer.Mask.Has(HumanBone.Hips) && !Layer.IsAdditive ? RootStep.Lerp(below, mixed, Weight) : below;
    }

    public void Pose(Posture result, BlendBuffers buffers)
    {
        if (Weight <= 0 || (!IsFading && Current.State.Motion is null))
            return;
        // Leaning by nought, as a figure that walks straight or stands does, adds the rest pose: it would turn no bone.
        if (Layer.IsAdditive && AddsRest())
            return;
        if (Layer.Index == 0 && !IsFading && Weight >= 1)
        {
            Current.Sample(result, buffers.Clip);
            return;
        }

        Sample(_states[0], result, buffers.Layer, buffers.Clip);
        for (var i = 1; i < _count; i++)
        {
            Sample(_states[i], result, buffers.State, buffers.Clip);
            buffers.Layer.BlendTo(buffers.State, _states[i].Cover, BoneMask.All);
        }

        if (Layer.IsAdditive)
            result.Add(buffers.Layer, Weight, Layer.Mask);
        else
            result.BlendTo(buffers.Layer, Weight, Layer.Mask);
    }

    private bool AddsRest()
    {
        for (var i = 0; i < _count; i++)
            if (_states[i].State.Motion is not null && !_states[i].IsAtRest)
                return false;
        return true;
    }

    private void Sample(PlayingState playing, Posture below, Posture into, Posture scratch)
    {
        if (playing.State.Motion is not null)
            playing.Sample(into, scratch);
        else if (Layer.IsAdditive)
            into.Reset();
        else
            into.CopyFrom(below);
    }

    private void StartFirst()
    {
        foreach (var state in Layer.States)
            if (GraphLayer.Resolve(state, _parameters) is { } first)
            {
                Current.Start(first, 0, 0, _parameters);
                return;
            }
        throw new InvalidOperationException($"The layer {Layer.Name} has no state to start in.");
    }

    private Transition? FindExit()
    {
        foreach (var exit in Current.State.Exits)
            if (
                IsDue(exit)
                && exit.Condition.Holds(_parameters)
                && GraphLayer.Resolve(exit.Target, _parameters) is not null
            )
                return exit;
        return null;
    }

    // A clip that is hardly longer than its fade still gets to show its first half.
    private bool IsDue(Transition exit) =>
        exit.AtEnd
            ? Current.Progress >= 0.5f && Current.SecondsLeft(_parameters) <= exit.Fade
            : exit.After <= 0 || Current.Progress >= exit.After;

    private void RetireCovered()
    {
        var covered = _count - 1;
        while (covered > 0 && _states[covered].Cover < 1)
            covered--;
        for (; covered > 0; covered--)
            RetireOldest();
    }

    private void RetireOldest()
    {
        var oldest = _states[0];
        oldest.Retire(_events);
        Array.Copy(_states, 1, _states, 0, MaxOverlap - 1);
        _states[^1] = oldest;
        _count--;
    }
}
