using Tarsel.Common.Metagame.Core.Info;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions;

/// <summary>
/// The mission in hand: the campaign's while it holds one, a finished one included until it is destroyed, else the side
/// mission's.
/// </summary>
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
internal interface ICurrentMissionDataProvider
{
    IMissionChainDatabaseEntry? GetCurrentMissionData();

    /// <summary>From 1.</summary>
    int GetCurrentMissionIndex();
}

/// <inheritdoc/>
internal sealed class CurrentMissionInfoProvider(
    ICampaignMissionInfoProvider campaign,
    ISideMissionInfoProvider side,
    ISpawnPointsProvider spawnPoints
) : ICurrentMissionInfoProvider, IMissionStartProvider
{
    public IMissionInfo? CurrentMissionInfo => campaign.CurrentMissionInfo ?? side.CurrentMissionInfo;

    MissionStart? IMissionStartProvider.Current =>
        CurrentMissionInfo is { } mission
            ? new(spawnPoints.Get(mission.MissionStartPoint).Position, mission.PlayerEntryPoint)
            : null;
}

/// <inheritdoc/>
internal sealed class CurrentMissionLoopProvider(ICampaignMissionLoopProvider campaign, ISideMissionLoopProvider side)
    : ICurrentMissionLoopProvider
{
    public IMissionLoop? CurrentMissionLoop => campaign.CurrentMissionLoop ?? side.CurrentMissionLoop;
}

/// <inheritdoc/>
internal sealed class CurrentMissionDataProvider(ICampaignChainDataProvider campaign, ISideMissionDataProvider side)
    : ICurrentMissionDataProvider
{
    public IMissionChainDatabaseEntry? GetCurrentMissionData() =>
        campaign.CurrentChain is { } chain ? chain : side.CurrentChain;

    public int GetCurrentMissionIndex() =>
        campaign.CurrentChain is not null ? campaign.CurrentMissionIndex + 1 : side.CurrentMissionIndex + 1;
}
