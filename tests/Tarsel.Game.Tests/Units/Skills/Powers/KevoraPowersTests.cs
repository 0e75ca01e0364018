using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.LongAttacks;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Powers;

namespace Tarsel.Game.Tests.Units.Skills.Powers;

/// <summary>Kevora's thrown shield, played by her shoot button against thugs who stand close together.</summary>
[Trait("Speed", "Slow")]
public sealed class KevoraPowersTests : IDisposable
{
    private const Key Shoot = Key.MouseRight;

    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.Kevora);

    public void Dispose() => _game.Dispose();

    [Theory]
    // Unbidden it bounces to its most arrivals, going back to those already hit when nobody new is near.
    [InlineData(false, 6)]
    // A press just after the throw calls it home once it has made its least.
    [InlineData(true, 2)]
    public void The_shield_bounces_between_enemies_until_called_home(bool callHome, int arrivals)
    {
        var fight = _game.StartSturdyDummies(3, Thug.Preset(), Thug.Preset(), Thug.Preset());
        var bounce = (ShieldBounceSkill)fight.HeroSkill(KevoraPowers.ShieldBounce);
        var held = fight.Hero.Animator.SkinTransform.FindDeep("Shield_R")!;
        _game.Tap(Shoot);
        _game.RunUntil(() => bounce.Projectile is not null, seconds: 1);
        // The held one goes a frame after the thrown one appears.
        Assert.True(held.Object.IsActiveSelf);
        _game.Step();
        Assert.False(held.Object.IsActiveSelf);
        if (callHome)
            _game.Tap(Shoot);

        _game.RunUntil(() => bounce.Status != SkillStatus.Running, seconds: 8);
        Assert.Equal(arrivals, bounce.Arrivals);
        Assert.True(held.Object.IsActiveSelf);
    }

    [Fact]
    public void A_shield_thrown_in_slow_motion_flies_at_the_pace_of_each_frame_and_holds_still_in_a_pause()
    {
        var fight = _game.StartSturdyDummies(6, Thug.Preset());
        var bounce = (ShieldBounceSkill)fight.HeroSkill(KevoraPowers.ShieldBounce);
        var normal = FlightTime(bounce, slowUntilThrown: false);
        _game.Run(KevoraPowers.ShieldBounce.ChargeCooldown);

        Assert.InRange(FlightTime(bounce, slowUntilThrown: true), 0, normal * 1.2f);

        _game.Run(KevoraPowers.ShieldBounce.ChargeCooldown);
        var time = _game.Resolve<ITimeScaleService>();
        _game.Tap(Shoot);
        _game.RunUntil(() => bounce.Projectile is not null, seconds: 1);
        _game.Run(0.1f);
        time.SetTimeScale(0);
        var paused = bounce.Projectile!.Transform.Position;
        _game.Run(1);
        Assert.Equal(paused, bounce.Projectile!.Transform.Position);
        time.ResetTimeScale();
        _game.RunUntil(() => bounce.Status != SkillStatus.Running, seconds: 8);
    }

    /// <summary>Seconds from the throw to the shield's return, slowed to a quarter until the shield leaves her arm.</summary>
    private float FlightTime(ShieldBounceSkill bounce, bool slowUntilThrown)
    {
        var time = _game.Resolve<ITimeScaleService>();
        if (slowUntilThrown)
            time.SlowMotion = 0.25f;
        _game.Tap(Shoot);
        _game.RunUntil(() => bounce.Projectile is not null, seconds: 4);
        time.SlowMotion = 1;
        var frames = 0;
        for (; bounce.Projectile is not null && frames < 600; frames++)
            _game.Step();
        return frames / 60f;
    }
}

