/*
 * Tests the attributes of a hit, alone or together with the unit that it strikes. Both kinds build
 * trees in the same way: single conditions at the leaves, with And and Or nodes that pass the same
 * subject down and stop as soon as the answer is settled.
 */
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Units.Core.Conditions;

/// <summary>A test on the attributes of a hit.</summary>
public interface IDamageAttributeCondition
{
    bool IsPassed(IReadOnlyList<DamageAttribute> attributes);
}

public sealed record DamageAttributeCondition(
    DamageAttribute Attribute,
    AttributeConditionOperator Operator = AttributeConditionOperator.Included
) : IDamageAttributeCondition
{
    public bool IsPassed(IReadOnlyList<DamageAttribute> attributes) =>
        UnitAttributesUtility.PassedCondition(attributes, Attribute, Operator);
}

internal sealed record DamageAttributesAndCondition(params IDamageAttributeCondition[] AndConditions)
    : IDamageAttributeCondition
{
    /// <summary>
    /// An empty And passes for any hit, while an empty Or passes for none.
    /// </summary>
    public bool IsPassed(IReadOnlyList<DamageAttribute> attributes) =>
        AndConditions.AllPass(attributes, static (condition, list) => condition.IsPassed(list));
}

internal sealed record DamageAttributesOrCondition(params IDamageAttributeCondition[] OrConditions)
    : IDamageAttributeCondition
{
    public bool IsPassed(IReadOnlyList<DamageAttribute> attributes) =>
        OrConditions.AnyPasses(attributes, static (condition, list) => condition.IsPassed(list));
}

/// <summary>Says which hits get through to a unit that is otherwise protected.</summary>
public interface ICanPierceDamageCondition
{
    bool IsPassed(IUnit unit, IReadOnlyList<DamageAttribute> damageAttributes);
}

public sealed record CanPierceDamageCondition(
    IUnitCondition? AttributesCondition = null,
    IDamageAttributeCondition? AttackCondition = null
) : ICanPierceDamageCondition
{
    /// <summary>
    /// A part that is left out gives null, which is not false, and so sets no demand: with neither
    /// part given, any hit pierces any unit. The hit is asked first, and if it fails the unit is
    /// not looked at.
    /// </summary>
    public bool IsPassed(IUnit unit, IReadOnlyList<DamageAttribute> damageAttributes) =>
        AttackCondition?.IsPassed(damageAttributes) != false && AttributesCondition?.IsPassed(unit) != false;
}

internal sealed record CanPierceDamageAndCondition(params ICanPierceDamageCondition[] AndConditions)
    : ICanPierceDamageCondition
{
    /// <summary>
    /// The list walker takes one subject, so unit and attributes travel as a tuple, a value type
    /// that needs no allocation. With no conditions, any hit pierces.
    /// </summary>
    public bool IsPassed(IUnit unit, IReadOnlyList<DamageAttribute> damageAttributes) =>
        AndConditions.AllPass(
            (unit, damageAttributes),
            static (condition, hit) => condition.IsPassed(hit.unit, hit.damageAttributes)
        );
}

internal sealed record CanPierceDamageOrCondition(params ICanPierceDamageCondition[] OrConditions)
    : ICanPierceDamageCondition
{
    /// <summary>
    /// With no conditions nothing pierces, so an empty Or keeps the protection whole.
    /// </summary>
    public bool IsPassed(IUnit unit, IReadOnlyList<DamageAttribute> damageAttributes) =>
        OrConditions.AnyPasses(
            (unit, damageAttributes),
            static (condition, hit) => condition.IsPassed(hit.unit, hit.damageAttributes)
        );
}
