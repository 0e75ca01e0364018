/*
 * Checks the small nodes of skill graphs: sums, comparisons, reading and writing members by route,
 * picking list elements, bones and foes, log lines and calling a method by name. Nodes that act
 * are run through the Enter helper and judged by their output variables, while conditions and the
 * log line are read straight from a property. Most cases pin down the edges: division by zero,
 * not-a-number, undefined operators, missing members and wrong types. Box, Holder, Recording and
 * Called are targets for the nodes that look members up by name.
 */
using System.Reflection;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Units.Skills.Graphs.Nodes;
using Tarsel.Game.Units.Skills.Graphs.Variables;

namespace Tarsel.Game.Tests.Units.Skills.Graphs;

public sealed class LogicNodeTests
{
    /// <summary>
    /// 7 / 2 is 3.5 and gives 3, and -7 / 2 gives -3, not -4. A non-zero number over zero is an
    /// infinity and gives int.MinValue whatever its sign, while 0 / 0 gives 0. A product too large
    /// for an int stops at int.MaxValue, and an undefined operator returns the first value.
    /// </summary>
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
        // The output starts at -1, which none of the cases expects, so a node that wrote nothing
        // would fail each of them.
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

    /// <summary>
    /// Sharing a flag is not enough: Press against Press | Hold fails although both contain Press.
    /// </summary>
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

