/*
 * Connects R3 to the game loop: Install makes Update and ScaledTime its defaults and sends
 * unhandled exceptions to the log. The providers hold no world of their own but look up
 * GameWorld.Current at each call, so one static set serves whichever world is current. A work item
 * registered with PhaseFrames runs in its phase until it reports that it is finished.
 */
using R3;

namespace Tarsel.Engine.Reactive;

/// <summary>Puts R3's frames, timers and errors on whichever world runs on the calling thread.</summary>
internal static class LoopProviders
{
    /// <summary>R3's default.</summary>
    public static FrameProvider Update { get; } = new PhaseFrames(FramePhase.Update);
    public static FrameProvider FixedUpdate { get; } = new PhaseFrames(FramePhase.FixedUpdate);
    public static FrameProvider LateUpdate { get; } = new PhaseFrames(FramePhase.LateUpdate);

    /// <summary>R3's default.</summary>
    public static TimeProvider ScaledTime { get; } = new LoopTimeProvider(clock => clock.Scaled);
    public static TimeProvider RealTime { get; } = new LoopTimeProvider(clock => clock.Unscaled);

    internal static void Install()
    {
        ObservableSystem.DefaultFrameProvider = Update;
        ObservableSystem.DefaultTimeProvider = ScaledTime;
        ObservableSystem.RegisterUnhandledExceptionHandler(Log.Exception);
    }

    private sealed class PhaseFrames(FramePhase phase) : FrameProvider
    {
        public override long GetFrameCount() => Time.Frame;

        public override void Register(IFrameRunnerWorkItem work)
        {
            // Declared ahead of the callback, which captures it to end its own registration; it is
            // set only when Add returns.
            IDisposable? registration = null;
            registration = GameWorld.Current.Loop.Add(
                phase,
                () =>
                {
                    // Stays false if MoveNext throws, so a failing item is removed too and the
                    // exception still goes on to the loop.
                    var goesOn = false;
                    try
                    {
                        goesOn = work.MoveNext(Time.Frame);
                    }
                    finally
                    {
                        if (!goesOn)
                            registration!.Dispose();
                    }
                }
            );
        }
    }
}
