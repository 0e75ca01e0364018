namespace Tarsel.Common.Metagame.Utils.Graphs;

/// <summary>Nodes with one-way links, compared by their own equality and listed in the order they were met.</summary>
internal abstract class DirectedGraph<T>
    where T : notnull
{
    private readonly Dictionary<T, List<T>> _outgoing = [];

    // Also has the nodes that are linked to but not added yet.
    private readonly OrderedDictionary<T, List<T>> _incoming = [];

    public int NodesCount => _outgoing.Count;

    public bool ContainsNode(T node) => _outgoing.ContainsKey(AssertUtils.NotNull(node));

    public void AddNode(T node, IEnumerable<T> outNodes)
    {
        AssertUtils.NotNull(node);
        AssertUtils.NotNull(outNodes);
        AssertUtils.IsValidArg(!ContainsNode(node), nameof(node), "The provided node is already exists");
        List<T> targets = [.. AssertUtils.NotNull(outNodes).Distinct()];
        CheckLinks(node, targets);

        _outgoing[node] = targets;
        _incoming.TryAdd(node, []);
        foreach (var target in targets)
        {
            _incoming.TryAdd(target, []);
            _incoming[target].Add(node);
        }
    }

    public void RemoveNode(T node)
    {
        AssertUtils.NotNull(node);
        AssertUtils.IsValidArg(ContainsNode(node), nameof(node), "Node does not exist");
        foreach (var target in _outgoing[node])
            _incoming[target].Remove(node);
        foreach (var source in _incoming[node])
            _outgoing[source].Remove(node);
        _outgoing.Remove(node);
        _incoming.Remove(node);
    }

    public bool PathExists(T startNode, T endNode)
    {
        AssertUtils.NotNull(startNode);
        AssertUtils.NotNull(endNode);
        HashSet<T> visited = [startNode];
        var queue = new Queue<T>([startNode]);
        while (!visited.Contains(endNode) && queue.TryDequeue(out var node))
        {
            foreach (var next in GetOutgoingNodes(node).Where(visited.Add))
                queue.Enqueue(next);
        }
        return visited.Contains(endNode);
    }

    /// <summary>The nodes that nothing links to.</summary>
    public List<T> GetRootNodes() => [.. _incoming.Where(entry => entry.Value.Count == 0).Select(entry => entry.Key)];

    public IReadOnlyList<T> GetOutgoingNodes(T node) =>
        _outgoing.TryGetValue(AssertUtils.NotNull(node), out var nodes) ? nodes : Array.Empty<T>();

    public IReadOnlyList<T> GetIncomingNodes(T node) =>
        _incoming.TryGetValue(AssertUtils.NotNull(node), out var nodes) ? nodes : Array.Empty<T>();

    /// <summary>Throws to refuse a node before anything has changed.</summary>
    protected virtual void CheckLinks(T node, IReadOnlyList<T> outNodes) { }
}

/// <summary>A directed graph that may have cycles.</summary>
internal sealed class DCGraph<T> : DirectedGraph<T>
    where T : notnull;

/// <summary>A directed graph that refuses a node whose links would close a cycle.</summary>
internal sealed class DAGraph<T> : DirectedGraph<T>
    where T : notnull
{
    /// <summary>Whether a path leads from one of the links back to the node, which is the same as reaching a node that links to it.</summary>
    public bool CausesCycle(T node, IEnumerable<T> outNodes)
    {
        AssertUtils.NotNull(node);
        return AssertUtils.NotNull(outNodes).Any(target => PathExists(target, node));
    }

    protected override void CheckLinks(T node, IReadOnlyList<T> outNodes) =>
        AssertUtils.IsValidArg(
            !CausesCycle(node, outNodes),
            nameof(node),
            "Adding this node with outgoing neighbors causes a cycle"
        );
}
