namespace Tarsel.Desktop.Rendering.Gpu;

/// <summary>The graphics card's copies of things: made when first drawn, freed when long unused.</summary>
internal sealed class GpuCache<TKey, TValue>(Func<TKey, TValue> make, int keptFrames) : IDisposable
    where TKey : notnull
    where TValue : IDisposable
{
    private readonly Dictionary<TKey, Entry> _entries = [];
    private int _frame;

    /// <summary>How many frames a thing may go unused before it is freed.</summary>
    public int KeptFrames { get; set; } = keptFrames;

    public TValue this[TKey key]
    {
        get
        {
            if (!_entries.TryGetValue(key, out var entry))
                _entries[key] = entry = new(make(key));
            entry.LastUsed = _frame;
            return entry.Value;
        }
    }

    public void EndFrame()
    {
        if (++_frame % KeptFrames != 0)
            return;
        foreach (var (key, entry) in _entries)
            if (_frame - entry.LastUsed > KeptFrames && _entries.Remove(key))
                entry.Value.Dispose();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            entry.Value.Dispose();
        _entries.Clear();
    }

    private sealed class Entry(TValue value)
    {
        public readonly TValue Value = value;
        public int LastUsed;
    }
}
