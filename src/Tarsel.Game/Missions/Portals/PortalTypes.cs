using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Portals;

public enum PortalMissionStatus
{
    Active = 0,
    Accept = 1,
    FailByDistance = 2,
    FailByDeath = 3,
    FailByMissionRestart = 4,
    Complete = 5,
}

internal readonly record struct PortalMissionAnalyticSignal(
    PortalMissionStatus Status,
    int DurationMs,
    int ActivationNumber,
    IMissionInfo MissionInfo
) : IRoamingReportSignal
{
    public static RoamingKind Kind => RoamingKinds.Portal;

    public RoamingReportEntry? Report =>
        Status switch
        {
            PortalMissionStatus.Active => null,
            PortalMissionStatus.Accept => Entry(RoamingStage.Accepted),
            PortalMissionStatus.FailByDistance => Entry(RoamingStage.Failed, RoamingEndReason.Distance),
            PortalMissionStatus.FailByDeath => Entry(RoamingStage.Failed, RoamingEndReason.Death),
            PortalMissionStatus.FailByMissionRestart => Entry(RoamingStage.Failed, RoamingEndReason.MissionRestart),
            PortalMissionStatus.Complete => Entry(RoamingStage.Completed),
            _ => throw new ArgumentOutOfRangeException(nameof(Status), Status, null),
        };

    private RoamingReportEntry Entry(RoamingStage stage, RoamingEndReason? reason = null) =>
        new(stage, MissionInfo, DurationMs, reason, ActivationNumber);
}

/// <summary>A portal's fight is over; its cash is still to be dropped.</summary>
public readonly record struct PortalMissionCompletedSignal(IMissionInfo MissionInfo, IReadOnlyList<IContent> Reward);

/// <summary>The debug panel opens the portal of this index.</summary>
internal readonly record struct SpawnPortalMissionByCheat(int MissionIndex);

public sealed record PortalMissionDatabaseEntity
{
    public required string Name { get; init; }

    /// <summary>Only cash is paid out, as pickups where the fight was.</summary>
    public required IReadOnlyList<IContent> Reward { get; init; }
    public required SceneObjectAssetId MissionPrefab { get; init; }
    public required SpawnPointId MissionPoint { get; init; }
}

/// <summary>In ring order: a portal is known by its index in its scene.</summary>
internal interface IPortalMissionDatabase : IRoamingDatabase<PortalMissionDatabaseEntity>;

/// <summary>The portals of every scene.</summary>
public sealed record PortalMissionDatabase(IReadOnlyList<RoamingSceneSet<PortalMissionDatabaseEntity>> Scenes)
    : RoamingDatabase<PortalMissionDatabaseEntity>(Scenes),
        IPortalMissionDatabase
{
    public static PortalMissionDatabase Empty { get; } = new([]);
}
