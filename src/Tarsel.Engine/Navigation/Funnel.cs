/*
 * Turns a corridor of portals into the corners of a taut path. Pull asks for one corner after
 * another, each the apex for the next, while next records where in the corridor to resume. The
 * goal counts as a last portal of no width, at index corridor.Count.
 */
namespace Tarsel.Engine.Navigation;

/// <summary>Pulls a string tight through a corridor of portals.</summary>
internal static class Funnel
{
    private const float SamePoint = 1e-3f;

    public static void Pull(Vector3 start, List<Portal> corridor, Vector3 goal, List<Vector3> corners)
    {
        corners.Add(start);
        for (var next = 0; next <= corridor.Count; )
        {
            var corner = NextCorner(corners[^1], corridor, goal, ref next);
            if (Ground.Distance(corner, corners[^1]) > SamePoint)
                corners.Add(corner);
        }

        // A goal within SamePoint of the start was skipped above; adding it keeps at least one leg
        // in the path.
        if (corners.Count == 1)
            corners.Add(goal);
    }

    /// <summary>Narrows the view from the apex, portal by portal, until one side crosses the other and becomes a corner.</summary>
    private static Vector3 NextCorner(Vector3 apex, List<Portal> corridor, Vector3 goal, ref int next)
    {
        // A portal that touches the apex gives a side of no length, which has no direction to
        // narrow the view.
        while (next < corridor.Count && StandsIn(corridor[next], apex))
            next++;

        var (left, right) = Ends(next);
        var (leftAt, rightAt) = (next, next);
        for (var i = next + 1; i <= corridor.Count; i++)
        {
            var (newLeft, newRight) = Ends(i);
            if (Ground.Turn(right - apex, newRight - apex) >= 0)
            {
                // With the apex at (0, 0), left at x -1, z 2 and a new right at x -2, z 3, Turn is
                // 1: the right has crossed the left, so the path bends there.
                if (Ground.Turn(left - apex, newRight - apex) > 0)
                {
                    // Resumes after the portal that gave the corner, so next grows on each call
                    // and Pull ends.
                    next = leftAt + 1;
                    return left;
                }
                (right, rightAt) = (newRight, i);
            }

            if (Ground.Turn(left - apex, newLeft - apex) <= 0)
            {
                if (Ground.Turn(right - apex, newLeft - apex) < 0)
                {
                    next = rightAt + 1;
                    return right;
                }
                (left, leftAt) = (newLeft, i);
            }
        }

        next = corridor.Count + 1;
        return goal;

        (Vector3, Vector3) Ends(int i) => i < corridor.Count ? (corridor[i].Left, corridor[i].Right) : (goal, goal);
    }

    private static bool StandsIn(Portal portal, Vector3 point) =>
        Ground.Distance(Ground.NearestOnSegment(portal.Left, portal.Right, point), point) <= SamePoint;
}
