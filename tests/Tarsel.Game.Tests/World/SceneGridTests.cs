using Tarsel.Game.World.Streaming;

namespace Tarsel.Game.Tests.World;

public sealed class SceneGridTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 7)]
    [InlineData(5, 12)]
    [InlineData(6, 17)]
    [InlineData(7, 24)]
    [InlineData(8, 31)]
    [InlineData(9, 40)]
    [InlineData(10, 50)]
    public void The_rim_begins_just_under_half_the_squared_radius(int radius, int threshold) =>
        Assert.Equal(threshold, SceneGridService.RimThreshold(radius));

    [Trait("Speed", "Slow")]
    [Fact]
    public void Started_afresh_the_grid_wakes_the_whole_circle_round_the_player_even_in_the_cell_he_was_in()
    {
        using var game = new TestGame();
        var (grid, cells) = (game.Resolve<ISceneGridService>(), game.Resolve<IGridCellProvider>());
        game.Step();
        var woken = new List<IReadOnlyList<GridCell>>();
        cells.CellsActivated += activated => woken.Add([.. activated]);
        var circle = cells.PerimeterCells.ToHashSet();

        game.Step();
        Assert.Empty(woken);
        grid.StartAfresh();
        game.Step();

        var all = Assert.Single(woken);
        Assert.True(all.All(cells.IsActive));
        Assert.Superset(circle, all.ToHashSet());
        Assert.Equal(circle, cells.PerimeterCells.ToHashSet());
    }
}
