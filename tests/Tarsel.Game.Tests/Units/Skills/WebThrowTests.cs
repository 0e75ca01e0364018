using Tarsel.Content.Audio;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Content.Props;
using Tarsel.Content.Units;
using Tarsel.Content.Weapons;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Audio;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Web.Throwing;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Effects;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Tests.Units.Skills;

[Trait("Speed", "Slow")]
public sealed class WebThrowTests : IDisposable
{
    private const Key WebButton = Key.MouseRight;

    private readonly TestGame _game = new();
    private readonly List<(IUnit Unit, int Health)> _blows = [];

    private readonly TrailWatch _trails;

    public WebThrowTests()
    {
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(signal => _blows.Add((signal.Unit, signal.SubtractedHealth)));
        _trails = new SceneObject("Trail watch").Add(new TrailWatch());
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_hold_on_a_gunman_tears_the_gun_from_his_hands_and_flings_it_away()
    {
        var fight = _game.StartDummies(metres: 8, Gunman.Preset());
        var gunman = fight.Enemy;
        var gun = gunman.Weapons.CurrentWeapon!;
        var disarm = fight.HeroSkill(SkeenerWebAttacks.Disarm);
        var yank = fight.HeroSkill(SkeenerWebAttacks.Yank);

        _game.Hold(WebButton, seconds: 0.8f);
        _game.RunUntil(() => disarm.Status != SkillStatus.Running && disarm.Status != SkillStatus.Inactive, seconds: 6);
        _game.Run(1.5f);

        Assert.Equal(SkillStatus.Success, disarm.Status);
        Assert.Equal(SkillStatus.Inactive, yank.Status);
        Assert.False(gunman.Weapons.IsEquipped);
        Assert.True(gun.Exists() && !gun.IsEquipped && gun.Transform.Parent is null);
        Assert.False(gun.Rigidbody.IsKinematic);
        Assert.True(Vector3.Distance(gun.Transform.Position, gunman.Body.Position) > 2, $"{gun.Transform.Position}");
        Assert.Contains(gun.Transform, _trails.Holders);
        AssertNothingLeft(fight);
    }

    /// <summary>
    /// One who holds a second weapon over the gun that the line caught lets go of the one uppermost, and that is the
    /// one swung; the gun stays in his hand.
    /// </summary>
    [Fact]
    public void A_gunman_holding_another_weapon_over_the_gun_on_the_line_lets_go_of_that_one()
    {
        var fight = _game.StartDummies(metres: 8, Gunman.Preset());
        var gunman = fight.Enemy;
        var gun = gunman.Weapons.CurrentWeapon!;
        gunman.Weapons.EquipWeapon(Arms.Bat);
        var bat = gunman.Weapons.CurrentWeapon!;
        var behaviour = new WebThrowingWeaponBehaviour(fight.Hero, SkeenerWebAttacks.Disarm, gunman, gun);

        behaviour.OnSkillUse();
        new CoroutineContainer().Start(behaviour.StageBehaviour(ThrowStage.Pull));
        _game.Step(1);

        Assert.Same(gun, gunman.Weapons.CurrentWeapon);
        Assert.Same(bat.Transform, behaviour.ThrowingObject);
        Assert.True(!bat.IsEquipped && bat.Rigidbody.IsKinematic && bat.Transform.Parent is null);
    }

    /// <summary>A flung bat lands as any flung weapon does, with the throw's own heavy blow, not the crack of a swing.</summary>
    [Fact]
    public void A_bat_torn_from_an_enemy_and_flung_lands_with_a_heavy_blow()
    {
        var fight = _game.StartDummies(metres: 8, BatWielder.Preset());
        var disarm = fight.HeroSkill(SkeenerWebAttacks.Disarm);
        var heard = new HashSet<Sound>();

        _game.Hold(WebButton, seconds: 0.8f);
        _game.RunUntil(
            () =>
            {
                heard.UnionWith(((Sound[])[Sounds.HeavyBlow, Sounds.BatHit, Sounds.Punch]).Where(Playing));
                return disarm.Status is not (SkillStatus.Running or SkillStatus.Inactive);
            },
            seconds: 6
        );

        Assert.Equal(SkillStatus.Success, disarm.Status);
        Assert.False(fight.Enemy.Weapons.IsEquipped);
        Assert.Contains(_blows, blow => blow.Unit == fight.Enemy);
        Assert.Equal([Sounds.HeavyBlow], heard);
    }

    [Fact]
    public void A_hold_beside_a_crate_hurls_the_crate_at_the_enemy_and_it_breaks_on_him()
    {
        var fight = _game.StartDummies(metres: 8, Thug.Preset());
        var thug = fight.Enemy;
        var crate = CrateBetween(fight);
        var crateThrow = fight.HeroSkill(SkeenerWebAttacks.CrateThrow);

        _game.Hold(WebButton, seconds: 0.8f);
        // The launcher that shot the line has handed over, and the hero is still seen to be busy.
        Assert.Equal(SkillStatus.Running, crateThrow.Status);
        Assert.True(fight.Hero.HasAttribute(UsingSkill));
        _game.RunUntil(() => crateThrow.Status is SkillStatus.Success or SkillStatus.Failed, seconds: 6);
        _game.RunUntil(() => crate.IsBroken, seconds: 2);

        Assert.Equal(SkillStatus.Success, crateThrow.Status);
        Assert.True(crate.IsBroken);
        Assert.Contains(_blows, blow => blow.Unit == thug);
        Assert.Contains(crate.Transform, _trails.Holders);
        AssertNothingLeft(fight);
    }

    /// <summary>
    /// A crate that meets someone while it is still carried across breaks there, and the throw goes on to its end with
    /// the streak on what is left of it, letting go of it only then.
    /// </summary>
    [Fact]
    public void A_crate_broken_in_its_flight_keeps_its_streak_until_the_throw_ends()
    {
        var fight = _game.StartDummies(metres: 8, Thug.Preset());
        var crate = CrateBetween(fight);
        var crateThrow = fight.HeroSkill(SkeenerWebAttacks.CrateThrow);

        _game.Hold(WebButton, seconds: 0.8f);
        _game.RunUntil(
            () =>
                Vector3.Distance(crate.Transform.Position.Flat, fight.Hero.Body.Position.Flat)
                > SkeenerWebAttacks.CrateThrow.RotateDistance + 1,
            seconds: 4
        );
        Assert.True(crate.Rigidbody.IsKinematic, "the crate was let go before it met anyone");
        var met = fight.Enemy.Object.Require<CapsuleController>();
        ((ICollisionEnterListener)crate).OnCollisionEnter(new(met, crate.Transform.Position, Vector3.Up));

        Assert.True(crate.IsBroken);
        Assert.Equal(SkillStatus.Running, crateThrow.Status);
        Assert.Contains(Scenes.FindAll<PooledTrail>(), trail => trail.Transform.Parent == crate.Transform);
        _game.RunUntil(() => crateThrow.Status is SkillStatus.Success or SkillStatus.Failed, seconds: 3);
        Assert.Equal(SkillStatus.Success, crateThrow.Status);
        AssertNothingLeft(fight);
    }

    [Fact]
    public void A_hold_on_the_web_that_begins_in_a_blow_of_a_combo_cuts_it_short_and_hurls_the_crate()
    {
        var fight = _game.StartDummies(metres: 2, Thug.Preset());
        var crate = CrateBetween(fight);
        var crateThrow = fight.HeroSkill(SkeenerWebAttacks.CrateThrow);

        _game.Tap(Key.MouseLeft);
        _game.Step(3);
        Assert.NotNull(fight.Hero.CombatManager.ActiveSkills.RunningSkill);
        _game.Devices.Press(WebButton);
        Assert.True(_game.TryRunUntil(() => crateThrow.Status == SkillStatus.Running, seconds: 1.5f));
        _game.Devices.Release(WebButton);
        _game.RunUntil(() => crateThrow.Status is SkillStatus.Success or SkillStatus.Failed, seconds: 6);

        Assert.Equal(SkillStatus.Success, crateThrow.Status);
        _game.RunUntil(() => crate.IsBroken, seconds: 2);
        AssertNothingLeft(fight);
    }

    /// <summary>
    /// A crate whose enemy goes before it reaches him is let go there and then, with what it had covered spread over the
    /// whole flight: it is not sent on at another, and comes down short of where he stood.
    /// </summary>
    [Theory, InlineData("in the spin"), InlineData("in the flight")]
    public void A_crate_whose_enemy_is_gone_before_it_reaches_him_is_let_go_and_comes_down_short(string when)
    {
        var fight = _game.StartDummies(metres: 6, Thug.Preset(), Thug.Preset());
        var crate = CrateBetween(fight);
        var crateThrow = fight.HeroSkill(SkeenerWebAttacks.CrateThrow);

        _game.Hold(WebButton, seconds: 0.8f);
        _game.Run(0.4f);
        Assert.Equal(SkillStatus.Running, crateThrow.Status);
        // The one it is swung at is held up off the ground.
        var target = fight.Enemies.Single(enemy => !enemy.Body.Gravity);
        if (when == "in the flight")
            _game.RunUntil(
                () =>
                    Vector3.Distance(crate.Transform.Position.Flat, fight.Hero.Body.Position.Flat)
                    > SkeenerWebAttacks.CrateThrow.RotateDistance + 1,
                seconds: 4
            );
        var (hero, stood) = (fight.Hero.Body.Position.Flat, target.Body.Position.Flat);
        target.Object.Destroy();
        if (when == "in the flight")
        {
            // Let go, it still hangs from the swing until the throw lets go of that: it goes on down the swing's last
            // lowering, which eases off, and only then falls freely.
            Assert.True(_game.TryRunUntil(() => !crate.Rigidbody.IsKinematic, seconds: 0.5f));
            List<float> heights = [crate.Transform.Position.Y];
            for (var frame = 0; frame < 4 && !crate.Rigidbody.IsKinematic && !crate.IsBroken; frame++)
            {
                _game.Step(1);
                heights.Add(crate.Transform.Position.Y);
            }
            var drops = heights.Zip(heights.Skip(1), (before, after) => before - after).ToList();
            Assert.True(drops.Count >= 2, $"It came to rest within {drops.Count} frames of its release.");
            Assert.All(drops.Zip(drops.Skip(1)), pair => Assert.True(pair.Second <= pair.First + 1e-4f, $"{pair}"));
        }
        Assert.True(_game.TryRunUntil(() => crateThrow.Status is not SkillStatus.Running, seconds: 3));
        _game.Run(1);

        Assert.Equal(SkillStatus.Success, crateThrow.Status);
        Assert.True(crate.IsBroken || !crate.Rigidbody.IsKinematic, "the crate hangs in the air");
        var (landed, away) = (Vector3.Distance(crate.Transform.Position.Flat, hero), Vector3.Distance(stood, hero));
        Assert.True(landed < away, $"It came down {landed} m out, and he stood {away} m out.");
        if (when == "in the spin")
            Assert.DoesNotContain(_blows, blow => blow.Unit != target && blow.Unit.Team == UnitType.Enemy);
        AssertNothingLeft(fight);
    }

    [Fact]
    public void A_hold_on_a_wrapped_enemy_swings_him_round_and_slams_him_down_in_front()
    {
        var fight = _game.StartDummies(metres: 7, Thug.Preset());
        var thug = fight.Enemy;
        var spin = fight.HeroSkill(SkeenerWebAttacks.SpinThrow);
        var yank = fight.HeroSkill(SkeenerWebAttacks.Yank);

        var fallDamage = (int)SkeenerWebAttacks.SpinThrow.FallDamage.Data.Damage;
        var layerKeptForTheGround = new List<bool>();
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(signal =>
        {
            if (signal.Unit == thug && signal.SubtractedHealth == fallDamage)
                layerKeptForTheGround.Add(thug.HasAttribute(RestoreUnitLayerOnGroundHit));
        });

        _game.Tap(Key.Q);
        _game.RunUntil(() => thug.HasAttribute(Stunned), seconds: 2);
        _game.Hold(WebButton, seconds: 0.8f);
        // He turns at once to what he pulls and again to where it went, and stands still while it swings round him.
        var (facing, swept) = (fight.Hero.Body.Forward.Flat, 0f);
        _game.RunUntil(
            () =>
            {
                var turned = Vector3.Angle(facing, fight.Hero.Body.Forward.Flat);
                swept += turned < 30 ? turned : 0;
                facing = fight.Hero.Body.Forward.Flat;
                return spin.Status is SkillStatus.Success or SkillStatus.Failed;
            },
            seconds: 6
        );

        Assert.Equal(SkillStatus.Success, spin.Status);
        Assert.True(swept < 20, $"He turned {swept} degrees with the spin.");
        Assert.Equal(SkillStatus.Inactive, yank.Status);
        Assert.Contains((thug, fallDamage), _blows);
        // He is still to have his layer back as he hits the ground, which his fall's ground hit then does.
        Assert.Equal([true], layerKeptForTheGround);
        _game.RunUntil(() => thug.State.IsOnGround, seconds: 3);
        // Thrown with nobody else to aim at, he lands between the throw's least and full distance, a step either way.
        var thrown = SkeenerWebAttacks.SpinThrow;
        Assert.InRange(
            fight.Hero.DistanceBetweenCenters(thug),
            thrown.MinimalThrowDistance - 1,
            thrown.ThrowDistance + 1
        );
        Assert.Contains(thug.Animator.GetBone(HumanBone.Chest), _trails.Holders);
        _game.Run(4);
        Assert.False(thug.HasAttribute(RestoreUnitLayerOnGroundHit));
        AssertNothingLeft(fight);
    }

    /// <summary>Set going with no line of its own, the throw holds one that was never shot; the camera is left alone.</summary>
    [Fact]
    public void A_throw_launched_without_a_line_takes_a_fresh_one_unshot_and_leaves_the_camera_be()
    {
        var fight = _game.StartDummies(metres: 3, Thug.Preset());
        var thug = fight.Enemy;
        var spin = fight.HeroSkill(SkeenerWebAttacks.SpinThrow);
        var cameras = _game.Resolve<ICameraManager>();
        var camera = cameras.CurrentCamera;
        Assert.NotEqual(CameraType.Battle, camera);

        spin.Use(ButtonState.None, thug);
        _game.Step(3);

        Assert.Equal(SkillStatus.Running, spin.Status);
        Assert.Equal(WebState.None, Assert.Single(Scenes.FindAll<MathWeb>()).State);
        Assert.Equal(camera, cameras.CurrentCamera);
        _game.RunUntil(() => spin.Status != SkillStatus.Running, seconds: 6);
        Assert.Equal(SkillStatus.Success, spin.Status);
        AssertNothingLeft(fight);
    }

    /// <summary>A bystander in the way of the spin is hit by the hero himself, so that he falls at once if it fells him.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)] // without the upgrade nobody is knocked off
    public void Whoever_stands_between_the_hero_and_what_he_spins_is_knocked_off_by_the_hero(float upgrade, bool isHit)
    {
        var fight = _game.StartDummies(metres: 4, Thug.Preset());
        var (hero, thug) = (fight.Hero, fight.Enemy);
        hero.Stats.AddLastModifier(
            new(new StatOperationModel(StatsUtility.KNOCK_OFF_THROW_SKILL, upgrade, StatOperation.Plus))
        );
        var spun = new SceneObject("Spun crate");
        var chest = hero.Animator.GetBone(HumanBone.Chest).Position;
        var beyond = chest + (thug.Body.Position - hero.Body.Position).Flat.Normalized * 8;

        AbstractWebThrowSkill.KnockOffAttempt(hero, SkeenerWebAttacks.SpinThrow, chest, beyond, spun.Transform);

        var blows = _blows.Where(blow => blow.Unit == thug).ToList();
        Assert.Equal(isHit ? 1 : 0, blows.Count);
        if (isHit)
            Assert.True(
                thug.Stats.LastHit.Damage?.TemporaryData is { Skill: null } blow && blow.Inflictor == hero,
                $"{thug.Stats.LastHit.Damage?.TemporaryData}"
            );
    }

    [Theory]
    [InlineData(0, 0, 1, 0, 0, -1, 360)] // already opposite: a whole turn
    [InlineData(1, 0, 0, 0, 0, 1, 90)] // right to back, the far side from a point ahead
    [InlineData(0, 0, 1, 1, 0, 0, 270)] // ahead to the left, the far side from a point on the right
    [InlineData(1, 0, -1, 0, 0, 1, 45)] // right-back on to back
    [InlineData(-1, 0, -1, -1, 0, 1, 270)] // back-left on round to back-right, three quadrants away
    public void The_spin_turns_the_positive_way_until_the_thing_lies_beyond_the_pivot_from_the_landing(
        float ux,
        float uy,
        float uz,
        float lx,
        float ly,
        float lz,
        float degrees
    ) =>
        Assert.Equal(
            degrees,
            Tarsel.Game.Units.Skills.Web.Throwing.AbstractWebThrowSkill.GetCorrectAngle(
                new(ux, uy, uz),
                Vector3.Zero,
                new(lx, ly, lz)
            ),
            precision: 2
        );

    /// <summary>The spinner's own angles: pulled 120 degrees short, released over 90, one spin a second.</summary>
    [Theory]
    [InlineData(300, 180, 150 / 360f)] // far enough round: the turn as it is
    [InlineData(60, 300, 270 / 360f)] // short of the pull angle: a whole turn more before it is taken off
    [InlineData(150, 390, 1)] // less left than the release turns: one more whole turn
    [InlineData(120, 360, 330 / 360f)] // exactly the pull angle: nothing left, so a whole turn
    [InlineData(210, 90, 60 / 360f)] // just the release's angle: no extra turn
    public void The_last_turn_of_the_spin_leaves_the_pull_angle_for_the_release(
        float correct,
        float turn,
        float seconds
    )
    {
        var (turned, duration) = Tarsel.Game.Units.Skills.Web.Throwing.AbstractWebThrowingBehaviour.FinalTurn(
            correct,
            pullAngle: 120,
            rotateToThrowAngle: 90,
            oneSpin: 1
        );
        Assert.Equal(turn, turned, precision: 3);
        Assert.Equal(seconds, duration, precision: 3);
    }

    /// <summary>A crate 3 m from the hero on the way to the first enemy.</summary>
    private ThrowableEnvironment CrateBetween(Fight fight)
    {
        var ahead = (fight.Enemy.Body.Position - fight.Hero.Body.Position).Flat.Normalized;
        var crate = _game.Container.Spawn(
            Throwables.Crate,
            new Placement(Position: Throwables.StandingAt(ClutterModels.Crate, fight.Hero.Body.Position + ahead * 3))
        );
        _game.Step(2);
        return crate;
    }

    private static bool Playing(Sound sound) =>
        Soundscape.Current.Playing.Any(source => sound.Clips.Contains(source.Clip));

    private void AssertNothingLeft(Fight fight)
    {
        _game.Run(1);
        Assert.Null(fight.Hero.CombatManager.ActiveSkills.RunningSkill);
        Assert.Null(Scenes.Find<MathWeb>());
        Assert.True(fight.Hero.CanUseSkill && fight.Hero.Body.Gravity && !fight.Hero.Movement.DisableRootMotion);
        Assert.All(fight.Enemies, enemy => Assert.False(enemy.HasAnyAttribute([Stunned, TakingDamage, InAir])));
        Assert.Null(Scenes.Find<PooledTrail>());
    }

    /// <summary>Notes, frame by frame, what the streak of a throw hangs on.</summary>
    private sealed class TrailWatch : Component
    {
        public HashSet<Transform> Holders { get; } = [];

        protected override void LateUpdate()
        {
            foreach (var trail in Scenes.FindAll<PooledTrail>())
                if (trail.Transform.Parent is { } holder)
                    Holders.Add(holder);
        }
    }
}
