namespace Tarsel.Engine.Collisions.Geometry;

/// <summary>The nearest points of two shapes' cores. Cores are flat-sided, so the search ends on the exact answer.</summary>
internal static class Gjk
{
    private const int MaxIterations = 32;
    private const double TouchingSquared = 1e-16;

    /// <summary>A corner of the difference of the two cores, with the corner of the second that made it.</summary>
    private readonly record struct Corner(Double3 Difference, Double3 OnB);

    /// <param name="apart">From the point on <paramref name="b"/> to the point on <paramref name="a"/>; zero when the cores meet.</param>
    public static void Nearest(in ConvexShape a, in ConvexShape b, out Double3 apart, out Double3 onB)
    {
        Span<Corner> simplex = stackalloc Corner[4];
        var count = 1;
        (apart, onB) = simplex[0] = CornerAlong(a, b, b.Center - a.Center);

        for (var i = 0; i < MaxIterations && count < 4 && apart.LengthSquared > TouchingSquared; i++)
        {
            var corner = CornerAlong(a, b, -apart);
            if (apart.Dot(apart - corner.Difference) <= 1e-10 * apart.LengthSquared)
                return;

            var nearer = Reduce(simplex, ref count, corner);
            if (nearer.Difference.LengthSquared >= apart.LengthSquared)
                return;

            (apart, onB) = nearer;
        }

        if (count == 4 || apart.LengthSquared <= TouchingSquared)
            apart = default;
    }

    private static Corner CornerAlong(in ConvexShape a, in ConvexShape b, Double3 direction)
    {
        var onB = b.Support(-direction);
        return new Corner(a.Support(direction) - onB, onB);
    }

    /// <summary>Adds the corner, keeps the corners of the feature nearest the origin, and returns its nearest point.</summary>
    private static Corner Reduce(Span<Corner> simplex, ref int count, Corner newest)
    {
        Span<Corner> edges = stackalloc Corner[3];
        var best = newest;
        var bestSubset = 0;
        for (var subset = 1; subset < 1 << count; subset++)
        {
            var size = 0;
            for (var i = 0; i < count; i++)
            {
                if ((subset >> i & 1) != 0)
                    edges[size++] = new Corner(simplex[i].Difference - newest.Difference, simplex[i].OnB - newest.OnB);
            }

            if (
                TryProject(newest, edges[..size], out var point)
                && point.Difference.LengthSquared < best.Difference.LengthSquared
            )
                (best, bestSubset) = (point, subset);
        }

        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if ((bestSubset >> i & 1) != 0)
                simplex[kept++] = simplex[i];
        }
        simplex[kept] = newest;
        count = kept + 1;
        return best;
    }

    /// <summary>Projects the origin on the line, triangle or tetrahedron that the edges span; false if it falls outside.</summary>
    private static bool TryProject(Corner from, ReadOnlySpan<Corner> edges, out Corner point)
    {
        var weights = Weights(-from.Difference, edges);
        ReadOnlySpan<double> each = [weights.X, weights.Y, weights.Z];
        point = from;
        for (var i = 0; i < edges.Length; i++)
            point = new Corner(point.Difference + edges[i].Difference * each[i], point.OnB + edges[i].OnB * each[i]);

        // A degenerate feature gives weights that are not numbers, and fails here too.
        return weights is { X: >= 0, Y: >= 0, Z: >= 0 } && weights.X + weights.Y + weights.Z <= 1;
    }

    private static Double3 Weights(Double3 target, ReadOnlySpan<Corner> edges)
    {
        var u = edges[0].Difference;
        if (edges.Length == 1)
            return new(target.Dot(u) / u.LengthSquared, 0, 0);

        var v = edges[1].Difference;
        var normal = u.Cross(v);
        var w = edges.Length == 3 ? edges[2].Difference : normal;
        var third = edges.Length == 3 ? target.Dot(normal) : 0;
        return new Double3(target.Dot(v.Cross(w)), target.Dot(w.Cross(u)), third) * (1 / normal.Dot(w));
    }
}
