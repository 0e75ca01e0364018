using Tarsel.Content.City.Plan;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.World.Crowd;
using Tarsel.Game.World.Streaming;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Game.Tests.World;

/// <summary>The debug panel's switches over the streets' streaming, set as the panel sets them.</summary>
[Trait("Speed", "Slow")]
public sealed class StreamingSwitchTests
{
    [Fact]
    public void With_people_updates_off_no_more_come_though_more_are_wanted_and_those_left_behind_still_go()
    {
        using var game = new TestGame();
        var (crowd, switches) = (game.Resolve<ICityCrowdService>(), game.Resolve<IDynamicObjectsCheatService>());
        game.Run(3);
        var people = crowd.Units.Count;
        Assert.InRange(people, 1, switches.NPCMaxAmount - 1);

        var (wanted, most) = (switches.NPCTargetAmount, switches.NPCMaxAmount);
        switches.DisableNpcUpdate = true;
        switches.NPCTargetAmount = most;
        for (var second = 0; second < 6; second++)
        {
            game.Run(1);
            Assert.InRange(crowd.Units.Count, 1, people);
        }

        // Far off, the circle wakes round the hero again and the streets there fill, with room to spare: the people
        // of the old streets, whose cells are asleep now, are sent away once their time is up, though nobody looks
        // where they are.
        (switches.NPCTargetAmount, switches.NPCMaxAmount) = (wanted, most * 3);
        var hero = game.Resolve<IUnitFactory>().Player!;
        var from = hero.Body.Position;
        var to = CityPlan.Home.Sites.MaxBy(site => Vector3.Distance(site.Position, from))!.Position;
        bool IsBehind(CityCrowdUnit person) =>
            Vector3.Distance(person.Transform.Position, from) < Vector3.Distance(person.Transform.Position, to);
        hero.Transform.Position = to + Vector3.Up * 0.2f;
        game.Step();
        Assert.Contains(crowd.Units, IsBehind);
        game.Run(4);
        Assert.DoesNotContain(crowd.Units, IsBehind);
        Assert.NotEmpty(crowd.Units);

        (switches.DisableNpcUpdate, switches.NPCTargetAmount) = (false, most * 2);
        var since = crowd.Units.Count;
        game.Run(6);
        Assert.True(crowd.Units.Count > since, $"The crowd stayed at {since} once let go.");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_car_shuffling_off_cars_come_in_the_order_of_the_street_cells(bool isShuffleOff)
    {
        using var game = new TestGame();
        var (traffic, grid) = (game.Resolve<ICarTrafficService>(), game.Resolve<IGridCellProvider>());
        game.Resolve<IDynamicObjectsCheatService>().DisableCarShuffle = isShuffleOff;

        game.Resolve<IDynamicObjectsService>().StartAfresh();
        game.Step();

        // A stretch of lane belongs to the cell that holds its middle, so a car may stand just over the cell's edge:
        // it is counted in the cell whose stretch it came on.
        var ring = grid.PerimeterCells;
        bool CameOn(ICar car, ISpawnAreaSegment stretch)
        {
            var (place, line) = ((CarSpawnAreaSegment)stretch, car.State.Current.Line);
            var along = Vector3.Dot(car.State.Position - line.Input, line.Direction);
            return place.Place.Road == car.State.Current.Road
                && place.Place.Lane == car.State.Current.Lane
                && along >= place.SpawnSegment.X * line.Length - 0.05f
                && along <= place.SpawnSegment.Y * line.Length + 0.05f;
        }
        var places = traffic
            .TrafficCars.Select(car =>
                Enumerable
                    .Range(0, ring.Count)
                    .First(i =>
                        grid.Grid!.SpawnSegments(ring[i], DynamicObjectGroupId.Cars).Any(way => CameOn(car, way))
                    )
            )
            .ToList();
        Assert.True(places.Count > 5, $"Only {places.Count} cars came.");
        Assert.Equal(isShuffleOff, places.SequenceEqual(places.Order()));
    }
}
