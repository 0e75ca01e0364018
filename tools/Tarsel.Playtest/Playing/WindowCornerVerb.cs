using System.CommandLine;
using Tarsel.Content.Headless.Bots;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Playtest.Shots;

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
        var pilot = new Pilot(run.Game);
        var view = run.Game.Resolve<ICameraManager>().PlayerCamera;
        var count = 0;
        foreach (var (n, feet) in FrontCornerShots.Spots.Index())
        {
            pilot.Hero.Transform.SetPose(feet + Vector3.UnitY * 0.05f, Quaternion.Identity);
            pilot.Hero.Body.Velocity = Vector3.Zero;
            for (var turn = 0; turn < 360; turn += 45)
            {
                view.AxisRotations = new(turn, 0.5f);
                run.Game.Run(0.8f);
                run.Keep($"corner-{n}-{turn}");
                count++;
            }
        }
        return run.Taken.Count == count;
    }
}
