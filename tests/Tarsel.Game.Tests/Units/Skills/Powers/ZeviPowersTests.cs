/*
 * Plays Zevi's skills and his brass knuckles in a running game and checks reach, damage, charges
 * and timing against the figures in ZeviPowers. A test sets up thugs, triggers a skill by key or
 * directly, and steps frame by frame, noting hits, projectiles or health as they change. The
 * knuckles tests first go through WearKnuckles, which gives and equips the gadget that brings the
 * passive skill. Expected values are taken from the models where possible, so retuning a skill
 * need not break its test, but the placing of the thugs still has to suit its reach.
 */
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Skills;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Units;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives.Heroes;
using Tarsel.Game.Units.Weapons.Projectiles;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Game.Tests.Units.Skills.Powers;

/// <summary>Zevi's clap, stamp, stone, dust and crowd finisher, played by his buttons.</summary>
[Trait("Speed", "Slow")]
public sealed class ZeviPowersTests : IDisposable
{
    /// <summary>
    /// One button serves two skills: it plays the clap in the test with a crowd at 2 m and the dust
    /// throw in the one with a lone thug at 3.5 m.
    /// </summary>
    private const Key Swing = Key.LeftShift;
    private const Key Zip = Key.E;
    private const Key Throw = Key.MouseRight;
    private const Key Finish = Key.R;

    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.Zevi);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_clap_reaches_those_whose_body_is_within_two_metres_of_his_right_hand_and_nobody_further()
    {
        var fight = _game.StartSturdyDummies(2, Thug.Preset(), Thug.Preset(), Thug.Preset(), Thug.Preset());
        // Stands further off than the others so that somebody is out of reach; the test needs a
        // miss as well as hits.
        fight.Add(Thug.Preset(), fight.Center + new Vector3(0.8f, 0, 3.8f)).EnemyController!.EnableAI = false;
        var logs = fight.Enemies.Select(enemy => new HitLog(enemy)).ToList();
        float[]? gaps = null;
        // The gaps are taken at the first hit check of the animation, while the bodies stand where
        // the clap finds them. Later events are ignored, as the thugs may have been moved by then.
        fight.Hero.Animator.AnimationEvent += name =>
        {
            if (name != AnimatorEventsConfig.CheckForHit || gaps is not null)
                return;
            var hand = fight.Hero.Animator.GetBone(HumanBone.RightHand).Position;
            // Subtracting the radius measures to the edge of the body: a centre 2.3 m from the
            // hand with a radius of 0.4 m is 1.9 m away.
            gaps = [.. fight.Enemies.Select(enemy => Vector3.Distance(enemy.Body.Position, hand) - enemy.Body.Radius)];
        };

        _game.Tap(Swing);
        for (var frame = 0; frame < 90; frame++, logs.ForEach(log => log.Look()))
            _game.Step();

        Assert.NotNull(gaps);
        var hit = logs.Select(log => log.Count > 0).ToList();
        // Without one hit and one miss, the comparison below could pass while showing nothing
        // about the edge of the reach.
        Assert.Contains(true, hit);
        Assert.Contains(false, hit);
        // The <= binds tighter than ==, so this reads as: was hit exactly when the gap is within
        // the radius.
        for (var i = 0; i < gaps!.Length; i++)
            Assert.True(hit[i] == gaps[i] <= ZeviPowers.Clap.AttackRadius, $"Enemy {i}, {gaps[i]:F2} m from the hand.");
    }

    [Fact]
    public void The_stamp_sends_one_wave_down_each_lane_through_everybody_in_it()
    {
        var fight = _game.StartSturdyDummies(20, Thug.Preset());
        List<IUnit> lanes = [];
        // Two thugs stand in each lane, at 4 and 8 m, so a wave that stopped at the nearer one
        // would leave the further one unhurt.
        foreach (var angle in ZeviPowers.GroundKick.AttackDeflectionAngles)
        foreach (var metres in (ReadOnlySpan<float>)[4, 8])
        {
            var enemy = fight.Add(Thug.Preset(), fight.Center + Quaternion.Yaw(angle.Y) * Vector3.Forward * metres);
            enemy.EnemyController!.EnableAI = false;
            lanes.Add(enemy);
        }
        // Stands off to the right, outside the lanes, to show that the waves do not spread
        // sideways.
        var aside = fight.Add(Thug.Preset(), fight.Center + Vector3.Right * 6);
        aside.EnemyController!.EnableAI = false;
        _game.Run(0.5f);
        // The one aside goes last, which is why the checks below skip the last log for the lanes
        // and read logs[^1] for him.
        var logs = lanes.Append(aside).Select(enemy => new HitLog(enemy)).ToList();
        HashSet<Projectile> waves = [];

        _game.Tap(Zip);
        for (var frame = 0; frame < 120; frame++, logs.ForEach(log => log.Look()))
        {
            _game.Step();
            // Gathered every frame, since a wave may come and go between the tap and the end. The
            // set keeps a wave seen in many frames as one.
            waves.UnionWith(
                Scenes
                    .FindAll<Projectile>()
                    .Where(wave => wave.IsActiveAndEnabled && wave.Object.Name.StartsWith(ZeviPowers.WavePool))
            );
        }

        Assert.Equal(ZeviPowers.GroundKick.AttackDeflectionAngles.Count, waves.Count);
        Assert.All(logs.SkipLast(1), log => Assert.True(log.Count > 0));
        Assert.Equal(0, logs[^1].Count);
    }

    [Fact]
    public void The_stone_is_torn_up_and_flies_into_the_enemy_s_chest()
    {
        var fight = _game.StartSturdyDummies(12, Thug.Preset());
        var log = new HitLog(fight.Enemy);
        var stone = fight.HeroSkill(ZeviPowers.StoneThrow);
        Vector3? lastSeen = null;
        float? gapAtHit = null;

        _game.Tap(Throw);
        for (var frame = 0; frame < 240 && gapAtHit is null; frame++)
        {
            _game.Step();
            // The hit is looked for before the stone's position is updated, so lastSeen is from an
            // earlier frame, when the stone was still flying. A hit with no stone ever seen fails
            // here on the empty value.
            if (log.Count > 0)
                gapAtHit = Vector3.Distance(lastSeen!.Value, fight.Enemy.Animator.GetBone(HumanBone.Chest).Position);
            foreach (var flying in Scenes.FindAll<Projectile>())
                if (flying.IsActiveAndEnabled && flying.Object.Name.StartsWith(ZeviPowers.StonePool))
                    lastSeen = flying.Transform.Position;
        }

        Assert.NotNull(gapAtHit);
        // The allowance covers the way the stone still flies between its last sighting and the
        // hit.
        Assert.InRange(gapAtHit!.Value, 0, 1.2f);
        _game.RunUntil(() => stone.Status != SkillStatus.Running, seconds: 3);
        Assert.Null(fight.Hero.Weapons.CurrentWeapon);
    }

    [Fact]
    public void Ten_dust_throws_with_a_certain_critical_hit_each_deal_the_same_damage()
    {
        var fight = _game.StartSturdyDummies(3.5f, Thug.Preset());
        // With 100 added to the chance and 1 to the value, each throw should be critical and deal
        // double, which the last check compares with twice the model's damage.
        fight.Hero.Stats.AddLastModifier(
            new(
                new StatOperationModel(CRIT_CHANCE, 100, StatOperation.Plus),
                new StatOperationModel(CRIT_VALUE, 1, StatOperation.Plus)
            )
        );
        var dust = fight.HeroSkill(ZeviPowers.DustThrow);
        var blows = _game.Record<SubtractUnitHealthSignal>();

        for (var thrown = 0; thrown < 10; thrown++)
        {
            // The same meter each time, so that only the hit itself could change.
            fight.Hero.State.InitAttackPower(0);
            _game.RunUntil(() => dust.HasCharges, seconds: ZeviPowers.DustThrow.ChargeCooldown + 1);
            _game.Tap(Swing);
            // Waiting for the start first matters: the skill is not yet running just after the
            // tap, so the second wait alone could end at once.
            _game.RunUntil(() => dust.Status == SkillStatus.Running, seconds: 1);
            _game.RunUntil(() => dust.Status != SkillStatus.Running, seconds: 3);
        }

        var dealt = blows.Where(blow => blow.Unit == fight.Enemy).Select(blow => blow.SubtractedHealth).ToList();
        // Exactly ten, so a throw that missed or struck twice fails here instead of slipping
        // through the comparison of amounts.
        Assert.Equal(10, dealt.Count);
        Assert.All(dealt, amount => Assert.Equal(dealt[0], amount));
        Assert.Equal(ZeviPowers.DustThrow.SentDamage.Data.Damage * 2, dealt[0], 0.5f);
    }

    [Fact]
    public void The_knuckles_are_his_only_once_worn_spend_a_charge_on_each_blow_and_come_back_after_their_cooldown()
    {
        var fight = _game.StartSturdyDummies(1.3f, Thug.Preset());
        // Looked up anew at each call, because the passive is absent until the gadget is worn.
        // SingleOrDefault throws if he ever holds two.
        BrassKnucklesPassiveSkill? Knuckles() =>
            fight.Hero.CombatManager.PassiveSkills.Skills.OfType<BrassKnucklesPassiveSkill>().SingleOrDefault();
        bool Worn() => ZeviPowers.Knuckles.BrassKnuckleEquipments.All(fight.Hero.Equipment.GetEquipment().Contains);
        Assert.Null(Knuckles());

        WearKnuckles();
        var knuckles = Knuckles()!;
        // Having the passive does not yet put the brass on his hands; that comes when he enters
        // battle.
        Assert.False(Worn());
        // Awake until he is after the hero, which puts the hero in battle, and still again.
        fight.Enemy.EnemyController!.EnableAI = true;
        _game.RunUntil(() => fight.Hero.State.InBattle.CurrentValue, seconds: 3);
        fight.Enemy.EnemyController!.EnableAI = false;
        Assert.True(Worn());
        var log = new HitLog(fight.Enemy);
        Assert.Equal(ZeviPowers.Knuckles.MaxCharges, knuckles.GetCurrentCharges());

        // A power that ends his combo in place of its last blow is no base blow, and spends nothing; when it has
        // thrown the dummy off, he is stood before it again, so that the next taps are blows and not a run at it.
        List<DamageObject> Based() => [.. log.Hits.Where(hit => hit.HasAttributes(Blows.Base))];
        // Runs on to two blows past the last charge, so that blows without the boost are seen too;
        // 40 taps is the limit.
        for (var tap = 0; tap < 40 && Based().Count < ZeviPowers.Knuckles.MaxCharges + 2; tap++)
        {
            var away = fight.Hero.Body.Position - fight.Enemy.Body.Position;
            // He is never moved while a skill runs, since that would disturb the blow being
            // counted.
            if (away.Flat.Length() > 2 && !fight.Hero.CombatManager.ActiveSkills.HasRunningSkill)
                fight.PutHeroAt(fight.Enemy.Body.Position + away.Flat.Normalized * 1.3f);
            _game.Tap(Key.MouseLeft);
            for (var frame = 0; frame < 20; frame++, log.Look())
                _game.Step();
            // With 5 charges, 3 blows leave 2; after 7 blows the count is capped at 5, so what is
            // left stays at 0 and does not go negative.
            var left = ZeviPowers.Knuckles.MaxCharges - Math.Min(Based().Count, ZeviPowers.Knuckles.MaxCharges);
            Assert.Equal(left, knuckles.GetCurrentCharges());
            // On his fists in the fight while they have charges, and off them with the last.
            Assert.Equal(left > 0, Worn());
        }

        // Needed for the check on unboosted blows below, because Assert.All passes on an empty
        // sequence.
        Assert.True(Based().Count > ZeviPowers.Knuckles.MaxCharges);
        Assert.False(fight.Hero.HasAttribute(UnitAttributesUtility.BrassKnuckles));
        // Each hardened blow carried the knuckles' boost; the ones after the last charge did not.
        var hardened = Based().Take(ZeviPowers.Knuckles.MaxCharges);
        Assert.All(hardened, hit => Assert.Equal(3, hit.TemporaryData.Priority));
        Assert.All(Based().Skip(ZeviPowers.Knuckles.MaxCharges), hit => Assert.NotEqual(3, hit.TemporaryData.Priority));

        _game.Run(ZeviPowers.Knuckles.ChargeCooldown + 0.5f);
        Assert.Equal(ZeviPowers.Knuckles.MaxCharges, knuckles.GetCurrentCharges());
        Assert.True(fight.Hero.HasAttribute(UnitAttributesUtility.BrassKnuckles));

        // Taken off in the hero screen's gadgets, they are gone from his hands and his blows.
        _game.Resolve<IGadgetService>().UnequipGadget(AllySheets.Zevi.Knuckles.Id);
        _game.Step(2);
        // Passes whether the passive has been removed or is still there but disabled.
        Assert.False(Knuckles() is { IsEnabled: true });
        Assert.False(Worn());
        Assert.False(fight.Hero.HasAttribute(UnitAttributesUtility.BrassKnuckles));
    }

    [Fact]
    public void The_knuckles_tree_adds_blows_and_shortens_the_cool_of_the_brass_he_wears()
    {
        WearKnuckles();
        var skills = _game.Resolve<IGadgetSkillService>();
        skills.Obtain(AllySheets.Zevi.Knuckles.SpareSet, isForFree: true);
        skills.Obtain(AllySheets.Zevi.Knuckles.QuickCool, isForFree: true);
        _game.Step(2);

        var knuckles = _game
            .Resolve<IPlayerProvider>()
            .Player!.CombatManager.PassiveSkills.Skills.OfType<BrassKnucklesPassiveSkill>()
            .Single();
        // The expected figures are the model's own with 3 charges more and 5 seconds less, so both
        // skills of the tree must have taken effect.
        Assert.Equal(
            (ZeviPowers.Knuckles.MaxCharges + 3, ZeviPowers.Knuckles.ChargeCooldown - 5),
            (knuckles.MaxCharges, knuckles.ChargeCooldown)
        );
        // The added charges are there to use at once, without waiting for a cooldown.
        Assert.Equal(knuckles.MaxCharges, knuckles.GetCurrentCharges());
    }

    /// <summary>As the district's reward gives them and the hero screen's Equip puts them on.</summary>
    private void WearKnuckles()
    {
        // The gadget is added before it is equipped, and the two steps let the running game take
        // up the change before a caller looks for the passive.
        var gadgets = _game.Resolve<IGadgetService>();
        gadgets.AddGadget(AllySheets.Zevi.Knuckles.Id);
        gadgets.ForceEquipGadget(AllySheets.Zevi.Knuckles.Id);
        _game.Step(2);
    }

    /// <summary>
    /// Mashing the attack button, the player ends a combo in the pound or the slam without asking for it: R pressed
    /// while it plays finishes at once, with the meter spent and nothing hurting him through the finisher.
    /// </summary>
    [Theory]
    [InlineData("Zevi_DashAndPound")]
    [InlineData("Zevi_GroundSlam")]
    public void R_as_a_combo_ends_in_a_pound_or_a_slam_cuts_it_short_with_the_finisher(string ender)
    {
        var fight = _game.StartSturdyDummies(2, Thug.Preset());
        var hero = fight.Hero;
        var skills = hero.CombatManager.ActiveSkills;
        var ended = false;
        // The combo's ending is not chosen by the test, so it keeps tapping until the wanted skill
        // turns up, for at most 200 taps of 27 frames.
        for (var tap = 0; tap < 200 && !ended; tap++)
        {
            _game.Tap(Key.MouseLeft);
            for (var frame = 0; frame < 27 && !ended; frame++, _game.Step())
                ended = skills.RunningSkill?.Key == ender;
        }
        Assert.True(ended, $"No combo ended in {ender}.");
        // A few frames further in, so that R interrupts an ender already under way.
        _game.Step(3);
        var need = hero.State.AttackPowerForUltimate;
        // Filled only now, after the tapping, so that the drop checked below is measured from at
        // least the full need.
        hero.State.ReceiveAttackPower(need);
        var health = fight.Enemy.Health.CurrentHp;

        _game.Tap(Finish);
        var finisher = fight.HeroSkill(ZeviPowers.Finishers[1]);
        Assert.Equal(SkillStatus.Running, finisher.Status);
        Assert.True(hero.State.AttackPower.CurrentValue < need);
        // Checked before every step while the finisher runs, so a single unprotected frame fails
        // and the message tells which.
        for (var frame = 0; frame < 240 && finisher.Status == SkillStatus.Running; frame++, _game.Step())
            Assert.True(hero.HasAttribute(UnitAttributesUtility.Invulnerable), $"Open to blows {frame} frames in.");
        Assert.True(fight.Enemy.Health.CurrentHp < health - 20, "The finisher did not land.");
    }

    [Theory]
    [InlineData(-0.05f, true)]
    [InlineData(0.05f, false)]
    public void The_felling_reaches_out_to_its_radius_and_no_further(float beyond, bool falls)
    {
        var fight = _game.StartDummies(4, Thug.Preset());
        var hero = fight.Hero;
        var radius = ZeviPowers.FellAll.KillAreaRadius;
        var enemy = fight.Enemy;
        enemy.EnemyController!.EnableAI = false;
        // Puts him 5 cm inside or outside the radius, straight ahead of the hero.
        enemy.Body.ForceMoveTo(hero.Body.Position + hero.Body.Forward.Flat.Normalized * (radius + beyond));
        _game.Run(0.3f);
        // Confirms that he still stands there after settling. The tolerance of 1 cm is smaller
        // than the 5 cm offset, so it cannot blur which side of the edge he is on.
        Assert.Equal(radius + beyond, hero.DistanceBetweenCenters(enemy), 0.01f);

        var fell = hero.CombatManager.ActiveSkills.Add(ZeviPowers.FellAll);
        fell.Use(ButtonState.None);
        _game.Run(0.2f);

        // The skill succeeds in both cases, even when nobody is near enough to fall.
        Assert.Equal(SkillStatus.Success, fell.Status);
        Assert.Equal(falls, enemy.Health.CurrentHp <= 0);
    }

    [Fact]
    public void The_crowd_finisher_fells_everyone_in_reach_one_a_frame_and_spares_the_boss()
    {
        var fight = _game.StartDummies(4, Thug.Preset(), Thug.Preset(), Thug.Preset(), Thug.Preset(), Boss.Preset());
        // Placed 3 m beyond the radius, behind the centre, to show that the finisher's reach has
        // an end.
        var far = fight.Add(Thug.Preset(), fight.Center + Vector3.Back * (ZeviPowers.FellAll.KillAreaRadius + 3));
        far.EnemyController!.EnableAI = false;
        fight.Hero.State.ReceiveAttackPower(fight.Hero.State.AttackPowerForUltimate);
        // Goes by the order of the presets above: four thugs, then the boss.
        var (thugs, boss) = (fight.Enemies.Take(4).ToList(), fight.Enemies[4]);
        var fellAt = new int?[thugs.Count];

        _game.Tap(Finish);
        for (var frame = 0; frame < 300; frame++)
        {
            _game.Step();
            // Only the first frame at zero health is kept for each thug; null means he is still
            // standing.
            for (var i = 0; i < thugs.Count; i++)
                if (fellAt[i] is null && thugs[i].Health.CurrentHp <= 0)
                    fellAt[i] = frame;
        }

        Assert.All(fellAt, frame => Assert.NotNull(frame));
        // Falls in frames 40, 41, 42 and 43 give four distinct values and pass; two in the same
        // frame would leave three and fail.
        Assert.Equal(thugs.Count, fellAt.Distinct().Count());
        Assert.True(boss.Health.CurrentHp > 0);
        Assert.True(far.Health.CurrentHp > 0);
    }
}
