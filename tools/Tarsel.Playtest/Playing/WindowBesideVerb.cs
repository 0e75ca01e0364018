using System.CommandLine;
using Tarsel.Content.Headless.Bots;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Playtest.Shots;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// The camera-beside shots in the real window: the hero is put a little past a kiosk, a market stall, a café's parasol,
/// a lamp post and a street tree in turn, walked on along the pavement with W sent through xdotool, and the screen is
/// kept as the camera behind him comes level with the thing and passes it.
/// </summary>
internal sealed class WindowBesideVerb : IVerb
{
    public Command Command() =>
        WindowShots.Command(
            "window-beside",
            "Walks the hero past a kiosk, a stall, a parasol and a lamp post in the real window and keeps pictures.",
            "walker",
            Walk
        );

    private const int Pictures = 4;

    private static bool Walk(WindowShotsRun run)
    {
        var pilot = new Pilot(run.Game);
        foreach (var (name, kind, aside, past) in CameraBesideShots.Things)
        {
            var (start, heading) = CameraBesideShots.Way(kind, aside, past);
            var ahead = start + Quaternion.Yaw(heading) * Vector3.Forward * 40;
            pilot.Hero.Transform.Position = start + Vector3.UnitY * 0.1f;
            run.Game.Run(0.5f);
            for (var frame = 0; frame < 180 && !pilot.Hero.State.IsOnGround; frame++)
                run.Game.Step();
            // Turned along his way, standing, until the camera has come round behind him.
            for (var frame = 0; frame < 60; frame++)
            {
                pilot.TurnTowards(ahead);
                pilot.Step();
            }
            pilot.Set(InputActions.Up, true);
            for (var n = 0; n < Pictures; n++)
            {
                for (var frame = 0; frame < 12; frame++)
                {
                    pilot.TurnTowards(ahead);
                    pilot.Step();
                }
                run.Keep($"beside-{name}-{n}");
            }
            pilot.LetGo();
            run.Game.Run(0.5f);
        }
        return run.Taken.Count == CameraBesideShots.Things.Length * Pictures;
    }
}
