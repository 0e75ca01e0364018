using Tarsel.Content.City.Life;
using Tarsel.Engine.Loop;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.World.Streaming;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Driving;
using Tarsel.Game.World.Traffic.Lights;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Tests.World;

public class TrafficQueueTests
{
    /// <summary>
    /// A hero who stands in the road just past a junction holds up the cars that come at him, and the queue behind
    /// them reaches back into the junction. The cars that wait there, however long, stay behind the one in front: none
    /// drives into another, so no two ever stand inside each other, on seven cities.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Cars_queued_behind_a_hero_in_the_road_never_drive_into_each_other(int seed)
    {
        using var game = new TestGame(new() { Seed = seed });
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

    /// <summary>
    /// Two cars that turn into the same road from two sides of a junction, with the lights on go for both, come to its
    /// mouth together: neither's look ahead finds the other, which comes at it from the side. The one farther from the
    /// mouth gives way, so the two never end inside each other.
    /// </summary>
    [Fact]
    public void Two_cars_turning_into_one_road_from_two_sides_take_it_in_turn()
    {
        using var game = new TestGame();
        var traffic = game.Resolve<ICarTrafficService>();
        game.Resolve<IDynamicObjectsCheatService>().CarsTargetAmount = 0;
        game.Run(1);
        game.Resolve<ITrafficLightService>().SetAllSignals(TrafficLightState.Move);
        var car = Cars.Traffic.Cars[0] with { Type = CarType.Mission };
        var open = CityRoads.Rules.RoadsMask;
        var merges = CityRoads
            .Network.Connectors.Where(from => open[from.Input.Index].IsLaneAvailable(0))
            .SelectMany(from => from.Outputs.Select(into => (from: from.Input, into)))
            .Where(way => open[way.into.Index].IsLaneAvailable(0))
            .GroupBy(way => way.into)
            .SelectMany(ways =>
                ways.SelectMany(a => ways.Select(b => (into: ways.Key, a: a.from, b: b.from)))
                    .Where(pair =>
                        pair.a.Index < pair.b.Index
                        && MathF.Abs(pair.a.Lanes[0].TurnTo(pair.b.Lanes[0])) > 45
                        && pair.a.Lanes[0].Length > 30
                        && pair.b.Lanes[0].Length > 30
                    )
            )
            .Take(12)
            .ToList();
        Assert.True(merges.Count >= 6, $"{merges.Count} junctions where two roads lead into one.");

        foreach (var (into, a, b) in merges)
        {
            traffic.Clear();
            // Each starts as far short of the mouth as the other, so that left alone they would come to it together.
            var mouth = into.Lanes[0].Input;
            var (toA, toB) = (Vector3.Distance(a.Lanes[0].Output, mouth), Vector3.Distance(b.Lanes[0].Output, mouth));
            var cars = new[] { (a, toB - toA), (b, toA - toB) }
                .Select(start =>
                {
                    var (road, back) = start;
                    var lane = road.Lanes[0];
                    var placed = traffic.SpawnCarClose(car, lane.Output);
                    placed.Initialize(new(road, 0), 1 - Math.Max(back, 0) / lane.Length);
                    placed.State.Next = new(into, 0);
                    placed.State.NextSignal = AbstractCarState.GetTurnSignal(
                        lane.TurnTo(into.Lanes[0]),
                        car.MinimalAngleForTurnSignal
                    );
                    placed.State.PureVelocity = car.TurnMaxSpeed;
                    return placed;
                })
                .ToList();
            for (var step = 0; step < 100; step++)
            {
                game.Run(0.1f);
                var inside = Overlapping(cars);
                Assert.True(
                    inside is null,
                    $"Coming into road {into.Index} from roads {a.Index} and {b.Index}, two cars stand inside each other at {inside?.Item1.State.Position}."
                );
            }
            Assert.All(cars, turned => Assert.Equal(into, turned.State.Current.Road));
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
