namespace Tarsel.Engine.Routines;

/// <summary>A running sequence of steps with waits between them.</summary>
public sealed class Routine
{
    // Most routines nest one level deep (a container's run around its work), so the first caller waits in a field of
    // its own and only deeper callers need the stack.
    private IEnumerator<Wait>? _caller;
    private Stack<IEnumerator<Wait>>? _callers;
    private IEnumerator<Wait> _current;
    private Wait _wait;
    private int _waitFrame;
    private bool _isStepping;

    internal Routine(IEnumerator<Wait> steps) => Steps = _current = steps;

    public bool IsRunning { get; private set; } = true;

    internal IEnumerator<Wait> Steps { get; private set; }

    /// <summary>In the scheduler's list, which lets go of a routine at the first pass after it has ended.</summary>
    internal bool IsScheduled { get; set; }

    /// <summary>Ended, out of the scheduler and not in one of its own steps: nothing will move it again.</summary>
    public bool IsIdle => !IsRunning && !IsScheduled && !_isStepping;

    /// <summary>The component whose routines it is among, if any.</summary>
    internal Component? Owner { get; set; }

    /// <summary>Its component keeps it when it has ended, to run the next kept start in it.</summary>
    internal bool IsKept { get; init; }

    internal bool LeavesTheScheduler()
    {
        if (IsRunning)
            return false;
        IsScheduled = false;
        return true;
    }

    /// <summary>Makes an idle routine new again, to run other steps; a routine just made is new already.</summary>
    internal void Restart(IEnumerator<Wait> steps)
    {
        Steps = _current = steps;
        (_caller, _wait, _waitFrame) = (null, default, 0);
        _callers?.Clear();
        IsRunning = true;
    }

    /// <summary>Starts a routine that belongs to no object, and runs its first step now.</summary>
    public static Routine Start(IEnumerator<Wait> steps)
    {
        var routine = new Routine(steps);
        routine.Begin();
        return routine;
    }

    /// <summary>Ends it with all that it has nested; no <c>finally</c> runs. A routine that stops itself runs on to its next yield.</summary>
    public void Stop() => IsRunning = false;

    internal void Begin()
    {
        var world = GameWorld.Current;
        Resume(moment: null, world.Loop.RoutineAllocationWatch);
        if (IsRunning)
            world.Require<RoutineScheduler>().Add(this);
    }

    internal void Resume(WaitMoment? moment, Action<IEnumerator<Wait>, long>? watch)
    {
        var wasStepping = _isStepping;
        _isStepping = true;
        try
        {
            // The frame a wait began in matters only at the frame's own moment, so the clock is read only then.
            if (
                IsRunning
                && (moment is not { } now || _wait.IsOver(now, now == WaitMoment.Frame && _waitFrame == Time.Frame))
            )
                RunToNextWait(watch);
        }
        catch (OperationCanceledException)
        {
            Stop();
        }
        catch (Exception exception)
        {
            Stop();
            Log.Exception(exception);
        }
        finally
        {
            _isStepping = wasStepping;
        }
    }

    private void RunToNextWait(Action<IEnumerator<Wait>, long>? watch)
    {
        while (IsRunning)
        {
            if (!(watch is null ? _current.MoveNext() : Step(watch)))
            {
                if (_callers is { Count: > 0 })
                    _current = _callers.Pop();
                else if (_caller is { } caller)
                    (_current, _caller) = (caller, null);
                else
                    Stop();
            }
            // Read once: every step is a call through the interface of whichever iterator runs.
            else if (
                _current.Current is var wait
                && wait is { Kind: WaitKind.Nested, Subject: IEnumerator<Wait> nested }
            )
            {
                if (_caller is null)
                    _caller = _current;
                else
                    (_callers ??= new()).Push(_current);
                _current = nested;
            }
            else if (!wait.IsOverAlready)
            {
                (_wait, _waitFrame) = (wait, Time.Frame);
                return;
            }
        }
    }

    // A step that starts another routine runs that routine's first step inside its own: what the inner step made is
    // its own, and is taken out of the outer step's, so that no byte is counted twice.
    [ThreadStatic]
    private static long _madeByInnerSteps;

    private bool Step(Action<IEnumerator<Wait>, long> watch)
    {
        var (steps, before, outerInner) = (_current, GC.GetAllocatedBytesForCurrentThread(), _madeByInnerSteps);
        _madeByInnerSteps = 0;
        try
        {
            return steps.MoveNext();
        }
        finally
        {
            if (GC.GetAllocatedBytesForCurrentThread() - before - _madeByInnerSteps is > 0 and var bytes)
                watch(steps, bytes);
            // The watch's own bytes are nobody's step.
            _madeByInnerSteps = outerInner + (GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}
