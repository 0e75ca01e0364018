using Tarsel.Content.Headless;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// On a roof's walkway between the taller part's wall and a wall across, the view along it, the mouse moved 30 px at a
/// time so that the camera swings round towards a wall: each move should turn the picture with the view.
/// </summary>
internal sealed class WalkwayShots : IShotSet
{
    public string Name => "walkway";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        game.Run(1);
        var hero = game.Resolve<Tarsel.Game.Units.Player.IPlayerProvider>().Player!;
        var (feet, outward) = Ledges.RoofByATallerWall(1.4f);
        var along = Quaternion.Yaw(90) * outward;
        hero.Transform.SetPose(feet, Quaternion.Yaw(along.Heading));
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(along.Heading, 0.5f);
        game.Run(1);
        for (var move = 1; move <= 10; move++)
        {
            game.Devices.MoveMouse(new(30, 0));
            game.Step();
            game.Run(0.8f);
            if (move is 4 or 6 or 10)
                studio.Shoot($"move-{move}");
        }
    }
}
