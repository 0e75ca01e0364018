/*
 * Plays one hero's claw skills through key presses in fights against dummies, and checks what
 * reaches the enemies and how he moves. A test starts a fight, makes a HitLog for the enemies it
 * watches, taps or holds a key, then steps the game until the skill's status leaves Running. The
 * logs are made before the key goes down, so that they cover the skill from its first blow. The
 * fury test measures the same blow before and during the buff, and the chain's helper feeds in
 * further presses as strikes land.
 */
using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Units;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Vignettes;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Powers;

namespace Tarsel.Game.Tests.Units.Skills.Powers;

/// <summary>Dadadazuv's claws, played by his buttons against thugs who stand and take it.</summary>
[Trait("Speed", "Slow")]
public sealed class DadadazuvPowersTests : IDisposable
{
    private const Key Shoot = Key.MouseRight;
    private const Key Finisher = Key.R;

    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.Dadadazuv);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_whirl_cuts_everyone_in_reach_with_each_of_its_blows_in_its_second()
    {
        var fight = _game.StartSturdyDummies(1.3f, Thug.Preset(), Thug.Preset(), Thug.Preset(), Thug.Preset());
        var logs = fight.Enemies.Select(enemy => new HitLog(enemy)).ToList();
        var whirl = fight.HeroSkill(DadadazuvPowers.Whirlwind);

        _game.Hold(Shoot, 0.4f);
        Assert.Equal(SkillStatus.Running, whirl.Status);
        _game.RunUntil(
            () =>
            {
                // The wait's condition also looks at the logs, so hits are gathered while the
                // whirl goes on and not just at its end.
                logs.ForEach(log => log.Look());
                return whirl.Status != SkillStatus.Running;
            },
            seconds: 3
        );

        // Every blow of every whirl, and at most one more from a splash.
        var blows = DadadazuvPowers.Whirlwind.Combos.Sum(combo => combo.Attacks.Count);
        Assert.All(logs, log => Assert.InRange(log.Count, blows, blows + 1));
    }

    /// <summary>
    /// The thug stands 6 away, so the whirl is still under way when a blow of 1 breaks it. The
    /// position is taken once the skill has stopped, and a second later he must be less than 0.5
    /// from it: the travel has to end with the skill.
    /// </summary>
    [Fact]
    public void A_hit_that_breaks_the_whirl_leaves_him_where_it_put_him()
    {
        var fight = _game.StartSturdyDummies(6, Thug.Preset());
        var whirl = fight.HeroSkill(DadadazuvPowers.Whirlwind);
        _game.Hold(Shoot, 0.4f);
        _game.Run(0.2f);
        Assert.Equal(SkillStatus.Running, whirl.Status);

        fight.Enemy.CombatManager.SendDamage(Blows.Enemy(1), [fight.Hero]);
        _game.Step();
        Assert.NotEqual(SkillStatus.Running, whirl.Status);
        var broken = fight.Hero.Body.Position;
        _game.Run(1);

        Assert.True(Vector3.Distance(broken, fight.Hero.Body.Position) < 0.5f, "He went on whirling after the hit.");
    }

    /// <summary>
    /// The whirl's first cut goes out as it begins, whether or not anyone is in reach yet, and he whirls straight at
    /// where the target stood, rising toward one who stands above him.
    /// </summary>
    [Theory, InlineData(0f), InlineData(1.5f)]
    public void The_whirl_cuts_at_once_and_travels_straight_at_the_target_even_above_him(float above)
    {
        var fight = _game.StartSturdyDummies(6, Thug.Preset());
        if (above > 0)
        {
            // The crate's centre goes up by half its height, so for 1.5 it spans 0 to 1.5 above
            // the enemy's old position. The enemy is set at 1.55 and gets half a second to settle
            // on top.
            var under = new SceneObject("Crate") { Layer = GameLayers.Stage };
            under.Transform.Position = fight.Enemy.Body.Position + Vector3.Up * (above / 2);
            under.Add(new BoxCollider { Size = new(1.5f, above, 1.5f) });
            fight.Enemy.Body.Transform.Position += Vector3.Up * (above + 0.05f);
            _game.Run(0.5f);
        }
        var whirl = fight.HeroSkill(DadadazuvPowers.Whirlwind);
        var ground = fight.Hero.Body.Position.Y;
        var (cuts, firstCutFrom, highest) = (0, 0f, ground);
        fight.Hero.CombatManager.OnDamageSend += _ =>
        {
            // Keeps the distance at the first cut alone. It must exceed the splash distance by
            // more than 1, which shows that the cut went out before the enemy was in reach.
            if (cuts++ == 0)
                firstCutFrom = Vector3.Distance(fight.Hero.Body.Position, fight.Enemy.Body.Position);
        };

        _game.Hold(Shoot, 0.4f);
        _game.RunUntil(
            () =>
            {
                // The peak is sampled during the whirl, since his height at the end need not be
                // the highest.
                highest = MathF.Max(highest, fight.Hero.Body.Position.Y);
                return whirl.Status != SkillStatus.Running;
            },
            seconds: 3
        );

        Assert.True(cuts > 0);
        Assert.True(
            firstCutFrom > DadadazuvPowers.Whirlwind.SplashDistance + 1,
            $"The first cut came at {firstCutFrom} m."
        );
        if (above > 0)
            Assert.True(highest > ground + 0.3f, $"He rose only to {highest - ground} m.");
    }

    [Fact]
    public void The_fury_hits_harder_and_marks_the_enemies_near_until_its_time_is_up()
    {
        var fight = _game.StartSturdyDummies(1.3f, Thug.Preset(), Thug.Preset());
        var hero = fight.Hero;
        var vignette = _game.Resolve<IPopupProvider>().Get<FuryVignetteViewModel>();
        var fury = DadadazuvPowers.Fatality.AttackBuff;
        var before = hero.Stats.GetStat(StatsUtility.BASE_DAMAGE_MULTIPLIER);
        // Measured before the fury as the base for comparison: if the multiplier went from 1 to
        // 1.5, for instance, a jab of 10 should become 15.
        var jab = FirstBlow(fight);

        UseFatality(hero);
        var during = hero.Stats.GetStat(StatsUtility.BASE_DAMAGE_MULTIPLIER);
        Assert.True(vignette.UltimateActive.Value);
        Assert.Equal(before + fury.DamageMultiplier, during, 3);
        // Health is counted in whole points.
        Assert.Equal(jab * (before + fury.DamageMultiplier) / before, FirstBlow(fight), tolerance: 1);
        Assert.All(fight.Enemies, enemy => Assert.True(Glow(enemy) > 0.9f));
        Assert.All(fury.Claws, claw => Assert.Contains(claw, hero.Equipment.GetEquipment()));

        // A second fatality only restarts the time.
        UseFatality(hero);
        Assert.Equal(during, hero.Stats.GetStat(StatsUtility.BASE_DAMAGE_MULTIPLIER), 3);

        // This wait starts after the second fatality, so it covers the restarted time in full.
        _game.Run(fury.Duration + 0.5f);
        Assert.False(vignette.UltimateActive.Value);
        Assert.Equal(before, hero.Stats.GetStat(StatsUtility.BASE_DAMAGE_MULTIPLIER), 3);
        Assert.All(fight.Enemies, enemy => Assert.True(Glow(enemy) < 0.01f));
        Assert.Empty(hero.Equipment.GetEquipment().Intersect(fury.Claws));
    }

    /// <summary>
    /// Fills the meter to the finisher's cost, presses its key and waits for the skill to end.
    /// Running is asserted first, because a skill that had not started would pass the wait at once.
    /// The meter must be left at 0.
    /// </summary>
    private void UseFatality(IUnit hero)
    {
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
        _game.Tap(Finisher);
        var fatality = hero.CombatManager.ActiveSkills.Get(DadadazuvPowers.Fatality);
        Assert.Equal(SkillStatus.Running, fatality.Status);
        _game.RunUntil(() => fatality.Status != SkillStatus.Running, seconds: 3);
        Assert.Equal(0, hero.State.AttackPower.CurrentValue, 3);
    }

    /// <summary>The damage that his first combo blow does to the thug ahead.</summary>
    private float FirstBlow(Content.Headless.Fight fight)
    {
        var log = new HitLog(fight.Enemy);
        var health = fight.Enemy.Health.CurrentHp;
        _game.Tap(Key.MouseLeft);
        _game.RunUntil(() => log.Count > 0, seconds: 2);
        var damage = health - fight.Enemy.Health.CurrentHp;
        // Lets the combo lapse, so that the next call's tap opens with the first blow again and
        // the two damages can be compared.
        _game.Run(1.5f);
        return damage;
    }

    /// <summary>
    /// Inactive children are searched too, so a highlight that is switched off still gives its
    /// value.
    /// </summary>
    private static float Glow(IUnit enemy) => enemy.Object.GetInChildren<Highlight>(includeInactive: true)!.InnerGlow;
}

