/*
 * Tests passive skills by switching them on and off on spawned units and reading what that leaves
 * in the units' stats, attributes and blows. A test builds a skill model, gives it to a unit at
 * its spawning or through Passives, then drives it by firing signals, setting health or letting
 * game time run. Two tests make a PassiveSkillsManager of their own instead, so that its start and
 * its ticks come when they call for them. The order of signals, waits and assertions is part of
 * what is checked.
 */
using System.Globalization;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Links;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Units.Skills.Passives.Enemies;
using Tarsel.Game.Units.Skills.Passives.Focus;
using Tarsel.Game.Units.Skills.Passives.Heroes;
using Tarsel.Game.Units.Skills.Passives.Shields;
using Tarsel.Game.Units.Skills.Passives.Stats;
using Tarsel.Game.Units.Skills.Search;

namespace Tarsel.Game.Tests.Units.Skills;

public sealed class PassiveSkillTests : IDisposable
{
    private static readonly UnitAttribute Marked = new("Marked");
    private static readonly AddAttributesModel Mark = new() { Key = "Mark", Attributes = [Marked] };

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases do not share a game or
    /// its units.
    /// </summary>
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The buff lasts 2 s and is added again at 1.5 s. At 3 s the first run would be over, yet the
    /// stat still reads 30, so the second add restarted the time without applying the operations
    /// again. At 4 s, 2.5 s after that add, the stat is back at 7.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_timed_buff_is_prolonged_not_doubled_and_gives_the_stat_back()
    {
        const string stat = StatsUtility.CRIT_VALUE;
        // The factor is listed first, but sums go on before factors: (7 + 13) * 1.5 = 30. In the
        // listed order it would be 7 * 1.5 + 13 = 23.5.
        var buff = new SetUnitStatsPassiveSkillModel
        {
            Key = "Buff",
            Duration = 2,
            Stats = [new(stat, 1.5f, StatOperation.Multiplie), new(stat, 13, StatOperation.Plus)],
        };
        var hero = With();
        hero.Stats.DynamicStats.AddStat(new(stat, 7));

        hero.Passives.Add(buff);
        _game.Run(1.5f);
        hero.Passives.Add(buff);
        _game.Run(1.5f);
        Assert.Equal(30, hero.Stats.GetStat(stat));
        _game.Run(1);
        // The ended skill stays in the list, switched off, which is why Skills[0] can still be
        // read.
        Assert.Equal((7, false), (hero.Stats.GetStat(stat), hero.Passives.Skills[0].IsEnabled));
    }

    /// <summary>
    /// A skill added before Initialize is enabled but not active, and Initialize activates it. Both
    /// handlers below write into one list, so the last comparison checks the order of the switches
    /// across skills as well as their number.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_manager_switches_skills_on_at_its_start_and_off_as_they_end_are_removed_or_cleared()
    {
        var briefly = new UnitAttribute("Briefly");
        var brief = new AddAttributesModel
        {
            Key = "Brief",
            Duration = 2,
            Attributes = [briefly],
        };
        var hero = With();
        var manager = new PassiveSkillsManager(hero, _game.Container);
        List<string> told = [];
        manager.OnActivated += skill => told.Add("+" + skill.Key);
        manager.OnDeactivated += skill => told.Add("-" + skill.Key);

        manager.Add(Mark);
        Assert.Equal((true, false), (manager.Skills[0].IsEnabled, manager.Skills[0].IsActive));
        manager.Initialize();
        manager.Add(brief);
        manager.Tick(1);
        Assert.True(hero.HasAttribute(briefly));
        // This tick brings the elapsed time to exactly 2 s, and reaching the duration is enough to
        // end the skill.
        manager.Tick(1);
        Assert.False(hero.HasAttribute(briefly));
        manager.Remove(Mark);
        manager.Tick(1);
        Assert.False(hero.HasAttribute(Marked));
        manager.Clear();
        Assert.Empty(manager.Skills);
        // Clear empties the list but leaves the manager started, so this Add activates Mark at
        // once, with no Initialize or tick after it.
        manager.Add(Mark);

        Assert.Equal(["+Mark", "+Brief", "-Brief", "-Mark", "+Mark"], told);
        Assert.True(hero.HasAttribute(Marked));
    }

