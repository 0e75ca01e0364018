/*
 * Serves as the entry of a graph's interrupt chain: SkillContext.OnInterrupt exits the current
 * node, enters this one, waits on its OnUpdate, then moves to Next, resolved from the "next" port.
 */
namespace Tarsel.Game.Units.Skills.Graphs.Variables;

/// <summary>Where the run goes on when the skill is broken off. It follows "next" links only.</summary>
public sealed class InterruptTaskNode : BaseSkillTaskNode
{
    public const string NextPortName = "next";
    public const string InputPortName = "input";
    private static readonly string[] Inputs = [InputPortName];
    private static readonly string[] Outputs = [NextPortName];

    private ISkillTaskNode? _cachedNext;

    public InterruptTaskNode() => Name = "Interrupt";

    public override IReadOnlyList<string> InputPorts => Inputs;
    public override IReadOnlyList<string> OutputPorts => Outputs;
    /// <summary>
    /// A null result is not kept, so the port is looked up again at each read until it yields a
    /// node.
    /// </summary>
    public override ISkillTaskNode? Next => _cachedNext ??= GetOutputNode(NextPortName);
    public override ISkillTaskNode? Interrupted => null;

    /// <summary>
    /// Overwrites the cached node, where the getter would keep it, so a changed connection is
    /// picked up only by calling this again.
    /// </summary>
    public override void CachePorts() => _cachedNext = GetOutputNode(NextPortName);

    public override IEnumerator<Wait> OnUpdate() => OneFrame();

    protected override void OnEnter() { }
}
