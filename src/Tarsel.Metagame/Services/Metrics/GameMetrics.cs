namespace Tarsel.Common.Metagame.Services.Metrics;

/// <summary>A small fact of play that goals and progressions count.</summary>
public interface IGameMetric;

/// <summary>A fact that happened in a district.</summary>
internal interface IDistrictGameMetric : IGameMetric
{
    DistrictId DistrictId { get; }
}

/// <summary>A mission was won. Only those with a reward screen are counted.</summary>
public sealed record CompleteMissionMetric(
    MissionFamily MissionFamily,
    MissionType MissionType,
    bool HasRewardScreen,
    DistrictId DistrictId
) : IDistrictGameMetric;

/// <summary>An enemy was defeated.</summary>
public sealed record KillEnemyMetric(DistrictId DistrictId) : IDistrictGameMetric;

/// <summary>A loot box was opened.</summary>
public sealed record OpenLootBoxMetric(LootBoxType LootBoxType, DistrictId DistrictId) : IDistrictGameMetric;

/// <summary>A skin was collected from a reward track.</summary>
public sealed record CharacterSkinProgressionRewardCollectedMetric(CharacterSkinId CharacterSkinId) : IGameMetric;
