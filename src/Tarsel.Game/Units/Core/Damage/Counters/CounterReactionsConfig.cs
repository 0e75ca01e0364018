using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Reactions;

namespace Tarsel.Game.Units.Core.Damage.Counters;

/// <summary>Passes for a unit in a certain state and a hit of a certain kind, unless the hit pierces.</summary>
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

/// <summary>A kind of answer to a hit, and when any unit gives it.</summary>
public sealed record CounterReactionConfig(
    CounterReactionType CounterReaction,
    CounterReactionLaunchCondition Condition
);

public interface ICounterReactionsConfigurations
{
    IReadOnlyList<CounterReactionConfig> CounterReactions { get; }
}

/// <summary>Every kind of answer; the first that passes is given.</summary>
public sealed record CounterReactionsConfig(params IReadOnlyList<CounterReactionConfig> CounterReactions)
    : ICounterReactionsConfigurations;

/// <summary>What one unit plays for one kind of answer.</summary>
public sealed record UnitCounterReactionConfig(
    CounterReactionType CounterReaction,
    params IReadOnlyList<UnitReactionData> Reactions
);

/// <summary>The answers that a preset, a weapon or a health stage gives a unit.</summary>
public sealed record UnitCounterReactionsConfig(params IReadOnlyList<UnitCounterReactionConfig> CounterReactions);
