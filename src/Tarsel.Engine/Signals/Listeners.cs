using System.Buffers;

namespace Tarsel.Engine.Signals;

/// <summary>
/// The listeners of an event that many join and leave in play (a unit's animation events, its attribute changes): a
/// delegate field copies its whole invocation list at every join and leave, this list does not. It keeps the rules of
/// a delegate: listeners hear in the order they joined, the same one may join twice, a leave takes its last joining,
/// and a call is heard by those that listened when it began, whoever joins or leaves during it.
/// </summary>
public sealed class Listeners<T>
    where T : Delegate
{
    private readonly List<T> _all = [];

    public int Count => _all.Count;

    public void Add(T? listener)
    {
        if (listener is not null)
            _all.Add(listener);
    }

    public void Remove(T? listener)
    {
        if (listener is not null && _all.LastIndexOf(listener) is >= 0 and var at)
            _all.RemoveAt(at);
    }

    /// <summary>Those listening now, in a borrowed buffer that disposing gives back; dispose it after the call.</summary>
    public Snapshot Now() => new(_all);

    public readonly struct Snapshot : IDisposable
    {
        private readonly T[] _buffer;
        private readonly int _count;

        internal Snapshot(List<T> all)
        {
            _count = all.Count;
            _buffer = _count == 0 ? [] : ArrayPool<T>.Shared.Rent(_count);
            all.CopyTo(_buffer);
        }

        public ReadOnlySpan<T> Span => _buffer.AsSpan(0, _count);

        public void Dispose()
        {
            if (_count > 0)
                ArrayPool<T>.Shared.Return(_buffer, clearArray: true);
        }
    }
}
