using Tarsel.Common.Metagame.Core.Info;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Phases;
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
public sealed class CurrentMissionInfoProvider(ICampaignMissionInfoProvider campaign, ISpawnPointsProvider spawnPoints)
    : ICurrentMissionInfoProvider,
        IMissionStartProvider
{
    public IMissionInfo? CurrentMissionInfo => campaign.CurrentMissionInfo;

    MissionStart? IMissionStartProvider.Current =>
        CurrentMissionInfo is { } mission
            ? new(spawnPoints.Get(mission.MissionStartPoint).Position, mission.PlayerEntryPoint)
            : null;
}

/// <inheritdoc/>
public sealed class CurrentMissionLoopProvider(ICampaignMissionLoopProvider campaign) : ICurrentMissionLoopProvider
{
    public IMissionLoop? CurrentMissionLoop => campaign.CurrentMissionLoop;
}

/// <inheritdoc/>
public sealed class CurrentMissionDataProvider(ICampaignChainDataProvider campaign) : ICurrentMissionDataProvider
{
    public IMissionChainDatabaseEntry? GetCurrentMissionData() => campaign.CurrentChain;

    public int GetCurrentMissionIndex() => campaign.CurrentMissionIndex + 1;
}
