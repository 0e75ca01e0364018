/*
 * Plays input into a simulated game and checks what the hero's combos, juggles, finishers and
 * dodges do to health, attributes and positions. A test sets up a fight, presses keys or uses a
 * skill directly, advances simulated time and then asserts. The constructor feeds the shared list
 * of blows from the game's health signal before any fight begins, so a list compared at the end
 * covers the whole test unless it was cleared. TapUntil plays a combo up to a chosen moment.
 * States that pass quickly are latched inside wait conditions, since they may be gone when the
 * wait returns.
 */
using Tarsel.Content.Clips;
using Tarsel.Content.Economy;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Content.Units;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Objects;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Tests.Units.Skills.Powers;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee;
using Tarsel.Game.Units.Skills.Melee.Air;
using Tarsel.Game.Units.Skills.Melee.Defence;
using Tarsel.Game.Units.Skills.Melee.Finishers;
using Tarsel.Game.Units.Skills.Melee.Leaps;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Tests.Units.Fighting;

public sealed class HeroFightingTests : IDisposable
{
    private const Key Attack = Key.MouseLeft;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's world, blows or
    /// meter.
    /// </summary>
    private readonly TestGame _game = new();
    /// <summary>
    /// Health losses in the order they are announced, whoever suffers them. Tests that must know
    /// the victim subscribe a list of their own.
    /// </summary>
    private readonly List<int> _blows = [];

    public HeroFightingTests() =>
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(signal => _blows.Add(signal.SubtractedHealth));

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_tap_dashes_in_and_further_taps_play_the_combo_up_to_a_knockdown()
    {
        var fight = _game.StartDummies(metres: 6, Thug.Preset());

        _game.Tap(Attack);
        _game.Run(1);
        // Comparing the whole list shows that one tap gives exactly one blow, with no second one
        // queued behind it.
        Assert.Equal([8], _blows);
        // The small negative bound lets the two colliders overlap by up to 5 cm.
        Assert.InRange(fight.Hero.DistanceBetweenColliders(fight.Enemy), -0.05f, 0.5f);

        TapUntil(() => fight.Enemy.HasAttribute(FlyingUp));
        // TapUntil stops tapping as soon as he flies up, so the 16 is the blow that knocked him
        // down, and the first 8 is still the one from the dash.
        Assert.Equal([8, 8, 8, 10, 16], _blows);
        _game.RunUntil(() => fight.Enemy.HasAttribute(Laying));
        _game.RunUntil(() => fight.Enemy.CanUseSkill);
    }

