namespace Tarsel.Engine.Navigation;

/// <summary>Points and paths on the running world's navigation mesh.</summary>
public static class Pathfinding
{
    /// <summary>The height of the walkers that the mesh is made for.</summary>
    public const float AgentHeight = 2;

    /// <summary>How far off the mesh an end of a path may be, and still be set down on it.</summary>
    public const float SnapDistance = 10;

    /// <summary>Replaces the mesh; there is an empty one at first.</summary>
    public static void Load(NavMesh mesh) => NavigationWorld.Current.Load(mesh);

    /// <summary>The mask of the named areas, whether or not a mesh has them yet.</summary>
    public static AreaMask Areas(params ReadOnlySpan<string> names)
    {
        AreaMask mask = default;
        foreach (var name in names)
            mask |= NavigationWorld.Current.Area(name);
        return mask;
    }

    /// <summary>Finds the nearest point of the mesh; when there is none in reach, the result is the point itself.</summary>
    public static bool SamplePosition(Vector3 point, out Vector3 nearest, float maxDistance, AreaMask areas)
    {
        var isFound = NavigationWorld.Current.Surface.TryNearest(point, maxDistance, areas, out var found);
        nearest = found.Position;
        return isFound;
    }

    /// <summary>Fills the path at once. True when it is complete or partial.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, AreaMask areas, NavPath path)
    {
        var world = NavigationWorld.Current;
        path.Clear();
        if (
            world.Surface.TryNearest(from, SnapDistance, areas, out var start)
            && world.Surface.TryNearest(to, SnapDistance, areas, out _)
        )
            world.Planner.Plan(start, to, areas, path);
        return path.Status != PathStatus.Invalid;
    }
}
