using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Encounters;

/// <summary>A place an encounter may be played at, and how its scenery is turned there (degrees about the vertical).</summary>
public sealed record EncounterPoint(SpawnPointId PointId, float PrefabRotation = 0);

/// <summary>One kind of street trouble, and the places it may break out at.</summary>
public sealed record EncounterMissionDatabaseEntity
{
    public required string Name { get; init; }
    public required IReadOnlyList<IContent> Reward { get; init; }
    public required SceneObjectAssetId MissionPrefab { get; init; }
    public required IReadOnlyList<EncounterPoint> MissionPointSet { get; init; }
}

internal interface IEncounterMissionDatabase : IRoamingDatabase<EncounterMissionDatabaseEntity>
{
    /// <summary>For each scene, each spawn point, in the database's order, with the encounters that may be played at it.</summary>
    IReadOnlyDictionary<
        SceneId,
        IReadOnlyDictionary<SpawnPointId, IReadOnlyList<EncounterCandidate>>
    > BuildSceneSpawnPointIndex();
}

public readonly record struct EncounterCandidate(EncounterMissionDatabaseEntity Entity, EncounterPoint Point);

/// <summary>The street encounters of every scene.</summary>
public sealed record EncounterMissionDatabase(IReadOnlyList<RoamingSceneSet<EncounterMissionDatabaseEntity>> Scenes)
    : RoamingDatabase<EncounterMissionDatabaseEntity>(Scenes),
        IEncounterMissionDatabase
{
    public static EncounterMissionDatabase Empty { get; } = new([]);

    public IReadOnlyDictionary<
        SceneId,
        IReadOnlyDictionary<SpawnPointId, IReadOnlyList<EncounterCandidate>>
    > BuildSceneSpawnPointIndex()
    {
        var index = new Dictionary<SceneId, IReadOnlyDictionary<SpawnPointId, IReadOnlyList<EncounterCandidate>>>();
        foreach (var scene in Scenes.Select(set => set.Scene).Distinct())
        {
            var points = new OrderedDictionary<SpawnPointId, IReadOnlyList<EncounterCandidate>>();
            foreach (var entity in Get(scene))
            foreach (var point in entity.MissionPointSet)
                points[point.PointId] = [.. points.GetValueOrDefault(point.PointId) ?? [], new(entity, point)];
            index[scene] = points;
        }
        return index;
    }
}
