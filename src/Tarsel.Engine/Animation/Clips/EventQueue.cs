namespace Tarsel.Engine.Animation.Clips;

/// <summary>Gathers the events that clips pass during one step of time, and hands them out in the order they happened.</summary>
internal sealed class EventQueue
{
    private readonly List<(ClipEvent Event, float When)> _pending = new(4);
    private bool _isDelivering;

    /// <summary>
    /// Queues an event once for each time that the playhead passes it between two normalised times. The start itself
    /// counts only on a clip's first step; after that, the step before has covered it.
    /// </summary>
    public void AddPassed(ClipEvent clipEvent, float clipLength, bool loops, float from, float to, bool includeStart)
    {
        var span = MathF.Abs(to - from);
        foreach (var at in new Passings(clipEvent.Time / clipLength, loops, from, to, includeStart))
            Add(clipEvent, span > 0 ? MathF.Abs(at - from) / span : 0);
    }

    /// <summary>Whether <see cref="AddPassed"/> would queue the event at least once.</summary>
    public static bool Passes(
        ClipEvent clipEvent,
        float clipLength,
        bool loops,
        float from,
        float to,
        bool includeStart
    ) => new Passings(clipEvent.Time / clipLength, loops, from, to, includeStart).MoveNext();

    /// <summary>The normalised times, lap by lap, at which the playhead passes an event's place between two times.</summary>
    private struct Passings(float place, bool loops, float from, float to, bool includeStart)
    {
        private readonly float _low = MathF.Min(from, to);
        private readonly float _high = MathF.Max(from, to);
        private readonly float _lastLap = loops ? MathF.Floor(MathF.Max(from, to)) : 0;
        private float _lap = (loops ? MathF.Floor(MathF.Min(from, to)) : 0) - 1;

        public float Current { get; private set; }

        public readonly Passings GetEnumerator() => this;

        public bool MoveNext()
        {
            while (++_lap <= _lastLap)
            {
                var at = _lap + place;
                if (at >= _low && at <= _high && (at != from || includeStart))
                {
                    Current = at;
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>A listener that throws is logged, and costs no other event.</summary>
    public void Deliver(Action<ClipEvent>? listeners)
    {
        // A listener may advance the animation; what that passes waits its turn.
        if (_isDelivering)
            return;
        _isDelivering = true;
        while (_pending.Count > 0)
        {
            var next = _pending[0].Event;
            _pending.RemoveAt(0);
            foreach (var listener in Delegate.EnumerateInvocationList(listeners))
                Log.Guard(next, listener);
        }
        _isDelivering = false;
    }

    private void Add(ClipEvent clipEvent, float when)
    {
        var index = _pending.Count;
        while (index > 0 && _pending[index - 1].When > when)
            index--;
        _pending.Insert(index, (clipEvent, when));
    }
}
