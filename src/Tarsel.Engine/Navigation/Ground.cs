namespace Tarsel.Engine.Navigation;

/// <summary>Geometry as seen from above, where heights do not count.</summary>
internal static class Ground
{
    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Z * b.Z;

    public static float Distance(Vector3 a, Vector3 b) => (a - b).Flat.Length();

    /// <summary>Positive when <paramref name="b"/> points to the left of <paramref name="a"/>.</summary>
    public static float Turn(Vector3 a, Vector3 b) => a.X * b.Z - a.Z * b.X;

    public static Vector3 NearestOnSegment(Vector3 from, Vector3 to, Vector3 point)
    {
        var along = to - from;
        var squared = Dot(along, along);
        return squared > 0 ? from + along * Math.Clamp(Dot(point - from, along) / squared, 0, 1) : from;
    }
}
