using Tarsel.Engine.Loop;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Game.Tests.World;

public class CarAndHeroTests
{
    /// <summary>
    /// A hero who finds himself up against the front of a car under way (he landed there, or was put back there after a
    /// break) is braked for: the car does not shove him down the road with his legs in its bonnet, nor carry him. One
    /// beside it is passed and left where he stands. Once he is gone the car drives on.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.7f, 0.1f, true)]
    [InlineData(-0.5f, 0.3f, true)]
    [InlineData(1.3f, 0f, false)]
    public void A_car_brakes_for_a_hero_at_its_bumper_and_never_carries_him(float side, float ahead, bool inTheWay)
    {
        using var game = new TestGame();
        var traffic = game.Resolve<ICarTrafficService>();
        game.Run(5);
        game.RunUntil(() => traffic.TrafficCars.Any(car => car.State.Velocity > 5), 30, "a car under way");
        var car = traffic.TrafficCars.First(other => other.State.Velocity > 5);
        var hero = game.Resolve<IUnitFactory>().Player!;
        var bumper = ((CarController)car).RaycastAnchor.Position.WithY(car.State.Position.Y);
        hero.Transform.Position =
            bumper + car.Transform.Forward * ahead + car.Transform.Right * side + Vector3.Up * 0.2f;
        var start = hero.Body.Position;

        for (var check = 0; check < 20; check++)
        {
            game.Run(0.25f);
            Assert.NotEqual(GameLayers.Car, hero.State.WalkingSurface?.Object.Layer);
            // A car that brakes from its speed may nudge him out of its way, but not take him along.
            Assert.True(
                Vector3.Distance(start, hero.Body.Position) < 2.5f,
                $"The hero was taken {Vector3.Distance(start, hero.Body.Position):0.0} m by the car, {Time.Now} s."
            );
        }
        Assert.Equal(inTheWay, car.State.Velocity == 0);

        hero.Transform.Position = bumper + car.Transform.Right * 30 + Vector3.Up * 0.2f;
        var waiting = car.State.Position;
        game.Run(5);
        Assert.True(Vector3.Distance(waiting, car.State.Position) > 5, "The car did not drive on once he was gone.");
    }
}
