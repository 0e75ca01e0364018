using System.Diagnostics;
using Tarsel.Desktop.Hosting;
using Tarsel.Desktop.Rendering;

namespace Tarsel.Desktop.Tests.Hosting;

/// <summary>Runs the real program, as a player would.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly DirectoryInfo _profile = Directory.CreateTempSubdirectory("tarsel-");

    // The program gets a session folder of its own: it never reaches the sound server or compositor of whoever runs
    // the tests, and no library that looks for the folder adds its complaint to what the program says.
    private readonly DirectoryInfo _session = Directory.CreateTempSubdirectory("tarsel-session-");
    private readonly List<Process> _started = [];

    public void Dispose()
    {
        foreach (var game in _started)
        {
            game.Kill();
            game.WaitForExit();
            game.Dispose();
        }
        _profile.Delete(recursive: true);
        _session.Delete(recursive: true);
    }

    [Theory]
    [InlineData("--help", 0, "--fullscreen")]
    [InlineData("--size 0x10", 1, "--size needs")]
    [InlineData("--seed soon", 1, "--seed needs a whole number, as in 42, not soon.")]
    [InlineData("--test-scenario soon", 1, "--test-scenario expects a number, as in 2, not soon.")]
    public void The_command_line_explains_itself(string arguments, int exitCode, string says)
    {
        var (code, output) = Finish(Start(arguments));
        Assert.Equal(exitCode, code);
        Assert.Contains(says, output);
        Assert.DoesNotContain("System.", output);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_scenario_leaves_a_profile_with_a_save_alone_unless_told_to_overwrite_it()
    {
        using (var profile = Tarsel.Engine.Storage.Profile.Open(_profile.FullName))
        {
            profile.Enciphered.SetString("GameState_player", "{\"CampaignProgress\":{\"CurrentLevel\":12}}");
            profile.Flush();
        }
        var save = Path.Combine(_profile.FullName, "preferences.dat");
        var kept = File.ReadAllBytes(save);

        Assert.Equal(
            (
                1,
                $"--test-scenario 2 would overwrite the saved game in {_profile.FullName}; add --overwrite to let it, or leave out --profile."
            ),
            Finish(Start("--test-scenario 2"))
        );
        Assert.Equal(kept, File.ReadAllBytes(save));

        // Told plainly, it goes on as far as the window, which this display cannot open.
        Assert.Equal(
            (1, "Tarsel needs a display to open its window on, and found none."),
            Finish(Start("--test-scenario 2 --overwrite", ("SDL_VIDEO_DRIVER", "dummy")))
        );
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("SDL_VIDEO_DRIVER", "dummy", @"\(SDL's video driver is dummy, which shows nothing; DISPLAY is ")]
    // Nothing serves that display, and SDL's own words for it come first.
    [InlineData("DISPLAY", ":9999", @"\([^;)]+; DISPLAY is "":9999""")]
    public void Without_a_display_it_says_so_in_one_sentence_logs_why_and_keeps_the_last_sessions_log(
        string variable,
        string value,
        string logged
    )
    {
        var log = Path.Combine(_profile.FullName, LogFile.Name);
        File.WriteAllText(log, "the last session");

        for (var start = 0; start < 2; start++)
            Assert.Equal(
                (1, "Tarsel needs a display to open its window on, and found none."),
                Finish(Start("", (variable, value)))
            );

        Assert.Equal("the last session", File.ReadAllText(log));
        var failedStart = File.ReadAllText(Path.Combine(_profile.FullName, LogFile.FailedStartName));
        Assert.Matches(@"found none\. " + logged, failedStart);
        // Nor does it make a profile there.
        Assert.Equal(
            [LogFile.FailedStartName, LogFile.Name],
            _profile.EnumerateFiles().Select(file => file.Name).Order()
        );

        var elsewhere = Path.Combine(_profile.FullName, "never-opened");
        Assert.Equal(
            (1, "Tarsel needs a display to open its window on, and found none."),
            Finish(Start($"--profile {elsewhere}", (variable, value)))
        );
        Assert.False(Directory.Exists(elsewhere));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Without_OpenGL_3_3_it_says_so_in_one_sentence_and_on_screen()
    {
        Display.Require(withInput: true);
        var game = Start("", ("LIBGL_ALWAYS_SOFTWARE", "1"), ("MESA_GL_VERSION_OVERRIDE", "2.1"));
        CloseMessageBox();
        var (code, output) = Finish(game);
        Assert.Equal(1, code);
        Assert.Matches("^Tarsel needs a graphics driver with OpenGL 3.3.*$", output);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void It_opens_a_window_without_speakers_refuses_a_twin_and_quits_cleanly()
    {
        Display.Require(withInput: true);
        // A spoilt list of the code to compile ahead, and one that a refused start wrote as it ended, stop nothing.
        var firstCode = Path.Combine(_profile.FullName, FirstCode.FileName);
        var leftOver = Path.Combine(_profile.FullName, "first-code.1.jit");
        byte[] spoilt = [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))];
        File.WriteAllBytes(firstCode, spoilt);
        File.WriteAllBytes(leftOver, spoilt);
        var game = Start("--size 640x400 --seed 7", ("SDL_AUDIO_DRIVER", "none"));
        var window = Display.FocusWindowOf(game.Id);
        Assert.Contains("640x400", Display.Do($"getwindowgeometry {window}"));

        var twin = Start("--size 8000x8000");
        CloseMessageBox();
        var (twinCode, twinOutput) = Finish(twin);
        Assert.Equal(1, twinCode);
        Assert.Contains("already running", twinOutput);
        Assert.Matches("The window is [0-9]+x[0-9]+, the most that the display holds, not 8000x8000.", twinOutput);

        Display.Do($"windowsize --sync {window} 800 450 sleep 3");
        // A signal while the game is still being put together ends it at once, so on a busy machine wait for play.
        WaitForTheLogToSay("play shows", TimeSpan.FromMinutes(3));
        // The first picture of play lists the programs that the next start makes ahead.
        var firstPrograms = Path.Combine(_profile.FullName, FirstPrograms.FileName);
        var waited = Stopwatch.StartNew();
        while (!File.Exists(firstPrograms) && waited.Elapsed < TimeSpan.FromMinutes(1))
            Thread.Sleep(100);
        Assert.NotEmpty(FirstPrograms.Read(firstPrograms));
        // And the code compiled up to play is listed anew for the next start.
        while (new FileInfo(firstCode).Length == spoilt.Length && waited.Elapsed < TimeSpan.FromMinutes(1))
            Thread.Sleep(100);
        Assert.NotEqual(spoilt, File.ReadAllBytes(firstCode));
        Assert.False(File.Exists(leftOver));
        Process.Start("kill", $"-TERM {game.Id}").WaitForExit();
        Assert.Equal(0, Finish(game).Code);
        var log = File.ReadAllText(Path.Combine(_profile.FullName, LogFile.Name));
        Assert.Contains("Seed 7", log);
        Assert.Contains("No sound", log);
        Assert.DoesNotContain("Error:", log);
        Assert.All(
            [
                "tarsel.log",
                "profile.lock",
                "reports.jsonl",
                "preferences.dat",
                FirstPrograms.FileName,
                FirstCode.FileName,
            ],
            name =>
                Assert.Equal(
                    UnixFileMode.UserRead | UnixFileMode.UserWrite,
                    File.GetUnixFileMode(Path.Combine(_profile.FullName, name))
                )
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_start_refused_the_profile_leaves_the_code_lists_of_the_one_holding_it()
    {
        Display.Require(withInput: true);
        // The game that holds the profile is still starting, and its runtime is writing the list of the code it
        // compiled up to play.
        using var holder = Tarsel.Engine.Storage.Profile.Open(_profile.FullName);
        var holders = Path.Combine(_profile.FullName, $"first-code.{Environment.ProcessId}.jit");
        File.WriteAllBytes(holders, [1, 2, 3]);

        var twin = Start("");
        CloseMessageBox();
        var (code, output) = Finish(twin);
        Assert.Equal(1, code);
        Assert.Contains("already running", output);
        Assert.True(File.Exists(holders), "The refused start cleared the list of the game that holds the profile.");
        Assert.Equal([1, 2, 3], File.ReadAllBytes(holders));
    }

    private void WaitForTheLogToSay(string words, TimeSpan longest)
    {
        var path = Path.Combine(_profile.FullName, LogFile.Name);
        var waited = Stopwatch.StartNew();
        while (!Says(path, words))
        {
            Assert.True(waited.Elapsed < longest, $"The log did not say \"{words}\" within {longest}.");
            Thread.Sleep(200);
        }
    }

    private static bool Says(string path, string words)
    {
        if (!File.Exists(path))
            return false;
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Contains(words, StringComparison.Ordinal);
    }

    /// <summary>Waits for the box that tells why the game cannot start, and answers it as a player would.</summary>
    private static void CloseMessageBox()
    {
        // The system's box has a title but no class, and xdotool's search passes over such windows.
        var waited = Stopwatch.StartNew();
        string? box = null;
        while (box is null && waited.Elapsed < TimeSpan.FromMinutes(1))
        {
            using var windows = Process.Start(
                new ProcessStartInfo("xwininfo", "-root -tree") { RedirectStandardOutput = true }
            )!;
            box = windows
                .StandardOutput.ReadToEnd()
                .Split('\n')
                .FirstOrDefault(line => line.Contains("\"Tarsel cannot start\""))
                ?.Trim()
                .Split(' ')[0];
            windows.WaitForExit();
            if (box is null)
                Thread.Sleep(200);
        }
        Assert.NotNull(box);
        Display.Do($"windowfocus --sync {box} key --clearmodifiers Return");
    }

    private static (int Code, string Output) Finish(Process game)
    {
        var (output, errors) = (game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync());
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "The game did not end.");
        return (game.ExitCode, (output.Result + errors.Result).Trim());
    }

    private Process Start(string arguments, params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo(
            "dotnet",
            arguments.Contains("--profile")
                ? $"\"{typeof(GameHost).Assembly.Location}\" {arguments}"
                : $"\"{typeof(GameHost).Assembly.Location}\" --profile \"{_profile}\" {arguments}"
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["XDG_RUNTIME_DIR"] = _session.FullName },
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        _started.Add(Process.Start(start)!);
        return _started[^1];
    }
}
