using System.Diagnostics;
using System.Runtime.InteropServices;

// There is one screen and one keyboard.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace Tarsel.Desktop.Tests;

/// <summary>The X display that window tests run on, and real input for it.</summary>
internal static class Display
{
    /// <summary>The switch that leaves the window tests out on a machine that cannot run them.</summary>
    public const string SkipSwitch = "TARSEL_SKIP_WINDOW_TESTS";

    /// <summary>
    /// The display that these tests open their windows on: the one given in DISPLAY, else a virtual screen of their
    /// own, started once and stopped when the tests end. Null when neither can be had.
    /// </summary>
    private static readonly Lazy<string?> Screen = new(FindOrStartScreen);

    /// <summary>
    /// A connection of the tests' own, held to the end of the run. An X server that loses its last client resets, and
    /// turns away whoever comes while it does: without this, every window of these tests would be the last to close,
    /// and now and then the next window, or the game that a test starts, would find no display, the more often the
    /// busier the machine.
    /// </summary>
    private static readonly Lazy<bool> IsHeld = new(() => Screen.Value is not null && XOpenDisplay(0) != 0);

    /// <summary>
    /// Makes sure the test can run: a missing display or tool fails the test with one line that says what to install,
    /// unless the skip switch is set, which skips it with the same line.
    /// </summary>
    public static void Require(bool withInput = false)
    {
        var lack = Lack(withInput);
        if (lack is null)
            return;
        Assert.SkipWhen(Environment.GetEnvironmentVariable(SkipSwitch) is { Length: > 0 }, lack);
        Assert.Fail($"{lack} Or set {SkipSwitch}=1 to leave the window tests out.");
    }

    private static string? Lack(bool withInput)
    {
        if (!OperatingSystem.IsLinux())
            return "The window tests run on Linux with an X display.";
        if (Screen.Value is null)
            return "The window tests need an X display: install Xvfb (the package xvfb) or run them under xvfb-run.";
        if (!IsHeld.Value)
            return $"The X display {Screen.Value} takes no connection.";
        if (withInput && FindTool("xdotool") is null)
            return "The window tests that press real keys need xdotool: install the package xdotool.";
        return null;
    }

    private static string? FindTool(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);

    private static string? FindOrStartScreen()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } given)
            return given;
        var server = FindTool("Xvfb");
        if (server is null)
            return null;
        var screen = Process.Start(
            new ProcessStartInfo(server, "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp -noreset")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        // The server prints the number it took once it listens; an empty line means that it gave up.
        var line = screen.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            screen.Kill();
            return null;
        }
        _ = screen.StandardError.ReadToEndAsync();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => screen.Kill();
        var name = $":{number}";
        // The games that tests start read the managed environment; the window library in this process reads the
        // native one.
        Environment.SetEnvironmentVariable("DISPLAY", name);
        _ = setenv("DISPLAY", name, 1);
        return name;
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

    /// <summary>
    /// The id of a process's window if it shows yet, and null if not: the game's own thread asks this, and the window
    /// shows only with a picture that thread draws.
    /// </summary>
    public static string? ShownWindowOf(int processId)
    {
        using var tool = Process.Start(
            new ProcessStartInfo("xdotool", $"search --all --onlyvisible --pid {processId} --name Tarsel")
            {
                RedirectStandardOutput = true,
            }
        )!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return tool.ExitCode == 0 ? output.Trim() : null;
    }

    /// <summary>The colours of a grid of points across a window, as the screen shows them now.</summary>
    public static IReadOnlySet<nuint> ColoursIn(string window, int width, int height)
    {
        var display = XOpenDisplay(0);
        Assert.True(display != 0, "No second connection to the display.");
        try
        {
            var image = XGetImage(display, nint.Parse(window), 0, 0, (uint)width, (uint)height, ~0ul, ZPixmap);
            Assert.True(image != 0, $"The window {window} could not be read.");
            HashSet<nuint> colours = [];
            for (var x = 0; x < 32; x++)
            for (var y = 0; y < 18; y++)
                colours.Add(XGetPixel(image, (2 * x + 1) * width / 64, (2 * y + 1) * height / 36));
            XDestroyImage(image);
            return colours;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private const int ZPixmap = 2;

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern nint XGetImage(
        nint display,
        nint drawable,
        int x,
        int y,
        uint width,
        uint height,
        ulong planes,
        int format
    );

    [DllImport("libX11.so.6")]
    private static extern nuint XGetPixel(nint image, int x, int y);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(nint image);
}
