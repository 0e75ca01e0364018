namespace Tarsel.Engine.Drawing;

/// <summary>Cuts flat polygons into triangles by clipping their ears.</summary>
internal static class Triangulation
{
    /// <summary>Points to the side from which the corners go clockwise; its length is twice the area.</summary>
    public static Vector3 AreaVector(ReadOnlySpan<Vector3> corners)
    {
        var sum = Vector3.Zero;
        for (var i = 2; i < corners.Length; i++)
            sum += Vector3.Cross(corners[i - 1] - corners[0], corners[i] - corners[0]);
        return sum;
    }

    public static List<(int A, int B, int C)> Of(ReadOnlySpan<Vector3> corners, Vector3 normal)
    {
        var triangles = new List<(int, int, int)>();
        var left = Enumerable.Range(0, corners.Length).ToList();
        while (left.Count >= 3)
        {
            // A polygon that crosses itself may have no ear; clipping its last corner still ends the work.
            var tip = 0;
            while (tip < left.Count - 1 && !IsEar(corners, left, tip, normal))
                tip++;
            triangles.Add(Around(left, tip));
            left.RemoveAt(tip);
        }
        return triangles;
    }

    private static (int, int, int) Around(List<int> left, int tip) =>
        (left[(tip + left.Count - 1) % left.Count], left[tip], left[(tip + 1) % left.Count]);

    private static bool IsEar(ReadOnlySpan<Vector3> corners, List<int> left, int tip, Vector3 normal)
    {
        var (i, j, k) = Around(left, tip);
        Vector3 a = corners[i],
            b = corners[j],
            c = corners[k];
        if (Turn(a, b, c) <= 0)
            return false;

        foreach (var other in left)
        {
            var point = corners[other];
            var isOwn = other == i || other == j || other == k;
            if (!isOwn && Turn(a, b, point) >= 0 && Turn(b, c, point) >= 0 && Turn(c, a, point) >= 0)
                return false;
        }
        return true;

        float Turn(Vector3 from, Vector3 to, Vector3 point) =>
            Vector3.Dot(Vector3.Cross(to - from, point - from), normal);
    }
}
