/*
 * Checks how an energy shield spends its charges, refills, and with a reflection stat hurts the
 * attacker. Both tests begin with Ready, which returns a fight with the shield full and the enemy
 * idle, and then land their hits through Strike, so a blow of the enemy's own choosing cannot
 * upset the charge count. xUnit builds a new instance for each test, so each has its own game,
 * disposed afterwards.
 */
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Units;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Skills.Passives.Stats;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Game.Tests.Units.Skills.Powers;

/// <summary>Kevora's energy shield, struck by a thug beside her.</summary>
public sealed class KevoraShieldTests : IDisposable
{
    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.Kevora);

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_shield_swallows_a_hit_a_charge_lets_the_next_through_and_fills_again_after_its_cooldown()
    {
        var (fight, shield) = Ready();
        var (hero, thug) = (fight.Hero, fight.Enemy);
        var health = hero.Health.CurrentHp;

        // One charge goes per hit whatever its damage, so exactly Strength hits must leave health
        // untouched and the count at zero.
        for (var hit = 0; hit < HeroGadgets.KevoraShield.Strength; hit++)
        {
            Strike(thug, hero);
            Assert.Equal(health, hero.Health.CurrentHp);
        }
        Assert.Equal(0, shield.AbsorbHits);
        Strike(thug, hero);
        Assert.True(hero.Health.CurrentHp < health);

        _game.RunUntil(
            () => shield.AbsorbHits == HeroGadgets.KevoraShield.Strength,
            seconds: HeroGadgets.KevoraShield.Cooldown + 1
        );
    }

    [Fact]
    public void With_reflection_bought_a_blow_up_close_comes_back_on_the_attacker_and_a_shot_does_not()
    {
        var (fight, shield) = Ready();
        fight.Hero.CombatManager.PassiveSkills.Add(
            new SetUnitStatsPassiveSkillModel
            {
                Key = "Reflection",
                Stats = [new(GADGET_ENERGETIC_SHIELD_REFLECTION, 1, StatOperation.Plus)],
            }
        );
        var gunman = fight.Add(Gunman.Preset(), fight.Center + Vector3.Right * 2);
        // With his AI on he could fire by himself, and a third hit would break the Strength - 2
        // count below.
        gunman.EnemyController!.EnableAI = false;
        _game.Step(2);
        var (thugHealth, gunmanHealth) = (fight.Enemy.Health.CurrentHp, gunman.Health.CurrentHp);

        Strike(fight.Enemy, fight.Hero);
        Strike(gunman, fight.Hero, Blows.Shot(5, default).With(DamageAttributesUtility.Ranged));

        // Both hits cost a charge, the reflected one and the shot alike.
        Assert.Equal(HeroGadgets.KevoraShield.Strength - 2, shield.AbsorbHits);
        Assert.True(fight.Enemy.Health.CurrentHp < thugHealth);
        Assert.Equal(gunmanHealth, gunman.Health.CurrentHp);
    }

    /// <summary>A fight with her shield filled: the thug has come for her, and then stands and waits.</summary>
    private (Fight Fight, IPlayerEnergeticShieldService Shield) Ready()
    {
        var fight = _game.StartFight(new FightSetup { Distance = 2 }, Thug.Preset());
        var shield = _game.Resolve<IPlayerEnergeticShieldService>();
        _game.RunUntil(() => shield.AbsorbHits == HeroGadgets.KevoraShield.Strength, seconds: 5);
        // Turning the AI off stops new attacks, and the interrupt ends one already under way; the
        // two steps then let this settle before a test reads health.
        fight.Enemy.EnemyController!.EnableAI = false;
        fight.Enemy.CombatManager.InterruptAll();
        _game.Step(2);
        return (fight, shield);
    }

    /// <summary>The enemy's own blow, sent down his own road of senders.</summary>
    private void Strike(IUnit attacker, IUnit hero, Game.Units.Core.Damage.DamageObject? blow = null)
    {
        var hit = blow ?? Blows.Enemy(6);
        // The inflictor is set before sending, so the hit already names its attacker when the
        // shield handles it.
        hit.TemporaryData.Inflictor = attacker;
        attacker.CombatManager.SendDamage(hit, [hero]);
        _game.Step(2);
    }
}
