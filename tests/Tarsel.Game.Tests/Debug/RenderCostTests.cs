/*
 * Checks how SceneRenderingPerformanceVisualizer turns text into cells, maxima and direction
 * indices. One test writes sixteen lines with its Line method and reads them back through
 * Visualize; the other feeds malformed or too few lines and expects an exception.
 */
using Tarsel.Game.Debug.RenderCost;

namespace Tarsel.Game.Tests.Debug;

public sealed class RenderCostTests
{
    [Fact]
    public void Two_points_give_two_cells_their_distance_and_the_maxima_and_a_second_reading_starts_afresh()
    {
        // Eight entries stand at (0, 5, 0) and eight at (30, 5, 40), so the two points lie
        // sqrt(30² + 40²) = 50 apart. SetPassCalls falls as i grows, so its maximum of 16 comes
        // from the first entry, not the last.
        var lines = Enumerable
            .Range(0, 16)
            .Select(i =>
                SceneRenderingPerformanceVisualizer.Line(
                    new(
                        new(i < 8 ? 0 : 30, 5, i < 8 ? 0 : 40),
                        new(0, 0, 1),
                        Vertices: 100 + i,
                        Triangles: 10 * i,
                        Batches: i % 5,
                        SetPassCalls: 16 - i
                    )
                )
            );
        var text = string.Join('\n', lines) + "\n";
        Assert.StartsWith("(0.00, 5.00, 0.00),(0.00, 0.00, 1.00),0,100,0,16", text);

        var data = new SceneRenderingPerformanceVisualizer { Data = text };
        // This reading holds seventeen entries and a third point; the next, from Data, must report
        // 16 entries and two cells, so nothing may carry over.
        data.Visualize("(9, 9, 9),(1, 0, 0),1,1,1,1\n" + text);
        data.Visualize();

        Assert.Equal((2, 50f, 16), (data.CellsCount, data.CellSize, data.Entries.Count));
        Assert.Equal(
            new Dictionary<ViewType, int>
            {
                [ViewType.Vertices] = 115,
                [ViewType.Triangles] = 150,
                [ViewType.Batches] = 4,
                [ViewType.SetPassCalls] = 16,
            },
            data.MaxValues
        );
        // Eight sectors of 45 degrees: 44.9 still falls in sector 0, and 315 / 45 = 7 opens the
        // last.
        Assert.Equal(
            (0, 7),
            (
                SceneRenderingPerformanceVisualizer.GetDirectionIndex(44.9f),
                SceneRenderingPerformanceVisualizer.GetDirectionIndex(315)
            )
        );
        Assert.Throws<FormatException>(() => data.Visualize("(a, 0, 0),(0, 0, 1),1,1,1,1"));
    }

    [Theory]
    [InlineData(16, "(0, 0, 0),(0, 0, 1),1,1,1")]
    [InlineData(16, "   ")]
    [InlineData(8, "")]
    public void A_line_short_of_ten_fields_even_one_of_blanks_or_fewer_than_nine_entries_fail_the_reading(
        int entries,
        string last
    )
    {
        // Each full line splits at its commas into 3 + 3 + 4 = 10 fields; the first case's last
        // line has nine.
        var text = string.Concat(Enumerable.Repeat($"({entries}, 0, 0),(0, 0, 1),1,1,1,1\n", entries)) + last;
        var error = Record.Exception(() => new SceneRenderingPerformanceVisualizer().Visualize(text));
        // Without an exception, error is null, which matches none of the types, so the test fails
        // with "none".
        Assert.True(
            error is FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException,
            error?.ToString() ?? "none"
        );
    }
}
