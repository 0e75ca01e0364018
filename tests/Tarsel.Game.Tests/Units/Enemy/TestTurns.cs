using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Game.Tests.Units.Enemy;

/// <summary>Turn-taking that the tests own, so that no retuning of the shipped fights changes what they rely on.</summary>
internal static class TestTurns
{
    /// <summary>One token for the whole fight: a single enemy attacks at a time, whatever his group.</summary>
    public static readonly BrainConfig OneAtATime = new(
        TokensLimit: 1,
        new(new BotGroupsPrioritySequence(BotGroupId.Boss, BotGroupId.Melee, BotGroupId.Range)),
        [
            new(BotGroupId.Melee, MaxAttackers: 1, TokenCooldown: 1.4f, TakeBackTokenCooldown: 1.05f),
            new(BotGroupId.Range, MaxAttackers: 1, TokenCooldown: 2.1f, TakeBackTokenCooldown: 1.4f),
            new(BotGroupId.Boss, MaxAttackers: 1, TokenCooldown: 0.7f, TakeBackTokenCooldown: 0.7f),
        ]
    );

    /// <summary>A turn for a brawler and one for a shooter at once, each group resting a breath of its own.</summary>
    public static readonly BrainConfig Crowd = new(
        TokensLimit: 2,
        new(
            new BotGroupsPrioritySequence(BotGroupId.Boss, BotGroupId.Range, BotGroupId.Melee),
            new BotGroupsPrioritySequence(BotGroupId.Boss, BotGroupId.Melee, BotGroupId.Range)
        ),
        [
            new(BotGroupId.Melee, MaxAttackers: 1, TokenCooldown: 2, TakeBackTokenCooldown: 2),
            new(BotGroupId.Range, MaxAttackers: 1, TokenCooldown: 3, TakeBackTokenCooldown: 3),
        ]
    );
}