    /// <summary>
    /// The drill is added, removed and added again around the upgrade, and must carry the factor
    /// once: 8 * 0.5 = 4, where counting it twice would leave 2. Removing the upgrade must give
    /// back the full 8.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_cooldown_upgrade_counts_once_for_a_skill_that_was_disabled_and_comes_off_whole()
    {
        var drill = Drill.Named("Drill") with { ChargeCooldown = 8 };
        var haste = new SetSkillStatsPassiveSkillModel
        {
            Key = "Haste",
            ApplyToAllSkills = true,
            Operations = [new(StatsUtility.SKILL_CHARGE_COOLDOWN, 0.5f, StatOperation.Multiplie)],
        };
        var hero = With();
        var skill = hero.Actives.Add(drill);
        hero.Actives.Remove(drill);

        hero.Passives.Add(haste);
        hero.Actives.Add(drill);
        Assert.Equal(4, skill.ChargeCooldown);
        hero.Passives.Remove(haste);
        Assert.Equal(8, skill.ChargeCooldown);
    }

    /// <summary>
    /// The expected 3.5 is the sum of two gains. The first blow of 40 gives 1, the ranged one gives
    /// nothing because its attribute is disallowed, and the wound of 25 taken gives 2.5, a tenth of
    /// its health.
    /// </summary>
    [Fact]
    public void Wounds_given_and_taken_become_focus()
    {
        var hero = With(
            new ExtraFocusOnHitPassiveSkillModel
            {
                Key = "Give",
                DisallowedDamageAttributes = [DamageAttributesUtility.Ranged],
            },
            new ExtraFocusOnTakingDamagePassiveSkillModel { Key = "Take" },
            new ExtraAttackPowerForHealthModel { Key = "Rage", AttackPowerBonus = 1 }
        );

        // The second argument is the unit that dealt the blow and gains by it; the first is a
        // fresh unit spawned just to be struck.
        _game.Signals.Fire(new SubtractUnitHealthSignal(With(), hero, 40, []));
        _game.Signals.Fire(new SubtractUnitHealthSignal(With(), hero, 40, [DamageAttributesUtility.Ranged]));
        hero.Events.Fire(new SubtractHealthSignal(25));
        hero.State.SetHealth(50);
        _game.Run(0.1f);

        Assert.Equal(3.5f, hero.State.AttackPower.CurrentValue);
        Assert.Equal(1, hero.Stats.GetStat(StatsUtility.ATTACK_POWER_HEALTH_BONUS_SCALER));
    }

    /// <summary>
    /// Adding the skill is enough to give the bonus to an owner already wounded. Until Initialize,
    /// a HealthChanged event leaves the bonus at 1 even at full health; Initialize then brings it
    /// to 0, a later tick notices the new wound, and Remove takes the bonus back without a tick.
    /// </summary>
    [Fact]
    public void A_wounded_owner_has_the_health_bonus_from_the_skill_s_making_until_it_is_switched_off()
    {
        const string bonus = StatsUtility.ATTACK_POWER_HEALTH_BONUS_SCALER;
        var rage = new ExtraAttackPowerForHealthModel { Key = "Rage", AttackPowerBonus = 1 };
        var hero = With();
        hero.State.InitHealthLimit(100);
        hero.State.SetHealth(40);
        var manager = new PassiveSkillsManager(hero, _game.Container);

        manager.Add(rage);
        Assert.Equal(1, hero.Stats.GetStat(bonus));
        hero.State.SetHealth(100);
        manager.Skills[0].HandleEvent(UnitEvent.HealthChanged);
        Assert.Equal(1, hero.Stats.GetStat(bonus));
        manager.Initialize();
        Assert.Equal(0, hero.Stats.GetStat(bonus));
        hero.State.SetHealth(40);
        manager.Tick(1);
        Assert.Equal(1, hero.Stats.GetStat(bonus));
        manager.Remove(rage);
        Assert.Equal(0, hero.Stats.GetStat(bonus));
    }

