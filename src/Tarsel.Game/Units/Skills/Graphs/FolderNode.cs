using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Skills.Graphs;

/// <summary>
/// A group of nodes drawn as one box. It is transparent to the run: a link into one of its ports reaches the inner
/// node behind it, and an inner port left open inside leads on to what the folder's matching port meets outside.
/// </summary>
public sealed class FolderNode : GraphNode, ISkillTaskNode
{
    private readonly List<string> _inputs = [];
    private readonly List<string> _outputs = [];
    private readonly Dictionary<string, ISkillTaskNode> _inputNodes = [];
    private readonly Dictionary<string, ISkillTaskNode> _outputNodes = [];
    private bool _isInitedVariables;

    public bool IsRunning => false;
    public bool IsInterrupted => false;
    public string Description => "A group of nodes.";
    public bool CanLaunch { get; set; }
    public bool Instant => true;
    public ISkillTaskNode? Next => null;
    public ISkillTaskNode? Interrupted => null;
    public override IReadOnlyList<string> InputPorts => _inputs;
    public override IReadOnlyList<string> OutputPorts => _outputs;

    /// <summary>The name under which a folder shows a port of one of its nodes.</summary>
    public static string ExposedName(GraphNode node, string portName) => $"{portName} of {node.Name}";

    public IEnumerable<GraphNode> InnerNodes => Graph?.Nodes.Where(node => node.Folder == this) ?? [];

    public ISkillTaskNode? GetNodeInsideFolder(string inputPortName)
    {
        InitVariables();
        // A link that finds its node is the normal run; only one that ends here is a fault of the graph worth a line.
        if (_inputNodes.GetValueOrDefault(inputPortName) is { } inner)
            return inner;
        DevLogs.LogWarning($"Try get input {inputPortName}");
        return null;
    }

    public ISkillTaskNode? GetNodeOutsideFolder(GraphNode nodeInCurrentFolder, string outputPortName)
    {
        InitVariables();
        return _outputNodes.GetValueOrDefault(ExposedName(nodeInCurrentFolder, outputPortName));
    }

    public void InitVariables()
    {
        if (_isInitedVariables)
            return;
        _inputNodes.Clear();
        _outputNodes.Clear();
        foreach (var node in InnerNodes)
        {
            foreach (var input in node.InputPorts)
                if (Port(ExposedName(node, input)) is { IsOutput: false } && node is ISkillTaskNode and not FolderNode)
                    _inputNodes[ExposedName(node, input)] = (ISkillTaskNode)node;
            foreach (var output in node.OutputPorts)
            {
                var name = ExposedName(node, output);
                if (OutputPort(name)?.Connection is not { } connected)
                    continue;
                if (connected.Node is FolderNode folder && folder.GetNodeInsideFolder(connected.FieldName) is { } inner)
                    _outputNodes[name] = inner;
                else if (connected.Node is ISkillTaskNode outer and not FolderNode)
                    _outputNodes[name] = outer;
            }
        }
        _isInitedVariables = true;
    }

    /// <summary>Shows every inner input, and every inner output that nothing inside is connected to.</summary>
    internal void ExposePorts()
    {
        foreach (var node in InnerNodes)
        {
            _inputs.AddRange(node.InputPorts.Select(port => ExposedName(node, port)));
            _outputs.AddRange(
                node.OutputPorts.Where(port => node.Port(port)!.ConnectionCount == 0)
                    .Select(port => ExposedName(node, port))
            );
        }
    }

    public void CachePorts() { }

    public void Enter() { }

    public void Exit() { }

    public IEnumerator<Wait> OnUpdate()
    {
        yield break;
    }

    public void HandleAnimationEvent(string eventName) { }

    public void Interrupt() { }
}
