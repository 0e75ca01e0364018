using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// In a gap between towers and on a roof's walkway, the view's heading into a wall and the hero facing the camera, W is
/// held for 3 s: he should run on where the picture looked as it was pressed, the view coming round behind him.
/// </summary>
internal sealed class HeldWalkShots : IShotSet
{
    public string Name => "heldwalk";

    public void Take(Studio studio)
    {
        foreach (var where in new[] { "gap", "walkway" })
        {
            using var game = studio.NewGame();
            game.Run(1);
            var hero = game.Resolve<Tarsel.Game.Units.Player.IPlayerProvider>().Player!;
            var (feet, across) = where == "gap" ? Ledges.GapBetweenTowers() : Ledges.RoofByATallerWall(1.4f);
            var view = where == "gap" ? across.Heading : across.Heading + 180;
            hero.Transform.SetPose(feet, Quaternion.Yaw(view + 180));
            game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(view, 0.5f);
            game.Run(1);
            studio.Shoot($"{where}-0-press");
            game.Devices.Press(Key.W);
            for (var second = 1; second <= 3; second++)
            {
                game.Run(second == 1 ? 0.5f : 1);
                studio.Shoot($"{where}-{second}");
            }
            game.Devices.Release(Key.W);
        }
    }
}
