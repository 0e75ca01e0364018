using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Reactions;

namespace Tarsel.Game.Units.Core.Combat;

/// <summary>Which hits a unit may answer with a counter.</summary>
public sealed record CounterReactionLaunchCondition(
    IUnitCondition AllowedUnitAttributesCondition,
    IDamageAttributeCondition TriggerDamageCondition,
    IDamageAttributeCondition? PiercingDamageCondition = null
)
{
    public bool CanRun(IUnit unit, IReadOnlyList<DamageAttribute> attributes) =>
        AllowedUnitAttributesCondition.IsPassed(unit)
        && TriggerDamageCondition.IsPassed(attributes)
        && PiercingDamageCondition?.IsPassed(attributes) != true;
}

/// <summary>What one unit does for a kind of counter.</summary>
public sealed class UnitCounterReactionConfig(
    CounterReactionType counterReaction,
    params IReadOnlyList<UnitReactionData> reactions
)
{
    public CounterReactionType CounterReaction => counterReaction;
    public IReadOnlyList<UnitReactionData> Reactions => reactions;
}

/// <summary>The counters that a preset, a stage or a weapon brings.</summary>
public sealed record UnitCounterReactionsConfig(params IReadOnlyList<UnitCounterReactionConfig> CounterReactions);

/// <summary>The counters that a unit knows. Of two of a kind, the one added first holds.</summary>
public interface ICounterReactionsManager
{
    void Add(UnitCounterReactionConfig config);
    void Remove(UnitCounterReactionConfig config);
}
