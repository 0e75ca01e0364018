using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// A held swing into a tower's face, let go there, and a jump off it: the hero on the wall, rising away, and dropping
/// head first, where nothing may stand over him like a line still held.
/// </summary>
internal sealed class WallDropShots : IShotSet
{
    public string Name => "wall-drop";

    public void Take(Studio studio)
    {
        using var game = new HeadlessGame();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var tower = Tower();
        hero.CombatManager.InterruptAll();
        hero.Transform.SetPose(tower + Vector3.Back * 30 + Vector3.Up * 0.05f, Quaternion.Yaw(0));
        hero.Body.Velocity = Vector3.Zero;
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(0, 0.5f);
        game.Run(1);

        game.Devices.Press(Key.W);
        game.Devices.Press(Key.LeftShift);
        game.RunUntil(() => hero.State.IsWallRunning, seconds: 8);
        game.Run(0.5f);
        game.Devices.Release(Key.LeftShift);
        game.Devices.Release(Key.W);
        game.Run(1);
        studio.Shoot("on-the-wall");

        game.Tap(Key.Space);
        game.RunUntil(() => hero.Body.Velocity.Y < 0, seconds: 3);
        studio.Shoot("at-the-top");
        game.RunUntil(() => hero.Body.Velocity.Y < -20 || hero.State.IsOnGround, seconds: 5);
        studio.Shoot("dropping");
    }

    /// <summary>The foot of a tall face turned south with open ground before it.</summary>
    internal static Vector3 Tower() =>
        (
            from building in CityPlan.Home.Buildings
            let mass = building.Masses[0]
            let foot = mass.Plot.Center() + new Vector3(0, 0, mass.Plot.Depth) * Vector3.Back / 2
            where mass.Top is > 40 and < 70 && mass.Plot.Width > 25
            where !Physics.CheckSphere(foot + Vector3.Back * 4 + Vector3.Up * 4, 3, GameMasks.Solid)
            select foot
        ).First();
}
