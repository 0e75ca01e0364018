using System.CommandLine;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player;
using Tarsel.Playtest.Shots;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// Kevora's Rise in the real window: she is recruited into the profile's squad and put in a street, E is pressed
/// through xdotool, and the screen is kept before it and as she goes up.
/// </summary>
internal sealed class WindowRiseVerb : IVerb
{
    /// <summary>
    /// The fewest metres she must be up 0.7 s after E: the Rise lifts her 14 m in 0.55 s, and a press lost or taken in
    /// its cooldown leaves her at the street.
    /// </summary>
    private const float LeastRise = 10;

    public Command Command() =>
        WindowShots.Command(
            "window-rise",
            "Presses Kevora's Rise in a street in the real window and keeps the screen before it and on the way up.",
            "riser",
            Rise
        );

    private static bool Rise(WindowShotsRun run)
    {
        var game = run.Game;
        game.CallIn(AllyKits.Kevora);
        var players = game.Resolve<IPlayerProvider>();
        var street = CityPlan.Home.Site("BusinessStreet1").Position;
        HoverShots.Put(game, street + Vector3.Up * 0.05f, Vector3.Forward);
        game.Run(1.5f);
        var start = players.Player!.Body.Position.Y;
        run.Keep("rise-before");
        game.Tap(Key.E);
        game.Run(0.3f);
        run.Keep("rise-0.3s");
        game.Run(0.4f);
        run.Keep("rise-0.7s");
        var risen = players.Player!.Body.Position.Y - start;
        Console.Error.WriteLine($"risen {risen:0.0} m");
        return run.Taken.Count == 3 && risen > LeastRise;
    }
}
