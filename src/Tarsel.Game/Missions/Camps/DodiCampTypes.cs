using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Camps;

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
