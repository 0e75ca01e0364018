/*
 * Checks turn-taking in whole fights: how attacks are shared, how tokens survive the loss of their
 * holder, and how targets and groups come and go. Most tests start a fight with feinting enemies,
 * run the game until a token is held or a target chosen, then disturb something and watch what
 * follows. One test ticks a tokens manager directly with bots that can refuse a token. Enemies are
 * asked about tokens through the bot of their controller.
 */
using R3;
using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Tactics;

namespace Tarsel.Game.Tests.Units.Enemy;

public sealed class TurnTakingTests : IDisposable
{
    private static readonly UnitPreset Brawler = Feint.Fighter(BotGroupId.Melee, Feint.Series("Jab"));
    /// <summary>
    /// Its reach starts at 3 and ends at 12, so shooters attack from farther off than brawlers,
    /// whose feint reaches from 0 to 1.
    /// </summary>
    private static readonly UnitPreset Shooter = Feint.Fighter(
        BotGroupId.Range,
        Feint.Series("Shot", near: 3, far: 12)
    );

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_crowd_attacks_in_turns_within_each_groups_limit()
    {
        var turns = TestTurns.Crowd;
        var fight = _game.StartFight(
            new FightSetup { Turns = turns },
            Brawler,
            Shooter,
            Brawler,
            Brawler,
            Shooter,
            Brawler
        );
        HashSet<IUnit> attackers = [];
        const int Seconds = 60;
        // 600 runs of 0.1 seconds make up the 60 seconds that the bounds below are computed from.
        for (var tick = 0; tick < Seconds * 10; tick++)
        {
            _game.Run(0.1f);
            var holders = fight.Enemies.Where(HasToken).ToList();
            // Both groups allow one attacker, so two holders at once must come from different
            // groups.
            Assert.Distinct(holders.Select(holder => holder.EnemyController!.BotGroupId));
            attackers.UnionWith(holders);
        }
        // There are six enemies, and at least four must have had a turn, so the tokens may not
        // stay with one favourite per group.
        Assert.InRange(attackers.Count, 4, 6);
        // A group's turn comes back no sooner than its breath, and a feint is over well within a second: at most
        // one turn a breath for each attacker the group may have, and at least one in every breath and two seconds.
        var most = turns.GroupConfigs.Sum(group => group.MaxAttackers * (Seconds / group.TokenCooldown + 1));
        // With cooldowns of 2 and 3, the upper bound is 31 + 21 = 52 attacks and the lower is 60 /
        // 4 + 60 / 5 = 27.
        var least = turns.GroupConfigs.Sum(group => group.MaxAttackers * Seconds / (group.TokenCooldown + 2));
        Assert.InRange(fight.Brain.TotalAttacks, least, most);
    }

    /// <summary>
    /// The configuration allows one token for the whole fight, so if it vanished with its holder
    /// the attacks would stop.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("hit")]
    [InlineData("killed")]
    [InlineData("switched off")]
    [InlineData("destroyed")]
    [InlineData("brain stopped")]
    public void The_only_token_comes_back_whatever_befalls_its_holder(string fate)
    {
        var fight = _game.StartFight(new FightSetup { Turns = TestTurns.OneAtATime }, Brawler, Brawler);
        _game.RunUntil(() => fight.Enemies.Any(enemy => enemy.State.Threat > 0));
        // Single fails the test unless exactly one enemy holds a token at this point.
        var holder = fight.Enemies.Single(HasToken);
        switch (fate)
        {
            case "hit":
                holder.EnemyController!.TakeHit();
                break;
            case "killed":
                Kill(fight, holder);
                break;
            case "switched off":
                holder.Object.SetActive(false);
                break;
            case "destroyed":
                holder.Object.Destroy();
                break;
            default:
                // Stopping the brain takes the turn from its holder, and it must be started again
                // for attacks to go on.
                fight.Brain.SetPlay(false);
                fight.Brain.SetPlay(true);
                break;
        }
        // A third attack needs the token to have been given out again after the holder met its
        // fate.
        _game.RunUntil(() => fight.Brain.TotalAttacks == 3, 10);
    }

