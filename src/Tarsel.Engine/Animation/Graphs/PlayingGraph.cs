using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Engine.Animation.Graphs;

/// <summary>One animator's run of a graph: steps its layers and tells the states' behaviours.</summary>
internal sealed class PlayingGraph
{
    // A figure that goes hands its run on to the next figure of its graph: a hero switch or a wave of enemies would
    // otherwise make every layer's playheads anew. A few are kept, as a scene that unloads lets go of many at once.
    private const int KeptPerGraph = 4;
    private static readonly Dictionary<AnimationGraph, Stack<PlayingGraph>> Kept = new(
        ReferenceEqualityComparer.Instance
    );

    private Animator _animator;
    private AnimationParameters _parameters;
    private bool _hasBegun;
    private float[] _shares = [];
    private float _sharesFor = float.NaN;

    private PlayingGraph(AnimationGraph graph, Animator animator, AnimationParameters parameters, EventQueue events)
    {
        (Graph, _animator, _parameters) = (graph, animator, parameters);
        parameters.Adopt(graph);
        Layers = new PlayingLayer[graph.Layers.Count];
        for (var i = 0; i < Layers.Length; i++)
            Layers[i] = new PlayingLayer(graph.Layers[i], parameters, events);
    }

    public AnimationGraph Graph { get; }
    public PlayingLayer[] Layers { get; }

    /// <summary>A run in the state of a new one, in each layer's first state.</summary>
    public static PlayingGraph For(
        AnimationGraph graph,
        Animator animator,
        AnimationParameters parameters,
        EventQueue events
    )
    {
        PlayingGraph? kept;
        lock (Kept)
            kept = Kept.TryGetValue(graph, out var spare) && spare.TryPop(out var run) ? run : null;
        if (kept is null)
            return new PlayingGraph(graph, animator, parameters, events);

        (kept._animator, kept._parameters, kept._hasBegun) = (animator, parameters, false);
        parameters.Adopt(graph);
        foreach (var layer in kept.Layers)
            layer.Restart(parameters, events);
        return kept;
    }

    /// <summary>Its animator is gone: nothing reads it after this.</summary>
    public void GiveBack()
    {
        lock (Kept)
        {
            if (!Kept.TryGetValue(Graph, out var kept))
                Kept[Graph] = kept = new();
            if (kept.Count < KeptPerGraph)
                kept.Push(this);
        }
    }

    public RootStep Step(float seconds)
    {
        Begin();
        var smoothing = Graph.Smoothing;
        if (seconds != _sharesFor)
        {
            // A figure's steps are mostly of one length, frame after frame: what its smoothed values move by in one
            // is worked out again only when the length changes.
            if (_shares.Length < smoothing.Count)
                _shares = new float[smoothing.Count];
            for (var i = 0; i < smoothing.Count; i++)
                _shares[i] = Scalar.Damping(1 / smoothing[i].Seconds, seconds);
            _sharesFor = seconds;
        }
        for (var i = 0; i < smoothing.Count; i++)
            _parameters.Smooth(smoothing[i].Parameter, _shares[i]);

        foreach (var layer in Layers)
        {
            var left = layer.Current.State;
            if (layer.TryTransition(_animator.LoopStart))
                Announce(layer, left);
        }
        _parameters.ReleaseUsed();

        RootStep root = default;
        foreach (var layer in Layers)
            root = layer.Advance(seconds, root);
        return root;
    }

    public bool Play(AnimationId state, int layerIndex, float progress, float fade)
    {
        var layer = Layers[layerIndex];
        if (layer.Layer.Find(state) is not { } found || GraphLayer.Resolve(found, _parameters) is null)
            return false;
        Begin();
        var left = layer.Current.State;
        layer.Enter(found, progress, fade);
        Announce(layer, left);
        return true;
    }

    public void Pose(Posture result, BlendBuffers buffers)
    {
        foreach (var layer in Layers)
            layer.Pose(result, buffers);
    }

    private void Begin()
    {
        if (_hasBegun)
            return;
        _hasBegun = true;
        foreach (var layer in Layers)
            Announce(layer, null);
    }

    private void Announce(PlayingLayer layer, GraphState? left)
    {
        var entered = layer.Current.State;
        if (left is not null)
            foreach (var behaviour in left.Behaviours)
                Log.Guard(
                    (behaviour, _animator, left),
                    static call => call.behaviour.OnExit(call._animator, call.left)
                );

        // A behaviour may send the layer on to another state at once.
        foreach (var behaviour in entered.Behaviours)
            if (layer.Current.State == entered)
                Log.Guard(
                    (behaviour, _animator, entered),
                    static call => call.behaviour.OnEnter(call._animator, call.entered)
                );
    }
}
