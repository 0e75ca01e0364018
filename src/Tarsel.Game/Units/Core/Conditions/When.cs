/*
 * Turns short calls into condition trees: each attribute becomes a leaf, and the method called
 * decides whether an And or an Or joins them.
 */
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Units.Core.Conditions;

/// <summary>Writes unit conditions as they are said: <c>When.Has(InAir).And(When.Lacks(Dying, Dead))</c>.</summary>
public static class When
{
    /// <summary>
    /// An And of nothing has no condition that could fail.
    /// </summary>
    public static IUnitCondition Always { get; } = new UnitAndCondition();
    public static IUnitCondition Never { get; } = new UnitFalseCondition();

    public static UnitAttributesCondition Has(params UnitAttribute[] all) =>
        new(new AttributesAndCondition(Each(all, AttributeConditionOperator.Included)));

    /// <summary>
    /// Called with no attributes it fails, while Has and Lacks then pass.
    /// </summary>
    public static UnitAttributesCondition HasAny(params UnitAttribute[] any) =>
        new(new AttributesOrCondition(Each(any, AttributeConditionOperator.Included)));

    /// <summary>
    /// One attribute present is enough to fail, so this is the opposite of HasAny, not of Has.
    /// </summary>
    public static UnitAttributesCondition Lacks(params UnitAttribute[] all) =>
        new(new AttributesAndCondition(Each(all, AttributeConditionOperator.Excluded)));

    public static IUnitCondition And(this IUnitCondition first, IUnitCondition second) =>
        new UnitAndCondition(first, second);

    /// <summary>
    /// Chains group from the left: a.And(b).Or(c) means (a and b) or c.
    /// </summary>
    public static IUnitCondition Or(this IUnitCondition first, IUnitCondition second) =>
        new UnitOrCondition(first, second);

    private static IAttributeCondition[] Each(UnitAttribute[] attributes, AttributeConditionOperator test) =>
        [.. attributes.Select(attribute => new AttributesCondition(attribute, test))];
}
