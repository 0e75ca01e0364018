/*
 * Buckets polygon indices into a ground grid once, at construction, so that a search tests only
 * those near its region. The constructor unites the polygons' bounds, sizes the grid from them and
 * lists each polygon in every cell that its bounds touch. Find walks the region's cells and
 * reports each match once; height counts only in its final bounds test.
 */
namespace Tarsel.Engine.Navigation;

/// <summary>Finds the polygons near a place, by the square cells of ground that they cover.</summary>
internal sealed class PolygonGrid
{
    private const float CellSize = 16;

    private readonly NavPolygon[] _polygons;
    private readonly (int X, int Z)[] _firstCells;
    private readonly List<int>?[,] _cells;

    public PolygonGrid(NavPolygon[] polygons)
    {
        _polygons = polygons;
        Bounds = polygons.Length > 0 ? polygons[0].Bounds : default;
        foreach (var polygon in polygons)
            Bounds = Bounds.Including(polygon.Bounds);

        var size = (Bounds.Max - Bounds.Min) / CellSize;
        // The extra one keeps the far edge inside: an extent of 40 gives 2.5, so cells 0 to 2.
        // CellOf reads this array's lengths, so it must exist before the loop.
        _cells = new List<int>[(int)size.X + 1, (int)size.Z + 1];
        _firstCells = new (int, int)[polygons.Length];
        for (var i = 0; i < polygons.Length; i++)
        {
            var first = _firstCells[i] = CellOf(polygons[i].Bounds.Min);
            var last = CellOf(polygons[i].Bounds.Max);
            for (var x = first.X; x <= last.X; x++)
            for (var z = first.Z; z <= last.Z; z++)
                (_cells[x, z] ??= []).Add(i);
        }
    }

    public Bounds Bounds { get; }

    public void Find(Bounds region, List<int> found)
    {
        found.Clear();
        var (first, last) = (CellOf(region.Min), CellOf(region.Max));
        for (var x = first.X; x <= last.X; x++)
        for (var z = first.Z; z <= last.Z; z++)
        {
            if (_cells[x, z] is not { } cell)
                continue;

            foreach (var index in cell)
            {
                // A polygon lies in many cells: only the first of them inside the region reports it.
                var own = _firstCells[index];
                // A polygon from column 1 to 4, in a region from column 3, is added at column 3
                // only. The bounds test drops neighbours that merely share a cell, and regions
                // clamped in from outside the grid.
                if (
                    x == Math.Max(own.X, first.X)
                    && z == Math.Max(own.Z, first.Z)
                    && region.Intersects(_polygons[index].Bounds)
                )
                    found.Add(index);
            }
        }
    }

    private (int X, int Z) CellOf(Vector3 point)
    {
        var cell = (point - Bounds.Min) / CellSize;
        return (
            Math.Clamp((int)cell.X, 0, _cells.GetLength(0) - 1),
            Math.Clamp((int)cell.Z, 0, _cells.GetLength(1) - 1)
        );
    }
}
