/*
 * Follows single hits and checks the whole-point loss, soaking by shield points, focus, crits,
 * healing and the messages shown, then turns to threat, facing, target search and air steering.
 * Tests of the victim's side call TakeHit on the unit, while those that need the attacker's
 * bonuses or an area search go through the hero's CombatManager. The constructor subscribes to the
 * combat messages before any fight starts, so _messages gathers them for the whole test and the
 * tests filter it by type or unit. Dummies supplies the usual hero and thug, and Record must be
 * called before the blow whose events it is to catch.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Audio;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Damage.Handlers;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Reactions.Blows;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Core.Stats;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Game.Tests.Units.Core;

/// <summary>What a blow does on its way from the attacker's bonuses to the health that the victim loses.</summary>
public sealed class HitRoadTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly List<CombatMessageData> _messages = [];

    public HitRoadTests() => _game.Resolve<ICombatMessagesReceiver>().OnMessageReceived += _messages.Add;

    public void Dispose() => _game.Dispose();

    // The hero truncates; everybody else rounds halves to the even neighbour.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(true, 2.9f, 2)]
    [InlineData(false, 2.5f, 2)]
    [InlineData(false, 3.5f, 4)]
    [InlineData(false, 2.6f, 3)]
    public void A_hit_costs_whole_health_points(bool onHero, float damage, int lost)
    {
        var fight = Dummies();
        var victim = onHero ? fight.Hero : fight.Enemy;
        var before = victim.Health.CurrentHp;
        var taken = Record<SubtractHealthSignal>(victim);

        victim.TakeHit(new DamageObject { Data = { Damage = damage } });

        Assert.Equal(before - lost, victim.Health.CurrentHp);
        // One hit raises one signal, and it carries the points really lost, not the raw damage: 2
        // for a hit of 2.9 on the hero.
        Assert.Equal([lost], taken.Select(signal => signal.Health));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_killing_blow_takes_what_health_is_left_and_pays_focus_for_the_whole_blow()
    {
        var fight = Dummies();
        var (hero, thug) = (fight.Hero, fight.Enemy);
        thug.State.SetHealth(5);
        // Emptied first, so that what is read at the end was earned by this blow alone.
        hero.State.SpendAttackPower(hero.State.AttackPower.CurrentValue);
        var taken = Record<SubtractHealthSignal>(thug);
        var reported = _game.Record<SubtractUnitHealthSignal>();

        thug.TakeHit(
            new DamageObject
            {
                Data = { Damage = 25 },
                TemporaryData = new() { Inflictor = hero },
            }
        );

        // The victim's own event and the game-wide signal both report the 5 points that were left,
        // not the 25 of the blow.
        Assert.Equal([5], taken.Select(signal => signal.Health));
        var report = Assert.Single(reported, signal => signal.Unit == thug);
        Assert.Equal((hero, 5), (report.Sender, report.SubtractedHealth));
        // Focus is a tenth of the blow: 25 / 10 = 2.5. Counted from the 5 points really lost it
        // would be 0.5.
        Assert.Equal(2.5f, hero.State.AttackPower.CurrentValue, 3);
        // The number of the whole blow, and again as he goes down.
        Assert.Equal([25, 25], _messages.Where(message => message.Handler == thug).Select(message => message.Value));
        // Both marks are there without a single step of the game: the blow names no skill to wait
        // for, so the death follows within the hit, and Dying stays on beside Dead.
        Assert.True(thug.HasAttribute(UnitAttributesUtility.Dying));
        Assert.True(thug.HasAttribute(UnitAttributesUtility.Dead));
    }

    [Fact]
    public void A_finishing_blow_earns_the_focus_bonus_and_the_combo_bonus()
    {
        var fight = Dummies();
        var hero = fight.Hero;
        hero.Stats.AddFirstModifier(
            new(
                new StatOperationModel(ATTACK_POWER_HEALTH_BONUS_SCALER, 0.2f, StatOperation.Plus),
                new StatOperationModel(ATTACK_POWER_COMBO_BONUS_SCALER, 0.5f, StatOperation.Plus)
            )
        );
        // The bonuses are added to each other, not multiplied. They are read back from the stats
        // instead of being written as 0.2 and 0.5, so that anything the hero already has is
        // counted; with nothing else the factor is 1.7 and the focus 4.25.
        var bonus =
            1
            + hero.Stats.GetStat(ATTACK_POWER_HEALTH_BONUS_SCALER)
            + hero.Stats.GetStat(ATTACK_POWER_COMBO_BONUS_SCALER);
        hero.State.SpendAttackPower(hero.State.AttackPower.CurrentValue);

        fight.Enemy.TakeHit(
            new DamageObject
            {
                Data = { Damage = 25, Attributes = { DamageAttributesUtility.ComboFinished } },
                TemporaryData = new() { Inflictor = hero },
            }
        );

        Assert.Equal(25f / 10 * bonus, hero.State.AttackPower.CurrentValue, 3);
    }

    // Shield points soak the smaller of the blow and what is left of them; the rest goes to health.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(50, 20, 30, 0)]
    [InlineData(10, 0, 10, 20)]
    public void Shield_points_soak_a_blow_before_health_does(float damage, int lost, int soaked, float poolLeft)
    {
        var fight = Dummies();
        var (hero, thug) = (fight.Hero, fight.Enemy);
        // Against a pool of 30, a blow of 50 has 30 soaked and costs 20 health, which leaves the
        // pool at 0. A blow of 10 is soaked whole and leaves 20.
        thug.State.SetAbsorbHealth(30);
        var before = thug.Health.CurrentHp;

        thug.TakeHit(
            new DamageObject
            {
                Data = { Damage = damage },
                TemporaryData = new() { Inflictor = hero },
            }
        );

        Assert.Equal(before - lost, thug.Health.CurrentHp);
        Assert.Equal(poolLeft, thug.State.AbsorbHealth.CurrentValue);
        var absorbed = Assert.Single(
            _messages,
            message => message.Condition.CombatMessageType == CombatMessageType.Absorb
        );
        // The message belongs to the unit whose shield did the soaking, names the striker as its
        // sender and gives the soaked part, not the whole blow.
        Assert.Equal((thug, soaked, hero), (absorbed.Handler, absorbed.Value, absorbed.Sender));
    }

    [Fact]
    public void A_blow_is_multiplied_and_made_critical_before_it_lands_and_heals_by_what_landed()
    {
        var fight = Dummies();
        var hero = fight.Hero;
        // A chance of 100 lets every roll pass, so the outcome does not hang on luck.
        hero.Stats.AddFirstModifier(
            new(
                new StatOperationModel(CRIT_CHANCE, 100, StatOperation.Plus),
                new StatOperationModel(CRIT_VALUE, 0.5f, StatOperation.Plus),
                new StatOperationModel(VAMPIRISM_CHANCE, 100, StatOperation.Plus),
                new StatOperationModel(VAMPIRISM_VALUE, 0.5f, StatOperation.Plus)
            )
        );
        // A multiplier stat of 0 is taken as no multiplier at all, so 1 is expected in its place
        // and not a blow of nothing.
        var multiplier = hero.Stats.GetStat(BASE_DAMAGE_MULTIPLIER) is not 0 and var m ? m : 1;
        // Leaves room for the heal, which a full health bar could cut short.
        hero.Health.Subtract(60);
        var (health, thugHealth) = (hero.Health.CurrentHp, fight.Enemy.Health.CurrentHp);

        // Sent from the hero's side, since the multiplier, the crit and the heal come from the
        // attacker's stats.
        hero.CombatManager.SendDamage(new DamageObject { Data = { Damage = 10 } }, [fight.Enemy]);

        // With a multiplier of 1 this is 10 * 1.5 = 15: the thug loses 15, and the heal is half of
        // that, 7.5, cut to 7. The heal is worked out from the unrounded blow and truncated, while
        // the loss is rounded.
        var landed = 10 * multiplier * 1.5f;
        Assert.Equal(thugHealth - MathF.Round(landed), fight.Enemy.Health.CurrentHp);
        var heal = Assert.Single(
            _messages,
            message => message.Condition.CombatMessageType == CombatMessageType.Vampirism
        );
        Assert.Equal((int)(0.5f * landed), heal.Value);
        Assert.Equal(health + (int)(0.5f * landed), hero.Health.CurrentHp);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_blow_sent_by_area_is_the_sender_s_own_and_finds_nobody_behind_the_sender()
    {
        var fight = _game.StartDummies(1.5f, Thug.Preset());
        var (hero, thug) = (fight.Hero, fight.Enemy);
        var hit = new DamageObject
        {
            Data = { Damage = 1 },
            Collider = new() { Size = 1.5f, ForwardOffset = 1 },
            TemporaryData = new() { Inflictor = thug },
        };

        var struck = hero.CombatManager.TrySendDamage(hit);
        Assert.Equal([thug], struck);
        // The hit came in naming the thug as its inflictor; sending it writes the sender over
        // that, in the caller's own object.
        Assert.Same(hero, hit.TemporaryData.Inflictor);

        hero.Body.Forward = -hero.Body.Forward;
        hero.CombatManager.TrySendDamage(new(hit));
        // The second call's result is not kept, yet the list from the first call is now empty: the
        // manager hands out the same list each time and refills it. A caller who wants to keep the
        // struck units has to copy them.
        Assert.Empty(struck);
        Assert.Single(
            _messages,
            message => message.Condition.CombatMessageType == CombatMessageType.Miss && message.Handler == hero
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_blow_sent_by_area_strikes_a_unit_once_for_each_of_its_colliders_in_the_area()
    {
        var fight = _game.StartDummies(1.5f, Thug.Preset());
        var (hero, thug) = (fight.Hero, fight.Enemy);
        // A second collider on the same thug, placed so that the area covers it together with the
        // one he already has.
        thug.Object.Add(new SphereCollider { Center = Vector3.Up, Radius = 0.3f });
        var health = thug.Health.CurrentHp;

        var struck = hero.CombatManager.TrySendDamage(
            new DamageObject
            {
                Data = { Damage = 1 },
                Collider = new() { Size = 1.5f, ForwardOffset = 1 },
            }
        );

        // Units are not sifted for repeats: two colliders give two entries and two blows of 1, so
        // a unit built from more colliders loses more health to the same area.
        Assert.Equal([thug, thug], struck);
        Assert.Equal(health - 2, thug.Health.CurrentHp);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hit_sounds_above_its_target_and_where_the_target_last_stood_once_it_is_gone()
    {
        var fight = _game.StartDummies(1.5f, Thug.Preset());
        var thug = fight.Enemy;
        var sounds = new SoundEffectHandler(thug);
        var hit = new DamageObject { Effects = new() { Sound = Sounds.Punch } };

        sounds.HandleDamage(hit, new());
        var stood = thug.Body.Position;
        Assert.Contains(stood + Vector3.Up, Punches());
        // From here on there is no body to ask for a position, so the handler has to fall back on
        // one it kept from before.
        thug.Object.Destroy();
        _game.Step();
        sounds.HandleDamage(hit, new());
        // A blow without effects has no sound to play, and must pass without adding a place to the
        // list.
        sounds.HandleDamage(new DamageObject(), new());

        // Sorted by height, the spot of the lost target comes first, without the lift of one unit
        // that a living target gets. Distinct merges sources that play at the same place.
        Assert.Equal([stood, stood + Vector3.Up], Punches().Distinct().OrderBy(position => position.Y));

        static IEnumerable<Vector3> Punches() =>
            Soundscape
                .Current.Playing.Where(source => Sounds.Punch.Clips.Contains(source.Clip))
                .Select(source => source.Transform.Position);
    }

    // The guard tells the development log, which needs a running game.
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_guard_cuts_stuns_and_cocoons_by_their_own_factors()
    {
        var stun = new StunReactionData(recoveryDuration: 2, default);
        var cocoon = new WebDisableReactionData
        {
            DisableDuration = 4,
            IdleInfo = default,
            IdleExitInfo = default,
        };
        // The plain hit reaction is there to show that a reaction of neither kind does not upset
        // the guard.
        var hit = new DamageObject { Reactions = { Reactions = { stun, cocoon, new HitReactionData() } } };

        new StunDurationAttackModifier(
            StunExpressionMultiplication: 0.5f,
            WebDisableExpressionMultiplication: 0.25f
        ).Modify(hit);

        // 2 * 0.5 and 4 * 0.25 both give 1, while swapped factors would give 0.5 and 2. The
        // reactions are changed in place, which is why the objects made above can be read here.
        Assert.Equal((1f, 1f), (stun.RecoveryDuration, cocoon.DisableDuration));
    }

    /// <summary>
    /// The rows follow 0.4 + 0.6 * progress: half a wind-up gives 0.7, and a progress of 2 gives
    /// 1.6, as nothing holds it at 1.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0, 0.4f)]
    [InlineData(0.5f, 0.7f)]
    [InlineData(1, 1)]
    [InlineData(2, 1.6f)]
    public void An_attack_s_threat_grows_from_its_wind_up_unclamped(float progress, float threat)
    {
        var hero = Dummies().Hero;
        hero.SetAttackThreatProgress(progress);
        Assert.Equal(threat, hero.State.Threat, 4);
    }

    // The threat starts to grow at the first distance and is full at the second.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(30, -1, 30, 0.4f)]
    [InlineData(30, -1, 45, 0.4f)]
    [InlineData(30, -1, 0, 0.4f + 0.6f * 30 / 31)]
    [InlineData(5, 5, 5, 0.4f)]
    [InlineData(5, 5, 4, 1)]
    [InlineData(5, 5, 6, 0.4f)]
    public void A_runner_s_threat_grows_as_he_closes_in(float from, float full, float distance, float threat)
    {
        var hero = Dummies().Hero;
        // From 30 down to -1 is a span of 31, so at distance 0 the runner has covered 30 / 31 of
        // it, and farther out than 30 the threat stays at 0.4. With both distances at 5 there is
        // no span to divide by: the threat is 0.4 at 5 and beyond, and jumps to 1 as soon as he is
        // nearer.
        hero.SetDistanceThreat(distance, new(from, full));
        Assert.Equal(threat, hero.State.Threat, 4);
    }

    // Degrees off the hero's facing, and whether he faces a thug standing there. The turn that places the thug
    // rounds, so the edge itself is tried a hair inside it.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0, true)]
    [InlineData(59.99f, true)]
    [InlineData(61, false)]
    [InlineData(180, false)]
    public void A_unit_faces_what_lies_within_sixty_degrees_of_its_forward(float degrees, bool faces)
    {
        var fight = Dummies();
        var (hero, thug) = (fight.Hero, fight.Enemy);
        thug.Transform.SetPose(
            hero.Body.Position + Quaternion.Yaw(degrees) * hero.Body.Forward * 3,
            Quaternion.Identity
        );
        Assert.Equal(faces, hero.IsFacingToTarget(thug.Transform));
        // No target counts as not faced, whatever the angle.
        Assert.False(hero.IsFacingToTarget(null));
    }

    [Fact]
    public void The_closest_enemy_is_the_nearest_along_the_forward_line_ahead_or_behind_within_the_side_limit()
    {
        var fight = _game.StartDummies(6, Thug.Preset(), Thug.Preset());
        var (hero, behind, ahead) = (fight.Hero, fight.Enemies[0], fight.Enemies[1]);
        var (at, forward) = (hero.Body.Position, hero.Body.Forward);
        var side = Vector3.Cross(Vector3.Up, forward);
        var limit = hero.Stats.GetStaticStat(StaticStatsUtility.ATTACK_Z_RANGE);
        // With a limit of 0 the places just inside and just outside it, tried below, would not
        // differ as they should.
        Assert.True(limit > 0);

        behind.Transform.SetPose(at - forward * 2, Quaternion.Identity);
        ahead.Transform.SetPose(at + forward * 3, Quaternion.Identity);
        // The thug 2 behind wins over the one 3 ahead, so only the distance along the line counts
        // and not its sign.
        Assert.Same(behind, hero.TryTurnToClosestEnemy(new(0, 10), isRange: false));

        // Beside the line by more than the limit, the nearer one counts only for a ranged search.
        hero.Body.Forward = forward;
        behind.Transform.SetPose(at + forward + side * (limit + 0.5f), Quaternion.Identity);
        Assert.Same(ahead, hero.TryTurnToClosestEnemy(new(0, 10), isRange: false));
        // Each search turns the hero towards the one it finds, so his facing is put back before
        // the next; otherwise the line would run another way.
        hero.Body.Forward = forward;
        Assert.Same(behind, hero.TryTurnToClosestEnemy(new(0, 10), isRange: true));
        hero.Body.Forward = forward;
        // Just inside the side limit he counts again, and at 1 along the line he beats the other
        // at 3.
        behind.Transform.SetPose(at + forward + side * limit * 0.999f, Quaternion.Identity);
        Assert.Same(behind, hero.TryTurnToClosestEnemy(new(0, 10), isRange: false));
    }

    [Fact]
    public void Air_steering_turns_even_when_stick_and_camera_nearly_cancel_and_not_when_controls_are_blocked()
    {
        var hero = Dummies().Hero;
        var eye = new SceneObject("Eye").Transform;
        eye.Forward = new Vector3(-1, 0, 0.1f);
        hero.Body.Forward = Vector3.Back;

        // Right on the stick and nearly left on the camera: the bisector leans forward by a hair.
        hero.RotateByInput(new Vector2(1, 0), eye.Forward, rotateSpeed: 1e6f);
        // The two directions add up to about (0.005, 0, 0.1). So short a sum must still be
        // normalized and followed, not taken for no input. The huge rotate speed completes the
        // turn in one call.
        var expected = (Vector3.Right + eye.Forward.Flat.Normalized).Normalized;
        Assert.True(Vector3.Distance(expected, hero.Body.Forward) < 1e-3f, $"{hero.Body.Forward}");

        hero.Body.Forward = Vector3.Back;
        // The same input as before, so the attribute alone accounts for the hero staying as he
        // was.
        hero.ApplyAttribute(UnitAttributesUtility.BlockAirControls);
        hero.RotateByInput(new Vector2(1, 0), eye.Forward, rotateSpeed: 1e6f);
        Assert.True(Vector3.Distance(Vector3.Back, hero.Body.Forward) < 1e-3f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 5)]
    [InlineData(0, 5)]
    public void A_search_for_throwables_that_finds_nothing_gives_no_list(float nearest, float farthest)
    {
        var hero = Dummies().Hero;
        // Searched 500 above the hero, where nothing stands. An empty range, one that begins
        // behind the start and an ordinary one all answer alike: false together with null, not an
        // empty list, so callers must look at the result before they use the list.
        Assert.False(
            UnitQueries.TryFindComponents<IUnit>(
                hero.Body.Position + Vector3.Up * 500,
                Vector3.Up,
                new(nearest, farthest),
                GameLayers.DestroyableObject,
                out var found
            )
        );
        Assert.Null(found);
    }

    private Fight Dummies() => _game.StartDummies(6, Thug.Preset());

    /// <summary>
    /// Listens to one unit's own events, where _game.Record hears the signals of the whole game.
    /// The returned list keeps filling as events arrive.
    /// </summary>
    private static List<T> Record<T>(IUnit unit)
    {
        var seen = new List<T>();
        unit.Events.Subscribe<T>(seen.Add);
        return seen;
    }
}
