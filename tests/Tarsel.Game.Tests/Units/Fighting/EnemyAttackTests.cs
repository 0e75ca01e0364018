using Tarsel.Content.Audio;
using Tarsel.Content.Clips;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Units;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Audio;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Tests.Units.Enemy;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Reactions.Blows;
using Tarsel.Game.Units.Enemy.Series;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee;
using Tarsel.Game.Units.Skills.Melee.Combos;
using Tarsel.Game.Units.Skills.Melee.Enemies;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Tests.Units.Fighting;

[Trait("Speed", "Slow")]
public sealed class EnemyAttackTests
{
    /// <summary>Where the danger sign's flare has grown to its full size.</summary>
    private const float FlareIsFull = 0.88f;

    /// <summary>Where the danger sign over a foe has its full colour.</summary>
    private const float SignShows = 0.15f;

    /// <summary>Seconds from seeing a danger sign to pressing the dodge, at a newcomer's pace.</summary>
    private const float PersonsAnswer = 1;

    /// <summary>A quick player's answer to it.</summary>
    private const float QuickAnswer = 0.3f;

    /// <summary>No dodge at all.</summary>
    private const float Stands = float.NaN;

    public static TheoryData<string> Attacks => [.. typeof(MeleeAttacks).GetProperties().Select(attack => attack.Name)];

