using System.Text;
using Tarsel.Game.Units.Skills.Graphs.Variables;

namespace Tarsel.Game.Units.Skills.Graphs;

/// <summary>
/// Draws a skill graph in code: nodes, their connections by port name, and the variables they share by name.
/// The recipe is kept, and drawn again for every copy the pool makes.
/// </summary>
public sealed class SkillGraphBuilder
{
    private readonly SkillContext _graph;

    private SkillGraphBuilder(SkillContext graph)
    {
        _graph = graph;
        Start = graph.AddNode(new StartTaskNode());
    }

    public StartTaskNode Start { get; }

    /// <summary>The interrupt entry, added on first ask.</summary>
    public InterruptTaskNode Interrupt => _graph.InterruptNode as InterruptTaskNode ?? Add(new InterruptTaskNode());

    /// <summary>The prototype of a graph. Its name is the key the pool keeps copies under, and must be unique.</summary>
    public static SkillContext Draw(string name, Action<SkillGraphBuilder> recipe, string? description = null)
    {
        SkillContext Make()
        {
            var graph = new SkillContext(name, Make);
            if (description is not null)
                graph.Description = description;
            recipe(new SkillGraphBuilder(graph));
            Check(graph);
            return graph;
        }
        return Make();
    }

    /// <summary>A graph variable, with the value that each use of a fresh copy begins with.</summary>
    public TVariable Variable<TVariable>(string name, TVariable variable)
        where TVariable : SharedVariable
    {
        variable.Name = name;
        variable.IsShared = false;
        _graph.AddVariable(variable);
        return variable;
    }

    public T Add<T>(T node, string? name = null)
        where T : GraphNode
    {
        if (name is not null)
            node.Name = name;
        else if (node.Name == "")
            node.Name = $"{node.GetType().Name} {_graph.Nodes.Count}";
        return _graph.AddNode(node);
    }

    /// <summary>Puts nodes that are already connected among themselves into a folder, which shows their open ports.</summary>
    public FolderNode Fold(string name, params GraphNode[] nodes)
    {
        var folder = Add(new FolderNode(), name);
        foreach (var node in nodes)
            node.Folder = folder;
        folder.ExposePorts();
        return folder;
    }

    public static void Connect(GraphNode from, string outputPort, GraphNode to, string inputPort = "input")
    {
        var output = from.Port(outputPort) is { IsOutput: true } port
            ? port
            : throw new ArgumentException($"{from} has no output {outputPort}.");
        var input = to.Port(inputPort) is { IsOutput: false } entry
            ? entry
            : throw new ArgumentException($"{to} has no input {inputPort}.");
        output.Connect(input);
    }

    /// <summary>The graph as a sheet: each node with where its ports lead, then the variables.</summary>
    public static string Describe(SkillContext graph)
    {
        var sheet = new StringBuilder($"{graph.Name}: {graph.Description}\n");
        foreach (var node in graph.Nodes)
        {
            sheet.Append($"  {node}{(node.Folder is { } folder ? $" in {folder.Name}" : "")}");
            foreach (var port in node.Ports.Where(port => port.IsOutput && port.ConnectionCount > 0))
                sheet.Append($"; {port.FieldName} -> {string.Join(", ", port.Connections.Select(c => c.Node.Name))}");
            sheet.Append('\n');
        }
        foreach (var variable in graph.Variables)
            sheet.Append($"  {variable.GetType().Name.Replace("SharedVariable", "")} {variable.Name} = {variable}\n");
        return sheet.ToString();
    }

    private static void Check(SkillContext graph)
    {
        var names = new HashSet<string>();
        foreach (var variable in graph.Variables)
            if (!names.Add(variable.Name))
                throw new InvalidOperationException($"{graph.Name} has two variables named {variable.Name}.");
        // Each unit's copy of a graph is checked as it is built, in the middle of a fight: the node classes' fields
        // are looked up once for the whole process.
        for (var i = 0; i < graph.Nodes.Count; i++)
            foreach (var field in SkillContextUtility.SharedFieldsThroughout(graph.Nodes[i].GetType()))
                if (
                    field.GetValue(graph.Nodes[i]) is SharedVariable { IsShared: true } variable
                    && !names.Contains(variable.Name)
                )
                    throw new InvalidOperationException(
                        $"{graph.Nodes[i]} of {graph.Name} shares {variable.Name}, which it lacks."
                    );
    }
}

/// <summary>Shorthands for drawing graphs.</summary>
public static class SkillGraphDrawing
{
    /// <summary>A node field that stands in for the graph variable of that name.</summary>
    public static T Shared<T>(string name)
        where T : SharedVariable, new() => new() { IsShared = true, Name = name };

    /// <summary>Connects "next" to the next node's input, and gives that node for the next link.</summary>
    public static T Then<T>(this OutputSkillTaskNode node, T next)
        where T : GraphNode => node.Then(OutputSkillTaskNode.NextPortName, next);

    public static T Then<T>(this InterruptTaskNode node, T next)
        where T : GraphNode => node.Then(InterruptTaskNode.NextPortName, next);

    public static T Then<T>(this GraphNode node, string port, T next, string input = "input")
        where T : GraphNode
    {
        SkillGraphBuilder.Connect(node, port, next, input);
        return next;
    }

    public static T IfTrue<T>(this ConditionTaskNode node, T next)
        where T : GraphNode => node.Then(ConditionTaskNode.TruePortName, next);

    public static T IfFalse<T>(this ConditionTaskNode node, T next)
        where T : GraphNode => node.Then(ConditionTaskNode.FalsePortName, next);

    public static T OnInterrupt<T>(this GraphNode node, T next)
        where T : GraphNode => node.Then(OutputSkillTaskNode.InterruptPortName, next);
}
