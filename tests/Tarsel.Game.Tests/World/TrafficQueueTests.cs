using Tarsel.Engine.Loop;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Game.Tests.World;

public class TrafficQueueTests
{
    /// <summary>
    /// A hero who stands in the road just past a junction holds up the cars that come at him, and the queue behind
    /// them reaches back into the junction. The cars that wait there, however long, stay behind the one in front: none
    /// drives into another, so no two ever stand inside each other.
    /// </summary>
    [Fact]
    public void Cars_queued_behind_a_hero_in_the_road_never_drive_into_each_other()
    {
        using var game = new TestGame();
        var traffic = game.Resolve<ICarTrafficService>();
        var hero = game.Resolve<IUnitFactory>().Player!;
        game.Run(10);
        var lanes = traffic.TrafficCars.Select(car => car.State.Current.Line).Distinct().Take(3).ToList();
        Assert.Equal(3, lanes.Count);

        foreach (var lane in lanes)
        {
            var stand = lane.Input + lane.Direction * 6 + Vector3.Up * 0.2f;
            for (var step = 0; step < 450; step++)
            {
                hero.Transform.Position = stand;
                game.Run(0.1f);
                var inside = Overlapping(traffic.TrafficCars);
                Assert.True(
                    inside is null,
                    $"{inside?.Item1.Id} and {inside?.Item2.Id} stand inside each other at {inside?.Item1.State.Position}, {Time.Now:0.0} s."
                );
            }
        }
    }

    // Two cars of a queue stand at least a car's length apart; one nearer along the other's length and within its
    // width is inside it.
    private static (ICar, ICar)? Overlapping(IReadOnlyList<ICar> cars)
    {
        foreach (var car in cars)
        foreach (var other in cars)
        {
            if (car == other)
                continue;
            var local = car.Transform.InverseTransformPoint(other.Transform.Position);
            if (MathF.Abs(local.X) < 1.3f && MathF.Abs(local.Z) < 3.5f)
                return (car, other);
        }
        return null;
    }
}
