/*
 * Plays Zadovora's skills in a running game and checks what reaches the enemies and what state he
 * is left in. A test places thugs at chosen distances, starts a skill by a button tap or by adding
 * it to the hero's active skills, then steps the game until a hit, a flag or a status shows the
 * moment it waits for. Hits are read through a HitLog made before the blows it has to catch.
 * Positions that the blow itself may change are taken before it lands, and loops that wait on the
 * game have a limit on frames, taps or seconds.
 */
using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Units;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Powers;

namespace Tarsel.Game.Tests.Units.Skills.Powers;

/// <summary>Zadovora's pistol and bike, played by his buttons against thugs who stand and take it.</summary>
public sealed class ZadovoraPowersTests : IDisposable
{
    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.Zadovora);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case gets its own game and
    /// nothing carries over from another.
    /// </summary>
    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Fact]
    public void His_combo_ends_with_two_shots_and_the_grip_and_the_last_ends_the_combo()
    {
        var fight = _game.StartSturdyDummies(1.3f, Thug.Preset());
        var log = new HitLog(fight.Enemy);
        var draw = ZadovoraPowers.DrawAndShoot;
        // The wait compares all hits so far with the tap's zero-based number: tap 0 waits for the
        // first hit, tap 3 for the fourth. The loop stops at the first hit carrying the skill's
        // key, because a further tap could start something new during the ending.
        for (var tap = 0; tap < 12 && !log.Hits.Any(hit => hit.TemporaryData.Skill?.Key == draw.Key); tap++)
        {
            _game.Tap(Key.MouseLeft);
            _game.TryRunUntil(() => log.Count > tap, seconds: 1);
        }
        // The loop above left off at the first of the three hits, so the other two are still to
        // come.
        _game.RunUntil(() => log.Hits.Count(hit => hit.TemporaryData.Skill?.Key == draw.Key) == 3, seconds: 3);

        var ended = log.Hits.Where(hit => hit.TemporaryData.Skill?.Key == draw.Key).ToList();
        // Compared in order, so the hits must land in the sequence the model lists its attacks.
        Assert.Equal(
            [.. draw.ShootCombo.Attacks.Select(attack => attack.Data.Damage)],
            ended.Select(hit => hit.Data.Damage)
        );
        Assert.Equal(
            [false, false, true],
            ended.Select(hit => hit.HasAttributes(DamageAttributesUtility.ComboFinished))
        );
        // The weapon is checked a second after the last hit, which leaves him time to empty his
        // hand.
        _game.Run(1);
        Assert.Null(fight.Hero.Weapons.CurrentWeapon);
    }

    [Fact]
    public void Broken_off_while_sliding_in_his_next_blows_still_carry_him_forward()
    {
        var fight = _game.StartSturdyDummies(5, Thug.Preset());
        // Added and used directly rather than reached through a combo, so that the test picks the
        // moment of the interruption.
        var draw = fight.Hero.CombatManager.ActiveSkills.Add(ZadovoraPowers.DrawAndShoot);
        draw.Use(Tarsel.Game.Units.Player.Controls.ButtonState.None);
        // The interruption must come after the slide has switched root motion off; any earlier and
        // there would be nothing to restore.
        _game.RunUntil(() => fight.Hero.Movement.DisableRootMotion, seconds: 1);
        draw.Interrupt();
        _game.Run(0.5f);

        Assert.False(fight.Hero.Movement.DisableRootMotion);
        Assert.True(fight.Hero.Animator.ApplyRootMotion);
        // Walked away from the thug, a blow into the open still steps him forward on its own clip, and none
        // at all while the slide still held root motion off.
        var hero = fight.Hero;
        // Holding S takes him out of reach of the thug, and the half second after its release lets
        // him come to rest, so that leftover walking is not measured as part of the blow.
        _game.Devices.Press(Key.S);
        _game.Run(1.5f);
        _game.Devices.Release(Key.S);
        _game.Run(0.5f);
        var before = hero.Body.Position;
        _game.Tap(Key.MouseLeft);
        var figure = hero.Animator.SkinTransform.Object.Require<Animator>();
        var clipped = 0f;
        // State and progress are read before the first step, so that each pass measures just the
        // stretch of clip played in one frame.
        var (state, progress) = (figure.CurrentState(), figure.Progress());
        for (var frame = 0; frame < 36; frame++)
        {
            _game.Step();
            var (now, at) = (figure.CurrentState(), figure.Progress());
            // Progress can be compared only within one state, so a frame that changes state is
            // left out, as is one whose state does not hold exactly one clip. The sum therefore
            // misses a little of the movement, which the range below allows for.
            if (now == state && now.Clips.Length == 1)
                clipped += now.Clips[0].RootMotion(progress, at).Move.Z;
            (state, progress) = (now, at);
        }
        // As far as the clips he played step forward between them, give or take their fades.
        Assert.True(clipped > 0.1f, $"His blow's clip steps only {clipped} m.");
        // The dot product keeps only movement along his facing. Clips that step 1 m in all allow
        // from 0.7 m to 1.4 m.
        Assert.InRange(
            Vector3.Dot(hero.Body.Position - before, hero.Body.Forward),
            clipped * 0.7f,
            clipped * 1.3f + 0.1f
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_volley_whose_target_is_gone_fires_its_later_shots_straight_and_not_at_the_next_found()
    {
        var fight = _game.StartSturdyDummies(6, Thug.Preset());
        var aside = fight.Add(Thug.Preset(), fight.Center + Quaternion.Yaw(25) * Vector3.Forward * 9);
        _game.Run(0.5f);
        var volley = (MultipleShootSkill)fight.Hero.CombatManager.ActiveSkills.Add(ZadovoraPowers.Volley);
        volley.Use(Tarsel.Game.Units.Player.Controls.ButtonState.Press);
        // The order matters: the thug ahead is the first target and the one aside is next in line,
        // so he is the one a wrongly redirected shot would hit.
        Assert.Equal([fight.Enemy, aside], volley.FoundTargets);
        var ahead = new HitLog(fight.Enemy);
        _game.RunUntil(() => ahead.Count > 0, seconds: 2);
        Assert.Equal(0, volley.Shots);
        // Destroyed after the first hit and before the count of shots has moved from 0, so the
        // later shots have lost their target.
        fight.Enemy.Object.Destroy();

        var log = new HitLog(aside);
        _game.RunUntil(
            () =>
            {
                log.Look();
                // The press is passed on at each check so that the volley goes on to its later
                // shots.
                volley.TryContinue(Tarsel.Game.Units.Player.Controls.ButtonState.Press);
                return volley.Status != SkillStatus.Running;
            },
            seconds: 6
        );
        // Shots still in the air when the skill ends get a second to arrive before the log is
        // declared empty.
        _game.Run(1);

        // The next found target would have taken the second shot; with the first gone the rest fly on ahead.
        Assert.True(volley.Shots > 1, $"Only {volley.Shots} shots.");
        Assert.Empty(log.Hits);
    }

    /// <summary>The ride takes its preferred time for each preferred distance from where the bike appears to the target.</summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(11)]
    public void The_bike_s_ride_lasts_in_proportion_to_its_way_to_the_target(float metres)
    {
        var fight = _game.StartSturdyDummies(metres, Thug.Preset());
        var hero = fight.Hero;
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
        _game.Tap(Key.R);
        var bike = (MotorbikeSkill)hero.CombatManager.ActiveSkills.Get(ZadovoraPowers.Motorbike);
        Assert.Equal(SkillStatus.Running, bike.Status);
        _game.RunUntil(() => bike.Bike is not null, seconds: 2);
        // Measured from where the bike appears, not from the hero, since the expected time is
        // worked out from that stretch.
        var way = Vector3.Distance(bike.Bike!.Transform.Position, fight.Enemy.Body.Position);

        var (start, last) = (Time.Now, Time.Delta);
        for (var frame = 0; bike.Bike is not null && frame < 600; frame++)
        {
            // Read before the step, so after the loop it holds the frame length in force just
            // before the bike vanished.
            last = Time.Delta;
            _game.Step();
        }

        // Game time, which the finisher's slow motion stretches; the blast comes in the frame after the last step.
        var model = ZadovoraPowers.Motorbike;
        // A way twice the preferred distance should take twice the preferred duration.
        var expected = way / model.PreferredDistance * model.PreferredDuration;
        Assert.InRange(Time.Now - start, expected, expected + 2.5f * last);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_bike_rides_through_the_target_and_bursts_past_it_with_the_camera_held_meanwhile()
    {
        var fight = _game.StartSturdyDummies(7, Thug.Preset());
        var hero = fight.Hero;
        var camera = _game.Resolve<ICameraManager>().PlayerCamera;
        var log = new HitLog(fight.Enemy);
        var splashes = 0;
        // The splash is told apart by its damage figure alone, so this count holds only while no
        // other hit of his deals the same amount.
        hero.CombatManager.OnDamageSend += hit =>
        {
            if (hit.Data.Damage == ZadovoraPowers.Motorbike.SplashDamage.Data.Damage)
                splashes++;
        };
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
        _game.Tap(Key.R);
        var bike = (MotorbikeSkill)hero.CombatManager.ActiveSkills.Get(ZadovoraPowers.Motorbike);
        Assert.Equal(SkillStatus.Running, bike.Status);
        Assert.False(camera.EnabledInput);
        _game.RunUntil(() => bike.Bike is not null, seconds: 2);
        // Kept from before the impact, since the blow may move the thug and shift the point the
        // bike is measured against.
        var target = fight.Enemy.Body.Position;
        var farthest = 0f;
        _game.RunUntil(
            () =>
            {
                log.Look();
                // The distance is signed along his facing: 3 m short of the target gives -3 and
                // leaves the maximum at 0, while 1.5 m beyond gives 1.5.
                if (bike.Bike is { } ridden)
                    farthest = MathF.Max(farthest, Vector3.Dot(ridden.Transform.Position - target, hero.Body.Forward));
                return bike.Status != SkillStatus.Running;
            },
            seconds: 4
        );

        Assert.True(farthest > 1, $"The bike stopped {farthest} m past the target.");
        // Nobody but the target stands in the blast, and the splash still goes out once, to nobody.
        Assert.Equal(1, splashes);
        Assert.Contains(log.Hits, hit => hit.Data.Damage == ZadovoraPowers.Motorbike.TargetDamage.Data.Damage);
        Assert.True(camera.EnabledInput);
    }
}
