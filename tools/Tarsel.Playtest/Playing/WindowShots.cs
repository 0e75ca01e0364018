using System.CommandLine;
using System.Diagnostics;
using Tarsel.Desktop.Hosting;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// The frame of a verb that plays a set of shots in the real window: the session on a profile, the hero brought
/// down to the street once the level shows, the shots played through xdotool, and a verdict naming every picture
/// kept and every one that missed its subject.
/// </summary>
internal static class WindowShots
{
    /// <summary>
    /// A verb named <paramref name="name"/> whose <paramref name="play"/> takes the pictures once the hero is in the
    /// street, and answers whether the set is whole.
    /// </summary>
    public static Command Command(string name, string description, string player, Func<WindowShotsRun, bool> play)
    {
        var profile = WindowVerbOptions.Profile("A profile that opens on a level, as made by campaign --levels 0.");
        var pictures = WindowVerbOptions.Pictures();
        var seed = VerbOptions.Seed();
        var size = WindowVerbOptions.Size();
        var command = new Command(name, description) { profile, pictures, seed, size };
        command.SetAction(parsed =>
            Run(
                parsed.GetRequiredValue(profile),
                parsed.GetRequiredValue(pictures),
                parsed.GetValue(seed),
                parsed.GetValue(size),
                player,
                play
            )
        );
        return command;
    }

    private static int Run(
        DirectoryInfo profile,
        DirectoryInfo pictures,
        int seed,
        WindowSize size,
        string player,
        Func<WindowShotsRun, bool> play
    )
    {
        pictures.Create();
        List<string> taken = [];
        List<string> missing = [];
        var whole = false;
        var (exitCode, failure) = WindowSession.PlayBeside(
            profile,
            size,
            seed,
            player,
            game =>
            {
                ToTheStreet(game);
                whole = play(new WindowShotsRun(game, pictures.FullName, taken, missing));
            }
        );
        return Verdict.Report(
            new
            {
                exitCode,
                pictures = taken,
                missing,
                failure,
            },
            exitCode == 0 && failure is null && whole && missing.Count == 0
        );
    }

    /// <summary>
    /// Waits out the loading screen, then brings him down to the street. The first level opens with his dive off a
    /// tower, held in slow motion until Shift swings him out of it; other openings perch him on a lamp. A swing let go
    /// of, or a jump, takes him down: put by a shot's subject in mid-dive, he flew past it, and its picture showed the
    /// sky.
    /// </summary>
    private static void ToTheStreet(WindowGame game)
    {
        game.AwaitPlay();
        game.Run(3);
        var players = game.Resolve<IPlayerProvider>();
        for (var attempt = 0; attempt < 8 && !IsInTheStreet(players); attempt++)
        {
            if (players.Player is { State.IsOnGround: true })
                game.Tap(Key.Space);
            else
                game.Hold(Key.LeftShift, 1.5f);
            game.Run(4);
        }
    }

    /// <summary>On his feet at the street's level, neither on a perch nor in the air.</summary>
    private static bool IsInTheStreet(IPlayerProvider players) =>
        players.Player is { State.IsOnGround: true } hero && hero.Body.Position.Y < StreetLevel;

    private const float StreetLevel = 1;
}

/// <summary>One run of a window shot set: the game in play, and the pictures kept and missed so far.</summary>
internal sealed class WindowShotsRun(WindowGame game, string folder, List<string> taken, List<string> missing)
{
    public WindowGame Game => game;

    public IReadOnlyList<string> Taken => taken;

    /// <summary>Notes what a picture that missed its subject lacks; one such note fails the run.</summary>
    public void Missed(string what) => missing.Add(what);

    /// <summary>Keeps the whole screen as X shows it, as <paramref name="name"/>.png.</summary>
    public void Keep(string name) => taken.Add(Path.GetFileName(KeepScreen(folder, name)));

    /// <summary>Keeps the whole screen as X shows it in <paramref name="folder"/>, as <paramref name="name"/>.png.</summary>
    /// <exception cref="InvalidOperationException">import failed.</exception>
    public static string KeepScreen(string folder, string name)
    {
        var file = Path.Combine(folder, $"{name}.png");
        using var taking = Process.Start("import", ["-window", "root", file])!;
        taking.WaitForExit();
        if (taking.ExitCode != 0)
            throw new InvalidOperationException($"import could not keep {file}: exit code {taking.ExitCode}.");
        return file;
    }
}