    /// <summary>
    /// A newcomer's click is often held past a tap. Nothing lifts the brute, and the swing kick reaches only ahead and
    /// then refills: each held click at him, wherever he stands, still lands a blow, and the hero closes in to give it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void A_click_held_past_a_tap_at_the_brute_strikes_him_wherever_he_stands(float heading)
    {
        var fight = _game.StartFight(new FightSetup { Distance = 30, EnableAI = false });
        // Turning the forward vector keeps him 3.5 m from the centre in each case: at 0 degrees
        // straight forward, at 90 to one side, at 180 the opposite way.
        var brute = fight.Add(Brute.Preset(), fight.Center + Quaternion.Yaw(heading) * Vector3.Forward * 3.5f);
        _game.Run(1);

        for (var click = 1; click <= 4; click++)
        {
            // Read anew for each click, so all four must take something off; one strong first blow
            // can't cover for later misses.
            var health = brute.Health.CurrentHp;
            _game.Hold(Attack, 0.35f);
            _game.Run(0.8f);
            Assert.True(brute.Health.CurrentHp < health, $"Held click {click} at the brute did nothing.");
        }
        Assert.InRange(fight.Hero.DistanceBetweenColliders(brute), -0.05f, 0.9f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_run_to_a_far_target_gives_the_stick_back_as_it_arrives()
    {
        var fight = _game.StartDummies(metres: 11, Thug.Preset());
        var hero = fight.Hero;

        _game.Tap(Attack);
        _game.RunUntil(() => hero.HasAttribute(ForceMoving), seconds: 1);
        // Something locked the stick on the way.
        hero.State.DisableMovementInput = true;
        // The lock set above has to be cleared by the run itself, as nothing in the test clears
        // it.
        _game.RunUntil(() => !hero.HasAttribute(ForceMoving), seconds: 3);

        // The attack must still be going, which shows that the stick came back on arrival and not
        // when the whole skill ended.
        Assert.True(hero.CombatManager.ActiveSkills.HasRunningSkill);
        Assert.False(hero.State.DisableMovementInput);
    }

    /// <summary>Two thugs without minds, the second 0.6 m to the side of the first, which the hero faces.</summary>
    private (Fight Fight, IUnit Target, IUnit Beside) TwoThugsSideBySide()
    {
        var fight = _game.StartFight(
            new FightSetup { EnableAI = false, Distance = 1.5f },
            Thug.Preset(),
            Thug.Preset()
        );
        var (target, beside) = (fight.Enemies[0], fight.Enemies[1]);
        // Measured from where the target's body really stands, so the gap is 0.6 m whatever place
        // the setup gave the second thug.
        beside.Transform.Position = target.Body.Position + Vector3.Right * 0.6f;
        _game.Run(1);
        return (fight, target, beside);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_combo_blow_also_hits_whoever_stands_beside_its_target_and_only_once()
    {
        var (fight, target, beside) = TwoThugsSideBySide();
        // The shared list holds only amounts, so the victim is kept beside each amount here.
        var hits = new List<(IUnit, int)>();
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(signal => hits.Add((signal.Unit, signal.SubtractedHealth)));

        for (var i = 0; i < 3; i++)
        {
            _game.Tap(Attack);
            _game.Run(0.5f);
        }

        Assert.Contains((beside, 8), hits);
        // Finding one hit on the bystander would still pass if a blow struck him twice. Equal
        // counts rule that out: three blows on the target must mean three on him.
        Assert.Equal(hits.Count(hit => hit.Item1 == target), hits.Count(hit => hit.Item1 == beside));
    }

    /// <summary>Taken out of the world mid-combo, the target leaves the combo without one: it plays on where it is.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_combo_whose_target_is_taken_away_plays_on_at_whoever_stands_by()
    {
        var (fight, target, beside) = TwoThugsSideBySide();
        var hits = new List<IUnit>();
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(signal => hits.Add(signal.Unit));
        var combo = fight.Hero.CombatManager.ActiveSkills;
        _game.Tap(Attack);
        _game.RunUntil(() => hits.Contains(beside), seconds: 1);
        // Kept so that the wait below watches this very skill and not whichever one is running by
        // then.
        var first = combo.RunningSkill;
        Assert.NotNull(first);

        // The next blow is asked for, and the target goes before the first blow's animation is over.
        hits.Clear();
        _game.Tap(Attack);
        target.Object.Destroy();
        _game.RunUntil(() => first.Status != SkillStatus.Running, seconds: 3);

        // The list was emptied after the first hit on him, so that hit can't satisfy this check.
        Assert.Contains(beside, hits);
    }

    /// <summary>The tornado kick sends whom it fells spinning all the way to the ground; the round kick throws him straight back.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Whom_the_tornado_kick_fells_spins_all_the_way_down()
    {
        var fight = _game.StartDummies(metres: 1.3f, Thug.Preset());
        // However the blows are tuned, he lives through every knockdown.
        fight.Enemy.State.InitHealthLimit(10_000);
        var (kicker, victim) = (Figure(fight.Hero), Figure(fight.Enemy));
        // Keyed by the kicker's animator state at the knockdown; each set gathers the victim's
        // states from the throw until he can act again.
        var falls = new Dictionary<string, HashSet<string>>();

        // Which kick ends a combo isn't chosen here, so knockdowns are repeated until two
        // different kicks have been recorded, or twelve have been tried.
        for (var knockdowns = 0; knockdowns < 12 && falls.Count < 2; knockdowns++)
        {
            fight.Enemy.Health.Restore();
            TapUntil(() => fight.Enemy.HasAttribute(FlyingUp));
            // Must be read at the moment the victim flies up, while the kicker's figure is still
            // in the state of the kick that did it.
            var kick = kicker.CurrentState().Name;
            // A kick seen before gets its old set back, so its repeated falls add up in one place.
            var fall = falls[kick] = falls.GetValueOrDefault(kick) ?? [];
            _game.RunUntil(() =>
            {
                fall.Add(victim.CurrentState().Name);
                return fight.Enemy.CanUseSkill;
            });
        }

        // The three parts of a knockdown, each as the state that its index picks.
        foreach (var (kick, index) in new[] { (Moves.RoundKick, 0), (Moves.TornadoKick, 1) })
        {
            Move[] parts = [Moves.KnockedUp, Moves.KnockedDown, Moves.GroundHit];
            // State names are a trigger and an index. For the tornado kick, index 1, the victim
            // must have passed through all three parts ending in /1, and the next line forbids the
            // ground hit ending in /0.
            Assert.Superset(parts.Select(part => $"{part.Trigger}/{index}").ToHashSet(), falls[$"{kick.Trigger}/0"]);
            Assert.DoesNotContain($"{Moves.GroundHit.Trigger}/{1 - index}", falls[$"{kick.Trigger}/0"]);
        }

        // A unit's own animator is not the engine component; that one sits on the object of the
        // skin, and its current state names the clip being played.
        static Animator Figure(IUnit unit) => unit.Animator.SkinTransform.Object.Require<Animator>();
    }

    // The kick slows time by its own brief catch, and the kill's longer slow-down, asked for meanwhile, is refused.
    [Trait("Speed", "Slow")]
    [Fact]
    public void Whom_a_jab_kills_stands_until_the_unasked_kick_fells_him_in_the_kick_s_own_slow_motion()
    {
        var fight = _game.StartDummies(metres: 1.3f, Thug.Preset());
        // With 1 health left the first jab is sure to kill.
        fight.Enemy.State.SetHealth(1);

        _game.Tap(Attack);
        // The drop in time scale marks the blow. At that instant he must be dying and yet not
        // thrown.
        _game.RunUntil(() => Time.Scale < 0.5f, seconds: 2);
        Assert.True(fight.Enemy.HasAttribute(Dying));
        Assert.False(fight.Enemy.HasAttribute(FlyingUp));
        _game.RunUntil(() => fight.Enemy.HasAttribute(FlyingUp), seconds: 2);

        // The scale has to be back at exactly 1 when he is thrown; a longer slow-down still in
        // force would show here.
        Assert.Equal(1, Time.Scale);
        _game.RunUntil(() => fight.Enemy.HasAttribute(Dead) && Time.Scale == 1);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_stick_takes_the_next_attack_to_another_enemy()
    {
        var fight = _game.StartDummies(metres: 4, Thug.Preset(), Thug.Preset());

        _game.Tap(Attack);
        _game.Run(0.7f);
        // S stays pressed through the tap and the wait that follow, so the second attack is made
        // with the stick pulled that way.
        _game.Devices.Press(Key.S);
        _game.Tap(Attack);
        _game.Run(0.7f);

        // One blow each: the combo's first on the first enemy, and its next on the other.
        Assert.Equal(2, _blows.Count);
        // Each enemy's missing health must match a single recorded blow. If two blows of 8 both
        // fell on one enemy, the losses would be 16 and 0, and neither is in the list.
        Assert.All(fight.Enemies, enemy => Assert.Contains((int)(enemy.Health.MaxHp - enemy.Health.CurrentHp), _blows));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_shield_turns_blows_away_until_its_bearer_is_launched_juggled_and_slammed()
    {
        var fight = _game.StartDummies(metres: 1.3f, ShieldBearer.Preset());
        // The first tap makes him raise his shield; the test goes on only once the block is his
        // running skill.
        _game.Tap(Attack);
        _game.RunUntil(() => fight.Enemy.CombatManager.ActiveSkills.RunningSkill is BlockSkill, seconds: 1);
        _game.Run(1);

        _game.Hold(Attack, 0.3f);
        // The hero's own height shows that he has followed the foe up: 1.5 m above the centre.
        // Tapping then goes on until the foe lies on the ground.
        TapUntil(() => fight.Hero.Body.Position.Y > fight.Center.Y + 1.5f);
        TapUntil(() => fight.Enemy.HasAttribute(Laying));

        // The opening tap takes only 1, where it takes 8 off a plain thug. The held click launches
        // for 10, the juggle adds 8, 8 and 10, and the slam ends it with 20.
        Assert.Equal([1, 10, 8, 8, 10, 20], _blows);
        _game.RunUntil(() => fight.Hero.CanMove && fight.Hero.State.IsOnGround, seconds: 1);
    }

    /// <summary>
    /// The launch lifts a foe by his transform, not by a move, so what a move last read under his feet is the street
    /// he stood on: read there, he would lose his in-air mark on the way up and lie down at the top of the throw.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_launched_foe_is_in_the_air_until_he_falls_back_onto_the_street()
    {
        var fight = _game.StartDummies(metres: 1.5f, Thug.Preset());
        var (foe, street) = (fight.Enemy, fight.Center.Y);
        _game.Hold(Attack, 0.3f);
        _game.RunUntil(() => foe.HasAttribute(LaunchingUp), seconds: 1);

        // The frame count serves only the failure messages; the top is checked at the end.
        var (top, frame) = (0f, 0);
        _game.RunUntil(
            () =>
            {
                var height = foe.Body.Position.Y - street;
                top = MathF.Max(top, height);
                frame++;
                // Asserted inside the condition, so it holds at each check of the flight and not
                // just at its end. The margins differ: at 0.3 m a missing in-air mark is
                // tolerated, but lying down is not.
                Assert.False(
                    height > 0.5f && !foe.HasAttribute(InAir),
                    $"Not in the air {height:0.00} m up, frame {frame}"
                );
                Assert.False(height > 0.05f && foe.HasAttribute(Laying), $"Lying {height:0.00} m up, frame {frame}");
                return foe.HasAttribute(Laying);
            },
            seconds: 2.5f
        );

        // Without a real launch the checks above would pass with nothing to look at, so the throw
        // must have topped 2 m.
        Assert.True(top > 2, $"Launched only {top:0.00} m");
        Assert.False(foe.HasAttribute(InAir));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_juggle_that_is_given_up_drops_both()
    {
        var fight = _game.StartDummies(metres: 1.3f, Thug.Preset());

        // Held well beyond the 0.3 s that other tests use for the launch alone, the click takes
        // the hero up too. No tap follows, which is how the juggle is given up.
        _game.Hold(Attack, 0.9f);
        Assert.True(fight.Hero.HasAttribute(InAir));

        _game.RunUntil(() => fight.Enemy.HasAttribute(Laying) && fight.Hero.State.IsOnGround, seconds: 3);
        Assert.Equal(fight.Center.Y, fight.Enemy.Body.Position.Y, 0.1f);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_juggle_cut_short_drops_its_enemy_on_its_own(bool cutShort)
    {
        var fight = _game.StartDummies(metres: 1.3f, Thug.Preset());
        var juggle = fight.Hero.CombatManager.ActiveSkills.Get(SkeenerFighting.Juggle);
        // The flag keeps out reactions that switch state while the juggle is still running; only
        // what comes after its end is recorded.
        var (ended, seen) = (false, new List<string>());
        fight.Enemy.CombatManager.ReactionManager.ReactionSwitchState += (reaction, status) =>
        {
            if (ended)
                seen.Add($"{reaction.GetType().Name} {status}");
        };

        _game.Hold(Attack, 0.9f);
        Assert.Equal(SkillStatus.Running, juggle.Status);
        // The two cases part here: one juggle is interrupted in the air, the other is left to run
        // out for lack of further taps.
        if (cutShort)
            juggle.Interrupt();
        _game.RunUntil(() => juggle.Status != SkillStatus.Running, seconds: 3);
        ended = true;
        _game.RunUntil(() => fight.Enemy.HasAttribute(Laying) && fight.Hero.State.IsOnGround, seconds: 3);

        // Given up, the enemy comes down by the reactions of the last blow alone.
        Assert.Equal(cutShort, seen.Contains($"{nameof(SetGravityReaction)} {SkillStatus.Running}"));
        Assert.Equal(fight.Center.Y, fight.Enemy.Body.Position.Y, 0.1f);
    }

    /// <summary>
    /// A juggle over the street comes down in a landing, never the hover kept for thin air: the street is stage, and
    /// a look for floor that saw only what stands on it would leave the hero hovering over every road in the city.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_juggle_over_the_street_lands_rather_than_hovers()
    {
        var fight = _game.StartDummies(metres: 1.3f, Thug.Preset());
        var juggle = fight.Hero.CombatManager.ActiveSkills.Get(SkeenerFighting.Juggle);
        var (landed, hovered) = (false, false);
        // Latched from the event because the landing may be over before the juggle's status is
        // looked at again. Only a landing that succeeds counts, not one that merely began.
        fight.Hero.CombatManager.ReactionManager.ReactionSwitchState += (reaction, status) =>
            landed |= reaction is TweenedLandReaction && status == SkillStatus.Success;

        _game.Hold(Attack, 0.9f);
        Assert.Equal(SkillStatus.Running, juggle.Status);
        _game.RunUntil(
            () =>
            {
                // The test takes an interruptible juggle as the sign of a hover. It is sampled
                // before the status, so the last check of the wait counts as well.
                hovered |= juggle.CanBeInterrupted;
                return juggle.Status != SkillStatus.Running;
            },
            seconds: 4
        );

        Assert.True(landed);
        Assert.False(hovered);
    }

    /// <summary>A juggle cut short lets its enemy down even when he has died up there, or the body would hang in the air.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_juggle_cut_short_on_a_dead_enemy_lets_the_body_down()
    {
        var fight = _game.StartDummies(metres: 1.3f, Thug.Preset());
        // The launcher takes 10 and leaves 2, so the first juggle blow of 8 kills him in the air.
        fight.Enemy.State.SetHealth(12);
        var juggle = fight.Hero.CombatManager.ActiveSkills.Get(SkeenerFighting.Juggle);

        _game.Hold(Attack, 0.3f);
        // Both must hold at once: he is dead or dying, and the juggle still has him.
        TapUntil(() => fight.Enemy.HasAnyAttribute(DeadAttributes) && juggle.Status == SkillStatus.Running);
        // The juggle lets go first and the death is completed right after, so the body has to come
        // down although its owner is already dead.
        juggle.Interrupt();
        fight.Enemy.DeathHandler.Death();
        _game.Run(2);

        Assert.True(fight.Enemy.HasAttribute(Dead));
        Assert.Equal(fight.Center.Y, fight.Enemy.Body.Position.Y, 0.1f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_kill_by_the_last_but_one_juggle_blow_slams_only_if_asked()
    {
        var fight = _game.StartDummies(metres: 1.3f, Thug.Preset());
        // 36 is 10 + 8 + 8 + 10, so the launcher and the first two juggle blows leave exactly 10
        // and the fourth blow kills.
        fight.Enemy.State.SetHealth(36);
        var juggle = fight.Hero.CombatManager.ActiveSkills.Get(SkeenerFighting.Juggle);
        var slammed = false;

        _game.Hold(Attack, 0.3f);
        TapUntil(() => _blows.Count == 3);
        // One tap asks for the fourth blow, and no more follow, so a slam after this would be
        // unasked.
        _game.Tap(Attack);
        _game.RunUntil(
            () =>
            {
                slammed |= juggle.IsUsed();
                return juggle.Status != SkillStatus.Running && fight.Enemy.HasAttribute(Dead);
            },
            seconds: 4
        );

        // The slam would add a fifth blow to this list, as it does to the shield bearer's.
        Assert.Equal([10, 8, 8, 10], _blows);
        Assert.False(slammed);
        Assert.Equal(fight.Center.Y, fight.Enemy.Body.Position.Y, 0.1f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Finishers_need_a_full_meter_spend_it_and_take_turns()
    {
        // Stripped of his skills, the boss can't answer, and he has health enough to take three
        // finishers.
        var fight = _game.StartDummies(metres: 4, Bestiary.Of(EnemyIds.Boss) with { Skills = new() });
        var (hero, played) = (fight.Hero, new HashSet<string>());
        hero.Events.Subscribe<SkillStartSignal>(signal => played.Add(signal.Skill.Key));
        // One point short of full: R must then start no skill whatever, not even a lesser one.
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate - 1);
        _game.Tap(Key.R);
        Assert.Empty(played);

        for (var use = 0; use < 3; use++)
        {
            // The first pass adds a full meter on top of one that is a point short, and the use
            // must still leave 0.
            hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
            _game.Tap(Key.R);
            Assert.True(hero.HasAttribute(Invulnerable));
            _game.RunUntil(() => !hero.CombatManager.ActiveSkills.HasRunningSkill && fight.Enemy.CanUseSkill);
            // Read after the finisher is over, so its own blows must not have begun to fill the
            // meter again.
            Assert.Equal(0, hero.State.AttackPower.CurrentValue);
        }

        // The keys are sorted, so this tells which skills were started and not in what order.
        // Three presses give four keys, since a press can start more than one skill.
        Assert.Equal(
            ["Skeener_Finisher", "Skeener_FlipStrike", "Skeener_Flurry", "Skeener_KneeFinish"],
            played.Order()
        );
        // Three finishers of 110 make 330; the tolerance of 5 leaves room for blows rounded to
        // whole numbers.
        Assert.Equal(110 + 110 + 110, _blows.Sum(), 5f);
    }

    /// <summary>
    /// A knockdown that lands as the flurry begins plays over its clip, whose hits then never come: the flurry still ends,
    /// and gives the hero back, rather than hold him still for the rest of the fight.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_flurry_cut_off_by_another_clip_still_ends()
    {
        var fight = _game.StartDummies(metres: 1.3f, Bestiary.Of(EnemyIds.Boss) with { Skills = new() });
        fight.Hero.State.ReceiveAttackPower(fight.Hero.State.AttackPowerForUltimate);
        // Picked by its key and used directly, so it doesn't matter which finisher's turn R would
        // choose.
        var flurry = fight.Hero.CombatManager.ActiveSkills.AllSkills.Single(skill => skill.Key == "Skeener_Flurry");

        flurry.Use(ButtonState.None);
        _game.RunUntil(() => _blows.Count == 2, seconds: 2);
        // Plays the flinch clip on the hero's figure without dealing damage, so the list of blows
        // must stay at the two that landed before it.
        fight.Hero.Animator.TakeHit(-1);
        _game.RunUntil(() => flurry.Status != SkillStatus.Running, seconds: 5);

        Assert.Equal(SkillStatus.Success, flurry.Status);
        Assert.Equal(2, _blows.Count);
    }

    /// <summary>
    /// A foe's crushing blow lands in the very frame that R is pressed, just before the finisher begins: the finisher
    /// plays out of the flinch as it would out of any other, and the knockdown that the blow began never throws him.
    /// </summary>
    [Fact]
    public void A_blow_that_lands_as_r_is_pressed_does_not_throw_the_hero_out_of_his_finisher()
    {
        var fight = _game.StartDummies(metres: 1.3f, Thug.Preset());
        var (hero, foe) = (fight.Hero, fight.Enemy);
        // Both the limit and the health are raised, so the foe outlives the finisher and the
        // health he loses can be measured.
        foe.State.InitHealthLimit(100_000);
        foe.State.SetHealth(100_000);
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
        _game.Step(2);
        var blow = Blows.Crushing(10);
        blow.TemporaryData.Inflictor = foe;
        blow.TemporaryData.Priority = 1;

        // The order makes the clash: the key is down and the damage sent before the one step that
        // handles both.
        _game.Devices.Press(Key.R);
        foe.CombatManager.SendDamage(blow, hero);
        _game.Step();
        _game.Devices.Release(Key.R);

        var finisher = fight.HeroSkill(SkeenerFinishers.OnOneEnemy);
        Assert.Equal(SkillStatus.Running, finisher.Status);
        var thrown = new HashSet<string>();
        // Looks at the hero before each step and stops when the finisher ends, or after 240 frames
        // should it hang.
        for (var frame = 0; frame < 240 && finisher.Status == SkillStatus.Running; frame++, _game.Step())
            foreach (var attribute in new[] { FlyingUp, Laying, StandingUp })
                if (hero.HasAttribute(attribute))
                    thrown.Add(attribute.ToString()!);

        Assert.Empty(thrown);
        Assert.Equal(SkillStatus.Success, finisher.Status);
        // A finisher that succeeds without touching anyone would pass the checks above, so the foe
        // must have lost more than 20.
        Assert.True(foe.Health.MaxHp - foe.Health.CurrentHp > 20, "The finisher did not land.");
    }

    /// <summary>
    /// A dodge that carries him off a low wall leaves him to land from the air. Jump pressed in that fall, by a hero
    /// whose jump starts in the air, is nobody's way out of a blow: the landing plays on to the street, and he jumps
    /// from there.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("DeviZer")]
    [InlineData("Kevora")]
    public void A_jump_pressed_as_a_dodge_off_a_wall_comes_down_leaves_the_landing_to_end_on_the_street(string name)
    {
        // This hero needs a game of his own; the shared game and its list of blows take no part in
        // the test.
        using var game = HeroInPlay.Playing(AllyKits.All.Single(kit => kit.Name == name));
        var fight = game.StartDummies(metres: 14, Thug.Preset());
        var (hero, street) = (fight.Hero, fight.Center.Y);
        var wall = new SceneObject("Wall") { Layer = GameLayers.Stage };
        // The box is 4 m high and centred 2 m up, so its top is 4 m above the street and its near
        // edge lies at the centre's own depth. The hero is put 5 cm above the top and 0.8 m from
        // that edge, close enough for a dodge to carry him off.
        wall.Transform.Position = fight.Center + new Vector3(0, 2, -3);
        wall.Add(new BoxCollider { Size = new(6, 4, 6) });
        fight.PutHeroAt(fight.Center + new Vector3(0, 4.05f, -0.8f));
        game.Run(1);
        var landing = hero.CombatManager.ReactionManager.GetReaction<GravityLandReaction>();
        var skills = hero.CombatManager.ActiveSkills;

        game.Tap(Controls.Settings.Controls.First(control => control.Action == SkillFamilies.Evade).Key);
        // Waits for the fall proper: the dodge has ended as a skill, and the landing reaction
        // alone has the hero.
        game.RunUntil(() => landing.Status == SkillStatus.Running && skills.RunningSkill is null, seconds: 1);
        game.Tap(Key.Space);
        game.RunUntil(() => landing.Status != SkillStatus.Running, seconds: 2);

        Assert.Equal(SkillStatus.Success, landing.Status);
        // Success alone could mean a landing back on the wall 4 m up; the height shows that it
        // ended on the street.
        Assert.InRange(hero.Body.Position.Y - street, -0.1f, 0.5f);
    }

    /// <summary>The flip strike carries the hero to the enemy's own height: on a roof it ends on the roof, not in the street.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_flip_strike_on_a_roof_stays_on_the_roof()
    {
        var fight = _game.StartFight(
            new FightSetup
            {
                Site = FightSetup.Roof,
                EnableAI = false,
                Distance = 4,
            },
            Bestiary.Of(EnemyIds.Boss) with
            {
                Skills = new(),
            }
        );
        _game.Run(1);
        fight.Hero.State.ReceiveAttackPower(fight.Hero.State.AttackPowerForUltimate);
        var flip = fight.Hero.CombatManager.ActiveSkills.AllSkills.Single(skill => skill.Key == "Skeener_FlipStrike");
        // Starts from his height before the strike, so a dip at any check during the move is kept
        // even if he is back up at its end.
        var lowest = fight.Hero.Body.Position.Y;

        flip.Use(ButtonState.None);
        Assert.Equal(SkillStatus.Running, flip.Status);
        _game.RunUntil(
            () =>
            {
                lowest = MathF.Min(lowest, fight.Hero.Body.Position.Y);
                return flip.Status != SkillStatus.Running;
            },
            seconds: 6
        );

        // Only the lower bound matters: up to 30 cm under the roof is allowed, and the leap may go
        // as high as it likes.
        Assert.InRange(lowest, fight.Center.Y - 0.3f, float.MaxValue);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_whirlwind_needs_a_full_meter_empties_it_and_whom_it_kills_falls_at_once()
    {
        var fight = _game.StartDummies(metres: 1.5f, Thug.Preset(), Thug.Preset(), Thug.Preset());
        var whirlwind = fight.HeroSkill(SkeenerFinishers.Whirlwind);
        fight.Enemy.State.SetHealth(5);
        // The meter is tried on both sides of its threshold: a point short the skill is refused,
        // and the single point added next is enough.
        fight.Hero.State.ReceiveAttackPower(fight.Hero.State.AttackPowerForUltimate - 1);
        Assert.False(whirlwind.IsAvailable(SkillFamilies.Ultimate, ButtonState.None));
        fight.Hero.State.ReceiveAttackPower(1);

        _game.Tap(Key.R);
        // Read right after the tap: the meter is emptied as the whirlwind starts, not when it
        // ends.
        Assert.Equal((SkillStatus.Running, 0f), (whirlwind.Status, fight.Hero.State.AttackPower.CurrentValue));
        _game.RunUntil(() => fight.Enemy.HasAttribute(Dead));

        // The victim is fully dead while the whirlwind still turns, so his death didn't wait for
        // it to finish.
        Assert.Equal(SkillStatus.Running, whirlwind.Status);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_swing_kick_may_end_the_combo_and_is_then_taken_back()
    {
        var fight = _game.StartDummies(metres: 1.3f, Thug.Preset());
        // A second thug stands 5 m from the centre, and only blows on him are counted, so the
        // combo on the first doesn't blur the result.
        var second = fight.Add(Thug.Preset(), fight.Center + Vector3.Forward * 5);
        var skills = fight.Hero.CombatManager.ActiveSkills;
        var kicks = 0;
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(hurt => kicks += hurt.Unit == second ? 1 : 0);

        TapUntil(() => skills.RunningSkill is WebSwingSkill);
        _game.Run(1.5f);

        Assert.Equal(1, kicks);
        // The combo's swing kick is enabled just for its chance at the end, and must be disabled
        // again once used.
        Assert.False(skills.Get(SkeenerFighting.SwingKickFinisher).IsEnabled);
    }

    /// <summary>The swing kick's own landing, which nothing in the swing asks for, carries the hero down to the floor.</summary>
    [Fact]
    public void The_swing_kicks_landing_carries_the_hero_down_to_the_floor()
    {
        var fight = _game.StartDummies(metres: 5, Thug.Preset());
        // A copy under its own key is added beside the hero's real swing kick, which keeps its
        // settings.
        var model = (WebSwingSkillModel)SkeenerFighting.SwingKick with
        {
            Key = "Landing",
            LandAnimation = Moves.JuggleDrop,
        };
        var swing = (WebSwingSkill)fight.Hero.CombatManager.ActiveSkills.Add(model);
        var floor = fight.Hero.Body.Position.Y;
        fight.PutHeroAt(fight.Hero.Body.Position + Vector3.Up * 3);
        // With gravity off, nothing but the landing reaction can bring him down the 3 m.
        fight.Hero.Body.Gravity = false;

        swing.TryStartLandReaction();
        var landing = fight.Hero.CombatManager.ReactionManager.GetReaction<TweenedLandReaction>();
        Assert.Equal(SkillStatus.Running, landing.Status);
        _game.RunUntil(() => landing.Status != SkillStatus.Running, seconds: 3);

        Assert.Equal(SkillStatus.Success, landing.Status);
        Assert.Equal(floor, fight.Hero.Body.Position.Y, 0.05f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_fully_trained_hero_hits_harder_and_fells_bystanders_with_his_launcher()
    {
        var fight = _game.StartDummies(metres: 1.5f, Thug.Preset(), Thug.Preset());
        var upgrades = SkeenerSkills.Decoder(SkeenerPreset.Create()).Decoder!;
        foreach (var skill in SkeenerSheet.Create().Skills.Select(upgrade => upgrade.Id))
        {
            var passives = upgrades.GetPassiveSkills(skill, level: 1);
            // An upgrade that decoded to nothing would leave the hero untrained without a word, so
            // each skill must give at least one passive at level 1.
            Assert.NotEmpty(passives);
            foreach (var passive in passives)
                fight.Hero.CombatManager.PassiveSkills.Add(passive);
        }

        _game.Hold(Attack, 0.3f);
        _game.Run(0.4f);

        Assert.True(fight.Enemies[0].HasAttribute(LaunchingUp));
        // The target is lifted by the launcher while the bystander is knocked away, hence the two
        // different attributes.
        Assert.True(fight.Enemies[1].HasAttribute(FlyingUp));
        // An untrained launcher takes 10, so 12 or more on each blow shows the training at work.
        Assert.All(_blows, blow => Assert.True(blow >= 12));
    }

    /// <summary>The launcher's and the power strike's shock wave goes out even when it reaches nobody.</summary>
    [Theory, InlineData(true), InlineData(false)]
    public void A_shock_wave_that_reaches_nobody_still_goes_out_and_shows_the_miss(bool reachesTheEnemy)
    {
        var fight = _game.StartDummies(metres: 1.5f, Thug.Preset());
        var hero = fight.Hero;
        hero.Stats.AddLastModifier(
            new UpdateStatsDecorator(
                new StatOperationModel(StatsUtility.AIR_LAUNCH_BONUS_ATTACK, 100, StatOperation.Plus)
            )
        );
        // Counts waves sent and misses shown separately, because a wave that hits nobody must
        // still raise the first.
        var (sent, misses) = (0, 0);
        hero.CombatManager.OnDamageSend += _ => sent++;
        _game.Resolve<ICombatMessagesReceiver>().OnMessageReceived += message =>
            misses += message.Condition.CombatMessageType == CombatMessageType.Miss ? 1 : 0;

        // The last argument filters who may be hit: it answers the same for each unit, so the case
        // alone decides between a hit and a miss.
        hero.TrySendShockWave(new DamageObject { Data = { Damage = 3 } }, 4, "", _ => reachesTheEnemy);

        Assert.Equal(1, sent);
        Assert.Equal(reachesTheEnemy ? 0 : 1, misses);
        // The blow stays at 3 even with the bonus of 100 added to the launch stat above.
        Assert.Equal(reachesTheEnemy ? [3] : [], _blows);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("Attack", new[] { 1, 2, 4, 8 })]
    [InlineData("PowerStrike", new[] { 1, 2, 2 })]
    [InlineData("ChainStrikes", new[] { 1, 2 })]
    [InlineData("ShadowStrike", new[] { 4, 2 })]
    [InlineData("JumpAndAttack", new[] { 1, 2, 1, 2, 1, 2, 1 })]
    public void Other_heroes_skills_deal_their_blows_in_order(string key, int[] blows)
    {
        // Both targets carry the same weight guard, so the two of them meet each skill on equal
        // terms.
        var sturdy = Thug.Preset() with { Skills = new() { PassiveSkills = [Guards.Weight] } };
        var hero = _game.StartDummies(metres: 1.3f, sturdy, sturdy).Hero;
        var skill = hero.CombatManager.ActiveSkills.Add(SpareSkills.All.Single(model => model.Key == key));

        skill.Use(ButtonState.None);
        // Asking to continue on each frame lets the skill take the request whenever it is ready.
        // The cap of 300 frames ends the loop if the skill never does.
        for (var frame = 0; frame < 300 && skill.Status == SkillStatus.Running; frame++)
        {
            skill.TryContinue(ButtonState.Press);
            _game.Step();
        }
        // Leaves a second for blows that land after the skill itself is over, so that a late extra
        // one is caught too.
        _game.Run(1);

        Assert.Equal(blows, _blows);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Chain_strikes_announce_each_jump_s_multiplier_and_leap_on_into_empty_space()
    {
        var sturdy = Thug.Preset() with { Skills = new() { PassiveSkills = [Guards.Weight] } };
        var hero = _game.StartDummies(metres: 1.3f, sturdy, sturdy).Hero;
        var skill = hero.CombatManager.ActiveSkills.Add(SpareSkills.ChainStrikes);
        // Rounded to two places, so that float error in the multiplier can't fail the comparison.
        List<(int, float)> shown = [];
        _game.Signals.Subscribe<ShowHitsDamageSignal>(signal =>
            shown.Add((signal.CurrentItemIndex, MathF.Round(signal.DamageMultiplier, 2)))
        );

        skill.Use(ButtonState.None);
        for (var frame = 0; frame < 300 && skill.Status == SkillStatus.Running; frame++)
        {
            skill.TryContinue(ButtonState.Press);
            _game.Step();
        }

        // The multiplier grows by 0.65 a jump: 1, 1.65, 2.3. Three jumps are announced but two
        // blows land, as there are two enemies and the third leap meets no one.
        Assert.Equal([(0, 1f), (1, 1.65f), (2, 2.3f)], shown);
        Assert.Equal([1, 2], _blows);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_shadow_strike_on_nobody_still_rests_its_trail_on_the_way_home()
    {
        var hero = _game.StartDummies(metres: 30, Thug.Preset()).Hero;
        // The copy's half-second delay is long enough to show in the total: rested twice, it would
        // overshoot the 0.1 s allowed below.
        var model = SpareSkills.ShadowStrike with { Key = "RestingShadowStrike", SpiritJumpDelay = 0.5f };
        var skill = hero.CombatManager.ActiveSkills.Add(model);

        skill.Use(ButtonState.None);
        var frames = 0;
        for (; frames < 600 && skill.Status == SkillStatus.Running; frames++)
            _game.Step();

        // The slowed start, the one rest of the trail on its way home, and the slowed release: nothing else.
        var whole = model.TimeScaleStartDuration + model.SpiritJumpDelay + model.TimeScaleReleaseDuration;
        // Counted frames are turned into seconds; the lower bound gives one frame of slack because
        // time passes in whole frames.
        Assert.InRange(frames * GameClock.FrameLength, whole - GameClock.FrameLength, whole + 0.1f);
        Assert.Empty(_blows);
    }

    /// <summary>A power strike leaves no long-attack window armed behind it, whoever opened it.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_power_strike_closes_the_long_attack_window_as_it_ends()
    {
        var fight = _game.StartDummies(metres: 1.5f, Thug.Preset());
        var strike = fight.Hero.CombatManager.ActiveSkills.Add(SpareSkills.PowerStrike);
        var window = fight.Hero.LongAttack();
        // Opened by the test and not by the strike, to show that the strike's end closes a window
        // it didn't open.
        window.StartCheckHit(new DamageObject { Data = { Damage = 7 } });

        strike.Use(ButtonState.None);
        _game.RunUntil(() => strike.Status != SkillStatus.Running, seconds: 6);
        // The strike may land blows of its own; they are dropped so that only the attempt below
        // can fill the list.
        _blows.Clear();
        window.Attack(fight.Enemy);

        Assert.Empty(_blows);
    }

    [Fact]
    public void A_launcher_of_finishers_hands_over_to_the_first_that_is_available()
    {
        var skills = _game.StartDummies(metres: 4, Thug.Preset()).Hero.CombatManager.ActiveSkills;
        // Of the two skills the launcher names, the hero is given only this one, so the first in
        // its list has to be passed over.
        var second = skills.Add(SpareSkills.PowerStrike);
        var launcher = skills.Add(
            new FatalityLauncherModel
            {
                Key = "Launcher",
                Fatality = [SpareSkills.ChainStrikes, SpareSkills.PowerStrike],
            }
        );

        Assert.True(launcher.IsAvailable("", ButtonState.None));
        launcher.Use(ButtonState.None);
        _game.Step(2);

        // The same instance shows that the launcher used the skill the hero already had and didn't
        // add another.
        Assert.Same(second, skills.RunningSkill);
    }

    /// <summary>
    /// The stick picks the dodge by its angle from the hero's facing, signed by the stick's side; a centred stick
    /// rolls straight ahead.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0, 0, "DodgeRoll")]
    [InlineData(0.2f, 1, "DodgeRoll")]
    [InlineData(1, 0, "DodgeRight")]
    [InlineData(-1, 0, "DodgeLeft")]
    [InlineData(0, -1, "DodgeBack")]
    public void The_stick_chooses_the_dodge_by_its_side_and_angle(float x, float y, string dodge)
    {
        var fight = _game.StartDummies(metres: 8, Thug.Preset());
        var ahead = _game.Resolve<ICameraManager>().PlayerCamera.Forward;
        // Facing the hero along the camera makes the stick's angle from the camera equal its angle
        // from his facing.
        fight.Hero.Body.Forward = ahead.X0Y;
        var evade = Controls.Settings.Controls.First(control => control.Action == SkillFamilies.Evade).Key;

        _game.Devices.LeftStick = new(x, y);
        _game.Devices.Press(evade);
        _game.Step(2);
        _game.Devices.Release(evade);

        var skill = (EvadeSkill)fight.HeroSkill(SkeenerFighting.Evade);
        var stick = new Vector2(x, y);
        // The stick's height runs along the camera's forward and its width along the right of it.
        // With ahead at (0, 1), a stick of (1, 0) gives (1, 0), and (0, -1) gives straight back.
        var wanted = stick.IsTiny ? ahead : ahead * stick.Y + new Vector2(ahead.Y, -ahead.X) * stick.X;
        Assert.Equal(SkillStatus.Running, skill.Status);
        Assert.InRange(Vector3.Distance(wanted.Normalized.X0Y, skill.MoveDirection), 0, 0.01f);
        _game.Step(5);
        var figure = fight.Hero.Animator.SkinTransform.Object.Require<Animator>();
        // The case names a field of Moves, found by reflection. Five frames after the start the
        // figure must be playing that very motion.
        Assert.Same(((Move)typeof(Moves).GetField(dodge)!.GetValue(null)!).Motion, figure.CurrentState().Motion);
    }

    /// <summary>
    /// The enemy that the dodge's search finds, where the stick points, is the dodge's target whichever way it goes: a
    /// sidestep at him holds him through the slide and puts him back on his own layer at its end, as a roll through him
    /// does.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_sidestep_at_an_enemy_gives_him_back_his_layer_at_its_end()
    {
        var fight = _game.StartDummies(metres: 8, Thug.Preset());
        var ahead = _game.Resolve<ICameraManager>().PlayerCamera.Forward;
        var left = new Vector2(-ahead.Y, ahead.X).X0Y;
        // Two metres to the enemy's right, so a stick pushed left points straight at him.
        fight.PutHeroAt(fight.Enemy.Body.Position - left * 2);
        fight.Hero.Body.Forward = ahead.X0Y;
        // Remembered before the enemy is moved to the skill layer below, or there would be nothing
        // true to compare with.
        var teamLayer = fight.Enemy.Body.Object.Layer;
        var evade = Controls.Settings.Controls.First(control => control.Action == SkillFamilies.Evade).Key;
        var skill = (EvadeSkill)fight.HeroSkill(SkeenerFighting.Evade);
        _game.Step(1);

        // The enemy is put on the skill layer by hand, and the test never puts him back, so his
        // return must come from the dodge.
        fight.Enemy.Body.UseSkillLayer();
        _game.Devices.LeftStick = new(-1, 0);
        _game.Devices.Press(evade);
        _game.Step(1);
        _game.Devices.Release(evade);
        // The stick is let go after a single frame; the dodge must keep the direction and the
        // target it began with.
        _game.Devices.LeftStick = default;
        var figure = fight.Hero.Animator.SkinTransform.Object.Require<Animator>();
        _game.Step(5);
        Assert.Same(Moves.DodgeLeft.Motion, figure.CurrentState().Motion);

        _game.RunUntil(() => skill.Status != SkillStatus.Running);
        Assert.Equal(teamLayer, fight.Enemy.Body.Object.Layer);
    }

    /// <summary>
    /// Taps the attack until the condition holds, looking before each tap so that none is spent
    /// once it does. The wait between taps ends the moment the condition is met, which leaves the
    /// world in that state for the caller. After 40 taps, each with up to 0.12 s of waiting, it
    /// gives up and the final assertion fails. The condition is evaluated many times, and once more
    /// at the end, so it must not change anything.
    /// </summary>
    private void TapUntil(Func<bool> condition)
    {
        for (var taps = 0; taps < 40 && !condition(); taps++)
        {
            _game.Tap(Attack);
            _game.TryRunUntil(condition, seconds: 0.12f);
        }
        Assert.True(condition());
    }
}
