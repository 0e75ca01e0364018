/*
 * Finds which portals to walk through between two polygons, leaving the exact corners to be worked
 * out later. The search opens the exits of the start polygon, then repeatedly closes the most
 * promising portal and opens the exits beyond it. Its visits and queue are reused, so one instance
 * can run only one search at a time.
 */
namespace Tarsel.Engine.Navigation;

/// <summary>A* over portals: finds the run of portals that leads from one point to another.</summary>
internal sealed class CorridorSearch(NavSurface surface)
{
    private const int Start = -1;

    private readonly Portal[] _portals = surface.Mesh.Portals;
    /// <summary>
    /// One entry a portal, kept between searches: an entry counts only if its Search equals the
    /// current number, which saves clearing the array.
    /// </summary>
    private readonly Visit[] _visits = new Visit[surface.Mesh.Portals.Length];
    private readonly PriorityQueue<int, float> _open = new(256);
    private int _search;

    private record struct Visit(int Search, int Previous, Vector3 Crossing, float Cost, bool IsClosed);

    public bool TryFind(NavPoint start, NavPoint goal, AreaMask mask, List<Portal> corridor)
    {
        corridor.Clear();
        // Within one polygon there is no portal to cross: true with an empty corridor. Failure
        // leaves it empty too, so the result must be checked.
        if (start.Polygon == goal.Polygon)
            return true;

        _search++;
        _open.Clear();
        OpenExits(start, Start, 0, goal.Position, mask);
        while (_open.TryDequeue(out var portal, out _))
        {
            ref var visit = ref _visits[portal];
            // A portal reached again more cheaply is queued twice; the dearer entry comes out
            // later and is dropped here.
            if (visit.IsClosed)
                continue;

            visit.IsClosed = true;
            if (_portals[portal].Into == goal.Polygon)
            {
                // Previous links run from goal to start, hence the reversal.
                for (; portal != Start; portal = _visits[portal].Previous)
                    corridor.Add(_portals[portal]);
                corridor.Reverse();
                return true;
            }
            OpenExits(new NavPoint(_portals[portal].Into, visit.Crossing), portal, visit.Cost, goal.Position, mask);
        }
        return false;
    }

    private void OpenExits(NavPoint from, int entrance, float costSoFar, Vector3 goal, AreaMask mask)
    {
        var cameFrom = PolygonBefore(entrance);
        for (var (exit, end) = surface.Mesh.ExitsOf(from.Polygon); exit < end; exit++)
        {
            var portal = _portals[exit];
            if (portal.Into == cameFrom || !surface.Allows(mask, portal.Into))
                continue;

            var crossing = BestCrossing(portal, from.Position, goal);
            var cost = costSoFar + Ground.Distance(from.Position, crossing);
            ref var visit = ref _visits[exit];
            if (visit.Search == _search && (visit.IsClosed || visit.Cost <= cost))
                continue;

            visit = new Visit(_search, entrance, crossing, cost, IsClosed: false);
            // Ordered by ground walked so far plus the straight distance left.
            _open.Enqueue(exit, cost + Ground.Distance(crossing, goal));
        }
    }

    private int PolygonBefore(int portal) => portal == Start ? -1 : _portals[portal].From;

    /// <summary>Where the shortest walk to the goal touches the portal. Its middle would make long kerbs seem far away.</summary>
    private static Vector3 BestCrossing(Portal portal, Vector3 from, Vector3 goal)
    {
        var along = portal.Left - portal.Right;
        var before = MathF.Abs(Ground.Turn(along, from - portal.Right));
        var after = MathF.Abs(Ground.Turn(along, goal - portal.Right));
        // Both areas share the portal's length as a factor, so it cancels: 2 m before the line and
        // 6 m after gives 0.25. The test avoids 0 / 0 when both points lie on the line.
        var share = before > 0 ? before / (before + after) : 0;
        return Ground.NearestOnSegment(portal.Right, portal.Left, Vector3.LerpUnclamped(from, goal, share));
    }
}
