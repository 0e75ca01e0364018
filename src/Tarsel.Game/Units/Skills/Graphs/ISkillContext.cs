using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Graphs.Variables;

namespace Tarsel.Game.Units.Skills.Graphs;

/// <summary>A skill graph as skills and nodes see it.</summary>
public interface ISkillContext
{
    IActiveSkill? Launcher { get; }
    IReadOnlyList<SharedVariable> Variables { get; }
    bool HasInterruptNodes { get; }

    void Init(IActiveSkill skillLauncher);

    /// <summary>Runs a chain of nodes beside the main run, following "next" links until one cannot start.</summary>
    ParallelChain StartParallelTask(ISkillTaskNode node);

    /// <summary>Stops every chain, and takes each out of the node it stands in.</summary>
    void StopParallelTasks();

    void HandleAnimatorEvent(string eventName);

    /// <summary>The main run: from the start node until a link leads nowhere.</summary>
    IEnumerator<Wait> OnUpdate();

    /// <summary>The run after the skill was broken off: from the interrupt entry, along "next" links.</summary>
    IEnumerator<Wait> OnInterrupt();

    SharedVariable? GetVariable(string? name);
}
