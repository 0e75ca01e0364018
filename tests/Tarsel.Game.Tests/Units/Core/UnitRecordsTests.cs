/*
 * Checks the records behind a unit without starting a game: its attribute flags, the conditions
 * that read them, the health, attack power and shield meters, and the stats that decorators
 * change. Each test builds its own record, subscribes to its events or reactive values, makes
 * changes and compares both the final values and what the listeners were told. The order of
 * subscribing matters, because a reactive value hands over its current value at once while a plain
 * event tells only later changes. Settings and Cap supply the little configuration that a
 * UnitState needs.
 */
using R3;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Stats;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Game.Tests.Units.Core;

/// <summary>A unit's flags, meters and stats, as they are kept without a unit around them.</summary>
public sealed class UnitRecordsTests
{
    /// <summary>
    /// Flags are equal when their names are, so these three need names that differ from each other
    /// and from the flags used beside them.
    /// </summary>
    private static readonly UnitAttribute X = new("TestX"),
        Y = new("TestY"),
        Z = new("TestZ");

    [Fact]
    public void Flags_are_no_counters_and_each_change_is_told_once()
    {
        var flags = new UnitAttributesState([]);
        var told = 0;
        flags.OnAttributesChanged += () => told++;

        // Only the first of these three calls changes anything: the second flag is already on and
        // Stunned was never on, so one notice is due.
        flags.TryApply(Invulnerable);
        flags.TryApply(Invulnerable);
        flags.TryRemove(Stunned);
        Assert.Equal(1, told);
        flags.TryRemove(Invulnerable);
        Assert.False(flags.Has(Invulnerable));

        flags.TryApply(Dying);
        // A batch gives one notice if any flag in it is new: Dead is new here, so this tells, and
        // the same batch again does not. With the removal above and Dying that makes 4, and
        // Invulnerable makes 5.
        flags.TryApply([Dying, Dead]);
        flags.TryApply([Dying, Dead]);
        flags.TryApply(Invulnerable);
        Assert.Equal(5, told);
        // Asking for a notice by hand tells the listeners even though no flag has changed.
        flags.NotifyOnAttributesChanged();
        Assert.Equal(6, told);
        Assert.Equal([Dying, Dead, Invulnerable], flags.Attributes);
        Assert.Equal("|Dying|Dead|Invulnerable|", flags.ToString());
        flags.TryRemove(Dead);
        Assert.Equal([Dying, Invulnerable], flags.Attributes);

        // Names are the identity, "Is" and all.
        Assert.True(flags.Has(new UnitAttribute("Dying")));
        Assert.NotEqual(new UnitAttribute("PlayingJumpAnimation"), PlayingJumpAnimation);
        Assert.Equal("IsPlayingJumpAnimation", PlayingJumpAnimation.Name);
    }

    // X is on while Y is; Z is on while X is. Listed in either order, one change settles them both.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Calculated_flags_follow_the_flags_that_they_are_made_of_within_one_change(bool xFirst)
    {
        // A chain of two steps, Y to X to Z. With zFromX listed first, one pass in list order
        // would look at Z before X is on and leave it off, so the result must not depend on the
        // order.
        ICalculatedUnitAttributeCondition xFromY = new CalculatedUnitAttributeCondition(X, new AttributesCondition(Y)),
            zFromX = new CalculatedUnitAttributeCondition(Z, new AttributesCondition(X));
        var flags = new UnitAttributesState(xFirst ? [xFromY, zFromX] : [zFromX, xFromY]);
        var told = 0;
        flags.OnAttributesChanged += () => told++;

        flags.TryApply(Y);
        Assert.True(flags.Has(X) && flags.Has(Z));
        Assert.Equal(1, told);

        flags.TryRemove(Y);
        Assert.False(flags.Has(X) || flags.Has(Z));

        // A calculated flag set by hand holds until a change that some calculation reads.
        flags.TryApply(Z);
        flags.TryApply(Invulnerable);
        Assert.True(flags.Has(Z));
        // X is read by the calculation for Z, so this change sets off the calculations. Y is off,
        // which turns X off again, and with X off the hand-set Z goes too.
        flags.TryApply(X);
        Assert.False(flags.Has(X) || flags.Has(Z));
    }

