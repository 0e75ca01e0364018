using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Reactions.Control;
using Tarsel.Game.Units.Skills.Graphs;

namespace Tarsel.Game.Units.Core.Damage.Counters;

/// <summary>The answers that a unit knows. Of two of one kind, the one added first is played.</summary>
public interface ICounterReactionsManager
{
    void Run(CounterReactionConfig config);
    void Add(UnitCounterReactionConfig config);
    void Remove(UnitCounterReactionConfig config);
}

/// <remarks>
/// An answer that lends the unit a skill of a graph has the unit's copy of the graph built when it is learnt, not
/// at the first blow that it answers.
/// </remarks>
internal sealed class CounterReactionsManager(IUnit unit, ISkillContextPool graphs) : ICounterReactionsManager
{
    private readonly List<UnitCounterReactionConfig> _known = [];

    public void Run(CounterReactionConfig config)
    {
        var reactions = unit.CombatManager.ReactionManager;
        if (Known(config.CounterReaction) is { } answer && !reactions.HasActive)
            reactions.TryStart(answer.Reactions);
    }

    public void Add(UnitCounterReactionConfig config)
    {
        _known.Add(config);
        foreach (var reaction in config.Reactions)
            if (reaction is ActiveSkillReactionData { Skill: ContextBasedSkillModel graph })
                graphs.Reserve(unit, graph.Context);
    }

    public void Remove(UnitCounterReactionConfig config) => _known.Remove(config);

    // Asked at every counter, so without a closure.
    private UnitCounterReactionConfig? Known(CounterReactionType kind)
    {
        foreach (var known in _known)
            if (known.CounterReaction == kind)
                return known;
        return null;
    }
}
