/*
 * Answers questions about one mesh under an area mask: where a loose point lands, whether two
 * polygons connect, and where a small move ends. Snapping searches the grid in widening boxes and
 * can be held to the island of a start polygon. Stepping spreads through portals instead, so it
 * cannot jump to ground that is close but not joined. Both fill the same scratch list, so calls on
 * one surface must not overlap.
 */
namespace Tarsel.Engine.Navigation;

/// <summary>A position on the mesh, with the polygon under it.</summary>
internal readonly record struct NavPoint(int Polygon, Vector3 Position);

/// <summary>One world's view of a mesh: what is near, what is connected, and where a short step ends.</summary>
internal sealed class NavSurface(NavMesh mesh, AreaMask[] areas)
{
    /// <summary>
    /// One numbering per mask, worked out on first use and kept, which holds because neither the
    /// mesh nor its areas change afterwards.
    /// </summary>
    private readonly Dictionary<AreaMask, int[]> _islands = [];
    private readonly List<int> _found = new(64);

    public NavMesh Mesh => mesh;

    public bool Allows(AreaMask mask, int polygon) => mask.Overlaps(areas[polygon]);

    public bool TryNearest(Vector3 point, float maxDistance, AreaMask mask, out NavPoint nearest) =>
        TryNearest(point, maxDistance, mask, reachableFrom: null, out nearest);

    /// <summary>The point nearest the goal that can be walked to from the start.</summary>
    public NavPoint NearestReachable(NavPoint start, Vector3 goal, AreaMask mask) =>
        TryNearest(goal, float.PositiveInfinity, mask, start.Polygon, out var nearest) ? nearest : start;

    /// <summary>
    /// Polygons outside the mask all carry 0 and so match each other; the answer means something
    /// only if at least one of the two is allowed.
    /// </summary>
    public bool AreConnected(int polygon, int other, AreaMask mask)
    {
        if (!_islands.TryGetValue(mask, out var islands))
            _islands[mask] = islands = FindIslands(mask);
        return islands[polygon] == islands[other];
    }

    /// <summary>Takes a short step towards the target, sliding along the edge of the allowed ground.</summary>
    public NavPoint Step(NavPoint from, Vector3 target, AreaMask mask)
    {
        // A step of 0.1 considers portals within 0.15 of the starting position.
        var reach = Ground.Distance(from.Position, target) + 0.05f;
        var best = from;
        var least = float.PositiveInfinity;
        _found.Clear();
        _found.Add(from.Polygon);
        // The list is both the queue and the record of visited polygons; the walk stops early once
        // one of them holds the target as seen from above.
        for (var i = 0; i < _found.Count && least > 0; i++)
        {
            var polygon = _found[i];
            var nearest = mesh.Polygons[polygon].Nearest(target);
            if (Ground.Distance(nearest, target) is var distance && distance < least)
                (least, best) = (distance, new NavPoint(polygon, nearest));

            for (var (exit, end) = mesh.ExitsOf(polygon); exit < end; exit++)
            {
                var (_, into, left, right) = mesh.Portals[exit];
                var isInReach =
                    Ground.Distance(Ground.NearestOnSegment(left, right, from.Position), from.Position) <= reach;
                if (isInReach && Allows(mask, into) && !_found.Contains(into))
                    _found.Add(into);
            }
        }
        return best;
    }

    private bool TryNearest(Vector3 point, float maxDistance, AreaMask mask, int? reachableFrom, out NavPoint nearest)
    {
        var bounds = mesh.Grid.Bounds;
        // No part of the mesh lies farther off than this, so even an infinite limit becomes finite
        // and the loop ends.
        maxDistance = MathF.Min(maxDistance, Vector3.Distance(point, bounds.Center) + bounds.Extents.Length() + 1);
        // With a limit of 10 the boxes reach 1, 4 and then 10.
        for (var reach = 1f; ; reach *= 4)
        {
            if (TryNearestWithin(point, MathF.Min(reach, maxDistance), mask, reachableFrom, out nearest))
                return true;
            // Negated so that a NaN limit ends the search too.
            if (!(reach < maxDistance))
                return false;
        }
    }

    private bool TryNearestWithin(Vector3 point, float reach, AreaMask mask, int? reachableFrom, out NavPoint nearest)
    {
        nearest = new NavPoint(-1, point);
        mesh.Grid.Find(new Bounds(point, point).Grown(reach), _found);
        foreach (var polygon in _found)
        {
            if (!Allows(mask, polygon) || (reachableFrom is { } start && !AreConnected(start, polygon, mask)))
                continue;

            var candidate = mesh.Polygons[polygon].Nearest(point);
            // Reach shrinks to the best distance so far. It counts height, so of two floors above
            // one another the closer one wins.
            if (Vector3.Distance(candidate, point) is var distance && distance <= reach)
                (reach, nearest) = (distance, new NavPoint(polygon, candidate));
        }
        return nearest.Polygon >= 0;
    }

    /// <summary>Numbers the connected parts, so that a goal on a roof never makes a search flood the streets.</summary>
    private int[] FindIslands(AreaMask mask)
    {
        var islands = new int[areas.Length];
        Stack<int> open = [];
        for (var seed = 0; seed < islands.Length; seed++)
        {
            if (islands[seed] != 0 || !Allows(mask, seed))
                continue;

            // The number is the first polygon's index plus one, keeping 0 for unvisited or
            // disallowed: if only 0 and 2 of three allowed polygons join, the result is 1, 2, 1.
            islands[seed] = seed + 1;
            for (open.Push(seed); open.TryPop(out var polygon); )
            for (var (exit, end) = mesh.ExitsOf(polygon); exit < end; exit++)
            {
                var into = mesh.Portals[exit].Into;
                if (islands[into] != 0 || !Allows(mask, into))
                    continue;

                islands[into] = seed + 1;
                open.Push(into);
            }
        }
        return islands;
    }
}
