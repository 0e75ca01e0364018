/*
 * Tests which behaviour state an enemy picks when several conditions hold at once, and when it may
 * dodge. Each test starts a fight in its own game, waits for the enemy to reach a known state,
 * changes the enemy's data or the fighters' attributes, then steps on and reads the state. FaceUp
 * prepares the two dodge tests, which differ in whether evasion is allowed.
 */
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Enemy.Behaviour;
using Tarsel.Game.Units.Enemy.Behaviour.States;
using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Game.Tests.Units.Enemy;

/// <summary>What an enemy in a fight turns to when several things befall it in the same frame.</summary>
public sealed class BehaviourOrderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case and disposes it afterwards, so no
    /// fight carries over into another.
    /// </summary>
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The words on the left are the conditions set together, and those on the right the states of
    /// the following frames, one per step. With "respawn hit" the enemy spawns in the first frame
    /// and turns to the hit in the second, as the hit is still waiting.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("dead afraid changed respawn hit", "Dead Dead Dead")]
    [InlineData("afraid changed respawn hit", "Afraid Afraid Afraid")]
    [InlineData("changed respawn hit", "TargetChanged Spawning TakeHit")]
    [InlineData("respawn hit", "Spawning TakeHit")]
    [InlineData("hit", "TakeHit")]
    public void The_first_way_out_that_opens_is_taken_frame_by_frame(string befalls, string states)
    {
        var fight = _game.StartFight(Feint.Fighter(BotGroupId.Melee, Feint.Series("Jab")));
        var enemy = fight.Enemy.EnemyController!;
        // Every case sets out from the waiting state with a target found, so the conditions alone
        // decide what comes next.
        _game.RunUntil(() => enemy.Data!.IsTargetFound && enemy.DebugState.EndsWith("WaitState"));

        var (data, befell) = (enemy.Data!, befalls.Split(' '));
        if (befell.Contains("dead"))
            data.Health = 0;
        data.IsAfraid = befell.Contains("afraid");
        data.IsTargetChanged = befell.Contains("changed");
        // This flag works the other way round: clearing it is what sends the enemy to spawn again.
        data.IsInitialized = !befell.Contains("respawn");
        data.TakeHit = befell.Contains("hit");
        List<string> seen = [];
        foreach (var _ in states.Split(' '))
        {
            _game.Step();
            // Leaves the bare name, so EnemyBehaviourTakeHitState becomes TakeHit.
            seen.Add(enemy.DebugState.Replace("EnemyBehaviour", "").Replace("State", ""));
        }

        Assert.Equal(states, string.Join(' ', seen));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_target_gone_as_it_is_found_leaves_the_enemy_on_the_alert_and_not_searching()
    {
        var fight = _game.StartFight(
            new FightSetup { Distance = 10 },
            Feint.Fighter(BotGroupId.Melee, Feint.Series("Jab"))
        );
        var enemy = fight.Enemy.EnemyController!;
        // Stops in the very frame in which the state is entered, so the target vanishes before the
        // state has run on.
        _game.RunUntil(() => enemy.DebugState == nameof(EnemyBehaviourTargetFoundState));

        enemy.Data!.Target = null;
        _game.Step();
        Assert.Equal(nameof(EnemyBehaviourTargetFoundState), enemy.DebugState);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_dodge_is_chosen_even_while_the_enemy_is_kept_from_its_skills()
    {
        var dodged = 0;
        var (fight, enemy) = FaceUp(canUseEvasion: true, () => dodged++);
        // The attributes are applied only after FaceUp has returned, because it waits for an
        // undisturbed enemy. The hero using a skill is what gives the enemy a reason to dodge.
        fight.Enemy.ApplyAttribute(UnitAttributesUtility.DisableSkills);
        fight.Hero.ApplyAttribute(UnitAttributesUtility.UsingSkill);

        _game.RunUntil(() => enemy.CurrentState is EnemyBehaviourEvasionState, 1);
        // Checked during the dodge itself, to show that the block on skills was in force while it
        // was chosen.
        Assert.False(fight.Enemy.CanUseSkill);
        _game.RunUntil(() => enemy.CurrentState is not EnemyBehaviourEvasionState, 1);
        Assert.Equal((1, 1), (dodged, enemy.Data!.EvasionsInARow));
    }

    /// <summary>A dodge in the enemy's kit is learnt, and used, only where he is allowed to evade at all.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_dodge_skill_is_never_used_by_an_enemy_who_may_not_evade()
    {
        var dodged = 0;
        var (fight, enemy) = FaceUp(canUseEvasion: false, () => dodged++);
        fight.Hero.ApplyAttribute(UnitAttributesUtility.UsingSkill);

        var evaded = false;
        // The time is expected to run out here. The flag keeps any evasion seen on the way,
        // however short.
        _game.TryRunUntil(() => evaded |= enemy.CurrentState is EnemyBehaviourEvasionState, seconds: 1);

        Assert.Equal((false, 0), (evaded, dodged));
        // The skill must be missing from the enemy's list altogether, not merely left unused.
        Assert.DoesNotContain(fight.Enemy.CombatManager.ActiveSkills.AllSkills, skill => skill.Key == "Dodge");
    }

    /// <summary>An enemy with a dodge in his kit that he takes at every chance, waiting with the hero in view.</summary>
    private (Fight Fight, EnemyController Enemy) FaceUp(bool canUseEvasion, Action dodged)
    {
        // The nested copies change only this fighter and leave the shared EnemyKit.Senses as it
        // is. A chance of 1 takes luck out of the tests, and the dodge skill calls the given
        // action, which lets a test count its uses.
        var brawler = Feint.Fighter(BotGroupId.Melee, Feint.Series("Jab"));
        var dodger = brawler with
        {
            BehaviourConfig = brawler.BehaviourConfig! with
            {
                EnemyBehaviourConfiguration = EnemyKit.Senses with
                {
                    CanUseEvasion = canUseEvasion,
                    EvadeSkillModel = new Feint(_ => dodged()) { Key = "Dodge" },
                    EvasionChance = 1,
                },
            },
        };
        var fight = _game.StartFight(new FightSetup { Distance = 6 }, dodger);
        var enemy = fight.Enemy.EnemyController!;
        _game.RunUntil(() => enemy.Data!.IsTargetFound && enemy.DebugState.EndsWith("WaitState"));
        return (fight, enemy);
    }
}
