/*
 * Checks how attack tokens are handed out, rested and taken back, using bots that ask for one
 * whenever they hold none. Most cases build a tokens manager directly and tick it by hand, so each
 * tick's result can be read from the bots. The rests between turns pass by running the game's
 * clock between those ticks. The last test goes through a whole brain instead, adding and removing
 * a target in the shared target storage and recording which bots are told to give their tokens
 * back.
 */
using R3;
using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Game.Tests.Units.Enemy;

/// <summary>Who gets the turns against one target, tick by tick, with bots that always want one.</summary>
[Trait("Speed", "Slow")]
public sealed class TokenShareTests : IDisposable
{
    private static readonly BotGroupId Melee = BotGroupId.Melee;
    private static readonly BotGroupId Range = BotGroupId.Range;

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A row holds the rule's name, the priority sequences, the manager's limit, each group's
    /// limit, the bots in joining order and the expected result. That result has one word per tick:
    /// the bot that gained a token, or "-" for nobody. In the third row the last sequence, Melee,
    /// goes first, then Range, then Melee again, which gives "M1 R1 M2 R2", and the fifth tick
    /// finds both groups at their limit of 2.
    /// </summary>
    public static TheoryData<
        string,
        BotGroupId[][],
        int,
        (BotGroupId Group, int Most)[],
        (string Name, float Score)[],
        string
    > Shares =>
        new()
        {
            {
                "the best score first, then the next, then none past the group's limit",
                [
                    [Melee],
                ],
                5,
                [(Melee, 2)],
                [("M1", 1), ("M3", 3), ("M2", 2)],
                "M3 M2 -"
            },
            {
                "equal scores: who joined first",
                [
                    [Melee],
                ],
                5,
                [(Melee, 2)],
                [("MA", 1), ("MB", 1)],
                "MA MB"
            },
            {
                "the sequences take turns from the last one",
                [
                    [Range],
                    [Melee],
                ],
                5,
                [(Melee, 2), (Range, 2)],
                [("M1", 2), ("M2", 1), ("R1", 2), ("R2", 1)],
                "M1 R1 M2 R2 -"
            },
            {
                "a sequence naming no group with bots is skipped",
                [
                    [Range],
                    [Melee],
                    [Range],
                ],
                5,
                [(Melee, 3)],
                [("M1", 3), ("M2", 2), ("M3", 1)],
                "M1 M2 M3 -"
            },
            {
                "a full group hands the tick to the next of the order",
                [
                    [Melee, Range],
                ],
                5,
                [(Melee, 1), (Range, 1)],
                [("M1", 5), ("M2", 4), ("R1", 1)],
                "M1 R1 -"
            },
            {
                "the manager's limit holds over all groups",
                [
                    [Melee, Range],
                ],
                1,
                [(Melee, 2), (Range, 2)],
                [("M1", 1), ("R1", 1)],
                "M1 - -"
            },
            {
                "a group named twice is one group, under its last entry",
                [
                    [Melee],
                ],
                5,
                [(Melee, 1), (Melee, 2)],
                [("M1", 2), ("M2", 1)],
                "M1 M2 -"
            },
            {
                "a group without a configuration never gets a token",
                [
                    [BotGroupId.Boss, Melee],
                ],
                5,
                [(Melee, 1)],
                [("B1", 9), ("M1", 1)],
                "M1 -"
            },
        };

