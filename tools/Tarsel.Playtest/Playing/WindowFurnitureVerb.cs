using System.CommandLine;
using System.Diagnostics;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless.Bots;
using Tarsel.Desktop.Hosting;
using Tarsel.Engine.Devices;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Playtest.Shots;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// The street furniture of the furniture shots in the real window: the hero is put three metres off a hydrant, a post
/// box, a café table and a roof's vent in turn, walked at each with W sent through xdotool, and the screen is kept.
/// </summary>
internal sealed class WindowFurnitureVerb : IVerb
{
    public Command Command()
    {
        var profile = WindowVerbOptions.Profile("A profile that opens on a level, as made by campaign --levels 0.");
        var pictures = WindowVerbOptions.Pictures();
        var seed = VerbOptions.Seed();
        var size = WindowVerbOptions.Size();
        var command = new Command(
            "window-furniture",
            "Walks the hero at a hydrant, a post box, a café table and a vent in the real window and keeps a picture of each."
        )
        {
            profile,
            pictures,
            seed,
            size,
        };
        command.SetAction(parsed =>
            Run(
                parsed.GetRequiredValue(profile),
                parsed.GetRequiredValue(pictures),
                parsed.GetValue(seed),
                parsed.GetValue(size)
            )
        );
        return command;
    }

    private static int Run(DirectoryInfo profile, DirectoryInfo pictures, int seed, WindowSize size)
    {
        pictures.Create();
        var hands = new WindowHands(size);
        var turns = new WindowTurns();
        List<string> taken = [];
        var exitCode = WindowSession.Run(
            profile,
            size,
            seed,
            (world, container) =>
            {
                var game = new WindowGame(world, container, hands, turns);
                hands.Start();
                turns.PlayBeside(world, "walker", () => Walk(game, hands, pictures.FullName, taken));
            },
            isOver: () => false,
            turns
        );
        hands.Stop();
        return Verdict.Report(
            new
            {
                exitCode,
                pictures = taken,
                failure = turns.Failure,
            },
            exitCode == 0 && turns.Failure is null && taken.Count == FurnitureShots.Kinds.Length
        );
    }

    private static void Walk(WindowGame game, WindowHands hands, string folder, List<string> taken)
    {
        while (!game.IsLoggedIn || Scenes.Find<LoadingPopupView>() is { Object.IsActiveInHierarchy: true })
            game.Step();
        game.AwaitHands();
        game.Run(3);
        // The level opens with him perched on a lamp: a jump takes him off it, down to the street.
        game.Tap(Key.Space);
        game.Run(3);
        var pilot = new Pilot(game);
        foreach (var kind in FurnitureShots.Kinds)
        {
            FurnitureShots.WalkAt(game, pilot, CityPlan.Home.Props.First(prop => prop.Kind == kind));
            // xdotool's last orders reach the window a little after the frame that sent them.
            game.Run(0.5f);
            taken.Add(Shoot(folder, $"furniture-{kind.ToString().ToLowerInvariant()}-walked-at"));
        }
        hands.LetGo();
    }

    /// <summary>The whole screen as X shows it.</summary>
    private static string Shoot(string folder, string name)
    {
        var file = Path.Combine(folder, $"{name}.png");
        using var taking = Process.Start("import", ["-window", "root", file])!;
        taking.WaitForExit();
        return Path.GetFileName(file);
    }
}
