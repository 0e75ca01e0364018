using Tarsel.Content.City.Plan;

namespace Tarsel.Content.City.Planning;

/// <summary>The island's street lines, and the blocks that swallow some of them so that avenues end on a landmark.</summary>
internal sealed class StreetGrid
{
    public const int BorderColumn = 8;
    public const int PierColumn = 4;
    public const int GateRow = 5;

    private static readonly float[] ColumnPitches = [104, 108, 104, 108, 108, 104, 108, 108, 98, 96, 100, 96];
    private static readonly float[] RowPitches = [100, 104, 108, 108, 104, 104, 108, 104, 100, 108, 100, 96];
    private static readonly int[] AvenueColumns = [2, PierColumn, 6, BorderColumn];
    private static readonly int[] AvenueRows = [0, GateRow, 9];

    private static readonly Span[] GreatBlocks =
    [
        new(3, 2, 5, 4, BlockKind.Park),
        new(3, 7, 5, 8, BlockKind.HaloTower),
        new(0, 4, 1, 6, BlockKind.ClockTower),
        new(11, 4, 12, 6, BlockKind.Pagoda),
    ];

    private readonly Junction[,] _junctions = new Junction[ColumnPitches.Length + 1, RowPitches.Length + 1];

    public StreetGrid()
    {
        foreach (var (column, row) in Points())
        {
            var center = new Vector3(Line(ColumnPitches, column), 0, Line(RowPitches, row));
            var area = Plot.Around(center, 2 * ColumnProfile(column).HalfWidth, 2 * RowProfile(row).HalfWidth);
            _junctions[column, row] = new(column, row, area);
        }
    }

    public Junction this[int column, int row] => _junctions[column, row];

    /// <summary>All the streets and what they enclose.</summary>
    public Plot Town
    {
        get
        {
            var last = this[ColumnPitches.Length, RowPitches.Length].Area;
            return this[0, 0].Area with { MaxX = last.MaxX, MaxZ = last.MaxZ };
        }
    }

    public IEnumerable<Junction> Junctions() =>
        Points().Where(point => IsOpen(point.Column, point.Row)).Select(point => this[point.Column, point.Row]);

    public IEnumerable<Street> Streets()
    {
        foreach (var (column, row) in Points())
        {
            if (column < ColumnPitches.Length && IsOpen(column + 0.5f, row))
                yield return new(this[column, row], this[column + 1, row], RowProfile(row));
            if (row < RowPitches.Length && IsOpen(column, row + 0.5f))
                yield return new(this[column, row], this[column, row + 1], ColumnProfile(column));
        }
    }

    /// <summary>The blocks, still empty.</summary>
    public IEnumerable<Block> Blocks() =>
        Points()
            .Where(point => point.Column < ColumnPitches.Length && point.Row < RowPitches.Length)
            .Where(point => IsOpen(point.Column + 0.5f, point.Row + 0.5f))
            .Select(point => new Span(point.Column, point.Row, point.Column + 1, point.Row + 1, BlockKind.Buildings))
            .Concat(GreatBlocks)
            .Select(BlockOf);

    private Block BlockOf(Span span)
    {
        var (low, high) = (this[span.West, span.South].Area, this[span.East, span.North].Area);
        var district = span.West < BorderColumn ? District.Business : District.Chinatown;
        return new(new(low.MaxX, low.MaxZ, high.MinX, high.MinZ), district, span.Kind);
    }

    private static IEnumerable<(int Column, int Row)> Points() =>
        from row in Enumerable.Range(0, RowPitches.Length + 1)
        from column in Enumerable.Range(0, ColumnPitches.Length + 1)
        select (column, row);

    private static bool IsOpen(float column, float row) =>
        !GreatBlocks.Any(span => column > span.West && column < span.East && row > span.South && row < span.North);

    private static float Line(float[] pitches, int index) => pitches.Take(index).Sum() - pitches.Sum() / 2;

    private static StreetProfile ColumnProfile(int column) =>
        AvenueColumns.Contains(column) ? StreetProfile.Avenue : StreetProfile.Street;

    private static StreetProfile RowProfile(int row) =>
        AvenueRows.Contains(row) ? StreetProfile.Avenue : StreetProfile.Street;

    /// <summary>The four street lines around a block.</summary>
    private sealed record Span(int West, int South, int East, int North, BlockKind Kind);
}
