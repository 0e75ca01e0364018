namespace Tarsel.Desktop.Rendering.Gpu;

/// <summary>The graphics card's copies of things: made when first drawn, freed when long unused.</summary>
internal sealed class GpuCache<TKey, TValue>(Func<TKey, TValue> make, int keptFrames) : IDisposable
    where TKey : notnull
    where TValue : IDisposable
{
    private readonly Dictionary<TKey, Entry> _entries = [];
    private int _frame;
    private int _nextLook;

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

    /// <summary>
    /// Counts frames of play that went by undrawn before a picture, ahead of what that picture uses: counted only at its
    /// end, they would age what it has just drawn too, and a picture after a long wait would free its own copies.
    /// </summary>
    public void Skip(int frames) => _frame += Math.Max(0, frames);

    /// <param name="frames">How many frames this one stands for beyond those skipped before it.</param>
    /// <returns>How many things were freed.</returns>
    public int EndFrame(int frames = 1)
    {
        _frame += Math.Max(1, frames);
        if (_frame < _nextLook)
            return 0;
        _nextLook = _frame + KeptFrames;
        return LetGoUnused(KeptFrames);
    }

    /// <summary>How many frames have been counted since the cache was made.</summary>
    public int Frame => _frame;

    /// <summary>Frees now, out of the turn of its looks, what has gone more than so many frames unused.</summary>
    /// <returns>How many things were freed.</returns>
    public int LetGoUnused(int frames)
    {
        var freed = 0;
        foreach (var (key, entry) in _entries)
            if (_frame - entry.LastUsed > frames && _entries.Remove(key))
            {
                entry.Value.Dispose();
                freed++;
            }
        return freed;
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
