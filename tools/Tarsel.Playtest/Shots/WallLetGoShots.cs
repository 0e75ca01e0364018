using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// A swing down the street at a low front, let go of 8 m short of it, and then nothing pressed: the flight takes him
/// onto the front and up it as far as his speed carries him, over the top if it is near, or to a hold on it until a
/// key takes him off.
/// </summary>
internal sealed class WallLetGoShots : IShotSet
{
    private const float RunUp = 35;
    private const float LetGoAt = 8;

    public string Name => "wall-letgo";

    public void Take(Studio studio)
    {
        using var game = new HeadlessGame();
        var (foot, normal, top) = LowFront();
        var hero = StandBefore(game, foot, normal, RunUp);

        game.Devices.Press(Key.W);
        game.Devices.Press(Key.LeftShift);
        game.RunUntil(() => Vector3.Dot(hero.Body.Position - foot, normal) < LetGoAt, seconds: 8);
        game.Devices.Release(Key.LeftShift);
        game.Devices.Release(Key.W);
        game.RunUntil(() => hero.State.IsWallRunning, seconds: 2);
        studio.Shoot("1-met");
        Console.Error.WriteLine($"met the front of {top:0.0} m at {hero.Body.Position.Y - foot.Y:0.0} m up");
        foreach (var (name, seconds) in new[] { ("2-after-1s", 1f), ("3-after-3s", 2f), ("4-after-8s", 5f) })
        {
            game.Run(seconds);
            studio.Shoot(name);
            Console.Error.WriteLine(
                $"{name}: {hero.Body.Position.Y - foot.Y:0.0} m up, {hero.Movement.CurrentMoveTactic}"
            );
        }
    }

    /// <summary>Stands the hero at rest this far out before a front, facing it, with the camera behind him.</summary>
    internal static IUnit StandBefore(HeadlessGame game, Vector3 foot, Vector3 normal, float runUp)
    {
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var heading = (-normal).Heading;
        hero.CombatManager.InterruptAll();
        hero.Transform.SetPose(foot + normal * runUp + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
        hero.Body.Velocity = Vector3.Zero;
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(heading, 0.5f);
        game.Run(1);
        return hero;
    }

    /// <summary>The middle of a side of a low building, with a street's length of open ground before it.</summary>
    private static (Vector3 Foot, Vector3 Normal, float Top) LowFront() =>
        (
            from building in CityPlan.Home.Buildings
            from normal in new[] { Vector3.Back, Vector3.Left, Vector3.Forward, Vector3.Right }
            let mass = building.Masses[0]
            let size = new Vector3(mass.Plot.Width, 0, mass.Plot.Depth)
            let foot = mass.Plot.Center() + size * normal / 2
            where mass.Top is > 11 and < 15 && MathF.Abs(Vector3.Dot(size, Quaternion.Yaw(90) * normal)) > 20
            where
                new[] { 4f, 15f, 30f }.All(out_ =>
                    !Physics.CheckSphere(foot + normal * out_ + Vector3.Up * 4, 3, GameMasks.Solid)
                )
            select (foot, normal, mass.Top)
        ).First();
}
