namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>Enemy stats and drops. An enemy is in at most one table of each set.</summary>
public sealed class EnemySetConfig
{
    public List<EnemyStatsConfig> EnemyStatsSet { get; set; } = [];
    public List<EnemyDropConfig> EnemyDropSet { get; set; } = [];

    public EnemyStatsConfig GetEnemyStatsConfig(UnitId enemyId) =>
        EnemyStatsSet.SingleOrDefault(entry => entry.Units.Contains(enemyId))
        ?? throw ConfigurationException.Missing<EnemyStatsConfig>($"for enemy with id {enemyId}");

    public EnemyDropConfig? GetEnemyDropConfig(UnitId enemyId) =>
        EnemyDropSet.SingleOrDefault(entry => entry.Units.Contains(enemyId));
}

/// <summary>The stats that some enemies share, by ascending campaign level.</summary>
public sealed class EnemyStatsConfig
{
    public List<UnitId> Units { get; set; } = [];
    public List<EnemyLevelStatsConfig> StatSet { get; set; } = [];

    public EnemyLevelStatsConfig GetEnemyLevelStatsConfig(int campaignLevel) =>
        StatSet.FindLast(entry => entry.CampaignLevel <= campaignLevel)
        ?? throw ConfigurationException.Missing<EnemyLevelStatsConfig>($"for campaign level {campaignLevel}");
}

/// <summary>Stats from a campaign level on.</summary>
public sealed class EnemyLevelStatsConfig
{
    public int CampaignLevel { get; set; }
    public List<Stat> Stats { get; set; } = [];
}

/// <summary>What some enemies drop.</summary>
public sealed class EnemyDropConfig
{
    public List<UnitId> Units { get; set; } = [];
    public IContent? Reward { get; set; }
}

/// <summary>How reluctantly enemies pass the turn to attack.</summary>
public sealed class TokenTransferConfig
{
    /// <summary>The lead in attack score that an enemy needs to take a token from another.</summary>
    public float TokenTransferCost { get; set; }
}