    /// <summary>A combo of blows is there to be tried only on whom the enemy's mind has in view, and who stands.</summary>
    [Fact]
    public void An_enemy_s_combo_waits_for_a_target_of_his_own_on_the_ground()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset());
        var combo = fight.Enemy.CombatManager.ActiveSkills.AllSkills.OfType<BotActiveAttackSkill>().First();
        var mind = fight.Enemy.EnemyController!.Data!;

        mind.Target = null;
        Assert.False(combo.IsAvailable(combo.Family, combo.UseTrigger));
        mind.Target = fight.Hero;
        Assert.True(combo.IsAvailable(combo.Family, combo.UseTrigger));
    }

    /// <summary>
    /// On a roof, where no car or passer-by can stand in the way of the dodge: on the street, one that had stopped for
    /// the hero by his side held him where the blow came down.
    /// </summary>
    [Theory, MemberData(nameof(Attacks))]
    public void An_attack_is_announced_and_hurts_unless_it_is_evaded_in_time(string attack)
    {
        using var game = new TestGame();
        var fight = game.StartFight(
            new FightSetup { Site = FightSetup.Roof },
            Knowing((SkillsSeriesConfig)typeof(MeleeAttacks).GetProperty(attack)!.GetValue(null)!)
        );
        var (hero, enemy, skills) = (fight.Hero, fight.Enemy, fight.Enemy.CombatManager.ActiveSkills);

        game.RunUntil(() => IsAttacking(enemy));
        Assert.False(game.TryRunUntil(() => hero.Health.Normalize < 1, seconds: 0.55f), "There was no time to react.");
        game.RunUntil(() => hero.Health.Normalize < 1, seconds: 2);
        game.RunUntil(() => !IsAttacking(enemy) && hero.CanUseSkill);
        hero.Health.Restore();

        game.RunUntil(() => IsAttacking(enemy) && enemy.State.Threat > 0.85f, seconds: 20);
        game.Devices.LeftStick = Across(game, enemy.DirectionTo(hero));
        game.Tap(Key.C);
        game.RunUntil(() => !hero.HasAttribute(Evading));
        game.Devices.LeftStick = Vector2.Zero;
        game.RunUntil(() => !IsAttacking(enemy));

        Assert.Equal(1, hero.Health.Normalize);
    }

    /// <summary>
    /// The heavy blows that no jab breaks off have to be dodged, and a person answers the flare of the danger sign
    /// nearly half a second late: each leaves him a tenth of a second more than that between the full flare and the
    /// blow. The charge's run is fast, so the nearer it is begun the sooner its blow follows the flare: from close in
    /// it must not be begun at all.
    /// </summary>
    [Theory]
    [InlineData(nameof(Brute), nameof(MeleeAttacks.Charge), 5)]
    [InlineData(nameof(Brute), nameof(MeleeAttacks.Charge), 4)]
    [InlineData(nameof(Brute), nameof(MeleeAttacks.Charge), 2)]
    [InlineData(nameof(Brute), nameof(MeleeAttacks.Smash), 1.5f)]
    [InlineData(nameof(Brute), nameof(MeleeAttacks.Sweep), 1.5f)]
    [InlineData(nameof(Brute), nameof(MeleeAttacks.Pounce), 5)]
    [InlineData("Boss", nameof(MeleeAttacks.SkyDrop), 5)]
    public void A_heavy_attack_s_danger_flares_long_enough_before_its_blow_for_a_late_dodge(
        string enemy,
        string attack,
        float metres
    )
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = metres }, Knowing(enemy, attack));

        game.RunUntil(() => fight.Enemy.State.Threat >= FlareIsFull, seconds: 10);
        var flaredAt = Time.Now;
        game.RunUntil(() => fight.Hero.Health.Normalize < 1, seconds: 3);

        Assert.InRange(Time.Now - flaredAt, 0.55f, 1.5f);
    }

    /// <summary>
    /// A person new to the fights sees the danger sign come up over the foe and presses the dodge about a second later,
    /// steering across the blow: he is clear of the grenade and of every heavy attack, the brute's smash and sweep (the
    /// Baron's cane) among them. One who answers at once is clear too, though the swing is long, and one who does
    /// nothing is still struck.
    /// </summary>
    [Theory]
    [InlineData(nameof(Brute), nameof(MeleeAttacks.Charge), 5, PersonsAnswer)]
    [InlineData(nameof(Brute), nameof(MeleeAttacks.Smash), 1.5f, QuickAnswer)]
    [InlineData(nameof(Brute), nameof(MeleeAttacks.Smash), 1.5f, PersonsAnswer)]
    [InlineData(nameof(Brute), nameof(MeleeAttacks.Smash), 1.5f, Stands)]
    [InlineData(nameof(Brute), nameof(MeleeAttacks.Sweep), 1.5f, QuickAnswer)]
    [InlineData(nameof(Brute), nameof(MeleeAttacks.Sweep), 1.5f, PersonsAnswer)]
    [InlineData(nameof(Brute), nameof(MeleeAttacks.Sweep), 1.5f, Stands)]
    [InlineData(nameof(Brute), nameof(MeleeAttacks.Pounce), 5, PersonsAnswer)]
    [InlineData(nameof(Brute), nameof(Lobs.Grenade), 5, PersonsAnswer)]
    [InlineData(nameof(Brute), nameof(Lobs.Grenade), 5, Stands)]
    [InlineData("Boss", nameof(MeleeAttacks.Sweep), 1.5f, PersonsAnswer)]
    [InlineData(nameof(Thug), nameof(MeleeAttacks.OneTwo), 1.5f, PersonsAnswer)]
    [InlineData(nameof(Thug), nameof(MeleeAttacks.OneTwo), 1.5f, Stands)]
    [InlineData(nameof(Thug), nameof(MeleeAttacks.Kick), 1.5f, PersonsAnswer)]
    [InlineData(nameof(Thug), nameof(MeleeAttacks.Rush), 4, PersonsAnswer)]
    [InlineData(nameof(Thug), nameof(MeleeAttacks.Rush), 1.5f, PersonsAnswer)]
    [InlineData(nameof(Thug), nameof(MeleeAttacks.Rush), 1.5f, Stands)]
    [InlineData(nameof(Thug), nameof(MeleeAttacks.ShieldBash), 1.5f, PersonsAnswer)]
    public void A_dodge_up_to_a_second_after_the_danger_sign_shows_is_in_time(
        string enemy,
        string attack,
        float metres,
        float answer
    )
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = metres }, Knowing(enemy, attack));
        var (hero, foe) = (fight.Hero, fight.Enemy);

        game.RunUntil(() => foe.State.Threat >= SignShows, seconds: 10);
        var shownAt = Time.Now;
        var dodges = !float.IsNaN(answer);
        var struckEarly = game.TryRunUntil(() => hero.Health.Normalize < 1, seconds: dodges ? answer : PersonsAnswer);
        if (dodges)
        {
            game.Devices.LeftStick = Across(game, foe.DirectionTo(hero));
            game.Tap(Key.C);
            game.RunUntil(() => !hero.HasAttribute(Evading));
            game.Devices.LeftStick = Vector2.Zero;
        }
        game.TryRunUntil(() => hero.Health.Normalize < 1 || !IsAttacking(foe), seconds: 4);

        Assert.False(struckEarly, $"Struck {Time.Now - shownAt:0.00} s after the sign showed.");
        Assert.True(
            dodges != hero.Health.Normalize < 1,
            $"Struck: {hero.Health.Normalize < 1}, {Time.Now - shownAt:0.00} s after the sign showed."
        );
    }

    /// <summary>
    /// The Baron's heavy blows are answered as a person answers them: he sees the sign come up and presses the dodge
    /// a second after it, give or take a fifth, steering nowhere or across the blow. Each is cleared: the charge's
    /// roar is over and his run on its way by then.
    /// </summary>
    [Theory]
    [MemberData(nameof(BaronsAnswers))]
    public void The_barons_heavy_blows_are_cleared_by_a_dodge_a_second_after_their_sign(
        string attack,
        float metres,
        bool steers
    )
    {
        var missed = new List<string>();
        foreach (var answer in (float[])[0.8f, 1, 1.2f])
        {
            using var game = new TestGame();
            var fight = game.StartFight(new FightSetup { Distance = metres }, Knowing("Boss", attack));
            var (hero, baron) = (fight.Hero, fight.Enemy);

            game.RunUntil(() => baron.State.Threat >= SignShows, seconds: 10);
            var shownAt = Time.Now;
            if (game.TryRunUntil(() => hero.Health.Normalize < 1, seconds: answer))
            {
                missed.Add($"struck {Time.Now - shownAt:0.00} s after the sign, before the dodge");
                continue;
            }
            game.Devices.LeftStick = steers ? Across(game, baron.DirectionTo(hero)) : Vector2.Zero;
            game.Tap(Key.C);
            game.RunUntil(() => !hero.HasAttribute(Evading));
            game.Devices.LeftStick = Vector2.Zero;
            game.TryRunUntil(() => hero.Health.Normalize < 1 || !IsAttacking(baron), seconds: 4);
            if (hero.Health.Normalize < 1)
                missed.Add($"a dodge {answer:0.0} s after the sign struck {Time.Now - shownAt:0.00} s after it");
        }
        Assert.True(missed.Count == 0, string.Join("; ", missed));
    }

    public static TheoryData<string, float, bool> BaronsAnswers =>
        new()
        {
            { nameof(MeleeAttacks.Sweep), 1.5f, false },
            { nameof(MeleeAttacks.Smash), 1.5f, false },
            { nameof(MeleeAttacks.BaronCharge), 4.5f, false },
            { nameof(MeleeAttacks.BaronCharge), 5, false },
            { nameof(MeleeAttacks.BaronCharge), 6, false },
            { nameof(MeleeAttacks.BaronCharge), 5, true },
        };

    /// <summary>
    /// The shove with which the brute throws off a hero who keeps at him is answered as his other heavy blows are: its
    /// sign comes up while the player is still striking, and a dodge pressed up to a second later is in time. One who
    /// keeps striking is thrown off.
    /// </summary>
    [Theory]
    [InlineData(QuickAnswer)]
    [InlineData(PersonsAnswer)]
    [InlineData(float.NaN)]
    public void A_dodge_up_to_a_second_after_the_brute_s_shove_shows_is_in_time(float answer)
    {
        using var game = new TestGame();
        var fight = game.StartDummies(metres: 1.3f, Brute.Preset());
        var (hero, brute) = (fight.Hero, fight.Enemy);
        brute.State.InitHealthLimit(100_000);
        brute.State.SetHealth(100_000);

        game.RunUntil(
            () =>
            {
                if (Time.Frame % 21 == 0)
                    game.Devices.Press(Key.MouseLeft);
                else
                    game.Devices.Release(Key.MouseLeft);
                return brute.State.Threat >= SignShows;
            },
            seconds: 10
        );
        game.Devices.Release(Key.MouseLeft);
        var shownAt = Time.Now;
        var dodges = !float.IsNaN(answer);
        var struckEarly = game.TryRunUntil(() => hero.Health.Normalize < 1, seconds: dodges ? answer : PersonsAnswer);
        if (dodges)
        {
            game.Devices.LeftStick = Across(game, brute.DirectionTo(hero));
            game.Tap(Key.C);
            game.RunUntil(() => !hero.HasAttribute(Evading));
            game.Devices.LeftStick = Vector2.Zero;
        }
        game.TryRunUntil(() => hero.Health.Normalize < 1 || !IsAttacking(brute), seconds: 4);

        Assert.False(struckEarly, $"Shoved {Time.Now - shownAt:0.00} s after the sign showed.");
        Assert.True(
            dodges != hero.Health.Normalize < 1,
            $"Shoved: {hero.Health.Normalize < 1}, {Time.Now - shownAt:0.00} s after the sign showed."
        );
    }

    [Theory, InlineData(1), InlineData(10_000)]
    public void An_attack_that_a_blow_breaks_off_gives_the_turn_to_the_next(float damage)
    {
        using var game = new TestGame();
        var fight = game.StartFight(
            new FightSetup { Turns = TestTurns.OneAtATime },
            [.. Enumerable.Repeat(Thug.Preset(), 4)]
        );

        for (var attack = 0; attack < 3; attack++)
        {
            game.RunUntil(() => fight.Enemies.Any(IsAttacking));
            game.Step(1 + 15 * attack);
            var attacker = fight.Enemies.First(IsAttacking);
            fight.Hero.Strike(attacker, Blows.Opener(damage));
            Assert.False(IsAttacking(attacker));
        }

        game.RunUntil(() => fight.Hero.Health.Normalize < 1);
    }

    [Fact]
    public void A_brute_shrugs_off_a_jab_and_stays_on_his_feet_under_a_kick()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false }, Brute.Preset());

        fight.Hero.Strike(fight.Enemy, Blows.Light(8));
        Assert.True(fight.Enemy.CanUseSkill);
        fight.Hero.Strike(fight.Enemy, Blows.Heavy(16));

        Assert.IsType<HitReaction>(Assert.Single(fight.Enemy.CombatManager.ReactionManager.ActiveReactions));
        var figure = fight.Enemy.Animator.SkinTransform.Object.Require<Animator>();
        game.Step();
        Assert.Same(Moves.HitHeavy.Motion, figure.CurrentState().Motion);
    }

    [Fact]
    public void The_marker_of_a_leap_goes_with_an_enemy_who_is_destroyed_in_flight()
    {
        using var game = new TestGame();
        var fight = game.StartFight(Knowing(MeleeAttacks.SkyDrop));
        var marker = fight.Enemy.Object.Require<MagicJumpController>().AimObject;
        game.RunUntil(() => marker.IsActiveInHierarchy);
        Assert.InRange(Vector3.Distance(marker.Transform.Position, fight.Hero.Body.Position), 0, 0.1f);

        fight.Enemy.Object.Destroy();
        game.Step(2);

        Assert.False(marker.Exists());
    }

    [Fact]
    public void The_marker_of_a_leap_grows_from_nothing_to_its_full_size_at_the_landing()
    {
        using var game = new TestGame();
        var fight = game.StartFight(Knowing(MeleeAttacks.SkyDrop));
        var leap = fight.Enemy.Object.Require<MagicJumpController>();
        game.RunUntil(() => leap.AimObject.IsActiveInHierarchy);
        List<float> fill = [];
        for (var frame = 0; frame < 600 && leap.AimObject.IsActiveInHierarchy; frame++, game.Step())
            fill.Add(leap.AimInnerObject.Transform.LocalScale.X);

        var step = fill[1] - fill[0];
        Assert.InRange(fill[0], 0, step);
        Assert.All(fill.Zip(fill.Skip(1)), pair => Assert.Equal(step, pair.Second - pair.First, 3));
        Assert.Equal(1, fill[^1], 3);
    }

    /// <summary>
    /// Run into a wall of the stage that he faces, a charging brute is held across the street where he touched it:
    /// through the run and the skid after it, however he is pushed.
    /// </summary>
    [Fact]
    public void A_charge_that_touches_a_wall_holds_its_place_across_the_street_through_the_skid()
    {
        using var game = new TestGame();
        var fight = game.StartDummies(metres: 9, Brute.Preset());
        var enemy = fight.Enemy;
        var charge = enemy.CombatManager.ActiveSkills.Add(MeleeAttacks.Charge.Skills[0].Skill);
        charge.Use(ButtonState.None);
        game.Step(2);
        var wall = new SceneObject("Kerb") { Layer = GameLayers.Stage };
        wall.Transform.Position = enemy.Body.Position + enemy.Body.Forward + Vector3.Up;
        wall.Add(new BoxCollider { Size = new(3, 3, 3), IsTrigger = true });
        game.RunUntil(() => enemy.State.Threat > 0.5f, seconds: 3);
        game.RunUntil(() => enemy.State.Threat == 0, seconds: 3);
        var across = enemy.Body.Position.X;

        enemy.Transform.Position += Vector3.Right;
        game.Step(2);

        Assert.Equal(SkillStatus.Running, charge.Status);
        Assert.Equal(across, enemy.Body.Position.X, 0.01f);
    }

    [Fact]
    public void A_pouncing_enemy_puts_his_weapon_away_until_he_is_done()
    {
        using var game = new TestGame();
        var fight = game.StartFight(Knowing(MeleeAttacks.Pounce, BatWielder.Preset()));
        var (bat, skills) = (fight.Enemy.Weapons.CurrentWeapon!.Object, fight.Enemy.CombatManager.ActiveSkills);

        game.RunUntil(() => skills.RunningSkill is JumpToTargetSkill);
        Assert.False(bat.IsActiveInHierarchy);
        game.RunUntil(() => fight.Hero.Health.Normalize < 1, seconds: 3);
        Assert.False(bat.IsActiveInHierarchy);

        game.RunUntil(() => !skills.HasRunningSkill);
        Assert.True(bat.IsActiveInHierarchy);
    }

    [Fact]
    public void A_pounce_from_beyond_the_wind_up_still_leaps_at_its_target()
    {
        using var game = new TestGame();
        var fight = game.StartDummies(metres: 24, Brute.Preset());
        var (hero, enemy) = (fight.Hero, fight.Enemy);
        var pounce = enemy.CombatManager.ActiveSkills.Add(MeleeAttacks.Pounce.Skills[0].Skill);
        enemy.Body.Forward = -enemy.DirectionTo(hero).Flat;

        pounce.Use(ButtonState.None);
        game.Step(3);

        Assert.True(Vector3.Dot(enemy.Body.Forward, enemy.DirectionTo(hero).Flat.Normalized) > 0.95f);
    }

    [Fact]
    public void A_pounce_at_a_target_that_evades_lands_where_the_evade_began_and_pins_nobody()
    {
        using var game = new TestGame();
        var fight = game.StartDummies(metres: 6, Brute.Preset());
        var (hero, enemy) = (fight.Hero, fight.Enemy);
        var pounce = enemy.CombatManager.ActiveSkills.Add(MeleeAttacks.Pounce.Skills[0].Skill);
        var (spot, start) = (hero.Body.Position, enemy.Body.Position);

        pounce.Use(ButtonState.None);
        hero.ApplyAttribute(Evading);
        game.RunUntil(() => Vector3.Distance(enemy.Body.Position, start) > 0.3f);
        hero.Transform.Position += enemy.Transform.Right * 4;
        game.RunUntil(() => pounce.Status != SkillStatus.Running);

        Assert.Equal(SkillStatus.Success, pounce.Status);
        Assert.Equal(1, hero.Health.Normalize);
        Assert.InRange(Vector3.Distance(enemy.Body.Position.Flat, spot.Flat), 0, 0.5f);
    }

    /// <summary>
    /// A hero who stands all but inside the brute, a little above his feet, is leapt at across the ground: the leap
    /// does not aim down under the hero's feet and take them both through the pier.
    /// </summary>
    [Fact]
    public void A_pounce_at_a_hero_close_by_lands_on_his_level()
    {
        using var game = new TestGame();
        var fight = game.StartDummies(metres: 1.2f, Brute.Preset());
        var (hero, enemy) = (fight.Hero, fight.Enemy);
        var pounce = enemy.CombatManager.ActiveSkills.Add(MeleeAttacks.Pounce.Skills[0].Skill);
        var ground = enemy.Body.Position.Y;

        pounce.Use(ButtonState.None);
        var lowest = float.MaxValue;
        game.RunUntil(
            () =>
            {
                hero.Transform.Position =
                    enemy.Body.Position.Flat + enemy.Body.Forward.Flat * 0.3f + Vector3.Up * (ground + 0.05f);
                lowest = MathF.Min(lowest, enemy.Body.Position.Y);
                return pounce.Status != SkillStatus.Running || hero.Health.Normalize < 1;
            },
            seconds: 5
        );

        Assert.InRange(lowest, ground - 0.05f, ground + 3);
    }

    [Fact]
    public void A_bot_with_no_blow_to_play_gives_up_without_an_error()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset());
        var skill = fight.Enemy.CombatManager.ActiveSkills.Add(new AttackSkillModel { Key = "Empty", Combo = new() });

        skill.Use(ButtonState.None);

        Assert.Equal(SkillStatus.Failed, skill.Status);
        Assert.Empty(game.TakeErrors());
    }

    /// <summary>His right hand holds the bat, so his right lands with it and his left with the fist, until he loses it.</summary>
    [Fact]
    public void A_bat_wielders_right_lands_with_the_bat_only_while_he_holds_it()
    {
        using var game = new TestGame();
        var fight = game.StartFight(BatWielder.Preset());
        var (hero, enemy) = (fight.Hero, fight.Enemy);

        Assert.Equal([Sounds.BatHit, Sounds.Punch], HeardInNextAttack());

        enemy.Weapons.DropCurrentWeapon(destroy: true, Vector3.Zero, startTriggers: false);
        Assert.Equal([Sounds.Punch, Sounds.Punch], HeardInNextAttack());

        // The sounds of his blows that land on the hero, in the order in which they land.
        List<Sound> HeardInNextAttack()
        {
            hero.Health.Restore();
            var (heard, wasPlaying) = (new List<Sound>(), new HashSet<Sound>());
            game.RunUntil(() => IsAttacking(enemy), seconds: 20);
            game.RunUntil(
                () =>
                {
                    foreach (var sound in (Sound[])[Sounds.BatHit, Sounds.Punch])
                        if (!Playing(sound))
                            wasPlaying.Remove(sound);
                        else if (wasPlaying.Add(sound))
                            heard.Add(sound);
                    return !IsAttacking(enemy);
                },
                seconds: 5
            );
            return heard;
        }
    }

    private static bool Playing(Sound sound) =>
        Soundscape.Current.Playing.Any(source => sound.Clips.Contains(source.Clip));

    /// <summary>A taunt while he waits his turn is no attack.</summary>
    private static bool IsAttacking(IUnit enemy) =>
        enemy.CombatManager.ActiveSkills.RunningSkill is { Family: not SkillFamilies.Interaction };

    /// <summary>The foe named, a brute unless said otherwise, knowing only the attack named among the close ones or the lobs.</summary>
    private static UnitPreset Knowing(string enemy, string attack) =>
        Knowing(
            (SkillsSeriesConfig)
                (typeof(MeleeAttacks).GetProperty(attack) ?? typeof(Lobs).GetProperty(attack))!.GetValue(null)!,
            enemy switch
            {
                "Boss" => Content.Enemies.Boss.Preset(),
                nameof(Thug) => Thug.Preset(),
                _ => Brute.Preset(),
            }
        );

    private static UnitPreset Knowing(SkillsSeriesConfig attack, UnitPreset? enemy = null)
    {
        enemy ??= Thug.Preset();
        return enemy with { BehaviourConfig = enemy.BehaviourConfig! with { Series = [attack] } };
    }

    private static Vector2 Across(TestGame game, Vector3 direction)
    {
        var ahead = game.Resolve<ICameraManager>().PlayerCamera.Forward;
        return new(Vector2.Dot(direction.XZ, ahead), direction.Z * ahead.X - direction.X * ahead.Y);
    }
}
