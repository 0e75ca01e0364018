namespace Tarsel.Engine.Navigation;

/// <summary>The stretch of edge through which one polygon leads into another; left and right as one walks through.</summary>
internal readonly record struct Portal(int From, int Into, Vector3 Left, Vector3 Right);

/// <summary>
/// Polygons, joined wherever their edges run along each other within a kerb's height; polygons that merely
/// overlap are not joined. Immutable, so worlds can share it.
/// </summary>
public sealed class NavMesh
{
    public const float StepHeight = 0.45f;

    private const float EdgeTolerance = 0.03f;
    private const float NarrowestPortal = 0.05f;

    private readonly NavPolygon[] _polygons;
    private readonly int[] _firstPortals;

    public NavMesh(IEnumerable<NavPolygon> polygons)
    {
        _polygons = [.. polygons];
        Grid = new PolygonGrid(_polygons);
        _firstPortals = new int[_polygons.Length + 1];

        List<Portal> portals = [];
        List<int> neighbours = [];
        for (var i = 0; i < _polygons.Length; i++)
        {
            Grid.Find(_polygons[i].Bounds.Grown(StepHeight), neighbours);
            foreach (var neighbour in neighbours)
            {
                if (neighbour != i)
                    Join(i, neighbour, portals);
            }
            _firstPortals[i + 1] = portals.Count;
        }
        Portals = [.. portals];
    }

    public ReadOnlySpan<NavPolygon> Polygons => _polygons;

    internal PolygonGrid Grid { get; }

    internal Portal[] Portals { get; }

    /// <summary>Where in <see cref="Portals"/> the ways out of a polygon are.</summary>
    internal (int First, int End) ExitsOf(int polygon) => (_firstPortals[polygon], _firstPortals[polygon + 1]);

    private void Join(int index, int neighbour, List<Portal> portals)
    {
        var (polygon, other) = (_polygons[index], _polygons[neighbour]);
        for (var i = 0; i < polygon.Corners.Length; i++)
        {
            var (from, to) = polygon.Edge(i);
            for (var j = 0; j < other.Corners.Length; j++)
            {
                // Both run anticlockwise, so edges that face each other run opposite ways.
                var (otherTo, otherFrom) = other.Edge(j);
                if (Ground.Dot(to - from, otherTo - otherFrom) <= 0)
                    continue;

                var right = Ground.NearestOnSegment(from, to, otherFrom);
                var left = Ground.NearestOnSegment(from, to, otherTo);
                if (
                    Ground.Distance(left, right) >= NarrowestPortal
                    && LiesOn(right, otherFrom, otherTo)
                    && LiesOn(left, otherFrom, otherTo)
                )
                    portals.Add(new Portal(index, neighbour, left, right));
            }
        }
    }

    private static bool LiesOn(Vector3 point, Vector3 from, Vector3 to)
    {
        var nearest = Ground.NearestOnSegment(from, to, point);
        return Ground.Distance(nearest, point) <= EdgeTolerance && MathF.Abs(nearest.Y - point.Y) <= StepHeight;
    }
}
