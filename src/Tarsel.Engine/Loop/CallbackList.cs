namespace Tarsel.Engine.Loop;

/// <summary>A place in a <see cref="CallbackList"/>; it can leave and be added again without garbage.</summary>
internal sealed class LoopCallback(Action action) : IDisposable
{
    public readonly Action Action = action;
    public CallbackList? List;
    public int Slot;

    public void Dispose() => List?.Remove(this);
}

/// <summary>Callbacks in the order added, safe against additions and removals while they run.</summary>
internal sealed class CallbackList
{
    // The callback beside its place, so that a run reads one array and not every place's object as well.
    private readonly List<(LoopCallback? Owner, Action? Action)> _slots = [];
    private bool _hasGaps;
    private int _runs;

    /// <summary>Runs first; what it adds takes part in the same run.</summary>
    public Action? Preparation { get; set; }

    public void Add(LoopCallback callback)
    {
        // Callbacks that leave and join again between two runs would otherwise grow the list by the gaps they leave.
        if (_hasGaps && _runs == 0 && _slots.Count == _slots.Capacity)
            CloseGaps();
        callback.List = this;
        callback.Slot = _slots.Count;
        _slots.Add((callback, callback.Action));
    }

    public void Remove(LoopCallback callback)
    {
        _slots[callback.Slot] = default;
        callback.List = null;
        _hasGaps = true;
    }

    public void Run(Action<Action, long>? allocationWatch = null, Action<Action, bool>? timeWatch = null)
    {
        Preparation?.Invoke();
        if (_hasGaps)
            CloseGaps();
        _runs++;
        try
        {
            RunSlots(allocationWatch, timeWatch);
        }
        finally
        {
            _runs--;
        }
    }

    private void RunSlots(Action<Action, long>? allocationWatch, Action<Action, bool>? timeWatch)
    {
        for (int i = 0, count = _slots.Count; i < count; i++)
            if (_slots[i].Action is { } action)
            {
                if (allocationWatch is null && timeWatch is null)
                {
                    Log.Guard(action);
                    continue;
                }
                var before = GC.GetAllocatedBytesForCurrentThread();
                timeWatch?.Invoke(action, false);
                Log.Guard(action);
                timeWatch?.Invoke(action, true);
                if (allocationWatch is not null && GC.GetAllocatedBytesForCurrentThread() - before is > 0 and var bytes)
                    allocationWatch(action, bytes);
            }
    }

    private void CloseGaps()
    {
        _slots.RemoveAll(static slot => slot.Owner is null);
        for (var i = 0; i < _slots.Count; i++)
            _slots[i].Owner!.Slot = i;
        _hasGaps = false;
    }
}
