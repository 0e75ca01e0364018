using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;

namespace Tarsel.Game.Units.Core.Damage.Senders;

/// <summary>Which senders each team has, and what the two modifying ones do.</summary>
public sealed record UnitDamageSendersConfig
{
    public required IReadOnlyList<DamageSenderSelector> PlayerHandlers { get; init; }

    /// <summary>For every other team; when empty they use the player's.</summary>
    public IReadOnlyList<DamageSenderSelector> EnemyHandlers { get; init; } = [];
    public IReadOnlyList<UnitToDamageAttributeConfig> AttributeConfigs { get; init; } = [];
    public IReadOnlyList<ModificationConfig> ModificationConfigs { get; init; } = [];

    public IReadOnlyList<DamageSenderSelector> GetTypesChain(UnitType team) =>
        team != UnitType.Player && EnemyHandlers.Count > 0 ? EnemyHandlers : PlayerHandlers;
}

/// <summary>Names a class of sender.</summary>
public sealed class DamageSenderSelector
{
    private DamageSenderSelector(Type sender) => Sender = sender;

    public Type Sender { get; }

    public static DamageSenderSelector Of<T>()
        where T : IDamageSender => new(typeof(T));
}

/// <summary>An attribute that a unit's hits carry while the unit passes a condition.</summary>
public sealed record UnitToDamageAttributeConfig(IUnitCondition Condition, DamageAttribute DamageAttribute);

/// <summary>Modifiers that run when both the attacker and the hit pass their conditions.</summary>
public sealed record ModificationConfig(
    IUnitCondition Condition,
    IDamageAttributeCondition DamageAttribute,
    params AbstractDamageModifier[] Modifiers
);