    [Fact]
    public void A_reset_keeps_only_what_the_calculations_make_of_nothing_and_is_told_twice()
    {
        var notY = new CalculatedUnitAttributeCondition(
            X,
            new AttributesCondition(Y, AttributeConditionOperator.Excluded)
        );
        var flags = new UnitAttributesState([notY]);
        // The calculation runs at construction already: Y is absent from the empty set, so X is on
        // before any change is made.
        Assert.True(flags.Has(X));
        flags.TryApply([Dying, Y]);
        Assert.False(flags.Has(X));
        var told = 0;
        flags.OnAttributesChanged += () => told++;

        // Dying and Y go, and X comes back because Y is gone. The listener was added after the
        // batch above, so both notices belong to the reset.
        flags.Reset();

        Assert.Equal([X], flags.Attributes);
        Assert.Equal(2, told);
    }

    [Fact]
    public void Empty_attribute_tests_pass_when_all_must_and_fail_when_one_must()
    {
        IReadOnlyList<UnitAttribute> none = [];
        Assert.True(new AttributesAndCondition().IsPassed(none));
        Assert.False(new AttributesOrCondition().IsPassed(none));
        Assert.True(new AttributesCondition(Dead, AttributeConditionOperator.Excluded).IsPassed(none));
        Assert.False(new AttributesCondition(Dead).IsPassed(none));
        // With no inner conditions there is nothing to ask the unit, so null can stand in for it.
        // UnitFalseCondition does not look at it either.
        Assert.True(new UnitAndCondition().IsPassed(null!));
        Assert.False(new UnitOrCondition().IsPassed(null!));
        Assert.False(new UnitFalseCondition().IsPassed(null!));
    }

    [Theory]
    [InlineData(LogicOperator.MoreOrEqual, 2, 1, false)]
    [InlineData(LogicOperator.MoreOrEqual, 2, 2, true)]
    [InlineData(LogicOperator.MoreOrEqual, 2, 3, true)]
    [InlineData(LogicOperator.Less, 2, 1, true)]
    [InlineData(LogicOperator.NotEqual, 2, 2, false)]
    [InlineData((LogicOperator)9, 2, 7, true)]
    public void Health_stages_compare_by_their_operator(
        LogicOperator comparison,
        int stage,
        int current,
        bool passes
    ) => Assert.Equal(passes, comparison.Compare(current, stage));

    /// <summary>
    /// The current value is the left operand: 1 MoreOrEqual 2 fails and 3 MoreOrEqual 2 passes. The
    /// row cast from a bare number shows that such an operator gives an answer instead of throwing.
    /// </summary>
    [Fact]
    public void The_meters_stop_at_their_ends_and_tell_what_was_asked()
    {
        var state = new UnitState(new Cap(100), Settings);
        var (received, spent) = (new List<float>(), new List<float>());
        state.OnReceiveAttackPower += received.Add;
        state.OnSpendAttackPower += spent.Add;
        Assert.Equal(
            (0, 0, 0f, 0f),
            (
                state.Health.CurrentValue,
                state.HealthLimit.CurrentValue,
                state.AttackPower.CurrentValue,
                state.AbsorbHealth.CurrentValue
            )
        );
        Assert.True(state.IsOnGround && state.CanUseSkills && !state.InBattle.CurrentValue);
        Assert.Equal(1, state.AttractivenessAsTarget);

        var healthSeen = new List<(int Health, int Limit)>();
        state.Health.Subscribe(health => healthSeen.Add((health, state.HealthLimit.CurrentValue)));
        state.InitHealthLimit(100);
        // Health is published before the limit is raised, so a health listener that reads the
        // limit during this call still sees the old 0.
        Assert.Equal((100, 0), healthSeen[^1]);
        state.ReceiveHealth(30);
        Assert.Equal(100, state.Health.CurrentValue);
        state.SpendHealth(130);
        Assert.Equal(0, state.Health.CurrentValue);

        state.InitAttackPower(90);
        // 90 + 30 stops at the cap of 100, and spending 130 stops at 0. The events carry the 30
        // and 130 asked for, not the 10 and 100 that were really moved. InitAttackPower adds
        // nothing to the received list.
        state.ReceiveAttackPower(30);
        state.SpendAttackPower(130);
        Assert.Equal(0, state.AttackPower.CurrentValue);
        Assert.Equal([30f], received);
        Assert.Equal([130f], spent);
        // Repeated without the spending, because 130 would have emptied the meter from an uncapped
        // 120 as well. Only this read proves the stop at 100.
        state.InitAttackPower(90);
        state.ReceiveAttackPower(30);
        Assert.Equal(100, state.AttackPower.CurrentValue);
    }

