namespace Tarsel.Game.Utils.Geometry;

/// <summary>Segments and lengths in space.</summary>
internal static class VectorUtility
{
    /// <summary>The nearest point of the segment, ends included.</summary>
    public static Vector3 GetClosestPointOnLine(Vector3 point, Vector3 start, Vector3 end)
    {
        var direction = (end - start).Normalized;
        return start + direction * Math.Clamp(Vector3.Dot(point - start, direction), 0, Vector3.Distance(start, end));
    }

    /// <summary>A zero vector has no direction to grow in, and stays zero.</summary>
    public static Vector3 ClampMagnitude(this Vector3 vector, float min, float max) =>
        vector.LengthSquared() < min * min ? vector.Normalized * min
        : vector.LengthSquared() > max * max ? vector.Normalized * max
        : vector;
}