/// <summary>The copies of her shield on the gadget button, and her finishing drop.</summary>
[Trait("Speed", "Slow")]
public sealed class ShieldRainTests : IDisposable
{
    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.Kevora);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Taps_throw_a_copy_at_each_enemy_in_turn_and_a_second_use_soon_after_keeps_all_its_copies()
    {
        var fight = _game.StartSturdyDummies(10, Thug.Preset(), Thug.Preset(), Thug.Preset());
        var rain = (ShieldRainSkill)fight.HeroSkill(KevoraPowers.ShieldRain);
        var logs = fight.Enemies.Select(enemy => new HitLog(enemy)).ToList();
        Rain(rain, logs);
        // One copy at each, straight at the one ahead and curving round to those behind her.
        Assert.All(logs, log => Assert.Single(log.Hits, hit => hit.TemporaryData.Skill == rain));
        Assert.All(logs, log => Assert.Single(log.Hits, hit => hit.TemporaryData.Skill == rain));

        _game.Run(1);
        _game.RunUntil(() => rain.HasCharges, seconds: KevoraPowers.ShieldRain.ChargeCooldown + 1);
        Rain(rain, logs);
        Assert.Equal(3, rain.Throws);
        Assert.Equal(3, rain.Returned);
    }

    /// <summary>
    /// An enemy a little within her look angle of 60 degrees is turned to and thrown at straight; one a little beyond
    /// it, on either side, is not turned to and gets a copy that curves round to him.
    /// </summary>
    [Theory]
    [InlineData(57, false)]
    [InlineData(-57, false)]
    [InlineData(63, true)]
    [InlineData(-63, true)]
    public void A_target_within_her_look_angle_is_faced_and_thrown_at_straight_one_beyond_it_gets_a_curve(
        float degrees,
        bool isCurved
    )
    {
        var fight = _game.StartSturdyDummies(12, Thug.Preset());
        var hero = fight.Hero;
        var facing = hero.Body.Forward.Flat.Normalized;
        var enemy = fight.Enemy;
        enemy.Body.ForceMoveTo(hero.Body.Position + Quaternion.Yaw(degrees) * facing * 7);
        enemy.EnemyController!.EnableAI = false;
        _game.Run(0.3f);
        hero.Movement.LookAtTarget(hero.Body.Position + facing, ignoreState: true);
        _game.Step();
        var rain = (ShieldRainSkill)fight.HeroSkill(KevoraPowers.ShieldRain);
        var log = new HitLog(enemy);
        var before = Scenes.FindAll<ObjectLongAttack>().ToHashSet();

        _game.Tap(Key.Q);
        var path = new List<Vector3>();
        var chest = enemy.Animator.GetBone(HumanBone.Chest);
        var way = (enemy.Body.Position - hero.Body.Position).Flat.Normalized;
        var beyond = float.MinValue;
        for (var frame = 0; rain.Status == SkillStatus.Running && frame < 300; frame++)
        {
            var aim = chest.Position;
            _game.Step();
            log.Look();
            if (Scenes.FindAll<ObjectLongAttack>().FirstOrDefault(copy => !before.Contains(copy)) is { } copy)
            {
                path.Add(copy.Transform.Position);
                beyond = MathF.Max(beyond, Vector3.Dot(copy.Transform.Position - aim, way));
            }
        }

        var turned = Vector3.Angle(facing, hero.Body.Forward.Flat);
        if (isCurved)
            Assert.InRange(turned, 0, 3);
        else
            Assert.InRange(turned, MathF.Abs(degrees) - 5, MathF.Abs(degrees) + 5);
        Assert.Single(log.Hits, hit => hit.TemporaryData.Skill == rain);
        // How far the copy strays, on its way out, from the line between where it set off and the enemy.
        var (from, to) = (path[0], enemy.Body.ColliderCenter);
        var line = (to - from).Flat.Normalized;
        var stray = path.TakeWhile(point => Vector3.Distance(point, to) > 1)
            .Max(point => Vector3.Cross(line, (point - from).Flat).Length());
        if (isCurved)
            Assert.True(stray > 1, $"The copy strayed only {stray:0.00} m from the line.");
        else
            Assert.True(stray < 0.5f, $"The copy strayed {stray:0.00} m from the line.");
        // A straight copy stops on his chest; a curved one keeps to its curve for the whole of its last frame, and
        // so ends a little past him.
        if (isCurved)
            Assert.True(beyond > 0.01f, $"The curve ended {beyond:0.000} m past him.");
        else
            Assert.Equal(0, beyond, 0.001f);
    }

    private void Rain(ShieldRainSkill rain, List<HitLog> logs)
    {
        _game.Tap(Key.Q);
        Assert.Equal(SkillStatus.Running, rain.Status);
        for (var frame = 0; rain.Status == SkillStatus.Running && frame < 600; frame++)
        {
            _game.Step();
            logs.ForEach(log => log.Look());
            if (frame % 12 == 0)
                _game.Tap(Key.Q);
        }
        Assert.NotEqual(SkillStatus.Running, rain.Status);
    }

    [Fact]
    public void The_drop_leaps_at_a_remembered_enemy_only_while_he_lives()
    {
        var fight = _game.StartSturdyDummies(4, Thug.Preset(), Thug.Preset());
        var hero = fight.Hero;
        var drop = fight.HeroSkill(KevoraPowers.ShieldDrop);
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
        Assert.True(drop.IsAvailable(SkillFamilies.Ultimate, Tarsel.Game.Units.Player.Controls.ButtonState.Press));

        // The one it chose dies before the button is pressed.
        fight.Enemy.State.SetHealth(1);
        fight.Hero.CombatManager.SendDamage(Content.Units.Blows.Heavy(50), [fight.Enemy]);
        _game.RunUntil(() => fight.Enemy.HasAttribute(Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility.Dead));
        var other = new HitLog(fight.Enemies[1]);
        _game.Tap(Key.R);
        _game.RunUntil(() => drop.Status != SkillStatus.Running, seconds: 4);
        Assert.Contains(other.Hits, hit => hit.TemporaryData.Skill == drop);
    }
}

/// <summary>Kevora's Ricochet, a graph, on a full meter among four thugs.</summary>
public sealed class RicochetTests : IDisposable
{
    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.Kevora);

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(false)]
    // Broken off in flight, the shield still flies its whole course and comes back.
    [InlineData(true)]
    public void The_shield_goes_through_every_enemy_around_and_comes_home(bool cutShort)
    {
        var fight = _game.StartSturdyDummies(4, Thug.Preset(), Thug.Preset(), Thug.Preset(), Thug.Preset());
        var hero = fight.Hero;
        var logs = fight.Enemies.Select(enemy => new HitLog(enemy)).ToList();
        var held = hero.Animator.SkinTransform.FindDeep("Shield_R")!;
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
        _game.Tap(Key.R);
        var ricochet = fight.HeroSkill(Content.Heroes.Graphs.KevoraGraphs.RicochetSkill);
        Assert.Equal(SkillStatus.Running, ricochet.Status);
        Assert.Equal(0, hero.State.AttackPower.CurrentValue, 3);
        if (cutShort)
        {
            _game.RunUntil(() => !held.Object.IsActiveSelf, seconds: 3);
            ricochet.Interrupt();
            _game.Step();
            Assert.False(held.Object.IsActiveSelf);
        }
        _game.RunUntil(
            () =>
            {
                logs.ForEach(log => log.Look());
                return ricochet.Status != SkillStatus.Running && held.Object.IsActiveSelf;
            },
            seconds: 10
        );

        Assert.All(logs, log => Assert.Contains(log.Hits, hit => hit.TemporaryData.Skill == ricochet));
    }
}
