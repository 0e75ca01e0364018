namespace Tarsel.Engine.Navigation;

/// <summary>One game world's mesh, area names, agents and obstacles.</summary>
internal sealed class NavigationWorld
{
    private const int MaxAreas = 32;

    private readonly List<string> _areaNames = [];

    public NavigationWorld() => (Surface, Planner) = Prepare(new NavMesh([]));

    public static NavigationWorld Current => GameWorld.Current.Get<NavigationWorld>();

    public NavSurface Surface { get; private set; }

    public PathPlanner Planner { get; private set; }

    public List<NavAgent> Agents { get; } = [];

    /// <summary>The same agents, by where they stand.</summary>
    public AgentGrid Crowd { get; } = new();

    public List<NavObstacle> Obstacles { get; } = [];

    /// <summary>Those who are in the agents' way without being agents.</summary>
    public List<NavBody> Bodies { get; } = [];

    /// <summary>Makes room for this many more agents walking at once.</summary>
    public void Reserve(int agents)
    {
        Agents.EnsureCapacity(Agents.Count + agents);
        Crowd.Reserve(agents);
    }

    public void Load(NavMesh mesh)
    {
        (Surface, Planner) = Prepare(mesh);
        foreach (var agent in Agents)
            agent.Place(agent.NextPosition);
    }

    public AreaMask Area(string name)
    {
        var index = _areaNames.IndexOf(name);
        if (index >= 0)
            return new AreaMask(1 << index);
        if (_areaNames.Count == MaxAreas)
            throw new InvalidOperationException($"No room for the area '{name}': there are {MaxAreas} already.");

        _areaNames.Add(name);
        return Area(name);
    }

    /// <summary>Has the agents whose way is cut by a new obstacle plan again.</summary>
    public void Add(NavObstacle obstacle)
    {
        Obstacles.Add(obstacle);
        foreach (var agent in Agents)
            agent.Avoid(obstacle.Footprint);
    }

    private (NavSurface, PathPlanner) Prepare(NavMesh mesh)
    {
        var areas = new AreaMask[mesh.Polygons.Length];
        for (var i = 0; i < areas.Length; i++)
            areas[i] = Area(mesh.Polygons[i].Area);

        var surface = new NavSurface(mesh, areas);
        return (surface, new PathPlanner(surface, Obstacles));
    }
}