/// <summary>The chain of leaps on the shoot button.</summary>
public sealed class ChainStrikesTests : IDisposable
{
    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.Dadadazuv);

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Fact]
    public void Each_press_leaps_at_another_enemy_and_a_blocked_strike_ends_the_chain()
    {
        var fight = _game.StartSturdyDummies(4, Thug.Preset(), Thug.Preset(), Thug.Preset());
        // One strike for each leap, each at an enemy not yet struck.
        Assert.Equal([0, 1, 2], StruckInTurn(fight, presses: 3, _game).Order());

        // A shield turns the first strike, and the later presses leap nowhere.
        using var second = HeroInPlay.Playing(AllyKits.Dadadazuv);
        var guarded = second.StartSturdyDummies(4, ShieldBearer.Preset(), Thug.Preset(), Thug.Preset());
        // The strike that the shield turns is still logged as a hit, hence one entry and not none.
        Assert.Single(StruckInTurn(guarded, presses: 3, second));
    }

    /// <summary>The enemies struck by the chain, in turn, when each strike that lands is followed by a press.</summary>
    private static List<int> StruckInTurn(Content.Headless.Fight fight, int presses, TestGame game)
    {
        var chain = fight.HeroSkill(DadadazuvPowers.ChainStrikes);
        var logs = fight.Enemies.Select(enemy => new HitLog(enemy)).ToList();
        List<int> struck = [];
        game.Tap(Key.MouseRight);
        Assert.Equal(SkillStatus.Running, chain.Status);
        for (int frame = 0, pressed = 1; chain.Status == SkillStatus.Running; frame++)
        {
            game.Step();
            // An enemy with one strike recorded has its first hit skipped, so a strike seen on an
            // earlier step is not counted again. Hits by other skills are not recorded.
            for (var i = 0; i < logs.Count; i++)
                foreach (var hit in logs[i].Hits.Skip(struck.Count(enemy => enemy == i)))
                    if (hit.TemporaryData.Skill == chain)
                        struck.Add(i);
            // A press goes in when the strikes have caught up with the presses: the first strike
            // brings press 2, the second press 3, and with presses at 3 no more follow.
            if (struck.Count == pressed && pressed < presses)
            {
                game.Tap(Key.MouseRight);
                pressed++;
            }
            // A chain stuck in Running fails here after 600 steps instead of hanging the run.
            Assert.True(frame < 600, "The chain never ended.");
        }
        return struck;
    }
}
