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
internal static class MathUtility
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

    /// <summary>Equal counts two not-a-numbers, and the two zeros, as equal; an operator outside the list holds.</summary>
    public static bool Compare(float num1, float num2, LogicOperator action) =>
        action switch
        {
            LogicOperator.Equal => num1.Equals(num2),
            LogicOperator.NotEqual => !num1.Equals(num2),
            LogicOperator.More => num1 > num2,
            LogicOperator.Less => num1 < num2,
            LogicOperator.MoreOrEqual => num1 >= num2,
            LogicOperator.LessOrEqual => num1 <= num2,
            _ => true,
        };
}

/// <summary>The base of the nodes that work a sum on entry.</summary>
public abstract class NumberOperationTaskNode : TwoSideSkillNode { }

/// <summary>A sum of two numbers; a division by zero gives an infinity, or not-a-number for 0 / 0.</summary>
public sealed class FloatOperationTaskNode : NumberOperationTaskNode
{
    public FloatSharedVariable Value1 { get; init; } = new();
    public MathOperator Action { get; init; }
    public FloatSharedVariable Value2 { get; init; } = new();
    public FloatSharedVariable Output { get; init; } = new();

    protected override void OnEnter() => Output.Value = MathUtility.Operation(Value1.Value, Value2.Value, Action);
}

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

    protected override bool ConditionResult() => MathUtility.Compare(Value1.Value, Value2.Value, LogicOperator);
}

public sealed class CompareFloatTaskNode : CompareValuesTaskNode
{
    public FloatSharedVariable Value1 { get; init; } = new();
    public FloatSharedVariable Value2 { get; init; } = new();
    public LogicOperator LogicOperator { get; init; }

    protected override bool ConditionResult() => MathUtility.Compare(Value1.Value, Value2.Value, LogicOperator);
}

/// <summary>Holds when the variable holds nothing, or, with <see cref="Not"/>, when it holds something.</summary>
public sealed class CompareIsNullTaskNode : CompareValuesTaskNode
{
    public SharedVariable? Value { get; init; }
    public BoolSharedVariable Not { get; init; } = new();

    protected override bool ConditionResult() => (Value?.GetValue() is null) != Not.Value;
}

/// <summary>The same text, letter for letter; a missing text matches nothing.</summary>
internal sealed class CompareStringsTaskNode : CompareValuesTaskNode
{
    public StringSharedVariable? Value1 { get; init; } = new();
    public StringSharedVariable? Value2 { get; init; } = new();

    protected override bool ConditionResult() =>
        Value1?.Value is { } first
        && Value2?.Value is { } second
        && string.Equals(first, second, StringComparison.Ordinal);
}

/// <summary>The first value's own equality with the second; a missing value matches nothing.</summary>
internal sealed class CompareTaskNode : CompareValuesTaskNode
{
    public SharedVariable? Value1 { get; init; }
    public SharedVariable? Value2 { get; init; }

    protected override bool ConditionResult() =>
        Value1?.GetValue() is { } first && Value2?.GetValue() is { } second && first.Equals(second);
}

/// <summary>Holds when both parts differ by less than a thousandth.</summary>
internal sealed class CompareVector2TaskNode : CompareValuesTaskNode
{
    public const float Tolerance = 0.001f;

    public Vector2SharedVariable Value1 { get; init; } = new();
    public Vector2SharedVariable Value2 { get; init; } = new();

    protected override bool ConditionResult() =>
        MathF.Abs(Value1.Value.X - Value2.Value.X) < Tolerance
        && MathF.Abs(Value1.Value.Y - Value2.Value.Y) < Tolerance;
}

/// <summary>Copies a yes or no.</summary>
public sealed class SetBool : TwoSideSkillNode
{
    public BoolSharedVariable BoolValue { get; init; } = new();
    public BoolSharedVariable OutputValue { get; init; } = new();

    protected override void OnEnter() => OutputValue.Value = BoolValue.Value;
}

/// <summary>Goes on to the first node on its way on, in the order they were joined, that can start.</summary>
internal sealed class SelectorTaskNode : TwoSideSkillNode
{
    private ISkillTaskNode? _nextNode;

    public override ISkillTaskNode? Next => _nextNode;

    protected override void OnEnter()
    {
        _nextNode = null;
        if (OutputPort(NextPortName) is not { } port)
            return;
        foreach (var connection in port.Connections)
            if (connection.Node is ISkillTaskNode { CanLaunch: true } node)
            {
                _nextNode = node;
                return;
            }
    }
}

/// <summary>A yes or no, or its opposite; it may start whenever the way it chooses exists.</summary>
public sealed class BoolConditionTaskNode : ConditionTaskNode
{
    public BoolSharedVariable Value { get; init; } = new();
    public bool NotOperator { get; init; }

    protected override bool ConditionResult() => Value.Value != NotOperator;

    protected override bool IsAvailableToStart() => HasNext();
}

/// <summary>Holds for a list without elements, and for a variable that holds no list at all.</summary>
public sealed class IsEmptyArrayConditionTaskNode : ConditionTaskNode
{
    public SharedVariable? Array { get; init; }

    protected override bool ConditionResult() => Array?.GetValue() is not System.Collections.IList { Count: > 0 };

    protected override bool IsAvailableToStart() => HasNext();
}

/// <summary>Whether the list holds an element equal to the value.</summary>
internal sealed class IsListContainsElementConditionTaskNode : ConditionTaskNode
{
    public SharedVariable? Array { get; init; }
    public SharedVariable? Element { get; init; }

    protected override bool ConditionResult() =>
        Array?.GetValue() is System.Collections.IList list && list.Contains(Element?.GetValue());

    protected override bool IsAvailableToStart() => HasNext();
}

/// <summary>Whether the node on its "task" port is running now.</summary>
internal sealed class TaskRunningConditionTaskNode : ConditionTaskNode
{
    public const string TaskPortName = "task";
    private static readonly string[] Outputs = [InterruptPortName, TruePortName, FalsePortName, TaskPortName];

    public override IReadOnlyList<string> OutputPorts => Outputs;

    protected override bool ConditionResult() => GetOutputNode(TaskPortName) is { IsRunning: true };

    protected override bool IsAvailableToStart() => HasNext();
}

/// <summary>Whether its own true way is running already: then the run joins it there, else takes the false way.</summary>
internal sealed class TaskStartedConditionTaskNode : ConditionTaskNode
{
    protected override bool ConditionResult() => TrueNode is { IsRunning: true };

    protected override bool IsAvailableToStart() => HasNext();
}

/// <summary>Whether a hit carries an attribute.</summary>
public sealed class HasDamageAttributeTaskNode : ConditionTaskNode
{
    public DamageSharedVariable? Damage { get; init; } = new();
    public DamageAttributeSharedVariable Attribute { get; init; } = new();

    protected override bool ConditionResult() =>
        Damage?.Value is { } damage && Attribute.Value is { } attribute && damage.Data.Attributes.Contains(attribute);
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
