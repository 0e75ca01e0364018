namespace Tarsel.Engine.Animation.Graphs;

/// <summary>One animator's parameter values and latched triggers. A value that was never set reads 0.</summary>
internal sealed class AnimationParameters
{
    private readonly Dictionary<int, float> _values = [];
    private readonly Dictionary<int, float> _smoothed = [];
    private readonly List<int> _used = new(4);

    public List<int> Latched { get; } = new(4);

    public float this[AnimationId id]
    {
        get => _values.TryGetValue(id.Hash, out var value) ? value : 0;
        set => _values[id.Hash] = value;
    }

    /// <summary>The value as blends see it, which trails the true one if the graph smooths it.</summary>
    public float Blended(AnimationId id) => _smoothed.TryGetValue(id.Hash, out var value) ? value : this[id];

    public void Smooth(AnimationId id, float share) => _smoothed[id.Hash] = float.Lerp(Blended(id), this[id], share);

    public void Latch(AnimationId trigger)
    {
        if (!Latched.Contains(trigger.Hash))
            Latched.Add(trigger.Hash);
    }

    /// <summary>A used trigger stays latched until every layer has had its look at it.</summary>
    public void Use(AnimationId trigger) => _used.Add(trigger.Hash);

    public void ReleaseUsed()
    {
        foreach (var trigger in _used)
            Latched.Remove(trigger);
        _used.Clear();
    }

    /// <summary>Prepares for another graph: values stay, triggers go, and that graph's defaults fill the gaps.</summary>
    public void Adopt(AnimationGraph graph)
    {
        Latched.Clear();
        _smoothed.Clear();
        // Room at once for all that the graph reads, where the tables would grow three or four times over a figure's
        // first frames, at every spawn.
        _values.EnsureCapacity(graph.ParameterCount);
        _smoothed.EnsureCapacity(graph.Smoothing.Count);
        foreach (var (id, value) in graph.Defaults)
            _values.TryAdd(id.Hash, value);
    }
}
