using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Skills.Graphs.Variables;

namespace Tarsel.Game.Units.Skills.Graphs.Nodes;

public enum MathOperator
{
    Set,
    Add,
    Multiply,
    Subtract,
    Divide,
}

/// <summary>The sums that the graphs' number nodes do.</summary>
public static class MathUtility
{
    public static float Operation(float num1, float num2, MathOperator action) =>
        action switch
        {
            MathOperator.Set => num2,
            MathOperator.Add => num1 + num2,
            MathOperator.Multiply => num1 * num2,
            MathOperator.Subtract => num1 - num2,
            MathOperator.Divide => num1 / num2,
            _ => num1,
        };
}

/// <summary>The base of the nodes that work a sum on entry.</summary>
public abstract class NumberOperationTaskNode : TwoSideSkillNode { }

/// <summary>A sum of two whole numbers, worked in floats and cut back toward zero.</summary>
public sealed class IntegerOperationTaskNode : NumberOperationTaskNode
{
    public IntSharedVariable Value1 { get; init; } = new();
    public MathOperator Action { get; init; }
    public IntSharedVariable Value2 { get; init; } = new();
    public IntSharedVariable Output { get; init; } = new();

    protected override void OnEnter()
    {
        var result = MathUtility.Operation(Value1.Value, Value2.Value, Action);
        Output.Value = result switch
        {
            float.NaN => 0,
            // Any division by zero lands on the lowest whole number, whatever the sign.
            float.PositiveInfinity or float.NegativeInfinity => int.MinValue,
            >= int.MaxValue => int.MaxValue,
            <= int.MinValue => int.MinValue,
            _ => (int)result,
        };
    }
}

/// <summary>The base of the conditions that compare two values.</summary>
public abstract class CompareValuesTaskNode : ConditionTaskNode { }

public sealed class CompareIntegerTaskNode : CompareValuesTaskNode
{
    public IntSharedVariable Value1 { get; init; } = new();
    public IntSharedVariable Value2 { get; init; } = new();
    public LogicOperator LogicOperator { get; init; }

    protected override bool ConditionResult() => LogicOperator.Compare(Value1.Value, Value2.Value);
}

/// <summary>Holds when the two button states are the very same flags, not one within the other.</summary>
public sealed class CompareButtonStateTaskNode : CompareValuesTaskNode
{
    public ButtonStateSharedVariable Value1 { get; init; } = new();
    public ButtonStateSharedVariable Value2 { get; init; } = new();

    protected override bool ConditionResult() => Value1.Value == Value2.Value;
}

/// <summary>Holds when anybody in the list is going down.</summary>
public sealed class HasDeadUnitsTaskNode : ConditionTaskNode
{
    public UnitListSharedVariable Units { get; init; } = new();

    protected override bool ConditionResult()
    {
        if (Units.Value is not { } units)
            return false;
        foreach (var unit in units)
            if (unit.HasAttribute(UnitAttributesUtility.Dying))
                return true;
        return false;
    }
}
