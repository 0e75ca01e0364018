/*
 * Tests a list of unit attributes with a tree of conditions: a leaf asks about one attribute, and
 * the And and Or nodes hand the same list to their children. Each node also names the attributes
 * below it, which are those that its answer depends on. A calculated attribute pairs such a tree
 * with the attribute that it switches.
 */
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Units.Core.Conditions;

public enum AttributeConditionOperator
{
    Included,
    Excluded,
}

/// <summary>A test on a list of unit attributes.</summary>
public interface IAttributeCondition
{
    /// <summary>The attributes that the test looks at.</summary>
    IReadOnlyList<UnitAttribute> Attributes { get; }

    bool IsPassed(IReadOnlyList<UnitAttribute> attributes);
}

internal sealed record AttributesCondition(
    UnitAttribute Attribute,
    AttributeConditionOperator Operator = AttributeConditionOperator.Included
) : IAttributeCondition
{
    /// <summary>
    /// The operator does not show here: an attribute that must be absent is named just like one
    /// that must be present.
    /// </summary>
    public IReadOnlyList<UnitAttribute> Attributes => [Attribute];

    public bool IsPassed(IReadOnlyList<UnitAttribute> attributes) =>
        UnitAttributesUtility.PassedCondition(attributes, Attribute, Operator);
}

internal sealed record AttributesAndCondition(params IAttributeCondition[] AndConditions) : IAttributeCondition
{
    /// <summary>
    /// Gathered anew at each read, with repeats kept: A joined with an Or of A and B gives A, A, B.
    /// </summary>
    public IReadOnlyList<UnitAttribute> Attributes => [.. AndConditions.SelectMany(condition => condition.Attributes)];

    /// <summary>
    /// Stops at the first failure, and passes when there are no conditions. The list is handed in
    /// as an argument because a static lambda cannot capture it.
    /// </summary>
    public bool IsPassed(IReadOnlyList<UnitAttribute> attributes) =>
        AndConditions.AllPass(attributes, static (condition, list) => condition.IsPassed(list));
}

internal sealed record AttributesOrCondition(params IAttributeCondition[] OrConditions) : IAttributeCondition
{
    public IReadOnlyList<UnitAttribute> Attributes => [.. OrConditions.SelectMany(condition => condition.Attributes)];

    /// <summary>
    /// Stops at the first pass. With no conditions it fails, unlike the And.
    /// </summary>
    public bool IsPassed(IReadOnlyList<UnitAttribute> attributes) =>
        OrConditions.AnyPasses(attributes, static (condition, list) => condition.IsPassed(list));
}

/// <summary>An attribute that is on exactly while a test on the others passes.</summary>
public interface ICalculatedUnitAttributeCondition
{
    UnitAttribute Attribute { get; }
    IReadOnlyList<UnitAttribute> AttributesInCondition { get; }

    bool CanApplyAttribute(IReadOnlyList<UnitAttribute> attributes);
}

internal sealed record CalculatedUnitAttributeCondition(UnitAttribute Attribute, IAttributeCondition Condition)
    : ICalculatedUnitAttributeCondition
{
    public IReadOnlyList<UnitAttribute> AttributesInCondition => Condition.Attributes;

    public bool CanApplyAttribute(IReadOnlyList<UnitAttribute> attributes) => Condition.IsPassed(attributes);
}
