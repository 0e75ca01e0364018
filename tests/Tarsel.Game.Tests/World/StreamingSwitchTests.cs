using Tarsel.Game.World.Crowd;
using Tarsel.Game.World.Streaming;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Game.Tests.World;

/// <summary>The debug panel's switches over the streets' streaming, set as the panel sets them.</summary>
[Trait("Speed", "Slow")]
public sealed class StreamingSwitchTests
{
    [Fact]
    public void With_people_updates_off_the_crowd_keeps_its_count_though_more_are_wanted()
    {
        using var game = new TestGame();
        var (crowd, switches) = (game.Resolve<ICityCrowdService>(), game.Resolve<IDynamicObjectsCheatService>());
        game.Run(3);
        var people = crowd.Units.Count;
        Assert.InRange(people, 1, switches.NPCMaxAmount - 1);

        switches.DisableNpcUpdate = true;
        switches.NPCTargetAmount = switches.NPCMaxAmount;
        for (var second = 0; second < 6; second++)
        {
            game.Run(1);
            Assert.Equal(people, crowd.Units.Count);
        }

        switches.DisableNpcUpdate = false;
        game.Run(6);
        Assert.True(crowd.Units.Count > people, $"The crowd stayed at {people} once let go.");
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

        var order = grid.PerimeterCells.Select((cell, index) => (cell, index)).ToDictionary();
        var places = traffic
            .TrafficCars.Select(car => order[grid.Grid!.TryGetCell(car.Transform.Position)!.Value])
            .ToList();
        Assert.True(places.Count > 5, $"Only {places.Count} cars came.");
        Assert.Equal(isShuffleOff, places.SequenceEqual(places.Order()));
    }
}
