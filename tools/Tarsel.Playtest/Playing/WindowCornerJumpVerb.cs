using System.CommandLine;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// The courier walked into each inside corner of two fronts with forward held in the real window, and Space pressed
/// there through xdotool: the screen is kept as he stands in the corner and just after the jump.
/// </summary>
internal sealed class WindowCornerJumpVerb : IVerb
{
    public Command Command() =>
        WindowShots.Command(
            "window-corner-jump",
            "Walks the courier into inside corners of fronts and jumps there in the real window, keeping pictures.",
            "cornerjumper",
            Jump
        );

    private static bool Jump(WindowShotsRun run)
    {
        var game = run.Game;
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var view = game.Resolve<ICameraManager>().PlayerCamera;
        var up = 0;
        for (var place = 0; place < FrontCorners.Spots.Length; place++)
        {
            hero.CombatManager.InterruptAll();
            hero.Transform.SetPose(
                FrontCorners.StepOut(place) + Vector3.Up * 0.05f,
                Quaternion.Yaw(FrontCorners.IntoCorner)
            );
            hero.Body.Velocity = Vector3.Zero;
            view.AxisRotations = new(FrontCorners.IntoCorner, 0.5f);
            game.Run(0.5f);
            game.Devices.Press(Key.W);
            game.Run(2);
            run.Keep($"corner-{place}-stuck");
            var start = hero.Body.Position.Y;
            game.Devices.Press(Key.Space);
            var ran = game.TryRunUntil(() => hero.State.IsWallRunning, 1.5f);
            run.Keep($"corner-{place}-jumped");
            Console.Error.WriteLine($"corner {place}: wall run {ran}, {hero.Body.Position.Y - start:0.0} m up");
            up += ran ? 1 : 0;
            game.Devices.Release(Key.Space);
            game.Devices.Release(Key.W);
            // Back, away from the wall, lets go of it, and he drops to the street.
            game.Hold(Key.S, 0.3f);
            game.Run(3);
        }
        return run.Taken.Count == 2 * FrontCorners.Spots.Length && up == FrontCorners.Spots.Length;
    }
}
