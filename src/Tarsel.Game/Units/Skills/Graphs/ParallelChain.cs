using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Graphs;

/// <summary>A chain of nodes that runs beside the main run of a graph.</summary>
public sealed class ParallelChain
{
    private readonly CoroutineContainer _routine = new();
    private ISkillTaskNode? _standing;

    // Counts starts and stops, so that a chain stopped by one of its own nodes goes no further than that node.
    private int _turns;

    public bool IsPlaying => _routine.IsPlaying;

    internal void Start(ISkillTaskNode node) => _routine.Start(Run(node, ++_turns));

    /// <summary>
    /// Stops the chain and exits the node it stands in, so that a move or a dash that it was running gives back the
    /// stick and stops hitting.
    /// </summary>
    internal void Stop()
    {
        _turns++;
        _routine.Stop();
        if (_standing is { IsRunning: true } node)
            node.Exit();
        _standing = null;
    }

    private IEnumerator<Wait> Run(ISkillTaskNode? node, int turn)
    {
        while (node is { CanLaunch: true })
        {
            _standing = node;
            node.Enter();
            if (turn != _turns)
                yield break;
            if (!node.Instant)
                yield return Wait.For(node.OnUpdate());
            node.Exit();
            _standing = null;
            node = node.Next;
        }
    }
}
