namespace Tarsel.Game.Units.Movement;

/// <summary>Cubic curves, for things that are thrown in an arc.</summary>
internal static class BezierCurvePathUtility
{
    public static Vector3 CalculatePathPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>Measured along this many straight pieces; 0 for fewer than two.</summary>
    public static float GetPathLength(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, int pointCount)
    {
        var (length, previous) = (0f, p0);
        for (var i = 1; pointCount >= 2 && i <= pointCount; i++)
        {
            var point = CalculatePathPoint(p0, p1, p2, p3, (float)i / pointCount);
            length += Vector3.Distance(previous, point);
            previous = point;
        }
        return length;
    }
}
