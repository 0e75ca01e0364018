/*
 * Looks for a point by trial: a cheap test first rules out rings that cannot meet, then random
 * points near the second ring's centre are checked against the first ring's band. The number of
 * iterations bounds the work, so false can also mean bad luck. The point is then zero, and only
 * the result tells that from a real find.
 */
using Tarsel.Common.Metagame.Utils.Randomness;

namespace Tarsel.Game.Utils.Geometry;

/// <summary>Finds places that keep their distance from two centres at once.</summary>
internal static class CircleAreasUtility
{
    /// <summary>Draws points around the second ring until one lies in the first.</summary>
    public static bool TryFindRandomPointInIntersectionOfRings(
        Ring ring1,
        Ring ring2,
        out Vector3 point,
        int iterations
    )
    {
        var attempts = HasIntersection(ring1, ring2) ? iterations : 0;
        for (var i = 0; i < attempts; i++)
        {
            point = GetRandomPoint(ring2);
            if (IsPointInRingArea(ring1, point))
                return true;
        }
        point = Vector3.Zero;
        return false;
    }

    private static bool HasIntersection(Ring ring1, Ring ring2)
    {
        var distance = Vector3.Distance(ring1.Center, ring2.Center);
        // Ring1's inner radius plays no part here. With ring2 from 5 to 10, centres 2 apart and
        // ring1 reaching 2, 2 + 2 < 5: ring1 lies wholly in the hole, and no point is drawn.
        return distance <= ring2.Radius.X
            ? distance + ring1.Radius.Y >= ring2.Radius.X
            : distance <= ring2.Radius.Y || distance < ring2.Radius.Y + ring1.Radius.Y;
    }

    private static Vector3 GetRandomPoint(Ring ring) =>
        ring.Center + RandomServiceProvider.GetDefault().InsideUnitCircle.ToVector3() * ring.Radius.GetRandom();

    private static bool IsPointInRingArea(Ring ring, Vector3 point) =>
        ring.Radius.IsBetween(Vector3.Distance(ring.Center, point));
}
