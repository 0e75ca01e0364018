/*
 * Plays short fights in a headless game and checks how an enemy's mind moves between its states,
 * picks footwork and times its blows. A typical test starts a fight, moves the hero or sets data
 * on the enemy by hand, steps the game until a state or value shows up, and then asserts on it.
 * Several tests end in such a timed wait, so the limit in seconds is part of what they check.
 * Where the AI is switched off, the test itself calls Enter, Update and Exit on a tactic or state,
 * in that order, while the game supplies the frames.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Enemy.Behaviour;
using Tarsel.Game.Units.Enemy.Behaviour.States;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Tactics;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Names = Tarsel.Game.Units.Core.Animators.UnitAnimatorUtility;

namespace Tarsel.Game.Tests.Units.Enemy;

[Trait("Speed", "Slow")]
public sealed class EnemyMindTests : IDisposable
{
    /// <summary>
    /// Shared by the whole class, so tests that need a variant derive one through "with", which
    /// yields a copy and leaves this preset as it was. Its one series is a single "Jab".
    /// </summary>
    private static readonly UnitPreset Brawler = Feint.Fighter(BotGroupId.Melee, Feint.Series("Jab"));
    /// <summary>
    /// A street site used to snatch the hero away from an enemy that has already found him, so that
    /// the target counts as lost.
    /// </summary>
    private static readonly Vector3 FarAway = CityPlan.Home.Site("ChinatownStreet1").Position;

    /// <summary>
    /// xUnit builds a new instance of the class for each fact and each theory row, so a game is
    /// never carried from one case to the next, and Dispose ends it even when an assertion fails.
    /// </summary>
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_hero_behind_its_back_is_noticed_only_up_close_and_then_the_alarm_spreads()
    {
        // Started without enemies, because both are posted by hand below with their backs turned.
        var fight = _game.StartFight();
        var (near, far) = (Posted(9), Posted(20));
        _game.Run(2);
        Assert.False(Mind(near).Data!.IsTargetFound);

        // The hero now stands 9 - 5 = 4 m behind the near enemy and 20 - 5 = 15 m behind the far
        // one. The near one has to notice him first; the far one then gets just 0.2 s more, time
        // enough for an alarm to reach it.
        fight.PutHeroAt(fight.Center + Vector3.Forward * 5);
        _game.RunUntil(() => Mind(near).Data!.IsTargetFound, 0.2f);
        _game.RunUntil(() => Mind(far).Data!.IsTargetFound, 0.2f);

        IUnit Posted(float distance)
        {
            // Placed along Forward and also facing Forward, the enemy looks away from the centre
            // of the fight.
            var enemy = fight.Add(Brawler, fight.Center + Vector3.Forward * distance);
            enemy.Body.Forward = Vector3.Forward;
            return enemy;
        }
    }

    [Theory]
    [InlineData(FightSetup.Street)]
    [InlineData(FightSetup.Roof)]
    public void Each_time_it_loses_the_hero_it_searches_looks_around_and_goes_home(string site)
    {
        var fight = _game.StartFight(new FightSetup { Site = site }, Brawler);
        // The post is read before anything moves, since it is the place the enemy is later
        // expected to come home to.
        var (enemy, post) = (fight.Enemy, fight.Enemy.Body.Position);
        // The second round shows that coming home resets the mind: the same hunt must start, fail
        // and end once more from the state that the first round left behind.
        for (var time = 0; time < 2; time++)
        {
            fight.PutHeroAt(fight.Center);
            _game.RunUntil(() => Is<EnemyBehaviourAttackState>(enemy));
            _game.Run(2);
            fight.PutHeroAt(FarAway);

            _game.RunUntil(() => Is<EnemyBehaviourTargetLostState>(enemy));
            // Half a second tells the two sites apart: on the street the enemy is still in the
            // lost state, searching, while on the roof he has already left it.
            _game.Run(0.5f);
            // From a roof there is no way to the hero, and so nowhere to search.
            Assert.Equal(site == FightSetup.Street, Is<EnemyBehaviourTargetLostState>(enemy));
            _game.RunUntil(() => Is<EnemyBehaviourLookAroundState>(enemy));
            // The walk home needs the longer limit of 20 s. The searching state is the sign that
            // he is back, and the next two lines check that he stands within 1 m of his post and
            // has calmed down.
            _game.RunUntil(() => Is<EnemyBehaviourSearchingForTargetState>(enemy), 20);
            Assert.InRange(Vector3.Distance(enemy.Body.Position, post), 0, 1);
            Assert.False(enemy.State.HasAgro);
        }
    }

    [Fact]
    public void Nobody_follows_the_hero_over_the_edge_of_a_roof()
    {
        // With a detection radius of 500 m the hero stays within the senses of the hunters down in
        // the street. Without it they might stay on the roof simply because they had lost him, and
        // the test would prove nothing.
        var alert = Brawler.BehaviourConfig! with
        {
            EnemyBehaviourConfiguration = EnemyKit.Senses with { MaxDetectRadius = 500 },
        };
        var hunter = Brawler with { BehaviourConfig = alert };
        var fight = _game.StartFight(new FightSetup { Site = FightSetup.Roof }, hunter, hunter, hunter);
        _game.Run(2);
        // Picks the site at street level, height 0, that lies nearest to the roof, which makes it
        // the most tempting one to jump down to.
        fight.PutHeroAt(
            CityPlan
                .Home.Sites.Where(site => site.Position.Y == 0)
                .MinBy(site => Vector3.Distance(site.Position, fight.Center))!
                .Position
        );

        _game.Run(20);
        // A fall shows as a change of height, so only Y is compared, with 0.2 m allowed for uneven
        // ground.
        Assert.All(fight.Enemies, enemy => Assert.Equal(fight.Center.Y, enemy.Body.Position.Y, 0.2f));
    }

    [Fact]
    public void A_charge_ends_short_of_the_edge_of_a_roof()
    {
        var fight = _game.StartFight(new FightSetup { Site = FightSetup.Roof });
        var edge = fight.Center;
        // Feels its way to the right in steps of 1 m until there is no mesh within 0.2 m of the
        // next step, so edge ends as the last point that still had some. If the mesh ended at 7.5
        // m, the sample at 7 would succeed, the one at 8 would fail, and edge would stay at 7.
        while (Pathfinding.SamplePosition(edge + Vector3.Right, out _, 0.2f, AreaMask.All))
            edge += Vector3.Right;
        fight.PutHeroAt(edge);
        // The charger starts 4 m inward of the hero, so his line of attack points straight at the
        // drop.
        var brute = fight.Add(Feint.Fighter(BotGroupId.Melee, MeleeAttacks.Charge), edge - Vector3.Right * 4);

        _game.RunUntil(() => Mind(brute).HasRunningSkill);
        // Four seconds give the charge time to carry him over the edge if nothing held him back.
        _game.Run(4);
        Assert.Equal(fight.Center.Y, brute.Body.Position.Y, 0.2f);
    }

    [Fact]
    public void The_part_of_a_roof_that_has_no_mesh_is_no_refuge()
    {
        var fight = _game.StartFight(new FightSetup { Site = "ChinatownRoof10" }, Brawler);
        var refuge = fight.Center + new Vector3(6, 0.03f, 14.5f);
        // Guards the premise: if the roof had mesh within 3 m of this spot, the enemy could walk
        // up in the ordinary way and the test would pass without touching the case it is about.
        Assert.False(Pathfinding.SamplePosition(refuge, out _, 3, AreaMask.All));
        // The hero must be found before he moves to the refuge, or the enemy might have no target
        // to follow there.
        _game.RunUntil(() => Mind(fight.Enemy).Data!.IsTargetFound);
        fight.PutHeroAt(refuge);

        // A taunt while he waits his turn is no attack.
        _game.RunUntil(() =>
            fight.Enemy.CombatManager.ActiveSkills.RunningSkill is { Family: not SkillFamilies.Interaction }
        );
        Assert.InRange(fight.Enemy.DistanceToCollider(fight.Hero), 0, 1.1f);
    }

    [Fact]
    public void An_attacker_makes_for_where_the_hero_is_now_and_threatens_before_it_strikes()
    {
        var struck = false;
        var fight = _game.StartFight(
            new FightSetup { Distance = 10 },
            Feint.Fighter(BotGroupId.Melee, Feint.Series("Jab", _ => struck = true))
        );
        // A step of his own: a hero who has not yet touched the keys is spared the blow, and its wind-up waits too.
        _game.Tap(Key.W);
        // The hero is moved only after the attack has begun, so an attacker heading for the place
        // where he saw the hero at the start would end up in the wrong spot.
        _game.RunUntil(() => Is<EnemyBehaviourAttackState>(fight.Enemy));
        _game.Run(0.2f);
        fight.PutHeroAt(fight.Enemy.Body.Position + Vector3.Right * 5);

        // Threat rising above zero marks the start of the wind-up, and by then the attacker must
        // already be within reach of the hero's new place.
        _game.RunUntil(() => fight.Enemy.State.Threat > 0, 1.5f);
        Assert.InRange(fight.Enemy.HorizontalDistanceToCollider(fight.Hero), 0, 1.1f);
        // Brackets the blow in time: not yet struck 0.25 s after the threat showed, but struck
        // within 0.3 s more, so it lands between about 0.25 and 0.55 s after the warning.
        _game.Run(0.25f);
        Assert.False(struck);
        _game.RunUntil(() => struck, 0.3f);
    }

    [Fact]
    public void A_brawler_keeps_its_turn_against_a_floating_hero_and_strikes_once_in_range()
    {
        var struck = false;
        var fight = _game.StartFight(
            new FightSetup { Distance = 6 },
            Feint.Fighter(BotGroupId.Melee, Feint.Series("Jab", _ => struck = true))
        );
        // Set before the first frame, so the enemy never sees this hero on the ground.
        fight.Hero.ApplyAttribute(UnitAttributesUtility.FloatInAir);

        _game.RunUntil(() => struck, 6);
        // Confirms that the hero was still floating when struck; had the attribute run out
        // earlier, the blow would have been an ordinary one.
        Assert.True(fight.Hero.HasAttribute(UnitAttributesUtility.FloatInAir));
    }

    [Fact]
    public void A_dodge_is_taken_even_while_another_skill_of_the_enemy_runs()
    {
        var dodged = 0;
        var dodger = Brawler with
        {
            BehaviourConfig = Brawler.BehaviourConfig! with
            {
                // A chance of 1 takes the luck out of the dodge, and the Feint in the dodge's
                // place merely counts its uses.
                EnemyBehaviourConfiguration = EnemyKit.Senses with
                {
                    CanUseEvasion = true,
                    EvadeSkillModel = new Feint(_ => dodged++) { Key = "Dodge" },
                    EvasionChance = 1,
                },
            },
        };
        var fight = _game.StartFight(new FightSetup { Distance = 6 }, dodger);
        _game.RunUntil(() => Mind(fight.Enemy).Data!.IsTargetFound);
        var taunt = fight.Enemy.CombatManager.ActiveSkills.Add(new Feint { Key = "Taunt" });
        taunt.Use(ButtonState.None);
        // The premise of the test: the taunt has to be running when the dodge is called for, or
        // the dodge would have nothing to compete with.
        Assert.Equal(SkillStatus.Running, taunt.Status);
        // Marking the hero as using a skill is enough to provoke the dodge; no real blow is
        // thrown.
        fight.Hero.ApplyAttribute(UnitAttributesUtility.UsingSkill);

        _game.RunUntil(() => dodged > 0, 1);
        Assert.True(Mind(fight.Enemy).Data!.IsEvading);
        _game.RunUntil(() => !Mind(fight.Enemy).Data!.IsEvading, 1);
        // Read after the evasion has ended, so the count must outlive the evading flag, and it
        // must stand at one for one dodge.
        Assert.Equal(1, Mind(fight.Enemy).Data!.EvasionsInARow);
    }

    [Fact]
    public void What_an_enemy_began_while_waiting_runs_to_its_end_when_a_blow_takes_him_out_of_the_wait()
    {
        // A thug beckons the hero on while he waits his turn.
        var fight = _game.StartFight(new FightSetup { Distance = 6 }, Brawler);
        // Single throws unless the brawler has exactly one skill of the interaction family, so
        // adding a second taunt to the preset breaks this test here.
        var taunt = fight.Enemy.CombatManager.ActiveSkills.AllSkills.Single(skill =>
            skill.Family == SkillFamilies.Interaction
        );
        // Both conditions must hold in the same frame, because the blow below has to catch him in
        // the wait with the taunt under way.
        _game.RunUntil(() => taunt.Status == SkillStatus.Running && Is<EnemyBehaviourWaitState>(fight.Enemy), 20);

        // The hit is reported straight to the mind without any damage, which leaves the change of
        // state as the one thing that could disturb the taunt.
        Mind(fight.Enemy).TakeHit();
        _game.Run(1 / 60f);
        Assert.True(Is<EnemyBehaviourTakeHitState>(fight.Enemy));
        _game.RunUntil(() => taunt.Status != SkillStatus.Running, 10);
        // Not running any more is not enough, as a cancelled skill would stop too; Success says
        // that it came to its own end.
        Assert.Equal(SkillStatus.Success, taunt.Status);
    }

    [Theory]
    [InlineData(false, AnimatorCullingMode.AlwaysAnimate)]
    [InlineData(true, AnimatorCullingMode.CullCompletely)]
    public void The_culling_switch_lets_an_enemy_skip_its_animation_while_unseen(bool on, AnimatorCullingMode mode)
    {
        // The switch is set in the configuration that the game is built from, so this test needs a
        // game of its own beside the one that the class holds.
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                {
                    config.GameConfig.GameFeatures.IsEnemyAnimatorCullingEnabled = on;
                    return config;
                },
            }
        );
        var fight = game.StartFight(Brawler);
        // The enemy's mode follows the switch, while the hero's stays at AlwaysAnimate in both
        // rows.
        Assert.Equal(mode, fight.Enemy.Animator.AnimatorCullingMode);
        Assert.Equal(AnimatorCullingMode.AlwaysAnimate, fight.Hero.Animator.AnimatorCullingMode);
    }

    [Fact]
    public void With_the_culling_switch_on_an_enemy_behind_the_camera_stands_still_until_the_camera_turns_to_it()
    {
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                {
                    config.GameConfig.GameFeatures.IsEnemyAnimatorCullingEnabled = true;
                    return config;
                },
            }
        );
        var fight = game.StartDummies(metres: 3, Brawler);
        game.Run(1);
        var eye = game.Resolve<ICameraManager>().Director.Output.Transform;
        // The camera's view is flattened first, so a camera that looks down does not shift the
        // second enemy above or below the ground when he is placed 8 m behind it.
        var away = eye.Forward with { Y = 0 };
        var behind = fight.Add(Brawler, (eye.Position - away.Normalized * 8) with { Y = fight.Center.Y });
        game.Step(2);
        var (seen, unseen) = (Figure(fight.Enemy), Figure(behind));
        var (seenFrom, unseenFrom) = (seen.Progress(), unseen.Progress());

        game.Run(0.5f);

        Assert.True(seen.Progress() > seenFrom + 0.05f, $"seen {seenFrom} -> {seen.Progress()}");
        // Exact equality is meant: an unseen figure must not advance at all in the half second in
        // which the seen one gains more than 0.05.
        Assert.Equal(unseenFrom, unseen.Progress());

        // Swings the camera round with the mouse; the frozen figure has to start moving again by
        // itself once it comes into view.
        game.Devices.MoveMouse(new(900, 0));
        game.RunUntil(() => unseen.Progress() != unseenFrom, 3);
    }

    [Theory]
    [InlineData(false, UnitUtils.MinimalThreat)]
    [InlineData(true, 1f)]
    public void The_threat_grows_through_the_wait_with_the_time_waited_to_that_of_the_blow_and_drops_after_it(
        bool useMax,
        float full
    )
    {
        // Holds the threat at the first blow. The ??= in the callback keeps later blows from
        // overwriting it, and null tells the loop below that no blow has fallen yet.
        float? atBlow = null;
        var fighter = Feint.Fighter(BotGroupId.Melee, Feint.Series("Jab", unit => atBlow ??= unit.State.Threat));
        fighter = fighter with
        {
            BehaviourConfig = fighter.BehaviourConfig! with
            {
                EnemyBehaviourConfiguration = EnemyKit.Senses with
                {
                    UseThreatMaxValue = useMax,
                    UseAttackDelay = true,
                },
            },
        };
        var enemy = _game.StartFight(fighter).Enemy;
        List<float> threats = [];
        _game.RunUntil(() =>
        {
            // The condition doubles as a recorder: the threat is noted before the check for the
            // blow, so the sample from the last frame is kept as well.
            threats.Add(enemy.State.Threat);
            return atBlow is not null;
        });

        Assert.Equal(full, atBlow!.Value, 1e-4f);
        // The wait's last frame has passed its delay by part of a frame (the shortest delay is 0.3 s), and the
        // threat grows with the time waited, unclamped.
        var crest = full * (1 + 1 / 60f / 0.3f);
        // For a full threat of 1 the upper bound is 1 + 0.0167 / 0.3, or about 1.056.
        Assert.All(threats, threat => Assert.InRange(threat, 0, crest));
        Assert.Contains(threats, threat => threat > 0 && threat < full);
        // At least one sample has to pass the full value, so clamping the threat would fail here
        // even though it would satisfy the range above.
        Assert.Contains(threats, threat => threat > full);
        _game.RunUntil(() => enemy.State.Threat == 0, 1);
    }

    [Fact]
    public void Series_come_in_turn_and_a_new_stage_brings_new_ones()
    {
        List<string> made = [];
        var fight = _game.StartFight(
            Feint.Fighter(
                BotGroupId.Boss,
                Feint.Series("A", _ => made.Add("A")),
                Feint.Series("B", _ => made.Add("B")) with
                {
                    IsAvailable = new UnitHealthStageCondition(LogicOperator.Equal, 1),
                },
                new(),
                Feint.Series("C", _ => made.Add("C"))
            )
        );
        // B asks for health stage 1 and the third series is empty, so at stage 0 the turn goes A,
        // C and round to A again.
        _game.RunUntil(() => made.Count == 3, 20);
        // With stage 1 set after the second A, B becomes available and comes next, followed by C.
        // The round goes on from where it was instead of starting over, which gives ACABC.
        fight.Enemy.State.HealthStage = 1;
        _game.RunUntil(() => made.Count == 5, 20);
        Assert.Equal("ACABC", string.Concat(made));
    }

    [Fact]
    public void A_newcomer_runs_to_its_post_untouchable_and_a_frightened_one_runs_off()
    {
        var fight = _game.StartFight();
        var enemy = fight.Add(Brawler, fight.Center + Vector3.Forward * 15);
        var post = fight.Center + Vector3.Forward * 4;
        // The post and the flag that says there is one are both set before the first frame, so
        // that the mind finds them when it starts its run from 15 m to 4 m.
        Mind(enemy).SetSpawnPosition(post, Quaternion.Yaw(180));
        Mind(enemy).Data!.HasSpawningPoint = true;
        _game.Run(1);
        Assert.False(enemy.CombatManager.CanTakeDamage(new()));

        _game.RunUntil(() => !enemy.HasAttribute(UnitAttributesUtility.Spawning), 4);
        Assert.InRange(Vector3.Distance(enemy.Body.Position, post), 0, 1);
        // Fear is set only once he holds a token, so he is frightened off while taking part in the
        // fight and not on his way in.
        _game.RunUntil(() => Mind(enemy).Bot.Token is not null);
        Mind(enemy).Data!.IsAfraid = true;
        _game.RunUntil(() => enemy.DistanceBetweenCenters(fight.Hero) > 15, 6);
    }

    /// <summary>One who dies on his way in stays among the dead: his coming on is over, but not back onto his side's layer.</summary>
    [Fact]
    public void A_newcomer_who_dies_on_the_way_to_its_post_stays_out_of_the_fight()
    {
        var fight = _game.StartFight();
        var enemy = fight.Add(Brawler, fight.Center + Vector3.Forward * 15);
        Mind(enemy).SetSpawnPosition(fight.Center + Vector3.Forward * 4, Quaternion.Identity);
        Mind(enemy).Data!.HasSpawningPoint = true;
        _game.Run(0.5f);
        Assert.True(enemy.HasAttribute(UnitAttributesUtility.Spawning));

        // Death is brought about by hand, since a newcomer on his way in cannot be damaged.
        enemy.ApplyAttribute(UnitAttributesUtility.Dying);
        enemy.DeathHandler.Death();
        _game.RunUntil(() => Is<EnemyBehaviourDeadState>(enemy), 1);

        Assert.False(enemy.HasAttribute(UnitAttributesUtility.Spawning));
        Assert.Equal(GameLayers.TransparentUnit, enemy.Object.Layer);
    }

    [Fact]
    public void Whoever_keeps_its_distance_reaches_the_band_from_any_side()
    {
        // The group's name matches no turn to attack, and KeepDistance is the only tactic on the
        // list, so a random choice cannot bring in other footwork.
        var config = Brawler.BehaviourConfig! with
        {
            GroupId = new("NeverAttacks"),
            MovementTactics = Footwork.Brawler with { ReadyForAttackList = new((EnemyMovementTactic.KeepDistance, 1)) },
        };
        var fight = _game.StartFight(
            new FightSetup { Distance = 9 },
            [.. Enumerable.Repeat(Brawler with { BehaviourConfig = config }, 7)]
        );
        _game.Run(4);
        // Within the band, or a few steps past its far edge on the way back to it.
        var band = Footwork.Sets.GetSettings(config.MovementTactics.ConfigId)!.KeepDistance.AllowedDistance;
        Assert.All(
            fight.Enemies,
            enemy => Assert.InRange(enemy.DistanceBetweenCenters(fight.Hero), band.X, band.Y + 0.7f)
        );

        // A hero who slips round the ring is turned to, on the spot.
        var watcher = fight.Enemy;
        // The hero now stands 4 m to the watcher's right, so the watcher should end up facing
        // Vector3.Right, give or take 20 degrees.
        fight.PutHeroAt(watcher.Body.Position + Vector3.Right * 4);
        _game.RunUntil(() => Vector3.Angle(watcher.Body.Forward, Vector3.Right) < 20, 2);
    }

    [Fact]
    public void An_attacker_keeps_the_footwork_it_waited_with()
    {
        var fight = _game.StartFight(new FightSetup { Distance = 10 }, Brawler);
        var enemy = fight.Enemy;
        IMovementTactic? waitedWith = null;
        _game.RunUntil(() =>
        {
            // Overwritten in every frame outside the attack, so it ends up as the footwork of the
            // last frame before the attack began.
            if (!Is<EnemyBehaviourAttackState>(enemy))
                waitedWith = Mind(enemy).MoveTactic;
            return Is<EnemyBehaviourAttackState>(enemy);
        });
        // Without this check two nulls would count as the same footwork, and the test would pass
        // for an enemy that had none.
        Assert.NotNull(waitedWith);
        Assert.Same(waitedWith, Mind(enemy).MoveTactic);
    }

    [Fact]
    public void A_lost_target_lets_the_footwork_that_the_enemy_was_at_go_on()
    {
        var set = Footwork.Sets.GetSettings(Footwork.Brawler.ConfigId)!;
        var config = Brawler.BehaviourConfig! with
        {
            GroupId = new("NeverAttacks"),
            MovementTactics = Footwork.Brawler with
            {
                UseCustomSettings = true,
                CustomConfigSet = set with { KeepDistance = set.KeepDistance with { ExecuteDuration = new(4, 4) } },
                ReadyForAttackList = new((EnemyMovementTactic.KeepDistance, 1)),
            },
        };
        var fight = _game.StartFight(new FightSetup { Distance = 9 }, Brawler with { BehaviourConfig = config });
        var enemy = fight.Enemy;
        _game.RunUntil(() => Mind(enemy).MoveTactic is KeepDistanceTactic);
        var footwork = Mind(enemy).MoveTactic!;
        fight.PutHeroAt(FarAway);

        _game.RunUntil(() => Is<EnemyBehaviourTargetLostState>(enemy), 3);
        Assert.False(footwork.IsComplete);
        Assert.Same(footwork, Mind(enemy).MoveTactic);
    }

    [Fact]
    public void An_enemy_put_away_keeps_its_footwork_until_its_mind_starts_again()
    {
        var fight = _game.StartFight(new FightSetup { Distance = 10 }, Brawler);
        var enemy = fight.Enemy;
        // Waits for footwork that is real and still under way, because the empty kind could not be
        // told apart from the one that the restart hands out below.
        _game.RunUntil(() => Mind(enemy).MoveTactic is { IsComplete: false } and not EmptyMovementTactic);
        var footwork = Mind(enemy).MoveTactic!;

        enemy.Object.SetActive(false);
        Assert.Same(footwork, Mind(enemy).MoveTactic);

        enemy.Object.SetActive(true);
        // Waking the object is not the restart; switching the AI on is what swaps the old footwork
        // for the empty one.
        Mind(enemy).EnableAI = true;
        Assert.IsType<EmptyMovementTactic>(Mind(enemy).MoveTactic);
    }

    [Fact]
    public void Looking_around_with_nowhere_to_go_leaves_the_stride_alone()
    {
        var enemy = _game.StartFight(new FightSetup { EnableAI = false }, Brawler).Enemy;
        // With no retries allowed the state finds no point to wander to, which is the case under
        // test.
        var stuck = new EnemyBehaviourLookAroundState(
            new(Mind(enemy), Mind(enemy).Data!, EnemyKit.Senses with { WanderTargetRetries = 0 })
        );
        stuck.Enter();
        for (var frame = 0; frame < 5; frame++)
        {
            // Gives him a stride before each update, so a state that wrongly stopped or slowed him
            // would show as a changed MoveSpeed.
            enemy.Movement.Move(Vector2.UnitX, isRun: true);
            var stride = enemy.State.MoveSpeed;
            stuck.OnUpdate();
            Assert.Equal(stride, enemy.State.MoveSpeed);
            _game.Step();
        }
    }

    [Fact]
    public void Footwork_does_nothing_without_a_target_and_a_state_that_walks_itself_gets_the_empty_kind()
    {
        var enemy = _game.StartFight(new FightSetup { EnableAI = false }, Brawler).Enemy;
        var set = Footwork.Sets.GetSettings(Brawler.BehaviourConfig!.MovementTactics.ConfigId)!;
        Mind(enemy).Data!.Target = null;
        // The cast gives the list a common type, as the three settings are of different classes.
        // Each one is taken through a whole life, from Enter to Exit, with no target.
        foreach (
            AbstractBaseTacticConfig config in (AbstractBaseTacticConfig[])
                [set.IdleConfig, set.KeepDistance, set.Retreat]
        )
        {
            var tactic = config.CreateTactic(Mind(enemy));
            tactic.Enter();
            enemy.Movement.Move(Vector2.UnitX, isRun: true);
            var stride = enemy.State.MoveSpeed;
            tactic.Update();
            Assert.Equal(stride, enemy.State.MoveSpeed);
            tactic.Exit();
        }

        Mind(enemy).SetRandomMovementTactic(EnemyTactic.SearchingForTarget);
        Assert.Equal("EmptyMovementTactic", Mind(enemy).CurrentMoveTactic);
        Assert.True(Mind(enemy).MoveTactic!.IsComplete);
    }

    /// <summary>
    /// A tactic lets go of the turning clips as it begins and as it ends, and a turn begun while standing is not cut
    /// off when the enemy sets off after his point.
    /// </summary>
    [Fact]
    public void A_turn_outlasts_the_walk_that_follows_it_and_no_tactic_inherits_one()
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false }, Brawler);
        var enemy = fight.Enemy;
        // The engine's own animator is read directly, so the test sees the value that reached the
        // figure and not merely what was asked for.
        var figure = enemy.Animator.SkinTransform.Object.Require<Animator>();
        Mind(enemy).Data!.Target = fight.Hero;
        enemy.Body.Forward = Vector3.UnitZ;
        // The hero stands right behind the enemy at 4.5 m, inside the band of 4 to 5 m, so the
        // enemy has to turn round to look at him.
        fight.PutHeroAt(enemy.Body.Position - Vector3.UnitZ * 4.5f);
        var tactic = new KeepDistanceTacticConfig { AllowedDistance = new(4, 5), LookAtTarget = true }.CreateTactic(
            Mind(enemy)
        );

        // Set beforehand so that Enter has a leftover turn to clear.
        enemy.Animator.SetAnimatorBool(Names.RotationEnabled, true);
        tactic.Enter();
        Assert.False(figure.GetBool(Names.RotationEnabled));
        _game.RunUntil(
            () =>
            {
                tactic.Update();
                return figure.GetBool(Names.RotationEnabled);
            },
            seconds: 1
        );

        // At 8 m the hero is well past the far edge of 5 m, so the enemy must set off while the
        // turn from before is still on.
        fight.PutHeroAt(enemy.Body.Position - Vector3.UnitZ * 8);
        _game.RunUntil(
            () =>
            {
                tactic.Update();
                return enemy.State.MoveSpeed > 0;
            },
            seconds: 0.5f
        );
        Assert.True(figure.GetBool(Names.RotationEnabled));

        tactic.Exit();
        Assert.False(figure.GetBool(Names.RotationEnabled));
        // The flag is raised again after the tactic has ended, to show that a second Exit clears
        // it too.
        enemy.Animator.SetAnimatorBool(Names.RotationEnabled, true);
        tactic.Exit();
        Assert.False(figure.GetBool(Names.RotationEnabled));
    }

    /// <summary>
    /// Keeping his distance, an enemy first goes to the nearer edge of the band even from inside it; left on the way
    /// and taken up again, the tactic goes back to where he stood when he left it. Running away, he stops for a frame at each point
    /// and chooses the next one 3 m further on.
    /// </summary>
    [Fact]
    public void Keeping_a_distance_starts_from_the_edge_and_comes_back_to_where_it_was_left()
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false }, Brawler);
        var enemy = fight.Enemy;
        Mind(enemy).Data!.Target = fight.Hero;
        // At 4.2 m the edge at 5 is 0.8 m away and the one at 3 is 1.2 m away, so the far edge is
        // the nearer one and the target below must lie 5 m from the hero.
        fight.PutHeroAt(enemy.Body.Position + Vector3.UnitZ * 4.2f);
        _game.Step();
        var hero = fight.Hero.Body.Position;
        var keep = new KeepDistanceTacticConfig { AllowedDistance = new(3, 5) }.CreateTactic(Mind(enemy));

        keep.Enter();
        keep.Update();
        Assert.Equal(5, Vector3.Distance(keep.TargetPoint.WithY(hero.Y), hero), 0.05f);
        // Left on the way there, with its point still chosen.
        _game.Step(3);
        keep.Exit();
        var left = enemy.Body.Position;
        // On leaving, the tactic replaces the point on the edge with the place where he stands.
        Assert.Equal(left, keep.TargetPoint);

        // From 3.5 m the nearer edge would be the one at 3, so a tactic that chose afresh would
        // not come up with the old place.
        enemy.Transform.Position = hero - Vector3.UnitZ * 3.5f;
        _game.Step();
        keep.Enter();
        keep.Update();
        Assert.Equal(left, keep.TargetPoint);

        var flee = new RunAwayMovementTacticConfig().CreateTactic(Mind(enemy));
        flee.Enter();
        flee.Update();
        var first = flee.TargetPoint;
        // He flees from about 3.5 m, so the first point should lie some 6.5 m from the hero.
        Assert.Equal(Vector3.Distance(enemy.Body.Position, hero) + 3, Vector3.Distance(first, hero), 0.3f);
        var stoodAtIt = false;
        _game.RunUntil(
            () =>
            {
                flee.Update();
                // Measured after Update against the point then chosen, so it turns true only if
                // Update left the reached point in place for that frame, which is the stop between
                // two points.
                stoodAtIt |= (flee.TargetPoint - enemy.Body.Position).Flat.LengthSquared() <= enemy.Body.Radius;
                return flee.TargetPoint != first;
            },
            seconds: 3
        );
        Assert.True(stoodAtIt);
        Assert.True(Vector3.Distance(flee.TargetPoint, hero) > Vector3.Distance(first, hero) + 2);
    }

    /// <summary>
    /// A first way is planned from a step north of the enemy; once planned it is kept, though he is carried off it,
    /// until he reaches its next corner, a new point is asked for or it has been steered for three seconds.
    /// </summary>
    [Fact]
    public void A_way_is_planned_from_a_step_north_and_kept_until_its_corner_or_a_new_point()
    {
        var enemy = _game.StartFight(new FightSetup { EnableAI = false }, Brawler).Enemy;
        var movement = new NavMeshMovement(enemy);
        var start = enemy.Body.Position;
        // Put onto the mesh beforehand, so that the corner returned later can be compared with it
        // exactly.
        var goal = movement.ValidatePoint(start + new Vector3(6, 0, 0));

        movement.GetNextAgentPosition(goal);
        Assert.True(movement.IsPathComplete);
        Assert.Equal(movement.ValidatePoint(start + Vector3.UnitZ), movement.Path[0]);

        // Carried 3 m south, off the planned way. The unchanged first corner shows that the way
        // was kept and not planned anew from here.
        enemy.Transform.Position = start - Vector3.UnitZ * 3;
        _game.Step();
        Assert.Equal(goal, movement.GetNextAgentPosition(goal));
        Assert.Equal(movement.ValidatePoint(start + Vector3.UnitZ), movement.Path[0]);

        movement.GetNextAgentPosition(goal + Vector3.UnitX);
        Assert.Equal(enemy.Body.Position.X, movement.Path[0].X, 0.01f);
    }

    /// <summary>An enemy's own set of tactics stands in for the shared one only where he is told to use it.</summary>
    [Theory]
    [InlineData(false, "Shared")]
    [InlineData(true, "Own")]
    public void An_enemy_s_own_set_of_tactics_is_used_only_when_asked(bool useOwn, string expected)
    {
        var shared = new MovementTacticConfigsPreset(new MovementTacticConfigSet(new("Shared")));
        var settings = new EnemyMovementTacticSettings
        {
            ConfigId = new("Shared"),
            UseCustomSettings = useOwn,
            CustomConfigSet = new(new("Own")),
        };

        Assert.Equal(expected, (string)settings.GetConfigSet(shared).Key);
        // Neither source can deliver: there is no own set, and the id is missing from the shared
        // ones. The call must therefore throw in both rows, and ThrowsAny also accepts classes
        // derived from ArgumentException.
        var unset = settings with { CustomConfigSet = null, ConfigId = new("Missing") };
        Assert.Equal(
            "Movement tactic config set",
            Assert.ThrowsAny<ArgumentException>(() => unset.GetConfigSet(shared)).ParamName
        );
    }

    /// <summary>
    /// The name in the exception shows that it was the controller that was refused, and not one of
    /// the other arguments.
    /// </summary>
    [Fact]
    public void A_mind_is_made_only_for_a_controller() =>
        Assert.Equal(
            "Enemy controller",
            Assert.Throws<ArgumentNullException>(() => new EnemyBehaviour(null!, new(), new(null!))).ParamName
        );

    /// <summary>
    /// The "!" only quiets the compiler: for a unit without an enemy controller this returns null,
    /// and the caller fails at its first use.
    /// </summary>
    private static EnemyController Mind(IUnit enemy) => enemy.EnemyController!;

    private static Animator Figure(IUnit unit) => unit.Animator.SkinTransform.Object.Require<Animator>();

    /// <summary>
    /// Matches classes derived from T as well, and is false while there is no current state.
    /// </summary>
    private static bool Is<T>(IUnit enemy)
        where T : EnemyBehaviourAbstractState => Mind(enemy).CurrentState is T;
}
