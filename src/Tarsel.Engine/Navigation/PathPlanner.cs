/*
 * Plans in stages: the goal is pushed clear of obstacles and snapped to the mesh, a corridor of
 * portals is searched, pulled tight into corners, and then led round obstacles. The corridor list
 * is reused by each call, so plans on one planner must not overlap.
 */
namespace Tarsel.Engine.Navigation;

/// <summary>Turns two positions into a tight path over one mesh.</summary>
internal sealed class PathPlanner(NavSurface surface, List<NavObstacle> obstacles)
{
    private readonly CorridorSearch _search = new(surface);
    private readonly Detours _detours = new(surface, obstacles);
    private readonly List<Portal> _corridor = new(64);

    public void Plan(NavPoint start, Vector3 goal, AreaMask mask, NavPath path)
    {
        foreach (var obstacle in obstacles)
            goal = obstacle.Footprint.Grown(Detours.Clearance).PushOut(goal);

        var isComplete =
            surface.TryNearest(goal, Pathfinding.SnapDistance, mask, out var end)
            && surface.AreConnected(start.Polygon, end.Polygon, mask);
        if (!isComplete)
            end = surface.NearestReachable(start, goal, mask);

        // Clearing first means a failed search leaves the path empty and Invalid, not holding the
        // previous route.
        path.Clear();
        if (!_search.TryFind(start, end, mask, _corridor))
            return;

        Funnel.Pull(start.Position, _corridor, end.Position, path.Points);
        _detours.Apply(path.Points, mask);
        path.Status = isComplete ? PathStatus.Complete : PathStatus.Partial;
    }
}
