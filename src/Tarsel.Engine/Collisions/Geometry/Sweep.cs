namespace Tarsel.Engine.Collisions.Geometry;

/// <summary>Where a moving probe first meets an obstacle.</summary>
/// <param name="StartedInside">The two overlapped before the probe moved.</param>
internal readonly record struct Impact(double Distance, Double3 Point, Double3 Normal, bool StartedInside);

/// <summary>Moves a ray or a rounded shape in a straight line against one obstacle.</summary>
internal static class Sweep
{
    private const int MaxIterations = 40;
    private const double Touching = 1e-5;
    private const double Parallel = 1e-7;

    /// <summary>A probe without a radius is a ray from its centre. The direction has unit length.</summary>
    public static bool Cast(
        in ConvexShape probe,
        Double3 direction,
        double reach,
        in ConvexShape obstacle,
        out Impact impact
    ) =>
        probe.Radius == 0 && obstacle.FaceCount > 0
            ? ClipRay(probe.Center, direction, reach, obstacle, out impact)
            : Advance(probe, direction, reach, obstacle, out impact);

    /// <summary>The gap is a convex function of the distance moved, so following its slope never overshoots.</summary>
    private static bool Advance(
        ConvexShape probe,
        Double3 direction,
        double reach,
        in ConvexShape obstacle,
        out Impact impact
    )
    {
        var start = probe.Center;
        var distance = 0.0;
        for (var i = 0; ; i++)
        {
            var (gap, normal, point, _) = Separation.Between(probe, obstacle);
            impact = new Impact(distance, point, normal, StartedInside: i == 0 && gap < -Touching);
            if (impact.StartedInside)
                return true;

            var closing = -direction.Dot(normal);
            if (closing <= Parallel)
                return false;
            if (gap <= Touching || i == MaxIterations)
                return true;

            distance += gap / closing;
            if (distance > reach)
                return false;
            probe = probe with { Center = start + direction * distance };
        }
    }

    private static bool ClipRay(
        Double3 origin,
        Double3 direction,
        double reach,
        in ConvexShape obstacle,
        out Impact impact
    )
    {
        impact = default;
        var (enter, leave, outside) = (double.NegativeInfinity, reach, double.NegativeInfinity);
        Double3 normal = default;
        for (var i = 0; i < obstacle.FaceCount; i++)
        {
            var face = obstacle.FaceAt(i);
            var height = face.HeightOf(origin);
            var closing = -direction.Dot(face.Normal);
            outside = Math.Max(outside, height);
            if (Math.Abs(closing) < 1e-12)
            {
                if (height > 0)
                    return false;
            }
            else if (closing < 0)
                leave = Math.Min(leave, height / closing);
            else if (height / closing > enter)
                (enter, normal) = (height / closing, face.Normal);
        }

        var startedInside = outside < -Touching;
        if (!startedInside && (enter > leave || enter < -Touching))
            return false;

        enter = Math.Max(enter, 0);
        impact = new Impact(enter, origin + direction * enter, normal, startedInside);
        return true;
    }
}