    [Fact]
    public void Shield_points_change_only_by_a_tenth_or_more_and_never_go_below_nothing()
    {
        var state = new UnitState(new Cap(0), Settings);
        var told = new List<float>();
        state.AbsorbHealth.Subscribe(told.Add);

        // The first 0 in the list comes from subscribing. Then 10 is told, 10.05 is dropped as
        // only 0.05 away, -4 is held at 0 and told, and -1 is also held at 0, which is no change.
        state.SetAbsorbHealth(10);
        state.SetAbsorbHealth(10.05f);
        state.SetAbsorbHealth(-4);
        state.SetAbsorbHealth(-1);
        // The cap is 0 in this test, so the meter has no room and the 5 received leave it at 0.
        state.ReceiveAttackPower(5);

        Assert.Equal([0f, 10, 0], told);
        Assert.Equal(0, state.AttackPower.CurrentValue);
    }

    [Fact]
    public void Threat_and_stage_are_told_even_when_they_do_not_change()
    {
        var state = new UnitState(new Cap(0), Settings);
        var (threats, stages) = (0, 0);
        state.OnThreatChanged += () => threats++;
        state.OnHealthStageChange += _ => stages++;

        // All three calls write the value that is already there. The two threat calls give a
        // notice each and the stage setter gives one.
        state.SetThreat(0);
        state.ResetThreat();
        state.HealthStage = 0;

        Assert.Equal((2, 1), (threats, stages));
    }

    [Fact]
    public void In_battle_is_told_only_when_it_changes()
    {
        var state = new UnitState(new Cap(0), Settings);
        var told = new List<bool>();
        state.InBattle.Subscribe(told.Add);

        // Either flag keeps the unit in battle. The second one adds nothing new, removing the
        // first leaves the other holding it, and only the last removal turns it false. The leading
        // false comes from subscribing.
        state.Attributes.TryApply(InBattle);
        state.Attributes.TryApply(ForceInBattle);
        state.Attributes.TryRemove(InBattle);
        state.Attributes.TryRemove(ForceInBattle);

        Assert.Equal([false, true, false], told);
    }

    [Fact]
    public void Sums_come_before_factors_and_only_a_decorator_s_first_word_on_a_stat_counts()
    {
        var stats = new SkillStatsStorage();
        var changed = new List<string[]>();
        stats.StatsChanged += changed.Add;
        var plus = new UpdateStatsDecorator(
            new StatOperationModel(STORM_RANGE, 3, StatOperation.Plus),
            new StatOperationModel(STORM_RANGE, 100, StatOperation.Plus),
            new StatOperationModel(CRIT_CHANCE, 5, StatOperation.Plus)
        );
        var twice = new UpdateStatsDecorator(new StatOperationModel(STORM_RANGE, 2, StatOperation.Multiplie));
        var less = new UpdateStatsDecorator(new StatOperationModel(CRIT_CHANCE, 1, StatOperation.Minus));

        Assert.Equal(0, stats.GetStat(STORM_RANGE));
        // The factor is added before the sum, yet the result is (0 + 3) * 2 = 6; in order of the
        // calls it would be 0 * 2 + 3 = 3. The 100 is ignored as the second word of one decorator
        // on the same stat, while separate decorators add up: 5 - 1 = 4.
        stats.AddLastModifier(twice);
        stats.AddFirstModifier(plus);
        stats.AddFirstModifier(less);
        Assert.Equal(6, stats.GetStat(STORM_RANGE));
        Assert.Equal(4, stats.GetStat(CRIT_CHANCE));
        // The notice names a stat once for each operation in the decorator, ignored ones included,
        // so listeners can get the same name twice.
        Assert.Equal([STORM_RANGE, STORM_RANGE, CRIT_CHANCE], changed[1]);

        stats.RemoveModifier(plus);
        // Without the sum the factor has only 0 to double. The other stat drops to -1, so stats,
        // unlike the meters, are not held at 0.
        Assert.Equal(0, stats.GetStat(STORM_RANGE));
        Assert.Equal(-1, stats.GetStat(CRIT_CHANCE));
    }

