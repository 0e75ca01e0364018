namespace Tarsel.Engine.Loop;

/// <summary>The steps of one frame, in order.</summary>
public enum FramePhase
{
    /// <summary>Devices and UI events.</summary>
    Input,

    // These four repeat for each fixed step that fits into the frame.
    FixedUpdate,
    Physics,
    Triggers,
    AfterFixedStep,

    /// <summary>Awaiting tasks resume.</summary>
    Continuations,

    /// <summary>Container ticks and component updates, in the order added.</summary>
    Update,
    Routines,
    Tweens,
    Animation,
    LateUpdate,
    Cameras,

    /// <summary>Work that needs the frame's final poses and view: layout, trails, sound positions.</summary>
    Presentation,
    EndOfFrame,
    Destruction,
}

/// <summary>Runs callbacks phase by phase. An exception ends only the callback that threw it.</summary>
public sealed class FrameLoop
{
    private readonly CallbackList[] _phases = [.. Enum.GetValues<FramePhase>().Select(_ => new CallbackList())];

    /// <summary>Calls back every time the phase runs, from its next run on, until the result is disposed.</summary>
    public IDisposable Add(FramePhase phase, Action callback)
    {
        var entry = new LoopCallback(callback);
        this[phase].Add(entry);
        return entry;
    }

    /// <summary>
    /// Calls back again, as <see cref="Add"/> does (last in the phase, from its next run on), with what an earlier
    /// <see cref="Add"/> gave and was disposed since: a widget that joins the loop at each showing and leaves it as it
    /// hides makes nothing for it after the first. One still in the loop stays where it is.
    /// </summary>
    public void Rejoin(FramePhase phase, IDisposable joined)
    {
        if (joined is not LoopCallback entry)
            throw new ArgumentException("Only what the loop gave can join it again.", nameof(joined));
        if (entry.List is null)
            this[phase].Add(entry);
    }

    /// <summary>For measuring: told of each callback that allocated, and of how many bytes, as it returns.</summary>
    public Action<Action, long>? AllocationWatch { get; set; }

    /// <summary>
    /// For measuring: told, after each step of a routine that allocated, of the steps that ran it (a nested routine's
    /// own, not its caller's) and of how many bytes. The steps' type names the method that they come from.
    /// </summary>
    public Action<IEnumerator<Wait>, long>? RoutineAllocationWatch { get; set; }

    /// <summary>For timing: told of each callback as it is called (false) and as it returns (true).</summary>
    public Action<Action, bool>? TimeWatch { get; set; }

    internal CallbackList this[FramePhase phase] => _phases[(int)phase];

    internal void Run(FramePhase first, FramePhase last)
    {
        for (var phase = first; phase <= last; phase++)
            this[phase].Run(AllocationWatch, TimeWatch);
    }
}
