using System.CommandLine;
using Tarsel.Content.Headless;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// The front-corner shots in the real window: the hero is put a step out of each inside corner and the view turned
/// round him an eighth at a time, and the screen is kept at each turn.
/// </summary>
internal sealed class WindowCornerVerb : IVerb
{
    public Command Command() =>
        WindowShots.Command(
            "window-corner",
            "Turns the view round the hero in inside corners of fronts in the real window and keeps pictures.",
            "cornered",
            Turn
        );

    private static bool Turn(WindowShotsRun run)
    {
        var count = 0;
        FrontCorners.TurnRound(
            run.Game,
            (place, turn) =>
            {
                run.Keep($"corner-{place}-{turn}");
                count++;
            }
        );
        return run.Taken.Count == count;
    }
}
