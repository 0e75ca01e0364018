/*
 * Checks the calculations on a blow's data with plain objects, without starting a game or a unit.
 * The area tests call the size and position methods directly, while the copy tests change a copied
 * DamageObject and read the source back to see that nothing leaked through. The focus test looks a
 * value up in a list of bands. The guard tests run modifiers that change the hit they are given in
 * place, so the hit itself is read afterwards. The rest fix what conditions answer for empty lists
 * and how counter types compare.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Damage.Handlers;
using Tarsel.Game.Units.Core.Damage.Senders;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Reactions.Blows;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using static Tarsel.Game.Units.Core.Attributes.DamageAttributesUtility;

namespace Tarsel.Game.Tests.Units.Core;

/// <summary>The arithmetic of a hit that needs no unit: its box, its copy, the focus bands and a guard's changes.</summary>
public sealed class HitShapeTests
{
    /// <summary>
    /// Each row is a size, a box, the attacker's scale and the expected area. A box of zero asks
    /// for a cube with sides of size times scale, so 1.5 at scale 2 gives 3. A box that is not zero
    /// wins over the size and comes back as it is.
    /// </summary>
    public static TheoryData<float, Vector3, float, Vector3> Sizes =>
        new()
        {
            // A cube grows with the attacker; a box of its own does not.
            { 1.5f, Vector3.Zero, 2, new(3) },
            { 1.5f, Vector3.Zero, 1, new(1.5f) },
            { 1.5f, new(1, 2, 3), 2, new(1, 2, 3) },
            { 0, new(1, 2, 3), 0.5f, new(1, 2, 3) },
        };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_hit_s_area_scales_with_the_attacker_only_when_it_is_a_cube(
        float size,
        Vector3 box,
        float scale,
        Vector3 expected
    ) => Assert.Equal(expected, new DamageCollider { Size = size, Collider = box }.GetSize(scale));

    [Fact]
    public void A_hit_s_area_sits_ahead_of_and_above_its_anchor_by_the_attacker_s_scale()
    {
        var anchor = new Vector3(4, 0, -2);
        // With both offsets at their defaults the area stays on the anchor: neither the scale of 3
        // nor the size moves it.
        Assert.Equal(anchor, new DamageCollider { Size = 1 }.GetPosition(anchor, 3, Vector3.Right));
        var offset = new DamageCollider { ForwardOffset = 1.5f, HeightOffset = 0.8f };
        // Both offsets are multiplied by the scale: 1.5 × 2 = 3 along the direction and 0.8 × 2 =
        // 1.6 upwards, which takes (4, 0, -2) to (7, 1.6, -2).
        Assert.Equal(anchor + new Vector3(3, 1.6f, 0), offset.GetPosition(anchor, 2, Vector3.Right));
    }

    [Fact]
    public void A_copied_hit_changes_apart_from_the_one_it_was_copied_from()
    {
        var source = new DamageObject
        {
            Data = { Damage = 7, Attributes = { KnockDown } },
            Effects = new()
            {
                KnockDownAnimationIndex = 2,
                HitAnimationIndex = 3,
                DeathAnimationIndex = 4,
            },
            Reactions =
            {
                Reactions = { new StunReactionData(recoveryDuration: 2, default), new KnockdownReactionData() },
            },
            TemporaryData = new() { Priority = 1 },
        };

        var copy = new DamageObject(source);
        // Made at every blow sent: only the parts it copies, not blank ones first, and not the effects, which it shares.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The copy above has already run this constructor once, so the costs of a first call stay
        // out of the count.
        _ = new DamageObject(source);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 380);

        // The changes reach different depths: the attribute list, a plain value, a record inside
        // the reaction list, that list itself and the temporary data. A copy that shared one of
        // them would alter the source.
        copy.Data.Attributes.Add(Ranged);
        copy.Data.Damage = 1;
        copy.Reactions.ScaleDisabling(stun: 0.5f, cocoon: 1);
        copy.Reactions.Reactions.RemoveAt(1);
        copy.TemporaryData.Priority = 3;
        // Shared effects have to be replaced and not edited: the with expression makes a new value
        // for the copy, and the source keeps its 3.
        copy.Effects = copy.Effects with { HitAnimationIndex = 0 };

        Assert.Equal([KnockDown], source.Data.Attributes);
        Assert.Equal(7, source.Data.Damage);
        Assert.Equal(2, source.Reactions.Reactions.Count);
        // Still 2 after the copy's stun was scaled by 0.5, which holds only if the records are
        // cloned along with their list.
        Assert.Equal(2, ((StunReactionData)source.Reactions.Reactions[0]).RecoveryDuration);
        Assert.Equal(1, source.TemporaryData.Priority);
        Assert.Equal(
            (2, 3, 4),
            (
                source.Effects.KnockDownAnimationIndex,
                source.Effects.HitAnimationIndex,
                source.Effects.DeathAnimationIndex
            )
        );
        Assert.Equal(
            (2, 0, 4),
            (copy.Effects.KnockDownAnimationIndex, copy.Effects.HitAnimationIndex, copy.Effects.DeathAnimationIndex)
        );
        Assert.Equal("KnockDown Ranged ", copy.Data.ToString());
    }

    [Fact]
    public void A_copied_hit_leaves_out_the_empty_entries_of_its_reactions()
    {
        var (stun, knockdown) = (new StunReactionData(recoveryDuration: 2, default), new KnockdownReactionData());
        var source = new DamageObject { Reactions = { Reactions = { null!, stun, null!, knockdown } } };

        var copy = new DamageObject(source).Reactions.Reactions;

        Assert.Equal(
            [typeof(StunReactionData), typeof(KnockdownReactionData)],
            copy.Select(reaction => reaction.GetType())
        );
        // The types match but the stun is another object, so scaling it on the copy can't reach
        // the source.
        Assert.DoesNotContain(stun, copy);
    }

    // Attack power is read in hundreds: 50 is a focus of 0.5.
    [Theory]
    [InlineData(50, 1.1f)]
    [InlineData(51, 1.5f)]
    [InlineData(100, 1.5f)]
    [InlineData(0, 1)]
    [InlineData(101, 1)]
    public void The_band_that_holds_the_focus_multiplies_the_damage(float attackPower, float expected)
    {
        // The ends of a band may come in either order; the lower end is outside it and the upper
        // end inside. So 0.5 falls in the first band and 0.51 in the second. The third spans the
        // same range as the second, but the earlier match wins and its 9 is not used.
        var bands = new FocusMultiplicationConfig(
            new FocusMultiplication(new(0, 0.5f), 1.1f),
            new FocusMultiplication(new(1, 0.5f), 1.5f),
            new FocusMultiplication(new(0.5f, 1), 9)
        );
        // A focus in no band, here 0 and 1.01, gives null, and the factor of 1 then leaves the
        // damage alone.
        Assert.Equal(expected, bands.GetMultiplication(attackPower / 100)?.Multiplication ?? 1);
    }

    [Fact]
    public void A_guard_clears_the_reactions_and_halves_the_damage_rounding_down()
    {
        var guard = new IAttackModifier[] { new ClearReactionAttacksModifier(), new DamageValueAttackModifier(0.5f) };
        // 25 × 0.5 = 12.5 becomes 12, and 1 × 0.5 = 0.5 becomes 0, so a guard can bring a small
        // hit down to nothing.
        foreach (var (damage, left) in new[] { (25f, 12f), (1f, 0f) })
        {
            // The modifiers write to the hit they are given, so each pass needs a fresh one.
            var hit = new DamageObject
            {
                Data = { Damage = damage },
                Reactions = { Reactions = { new KnockdownReactionData(), new HitReactionData() } },
            };
            foreach (var modifier in guard)
                modifier.Modify(hit);
            Assert.Equal(left, hit.Data.Damage);
            Assert.Empty(hit.Reactions.Reactions);
        }
    }

    [Fact]
    public void A_guard_removes_only_attributes_that_are_there_and_adds_even_those_that_are()
    {
        var hit = new DamageObject { Data = { Attributes = { KnockDown } } };
        // Removing the absent Ranged is no error, and KnockDown is added without a look at the
        // list, which then holds it twice.
        new DamageAttributeAttacksModifier(AddAttributes: [KnockDown], RemoveAttributes: [Ranged]).Modify(hit);
        Assert.Equal([KnockDown, KnockDown], hit.Data.Attributes);
    }

    [Fact]
    public void Empty_lists_of_conditions_pass_when_all_must_and_fail_when_one_must()
    {
        IReadOnlyList<DamageAttribute> none = [];
        // With nothing in the list to check, the first argument is not needed and null will do.
        Assert.True(new CanPierceDamageAndCondition().IsPassed(null!, none));
        Assert.False(new CanPierceDamageOrCondition().IsPassed(null!, none));
        Assert.True(new CanPierceDamageCondition().IsPassed(null!, none));
        Assert.True(new DamageAttributesAndCondition().IsPassed(none));
        Assert.False(new DamageAttributesOrCondition().IsPassed(none));
        Assert.True(new DamageAttributeCondition(Ranged, AttributeConditionOperator.Excluded).IsPassed(none));
        // Without an operator the condition wants the attribute present, so an empty list fails
        // it.
        Assert.False(new DamageAttributeCondition(Ranged).IsPassed(none));
        Assert.True(new DamageObject().HasAttributes());
    }

    [Fact]
    public void Kinds_of_counter_reaction_are_named_whatever_the_letter_case()
    {
        var (upper, lower) = (new CounterReactionType("Block"), new CounterReactionType("block"));
        Assert.Equal(upper, lower);
        // Equal kinds must share a hash code, or a dictionary or set keyed by them would miss one
        // spelled in another case.
        Assert.Equal(upper.GetHashCode(), lower.GetHashCode());
        Assert.NotEqual(upper, new CounterReactionType("Dodge"));
    }
}
