using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// A held swing along a tower's face, 2.5 m off it with the wall on his right, the view turned 40 degrees off the
/// wall: the wall stands where the camera would, behind him, and brings it in along its face. Each picture should
/// show all of him clear of the buttons.
/// </summary>
internal sealed class SwingByWallShots : IShotSet
{
    public string Name => "swing-by-wall";

    public void Take(Studio studio)
    {
        using var game = new HeadlessGame();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var foot = WallDropShots.Tower();
        var along = Vector3.Left;
        hero.CombatManager.InterruptAll();
        hero.Transform.SetPose(foot + Vector3.Back * 2.5f - along * 12 + Vector3.Up * 20, Quaternion.Look(along));
        hero.Body.Velocity = along * 15;
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(along.Heading - 40, 0.5f);
        game.Step(2);

        game.Devices.Press(Key.W);
        game.Devices.Press(Key.LeftShift);
        for (var frame = 0; frame <= 30; frame++)
        {
            game.Step();
            if (frame is 6 or 10 or 14 or 20 or 30)
                studio.Shoot($"frame-{frame}");
        }
        game.Devices.Release(Key.LeftShift);
        game.Devices.Release(Key.W);
    }
}
