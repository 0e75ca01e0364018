/*
 * Looks up enemy stats and drops in the enemy section of the configuration. Stats take two steps,
 * first the enemy's table and then the row for the campaign level.
 */
namespace Tarsel.Common.Metagame.Configuration.Missions;

/// <summary>Enemy stats and drops.</summary>
public interface IEnemyConfiguration
{
    IReadOnlyList<Stat> GetStats(UnitId enemyId, int campaignLevel);

    IReadOnlyList<UnitId> GetAllEnemies();

    /// <summary>No cash at all for an enemy without a drop.</summary>
    IContent GetEnemyDrop(UnitId enemyId);
}

/// <inheritdoc cref="IEnemyConfiguration"/>
public sealed class EnemyConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IEnemyConfiguration
{
    private EnemySetConfig Section => Config.EnemySet;

    public IReadOnlyList<Stat> GetStats(UnitId enemyId, int campaignLevel)
    {
        AssertUtils.NotEmpty(enemyId);
        return Section.GetEnemyStatsConfig(enemyId).GetEnemyLevelStatsConfig(campaignLevel).Stats;
    }

    /// <summary>
    /// One table can serve several units, so the tables are flattened; a unit listed in two tables
    /// appears twice.
    /// </summary>
    public IReadOnlyList<UnitId> GetAllEnemies() => [.. Section.EnemyStatsSet.SelectMany(table => table.Units)];

    public IContent GetEnemyDrop(UnitId enemyId)
    {
        AssertUtils.NotEmpty(enemyId);
        // Either a missing drop entry or a null reward leads to the fallback, so callers need no
        // null check.
        return Section.GetEnemyDropConfig(enemyId)?.Reward ?? new ResourceContent(new Cash());
    }
}
