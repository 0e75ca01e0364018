using Tarsel.Game.Units.Enemy.Behaviour;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Series;
using Tarsel.Game.Units.Enemy.Tactics;

namespace Tarsel.Game.Units.Enemy;

/// <summary>How one kind of enemy thinks.</summary>
public sealed record EnemyBehaviourConfig
{
    public BotGroupId GroupId { get; init; } = new();

    /// <summary>Seconds from the end of one series until it is ready for the next.</summary>
    public float AttackSeriesCooldown { get; init; }
    public required EnemyMovementTacticSettings MovementTactics { get; init; }
    public EnemyBehaviourConfiguration EnemyBehaviourConfiguration { get; init; } = new();

    /// <summary>Used in turn. Their skills are given to the unit. While none is available it chooses no target.</summary>
    public IReadOnlyList<SkillsSeriesConfig> Series { get; init; } = [];
}
