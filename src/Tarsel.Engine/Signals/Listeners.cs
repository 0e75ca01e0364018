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
    // Most have one listener all their life (each skill of each hero is heard by one measure): he is kept in a field,
    // and the list is made when a second one joins.
    private T? _only;
    private List<T>? _all;

    public int Count => _all?.Count ?? (_only is null ? 0 : 1);

    public void Add(T? listener)
    {
        if (listener is null)
            return;
        if (_all is not null)
            _all.Add(listener);
        else if (_only is null)
            _only = listener;
        else
        {
            _all = [_only, listener];
            _only = null;
        }
    }

    public void Remove(T? listener)
    {
        if (listener is null)
            return;
        if (_all is null)
        {
            if (EqualityComparer<T>.Default.Equals(_only, listener))
                _only = null;
        }
        else if (_all.LastIndexOf(listener) is >= 0 and var at)
            _all.RemoveAt(at);
    }

    /// <summary>Those listening now, in a borrowed buffer that disposing gives back; dispose it after the call.</summary>
    public Snapshot Now() => new(_only, _all);

    public readonly struct Snapshot : IDisposable
    {
        private readonly T[] _buffer;
        private readonly int _count;

        internal Snapshot(T? only, List<T>? all)
        {
            _count = all?.Count ?? (only is null ? 0 : 1);
            _buffer = _count == 0 ? [] : ArrayPool<T>.Shared.Rent(_count);
            if (all is not null)
                all.CopyTo(_buffer);
            else if (only is not null)
                _buffer[0] = only;
        }

        public ReadOnlySpan<T> Span => _buffer.AsSpan(0, _count);

        public void Dispose()
        {
            if (_count > 0)
                ArrayPool<T>.Shared.Return(_buffer, clearArray: true);
        }
    }
}
