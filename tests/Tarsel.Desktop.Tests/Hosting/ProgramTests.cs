using System.Diagnostics;
using Tarsel.Desktop.Hosting;

namespace Tarsel.Desktop.Tests.Hosting;

/// <summary>Runs the real program, as a player would.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly DirectoryInfo _profile = Directory.CreateTempSubdirectory("tarsel-");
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
    }

    [Theory]
    [InlineData("--help", 0, "--fullscreen")]
    [InlineData("--size 0x10", 1, "--size needs")]
    [InlineData("--seed soon", 1, "--seed")]
    public void The_command_line_explains_itself(string arguments, int exitCode, string says)
    {
        var (code, output) = Finish(Start(arguments));
        Assert.Equal(exitCode, code);
        Assert.Contains(says, output);
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_sentence() =>
        Assert.Equal(
            (1, "Tarsel needs a display to open its window on, and found none."),
            Finish(Start("", ("SDL_VIDEO_DRIVER", "dummy")))
        );

    [Fact]
    public void Without_OpenGL_3_3_it_says_so_in_one_sentence()
    {
        Display.Require();
        var (code, output) = Finish(Start("", ("LIBGL_ALWAYS_SOFTWARE", "1"), ("MESA_GL_VERSION_OVERRIDE", "2.1")));
        Assert.Equal(1, code);
        Assert.Matches("^Tarsel needs a graphics driver with OpenGL 3.3.*$", output);
    }

    [Fact]
    public void It_opens_a_window_without_speakers_refuses_a_twin_and_quits_cleanly()
    {
        Display.Require(withInput: true);
        var game = Start("--size 640x400 --seed 7", ("SDL_AUDIO_DRIVER", "none"));
        var window = Display.FocusWindowOf(game.Id);
        Assert.Contains("640x400", Display.Do($"getwindowgeometry {window}"));

        var (twinCode, twinOutput) = Finish(Start(""));
        Assert.Equal(1, twinCode);
        Assert.Contains("already running", twinOutput);

        Display.Do($"windowsize --sync {window} 800 450 sleep 3");
        Process.Start("kill", $"-TERM {game.Id}").WaitForExit();
        Assert.Equal(0, Finish(game).Code);
        var log = File.ReadAllText(Path.Combine(_profile.FullName, LogFile.Name));
        Assert.Contains("Seed 7", log);
        Assert.Contains("No sound", log);
        Assert.DoesNotContain("Error:", log);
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
            $"\"{typeof(GameHost).Assembly.Location}\" --profile \"{_profile}\" {arguments}"
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        _started.Add(Process.Start(start)!);
        return _started[^1];
    }
}
