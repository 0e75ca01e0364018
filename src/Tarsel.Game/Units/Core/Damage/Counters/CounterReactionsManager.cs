namespace Tarsel.Game.Units.Core.Damage.Counters;

/// <summary>The answers that a unit knows. Of two of one kind, the one added first is played.</summary>
public interface ICounterReactionsManager
{
    void Run(CounterReactionConfig config);
    void Add(UnitCounterReactionConfig config);
    void Remove(UnitCounterReactionConfig config);
}

internal sealed class CounterReactionsManager(IUnit unit) : ICounterReactionsManager
{
    private readonly List<UnitCounterReactionConfig> _known = [];

    public void Run(CounterReactionConfig config)
    {
        var reactions = unit.CombatManager.ReactionManager;
        if (_known.Find(known => known.CounterReaction == config.CounterReaction) is { } answer && !reactions.HasActive)
            reactions.TryStart(answer.Reactions);
    }

    public void Add(UnitCounterReactionConfig config) => _known.Add(config);

    public void Remove(UnitCounterReactionConfig config) => _known.Remove(config);
}