    /// <summary>
    /// No token is used or broken off here, so those given out stay out and the limits fill up from
    /// tick to tick.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shares))]
    public void Each_tick_gives_at_most_one_token_by_priority_limits_and_score(
        string rule,
        BotGroupId[][] sequences,
        int tokensLimit,
        (BotGroupId Group, int Most)[] groups,
        (string Name, float Score)[] bots,
        string expected
    )
    {
        var config = new BrainConfig(
            tokensLimit,
            new([.. sequences.Select(groupIds => new BotGroupsPrioritySequence(groupIds))]),
            [.. groups.Select(group => new BotGroupConfig(group.Group, group.Most))]
        );
        var manager = Manager(config);
        // The first letter of a name picks the group: M for Melee, R for Range and anything else
        // for Boss. ToArray matters, since a lazy query would make new bots at each pass and the
        // registered ones would not be those inspected.
        var eager = bots.Select(bot => new EagerBot(
                bot.Name[0] switch
                {
                    'M' => Melee,
                    'R' => Range,
                    _ => BotGroupId.Boss,
                },
                bot.Score,
                bot.Name
            ))
            .ToArray();
        // Registration follows the row's order, which is what settles equal scores.
        foreach (var bot in eager)
            manager.RegisterBot(bot);

        var given = new List<string>();
        // The expected text also sets the number of ticks, so a row must end in "-" to show that
        // nothing more is given.
        foreach (var _ in expected.Split(' '))
        {
            var before = eager.Where(bot => bot.Token is not null).ToHashSet();
            manager.Tick();
            // SingleOrDefault throws if two bots gain a token in one tick, so this also enforces
            // the limit of one per tick.
            given.Add(eager.SingleOrDefault(bot => bot.Token is not null && !before.Contains(bot))?.Name ?? "-");
        }
        // Compared by hand so that a failure names the rule along with what was actually given.
        Assert.True(expected == string.Join(' ', given), $"{rule}: {string.Join(' ', given)}");
    }

    [Fact]
    public void A_token_rests_by_how_it_came_back_and_a_held_one_stays_with_its_bot()
    {
        // One token for the whole manager, so a rest can be seen as neither bot holding anything.
        var config = new BrainConfig(
            1,
            new(new BotGroupsPrioritySequence(Melee, Range)),
            [new(Melee, 1, TokenCooldown: 2, TakeBackTokenCooldown: 0.5f), new(Range, 1)]
        );
        var manager = Manager(config);
        var (first, second) = (new EagerBot(Melee, 2, "first"), new EagerBot(Melee, 1, "second"));
        manager.RegisterBot(first);
        manager.RegisterBot(second);

        manager.Tick();
        var token = first.Token!;
        token.Use();
        // The used token is collected in this tick, as the bot gives it up once its status is no
        // longer Ready. The second bot gets nothing, because the token has to rest first.
        manager.Tick();
        Assert.Null(first.Token);
        Assert.Null(second.Token);
        // 1.8 seconds is short of the cooldown of 2, and the further 0.3 below brings it to 2.1.
        _game.Run(1.8f);
        manager.Tick();
        Assert.Null(first.Token ?? second.Token);
        _game.Run(0.3f);
        manager.Tick();
        // The same object comes back, and to the first bot again, because its score of 2 beats 1.
        Assert.Same(token, first.Token);

        // Broken off: half a second of rest.
        token.Interrupt();
        // This tick collects the token before the clock moves on. After 0.4 seconds it still
        // rests, and after 0.6 it is past the 0.5 set for a token taken back.
        manager.Tick();
        _game.Run(0.4f);
        manager.Tick();
        Assert.Null(first.Token ?? second.Token);
        _game.Run(0.2f);
        manager.Tick();
        Assert.Same(token, first.Token);

        // Withdrawn before it was used: at once available again, in the same tick.
        Assert.True(manager.TryReturnToken(first.ForceTakeBackToken()!));
        manager.Tick();
        Assert.Same(token, first.Token);

        // Still held and unused: nobody else gets it, however long it is held.
        _game.Run(3);
        // Three seconds exceed both cooldowns, but the status is still Ready, so the bot does not
        // hand the token over.
        manager.Tick();
        Assert.Same(token, first.Token);
        Assert.Null(second.Token);
    }

