/*
 * Plays a hero's rockets, beam, blades and finishers against dummies and checks who is struck,
 * when and from where. A test starts a fight, fills the attack meter if a finisher needs it,
 * presses a key and steps the game, reading the outcome from hit logs, animation events or the
 * projectiles in the scene. Steps are reckoned at 60 a second, which ties the limits in frames to
 * those in seconds. The shock wave is not played by a key: its skill is added to the hero and used
 * directly.
 */
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee.Finishers;
using Tarsel.Game.Units.Skills.Powers;
using Tarsel.Game.Units.Weapons.Projectiles;

namespace Tarsel.Game.Tests.Units.Skills.Powers;

/// <summary>DeviZer's rockets, beam, blades and finishers, played by his buttons.</summary>
public sealed class DeviZerPowersTests : IDisposable
{
    private const Key Shoot = Key.MouseRight;
    private const Key Zip = Key.E;
    private const Key Finish = Key.R;

    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.DeviZer);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Four taps, 0.3 s apart, must give three hits on the first enemy, and their triggers must
    /// follow the order of the combo's attacks. The other five enemies must have no hits, so a
    /// burst does not spread to those beside its target.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Three_taps_hovering_over_a_group_send_three_rockets_that_burst_on_the_first_enemy_and_a_fourth_sends_none()
    {
        var fight = _game.StartSturdyDummies(5, [.. Enumerable.Repeat(Thug.Preset(), 6)]);
        HoverUp(fight.Hero, metres: 8);
        var logs = fight.Enemies.Select(enemy => new HitLog(enemy)).ToList();
        var rockets = fight.HeroSkill(DeviZerPowers.Rockets);

        for (var tap = 0; tap < 4; tap++)
        {
            _game.Tap(Shoot);
            Watch(0.3f, logs);
        }
        _game.RunUntil(() => rockets.Status != SkillStatus.Running, seconds: 3);
        // Rockets can still be in flight when the skill ends, so the logs are watched for another
        // 1.5 s before the count.
        Watch(1.5f, logs);

        Assert.Equal(3, logs[0].Count);
        Assert.All(logs.Skip(1), log => Assert.Equal(0, log.Count));
        Assert.Equal(
            [.. DeviZerPowers.Rockets.Combo.Attacks.Select(attack => attack.AttackTrigger)],
            logs[0].Hits.Select(hit => hit.AttackTrigger)
        );
    }

    [Fact]
    public void The_beam_reaches_an_enemy_to_the_left_only_once_the_stick_has_swept_it_there()
    {
        var fight = _game.StartSturdyDummies(8, Thug.Preset());
        // He stands 8 away like the first enemy, but 40 degrees to the left, with his AI off so
        // that he does not walk. His first hit is therefore expected at a turn of about 40, and
        // the range of 30 to 50 leaves some slack round that.
        var aside = fight.Add(Thug.Preset(), fight.Center + Quaternion.Yaw(-40) * Vector3.Forward * 8);
        aside.EnemyController!.EnableAI = false;
        _game.Run(0.5f);
        var (ahead, left) = (new HitLog(fight.Enemy), new HitLog(aside));
        var beam = fight.HeroSkill(DeviZerPowers.Beam);
        // Null until he is struck, then set once. A beam that touched him before the sweep would
        // leave an angle near 0 and fail the range.
        float? turnedAtFirstHit = null;

        _game.Tap(Zip);
        _game.RunUntil(() => ahead.Count > 0, seconds: 1);
        // Taken once the beam has struck the enemy ahead, so that the turn is measured with the
        // beam already out.
        var start = fight.Hero.Body.Forward;
        _game.Devices.Press(Key.A);
        for (var frame = 0; frame < 60; frame++)
        {
            _game.Step();
            if (turnedAtFirstHit is null && left.Count > 0)
                turnedAtFirstHit = Vector3.Angle(start, fight.Hero.Body.Forward);
        }
        _game.Devices.Release(Key.A);
        _game.RunUntil(() => beam.Status != SkillStatus.Running, seconds: 4);

        Assert.NotNull(turnedAtFirstHit);
        Assert.InRange(turnedAtFirstHit.Value, 30, 50);
    }

    /// <summary>
    /// Ten nudges, each of one held step and one free step, make 10 steps of turning out of 20. At
    /// a sweep of 60 degrees a second, for instance, that is 10 * 60 / 60 = 10 degrees.
    /// </summary>
    [Fact]
    public void The_beam_sweeps_by_every_frame_that_the_stick_is_held_even_in_nudges_of_one_frame()
    {
        var fight = _game.StartSturdyDummies(8, Thug.Preset());
        var beam = fight.HeroSkill(DeviZerPowers.Beam);
        var log = new HitLog(fight.Enemy);
        _game.Tap(Zip);
        _game.RunUntil(
            () =>
            {
                log.Look();
                return log.Count > 0;
            },
            seconds: 1
        );
        var start = fight.Hero.Body.Forward;
        const int Nudges = 10;
        for (var nudge = 0; nudge < Nudges; nudge++)
        {
            _game.Devices.Press(Key.A);
            _game.Step();
            _game.Devices.Release(Key.A);
            _game.Step();
        }
        // Read before the beam is left to run out, so that nothing after the nudges enters the
        // angle.
        var turned = Vector3.Angle(start, fight.Hero.Body.Forward);
        _game.RunUntil(() => beam.Status != SkillStatus.Running, seconds: 4);

        // A frame's worth of the sweep speed for each frame the stick was over.
        Assert.Equal(Nudges * DeviZerPowers.Beam.RotationSpeed / 60, turned, 0.5f);
    }

    [Fact]
    public void A_small_hero_s_beam_runs_at_the_middle_of_his_own_height_over_a_kerb_lower_than_it()
    {
        var fight = _game.StartSturdyDummies(8, Thug.Preset());
        var hero = fight.Hero;
        hero.Transform.LocalScale = new(0.5f);
        _game.Run(0.5f);
        // A kerb between them that reaches above a quarter of his height but below half of it.
        var middle = hero.Body.Controller.Height * 0.5f / 2;
        // With a controller height of 2, for example, his own height is 1, the middle 0.5 and the
        // kerb 0.375. A beam at the middle clears it, while one that took the scale twice would
        // run at 0.25 and meet it.
        var kerb = new SceneObject("Kerb") { Layer = GameLayers.Stage };
        kerb.Transform.Position = Vector3
            .Lerp(hero.Body.Position, fight.Enemy.Body.Position, 0.5f)
            .WithY(hero.Body.Position.Y);
        // The centre is raised by half the kerb's height, so that the kerb stands on the level of
        // his feet instead of being half sunk in it.
        kerb.Add(new BoxCollider { Center = new(0, middle * 0.75f / 2, 0), Size = new(6, middle * 0.75f, 0.3f) });
        var beam = fight.HeroSkill(DeviZerPowers.Beam);
        var log = new HitLog(fight.Enemy);

        _game.Tap(Zip);
        for (var frame = 0; beam.Status == SkillStatus.Running && frame < 600; frame++)
        {
            _game.Step();
            log.Look();
        }

        // Struck at once as the one found, and then again by the ticks of the line over the kerb.
        Assert.True(log.Count > 2, $"struck {log.Count} times");
    }

    [Fact]
    public void Held_blades_cut_everyone_in_reach_at_each_beat_while_lit_and_nobody_after()
    {
        var fight = _game.StartSturdyDummies(1.4f, Thug.Preset(), Thug.Preset(), Thug.Preset());
        var blades = fight.HeroSkill(DeviZerPowers.Blades);
        var logs = fight.Enemies.Select(enemy => new HitLog(enemy)).ToList();
        int? litAt = null,
            outAt = null;
        // Declared outside the loop because the event handler reads it: an event raised during a
        // step is stamped with that step's number, and the checks after the step can match it.
        var frame = 0;
        fight.Hero.Animator.AnimationEvent += name =>
        {
            if (name == AnimatorEventsConfig.EnableLasers)
                litAt = frame;
            else if (name == AnimatorEventsConfig.DisableLasers)
                outAt = frame;
        };
        var hitsWhenLit = new int[logs.Count];
        var hitsWhenOut = new int[logs.Count];

        _game.Devices.Press(Shoot);
        for (; frame < 240; frame++)
        {
            _game.Step();
            foreach (var log in logs)
                log.Look();
            // While litAt is null this comparison is false, so the counts are taken at the end of
            // the step in which the event came.
            if (frame == litAt)
                for (var i = 0; i < logs.Count; i++)
                    hitsWhenLit[i] = logs[i].Count;
            if (frame == outAt)
                for (var i = 0; i < logs.Count; i++)
                    hitsWhenOut[i] = logs[i].Count;
        }
        // The key stays down for the whole 240 steps, past the blades going out, so the last check
        // also shows that holding on cuts nobody further.
        _game.Devices.Release(Shoot);

        Assert.NotNull(litAt);
        Assert.NotNull(outAt);
        Assert.Equal(SkillStatus.Success, blades.Status);
        // Whole beats in the time the blades were lit, rounded down: 90 frames at a delay of 0.4,
        // say, are 1.5 / 0.4 = 3.75, so at least 3 cuts are asked for on each enemy.
        var beats = (int)((outAt!.Value - litAt!.Value) / 60f / DeviZerPowers.Blades.SplashDelay);
        for (var i = 0; i < logs.Count; i++)
        {
            Assert.True(
                hitsWhenOut[i] - hitsWhenLit[i] >= beats,
                $"Enemy {i} was cut {hitsWhenOut[i] - hitsWhenLit[i]} times."
            );
            Assert.Equal(hitsWhenOut[i], logs[i].Count);
        }
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_finisher_flies_him_in_to_stand_before_the_stunned_enemy_who_falls_to_the_last_blow()
    {
        // These are not the sturdy dummies of the other fights, since this enemy has to die of the
        // finisher.
        var fight = _game.StartDummies(6, Thug.Preset());
        var enemy = fight.Enemy;
        fight.Hero.State.ReceiveAttackPower(fight.Hero.State.AttackPowerForUltimate);
        var finisher = (ZovaFatalitySkill)fight.HeroSkill(DeviZerPowers.Finisher);
        float? gap = null;
        fight.Hero.Animator.AnimationEvent += name =>
        {
            // The ??= keeps the gap at the first hit check and ignores the later ones. Flat leaves
            // out the height, so just the distance over the ground is compared with the length of
            // the model's offset.
            if (name == AnimatorEventsConfig.CheckForHit && finisher.Status == SkillStatus.Running)
                gap ??= (enemy.Body.Position - fight.Hero.Body.Position).Flat.Length();
        };

        _game.Tap(Finish);
        _game.RunUntil(() => finisher.Status == SkillStatus.Running, seconds: 1);
        _game.RunUntil(() => finisher.Status != SkillStatus.Running, seconds: 5);

        Assert.NotNull(gap);
        Assert.Equal(DeviZerPowers.Finisher.TargetPositionOffset.Length(), gap!.Value, 0.2f);
        // The death may come after the skill has ended, so it gets up to 2 s more.
        _game.RunUntil(() => enemy.Health.CurrentHp <= 0, seconds: 2);
        // Both bodies, the dead enemy's included, must come out of the finisher with gravity on,
        // solid and off the SkillUsing layer.
        foreach (var unit in (IUnit[])[fight.Hero, enemy])
        {
            Assert.True(unit.Body.Gravity);
            Assert.False(unit.Body.IsTrigger);
            Assert.NotEqual(GameLayers.SkillUsing, unit.Object.Layer);
        }
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_rocket_rain_on_a_crowd_sends_each_fused_rocket_to_a_point_of_its_own_round_the_target()
    {
        var fight = _game.StartSturdyDummies(3, Thug.Preset(), Thug.Preset(), Thug.Preset());
        fight.Hero.State.ReceiveAttackPower(fight.Hero.State.AttackPowerForUltimate);
        var rain = fight.HeroSkill(DeviZerPowers.RocketRain);
        // Add returns false for a fuse already in the set, so a rocket's aim is recorded once, on
        // the first step it is seen, together with where the target stood at that moment.
        HashSet<ExplodeNearTargetComponent> launched = [];
        List<(Vector3 Point, Vector3 Target)> aims = [];

        _game.Tap(Finish);
        _game.RunUntil(() => rain.Status == SkillStatus.Running, seconds: 1);
        var target = ((RocketRainSkill)rain).FoundTargetsAtUse;
        var log = new HitLog(target!);
        // Goes on while the rain runs, up to 180 steps, and for at least 30, so that a skill that
        // ends early does not cut the watch short.
        for (var frame = 0; frame < 180 && (rain.Status == SkillStatus.Running || frame < 30); frame++)
        {
            _game.Step();
            log.Look();
            foreach (var rocket in Scenes.FindAll<Projectile>())
                if (
                    rocket.IsActiveAndEnabled
                    && rocket.Object.Get<ExplodeNearTargetComponent>() is { } fuse
                    && launched.Add(fuse)
                )
                    aims.Add((fuse.TargetPosition, target!.Body.Position));
        }

        // One from each hand, then a volley from both, each at a point of its own in the square round the target.
        Assert.Equal(4, launched.Count);
        Assert.Equal(4, aims.Select(aim => aim.Point).Distinct().Count());
        var spread = DeviZerPowers.RocketRain.RocketSpreadRadius + 0.3f;
        // The two ground axes are checked apart because the spread is a square, not a circle: with
        // a limit of 2, a point 1.9 off on both axes passes although it is about 2.7 away.
        Assert.All(
            aims,
            aim =>
            {
                Assert.InRange(MathF.Abs(aim.Point.X - aim.Target.X), 0, spread);
                Assert.InRange(MathF.Abs(aim.Point.Z - aim.Target.Z), 0, spread);
            }
        );
        // Each goes off by its fuse, close enough to the target that its blast reaches him.
        for (var frame = 0; frame < 120; frame++, log.Look())
            _game.Step();
        // At least one blast must reach the target, and four rockets may strike him four times at
        // most.
        Assert.InRange(log.Count, 1, launched.Count);
    }

    /// <summary>
    /// Out of a fight the full meter's key still fires the rain: with nobody to home on, every rocket flies straight
    /// along his facing, turned aside by the rain's extra rotation, and carries no fuse.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_rocket_rain_with_nobody_near_flies_straight_turned_aside_and_unfused()
    {
        var fight = _game.StartDummies(5);
        var hero = fight.Hero;
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
        var rain = fight.HeroSkill(DeviZerPowers.RocketRain);
        var expected = PooledShots.Turned(
            hero.Body.Forward,
            DeviZerPowers.RocketRain.ProjectileExtraRotationWithNoTarget
        );
        // For each rocket, its position at every step on which it was seen active, in order of
        // flight.
        Dictionary<Projectile, List<Vector3>> paths = [];

        _game.Tap(Finish);
        _game.RunUntil(() => rain.Status == SkillStatus.Running, seconds: 1);
        Assert.Null(((RocketRainSkill)rain).FoundTargetsAtUse);
        for (var frame = 0; frame < 150; frame++)
        {
            _game.Step();
            foreach (var rocket in Scenes.FindAll<Projectile>())
                if (rocket.IsActiveAndEnabled)
                {
                    Assert.Null(rocket.Object.Get<ExplodeNearTargetComponent>());
                    paths.TryAdd(rocket, []);
                    paths[rocket].Add(rocket.Object.Transform.Position);
                }
        }

        Assert.Equal(4, paths.Count);
        Assert.All(
            paths.Values,
            path =>
            {
                Assert.True(path.Count > 10, $"a rocket flew {path.Count} frames");
                // Takes the direction over five steps at the start and again at the end; the check
                // for more than 10 points keeps both spans in range. A dot product of 0.99 is
                // about 8 degrees off, so agreement at both ends also rules out a lasting turn in
                // flight.
                var start = (path[5] - path[0]).Normalized;
                var end = (path[^1] - path[^6]).Normalized;
                Assert.InRange(Vector3.Dot(start, expected), 0.99f, 1.01f);
                Assert.InRange(Vector3.Dot(end, expected), 0.99f, 1.01f);
            }
        );
        Assert.Equal(0f, hero.State.AttackPower.CurrentValue);
    }

    /// <summary>
    /// The first wave strikes those within its radius of him at the blow, and the second, a whole number of milliseconds
    /// later, those within its own wider one; nobody further off is struck.
    /// </summary>
    [Fact]
    public void The_shock_wave_strikes_near_at_the_blow_and_again_wider_a_moment_later()
    {
        var fight = _game.StartSturdyDummies(5, Thug.Preset(), Thug.Preset(), Thug.Preset());
        var hero = fight.Hero;
        var (at, ahead) = (hero.Body.Position, hero.Body.Forward.Flat.Normalized);
        // The enemies stand at turns of 0, 120 and 240 degrees round him, so distance decides who
        // is struck: at 2 by both waves, at 4 by the second alone, at 6 by neither.
        float[] distances = [2, 4, 6];
        for (var i = 0; i < distances.Length; i++)
        {
            var enemy = fight.Enemies[i];
            enemy.EnemyController!.EnableAI = false;
            enemy.Body.ForceMoveTo(at + Quaternion.Yaw(120 * i) * ahead * distances[i]);
        }
        _game.Run(0.3f);
        var model = DeviZerPowers.ShockWave;
        var wave = hero.CombatManager.ActiveSkills.Add(model);
        var logs = fight.Enemies.Select(enemy => new HitLog(enemy)).ToList();
        var struckAt = logs.Select(_ => new List<float>()).ToList();

        wave.Use(ButtonState.None);
        for (var frame = 0; frame < 180; frame++)
        {
            _game.Step();
            // Adds time stamps until there are as many as logged hits, so two hits in one step
            // would both get one.
            for (var i = 0; i < logs.Count; i++)
                while (struckAt[i].Count < logs[i].Count)
                    struckAt[i].Add(Time.Now);
        }

        var (first, second) = (model.Combo.Attacks[0].Data.Damage, model.Combo.Attacks[1].Data.Damage);
        Assert.Equal([first, second], logs[0].Hits.Select(hit => hit.Data.Damage));
        Assert.Equal([second], logs[1].Hits.Select(hit => hit.Data.Damage));
        Assert.Empty(logs[2].Hits);
        // Hits are seen once a step, so the gap between the waves may differ from the delay by up
        // to one frame.
        Assert.Equal(PowerTimings.WholeMilliseconds(model.SecondWaveDelay), struckAt[0][1] - struckAt[0][0], 1f / 60);
        // The second wave has to strike both enemies in the same step, so their times are compared
        // without a tolerance.
        Assert.Equal(struckAt[0][1], struckAt[1][0]);
    }

    /// <summary>Holds the jump until he is this high, and lets him hover there.</summary>
    private void HoverUp(IUnit hero, float metres)
    {
        // The climb is measured from where he starts, so the height does not depend on the level
        // of the ground. After the release he gets half a second to settle.
        var ground = hero.Body.Position.Y;
        _game.Devices.Press(Key.Space);
        _game.RunUntil(() => hero.Body.Position.Y - ground >= metres, seconds: 3);
        _game.Devices.Release(Key.Space);
        _game.Run(0.5f);
    }

    /// <summary>
    /// Steps the game and looks at the logs after each step: 0.3 s makes 18 steps and 1.5 s makes
    /// 90.
    /// </summary>
    private void Watch(float seconds, IReadOnlyList<HitLog> logs)
    {
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            _game.Step();
            foreach (var log in logs)
                log.Look();
        }
    }
}
