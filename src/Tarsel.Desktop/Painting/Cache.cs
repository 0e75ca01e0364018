using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tarsel.Desktop.Painting;

/// <summary>Native objects made on first use. Starts afresh when it is full, which only an animation brings about.</summary>
internal sealed class Cache<TKey, TValue>(int limit, Func<TKey, TValue> make) : IDisposable
    where TKey : notnull
    where TValue : IDisposable
{
    private readonly Dictionary<TKey, Kept> _values = [];
    private int _paints;

    public TValue Get(TKey key)
    {
        ref var kept = ref CollectionsMarshal.GetValueRefOrNullRef(_values, key);
        if (!Unsafe.IsNullRef(ref kept))
        {
            kept.LastPaint = _paints;
            return kept.Value;
        }
        if (_values.Count >= limit)
            Dispose();
        var value = make(key);
        _values[key] = new(value, _paints);
        return value;
    }

    /// <summary>
    /// Counts one painting of the UI, and every so many frees what none of the last so many paintings asked for.
    /// </summary>
    /// <returns>How many were freed.</returns>
    public int EndPaint(int keptPaints)
    {
        if (++_paints % keptPaints != 0)
            return 0;
        var freed = 0;
        foreach (var (key, kept) in _values)
            if (_paints - kept.LastPaint > keptPaints && _values.Remove(key))
            {
                kept.Value.Dispose();
                freed++;
            }
        return freed;
    }

    public void Dispose()
    {
        foreach (var kept in _values.Values)
            kept.Value.Dispose();
        _values.Clear();
    }

    private record struct Kept(TValue Value, int LastPaint);
}
