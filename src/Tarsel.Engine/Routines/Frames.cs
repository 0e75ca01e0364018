/*
 * Pairs a Wait with a cancellation token in a FrameAwaiter; nothing is scheduled until that is
 * awaited and hands its continuation to the TaskPump.
 */
namespace Tarsel.Engine.Routines;

/// <summary>What tasks await in place of the wall clock: <c>await Frames.Delay(1, token);</c></summary>
public static class Frames
{
    /// <summary>
    /// A token cancelled beforehand completes the await at once, and GetResult then throws instead
    /// of waiting for a frame.
    /// </summary>
    public static FrameAwaiter Next(CancellationToken token = default) => new(Wait.NextFrame, token);

    public static FrameAwaiter FixedStep(CancellationToken token = default) => new(Wait.FixedStep, token);

    public static FrameAwaiter AfterLateUpdate(CancellationToken token = default) => new(Wait.LateUpdate, token);

    public static FrameAwaiter EndOfFrame(CancellationToken token = default) => new(Wait.EndOfFrame, token);

    /// <summary>Scaled seconds, and at least one frame.</summary>
    public static FrameAwaiter Delay(float seconds, CancellationToken token = default) =>
        new(Wait.Seconds(seconds), token);

    public static FrameAwaiter RealDelay(float seconds, CancellationToken token = default) =>
        new(Wait.RealSeconds(seconds), token);

    /// <summary>
    /// Half a frame is taken off so that rounding cannot cost an extra one: 3 frames ask for 2.5
    /// frame lengths, which two full lengths do not reach and three do.
    /// </summary>
    public static FrameAwaiter Count(int frames, CancellationToken token = default) =>
        RealDelay((frames - 0.5f) * GameClock.FrameLength, token);

    public static FrameAwaiter Until(Func<bool> condition, CancellationToken token = default) =>
        new(Wait.Until(condition), token);

    public static FrameAwaiter While(Func<bool> condition, CancellationToken token = default) =>
        new(Wait.While(condition), token);

    public static FrameAwaiter After(Routine routine, CancellationToken token = default) =>
        new(Wait.For(routine), token);
}
