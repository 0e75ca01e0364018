using Tarsel.Desktop.Hosting;
using LogEntry = Tarsel.Engine.Loop.LogEntry;

namespace Tarsel.Desktop.Tests.Hosting;

/// <summary>The real program on a scene of the test's, playing a script each step of which waits for a condition.</summary>
internal static class WindowScript
{
    /// <summary>
    /// Plays the script that <paramref name="compose"/> gives once it has built the scene, a step a frame, and quits
    /// when the script ends, an error is logged or the time is up. Fails if anything logged an error.
    /// </summary>
    /// <param name="giveUpAfterSeconds">On the unscaled clock of the game.</param>
    /// <param name="playShows">As the program's own, which begins compiling the code then.</param>
    /// <returns>Whether the script got to its end.</returns>
    public static bool Play(
        LaunchOptions options,
        float giveUpAfterSeconds,
        Func<GameWorld, IEnumerable<Func<bool>>> compose,
        Action? playShows = null
    )
    {
        var (isFinished, errors) = (false, new List<LogEntry>());
        var exitCode = GameHost.Run(
            options,
            world =>
            {
                var steps = compose(world).GetEnumerator();
                var isStarted = false;
                world.Quitting += () => errors.AddRange(world.Log.Errors);
                world.Loop.Add(
                    FramePhase.LateUpdate,
                    () =>
                    {
                        // Something else may have asked to quit, such as a click on the quit button.
                        if (Time.UnscaledNow > giveUpAfterSeconds || world.Log.ErrorCount > 0)
                            world.IsQuitRequested = true;
                        if (world.IsQuitRequested)
                            return;
                        if (!isStarted)
                            isStarted = steps.MoveNext();
                        if (!isStarted || steps.Current() && !steps.MoveNext())
                            isFinished = world.IsQuitRequested = true;
                    }
                );
            },
            playShows
        );
        Assert.Empty(errors);
        Assert.Equal(0, exitCode);
        return isFinished;
    }

    /// <summary>A step that waits for the window to show, with its first picture, and gives it the keyboard.</summary>
    public static Func<bool> Focused(Action<string>? found = null) =>
        () =>
        {
            if (Display.ShownWindowOf(Environment.ProcessId) is not { } window)
                return false;
            Display.Do($"windowfocus --sync {window}");
            found?.Invoke(window);
            return true;
        };

    /// <summary>A step that waits so long from the frame in which it is first asked.</summary>
    public static Func<bool> After(float seconds)
    {
        var until = -1f;
        return () => (until = until < 0 ? Time.UnscaledNow + seconds : until) <= Time.UnscaledNow;
    }
}
