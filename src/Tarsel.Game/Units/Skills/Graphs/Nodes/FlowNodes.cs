using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Skills.Graphs.Nodes;

/// <summary>Marks the node its "task" port leads to, so that the main run leaves it by its interrupt port.</summary>
public sealed class InterruptTaskNode : TwoSideSkillNode
{
    public const string TaskPortName = "task";
    private static readonly string[] Outputs = [InterruptPortName, NextPortName, TaskPortName];

    public InterruptTaskNode() => Name = "Interrupt task";

    public override IReadOnlyList<string> OutputPorts => Outputs;

    protected override void OnEnter() => GetOutputNode(TaskPortName)?.Interrupt();
}

/// <summary>Stops every chain that runs beside the main run.</summary>
public sealed class StopParallelTaskNode : TwoSideSkillNode
{
    public StopParallelTaskNode() => Name = "Stop all parallel";

    protected override void OnEnter() => Context?.StopParallelTasks();
}

/// <summary>Starts a chain beside the main run from the node its "parallel" port leads to.</summary>
public sealed class ParallelTaskStarterTaskNode : TwoSideSkillNode
{
    public const string ParallelPortName = "parallel";
    private static readonly string[] Outputs = [InterruptPortName, NextPortName, ParallelPortName];

    private ISkillTaskNode? _parallel;

    public ParallelTaskStarterTaskNode() => Name = "Start parallel task";

    public override IReadOnlyList<string> OutputPorts => Outputs;

    public override void CachePorts()
    {
        base.CachePorts();
        _parallel = GetOutputNode(ParallelPortName);
    }

    protected override void OnEnter()
    {
        if ((_parallel ??= GetOutputNode(ParallelPortName)) is { } chain)
            Context?.StartParallelTask(chain);
    }
}

/// <summary>Breaks the whole skill off, so that its interrupt chain runs.</summary>
internal sealed class InterruptSkillTaskNode : TwoSideSkillNode
{
    public override string Description => "Stop skill";

    protected override void OnEnter() => Context?.Launcher?.Interrupt();
}

/// <summary>Waits until the condition on its "condition" port holds; the condition is only asked, never entered.</summary>
public sealed class WaitUntilTaskNode : TwoSideSkillNode
{
    public const string ConditionPortName = "condition";
    private static readonly string[] Outputs = [InterruptPortName, NextPortName, ConditionPortName];

    public bool Invert { get; init; }

    public override IReadOnlyList<string> OutputPorts => Outputs;
    public override bool Instant => false;

    public bool IsConditionSuccess() => (GetConditionalOutputNode(ConditionPortName)?.Condition ?? false) != Invert;

    public override IEnumerator<Wait> OnUpdate() => Steps();

    protected override bool Step(int index, out Wait wait)
    {
        wait = Wait.NextFrame;
        return !IsConditionSuccess();
    }

    protected override void OnEnter() { }
}

/// <summary>Draws a whole number from the game's one random source.</summary>
internal sealed class RandomIntTaskNode : TwoSideSkillNode
{
    public BoolSharedVariable IncludeLast { get; init; } = new();
    public IntSharedVariable RangeMin { get; init; } = new();
    public IntSharedVariable RangeMax { get; init; } = new();
    public IntSharedVariable Output { get; init; } = new();

    protected override void OnEnter()
    {
        var (first, end) = (RangeMin.Value, IncludeLast.Value ? RangeMax.Value + 1 : RangeMax.Value);
        if (first > end)
            throw new ArgumentException($"{this} draws from {first} to below {end}.");
        Output.Value = first == end ? first : Rng.Shared.Range(first, end);
    }
}

/// <summary>Writes the scaled game time in seconds.</summary>
internal sealed class GetCurrentTimeTaskNode : TwoSideSkillNode
{
    public GetCurrentTimeTaskNode() => Name = "Current Time";

    public FloatSharedVariable OutputTime { get; init; } = new();

    protected override void OnEnter() => OutputTime.Value = Time.Now;
}

/// <summary>
/// Calls a public method of an object by its name, with up to three arguments; empty parameters are left out. The
/// method is looked up once for each class of object and name, not at every call.
/// </summary>
public sealed class InvokeMethodTaskNode : TwoSideSkillNode
{
    // The method with its invoker, which calls it with no array of arguments.
    private static readonly ConcurrentDictionary<(Type, string), MethodInvoker?> Methods = new();

    public InvokeMethodTaskNode() => Name = "InvokeMethod";

    public SharedVariable? SelectedObject { get; init; }
    public StringSharedVariable? Method { get; init; }
    public SharedVariable? Parameter1 { get; init; }
    public SharedVariable? Parameter2 { get; init; }
    public SharedVariable? Parameter3 { get; init; }

    protected override void OnEnter()
    {
        if (!TryGetObjectValue(out var target))
        {
            DevLogs.Log("Selected object is null");
            return;
        }
        if (!TryGetObjectMethod(target, out var method))
        {
            DevLogs.Log($"Selected method {Method} not found");
            return;
        }
        // Empty parameters are left out: the values close up in order.
        var (count, first, second, third) = (0, (object?)null, (object?)null, (object?)null);
        foreach (var parameter in (ReadOnlySpan<SharedVariable?>)[Parameter1, Parameter2, Parameter3])
            if (parameter?.GetValue() is { } value)
                _ = count++ switch
                {
                    0 => first = value,
                    1 => second = value,
                    _ => third = value,
                };
        _ = count switch
        {
            0 => method.Invoke(target),
            1 => method.Invoke(target, first),
            2 => method.Invoke(target, first, second),
            _ => method.Invoke(target, first, second, third),
        };
    }

    private bool TryGetObjectValue([NotNullWhen(true)] out object? target) =>
        (target = SelectedObject?.GetValue()) is not null;

    private bool TryGetObjectMethod(object target, [NotNullWhen(true)] out MethodInvoker? method)
    {
        var name = Method?.Value ?? "";
        method = Methods.GetOrAdd((target.GetType(), name), Find);
        return method is not null;
    }

    /// <summary>Two public methods of one name are a fault of the graph, not a choice to make.</summary>
    private static MethodInvoker? Find((Type Type, string Name) key)
    {
        // By name: reading every method of the class builds the runtime's whole list of them, some 17 KB for a
        // unit's state, in the middle of the fight where an enemy first uses the graph.
        var named = key.Type.GetMember(key.Name, MemberTypes.Method, BindingFlags.Public | BindingFlags.Instance);
        return named.Length > 1
                ? throw new AmbiguousMatchException($"{key.Type.Name} has {named.Length} methods called {key.Name}.")
            : named is [MethodInfo method] ? MethodInvoker.Create(method)
            : null;
    }
}
