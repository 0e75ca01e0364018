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

    private readonly Junction[,] _junctions;
    private readonly float[] _columnPitches;
    private readonly float[] _rowPitches;

    /// <param name="copies">
    /// How many times the island's grid is laid along each side, to the east and north of the first, whose landmarks
    /// stand alone. Only the benchmark lays more than one, to see what a larger city costs.
    /// </param>
    public StreetGrid(int copies = 1)
    {
        (_columnPitches, _rowPitches) = (Repeat(ColumnPitches, copies), Repeat(RowPitches, copies));
        _junctions = new Junction[_columnPitches.Length + 1, _rowPitches.Length + 1];
        foreach (var (column, row) in Points())
        {
            var center = new Vector3(
                Line(ColumnPitches, _columnPitches, column),
                0,
                Line(RowPitches, _rowPitches, row)
            );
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
            var last = this[_columnPitches.Length, _rowPitches.Length].Area;
            return this[0, 0].Area with { MaxX = last.MaxX, MaxZ = last.MaxZ };
        }
    }

    public IEnumerable<Junction> Junctions() =>
        Points().Where(point => IsOpen(point.Column, point.Row)).Select(point => this[point.Column, point.Row]);

    public IEnumerable<Street> Streets()
    {
        foreach (var (column, row) in Points())
        {
            if (column < _columnPitches.Length && IsOpen(column + 0.5f, row))
                yield return new(this[column, row], this[column + 1, row], RowProfile(row));
            if (row < _rowPitches.Length && IsOpen(column, row + 0.5f))
                yield return new(this[column, row], this[column, row + 1], ColumnProfile(column));
        }
    }

    /// <summary>The blocks, still empty.</summary>
    public IEnumerable<Block> Blocks() =>
        Points()
            .Where(point => point.Column < _columnPitches.Length && point.Row < _rowPitches.Length)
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

    private IEnumerable<(int Column, int Row)> Points() =>
        from row in Enumerable.Range(0, _rowPitches.Length + 1)
        from column in Enumerable.Range(0, _columnPitches.Length + 1)
        select (column, row);

    private static float[] Repeat(float[] pitches, int copies) =>
        [.. Enumerable.Repeat(pitches, copies).SelectMany(copy => copy)];

    private static bool IsOpen(float column, float row) =>
        !GreatBlocks.Any(span => column > span.West && column < span.East && row > span.South && row < span.North);

    /// <summary>The first copy is centred on the origin, wherever the others lie.</summary>
    private static float Line(float[] first, float[] pitches, int index) => pitches.Take(index).Sum() - first.Sum() / 2;

    private static StreetProfile ColumnProfile(int column) =>
        AvenueColumns.Contains(InFirstCopy(column, ColumnPitches)) ? StreetProfile.Avenue : StreetProfile.Street;

    private static StreetProfile RowProfile(int row) =>
        AvenueRows.Contains(InFirstCopy(row, RowPitches)) ? StreetProfile.Avenue : StreetProfile.Street;

    /// <summary>The line of the first copy that this one repeats; the first copy's last line is its own.</summary>
    private static int InFirstCopy(int line, float[] first) => line <= first.Length ? line : line % first.Length;

    /// <summary>The four street lines around a block.</summary>
    private sealed record Span(int West, int South, int East, int North, BlockKind Kind);
}