    /// <summary>
    /// TimeLeft does more than report: reading it on a timed skill whose time is up switches the
    /// skill off. No game time runs between the Add and the read, so the order of the assertions
    /// matters.
    /// </summary>
    [Fact]
    public void Asking_a_timed_skill_how_long_it_has_left_ends_it_once_its_time_is_up()
    {
        // A Duration of 0 still makes a timed skill, on at once and due at once. Leaving Duration
        // unset, as Mark does, makes a lasting one whose TimeLeft is null.
        var flash = new AddAttributesModel
        {
            Key = "Flash",
            Duration = 0,
            Attributes = [Marked],
        };
        var hero = With();

        hero.Passives.Add(flash);
        var skill = hero.Passives.Skills[0];
        Assert.True(hero.HasAttribute(Marked));

        Assert.Equal(0, skill.TimeLeft);
        Assert.Equal((false, false), (skill.IsActive, hero.HasAttribute(Marked)));
        Assert.Null(With(Mark).Passives.Skills[0].TimeLeft);
    }

    /// <summary>
    /// Health is divided by 10 and then scaled: 40 gives 4 and a gain of 1, so the scaler here
    /// comes to 0.25, and 6 gives 0.6 * 0.25 = 0.15. An owner on the enemy team gains nothing from
    /// the same blow.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(40, UnitType.Player, 1f)]
    [InlineData(6, UnitType.Player, 0.15f)]
    [InlineData(0, UnitType.Player, 0f)]
    [InlineData(40, UnitType.Enemy, 0f)]
    public void A_blow_s_focus_is_its_health_in_tenths_times_the_scaler(int health, UnitType team, float focus)
    {
        var owner = SparringUnit.Spawn(
            _game,
            new() { PassiveSkills = [new ExtraFocusOnHitPassiveSkillModel { Key = "Give" }] },
            team: team
        );

        _game.Signals.Fire(new SubtractUnitHealthSignal(With(), owner, health, []));

        Assert.Equal(focus, owner.State.AttackPower.CurrentValue, 1e-6f);
    }

    /// <summary>
    /// The stat reads as the total of its sums times its factors. In the first row it goes 20, 10,
    /// then 10 * 1.5 = 15. Coming off, the +20 leaves first and gives -10 * 1.5 = -15, then the -10
    /// leaves 0, and lifting the factor from 0 is still reported as a change.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("+20 *1.5 -10", 15f, "20 10 15", "-15 0 0")]
    [InlineData("+5", 5f, "5", "0")]
    [InlineData("*3 +2 +1", 9f, "2 3 9", "3 0 0")]
    public void Sums_go_on_a_stat_before_factors_and_all_come_off_together(
        string operations,
        float value,
        string seenGoingOn,
        string seenComingOff
    )
    {
        const string stat = "PracticeStat";
        // Each word is a sign and a number, and a sign other than + or - is taken as a factor. The
        // invariant culture keeps 1.5 readable where decimals are written with a comma.
        var practice = new SetUnitStatsPassiveSkillModel
        {
            Key = "Practice",
            Stats =
            [
                .. operations
                    .Split(' ')
                    .Select(operation => new StatOperationModel(
                        stat,
                        float.Parse(operation[1..], CultureInfo.InvariantCulture),
                        operation[0] switch
                        {
                            '+' => StatOperation.Plus,
                            '-' => StatOperation.Minus,
                            _ => StatOperation.Multiplie,
                        }
                    )),
            ],
        };
        var hero = With();
        // Every sum goes on, and comes off, before any factor: what the stat reads at each step shows the order.
        var seen = new List<float>();
        // Subscribed before the skill is added, or the steps of its going on would be missed.
        hero.Stats.StatsChanged += _ => seen.Add(hero.Stats.GetStat(stat));

        hero.Passives.Add(practice);
        Assert.Equal(value, hero.Stats.GetStat(stat), 1e-5f);
        Assert.Equal(seenGoingOn, Seen());
        hero.Passives.Remove(practice);
        Assert.Equal(0, hero.Stats.GetStat(stat));
        Assert.Equal(seenComingOff, Seen());

        string Seen()
        {
            var text = string.Join(' ', seen.Select(stat => stat.ToString(CultureInfo.InvariantCulture)));
            // Emptied after reading, so that the second call returns just the steps of the
            // removal.
            seen.Clear();
            return text;
        }
    }

