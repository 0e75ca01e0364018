using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Graphs;

/// <summary>
/// A skill drawn as a graph of nodes. The authored graph is a prototype that is never run: the pool gives each unit
/// a copy of its own, drawn afresh by the same recipe.
/// </summary>
public sealed class SkillContext : ISkillContext
{
    /// <summary>More instant nodes than this in one step can only be a loop with no wait in it.</summary>
    public const int MostInstantNodesPerStep = 512;

    private readonly List<SharedVariable> _variables = [];
    private readonly List<GraphNode> _nodes = [];
    private readonly List<ParallelChain> _parallelTasks = [];
    private readonly Stack<ParallelChain> _spareChains = [];
    private readonly Func<SkillContext> _recipe;
    private ISkillTaskNode? _currentNode;

    // Counts the runs begun, so that a main run whose node broke the skill off goes no further than that node.
    private int _runs;
    private MainRun? _mainRun;

    internal SkillContext(string name, Func<SkillContext> recipe) => (Name, _recipe) = (name, recipe);

    /// <summary>Unique among graphs: the pool keeps copies under it.</summary>
    public string Name { get; }
    public string Description { get; internal set; } = "There is a skill";
    public IActiveSkill? Launcher { get; private set; }
    public IReadOnlyList<SharedVariable> Variables => _variables;
    public IReadOnlyList<GraphNode> Nodes => _nodes;
    public ISkillTaskNode? CurrentNode => _currentNode;
    public int RunningChains => _parallelTasks.Count(chain => chain.IsPlaying);

    public ISkillTaskNode? EnterNode { get; private set; }
    public ISkillTaskNode? InterruptNode { get; private set; }

    public bool HasInterruptNodes => InterruptNode is not null || _currentNode?.Interrupted is not null;

    /// <summary>A fresh copy with nodes and variables of its own, not yet built.</summary>
    public SkillContext Copy() => _recipe();

    /// <summary>Links every node's shared fields and resolves its ports, once for the life of the copy.</summary>
    public void Build()
    {
        foreach (var node in _nodes)
            (node as ISkillTaskNode)?.InitVariables();
        foreach (var node in _nodes)
            (node as ISkillTaskNode)?.CachePorts();
    }

    public void Init(IActiveSkill skillLauncher)
    {
        Launcher = skillLauncher;
        StopParallelTasks();
        _currentNode = EnterNode;
    }

    /// <summary>Runs the graph from its enter node until no node follows, or until a newer run or an interruption.</summary>
    public IEnumerator<Wait> OnUpdate() => (_mainRun ??= new(this)).FromTheStart();

    public IEnumerator<Wait> OnInterrupt()
    {
        _runs++;
        StopParallelTasks();
        _currentNode?.Exit();
        _currentNode = InterruptNode;
        _currentNode?.Enter();
        while (_currentNode is { } current)
        {
            yield return Wait.For(current.OnUpdate());
            SetNode(current.Next);
        }
        yield return Wait.NextFrame;
    }

    public ParallelChain StartParallelTask(ISkillTaskNode node)
    {
        var chain = _spareChains.Count > 0 ? _spareChains.Pop() : new ParallelChain();
        _parallelTasks.Add(chain);
        chain.Start(node);
        return chain;
    }

    public void StopParallelTasks()
    {
        foreach (var chain in _parallelTasks)
        {
            chain.Stop();
            _spareChains.Push(chain);
        }
        _parallelTasks.Clear();
    }

    /// <summary>Every node hears every event, running or not, and decides for itself.</summary>
    public void HandleAnimatorEvent(string eventName)
    {
        foreach (var node in _nodes)
            (node as ISkillTaskNode)?.HandleAnimationEvent(eventName);
    }

    public SharedVariable? GetVariable(string? name)
    {
        if (name is null)
        {
            DevLogs.LogError($"Can't find variable {name} or variables is null");
            return null;
        }
        foreach (var variable in _variables)
            if (variable.Name == name)
                return variable;
        return null;
    }

    public void SetNode(ISkillTaskNode? node)
    {
        _currentNode?.Exit();
        _currentNode = node;
        _currentNode?.Enter();
    }

    internal void AddVariable(SharedVariable variable) => _variables.Add(variable);

    /// <summary>A graph has one start and at most one interrupt entry: asking for another gives the one it has.</summary>
    internal T AddNode<T>(T node)
        where T : GraphNode
    {
        if (node is StartTaskNode or InterruptTaskNode && _nodes.OfType<T>().FirstOrDefault() is { } existing)
            return existing;
        node.Graph = this;
        _nodes.Add(node);
        if (node is StartTaskNode start)
            EnterNode = start;
        else if (node is InterruptTaskNode entry)
            InterruptNode = entry;
        return node;
    }

    public override string ToString() => Name;

    /// <summary>
    /// The main run, played again from the enter node at each use rather than made anew: each node that waits is
    /// played through to its end, and the instant ones that follow it are passed within the same step.
    /// </summary>
    private sealed class MainRun(SkillContext graph) : Stages
    {
        private const int FromTheNode = 1;

        private int _run;

        protected override Step Play(int stage)
        {
            switch (stage)
            {
                case 0:
                    _run = ++graph._runs;
                    graph._currentNode = graph.EnterNode;
                    if (graph._currentNode is null)
                    {
                        DevLogs.LogError("node is null");
                        graph.StopParallelTasks();
                        return End();
                    }
                    graph._currentNode.Enter();
                    if (graph._currentNode is null)
                    {
                        graph.StopParallelTasks();
                        return End();
                    }
                    if (!graph._currentNode.Instant)
                        return Pause(Wait.For(graph._currentNode.OnUpdate()), FromTheNode);
                    goto case FromTheNode;
                case FromTheNode:
                    // A node may begin the graph again, or break it off: then this run is over.
                    var run = _run;
                    var instantNodes = 0;
                    do
                    {
                        var current = graph._currentNode!;
                        graph.SetNode(current.IsInterrupted ? current.Interrupted : current.Next);
                        if (run != graph._runs)
                            return End();
                        if (graph._currentNode is null)
                        {
                            graph.StopParallelTasks();
                            return End();
                        }
                        if (++instantNodes > MostInstantNodesPerStep)
                            throw new InvalidOperationException(
                                $"{graph.Name} loops through instant nodes at {graph._currentNode}."
                            );
                    } while (graph._currentNode.Instant);
                    return Pause(Wait.For(graph._currentNode.OnUpdate()), FromTheNode);
                default:
                    return End();
            }
        }
    }
}
