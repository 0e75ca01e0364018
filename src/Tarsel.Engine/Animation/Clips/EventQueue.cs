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
        var place = clipEvent.Time / clipLength;
        float low = MathF.Min(from, to),
            high = MathF.Max(from, to);
        var lastLap = loops ? MathF.Floor(high) : 0;
        for (var lap = loops ? MathF.Floor(low) : 0; lap <= lastLap; lap++)
        {
            var at = lap + place;
            if (at >= low && at <= high && (at != from || includeStart))
                Add(clipEvent, high > low ? MathF.Abs(at - from) / (high - low) : 0);
        }
    }

    /// <summary>Whether <see cref="AddPassed"/> would queue the event at least once.</summary>
    public static bool Passes(
        ClipEvent clipEvent,
        float clipLength,
        bool loops,
        float from,
        float to,
        bool includeStart
    )
    {
        var place = clipEvent.Time / clipLength;
        float low = MathF.Min(from, to),
            high = MathF.Max(from, to);
        var lastLap = loops ? MathF.Floor(high) : 0;
        for (var lap = loops ? MathF.Floor(low) : 0; lap <= lastLap; lap++)
        {
            var at = lap + place;
            if (at >= low && at <= high && (at != from || includeStart))
                return true;
        }
        return false;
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