    /// <summary>
    /// The charge takes 1 s and the game runs 1.2 s, so knuckles still worn are back by the check.
    /// If they are removed while spent, the pending return must not give the attribute to a unit
    /// that no longer has the skill.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Spent_knuckles_come_back_unless_they_were_taken_off(bool isTakenOff)
    {
        var punch = new DamageAttribute("Punch");
        var knuckles = new BrassKnucklesPassiveSkillModel
        {
            Key = "Knuckles",
            BaseAttackAttribute = punch,
            ChargeCooldown = 1,
        };
        var hero = With(knuckles);

        // Plays a landed blow by invoking the hero's delegate directly. The skill must be on
        // already, since a delegate without a subscriber is null and the call would throw.
        hero.DamageSent!(new() { Data = { Attributes = { punch } } });
        Assert.False(hero.HasAttribute(UnitAttributesUtility.BrassKnuckles));
        if (isTakenOff)
            hero.Passives.Remove(knuckles);
        _game.Run(1.2f);

        Assert.Equal(!isTakenOff, hero.HasAttribute(UnitAttributesUtility.BrassKnuckles));
    }

    /// <summary>
    /// Two givers of 20 make 40 once the 0.5 s delay is over, and broken shields are back within
    /// 1.2 s. Moving the first giver 6 away, past the radius of 5, takes its 20 off; clearing the
    /// second's passives takes off the rest with no game time run.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Givers_shields_add_up_return_when_broken_and_leave_with_their_giver()
    {
        var aura = new ApplyShieldModel
        {
            Key = "Aura",
            Radius = 5,
            AddShieldDelay = 0.5f,
            SphereRangeMaterial = Material.Default,
            VisualLinkConfig = new() { Material = Material.Default, WidthCurve = Curve.Ramp },
            ShieldTemplate = new()
            {
                Key = "Shield",
                Material = Material.Default,
                ShieldHealth = 20,
                TimerDuration = 1,
                EffectVisibilityDenominator = 20,
            },
        };
        var (ally, first, second) = (With(), With(aura), With(aura));
        first.Allies.Add(ally);
        second.Allies.Add(ally);

        _game.Run(0.7f);
        Assert.Equal(40, ally.State.AbsorbHealth.CurrentValue);
        ally.State.SetAbsorbHealth(0);
        _game.Run(1.2f);
        Assert.Equal(40, ally.State.AbsorbHealth.CurrentValue);
        first.Transform.Position += Vector3.Right * 6;
        _game.Run(0.1f);
        Assert.Equal(20, ally.State.AbsorbHealth.CurrentValue);
        second.Passives.Clear();
        Assert.Equal(0, ally.State.AbsorbHealth.CurrentValue);
    }

    /// <summary>
    /// With AttemptsQuantityForLaunch at 2, two hits go by and the third arms the counter. Hits
    /// during the cooldown do not arm it, the first one after it does, and a hit of higher priority
    /// then takes the armed state away.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_counter_is_due_after_enough_hits_and_not_again_during_its_cooldown()
    {
        var block = new CounterReactionType("Block");
        var thug = With(
            new CounterReactionPassiveSkillModel
            {
                Key = "Block",
                ReactionType = block,
                TemporarryAttributes = [Marked],
                ConditionToTrigger = new(When.Always, new DamageAttributesAndCondition()),
                AttemptsQuantityForLaunch = 2,
                Cooldown = 3,
            }
        );

        // List elements are evaluated from left to right, so this is also the order in which the
        // hits land.
        Assert.Equal([false, false, true], [Hit(), Hit(), Hit()]);
        thug.Events.Fire(new StartCounterReactionSignal(block));
        Assert.Equal([false, false, false], [Hit(), Hit(), Hit()]);
        _game.Run(3.1f);
        Assert.Equal([true, false], [Hit(), Hit(priority: 1)]);

        bool Hit(int priority = 0)
        {
            thug.Events.Fire(new TakeDamageSignal(new() { TemporaryData = new() { Priority = priority } }, true));
            return thug.HasAttribute(Marked);
        }
    }

