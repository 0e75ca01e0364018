using Tarsel.Game.Units.Skills.Graphs.Variables;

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
public sealed class InterruptSkillTaskNode : TwoSideSkillNode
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

    public override IEnumerator<Wait> OnUpdate()
    {
        while (!IsConditionSuccess())
            yield return Wait.NextFrame;
    }

    protected override void OnEnter() { }
}

/// <summary>Draws a whole number from the game's one random source.</summary>
public sealed class RandomIntTaskNode : TwoSideSkillNode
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
public sealed class GetCurrentTimeTaskNode : TwoSideSkillNode
{
    public GetCurrentTimeTaskNode() => Name = "Current Time";

    public FloatSharedVariable OutputTime { get; init; } = new();

    protected override void OnEnter() => OutputTime.Value = Time.Now;
}
