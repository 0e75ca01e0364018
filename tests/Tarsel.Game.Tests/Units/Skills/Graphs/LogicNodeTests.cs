using Tarsel.Common.Metagame.Configuration;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Units.Skills.Graphs.Nodes;
using Tarsel.Game.Units.Skills.Graphs.Variables;

namespace Tarsel.Game.Tests.Units.Skills.Graphs;

public sealed class LogicNodeTests
{
    [Theory]
    [InlineData(7, MathOperator.Divide, 2, 3)]
    [InlineData(-7, MathOperator.Divide, 2, -3)]
    [InlineData(5, MathOperator.Divide, 0, int.MinValue)]
    [InlineData(-5, MathOperator.Divide, 0, int.MinValue)]
    [InlineData(0, MathOperator.Divide, 0, 0)]
    [InlineData(int.MaxValue, MathOperator.Multiply, 2, int.MaxValue)]
    [InlineData(2, MathOperator.Subtract, 5, -3)]
    [InlineData(2, MathOperator.Set, 5, 5)]
    [InlineData(2, (MathOperator)99, 5, 2)]
    public void Whole_number_sums_are_worked_in_floats_and_cut_toward_zero(
        int value1,
        MathOperator action,
        int value2,
        int expected
    )
    {
        var node = new IntegerOperationTaskNode
        {
            Value1 = new(value1),
            Action = action,
            Value2 = new(value2),
            Output = new(-1),
        };
        Enter(node);
        Assert.Equal(expected, node.Output.Value);
    }

    [Theory]
    [InlineData(ButtonState.Press, ButtonState.Press, true)]
    [InlineData(ButtonState.Press, ButtonState.Press | ButtonState.Hold, false)]
    [InlineData(ButtonState.None, ButtonState.Tap, false)]
    public void Button_states_match_only_flag_for_flag(ButtonState first, ButtonState second, bool holds) =>
        Assert.Equal(holds, new CompareButtonStateTaskNode { Value1 = new(first), Value2 = new(second) }.Condition);

    [Fact]
    public void A_field_route_reads_through_members_and_names_what_went_wrong()
    {
        var blow = new DamageObject { Data = { Damage = 12 } };
        var read = new FieldSelectorTaskNode
        {
            FieldRoute = "Data/Damage",
            Source = new DamageSharedVariable(blow),
            Output = new FloatSharedVariable(),
        };
        Enter(read);
        Assert.Equal(12f, read.Output!.GetValue());

        Assert.Throws<InvalidCastException>(() =>
            Enter(
                new FieldSelectorTaskNode
                {
                    FieldRoute = "Data/Damage",
                    Source = new DamageSharedVariable(blow),
                    Output = new IntSharedVariable(3),
                }
            )
        );
        var missing = Assert.Throws<ConfigurationException>(() =>
            Enter(new FieldSelectorTaskNode { FieldRoute = "Data/Nothing", Source = new DamageSharedVariable(blow) })
        );
        Assert.EndsWith("no field at Data/Nothing.", missing.Message);
        Assert.Throws<NullReferenceException>(() =>
            Enter(new FieldSelectorTaskNode { FieldRoute = "Data", Source = new DamageSharedVariable() })
        );
    }

    private static void Enter(ISkillTaskNode node)
    {
        node.Enter();
        node.Exit();
    }
}
