namespace Tarsel.Game.Units.Skills.Graphs;

/// <summary>
/// A node as the graph holds it: a name, named ports, and the folder it sits in. Connections only order the nodes;
/// values travel through shared variables.
/// </summary>
public abstract class GraphNode
{
    private static readonly string[] NoPorts = [];
    private readonly Dictionary<string, NodePort> _ports = [];

    public string Name { get; set; } = "";
    public SkillContext? Graph { get; internal set; }
    public FolderNode? Folder { get; internal set; }

    /// <summary>The names of the ports that lead into the node.</summary>
    public virtual IReadOnlyList<string> InputPorts => NoPorts;

    /// <summary>The names of the ports that lead out of the node.</summary>
    public virtual IReadOnlyList<string> OutputPorts => NoPorts;

    public IEnumerable<NodePort> Ports => _ports.Values;

    /// <summary>The port of that name, made on first ask; none when the node has no such port.</summary>
    public NodePort? Port(string name)
    {
        if (_ports.TryGetValue(name, out var port))
            return port;
        var isOutput = Contains(OutputPorts, name);
        if (!isOutput && !Contains(InputPorts, name))
            return null;
        return _ports[name] = new NodePort(this, name, isOutput);
    }

    public NodePort? OutputPort(string name) => Port(name) is { IsOutput: true } port ? port : null;

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
            if (names[i] == name)
                return true;
        return false;
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

/// <summary>One end of the connections between nodes.</summary>
public sealed class NodePort(GraphNode node, string fieldName, bool isOutput)
{
    private readonly List<NodePort> _connections = [];

    public GraphNode Node => node;
    public string FieldName => fieldName;
    public bool IsOutput => isOutput;
    public int ConnectionCount => _connections.Count;
    public NodePort? Connection => _connections.Count > 0 ? _connections[0] : null;
    public IReadOnlyList<NodePort> Connections => _connections;

    public void Connect(NodePort other)
    {
        if (other.IsOutput == IsOutput)
            throw new ArgumentException($"{this} and {other} both lead {(IsOutput ? "out" : "in")}.");
        _connections.Add(other);
        other._connections.Add(this);
    }

    public override string ToString() => $"{node}.{fieldName}";
}
