using System.Diagnostics;

// There is one screen and one keyboard.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace Tarsel.Desktop.Tests;

/// <summary>The X display that window tests run on, and real input for it.</summary>
internal static class Display
{
    /// <summary>Skips the test where it cannot run, except on the build server, where that is a failure.</summary>
    public static void Require(bool withInput = false)
    {
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        var lack =
            !OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null or ""
                ? "Needs an X display: run under xvfb-run."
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
}
