/*
 * Checks how the streaming grid picks the cells it wakes round the player: the rim's threshold for
 * each radius, a full wake after a fresh start, and the cut at the border. The two game tests take
 * one step first, so that the opening wake is over before they listen to CellsActivated.
 */
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.World.Streaming;

namespace Tarsel.Game.Tests.World;

public sealed class SceneGridTests
{
    /// <summary>
    /// Radii 1 to 9 give the largest whole number below half the square: 3 gives 4 from 4.5, 4
    /// gives 7 from 8. Radius 10 gives 50, exactly half, so strict rounding down would break that
    /// row.
    /// </summary>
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
        // Copies each batch as it comes, so the list keeps what was woken then.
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

    [Trait("Speed", "Slow")]
    [Fact]
    public void Near_the_border_only_the_part_of_the_circle_on_the_grid_wakes()
    {
        using var game = new TestGame();
        var cells = game.Resolve<IGridCellProvider>();
        game.Step();
        var grid = cells.Grid!;
        var woken = new List<GridCell>();
        cells.CellsActivated += activated => woken.AddRange(activated);

        var hero = game.Resolve<IUnitFactory>().Player!;
        // The middle of cell (0, 0), where a full circle would reach into negative columns and
        // rows.
        var corner = grid.Area.Min + new Vector2(grid.CellSize / 2);
        hero.Transform.SetPose(new(corner.X, hero.Transform.Position.Y, corner.Y), hero.Transform.Rotation);
        game.Step();

        Assert.Equal(new GridCell(0, 0), grid.TryGetCell(hero.Body.Position));
        Assert.NotEmpty(woken);
        Assert.All(
            woken.Concat(cells.PerimeterCells),
            cell => Assert.True(cell is { X: >= 0, Y: >= 0 } && cell.X < grid.Columns && cell.Y < grid.Rows)
        );
    }
}
