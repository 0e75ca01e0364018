/*
 * Finds a solid's faces by trying the plane through every three points and keeping those that no
 * point sticks out of. This costs at least the cube of the point count, but is done once, in the
 * constructor. Farthest serves both that search and ConvexShape's support queries.
 */
using Tarsel.Engine.Collisions.Geometry;

namespace Tarsel.Engine.Collisions;

/// <summary>The solid that wraps a few dozen points at most. Immutable, so colliders share it.</summary>
public sealed class ConvexHull
{
    private const double Flatness = 1e-4;

    public ConvexHull(params ReadOnlySpan<Vector3> points)
    {
        Points = new Double3[points.Length];
        for (var i = 0; i < points.Length; i++)
            Points[i] = points[i];

        Faces = FindFaces();
        // Points in one plane yield just its two sides; a straight row, or fewer than three
        // points, yields none.
        if (Faces.Length < 4)
            throw new ArgumentException("A hull needs four points that do not lie in one plane.", nameof(points));
    }

    internal Double3[] Points { get; }

    internal Face[] Faces { get; }

    internal Double3 Farthest(Double3 direction)
    {
        var best = Points[0];
        foreach (var point in Points)
        {
            if (point.Dot(direction) > best.Dot(direction))
                best = point;
        }
        return best;
    }

    private Face[] FindFaces()
    {
        List<Face> faces = [];
        for (var a = 0; a < Points.Length; a++)
        for (var b = a + 1; b < Points.Length; b++)
        for (var c = b + 1; c < Points.Length; c++)
        {
            var normal = (Points[b] - Points[a]).Cross(Points[c] - Points[a]).Normalized;
            if (normal == default)
                continue;

            // The order of the three points does not tell which side is outside, so both are
            // tried.
            AddIfOutermost(faces, new Face(normal, normal.Dot(Points[a])));
            AddIfOutermost(faces, new Face(-normal, -normal.Dot(Points[a])));
        }
        return [.. faces];
    }

    private void AddIfOutermost(List<Face> faces, Face face)
    {
        if (face.HeightOf(Farthest(face.Normal)) > Flatness)
            return;

        foreach (var known in faces)
        {
            // The four corners of a cube's side give four triples in one plane; only the first is
            // kept.
            if (known.Normal.Dot(face.Normal) > 1 - 1e-9)
                return;
        }
        faces.Add(face);
    }
}
