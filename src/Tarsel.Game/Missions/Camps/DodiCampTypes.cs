using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Camps;

/// <summary>Where a camp of the Baron's stands in its fight.</summary>
public enum DodiCampStatus
{
    Initialize = 0,
    Active = 1,
    Accept = 2,
    FailByDistance = 3,
    FailByDeath = 4,
    FailByMissionRestart = 5,
    Complete = 6,
}

internal readonly record struct DodiCampAnalyticSignal(DodiCampStatus Status, int DurationMs, IMissionInfo MissionInfo)
    : IRoamingReportSignal
{
    public static RoamingKind Kind => RoamingKinds.Camp;

    public RoamingReportEntry? Report =>
        Status switch
        {
            DodiCampStatus.Initialize => null,
            DodiCampStatus.Accept => new(RoamingStage.Accepted, MissionInfo, DurationMs),
            DodiCampStatus.FailByDistance => Lost(RoamingEndReason.Distance),
            DodiCampStatus.FailByDeath => Lost(RoamingEndReason.Death),
            DodiCampStatus.FailByMissionRestart => Lost(RoamingEndReason.MissionRestart),
            DodiCampStatus.Complete => new(RoamingStage.Completed, MissionInfo, DurationMs),
            _ => throw new ArgumentOutOfRangeException(nameof(Status), Status, null),
        };

    private RoamingReportEntry Lost(RoamingEndReason reason) =>
        new(RoamingStage.Failed, MissionInfo, DurationMs, reason);
}

/// <summary>A camp has been beaten, and its reward saved.</summary>
public readonly record struct CampCompletedSignal(IMissionInfo MissionInfo);

/// <summary>The debug panel wins the camp being fought.</summary>
internal readonly record struct CompleteCurrentDodiCampByCheat;

/// <summary>The debug panel puts every beaten camp back.</summary>
internal readonly record struct RestoreAllDodiCampsByCheat;

/// <summary>One camp: its key in the save, where it stands, what it pays and what it is built from.</summary>
public sealed record DodiCampMissionDatabaseEntity
{
    public required int Index { get; init; }
    public required string Name { get; init; }
    public required SpawnPointId MissionPoint { get; init; }
    public required IReadOnlyList<IContent> Reward { get; init; }
    public required SceneObjectAssetId MissionPrefab { get; init; }
}

public interface IDodiCampMissionDatabase : IRoamingDatabase<DodiCampMissionDatabaseEntity>;

/// <summary>The camps of every scene.</summary>
public sealed record DodiCampMissionDatabase(IReadOnlyList<RoamingSceneSet<DodiCampMissionDatabaseEntity>> Scenes)
    : RoamingDatabase<DodiCampMissionDatabaseEntity>(Scenes),
        IDodiCampMissionDatabase
{
    public static DodiCampMissionDatabase Empty { get; } = new([]);
}
