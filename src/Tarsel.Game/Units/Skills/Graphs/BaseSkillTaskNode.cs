using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Tarsel.Game.Units.Skills.Graphs.Variables;

namespace Tarsel.Game.Units.Skills.Graphs;

/// <summary>What every node of a skill graph shares: its running flags, its links and its shared fields.</summary>
public abstract class BaseSkillTaskNode : GraphNode, ISkillTaskNode
{
    private NodeSteps? _steps;

    public bool IsRunning { get; private set; }
    public bool IsInterrupted { get; private set; }
    public virtual bool Instant => true;
    public virtual string Description => "A step of a skill.";

    public virtual bool CanLaunch
    {
        get => true;
        set { }
    }

    public abstract ISkillTaskNode? Next { get; }
    public abstract ISkillTaskNode? Interrupted { get; }

    /// <summary>The graph the node belongs to, when it is a skill graph.</summary>
    protected ISkillContext? Context => Graph;

    public abstract void CachePorts();

    public void Enter()
    {
        IsRunning = true;
        OnEnter();
    }

    public void Exit()
    {
        OnExit();
        IsRunning = false;
        IsInterrupted = false;
    }

    public void Interrupt()
    {
        if (IsRunning)
            IsInterrupted = true;
    }

    /// <summary>Links every shared field of the node's own class to the graph's variable of its name.</summary>
    public void InitVariables()
    {
        if (Graph is not { } graph)
            return;
        foreach (var field in SkillContextUtility.GetFields(this, shared: true))
        {
            if (field.GetValue(this) is not SharedVariable { IsShared: true } variable)
                continue;
            foreach (var graphVariable in graph.Variables)
                if (graphVariable is not null && graphVariable.Name == variable.Name)
                {
                    variable.Link(graphVariable);
                    break;
                }
        }
    }

    public abstract IEnumerator<Wait> OnUpdate();

    public virtual void HandleAnimationEvent(string eventName) { }

    public static bool IsSharedVariable(FieldInfo field) => typeof(SharedVariable).IsAssignableFrom(field.FieldType);

    protected abstract void OnEnter();

    protected virtual void OnExit() { }

    /// <summary>The node that a port leads to: through a folder, or out of the folder this node sits in.</summary>
    protected ISkillTaskNode? GetOutputNode(string portName)
    {
        if (OutputPort(portName) is { Connection: { } connected })
            return connected.Node switch
            {
                FolderNode folder => folder.GetNodeInsideFolder(connected.FieldName),
                ISkillTaskNode node => node.CanLaunch ? node : null,
                _ => null,
            };
        return Folder?.GetNodeOutsideFolder(this, portName);
    }

    protected ConditionTaskNode? GetConditionalOutputNode(string portName) =>
        OutputPort(portName)?.Connection?.Node as ConditionTaskNode;

    protected void InitializeVariable<T>(ref T? field, string name)
        where T : SharedVariable => field = (T?)Graph?.GetVariable(name);

    protected static IEnumerator<Wait> EndAtOnce() => NoSteps.Instance;

    protected IEnumerator<Wait> OneFrame() => Steps();

    /// <summary>
    /// The node's own steps, begun again: each move on asks <see cref="Step"/> for its wait. Made once for the
    /// node's life, so that entering a node that waits costs no garbage, as an iterator method's would.
    /// </summary>
    protected IEnumerator<Wait> Steps() => (_steps ??= new(this)).Begin();

    /// <summary>The wait after step <paramref name="index"/> of the node's work, or false when it is done. One frame unless overridden.</summary>
    protected virtual bool Step(int index, out Wait wait)
    {
        wait = Wait.NextFrame;
        return index == 0;
    }

    private sealed class NodeSteps(BaseSkillTaskNode node) : IEnumerator<Wait>
    {
        private int _index;
        private Wait _current;

        public Wait Current => _current;
        object IEnumerator.Current => _current;

        public IEnumerator<Wait> Begin()
        {
            _index = 0;
            return this;
        }