        // The damage is a float and is not converted to fit an int variable: the node throws
        // instead of cutting it.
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
        // The message quotes the whole route, not just the name that was not found.
        var missing = Assert.Throws<MissingMemberException>(() =>
            Enter(new FieldSelectorTaskNode { FieldRoute = "Data/Nothing", Source = new DamageSharedVariable(blow) })
        );
        Assert.Equal("Source object is not contains field:Data/Nothing", missing.Message);
        Assert.Throws<NullReferenceException>(() =>
            Enter(new FieldSelectorTaskNode { FieldRoute = "Data", Source = new DamageSharedVariable() })
        );
    }

    /// <summary>
    /// Not-a-number equals itself here, unlike with the == operator, yet MoreOrEqual against 1 is
    /// still false. 16777217 is 2^24 + 1, which a float cannot hold, so it is already 16777216 when
    /// it is compared. An undefined operator counts as true.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, LogicOperator.Equal, float.NaN, true)]
    [InlineData(0f, LogicOperator.Equal, -0f, true)]
    [InlineData(float.NaN, LogicOperator.MoreOrEqual, 1f, false)]
    [InlineData(16777217f, LogicOperator.Equal, 16777216f, true)]
    [InlineData(1f, (LogicOperator)99, 2f, true)]
    [InlineData(2f, LogicOperator.Less, 1f, false)]
    public void Comparisons_count_not_a_number_and_both_zeros_as_equal(
        float a,
        LogicOperator op,
        float b,
        bool holds
    ) =>
        Assert.Equal(
            holds,
            new CompareFloatTaskNode
            {
                Value1 = new(a),
                Value2 = new(b),
                LogicOperator = op,
            }.Condition
        );

    [Fact]
    public void Number_nodes_divide_by_zero_to_infinity_and_vectors_match_within_a_thousandth()
    {
        var divide = new FloatOperationTaskNode
        {
            Value1 = new(3),
            Action = MathOperator.Divide,
            Value2 = new(0),
        };
        Enter(divide);
        Assert.Equal(float.PositiveInfinity, divide.Output.Value);

        // The vectors differ by about 0.0009 in the first pair and 0.0011 in the second, on either
        // side of the tolerance.
        Assert.True(new CompareVector2TaskNode { Value1 = new(new(1, 2)), Value2 = new(new(1.0009f, 2)) }.Condition);
        Assert.False(new CompareVector2TaskNode { Value1 = new(new(1, 2)), Value2 = new(new(1.0011f, 2)) }.Condition);
        // A variable that holds no list counts as empty, while a list with a single null in it
        // does not: the number of elements decides, not what they are.
        Assert.True(new IsEmptyArrayConditionTaskNode { Array = new IntSharedVariable(3) }.Condition);
        Assert.False(new IsEmptyArrayConditionTaskNode { Array = new UnitListSharedVariable([null!]) }.Condition);
    }

    [Fact]
    public void A_field_route_takes_each_name_on_the_class_of_the_object_it_has_reached()
    {
        // The middle member is declared as a bare interface: only the object behind it has the last name.
        var box = new Box();
        var read = new FieldSelectorTaskNode
        {
            FieldRoute = "Inner/Depth",
            Source = new ObjectSharedVariable(box),
            Output = new IntSharedVariable(),
        };
        Enter(read);
        Assert.Equal(7, read.Output!.GetValue());

        // Inner has no setter, so the write must pass through it and change Depth on the very
        // Holder that the box already has.
        Enter(
            new SetFieldValueTaskNode
            {
                FieldRoute = "Inner/Depth",
                EditedObject = new ObjectSharedVariable(box),
                NewValue = new IntSharedVariable(9),
            }
        );
        Assert.Equal(9, ((Holder)box.Inner).Depth);
    }

    /// <summary>
    /// The turn to the closest foe is for the hero's side: it names the foe and faces him, or names nobody, and turns
    /// nowhere, while the hero still faces the one he has just struck. An enemy is neither turned nor told anybody.
    /// </summary>
    [Fact]
    public void The_turn_to_the_closest_foe_names_nobody_while_a_struck_one_is_faced_and_leaves_an_enemy_be()
    {
        using var game = new TestGame();
        var fight = game.StartDummies(metres: 3, Thug.Preset());
        var (hero, thug) = (fight.Hero, fight.Enemy);
        var toThug = (thug.Body.Position - hero.Body.Position).Flat.Normalized;

        // He starts with his back to the thug, so facing him afterwards can only come from the
        // node.
        hero.Body.Forward = -toThug;
        var turn = new TurnToClosestUnitTaskNode { Unit = new(hero), Range = new(new(0, 10)) };
        Enter(turn);
        Assert.Same(thug, turn.OutputTarget.Value);
        Assert.True(hero.IsFacingToTarget(thug.Transform), $"the hero faces {hero.Body.Forward}");

        // Struck and still faced: nobody, not the one named before.
        hero.Stats.LastAttack = new([thug]);
        // The same node is entered again with the thug still in its output, so the null shows that
        // the output is cleared at each entry.
        Enter(turn);
        Assert.Null(turn.OutputTarget.Value);

        // The thug looks away from the hero, so any turn towards him would show in the distance
        // checked below.
        var away = thug.Body.Forward = toThug;
        var enemy = new TurnToClosestUnitTaskNode { Unit = new(thug), Range = new(new(0, 10)) };
        Enter(enemy);
        Assert.Null(enemy.OutputTarget.Value);
        Assert.True(Vector3.Distance(away, thug.Body.Forward) < 1e-4f, $"the thug turned to {thug.Body.Forward}");
    }

    /// <summary>The bone asked for is a variable of the graph: what it holds at the entry is the bone taken.</summary>
    [Fact]
    public void A_bone_pick_takes_the_bone_its_variable_holds_or_else_the_one_named()
    {
        using var game = new TestGame();
        var hero = game.StartDummies(metres: 3, Thug.Preset()).Hero;
        var pick = new SelectBoneTaskNode { Unit = new(hero), HumanBone = new(HumanBone.Head) };

        Enter(pick);
        Assert.Same(hero.Animator.GetBone(HumanBone.Head), pick.BoneOutput.Value);
        // Only the variable changes, not the node: the bone has to be looked up afresh at each
        // entry.
        pick.HumanBone.Value = HumanBone.LeftHand;
        Enter(pick);
        Assert.Same(hero.Animator.GetBone(HumanBone.LeftHand), pick.BoneOutput.Value);

        var head = hero.Animator.GetBone(HumanBone.Head);
        // HumanBone still holds the left hand, so getting the head shows that a custom name, once
        // set, goes before it.
        pick.CustomBone.Value = head.Object.Name;
        Enter(pick);
        Assert.Same(hero.Animator.GetBone(head.Object.Name), pick.BoneOutput.Value);
    }

    [Fact]
    public void List_picks_give_nothing_outside_the_list_and_field_writes_need_the_very_type()
    {
        List<DamageObject> blows = [new(), new()];
        // With two blows, 2 is the first index past the end and -1 the last one before the start.
        foreach (var index in new[] { 2, -1 })
        {
            // The output begins with a real blow, so the null must have been written by the node.
            var pick = new SelectArrayElementTaskNode
            {
                Array = new ObjectSharedVariable(blows),
                ElementIndex = new(index),
                OutputElement = new ObjectSharedVariable(blows[0]),
            };
            Enter(pick);
            Assert.Null(pick.OutputElement!.GetValue());
        }

        var blow = new DamageObject { Data = { Damage = 12 } };
        Enter(
            new SetFieldValueTaskNode
            {
                FieldRoute = "Data/Damage",
                EditedObject = new DamageSharedVariable(blow),
                NewValue = new FloatSharedVariable(30),
            }
        );
        Assert.Equal(30, blow.Data.Damage);
        // The same 30 held as an int is refused: a write does not convert between number types.
        Assert.Throws<InvalidCastException>(() =>
            Enter(
                new SetFieldValueTaskNode
                {
                    FieldRoute = "Data/Damage",
                    EditedObject = new DamageSharedVariable(blow),
                    NewValue = new IntSharedVariable(30),
                }
            )
        );
        // The object is missing here and so is the new value; the error is a null reference, not a
        // missing member.
        Assert.Throws<NullReferenceException>(() =>
            Enter(new SetFieldValueTaskNode { FieldRoute = "Data", EditedObject = new DamageSharedVariable() })
        );
        var missing = Assert.Throws<MissingMemberException>(() =>
            Enter(
                new SetFieldValueTaskNode
                {
                    FieldRoute = "Data/Nothing",
                    EditedObject = new DamageSharedVariable(blow),
                    NewValue = new FloatSharedVariable(30),
                }
            )
        );
        Assert.Equal("Edited object is not contains field:Data/Nothing", missing.Message);
    }

    /// <summary>
    /// A missing variable leaves its place empty. The third message has no place for the value, so
    /// the 1 does not appear, and red as (1, 0, 0, 1) becomes FF0000, with the alpha left out.
    /// </summary>
    [Theory]
    [InlineData("took {0}", 5, false, "took 5")]
    [InlineData("took {0}", null, false, "took ")]
    [InlineData("hit", 1, true, "<color=#FF0000>hit</color>")]
    public void A_log_line_puts_the_value_in_its_place_and_a_colour_round_it(
        string message,
        int? value,
        bool coloured,
        string line
    )
    {
        var log = new LogTaskNode
        {
            Message = new(message),
            Variable = value is { } held ? new IntSharedVariable(held) : null,
            SetColor = coloured,
            MessageColor = new(1, 0, 0, 1),
        };
        Assert.Equal(line, log.Line);
    }

    /// <summary>
    /// Empty on purpose: Depth cannot be found through this type, only through the class of the
    /// object behind it.
    /// </summary>
    private interface IHolder;

    private sealed class Holder : IHolder
    {
        public int Depth { get; set; } = 7;
    }

    private sealed class Box
    {
        public IHolder Inner { get; } = new Holder();
    }

    /// <summary>
    /// An expected null stands for the exception. Record is found although it is inherited; Secret
    /// is internal and so counts as not found, like Nothing, and Heard stays empty. Twice is
    /// refused for having two overloads, even though one parameter is given and only one overload
    /// takes just one.
    /// </summary>
    [Theory]
    [InlineData(nameof(Called.Record), "Record 2")]
    [InlineData(nameof(Called.Secret), "")]
    [InlineData("Nothing", "")]
    [InlineData(nameof(Called.Twice), null)]
    public void A_graph_calls_a_public_method_by_name_also_an_inherited_one_and_refuses_two_of_one_name(
        string method,
        string? heard
    )
    {
        // A method not found is logged, which needs a world.
        using var world = new GameWorld();
        var target = new Called();
        var node = new InvokeMethodTaskNode
        {
            SelectedObject = new ObjectSharedVariable(target),
            Method = new(method),
            Parameter1 = new FloatSharedVariable(2),
        };
        if (heard is null)
            Assert.Throws<AmbiguousMatchException>(() => Enter(node));
        else
        {
            Enter(node);
            Assert.Equal(heard, target.Heard);
        }
    }

    /// <summary>
    /// Runs a node without a graph or a coroutine, so whatever it throws comes straight out to
    /// Assert.Throws.
    /// </summary>
    private static void Enter(ISkillTaskNode node)
    {
        node.Enter();
        node.Exit();
    }

    private class Recording
    {
        /// <summary>
        /// The setter is protected so that the methods of Called can write to it too; the empty
        /// start means that nothing has been called.
        /// </summary>
        public string Heard { get; protected set; } = "";

        public void Record(float value) => Heard = $"Record {value}";
    }

    private sealed class Called : Recording
    {
        public void Twice(float value) => Heard = $"Twice {value}";

        public void Twice(float value, float more) => Heard = $"Twice {value} {more}";

        internal void Secret(float value) => Heard = $"Secret {value}";
    }
}
