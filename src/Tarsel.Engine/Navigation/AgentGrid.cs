namespace Tarsel.Engine.Navigation;

/// <summary>
/// The walking agents by the square of ground under them, kept up to date as each one moves, so that an agent giving
/// way looks only at those near it rather than at the whole crowd.
/// </summary>
internal sealed class AgentGrid
{
    private const float CellSize = 4;

    // Room on each spare square for a knot of walkers, as at a crossing.
    private const int ReservedPerCell = 8;

    // An agent off the map, at no number, is near everybody, as it always was.
    private static readonly (int X, int Z) Nowhere = (int.MaxValue, int.MaxValue);

    private readonly Dictionary<(int X, int Z), List<NavAgent>> _cells = [];
    private readonly Stack<List<NavAgent>> _spare = [];
    private readonly List<NavAgent> _near = [];
    private long _joined;
    private int _reserved;

    /// <summary>Of all the agents that have walked here, for how far apart two can be and still give way.</summary>
    public float LargestRadius { get; private set; }

    /// <summary>
    /// Makes room for this many more agents walking at once, each on a square of its own, so that they can come and
    /// go in play without garbage.
    /// </summary>
    public void Reserve(int agents)
    {
        _reserved += agents;
        _cells.EnsureCapacity(_reserved + 1);
        _near.EnsureCapacity(_reserved);
        _spare.EnsureCapacity(_reserved);
        for (var i = 0; i < agents; i++)
            _spare.Push(new List<NavAgent>(ReservedPerCell));
    }

    public void Join(NavAgent agent)
    {
        agent.Joined = ++_joined;
        Grow(agent.Radius);
        Move(agent);
    }

    public void Leave(NavAgent agent)
    {
        if (agent.Cell is { } cell)
            Take(agent, cell);
        agent.Cell = null;
    }

    public void Grow(float radius) => LargestRadius = MathF.Max(LargestRadius, radius);

    /// <summary>Files a joined agent under the square where it now stands.</summary>
    public void Move(NavAgent agent)
    {
        var cell = CellOf(agent.NextPosition);
        if (agent.Cell == cell)
            return;
        if (agent.Cell is { } old)
            Take(agent, old);
        if (!_cells.TryGetValue(cell, out var agents))
            _cells[cell] = agents = _spare.TryPop(out var spare) ? spare : [];
        agents.Add(agent);
        agent.Cell = cell;
    }

    /// <summary>Every agent within reach of the point along the ground, and some beyond, in the order that they joined.</summary>
    public List<NavAgent> Near(Vector3 point, float reach)
    {
        _near.Clear();
        var (first, last) = (
            CellOf(point - new Vector3(reach, 0, reach)),
            CellOf(point + new Vector3(reach, 0, reach))
        );
        if (first != Nowhere && last != Nowhere)
            for (var x = first.X; x <= last.X; x++)
            for (var z = first.Z; z <= last.Z; z++)
                if (_cells.TryGetValue((x, z), out var agents))
                    _near.AddRange(agents);
        if (_cells.TryGetValue(Nowhere, out var lost))
            _near.AddRange(lost);
        if (_near.Count > 1)
            _near.Sort(static (one, other) => one.Joined.CompareTo(other.Joined));
        return _near;
    }

    private void Take(NavAgent agent, (int X, int Z) cell)
    {
        var agents = _cells[cell];
        agents.Remove(agent);
        if (agents.Count > 0)
            return;
        _cells.Remove(cell);
        _spare.Push(agents);
    }

    private static (int X, int Z) CellOf(Vector3 point) =>
        float.IsFinite(point.X) && float.IsFinite(point.Z) && MathF.Abs(point.X) < 1e8f && MathF.Abs(point.Z) < 1e8f
            ? ((int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Z / CellSize))
            : Nowhere;
}