    /// <summary>A token given up by force is back with its manager, resting, by the time its holder is seen without it.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_token_given_up_by_force_is_back_before_its_holder_lets_go()
    {
        var fight = _game.StartFight(new FightSetup { Turns = TestTurns.OneAtATime }, Brawler);
        _game.RunUntil(() => HasToken(fight.Enemy));
        var bot = fight.Enemy.EnemyController!.Bot;
        var token = bot.Token!;
        // Moves the status away from Ready, so that reading Ready later proves the token went
        // back.
        token.Use();
        var seen = new List<AttackTokenStatus>();
        // The status is read at the moment the bot reports having no token. The value on
        // subscribing is true and is filtered out, so the list holds only what happens after the
        // forced return.
        using var _ = bot.HasToken.Where(has => !has).Subscribe(_ => seen.Add(token.Status));

        bot.ForceReturnToken();

        Assert.Equal([AttackTokenStatus.Ready], seen);
        Assert.Null(bot.Token);
    }

    [Fact]
    public void Enemies_can_leave_a_fight_whose_brain_has_been_withdrawn()
    {
        var fight = _game.StartFight(Brawler);
        _game.RunUntil(() => HasToken(fight.Enemy));
        // The brain goes first, so the enemy's departure has no registered brain to turn to.
        _game.Resolve<IBotsBrainProvider>().Remove(fight.Brain.Id);
        fight.Enemy.Object.Destroy();
        _game.Step(2);
        Assert.Empty(fight.Hero.CombatManager.EnemyAround);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_more_attractive_target_draws_the_attacks_until_it_is_withdrawn()
    {
        var fight = _game.StartFight();
        // A neutral unit becomes a target only through the storage below. Its attractiveness of 10
        // is there to outweigh the hero.
        var ward = _game
            .Resolve<IUnitFactory>()
            .SpawnNeutral(Thug.Preset(), fight.Center + Vector3.Right * 3, Quaternion.Identity);
        (ward.IsActive, ward.State.AttractivenessAsTarget) = (true, 10);
        var targets = _game.Resolve<IBotTargetsStorage>();
        targets.Add(ward);
        var enemy = fight.Add(Brawler, fight.Center + Vector3.Forward * 5).EnemyController!;

        _game.RunUntil(() => enemy.TokenTarget == ward);
        targets.Remove(ward);
        // Checked with no step in between: removing the target must clear the choice at once,
        // before the hero is chosen.
        Assert.Null(enemy.TokenTarget);
        _game.RunUntil(() => enemy.TokenTarget == fight.Hero);
    }

    [Fact]
    public void A_token_that_both_sides_of_a_transfer_refuse_goes_back_to_the_pool()
    {
        var hero = _game.StartFight().Hero;
        var groups = new BotGroupFactory(_game.Resolve<ITokenTransferConfiguration>());
        var manager = new BotTokensManager(TestTurns.OneAtATime, groups, hero);
        // The holder's huge score wins it the first token, while the other starts out unwilling
        // because IsWilling defaults to false.
        var (holder, other) = (new FickleBot(score: 1e9f) { IsWilling = true }, new FickleBot(score: 1));
        manager.RegisterBot(holder);
        manager.RegisterBot(other);
        manager.Tick();
        Assert.NotNull(holder.Token);

        // From here both bots refuse, so a token moved in the next tick can stay with neither.
        holder.IsWilling = false;
        manager.Tick();
        // Only one token is allowed in all, so the other can get it only if the refusals did not
        // lose it.
        other.IsWilling = true;
        manager.Tick();
        Assert.NotNull(other.Token);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void What_is_missing_is_named()
    {
        var brain = _game.StartFight().Brain;
        var targets = _game.Resolve<IBotTargetsStorage>();
        var configs = _game.Resolve<IBotsBrainConfigStorage>();
        var sets = _game.Resolve<IConfigProviderService>().Require<MovementTacticConfigsPreset>();
        // Carries an id for which no set of movement configurations exists, so drawing from it
        // must fail by name for either tactic.
        var lost = Footwork.Brawler with { ConfigId = new("Nowhere") };
        (string Name, Action Call)[] calls =
        [
            ("Bot", () => brain.RegisterBot(null!)),
            ("Bot", () => brain.RemoveBot(null!)),
            ("unit", () => targets.Add(null!)),
            ("unit", () => targets.Remove(null!)),
            ("target", () => configs.SetConfigForTarget(null!, TestTurns.OneAtATime)),
            ("target", () => configs.GetTargetConfig(null!)),
            ("target", () => configs.ResetConfig(null!)),
            ("Movement tactic config set", () => lost.Draw(EnemyTactic.Wait, sets)),
            ("Movement tactic config set", () => lost.Draw(EnemyTactic.Afraid, sets)),
        ];
        // Assert.Throws accepts only this exact exception type, and the message must begin with
        // the name of the missing thing.
        Assert.All(
            calls,
            call =>
                Assert.StartsWith(
                    $"Argument '{call.Name}' can't be null.",
                    Assert.Throws<ArgumentNullException>(call.Call).Message
                )
        );
    }

    [Fact]
    public void Static_units_fall_with_the_last_of_their_group_who_can_move()
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false }, Brawler, Brawler, Brawler);
        var (first, second, guard) = (fight.Enemies[0], fight.Enemies[1], fight.Enemies[2]);
        // Belongs to a second fight and is static too, so its survival shows that the rule stops
        // at the group's edge.
        var stranger = _game.StartFight(new FightSetup { EnableAI = false, Distance = 8 }, Brawler).Enemy;
        foreach (var unit in (IUnit[])[first, second, stranger])
            unit.ApplyAttribute(UnitAttributesUtility.StaticUnit);

