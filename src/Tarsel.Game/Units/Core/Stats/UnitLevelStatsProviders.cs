/*
 * Supplies the stats that depend on a level, which UnitStatsStorage.InitStats reads once and lays
 * over the preset's. It copies the values and takes the starting health from the same list, so a
 * later change of level shows only after another InitStats.
 */
using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Services.Progress;

namespace Tarsel.Game.Units.Core.Stats;

/// <summary>A hero's stats go by the hero's level.</summary>
internal sealed class PlayerUnitLevelStatsProvider(Character character) : IUnitLevelStatsProvider
{
    public IReadOnlyList<Stat> GetStats() => character.Stats;

    public int GetLevel() => character.Level;
}

/// <summary>An enemy's stats go by how far the campaign has come.</summary>
internal sealed class EnemyUnitLevelStatsProvider(
    UnitId enemyId,
    IEnemyConfiguration enemies,
    ICampaignLevelProvider campaign
) : IUnitLevelStatsProvider
{
    public IReadOnlyList<Stat> GetStats() => enemies.GetStats(enemyId, CurrentCampaignLevel);

    public int CurrentCampaignLevel => campaign.CurrentLevel;
}

internal sealed class NeutralUnitLevelStatsProvider : IUnitLevelStatsProvider
{
    /// <summary>
    /// Health of 1 is the least that UnitHealth accepts; without the entry it would be 100.
    /// </summary>
    public IReadOnlyList<Stat> GetStats() =>
        [new(StatsUtility.BASE_HEALTH, 1), new(StatsUtility.BASE_DAMAGE_MULTIPLIER, 1)];

    public int GetLevel() => 1;
}
