namespace Tarsel.Engine.Routines;

internal enum WaitKind : byte
{
    NextFrame,
    ScaledTime,
    RealTime,
    Until,
    While,
    Nested,
    Routine,
    Task,
    FixedStep,
    LateUpdate,
    EndOfFrame,
}

/// <summary>What a routine yields: <c>yield return Wait.Seconds(1);</c></summary>
public readonly struct Wait
{
    // Absorbs the rounding of sums of frames, so that half a second is exactly 30 of them.
    private const double Slack = 1e-6;

    private readonly double _deadline;

    private Wait(WaitKind kind, object? subject = null, double deadline = 0) =>
        (Kind, Subject, _deadline) = (kind, subject, deadline);

    public static Wait NextFrame => default;

    /// <summary>Until after the physics of the next fixed step.</summary>
    public static Wait FixedStep => new(WaitKind.FixedStep);

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    internal static Wait LateUpdate => new(WaitKind.LateUpdate);

    internal WaitKind Kind { get; }
    internal object? Subject { get; }

    /// <summary>Conditions, routines and tasks that are done already cost no frame.</summary>
    internal bool IsOverAlready =>
        Kind is WaitKind.Until or WaitKind.While or WaitKind.Routine or WaitKind.Task && IsMet();

    /// <summary>Scaled seconds from now, and at least one frame.</summary>
    public static Wait Seconds(float seconds) =>
        seconds > 0 ? new(WaitKind.ScaledTime, deadline: GameWorld.Current.Clock.Scaled + seconds - Slack) : NextFrame;

    /// <summary>Seconds from now whatever the time scale, and at least one frame.</summary>
    public static Wait RealSeconds(float seconds) =>
        new(WaitKind.RealTime, deadline: GameWorld.Current.Clock.Unscaled + seconds - Slack);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition);

    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition);

    /// <summary>Runs the steps as a part of this routine: no frame is lost going in or coming out.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new(WaitKind.Nested, steps);

    /// <summary>Until a routine that runs on its own has ended or been stopped.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, routine);

    /// <summary>Until the task has ended in any way. A failure is logged and the routine goes on.</summary>
    public static Wait For(Task task)
    {
        task.Forget();
        return new(WaitKind.Task, task);
    }

    /// <summary>Whether the wait ends at this moment of the frame.</summary>
    internal bool IsOver(WaitMoment moment, bool beganThisFrame) =>
        Kind switch
        {
            WaitKind.FixedStep => moment == WaitMoment.FixedStep,
            WaitKind.LateUpdate => moment == WaitMoment.LateUpdate,
            WaitKind.EndOfFrame => moment == WaitMoment.EndOfFrame,
            WaitKind.NextFrame or WaitKind.ScaledTime or WaitKind.RealTime when beganThisFrame => false,
            _ => moment == WaitMoment.Frame && IsMet(),
        };

    private bool IsMet() =>
        Kind switch
        {
            WaitKind.ScaledTime => GameWorld.Current.Clock.Scaled >= _deadline,
            WaitKind.RealTime => GameWorld.Current.Clock.Unscaled >= _deadline,
            WaitKind.Until => ((Func<bool>)Subject!)(),
            WaitKind.While => !((Func<bool>)Subject!)(),
            WaitKind.Routine => !((Routine)Subject!).IsRunning,
            WaitKind.Task => ((Task)Subject!).IsCompleted,
            _ => true,
        };
}

/// <summary>The moments of a frame at which waits end.</summary>
internal enum WaitMoment
{
    FixedStep,
    Frame,
    LateUpdate,
    EndOfFrame,
}