        public bool MoveNext() => node.Step(_index++, out _current);

        public void Reset() => _index = 0;

        public void Dispose() { }
    }

    private sealed class NoSteps : IEnumerator<Wait>
    {
        public static readonly NoSteps Instance = new();

        public Wait Current => default;
        object IEnumerator.Current => default(Wait);

        public bool MoveNext() => false;

        public void Reset() { }

        public void Dispose() { }
    }
}

/// <summary>A node with the two ways out that most nodes have: on, and on after an interruption.</summary>
public abstract class OutputSkillTaskNode : BaseSkillTaskNode
{
    public const string NextPortName = "next";
    public const string InterruptPortName = "interrupt";
    private static readonly string[] Outputs = [InterruptPortName, NextPortName];

    private ISkillTaskNode? _cachedNext;
    private ISkillTaskNode? _cachedInterrupt;

    public override IReadOnlyList<string> OutputPorts => Outputs;
    public override ISkillTaskNode? Next => _cachedNext ??= GetOutputNode(NextPortName);
    public override ISkillTaskNode? Interrupted => _cachedInterrupt ??= GetOutputNode(InterruptPortName);

    public override void CachePorts()
    {
        _cachedNext = GetOutputNode(NextPortName);
        _cachedInterrupt = GetOutputNode(InterruptPortName);
    }

    protected override void OnEnter() { }
}

/// <summary>The base of nearly every node: one way in, and the two ways out.</summary>
public abstract class TwoSideSkillNode : OutputSkillTaskNode
{
    public const string InputPortName = "input";
    private static readonly string[] Inputs = [InputPortName];

    public override IReadOnlyList<string> InputPorts => Inputs;

    public override IEnumerator<Wait> OnUpdate() => EndAtOnce();
}

/// <summary>Where the main run begins.</summary>
public sealed class StartTaskNode : OutputSkillTaskNode
{
    public StartTaskNode() => Name = "Start";

    public override IEnumerator<Wait> OnUpdate() => OneFrame();
}

/// <summary>A node that chooses between two ways on by its condition.</summary>
public abstract class ConditionTaskNode : BaseSkillTaskNode
{
    public const string InputPortName = "input";
    public const string TruePortName = "trueResult";
    public const string FalsePortName = "falseResult";
    public const string InterruptPortName = "interrupt";
    private static readonly string[] Inputs = [InputPortName];
    private static readonly string[] Outputs = [InterruptPortName, TruePortName, FalsePortName];

    private ISkillTaskNode? _trueNode;
    private ISkillTaskNode? _falseNode;
    private ISkillTaskNode? _interruptNode;

    public override IReadOnlyList<string> InputPorts => Inputs;
    public override IReadOnlyList<string> OutputPorts => Outputs;
    public bool Condition => ConditionResult();
    public ISkillTaskNode? TrueNode => _trueNode ??= GetOutputNode(TruePortName);
    public ISkillTaskNode? FalseNode => _falseNode ??= GetOutputNode(FalsePortName);
    public override ISkillTaskNode? Next => Condition ? TrueNode : FalseNode;
    public override ISkillTaskNode? Interrupted => _interruptNode ??= GetOutputNode(InterruptPortName);

    public override bool CanLaunch
    {
        get => IsAvailableToStart();
        set { }
    }

    public override void CachePorts()
    {
        _trueNode = GetOutputNode(TruePortName);
        _falseNode = GetOutputNode(FalsePortName);
        _interruptNode = GetOutputNode(InterruptPortName);
    }

    public override IEnumerator<Wait> OnUpdate() => EndAtOnce();

    protected abstract bool ConditionResult();

    protected virtual bool IsAvailableToStart() => TrueNode is not null && (Condition || FalseNode is not null);

    /// <summary>For the conditions that may start whenever the way they choose exists.</summary>
    protected bool HasNext() => Next is not null;

    protected override void OnEnter() { }
}
