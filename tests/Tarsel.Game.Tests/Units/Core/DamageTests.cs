/*
 * Plays blows, skills and deaths through a live TestGame and checks what they leave behind: stats,
 * health, time scale, the recorded last attack and the moment of death. Most tests start a fight
 * with the AI switched off, set health, attributes or subscriptions by hand, strike through the
 * hero, and then step or run the game before looking at the result. Subscriptions come before the
 * blow, since they gather only what is raised after them. Several death tests start from
 * DyingUnderAWebStrike, which in turn uses WebStrikeUnderWay, and so begin with a victim marked
 * Dying while the strike that hit him last still runs.
 */
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Content.Units;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Damage.Handlers;
using Tarsel.Game.Units.Core.Damage.Senders;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.LongAttacks;
using Tarsel.Game.Units.Core.Reactions.Blows;
using Tarsel.Game.Units.Core.Reactions.Control;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee;
using Tarsel.Game.Units.Skills.Web.Attacks;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Game.Tests.Units.Core;

public sealed class DamageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case plays in a game
    /// of its own, which Dispose then ends.
    /// </summary>
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The multiplied stat is compared with the value read before the buff, so the test holds
    /// whatever the level gives. The added stat is compared with a plain 2, which works only
    /// because it starts at 0.
    /// </summary>
    [Fact]
    public void A_buff_scales_a_stat_that_the_level_gives_and_one_that_only_passives_give_starts_at_nothing()
    {
        var hero = _game.StartFight(new FightSetup { EnableAI = false }, []).Hero;
        var levelled = hero.Stats.GetStat(BASE_DAMAGE_MULTIPLIER);
        // From 0 the multiplication would prove nothing, as 0 times 1.5 is still 0.
        Assert.True(levelled > 0);
        var buff = new UpdateStatsDecorator(
            new StatOperationModel(BASE_DAMAGE_MULTIPLIER, 1.5f, StatOperation.Multiplie),
            new StatOperationModel(WEB_ZIP_LAUNCH_BOOST, 2, StatOperation.Plus)
        );

        hero.Stats.AddLastModifier(buff);
        Assert.Equal(levelled * 1.5f, hero.Stats.GetStat(BASE_DAMAGE_MULTIPLIER), 4);
        Assert.Equal(2, hero.Stats.GetStat(WEB_ZIP_LAUNCH_BOOST));

        // The same instance comes off, goes on again and comes off once more. A removal that left
        // something behind, or a second add that stacked, would show in the two values below.
        hero.Stats.RemoveModifier(buff);
        hero.Stats.AddLastModifier(buff);
        hero.Stats.RemoveModifier(buff);
        Assert.Equal(levelled, hero.Stats.GetStat(BASE_DAMAGE_MULTIPLIER), 4);
        Assert.Equal(0, hero.Stats.GetStat(WEB_ZIP_LAUNCH_BOOST));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_technique_hands_each_hit_copies_of_its_reactions_so_scaling_one_hit_spares_the_next()
    {
        var stun = new StunReactionData(recoveryDuration: 1, default);
        var technique = new BannedTechniqueModifier([stun], []);
        var (first, second) = (new DamageObject(), new DamageObject());

        technique.TryModify(null!, first);
        ((StunReactionData)first.Reactions.Reactions[0]).RecoveryDuration *= 0;
        technique.TryModify(null!, second);

        Assert.Equal(1, stun.RecoveryDuration);
        Assert.Equal(1, ((StunReactionData)second.Reactions.Reactions[0]).RecoveryDuration);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_chance_of_nothing_never_crits_nor_heals()
    {
        var fight = _game.StartFight(
            new FightSetup { EnableAI = false, Distance = 2 },
            Thug.Preset(),
            Thug.Preset(),
            Thug.Preset()
        );
        var hero = fight.Hero;
        Assert.Equal(0, hero.Stats.GetStat(CRIT_CHANCE));
        Assert.Equal(0, hero.Stats.GetStat(VAMPIRISM_CHANCE));
        // The amounts are raised while both chances stay at 0, so a crit or heal that slipped
        // through would be seen: as a loss above 1, or as health gained.
        hero.Stats.AddLastModifier(
            new(
                new StatOperationModel(CRIT_VALUE, 1, StatOperation.Plus),
                new StatOperationModel(VAMPIRISM_VALUE, 1, StatOperation.Plus)
            )
        );
        // Makes room for a heal, which might not show in CurrentHp if the hero were at full
        // health.
        hero.Health.Subtract(40);
        var health = hero.Health.CurrentHp;
        var blows = _game.Record<SubtractUnitHealthSignal>();
        var heals = new List<CombatMessageData>();
        _game.Resolve<ICombatMessagesReceiver>().OnMessageReceived += message =>
        {
            if (message.Condition.CombatMessageType == CombatMessageType.Vampirism)
                heals.Add(message);
        };

        // Each roll of a hundred that a chance of 0 would pass has a go here.
        foreach (var enemy in fight.Enemies)
            for (var i = 0; i < 150 && enemy.Health.CurrentHp > 1; i++)
            {
                // A thug is struck only while it has more than 1 health, so a blow of 1 does not
                // kill it. Three thugs with up to 150 blows each give at most 450 tries.
                hero.Strike(enemy, new DamageObject { Data = { Damage = 1 } });
                _game.Step();
            }

        Assert.All(blows.Where(blow => blow.Unit != hero), blow => Assert.Equal(1, blow.SubtractedHealth));
        Assert.Equal(health, hero.Health.CurrentHp);
        Assert.Empty(heals);
    }

    // A killing blow shows its number a second time as the enemy goes down.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(10, 2)]
    [InlineData(60, 1)]
    public void A_blow_shows_its_number_once_and_a_killing_blow_twice(int health, int numbers)
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false, Distance = 2 }, Thug.Preset());
        var enemy = fight.Enemy;
        // The blow costs 30, so it kills from 10 health and leaves 30 of 60.
        enemy.State.SetHealth(health);
        var shown = new List<CombatMessageData>();
        _game.Resolve<ICombatMessagesReceiver>().OnMessageReceived += message =>
        {
            if (message.Handler == enemy && message.Value > 0)
                shown.Add(message);
        };

        var blow = Blows.Opener(30);
        blow.TemporaryData.Inflictor = fight.Hero;
        fight.Hero.Strike(enemy, blow);
        // A second of play leaves time for the number that comes as the enemy goes down.
        _game.Run(1);

        Assert.Equal(numbers, shown.Count);
        // The number shown is that of the whole blow: 30 even when only 10 health was left to
        // take.
        Assert.All(shown, message => Assert.Equal(30, message.Value));
    }

    // The dying enemy still counts among the active ones: the kill slows time only when it is the one left.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(3, false, false)]
    [InlineData(2, true, false)]
    public void A_kill_slows_time_when_fewer_than_two_enemies_are_active(int enemies, bool othersDying, bool slows)
    {
        var fight = _game.StartFight(
            new FightSetup { EnableAI = false, Distance = 2 },
            [.. Enumerable.Range(0, enemies).Select(_ => Thug.Preset())]
        );
        var victim = fight.Enemies[0];
        // The others are only marked, not killed, so they stay in the count. That is why the row
        // with two enemies expects normal speed although the victim is the only one not yet dying.
        if (othersDying)
            foreach (var other in fight.Enemies.Skip(1))
                other.ApplyAttribute(UnitAttributesUtility.Dying);
        victim.State.SetHealth(5);

        var blow = new DamageObject { Data = { Damage = 50 } };
        blow.TemporaryData.Inflictor = fight.Hero;
        fight.Hero.Strike(victim, blow);
        // The scale is read soon after the kill, while a slow-down would still be running; after a
        // longer run it could be back at 1.
        _game.Step(2);

        Assert.Equal(slows, Time.Scale < 1);
    }

    /// <summary>
    /// Pins the handler chain down by name and place. A link that is added, dropped or moved makes
    /// the comparison fail and has to be entered in the list here as well.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_unit_s_chains_list_their_links_in_order_and_take_more_at_the_end()
    {
        var enemy = _game.StartDummies(metres: 6, Thug.Preset()).Enemy;
        var configs = _game.Resolve<IConfigProviderService>();
        var handlers = new DamageHandlerFactory(configs, _game.Container).CreateChain(enemy);
        var senders = new DamageSendersFactory(configs, _game.Container).CreateChain(enemy);

        Assert.Equal(
            [
                "Can take damage",
                "Reflective Shield",
                "AttackModification",
                "AttackModification",
                "Try interrupt skills",
                "InterruptModificatorHandler",
                "InterruptModificatorHandler",
                "Counter Reactions handler",
                "Store attack data",
                "Set direction to attacker",
                "Send take damage event to observer",
                "Hit effect",
                "Impact effects",
                "Slow motion effect",
                "Hit sound player",
                "Zoom handler",
                "Subtract health",
                "Hit lying unit handler",
                "Is available use reactions",
                "Try interrupt reactions",
                "Reactions queue",
                "Knockdown start attempt",
                "Hit or Stun effect",
            ],
            handlers.HandlersNames
        );
        // Chain is the entry to the whole row, and so must be the very object that a search by
        // type finds for the first link.
        Assert.Same(handlers.Get<CanTakeDamageHandler>(), handlers.Chain);
        // The new link bears the same name as one already in the chain, so only the last place
        // tells whether it was appended.
        handlers.AddHandler(new LaunchNextWhenInterruptHandler());
        Assert.Equal("Is available use reactions", handlers.HandlersNames[^1]);

        // The expected senders are read from the configuration for the enemy's team, so this half
        // follows a change of the configuration, unlike the handler names written out above.
        var sent = configs.Require<UnitDamageSendersConfig>().GetTypesChain(enemy.Team);
        Assert.Equal(sent.Select(sender => sender.Sender.Name), senders.SenderNames);
        senders.AddSender(new AnimatorDamageSender(enemy));
        Assert.Equal([.. sent.Select(sender => sender.Sender.Name), "AnimatorDamageSender"], senders.SenderNames);
    }

    [Fact]
    public void A_configured_step_is_listed_under_the_name_it_was_given_or_else_its_own()
    {
        // Each kind of handler is built twice, once without a name of its own and once with one.
        // The with expressions work on copies, so the shared guard keeps its default name for
        // whoever uses it next.
        var guard = Guards.ShieldHandler;
        var flags = new UnitAttributesModificationHandlerBuilder([], []);
        (IDamageHandler Handler, string Name)[] cases =
        [
            (new AttackModificationHandler(null!, guard), "AttackModification"),
            (new AttackModificationHandler(null!, guard with { HandlerName = "Raised shield" }), "Raised shield"),
            (new UnitAttributesModificationHandler(null!, flags), "UnitAttributesModificator"),
            (new UnitAttributesModificationHandler(null!, flags with { Name = "Brace" }), "Brace"),
        ];
        Assert.All(cases, step => Assert.Equal(step.Name, step.Handler.Name));
    }

    /// <summary>A hero's long attack made solid hits whom it touches, once within its interval, and never a bystander.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_solid_long_attack_hits_whom_it_touches_once_within_its_interval()
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false, Distance = 2 }, Thug.Preset());
        var enemy = fight.Enemy;
        // Built from the same preset as the enemy, so what sets him apart for the attack is his
        // team and not his body.
        var bystander = _game
            .Resolve<IUnitFactory>()
            .SpawnPlayerCompanion(Thug.Preset(), fight.Center + Vector3.Right * 3, Quaternion.Identity);
        _game.Step();
        // Were the companion ever on the enemy's side, touching him below would say nothing about
        // bystanders.
        Assert.Equal(UnitType.Neutral, bystander.Team);
        var attack = (LongAttackController)fight.Hero.LongAttack();
        var hits = new List<IUnit>();
        attack.DamageSending += targets => hits.AddRange(targets);
        // Stands in for the physics: it hands the attack a contact with the unit's capsule
        // directly, so the test decides who is touched and when, without moving bodies into each
        // other.
        void Touch(IUnit unit) =>
            ((ICollisionEnterListener)attack).OnCollisionEnter(
                new(unit.Object.Require<CapsuleController>(), unit.Body.Position, Vector3.Up)
            );

        attack.StartCheckHit(
            new DamageObject
            {
                Data = { Damage = 1 },
                Collider = new()
                {
                    Size = 1,
                    ForwardOffset = 2,
                    HeightOffset = 1,
                },
            }
        );
        attack.SetColliderBoxTrigger(false);
        var box = attack.Object.Require<BoxCollider>();
        // The forward offset of 2 ends up on the box's x axis and the height offset of 1 on y, so
        // the attack's own forward runs along x, not z.
        Assert.Equal((new Vector3(2, 1, 0), false), (box.Center, box.IsTrigger));
        // Of the six touches two count: the first on the enemy, and the one after 0.35 seconds,
        // when the interval has run out. The immediate repeat falls within the interval, the
        // bystander and the hero himself are passed over, and the last touch comes after
        // StopCheckHit.
        Touch(enemy);
        Touch(enemy);
        Touch(bystander);
        Touch(fight.Hero);
        _game.Run(0.35f);
        Touch(enemy);
        attack.StopCheckHit();
        Touch(enemy);

        Assert.Equal([enemy, enemy], hits);
    }

    // Only one slow-down runs at a time: a killing blow's own comes first, and the kill's is refused.
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_last_kill_by_a_blow_that_slows_time_itself_keeps_the_blow_s_own_slow_down()
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false, Distance = 2 }, Thug.Preset());
        var victim = fight.Enemy;
        victim.State.SetHealth(5);
        // The curve is flat at 0.5, so the blow's own slow-down gives the same scale at whatever
        // moment it is read, and the test need not hit an exact time.
        var blow = new DamageObject
        {
            Data = { Damage = 50 },
            Effects = new()
            {
                SlowMotion = true,
                SlowMotionConfig = new() { Duration = 0.3f, ScaleCurve = Curve.Linear((0, 0.5f), (1, 0.5f)) },
            },
        };
        blow.TemporaryData.Inflictor = fight.Hero;

        fight.Hero.Strike(victim, blow);
        _game.Step(2);
        Assert.Equal(0.5f, Time.Scale, 0.01f);
        // Thirty steps outlast the slow-down. A scale of exactly 1 also shows that the refused one
        // was not kept to follow it.
        _game.Step(30);
        Assert.Equal(1, Time.Scale);
    }

    [Fact]
    public void A_blow_on_several_is_soaked_up_only_by_whoever_has_a_shield()
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false, Distance = 2 }, Thug.Preset(), Thug.Preset());
        var (shielded, bare) = (fight.Enemies[0], fight.Enemies[1]);
        // The shield holds far more than the blow of 20, so nothing is left over to reach health.
        shielded.State.SetAbsorbHealth(100);
        var lost = new Dictionary<IUnit, int>();
        // Losses are summed per unit, so a blow that cost health in several portions would still
        // be counted whole. A unit without any signal reads as 0 below.
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(signal =>
            lost[signal.Unit] = lost.GetValueOrDefault(signal.Unit) + signal.SubtractedHealth
        );

        // One blow goes to both, the shielded thug first. What his shield soaks up must not be
        // taken off the damage that the second one gets.
        fight.Hero.CombatManager.SendDamage(Blows.Opener(20), [shielded, bare]);
        _game.Run(0.5f);

        Assert.Equal(20, lost.GetValueOrDefault(bare));
        Assert.Equal(0, lost.GetValueOrDefault(shielded));
    }

    [Fact]
    public void A_blow_that_another_sets_off_has_a_target_of_its_own_and_the_last_attack_names_only_the_latest()
    {
        var fight = _game.StartFight(
            new FightSetup { EnableAI = false, Distance = 2 },
            Thug.Preset(),
            Thug.Preset(),
            Thug.Preset()
        );
        var (hero, (first, second, third)) = (fight.Hero, (fight.Enemies[0], fight.Enemies[1], fight.Enemies[2]));
        var lost = new List<IUnit>();
        var lastAttacks = new List<IUnit[]>();
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(signal =>
        {
            lost.Add(signal.Unit);
            // The first blow's hurt sets off a second one at another, while the first is still on its way.
            if (signal.Unit == first && lost.Count == 1)
                hero.Strike(second, Blows.Opener(5));
            // Reached only after the nested strike has returned, so the nested blow writes its
            // entry first and the outer one second, and both read [second]. The spread copies the
            // targets, so a later attack cannot change an entry already taken, and a null list
            // counts as empty.
            lastAttacks.Add([.. hero.Stats.LastAttack.Targets ?? []]);
        });

        // The first strike brings the nested one on the second thug, the pair is then struck in
        // order, and the third is struck alone: five losses in all. Both losses of the pair's blow
        // find both names in the last attack.
        hero.Strike(first, Blows.Opener(5));
        hero.CombatManager.SendDamage(Blows.Opener(5), [second, third]);
        hero.Strike(third, Blows.Opener(5));

        Assert.Equal([first, second, second, third, third], lost);
        Assert.Equal(
            [
                [second],
                [second],
                [second, third],
                [second, third],
                [third],
            ],
            lastAttacks
        );
    }

    // With a flinch, the end of the flinch asks for the death too; with only the death check, the check must hand over.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Whom_a_skill_kills_while_it_still_runs_dies_once_it_has_ended(bool flinches)
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false, Distance = 9 }, Thug.Preset(), Thug.Preset());
        var victim = fight.Enemies[1];
        victim.State.SetHealth(1);
        _game.Run(1);
        var running = WebStrikeUnderWay(fight);
        var blow = flinches ? Blows.Light(10) : Blows.Opener(10);
        // Blows.Opener does not bring the flinch that would ask for the death, so the death check
        // is added by hand.
        if (!flinches)
            blow.Reactions.Reactions.Add(new CheckDeathReactionData());
        // The blow is built by the running strike, which is what gives the death a skill to wait
        // for.
        fight.Hero.Strike(victim, running.ConstructDamage(blow));
        _game.Run(0.4f);

        // Dying without being Dead is the waiting state itself. The two waits that follow keep the
        // order: first the strike ends, then the victim dies.
        Assert.True(victim.HasAttribute(UnitAttributesUtility.Dying));
        Assert.False(victim.HasAttribute(UnitAttributesUtility.Dead));
        _game.RunUntil(() => running.Status != SkillStatus.Running, seconds: 2);
        _game.RunUntil(() => victim.HasAttribute(UnitAttributesUtility.Dead), seconds: 2);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_death_that_comes_first_forgets_the_wait_for_the_killing_skill_without_ending_it()
    {
        var (fight, victim, running) = DyingUnderAWebStrike();
        // With the strike still running the request only leaves the death pending; the direct call
        // to Death below does not wait and clears that mark.
        victim.DeathHandler.RequestDeath(waitForSkillComplete: true);
        Assert.True(victim.DeathHandler.IsDeathPending);
        victim.DeathHandler.Death();
        Assert.True(victim.HasAttribute(UnitAttributesUtility.Dead));
        Assert.False(victim.DeathHandler.IsDeathPending);

        // The listener still hears the strike end and lets go of it, and the second death is refused.
        _game.RunUntil(() => running.Status != SkillStatus.Running, seconds: 2);
        // DyingUnderAWebStrike put the strike into this last hit, so null here means that the
        // reference was cleared when the strike ended.
        Assert.Null(victim.Stats.LastHit.Damage!.TemporaryData.Skill);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_death_check_whose_killing_skill_ends_during_its_wait_kills_and_lets_go_of_the_skill()
    {
        var (fight, victim, running) = DyingUnderAWebStrike();

        // The check waits 0.5 seconds, and the strike is broken off right at its start. The victim
        // must still stand at 0.4 seconds and be dead at 0.6: the skill's end neither shortens the
        // wait nor loses the death.
        victim.CombatManager.ReactionManager.TryStart(new CheckDeathReactionData { CheckDelay = 0.5f });
        fight.Hero.CombatManager.ActiveSkills.InterruptAll();
        _game.Run(0.4f);
        Assert.False(victim.HasAttribute(UnitAttributesUtility.Dead));
        _game.Run(0.2f);
        Assert.True(victim.HasAttribute(UnitAttributesUtility.Dead));
        Assert.Null(victim.Stats.LastHit.Damage!.TemporaryData.Skill);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hit_that_ends_in_a_stand_up_takes_over_a_death_that_waited_for_the_killing_skill()
    {
        var (fight, victim, running) = DyingUnderAWebStrike();
        victim.DeathHandler.RequestDeath(waitForSkillComplete: true);

        // The recovery of 3 seconds outlasts the strike, so the strike is sure to end while he
        // reels. Starting the reaction takes the pending death over at once, hence the check right
        // after it.
        victim.CombatManager.ReactionManager.TryStart(new HitAndStandUpReactionData { RecoveryDuration = 3 });
        Assert.False(victim.DeathHandler.IsDeathPending);
        // The strike ends while he still reels: he dies when he would get up, not before.
        _game.RunUntil(() => running.Status != SkillStatus.Running, seconds: 2);
        // Gives a listener that was still waiting for the strike a moment to kill him too early,
        // which the next line would catch.
        _game.Run(0.1f);
        Assert.False(victim.HasAttribute(UnitAttributesUtility.Dead));
        _game.RunUntil(() => victim.HasAttribute(UnitAttributesUtility.Dead), seconds: 4);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void An_enemy_whom_a_blow_kills_without_making_him_flinch_dies_though_its_death_check_never_starts()
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset());
        var thug = fight.Enemy;
        _game.Run(0.5f);
        thug.State.SetHealth(1);
        // He shrugs light blows off, so the hit ends before its reactions, the death check among them, are started.
        thug.ApplyAttribute(UnitAttributesUtility.DontReactToHit);

        // A light blow of 10 against 1 health kills, and its flinch, which would otherwise ask for
        // the death, is held back by the attribute.
        fight.Hero.Strike(thug, Blows.Light(10));
        _game.RunUntil(() => thug.HasAttribute(UnitAttributesUtility.Dead), seconds: 1);
    }

    /// <summary>A thug left dying by the web strike that is still under way, the strike his last hit.</summary>
    private (Fight Fight, IUnit Victim, WebStrikeSkill Running) DyingUnderAWebStrike()
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false, Distance = 9 }, Thug.Preset(), Thug.Preset());
        var victim = fight.Enemies[1];
        _game.Run(1);
        var running = WebStrikeUnderWay(fight);
        // The state is set by hand, with no blow struck and no death requested, so each caller
        // chooses what brings the death on. The strike must already run by now, since the last hit
        // carries it as its skill.
        victim.Stats.LastHit = new(new DamageObject { TemporaryData = new() { Skill = running } }, -1, 0);
        victim.ApplyAttribute(UnitAttributesUtility.Dying);
        return (fight, victim, running);
    }

    /// <summary>The web strike that a press of the right button starts, once it runs.</summary>
    private WebStrikeSkill WebStrikeUnderWay(Fight fight)
    {
        // Either of the two strikes may answer the button, so both are looked up and the one that
        // runs is taken. Single throws if both should run at once.
        var strikes = new[] { SkeenerWebAttacks.Strike, SkeenerWebAttacks.HeelStrike }
            .Select(model => (WebStrikeSkill)fight.HeroSkill(model))
            .ToArray();
        _game.Tap(Key.MouseRight);
        _game.RunUntil(() => strikes.Any(strike => strike.Status == SkillStatus.Running), seconds: 1);
        return strikes.Single(strike => strike.Status == SkillStatus.Running);
    }
}
