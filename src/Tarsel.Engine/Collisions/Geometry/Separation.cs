namespace Tarsel.Engine.Collisions.Geometry;

/// <summary>How a probe lies to an obstacle.</summary>
/// <param name="Gap">Between the two surfaces; negative where they overlap.</param>
/// <param name="Normal">The way out: from the obstacle towards the probe.</param>
/// <param name="Point">On the obstacle's surface.</param>
/// <param name="IsBuried">The cores themselves meet, so the gap and the normal only estimate the shortest way out.</param>
internal readonly record struct Separation(double Gap, Double3 Normal, Double3 Point, bool IsBuried)
{
    public static Separation Between(in ConvexShape probe, in ConvexShape obstacle)
    {
        if (!TryNearestByClamping(probe, obstacle, out var apart, out var point))
            Gjk.Nearest(probe, obstacle, out apart, out point);

        var distance = apart.Length;
        if (distance < 1e-7)
            return Buried(probe, obstacle, point);

        var normal = apart * (1 / distance);
        return new(distance - probe.Radius - obstacle.Radius, normal, point + normal * obstacle.Radius, false);
    }

    /// <summary>Two points that are each other's nearest are the answer. Spheres and upright things settle at once.</summary>
    private static bool TryNearestByClamping(in ConvexShape a, in ConvexShape b, out Double3 apart, out Double3 onB)
    {
        (apart, onB) = (default, default);
        if (a.Hull is not null || b.Hull is not null)
            return false;

        var onA = a.Clamp(b.Center);
        onB = b.Clamp(onA);
        apart = onA - onB;
        return (a.Clamp(onB) - onA).LengthSquared < 1e-18;
    }

    private static Separation Buried(in ConvexShape probe, in ConvexShape obstacle, Double3 point)
    {
        var sideways = (probe.Center - obstacle.Center).Flat.Normalized;
        var normal = sideways == default ? new Double3(1, 0, 0) : sideways;
        var gap = obstacle.FaceCount == 0 ? 0 : double.NegativeInfinity;
        for (var i = 0; i < obstacle.FaceCount; i++)
        {
            var face = obstacle.FaceAt(i);
            var height = face.HeightOf(probe.Support(-face.Normal));
            if (height > gap)
                (gap, normal) = (height, face.Normal);
        }
        return new(Math.Min(gap, 0) - probe.Radius - obstacle.Radius, normal, point, true);
    }
}
