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
/// A picture that misses its subject is walked again, and one still missing it fails the run, saying what it lacks.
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
        List<string> missing = [];
        var exitCode = WindowSession.Run(
            profile,
            size,
            seed,
            (world, container) =>
            {
                var game = new WindowGame(world, container, hands, turns);
                hands.Start();
                turns.PlayBeside(world, "walker", () => Walk(game, hands, pictures.FullName, taken, missing));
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
                missing,
                failure = turns.Failure,
            },
            exitCode == 0 && turns.Failure is null && taken.Count == FurnitureShots.Kinds.Length && missing.Count == 0
        );
    }

    /// <summary>Walks at a thing this many times before its picture is given up as one that misses it.</summary>
    private const int Tries = 3;

    private static void Walk(
        WindowGame game,
        WindowHands hands,
        string folder,
        List<string> taken,
        List<string> missing
    )
    {
        while (!game.IsLoggedIn || Scenes.Find<LoadingPopupView>() is { Object.IsActiveInHierarchy: true })
            game.Step();
        game.AwaitHands();
        game.Run(3);
        var pilot = new Pilot(game);
        // The first level opens with his dive off a tower, held in slow motion until Shift swings him out of it; other
        // openings perch him on a lamp. A swing let go of, or a jump, takes him down to the street before he is put by
        // each thing: put there in mid-dive, he flew past it, and its picture showed the sky.
        for (var attempt = 0; attempt < 6 && !IsInTheStreet(pilot); attempt++)
        {
            if (pilot.Hero.State.IsOnGround)
                game.Tap(Key.Space);
            else
                game.Hold(Key.LeftShift, 1.5f);
            game.Run(4);
        }
        foreach (var kind in FurnitureShots.Kinds)
        {
            var prop = CityPlan.Home.Props.First(prop => prop.Kind == kind);
            string? amiss = null;
            // A picture is kept only when it holds what it is of: him on his feet at the thing, all of him and the
            // thing in the picture, and the camera in nothing. It walked him at it in mid-air, and showed the sky.
            for (var attempt = 0; attempt < Tries; attempt++)
            {
                FurnitureShots.WalkAt(game, pilot, prop);
                // xdotool's last orders reach the window a little after the frame that sent them.
                game.Run(0.5f);
                if ((amiss = FurnitureShots.Missing(pilot, prop)) is null)
                    break;
            }
            var name = kind.ToString().ToLowerInvariant();
            taken.Add(Shoot(folder, $"furniture-{name}-walked-at"));
            if (amiss is not null)
                missing.Add($"{name}: {amiss}");
        }
        hands.LetGo();
    }

    /// <summary>On his feet at the street's level, neither on a perch nor in the air.</summary>
    private static bool IsInTheStreet(Pilot pilot) =>
        pilot.Hero.State.IsOnGround && pilot.Hero.Body.Position.Y < StreetLevel;

    private const float StreetLevel = 1;

    /// <summary>The whole screen as X shows it.</summary>
    private static string Shoot(string folder, string name)
    {
        var file = Path.Combine(folder, $"{name}.png");
        using var taking = Process.Start("import", ["-window", "root", file])!;
        taking.WaitForExit();
        return Path.GetFileName(file);
    }
}
