namespace Tarsel.Game.Units.Enemy.Brains;

/// <summary>How the enemies of a fight share their turns against one target.</summary>
public interface IBotsBrainConfig
{
    /// <summary>The turns of all groups together. One that is cooling down is not given out.</summary>
    int TokensLimit { get; }
    IReadOnlyList<BotGroupConfig> GroupConfigs { get; }
    BotGroupPriorityConfig Priority { get; }
}

/// <summary>A group attacks only if it has both a configuration and a place in the priorities.</summary>
public sealed record BrainConfig(
    int TokensLimit,
    BotGroupPriorityConfig Priority,
    IReadOnlyList<BotGroupConfig> GroupConfigs
) : IBotsBrainConfig;

/// <param name="TokenCooldown">Seconds that a token rests after an attack.</param>
/// <param name="TakeBackTokenCooldown">The same after an attack that was broken off.</param>
public sealed record BotGroupConfig(
    BotGroupId GroupId,
    int MaxAttackers = 0,
    float TokenCooldown = 0,
    float TakeBackTokenCooldown = 0
);

/// <summary>Orders in which groups are offered a token. They take turns, from the last to the first.</summary>
public sealed record BotGroupPriorityConfig(params IReadOnlyList<BotGroupsPrioritySequence> Sequences);

/// <summary>Stays in force until one of its groups takes a token, so it should name every group.</summary>
public sealed record BotGroupsPrioritySequence(params IReadOnlyList<BotGroupId> Groups);

/// <summary>What holds where a fight brings no configuration of its own.</summary>
public sealed record BotsConfig(BrainConfig PlayerTargetBrainConfig, BrainConfig NeutralTargetBrainConfig);