    /// <summary>
    /// A unit to defend, named twice, gets a manager each time, and on leaving gives its tokens back from the last
    /// manager to the first; a brain started twice still hears of each new target once, or it would hand out turns
    /// against that unit twice over.
    /// </summary>
    [Fact]
    public void A_brain_makes_one_manager_each_time_a_target_comes_and_drops_them_last_first()
    {
        var defended = _game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset()).Enemy;
        var (targets, takenBack) = (_game.Resolve<IBotTargetsStorage>(), new List<string>());
        // A group of their own, which the player's manager gives nothing.
        var guards = new BotGroupId("Guards");
        var oneAtATime = new BrainConfig(1, new(new BotGroupsPrioritySequence(guards)), [new(guards, 1)]);
        // Set before the target is added, so that the manager made for it finds this
        // configuration.
        _game.Resolve<IBotsBrainConfigStorage>().SetConfigForTarget(defended, oneAtATime);
        var brain = _game.Resolve<IBotsBrainFactory>().Create();
        brain.SetPlay(true);
        brain.SetPlay(true);

        targets.Add(defended);
        var (first, second) = (Join("first", 2), Join("second", 1));
        // Long enough for the brain to hand out the single token, which goes to the higher score.
        _game.Run(0.35f);
        Assert.Equal((true, false), (first.Token is not null, second.Token is not null));
        targets.Remove(defended);

        // A bot joins only the managers that are there when it comes.
        targets.Add(defended);
        Join("third", 1);
        targets.Add(defended);
        Join("fourth", 1);
        targets.Remove(defended);

        // The first removal tells first and second. After that, third knows only the earlier of
        // two managers and fourth knows both, so dropping the later one tells fourth, and dropping
        // the earlier one tells third and then fourth.
        Assert.Equal(["first", "second", "fourth", "third", "fourth"], takenBack);
        brain.SetPlay(false);

        EagerBot Join(string name, float score)
        {
            var bot = new EagerBot(guards, score, name, takenBack.Add);
            brain.RegisterBot(bot);
            return bot;
        }
    }

    /// <summary>
    /// The fight is started only for its hero, who serves as the target. The bots are registered
    /// with this manager alone, so only the test's own ticks give them tokens.
    /// </summary>
    private BotTokensManager Manager(BrainConfig config) =>
        new(config, new BotGroupFactory(_game.Resolve<ITokenTransferConfiguration>()), _game.StartFight().Hero);

    /// <summary>Always ready for a turn, and gives a token back once it is used or broken off.</summary>
    private sealed class EagerBot(BotGroupId group, float score, string name, Action<string>? takenBack = null) : IBot
    {
        public string Name => name;
        public AttackToken? Token { get; private set; }
        /// <summary>
        /// Made anew at each read, so it shows whether a token is held at that moment.
        /// </summary>
        public ReadOnlyReactiveProperty<bool> HasToken => new ReactiveProperty<bool>(Token is not null);
        public BotGroupId GroupId => group;
        public bool AvailableForTokenTransfer => false;

        public bool IsAvailableForToken(IUnit target) => Token is null;

        public float GetAttackScore(IUnit target) => score;

        /// <summary>
        /// Refuses a second token. On accepting one it writes its own group on it.
        /// </summary>
        public bool TryReceiveToken(AttackToken token)
        {
            if (Token is not null)
                return false;
            (Token, token.GroupId) = (token, group);
            return true;
        }

        /// <summary>
        /// A token still Ready has not been used or broken off, so it is kept; the manager's id
        /// plays no part.
        /// </summary>
        public AttackToken? TryTakeBackToken(TokenManagerId? managerId) =>
            Token is { Status: not AttackTokenStatus.Ready } ? ForceTakeBackToken() : null;

        public AttackToken? ForceTakeBackToken()
        {
            (var token, Token) = (Token, null);
            return token;
        }

        public bool TryReturnToken() => false;

        public void ForceReturnToken()
        {
            // Reported even when no token is held, which is how a bot that never got a turn still
            // appears in the record.
            takenBack?.Invoke(name);
            Token = null;
        }
    }
}
