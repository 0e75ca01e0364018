using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Layering;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// A held swing at a tower's front, as at a goal past the block, let go of on the front with forward still held: he
/// jumps off it at once, up and away, and comes down in the street before it, where forward walks him back to its foot.
/// </summary>
internal sealed class WallSwingLetGoShots : IShotSet
{
    private const float RunUp = 30;

    public string Name => "wall-swing-letgo";

    public void Take(Studio studio)
    {
        using var game = new HeadlessGame();
        var (foot, normal, top) = TowerFront();
        var hero = WallLetGoShots.StandBefore(game, foot, normal, RunUp);

        game.Devices.Press(Key.W);
        game.Devices.Press(Key.LeftShift);
        game.RunUntil(() => hero.State.IsWallRunning, seconds: 8);
        game.Run(0.3f);
        game.Devices.Release(Key.LeftShift);
        studio.Shoot("1-let-go");
        foreach (
            var (name, seconds) in new[] { ("2-after-half-a-second", 0.5f), ("3-after-2s", 1.5f), ("4-after-4s", 2f) }
        )
        {
            game.Run(seconds);
            studio.Shoot(name);
            Console.Error.WriteLine(
                $"{name}: {hero.Body.Position.Y - foot.Y:0.0} m up a {top:0} m front, "
                    + $"{Vector3.Dot(hero.Body.Position - foot, normal):0.0} m out from it, {hero.Movement.CurrentMoveTactic}"
            );
        }
    }

    /// <summary>The middle of the south face of a plain tower 40 to 70 m tall, with open ground before it.</summary>
    private static (Vector3 Foot, Vector3 Normal, float Top) TowerFront()
    {
        var fronts =
            from building in CityPlan.Home.Buildings
            let mass = building.Masses[0]
            let size = new Vector3(mass.Plot.Width, 0, mass.Plot.Depth)
            let foot = mass.Plot.Center() + size * Vector3.Back / 2
            where mass.Top is > 40 and < 70 && mass.Plot.Width > 25
            where !Physics.CheckSphere(foot + Vector3.Back * 4 + Vector3.Up * 4, 3, GameMasks.Solid)
            select (foot, Vector3.Back, mass.Top);
        foreach (var front in fronts)
            return front;
        throw new InvalidOperationException(
            "No plain tower 40 to 70 m tall and over 25 m wide has open ground before its south face."
        );
    }
}
