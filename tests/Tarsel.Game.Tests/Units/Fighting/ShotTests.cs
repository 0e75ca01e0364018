/*
 * Fires guns, rockets and bare projectiles in a headless game and checks who is hurt, who is
 * spared and what remains in the scene. Each test builds its own game and a fight with the
 * enemies' AI off, so nothing is fired unless the test does it. Some tests go through a combat
 * skill, calling Use and stepping until its Status leaves Running; others spawn a projectile, give
 * it a movement and launch or explode it directly. Results are read from the hero's last hit, from
 * health-loss signals, or from objects found in the scene.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Units;
using Tarsel.Content.Weapons;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Audio;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Loop;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Units.Skills.Composite;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Ranged;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Units.Weapons.Projectiles;

namespace Tarsel.Game.Tests.Units.Fighting;

public sealed class ShotTests
{
    [Trait("Speed", "Slow")]
    [Theory, InlineData("stands"), InlineData("dodges"), InlineData("hides behind a thug")]
    public void A_gunman_hits_a_hero_who_stands_and_misses_one_who_dodges_late_or_is_covered(string hero)
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 8 }, Gunman.Preset());
        var (dodges, isCovered) = (hero == "dodges", hero.StartsWith("hides", StringComparison.Ordinal));
        // The thug stands halfway along the line from hero to gunman, which puts him in the path
        // of the shot.
        if (isCovered)
            fight.Add(Thug.Preset(), Vector3.Lerp(fight.Hero.Body.Position, fight.Enemy.Body.Position, 0.5f));
        game.Run(1);
        var misses = 0;
        game.Resolve<ICombatMessagesReceiver>().OnMessageReceived += message =>
            misses += message.Condition.CombatMessageType == CombatMessageType.Miss ? 1 : 0;
        var shot = fight.Enemy.CombatManager.ActiveSkills.Add(Shots.Pistol.Skills[0].Skill);
        shot.Use(ButtonState.None);

        if (dodges)
        {
            // Waits until the aim is nearly complete before dodging, so the dodge comes late.
            game.RunUntil(() => fight.Enemy.State.Threat >= 0.8f, seconds: 3);
            // The key is looked up by its action, so the test keeps working when the default
            // binding changes.
            var evade = Controls.Settings.Controls.First(control => control.Action == SkillFamilies.Evade).Key;
            game.Devices.Press(evade);
            // The key is held over two steps so that the game's own input polling sees it down
            // before it is released.
            game.Step(2);
            game.Devices.Release(evade);
        }
        game.RunUntil(() => shot.Status != SkillStatus.Running, seconds: 5);
        game.Run(1);

        Assert.Equal(SkillStatus.Success, shot.Status);
        // The last hit has no damage until the hero is struck, so null means that he was spared.
        Assert.Equal(hero == "stands", fight.Hero.Stats.LastHit.Damage is not null);
        Assert.Equal(hero == "stands" ? 0 : 1, misses);
        // The gunman is first in the list and is skipped. In the covered case this leaves the
        // thug, who stops the shot for the hero yet takes no damage; in the other cases the list
        // is empty.
        Assert.All(fight.Enemies.Skip(1), thug => Assert.Null(thug.Stats.LastHit.Damage));
    }

    /// <summary>
    /// The hero is out of reach (invulnerable, as in a roll) over a share of the gunman's aim: from three tenths of it
    /// on, that turns the shot into a miss; out of reach only before then, he is hit all the same.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0.05f, 0.2f, true)]
    [InlineData(0.1f, 0.27f, true)]
    [InlineData(0.2f, 0.4f, false)]
    [InlineData(0.5f, 0.6f, false)]
    public void Out_of_reach_from_three_tenths_of_the_aim_on_the_hero_is_missed(float from, float to, bool isHit)
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 8 }, Gunman.Preset());
        game.Run(1);
        // The cast gives access to the aim's duration, which turns elapsed time into the share of
        // the aim that the cases are written in.
        var model = (WeaponShootSkillModel)Shots.Pistol.Skills[0].Skill;
        var shot = fight.Enemy.CombatManager.ActiveSkills.Add(model);
        var hero = fight.Hero;

        shot.Use(ButtonState.None);
        // Elapsed time grows by one frame length per step, in pace with the game. The five-second
        // limit ends the loop if the skill never finishes.
        for (var elapsed = 0f; shot.Status == SkillStatus.Running && elapsed < 5; elapsed += GameClock.FrameLength)
        {
            var share = elapsed / model.AimDuration;
            // The start counts and the end does not. A window of 0.2 to 0.4 covers the
            // three-tenths mark and gives a miss, while 0.1 to 0.27 closes before it and the hero
            // is hit. He is set one way or the other on every frame, so he is vulnerable again as
            // soon as the window closes.
            if (share >= from && share < to)
                hero.MadeInvulnerable();
            else
                hero.MadeNonInvulnerable();
            game.Step();
        }
        game.Run(1);

        Assert.Equal(SkillStatus.Success, shot.Status);
        Assert.Equal(isHit, hero.Stats.LastHit.Damage is not null);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_gun_knocked_out_of_the_hand_in_the_aim_stays_down_and_fires_no_more()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 8 }, Gunman.Preset());
        game.Run(1);
        var shot = fight.Enemy.CombatManager.ActiveSkills.Add(Shots.Pistol.Skills[0].Skill);
        shot.Use(ButtonState.None);
        // Interrupts the aim partway, after it has begun and before the shot is released.
        game.RunUntil(() => fight.Enemy.State.Threat >= 0.6f, seconds: 3);

        // The gun is dropped but not destroyed, because the assertions below still need the
        // object.
        var gun = fight.Enemy.Weapons.DropCurrentWeapon(destroy: false, Vector3.Up, startTriggers: false)!;
        game.RunUntil(() => shot.Status != SkillStatus.Running, seconds: 5);
        game.Run(1);

        // With no parent it is back in no hand, and not being kinematic it is left to physics,
        // even after the skill has run to its end.
        Assert.Null(gun.Transform.Parent);
        Assert.False(gun.Rigidbody.IsKinematic);
        Assert.Null(fight.Hero.Stats.LastHit.Damage);
    }

    /// <summary>
    /// Between two shots the hero in play is swapped for another, who walks up to the gunman: the next shot opens
    /// with the kick, at the hero now in play, not with an aim at the one who left.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_gunman_kicks_at_once_a_hero_who_came_into_play_close_to_him_since_his_last_shot()
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 8 }, Gunman.Preset());
        game.Run(1);
        var shot = (WeaponShootSkill)fight.Enemy.CombatManager.ActiveSkills.Add(Shots.Pistol.Skills[0].Skill);
        shot.Use(ButtonState.None);
        // The first shot must be over before the swap, since the test is about what the skill
        // remembers from one use to the next.
        game.RunUntil(() => shot.Status != SkillStatus.Running, seconds: 5);

        var first = fight.Hero;
        var squad = game.Resolve<IHeroesSquadService>();
        Assert.Equal(SelectSquadHeroResponse.Success, squad.TrySelectMember(squad.Members[1].CharacterId));
        // Selecting a member does not put him in play at once, so the test waits until the fight
        // reports a different hero.
        game.RunUntil(() => fight.Hero != first, seconds: 5);
        game.Run(0.5f);
        // One unit in front of the gunman, close enough for the kick to be chosen over the aim.
        fight.PutHeroAt(fight.Enemy.Body.Position + fight.Enemy.Body.Forward);
        game.Step();
        shot.Use(ButtonState.None);

        // Read straight after Use with no step between, so the choice of the kick has to be made
        // at the moment of use.
        Assert.Equal(WeaponShootStage.CounterAttack, shot.Stage);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_shell_waits_out_a_pause_in_the_air_and_bursts_on_the_marked_ground()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 10 }, RocketMan.Preset());
        game.Run(1);
        var rocket = fight.Enemy.CombatManager.ActiveSkills.Add(Shots.Rocket.Skills[0].Skill);
        rocket.Use(ButtonState.None);
        // The component exists while the shell is in the air, so finding it marks the launch and
        // losing it marks the burst.
        game.RunUntil(() => Scenes.Find<ExplodeNearTargetComponent>() is not null, seconds: 5);
        Assert.NotNull(Scenes.Find<LandingIndicator>());
        Assert.Contains(Soundscape.Current.Playing, source => source.Clip == Loops.RocketFlight);

        var time = game.Resolve<ITimeScaleService>();
        // Half a second at time scale zero: the shell must still be there afterwards and the hero
        // unhurt, so neither its flight nor any fuse may run on unscaled time.
        time.SetTimeScale(0);
        game.Run(0.5f);
        time.ResetTimeScale();
        Assert.NotNull(Scenes.Find<ExplodeNearTargetComponent>());
        Assert.Null(fight.Hero.Stats.LastHit.Damage);

        game.RunUntil(() => Scenes.Find<ExplodeNearTargetComponent>() is null, seconds: 5);
        // The skill may outlast its shell, so its end is awaited separately before the clean-up of
        // sound and marker is checked.
        game.RunUntil(() => rocket.Status != SkillStatus.Running, seconds: 5);
        Assert.NotNull(fight.Hero.Stats.LastHit.Damage);
        Assert.DoesNotContain(Soundscape.Current.Playing, source => source.Clip == Loops.RocketFlight);
        Assert.Null(Scenes.Find<LandingIndicator>());
    }

    [Trait("Speed", "Slow")]
    [Theory, InlineData(false), InlineData(true)]
    public void A_rocket_sent_over_the_top_marks_its_ground_and_spares_a_hero_who_dodges_out_of_the_ring(bool dodges)
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 12 }, RocketMan.Preset());
        game.Run(1);
        var strike = fight.Enemy.CombatManager.ActiveSkills.Add(Shots.FlameStrike.Skills[0].Skill);
        // Taken before the launch, because the ring is expected where the hero stood then and not
        // where a dodge takes him.
        var start = fight.Hero.Body.Position;
        // Without a token he has taken no aim yet.
        Assert.False(strike.IsAvailable(strike.Family, ButtonState.None));
        strike.Use(ButtonState.None);

        game.RunUntil(() => Scenes.Find<ExplodeNearTargetComponent>() is not null, seconds: 3);
        // The launch time is kept to check below that at least half a second passes before the
        // burst.
        var fired = Time.Now;
        var marker = Scenes.Find<LandingIndicator>()!;
        // It rises along the barrel first, and only turns down on the ring once the ring shows.
        Assert.False(marker.Shadow.IsActiveSelf);
        game.RunUntil(() => marker.Shadow.IsActiveSelf, seconds: 1);
        // Measured on the flat, the ring may lie up to about one unit from where the hero stood;
        // its height is checked apart, just above the ground.
        Assert.InRange(Vector3.Distance(marker.Transform.Position.Flat, start.Flat), 0, 1.01f);
        Assert.InRange(marker.Transform.Position.Y, 0.05f, 0.15f);
        if (dodges)
        {
            var evade = Controls.Settings.Controls.First(control => control.Action == SkillFamilies.Evade).Key;
            // This key stays down until the rocket is gone, so the hero keeps moving out of the
            // ring after the dodge, whereas the evade key is let go after two steps.
            game.Devices.Press(Key.A);
            game.Devices.Press(evade);
            game.Step(2);
            game.Devices.Release(evade);
        }
        game.RunUntil(() => Scenes.Find<ExplodeNearTargetComponent>() is null, seconds: 4);
        // Runs in both cases; when the hero did not dodge the key was never pressed.
        game.Devices.Release(Key.A);
        // Never before its fuse is armed, however close it passes.
        Assert.True(Time.Now - fired >= 0.5f, $"{Time.Now - fired}");
        game.RunUntil(() => strike.Status != SkillStatus.Running, seconds: 3);
        game.Run(0.5f);

        Assert.Equal(SkillStatus.Success, strike.Status);
        Assert.Equal(!dodges, fight.Hero.Stats.LastHit.Damage is not null);
        Assert.Null(Scenes.Find<LandingIndicator>());
        // The threat raised while aiming has to fall back to zero once the strike is over.
        Assert.Equal(0, fight.Enemy.State.Threat);
    }

    /// <summary>Without a token an enemy's skill aims at the hero it last took aim at: none before its first use.</summary>
    [Fact]
    public void A_skill_without_a_token_aims_at_the_hero_as_last_seen_and_at_none_before_its_first_use()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 8 }, RocketMan.Preset());
        game.Run(0.2f);
        // Built by hand and not added to the enemy's skills, so the test alone decides when it is
        // used and can read its target.
        var probe = new AimProbe(
            fight.Enemy,
            (FlameStrikeSkillModel)Shots.FlameStrike.Skills[0].Skill,
            game.Resolve<IConfigProviderService>(),
            game.Resolve<IPlayerProvider>()
        );
        Assert.Null(probe.Aim);

        probe.Use(ButtonState.None);
        Assert.Same(fight.Hero, probe.Aim);
        game.Run(0.2f);
        // The hero is destroyed after the probe has aimed at him. The steps let the destruction
        // take effect, and Exists then reports him gone although the reference is still held.
        fight.Hero.Object.Destroy();
        game.Step(2);
        Assert.False(fight.Hero.Exists());
        // Compared by reference: the skill keeps the last hero it saw and does not fall back to
        // null when he is destroyed.
        Assert.Same(fight.Hero, probe.Aim);
    }

    private sealed class AimProbe(
        IUnit unit,
        FlameStrikeSkillModel data,
        IConfigProviderService configs,
        IPlayerProvider players
    ) : TargetFromTokenSkill<FlameStrikeSkillModel>(unit, data, configs, players)
    {
        /// <summary>
        /// Opens the base class's target to the test, which could not read it from outside.
        /// </summary>
        public IUnit? Aim => Target;
    }

    /// <summary>The rocket goes up along the barrel wherever he faces: the skill does not turn him to the hero.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_rocket_man_sends_his_rocket_up_the_way_he_faces()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 12 }, RocketMan.Preset());
        game.Run(1);
        var body = fight.Enemy.Body.Transform;
        // Turned 60 degrees away from the hero, so any turning towards him during the skill would
        // show as a large angle.
        body.Rotation = Quaternion.Yaw(60) * body.Rotation;
        // Captured after the turn, as it is the new facing that must hold to within one degree.
        var facing = body.Forward;
        var strike = fight.Enemy.CombatManager.ActiveSkills.Add(Shots.FlameStrike.Skills[0].Skill);

        strike.Use(ButtonState.None);
        game.RunUntil(() => Scenes.Find<ExplodeNearTargetComponent>() is not null, seconds: 3);

        Assert.InRange(Vector3.Angle(facing, body.Forward), 0, 1);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_shot_with_a_splash_hurts_those_around_the_one_it_was_sent_at_and_him_only_once()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 6 }, Thug.Preset());
        // The second thug stands 1.2 units from the first, inside the splash radius of 2 set
        // below.
        var (target, beside) = (
            fight.Enemy,
            fight.Add(Thug.Preset(), fight.Enemy.Body.Position + new Vector3(1.2f, 0, 0))
        );
        game.Run(1);
        var hits = new List<IUnit>();
        game.Signals.Subscribe<SubtractUnitHealthSignal>(signal => hits.Add(signal.Unit));
        var log = new List<string>();
        game.World.Log.Written += entry => log.Add(entry.Message);

        var aimedAt = target.Animator.GetBone(HumanBone.Chest);
        // The direct hit and the splash each get a damage object of their own, both naming the
        // hero as inflictor. The target is given twice: as the unit in the movement's settings and
        // as the chest bone to fly at.
        var bullet = WeaponController.SpawnProjectile(
            Ammunition.Bullet,
            new(Blows.Shot(7, default)) { TemporaryData = new() { Inflictor = fight.Hero } },
            new ForwardProjectileMovement(new(Speed: 20) { Target = target }, new TransformProjectileTarget(aimedAt))
        )!;
        // Set before the launch, so that the splash is in place when the bullet lands.
        bullet.SetSplash(new(Blows.Shot(3, default)) { TemporaryData = new() { Inflictor = fight.Hero } }, radius: 2);
        var from = fight.Hero.Body.Position + Vector3.Up;
        bullet.StartMovement(from, aimedAt.Position - from, stopOnHit: true);
        game.Run(1);

        // The one it was sent at takes the shot, and the one beside him the splash.
        Assert.Equal([target, beside], hits);
        // Exactly two log lines begin with Splash, in this order, so the splash went off once and
        // was sent to one unit only.
        Assert.Equal(["Splash", "Splash send"], log.Where(line => line.StartsWith("Splash", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A shot that stops at what it hits and seeks nobody ends at a sensor volume as at a wall; one that flies on passes
    /// it and reaches the enemy. Its own shooter never stops it: a web shot leaves from a hand inside his body.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("its shooter", true)]
    [InlineData("its shooter", false)]
    [InlineData("a sensor", true)]
    [InlineData("a sensor", false)]
    public void A_shot_that_stops_on_a_hit_and_seeks_nobody_ends_at_a_sensor_but_never_at_its_shooter(
        string inTheWay,
        bool stops
    )
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 6 }, Thug.Preset());
        game.Run(1);
        var hero = fight.Hero.Body.Position + Vector3.Up;
        var towards = (fight.Enemy.Body.Position + Vector3.Up - hero).Normalized;
        // To have the shooter in the way, the shot starts two units behind him and flies through
        // his body. For the sensor it starts one unit in front of him, already clear of him.
        var from = inTheWay == "its shooter" ? hero - towards * 2 : hero + towards;
        if (inTheWay == "a sensor")
        {
            // A thin trigger plate three units ahead of the hero, turned to face the flight, so
            // the shot meets it two units after its start and well before the enemy.
            var sensor = new SceneObject("Sensor") { Layer = GameLayers.Stage };
            sensor.Transform.SetPose(hero + towards * 3, Quaternion.Look(towards));
            sensor.Add(new BoxCollider { Size = new(2, 2, 0.2f), IsTrigger = true });
        }
        var hits = new List<IUnit>();
        game.Signals.Subscribe<SubtractUnitHealthSignal>(signal => hits.Add(signal.Unit));
        var blow = new DamageObject(Blows.Shot(1, default));
        blow.TemporaryData.Inflictor = fight.Hero;

        // Neither a unit nor a transform is given as a target, so the shot just flies along the
        // direction it is launched in.
        var shot = UnitProjectileManager
            .Spawn(Ammunition.Bullet, blow)!
            .SetMovement(new ForwardProjectileMovement(new(Speed: 20), new TransformProjectileTarget()));
        shot.StartMovement(from, towards, stopOnHit: stops);
        // At speed 20, half a second covers ten units. The longest way, from two behind the hero
        // to an enemy about six ahead, is eight.
        game.Run(0.5f);

        // Of the four cases only a stopping shot at the sensor fails to reach the enemy.
        var endsThere = stops && inTheWay == "a sensor";
        Assert.Equal(endsThere ? [] : [fight.Enemy], hits);
        // A stopping shot is inactive after whatever ended it, the sensor or the enemy; one that
        // flies on is still active after it has hurt him.
        Assert.Equal(!stops, shot.IsActiveAndEnabled);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_straight_shot_leaves_its_muzzle_a_frame_after_it_is_fired_and_then_flies_at_its_speed()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 6 }, Thug.Preset());
        game.Run(1);
        var blow = new DamageObject(Blows.Shot(1, default));
        blow.TemporaryData.Inflictor = fight.Hero;
        // Three units above the hero and fired straight up, so nothing is in its way to disturb
        // the measured distance.
        var from = fight.Hero.Body.Position + Vector3.Up * 3;
        var shot = UnitProjectileManager
            .Spawn(Ammunition.Bullet, blow)!
            .SetMovement(new ForwardProjectileMovement(new(Speed: 12), new TransformProjectileTarget()));

        shot.StartMovement(from, Vector3.Up, stopOnHit: true);
        // The first step after the launch must leave the shot exactly at its muzzle; moving begins
        // with the next one.
        game.Step();
        Assert.Equal(from, shot.Transform.Position);
        game.Step(3);

        // Three moving steps at 12 units a second. The still frame is left out of the sum, so a
        // shot that started a frame early would end one frame's flight too high.
        Assert.Equal(from.Y + 12 * GameClock.FrameLength * 3, shot.Transform.Position.Y, 1e-4f);
    }

    /// <summary>
    /// A shot too fast to touch anyone at a fixed step looks ahead for those who stand in a fight, and stops its step
    /// on them; one busy with a skill it does not look for, and passes.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory, InlineData(false), InlineData(true)]
    public void A_fast_shot_stops_its_step_on_a_standing_enemy_and_overshoots_one_busy_with_a_skill(bool isBusy)
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 6 }, Thug.Preset());
        game.Run(1);
        var hits = new List<IUnit>();
        game.Signals.Subscribe<SubtractUnitHealthSignal>(signal => hits.Add(signal.Unit));
        // Just the body's layer is changed and no skill is started, since the layer is what the
        // look-ahead depends on here.
        if (isBusy)
            fight.Enemy.Body.UseSkillLayer();
        var blow = new DamageObject(Blows.Shot(1, default));
        blow.TemporaryData.Inflictor = fight.Hero;
        // One sixth of the way to the enemy, about one unit out of six, which leaves some five
        // units to fly. At speed 400 that takes 0.0125 seconds, so a single step can carry the
        // shot past him.
        var from = fight.Hero.Body.Position + Vector3.Up + (fight.Enemy.Body.Position - fight.Hero.Body.Position) / 6;
        var aim = fight.Enemy.Body.Position + Vector3.Up - from;

        var shot = UnitProjectileManager
            .Spawn(Ammunition.Bullet, blow)!
            .SetMovement(
                new ForwardProjectileMovement(new(Speed: 400) { Target = fight.Enemy }, new TransformProjectileTarget())
            );
        shot.StartMovement(from, aim, stopOnHit: true);
        game.Run(0.5f);

        // The busy enemy stays unhurt because the shot is beyond him before an ordinary touch can
        // register.
        Assert.Equal(isBusy ? [] : [fight.Enemy], hits);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_projectile_that_keeps_its_straight_flight_flies_its_next_launch_at_the_next_one_alone()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 6 }, Thug.Preset());
        // Three units to the side, so a second shot that still sought the first enemy would strike
        // the wrong one.
        var other = fight.Add(Thug.Preset(), fight.Enemy.Body.Position + new Vector3(3, 0, 0));
        game.Run(1);
        var hits = new List<IUnit>();
        game.Signals.Subscribe<SubtractUnitHealthSignal>(signal => hits.Add(signal.Unit));
        var from = fight.Hero.Body.Position + Vector3.Up;

        // Launches one bullet from the hero at the given unit. The damage object is new each time,
        // while the projectile comes from the pool and may be one used before, with its flight set
        // anew by SetForwardMovement.
        Projectile Shoot(IUnit at)
        {
            var blow = new DamageObject(Blows.Shot(1, default));
            blow.TemporaryData.Inflictor = fight.Hero;
            var shot = UnitProjectileManager
                .Spawn(Ammunition.Bullet, blow)!
                .SetForwardMovement(new(Speed: 20) { Target = at }, at.Body.Transform, Vector3.Up);
            shot.StartMovement(from, at.Body.Position + Vector3.Up - from, stopOnHit: true);
            return shot;
        }

        var first = Shoot(fight.Enemy);
        // The first bullet has to land before the second is fired; while it was still flying the
        // pool could not hand it out again.
        game.RunUntil(() => hits.Count > 0, seconds: 2);
        var second = Shoot(other);
        game.RunUntil(() => hits.Count > 1, seconds: 2);

        // The pool hands the same projectile out again, and its flight seeks the second enemy, not the first.
        Assert.Same(first, second);
        Assert.Equal([fight.Enemy, other], hits);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_blast_hurts_each_one_in_its_reach_once_and_a_second_blast_as_the_first()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 8 }, Thug.Preset());
        // One neighbour stands 1.2 units from the centre of the blast, inside its radius of 3, and
        // the other 9 units away, outside it.
        var beside = fight.Add(Thug.Preset(), fight.Enemy.Body.Position + new Vector3(1.2f, 0, 0));
        var far = fight.Add(Thug.Preset(), fight.Enemy.Body.Position + new Vector3(-9, 0, 0));
        game.Run(1);
        var hits = new List<IUnit>();
        game.Signals.Subscribe<SubtractUnitHealthSignal>(signal => hits.Add(signal.Unit));
        var rocket = WeaponController.SpawnProjectile(
            Ammunition.Bullet,
            new(Blows.Shot(2, default)) { TemporaryData = new() { Inflictor = fight.Hero } },
            new ForwardProjectileMovement(
                new(Speed: 20),
                new PositionProjectileTarget(fight.Enemy.Body.Position, isEnabled: true)
            )
        )!;

        // The rocket is never launched. It is put in place by hand and exploded, so the blast is
        // tested apart from any flight.
        rocket.Transform.Position = fight.Enemy.Body.Position + Vector3.Up;
        rocket.Explode(splashRadius: 3);
        // A copy is needed, because the list is cleared on the next line and filled again by the
        // second blast.
        var first = hits.ToList();
        hits.Clear();
        // Placed again before the second blast, so that both go off at the same spot wherever the
        // first one left the projectile.
        rocket.Transform.Position = fight.Enemy.Body.Position + Vector3.Up;
        rocket.Explode(splashRadius: 3);

        // Both in the ring are struck once, and again by the second blast; the one nine metres off neither time.
        Assert.Equal(2, first.Count);
        // False sorts before true, which puts the neighbour last, so the check holds in whichever
        // order the blast struck the two.
        Assert.Equal([fight.Enemy, beside], first.OrderBy(unit => unit == beside));
        // Here the order does count: the second blast must strike the same units in the same
        // sequence as the first.
        Assert.Equal(first, hits);
        Assert.DoesNotContain(far, first);
    }
}
