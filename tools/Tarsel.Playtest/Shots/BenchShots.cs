using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Playtest.Shots;

/// <summary>A bench on a pavement and one on the park's ring, each walked at with W held and seen by the game's camera.</summary>
internal sealed class BenchShots : IShotSet
{
    public string Name => "bench";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        game.Run(3);
        // He starts perched on a lamp: a jump takes him off it, down to the street.
        game.Tap(Key.Space);
        game.Run(3);
        var pilot = new Pilot(game);
        var benches = CityPlan.Home.Props.Where(prop => prop.Kind == PropKind.Bench && prop.Position.Y < 0.1f).ToList();
        WalkAt(
            studio,
            game,
            pilot,
            benches.First(bench => !CityPlan.Home.Park.Lawn.Contains(bench.Position)),
            "street"
        );
        WalkAt(studio, game, pilot, benches.First(bench => MathF.Abs(bench.Yaw % 90) > 10), "park");
        SeenOver(studio, game, pilot, benches.First(bench => !CityPlan.Home.Park.Lawn.Contains(bench.Position)));
    }

    /// <summary>
    /// Stood behind its back, seen from its seat's side over it: the back across his legs fades round them.
    /// </summary>
    private static void SeenOver(Studio studio, HeadlessGame game, Pilot pilot, Prop bench)
    {
        pilot.Hero.Transform.Position = bench.ToWorld(new(0.3f, 0, -0.9f)) + Vector3.UnitY * 0.1f;
        game.Run(1);
        var away = bench.ToWorld(new(-1.5f, 0, -20));
        for (var frame = 0; frame < 60; frame++)
        {
            pilot.AimAt(away);
            pilot.Step();
        }
        game.Run(0.3f);
        studio.Shoot("street-seen-over");
    }

    /// <summary>From three metres before its seat: he stops at its edge, and is not stood with it through his legs.</summary>
    private static void WalkAt(Studio studio, HeadlessGame game, Pilot pilot, Prop bench, string name)
    {
        pilot.Hero.Transform.Position = bench.ToWorld(Vector3.UnitZ * 3) + Vector3.UnitY * 0.1f;
        game.Run(1.5f);
        // W is let go if he ever reaches the seat's middle line, so that a bench he walks into is seen round his legs.
        var front = bench.ToWorld(Vector3.UnitZ) - bench.Position;
        for (var frame = 0; frame < 90; frame++)
        {
            pilot.TurnTowards(bench.Position);
            pilot.Set(InputActions.Up, frame > 20 && Vector3.Dot(pilot.Position - bench.Position, front) > 0);
            pilot.Step();
        }
        pilot.LetGo();
        game.Run(0.3f);
        studio.Shoot($"{name}-walked-at");
    }
}
