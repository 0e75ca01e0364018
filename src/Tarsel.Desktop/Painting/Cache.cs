namespace Tarsel.Desktop.Painting;

/// <summary>Native objects made on first use. Starts afresh when it is full, which only an animation brings about.</summary>
internal sealed class Cache<TKey, TValue>(int limit, Func<TKey, TValue> make) : IDisposable
    where TKey : notnull
    where TValue : IDisposable
{
    private readonly Dictionary<TKey, TValue> _values = [];

    public TValue Get(TKey key)
    {
        if (_values.TryGetValue(key, out var value))
            return value;
        if (_values.Count >= limit)
            Dispose();
        return _values[key] = make(key);
    }

    public void Dispose()
    {
        foreach (var value in _values.Values)
            value.Dispose();
        _values.Clear();
    }
}
