/*
 * Defines the concrete goals, each tied to one metric type. Goal.ConsumeMetric asks FilterMetric
 * whether a metric counts, and SimpleGoal then adds one.
 */
namespace Tarsel.Common.Metagame.Services.Goals;

/// <summary>Win missions of some families.</summary>
public sealed class CompleteMissionGoal(IReadOnlyList<MissionFamily> includeFamily, int goalTarget, GoalState state)
    : SimpleGoal<CompleteMissionMetric>(goalTarget, state)
{
    /// <summary>
    /// Both conditions must hold: a mission of a listed family without a reward screen is not
    /// counted.
    /// </summary>
    protected override bool FilterMetric(CompleteMissionMetric metric) =>
        metric.HasRewardScreen && includeFamily.Contains(metric.MissionFamily);
}

/// <summary>Defeat enemies, anywhere.</summary>
public sealed class KillEnemyGoal(int goalTarget, GoalState state) : SimpleGoal<KillEnemyMetric>(goalTarget, state);

/// <summary>Open loot boxes of one type in one district.</summary>
public sealed class OpenLootBoxGoal(int goalTarget, GoalState state, LootBoxType lootBoxType, DistrictId districtId)
    : SimpleGoal<OpenLootBoxMetric>(goalTarget, state)
{
    public LootBoxType LootBoxType => lootBoxType;
    public DistrictId DistrictId => districtId;

    /// <summary>
    /// A box of the right type in another district leaves the count as it is.
    /// </summary>
    protected override bool FilterMetric(OpenLootBoxMetric metric) =>
        metric.LootBoxType == lootBoxType && metric.DistrictId == districtId;
}
