namespace Tarsel.Game.Units.Skills.Graphs;

/// <summary>One step of a skill graph, as the run loop sees it.</summary>
public interface ISkillTaskNode
{
    bool IsRunning { get; }
    bool IsInterrupted { get; }
    string Name { get; set; }
    string Description { get; }
    bool CanLaunch { get; set; }

    /// <summary>True when the node does all its work on entry, and the run moves on within the same frame.</summary>
    bool Instant { get; }

    ISkillTaskNode? Next { get; }

    /// <summary>Where the run goes when the node was marked by <see cref="Interrupt"/>.</summary>
    ISkillTaskNode? Interrupted { get; }

    void InitVariables();
    void CachePorts();
    void Enter();
    void Exit();
    IEnumerator<Wait> OnUpdate();
    void HandleAnimationEvent(string eventName);
    void Interrupt();
}
