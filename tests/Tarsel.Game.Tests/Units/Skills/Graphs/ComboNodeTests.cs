/*
 * Checks two graph nodes that read a combo: one finds the index of the next knock-down blow, the
 * other hands out a single blow. Both tests build their combo with the Combo helper, which gives
 * blow i a damage of 10 + i and marks the chosen indices as knock-downs. They then run the node
 * through Enter, which enters and exits it once, before the output is read. Indices count from
 * zero.
 */
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Units.Skills.Graphs.Nodes;
using Tarsel.Game.Units.Skills.Graphs.Variables;

namespace Tarsel.Game.Tests.Units.Skills.Graphs;

public sealed class ComboNodeTests
{
    [Theory]
    // Knock-downs on the third and fifth blows of five.
    [InlineData("2,4", 0, 2)]
    [InlineData("2,4", 2, 4)]
    [InlineData("2,4", 3, 4)]
    [InlineData("2,4", 4, 4)]
    [InlineData("2,4", 5, 4)]
    // None at all: before the last blow the index stays as it was.
    [InlineData("", 1, -1)]
    [InlineData("", 4, 4)]
    public void The_next_knock_down_is_the_first_after_the_current_blow_and_never_past_the_last(
        string knockDowns,
        int current,
        int expected
    )
    {
        // An empty string must give an empty set: without RemoveEmptyEntries, int.Parse would be
        // handed "" and throw.
        var felling = knockDowns.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        // The output starts at -1, which is no index of a blow, so an expected -1 shows that the
        // node wrote nothing.
        var node = new GetKillAttackTaskNode
        {
            Combo = new(Combo(5, felling)),
            CurrentAttackIndex = new(current),
            OutputAttackIndex = new(-1),
        };

        Enter(node);

        Assert.Equal(expected, node.OutputAttackIndex.Value);
    }

    [Fact]
    public void A_blow_is_picked_as_a_copy_and_one_past_the_end_names_the_combo_and_the_index()
    {
        var combo = Combo(3, new HashSet<int>());
        var node = new DamageSelectorTaskNode { Combo = new(combo), AttackIndex = new(1) };
        Enter(node);
        Assert.NotSame(combo.Attacks[1], node.OutputDamage.Value);
        Assert.Equal(combo.Attacks[1].Data.Damage, node.OutputDamage.Value!.Data.Damage);

        // Index 3 equals the number of blows, so it is the first one out of range.
        var past = new DamageSelectorTaskNode { Combo = new(combo), AttackIndex = new(3) };
        var error = Assert.Throws<IndexOutOfRangeException>(() => Enter(past));
        Assert.EndsWith("has only 3 attacks, but you try get 3", error.Message);
    }

    private static ComboModel Combo(int blows, IReadOnlySet<int> felling) =>
        new()
        {
            Attacks =
            [
                .. Enumerable
                    .Range(0, blows)
                    .Select(i =>
                    {
                        var blow = new DamageObject { Data = { Damage = 10 + i } };
                        if (felling.Contains(i))
                            blow.Data.Attributes.Add(DamageAttributesUtility.KnockDown);
                        return blow;
                    }),
            ],
        };

    private static void Enter(ISkillTaskNode node)
    {
        node.Enter();
        node.Exit();
    }
}
