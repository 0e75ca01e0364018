/*
 * Decides which game metrics move a progression counter. The city-wide classes bind
 * SimpleProgressionCounter to one metric type, pass it the state, configuration and reward, and at
 * most narrow the match by overriding FilterMetric. The district classes derive from them and add
 * a test of the district id carried by the metric.
 */
namespace Tarsel.Common.Metagame.Services.Progressions.Counters;

/// <summary>Counts won missions of one family.</summary>
public class CompleteMissionProgressionCounter(
    ProgressionCounterState state,
    CompleteMissionProgressionCounterConfig config,
    int experienceReward
) : SimpleProgressionCounter<CompleteMissionMetric>(state, config, experienceReward)
{
    /// <summary>
    /// A mission of the right family that has no reward screen is passed over.
    /// </summary>
    protected override bool FilterMetric(CompleteMissionMetric metric) =>
        metric.HasRewardScreen && metric.MissionFamily == config.MissionFamily;
}

/// <summary>Counts defeated enemies.</summary>
public class KillEnemyProgressionCounter(
    ProgressionCounterState state,
    KillEnemyProgressionCounterConfig config,
    int experienceReward
) : SimpleProgressionCounter<KillEnemyMetric>(state, config, experienceReward);

/// <summary>Counts opened loot boxes of one type.</summary>
public class OpenLootBoxProgressionCounter(
    ProgressionCounterState state,
    OpenLootBoxProgressionCounterConfig config,
    int experienceReward
) : SimpleProgressionCounter<OpenLootBoxMetric>(state, config, experienceReward)
{
    /// <summary>
    /// The filter below reads this same property, so the type shown to callers and the type counted
    /// stay one.
    /// </summary>
    public LootBoxType LootBoxType => config.LootBoxType;

    protected override bool FilterMetric(OpenLootBoxMetric metric) => metric.LootBoxType == LootBoxType;
}

/// <summary>Counts won missions of one family in one district.</summary>
public sealed class DistrictCompleteMissionProgressionCounter(
    ProgressionCounterState state,
    CompleteMissionProgressionCounterConfig config,
    int experienceReward,
    DistrictId districtId
) : CompleteMissionProgressionCounter(state, config, experienceReward)
{
    /// <summary>
    /// The base test runs first, so the reward screen and family rules hold here too. For a counter
    /// of district A, a matching mission in district B passes the base test and is refused by the
    /// second.
    /// </summary>
    protected override bool FilterMetric(CompleteMissionMetric metric) =>
        base.FilterMetric(metric) && metric.DistrictId == districtId;
}

/// <summary>Counts defeated enemies in one district.</summary>
public sealed class DistrictKillEnemyProgressionCounter(
    ProgressionCounterState state,
    KillEnemyProgressionCounterConfig config,
    int experienceReward,
    DistrictId districtId
) : KillEnemyProgressionCounter(state, config, experienceReward)
{
    /// <summary>
    /// Tests the district alone, without calling the base filter as its two siblings do, because
    /// the parent class sets no rule of its own. A rule added to the parent would have to be joined
    /// in here.
    /// </summary>
    protected override bool FilterMetric(KillEnemyMetric metric) => metric.DistrictId == districtId;
}

/// <summary>Counts opened loot boxes of one type in one district.</summary>
public sealed class DistrictOpenLootBoxProgressionCounter(
    ProgressionCounterState state,
    OpenLootBoxProgressionCounterConfig config,
    int experienceReward,
    DistrictId districtId
) : OpenLootBoxProgressionCounter(state, config, experienceReward)
{
    /// <summary>
    /// The loot box type is tested by the base class through LootBoxType, so only the district is
    /// added here.
    /// </summary>
    protected override bool FilterMetric(OpenLootBoxMetric metric) =>
        base.FilterMetric(metric) && metric.DistrictId == districtId;
}
