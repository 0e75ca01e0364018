using System.CommandLine;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless.Bots;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.Districts;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// The closed district's wall in the real window: the hero is put on a street that runs into it, walked into it with
/// W sent through xdotool and held there, then turned round with the mouse, so that the camera swings across the
/// wall behind him, and the screen is kept at each.
/// </summary>
internal sealed class WindowCordonVerb : IVerb
{
    public Command Command() =>
        WindowShots.Command(
            "window-cordon",
            "Walks the hero into the closed district's wall in the real window, turns him round there and keeps pictures.",
            "walker",
            Walk
        );

    private static bool Walk(WindowShotsRun run)
    {
        var game = run.Game;
        if (game.Resolve<IDistrictLockersStorage>().Find(DistrictId.Chinatown) is null)
        {
            run.Missed("the profile has Chinatown open");
            return false;
        }
        var pilot = new Pilot(game);
        var city = CityPlan.Home;
        var crossing = city.Streets.First(each =>
            !each.RunsNorth && each.Area.MinX < city.Border - 20 && each.Area.MaxX > city.Border - 20
        );
        var start = crossing.Area.Center().WithX(city.Border - 10);
        pilot.Hero.Transform.Position = start + Vector3.UnitY * 0.1f;
        game.Run(1.5f);
        var wall = start.WithX(city.Border + 20);
        for (var frame = 0; frame < 200; frame++)
        {
            pilot.TurnTowards(wall);
            pilot.Set(InputActions.Up, true);
            pilot.Step();
        }
        run.Keep("cordon-stung");
        pilot.LetGo();
        var back = start.WithX(city.Border - 40);
        for (var frame = 0; frame < 150; frame++)
        {
            pilot.TurnTowards(back);
            pilot.Step();
        }
        run.Keep("cordon-across");
        game.Run(0.6f);
        run.Keep("cordon-across-later");
        if (pilot.Position.X < city.Border - 1.5f)
            run.Missed($"he stood {city.Border - pilot.Position.X:0.0} m short of the wall");
        return run.Taken.Count == 3;
    }
}
