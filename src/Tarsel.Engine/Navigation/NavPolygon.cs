/*
 * Holds one convex piece of ground and finds the spot on it nearest to a given point. The
 * constructor settles the winding and refuses empty or dented shapes, since Nearest tells inside
 * from outside by the side of each edge, which needs both. Nothing changes after construction.
 */
namespace Tarsel.Engine.Navigation;

/// <summary>A flat, convex patch on which a walker's centre may stand: keep it a body's radius away from walls.</summary>
public sealed class NavPolygon
{
    private readonly Vector3[] _corners;
    private readonly Vector3 _normal;

    /// <param name="corners">In order round the edge, either way.</param>
    public NavPolygon(string area, params ReadOnlySpan<Vector3> corners)
    {
        Area = area;
        _corners = corners.ToArray();
        // Sums a fan of triangles from the first corner; fewer than three corners leave the normal
        // zero and are refused below.
        for (var i = 2; i < corners.Length; i++)
            _normal += Vector3.Cross(corners[i] - corners[0], corners[i - 1] - corners[0]);
        // Only the corners are turned round. The normal keeps its sign, which cancels out where
        // Nearest divides by its Y.
        if (_normal.Y < 0)
            Array.Reverse(_corners);

        if (MathF.Abs(_normal.Y) < 1e-6f || !IsConvex())
            throw new ArgumentException($"The '{area}' polygon {string.Join(' ', _corners)} is empty or not convex.");

        Bounds = Bounds.Empty;
        foreach (var corner in corners)
            Bounds = Bounds.Including(corner);
    }

    public string Area { get; }

    /// <summary>Anticlockwise as seen from above.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners;

    internal Bounds Bounds { get; }

    public static NavPolygon Rectangle(string area, float minX, float minZ, float maxX, float maxZ, float height = 0) =>
        new(area, new(minX, height, minZ), new(maxX, height, minZ), new(maxX, height, maxZ), new(minX, height, maxZ));

    /// <summary>The point of the polygon that is nearest as seen from above.</summary>
    public Vector3 Nearest(Vector3 point)
    {
        // Height of the plane under the point: with a corner at the origin and normal (0, 8, -8),
        // a point at Z 0.5 rises 4 / 8 = 0.5.
        var rise = -Ground.Dot(point - _corners[0], _normal) / _normal.Y;
        var nearest = point with { Y = _corners[0].Y + rise };
        var least = float.PositiveInfinity;
        for (var i = 0; i < _corners.Length; i++)
        {
            var (from, to) = Edge(i);
            // A point outside no edge keeps the plane position set above.
            if (Ground.Turn(to - from, point - from) >= 0)
                continue;

            var onEdge = Ground.NearestOnSegment(from, to, point);
            var distance = Ground.Distance(onEdge, point);
            if (distance < least)
                (least, nearest) = (distance, onEdge);
        }
        return nearest;
    }

    internal (Vector3 From, Vector3 To) Edge(int index) =>
        (_corners[index], _corners[index + 1 < _corners.Length ? index + 1 : 0]);

    private bool IsConvex()
    {
        for (var i = 0; i < _corners.Length; i++)
        {
            var (from, to) = Edge(i);
            foreach (var corner in _corners)
            {
                // Scaling by the edge's length lets a corner stray 0.01 units outside, however
                // long the edge.
                if (Ground.Turn(to - from, corner - from) < -0.01f * Ground.Distance(from, to))
                    return false;
            }
        }
        return true;
    }
}