    [Fact]
    public void A_known_stat_reads_as_0_until_given_and_then_goes_through_the_decorators_like_any_other()
    {
        var stats = new SkillStatsStorage(new HashSet<string> { STORM_RANGE, CRIT_CHANCE });

        Assert.Equal(0, stats.ChangeableStats.GetStat(STORM_RANGE));
        stats.AddLastModifier(new(new StatOperationModel(STORM_RANGE, 2, StatOperation.Plus)));
        stats.ChangeableStats.AddStat(new(CRIT_CHANCE, 5));
        stats.AddFirstModifier(new(new StatOperationModel(CRIT_CHANCE, 3, StatOperation.Multiplie)));
        // Reading through ChangeableStats applies the decorators too: 0 + 2 = 2 and 5 * 3 = 15.
        // The read through the storage below gives 2 as well, so the sum is not applied twice.
        Assert.Equal((2f, 15f), (stats.ChangeableStats.GetStat(STORM_RANGE), stats.GetStat(CRIT_CHANCE)));
        Assert.Equal(2, stats.GetStat(STORM_RANGE));
    }

    [Fact]
    public void A_skill_s_stats_take_their_first_change_without_copying_the_pipeline_s_stats()
    {
        // Every skill of every unit that comes into play, each hero called in among them, is given its stats so.
        static (SkillStatsStorage Stats, long Bytes) Build()
        {
            // The counter covers the current thread only, so tests running in parallel do not add
            // to it. The figure includes the decorator and its model as well as the storage.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var stats = new SkillStatsStorage();
            stats.AddFirstModifier(new(new StatOperationModel(STORM_RANGE, 3, StatOperation.Plus)));
            return (stats, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // A throwaway run, so that costs paid only on first use, such as static initialisation,
        // stay out of the measured second run.
        Build();
        var (stats, bytes) = Build();
        Assert.Equal(3, stats.GetStat(STORM_RANGE));
        Assert.InRange(bytes, 0, 1_000);
    }

    /// <summary>
    /// Builds a new object on each read, so tests share no settings. CanRunSkill fails here, yet a
    /// new state still reports CanUseSkills as true.
    /// </summary>
    private static UnitSettings Settings =>
        new()
        {
            CanTakeDamage = new UnitFalseCondition(),
            CanRunSkill = new UnitFalseCondition(),
            CanMove = new UnitFalseCondition(),
            MaxFallSpeed = 55,
            GravityAcceleration = 30,
        };

    /// <summary>
    /// Its number is the ceiling of the attack power meter: 100 where the meter has to fill, 0
    /// where it does not matter or must stay empty.
    /// </summary>
    private sealed record Cap(int AttackPowerForUltimate) : IAttackPowerConfiguration;

    [Fact]
    public void A_new_stats_record_lists_every_fixed_stat_and_the_ground_hit_time_at_nothing()
    {
        var stats = new UnitStats();

        // The comparison covers order as well as names, so adding, renaming or moving a fixed stat
        // breaks it.
        Assert.Equal(
            [
                "hitZRange",
                "attackZRange",
                "defDamageDecrease",
                "knockdownForwardForce",
                "knockdownUpForce",
                "hitDefenceDuration",
                "deathDelay",
            ],
            stats.StaticStats.Select(stat => stat.Name)
        );
        Assert.Equal(["groundHitDuration"], stats.DynamicStats.Select(stat => stat.Name));
        Assert.All(stats.StaticStats.Concat(stats.DynamicStats), stat => Assert.Equal(0, stat.Value));
    }
}
