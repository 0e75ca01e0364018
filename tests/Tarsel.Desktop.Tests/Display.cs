using System.Diagnostics;
using System.Runtime.InteropServices;

// There is one screen and one keyboard.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace Tarsel.Desktop.Tests;

/// <summary>The X display that window tests run on, and real input for it.</summary>
internal static class Display
{
    /// <summary>
    /// A connection of the tests' own, held to the end of the run. An X server that loses its last client resets, and
    /// turns away whoever comes while it does: without this, every window of these tests would be the last to close,
    /// and now and then the next window, or the game that a test starts, would find no display, the more often the
    /// busier the machine.
    /// </summary>
    private static readonly Lazy<bool> IsHeld = new(() => XOpenDisplay(0) != 0);

    /// <summary>Skips the test where it cannot run, except on the build server, where that is a failure.</summary>
    public static void Require(bool withInput = false)
    {
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var lack =
            !OperatingSystem.IsLinux() || display is null or "" ? "Needs an X display: run under xvfb-run."
            : !IsHeld.Value ? $"The X display {display} takes no connection."
            : withInput && !folders.Any(folder => File.Exists(Path.Combine(folder, "xdotool")))
                ? "Needs xdotool to press real keys."
            : null;
        Assert.False(lack is not null && Environment.GetEnvironmentVariable("CI") == "true", lack);
        Assert.SkipWhen(lack is not null, lack ?? "");
    }

    /// <summary>Runs an xdotool command and gives what it printed.</summary>
    public static string Do(string command)
    {
        using var tool = Process.Start(
            new ProcessStartInfo("timeout", $"60 xdotool {command}") { RedirectStandardOutput = true }
        )!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        Assert.True(tool.ExitCode == 0, $"xdotool {command} failed.");
        return output.Trim();
    }

    /// <summary>Waits for a process's window, gives it the keyboard, and returns its id.</summary>
    public static string FocusWindowOf(int processId)
    {
        var window = Do($"search --sync --all --onlyvisible --pid {processId} --name Tarsel");
        Do($"windowfocus --sync {window}");
        return window;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);
}