        // The guard can still move, so this death must not bring down the second unit.
        Kill(fight, first);
        Assert.True(second.Health.CurrentHp > 0);
        Kill(fight, guard);
        _game.RunUntil(() => second.HasAttribute(UnitAttributesUtility.Dead), 1);
        Assert.True(stranger.Health.CurrentHp > 0);
    }

    private static bool HasToken(IUnit enemy) => enemy.EnemyController!.Bot.HasToken.CurrentValue;

    /// <summary>
    /// Goes through the hero's combat manager with the hero as inflictor, so the death comes from
    /// an ordinary blow.
    /// </summary>
    private static void Kill(Fight fight, IUnit enemy) =>
        fight.Hero.CombatManager.SendDamage(
            new DamageObject
            {
                Data = { Damage = 1000 },
                TemporaryData = new() { Inflictor = fight.Hero },
            },
            [enemy]
        );

    /// <summary>Always asks for a turn, and may then refuse it.</summary>
    private sealed class FickleBot(float score) : IBot
    {
        public bool IsWilling { get; set; }
        public AttackToken? Token { get; private set; }
        public ReadOnlyReactiveProperty<bool> HasToken => new ReactiveProperty<bool>(Token is not null);
        public BotGroupId GroupId => BotGroupId.Melee;
        /// <summary>
        /// Offers its token for transfer for as long as it holds one, which lets the manager try to
        /// move it.
        /// </summary>
        public bool AvailableForTokenTransfer => Token is not null;

        public bool IsAvailableForToken(IUnit target) => Token is null;

        public float GetAttackScore(IUnit target) => score;

        /// <summary>
        /// The assignment comes before the answer, so a refusal also leaves the bot with no token.
        /// </summary>
        public bool TryReceiveToken(AttackToken token) => (Token = IsWilling ? token : null) is not null;

        public AttackToken? TryTakeBackToken(TokenManagerId? managerId) => null;

        public AttackToken? ForceTakeBackToken()
        {
            (var token, Token) = (Token, null);
            return token;
        }

        public bool TryReturnToken() => false;

        public void ForceReturnToken() => Token = null;
    }
}