    /// <summary>
    /// Each step of the script: "h" a hit, "p" a hit above the counter's priority, "c" a counter of its kind, "w" a
    /// wait of a second, "o" the skill switched off and on again. After each hit, 1 if the counter is armed, else 0.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(3, 1, 0, 0, 0, "hhhhch", "00010")]
    [InlineData(0, 1, 0, 0, 0, "hhh", "111")]
    [InlineData(0, 2, 5, 0, 0, "hchchwwwwwwh", "1101")]
    [InlineData(0, 1, 0, 1, 0, "hchoh", "100")]
    [InlineData(2, 1, 0, 0, 2, "hwwhwwh", "000")]
    [InlineData(2, 1, 0, 0, 2, "hwhh", "001")]
    [InlineData(0, 1, 0, 0, 0, "ph", "01")]
    public void A_counter_is_rationed_by_hits_taken_cooldown_limit_and_pauses(
        int attempts,
        int launchesForCooldown,
        float cooldown,
        int limit,
        float resetDelay,
        string script,
        string armed
    )
    {
        // With 3 attempts, three hits pass, the fourth arms, and a counter starts the count again.
        // With 2 launches for a cooldown of 5, two counters come before the pause and six waits
        // outlast it. A limit of 0 sets no limit, while a limit of 1 stays used up after the skill
        // is switched off and on.
        var block = new CounterReactionType("Block");
        var counter = new CounterReactionPassiveSkillModel
        {
            Key = "Block",
            ReactionType = block,
            TemporarryAttributes = [Marked],
            ConditionToTrigger = new(When.Always, new DamageAttributesAndCondition()),
            AttemptsQuantityForLaunch = attempts,
            LaunchesForCooldown = launchesForCooldown,
            Cooldown = cooldown,
            LaunchesLimit = limit,
            ResetLaunchAttemptsDelay = resetDelay,
        };
        var thug = With(counter);
        var seen = "";

        // With a reset delay of 2, hits two waits apart are forgotten and none arms; a single wait
        // between the first two keeps the count, so the third hit arms.
        foreach (var step in script)
            switch (step)
            {
                case 'h' or 'p':
                    var priority = step == 'p' ? 1 : 0;
                    thug.Events.Fire(
                        new TakeDamageSignal(new() { TemporaryData = new() { Priority = priority } }, true)
                    );
                    seen += thug.HasAttribute(Marked) ? "1" : "0";
                    break;
                case 'c':
                    thug.Events.Fire(new StartCounterReactionSignal(block));
                    break;
                case 'w':
                    _game.Run(1);
                    break;
                case 'o':
                    thug.Passives.Remove(counter);
                    thug.Passives.Add(counter);
                    break;
            }

        Assert.Equal(armed, seen);
    }

