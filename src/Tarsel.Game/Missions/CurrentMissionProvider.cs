using Tarsel.Common.Metagame.Core.Info;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Missions.SpawnPoints;
using Tarsel.Game.Units.Player.Spawning;

namespace Tarsel.Game.Missions;

/// <summary>The mission in hand, of whatever family. A finished one stays until the next is asked for.</summary>
public interface ICurrentMissionInfoProvider
{
    IMissionInfo? CurrentMissionInfo { get; }
}

/// <summary>The loop of the mission in hand.</summary>
public interface ICurrentMissionLoopProvider
{
    IMissionLoop? CurrentMissionLoop { get; }
}

/// <summary>The chain of the mission in hand, and the mission's place in it.</summary>
public interface ICurrentMissionDataProvider
{
    IMissionChainDatabaseEntry? GetCurrentMissionData();

    /// <summary>From 1.</summary>
    int GetCurrentMissionIndex();
}

/// <inheritdoc/>
public sealed class CurrentMissionInfoProvider(
    ICampaignMissionInfoProvider campaign,
    ISideMissionInfoProvider side,
    ISpawnPointsProvider spawnPoints
) : ICurrentMissionInfoProvider, IMissionStartProvider
{
    public IMissionInfo? CurrentMissionInfo => side.CurrentMissionInfo ?? campaign.CurrentMissionInfo;

    MissionStart? IMissionStartProvider.Current =>
        CurrentMissionInfo is { } mission
            ? new(spawnPoints.Get(mission.MissionStartPoint).Position, mission.PlayerEntryPoint)
            : null;
}

/// <inheritdoc/>
public sealed class CurrentMissionLoopProvider(ICampaignMissionLoopProvider campaign, ISideMissionLoopProvider side)
    : ICurrentMissionLoopProvider
{
    public IMissionLoop? CurrentMissionLoop => side.CurrentMissionLoop ?? campaign.CurrentMissionLoop;
}

/// <inheritdoc/>
public sealed class CurrentMissionDataProvider(ICampaignChainDataProvider campaign, ISideMissionDataProvider side)
    : ICurrentMissionDataProvider
{
    public IMissionChainDatabaseEntry? GetCurrentMissionData() =>
        side.CurrentChain is { } chain ? chain : campaign.CurrentChain;

    public int GetCurrentMissionIndex() =>
        side.CurrentChain is not null ? side.CurrentMissionIndex + 1 : campaign.CurrentMissionIndex + 1;
}
