using System.CommandLine;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless.Bots;
using Tarsel.Playtest.Shots;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// The street furniture of the furniture shots in the real window: the hero is put three metres off a hydrant, a post
/// box, a café table and a roof's vent in turn, walked at each with W sent through xdotool, and the screen is kept.
/// A picture that misses its subject is walked again, and one still missing it fails the run, saying what it lacks.
/// </summary>
internal sealed class WindowFurnitureVerb : IVerb
{
    public Command Command() =>
        WindowShots.Command(
            "window-furniture",
            "Walks the hero at a hydrant, a post box, a café table and a vent in the real window and keeps a picture of each.",
            "walker",
            Walk
        );

    /// <summary>Walks at a thing this many times before its picture is given up as one that misses it.</summary>
    private const int Tries = 3;

    private static bool Walk(WindowShotsRun run)
    {
        var pilot = new Pilot(run.Game);
        foreach (var kind in FurnitureShots.Kinds)
        {
            var prop = CityPlan.Home.Props.First(prop => prop.Kind == kind);
            string? amiss = null;
            // A picture is kept only when it holds what it is of: him on his feet at the thing, all of him and the
            // thing in the picture, and the camera in nothing. It walked him at it in mid-air, and showed the sky.
            for (var attempt = 0; attempt < Tries; attempt++)
            {
                FurnitureShots.WalkAt(run.Game, pilot, prop);
                // xdotool's last orders reach the window a little after the frame that sent them.
                run.Game.Run(0.5f);
                if ((amiss = FurnitureShots.Missing(pilot, prop)) is null)
                    break;
            }
            var name = kind.ToString().ToLowerInvariant();
            run.Keep($"furniture-{name}-walked-at");
            if (amiss is not null)
                run.Missed($"{name}: {amiss}");
        }
        return run.Taken.Count == FurnitureShots.Kinds.Length;
    }
}