    /// <summary>
    /// Below half health the first stage's Mark goes and the boss turns invulnerable, but in the
    /// air he gets no further, even over a whole second. The stun comes after landing; once the
    /// transition skill is running, stun and invulnerability are both gone and the stage reads 1.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_boss_changes_stage_unhurt_once_it_has_landed()
    {
        var roar = Drill.Named("Roar");
        var boss = SparringUnit.Spawn(
            _game,
            new()
            {
                ActiveSkills = [roar],
                Stages =
                [
                    new() { HealthBorders = new(1, 0.5f), PassiveSkills = [Mark] },
                    new()
                    {
                        HealthBorders = new(0.5f, 0),
                        EnableStageAnimation = new("Rage"),
                        TransitionSkill = roar,
                    },
                ],
            }
        );
        Assert.Equal([Marked], boss.State.Attributes.Attributes);
        // Half health lies on both stages' borders: the first in the list holds it.
        boss.State.SetHealth(50);
        _game.Run(0.1f);
        Assert.Equal(0, boss.State.HealthStage);
        Assert.Equal([Marked], boss.State.Attributes.Attributes);

        boss.ApplyAttribute(UnitAttributesUtility.InAir);
        boss.State.SetHealth(49);
        _game.Run(1);
        Assert.Equal(
            [UnitAttributesUtility.InAir, UnitAttributesUtility.Invulnerable],
            boss.State.Attributes.Attributes
        );
        boss.RemoveAttribute(UnitAttributesUtility.InAir);
        _game.Run(0.2f);
        Assert.Equal(
            [UnitAttributesUtility.Invulnerable, UnitAttributesUtility.Stunned],
            boss.State.Attributes.Attributes
        );
        _game.Run(0.5f);
        Assert.Equal([UnitAttributesUtility.UsingSkill], boss.State.Attributes.Attributes);
        Assert.Equal(1, boss.State.HealthStage);
    }

    /// <summary>
    /// Speeds from 10 to 20 map evenly onto damage from 10 to 50: 15 is halfway and gives 30, 40 is
    /// held at the top and gives 50, and 9 is too slow for a blow.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(9, null)]
    [InlineData(15, 30f)]
    [InlineData(40, 50f)]
    public void A_landing_hurts_once_and_by_the_speed_of_the_fall(float speed, float? damage)
    {
        var hero = With(
            new UnitLandingAttackPassiveSkillModel
            {
                Key = "Slam",
                AttackEventName = "land",
                VelocityRange = new(10, 20),
                DamageRange = new(10, 50),
                DamageObj = new(),
                SearchConfig = new()
                {
                    Volume = new AngleScanVolumeConfig(new(0, 5), 180, 90),
                    CustomSearchConfig = new(),
                },
                UnitAttributesCondition = When.Has(UnitAttributesUtility.Landing),
            }
        );
        hero.Foes.Add(SparringUnit.Spawn(_game, at: new(0, 0, -3)));

        hero.Body.Velocity = Vector3.Down * speed;
        hero.ApplyAttribute(UnitAttributesUtility.Landing);
        // The second event of the same landing must add no blow: SingleOrDefault below throws if
        // there are two, and gives null if there is none.
        hero.Raise("land");
        hero.Raise("land");

        Assert.Equal(damage, hero.Blows.SingleOrDefault()?.Data.Damage);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_set_running_speed_is_scaled_by_the_unit_s_own_scale_and_comes_off_to_the_speed_it_replaced()
    {
        var fast = new SetMaxMovementSpeedPassiveSkillModel { Key = "Fast", MaxSpeed = 8 };
        var hero = With();
        (hero.SpeedScale, hero.RunSpeed, hero.CachedGroundedSpeed) = (0.5f, 6, 6);

        // The model's speed is multiplied by the unit's scale: 8 * 0.5 = 4, in both speeds.
        hero.Passives.Add(fast);
        Assert.Equal((4f, 4f), (hero.RunSpeed, hero.CachedGroundedSpeed));
        hero.Passives.Remove(fast);
        _game.Step();

        // Only the running speed goes back: the grounded state's cached speed keeps the one it was given.
        Assert.Equal((6f, 4f), (hero.RunSpeed, hero.CachedGroundedSpeed));
    }

    /// <summary>
    /// Spawns a new unit into the test's game at each call, so With() inside a signal makes a
    /// separate unit; without arguments the unit has no passives from here.
    /// </summary>
    private SparringUnit With(params PassiveSkillModel[] passives) =>
        SparringUnit.Spawn(_game, new() { PassiveSkills = passives });
}
