/*
 * Chooses a portal from the current scene's database list and has the constructor place it in the
 * world. TryGenerate takes an exact index, while TryGenerateNext searches onward from the last one
 * opened; both end in Place.
 */
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.World.Districts;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Portals;

/// <summary>Picks the next portal of the ring and sets it up.</summary>
internal interface IPortalMissionGenerator
{
    bool HasMissions();
    IMissionInfo? TryGenerate(int missionIndex);
    (IMissionInfo? Mission, int Index) TryGenerateNext(int lastActivatedMissionIndex);
}

/// <inheritdoc/>
internal sealed class PortalMissionGenerator(
    IMissionsStructureConstructor constructor,
    IPortalMissionDatabase database,
    IMissionSceneProvider scenes,
    ISpawnPointsProvider spawnPoints,
    IDistrictLockersStorage lockers
) : IPortalMissionGenerator
{
    public bool HasMissions() => database.HasMissions(scenes.CurrentSceneId);

    /// <summary>
    /// Gives null for an index outside the scene's list, and doesn't look at district lockers,
    /// unlike the search for the next one.
    /// </summary>
    public IMissionInfo? TryGenerate(int missionIndex)
    {
        var portals = database.Get(scenes.CurrentSceneId);
        return missionIndex >= 0 && missionIndex < portals.Count ? Place(portals[missionIndex]) : null;
    }

    /// <summary>
    /// The index means something only when a mission comes with it: finding none also gives 0.
    /// </summary>
    public (IMissionInfo? Mission, int Index) TryGenerateNext(int lastActivatedMissionIndex)
    {
        var (entity, index) = FindNextPortalMission(lastActivatedMissionIndex);
        return entity is null ? (null, 0) : (Place(entity), index);
    }

    // In the database's order, round and round, starting after the last one opened; a locked district's are passed by.
    private (PortalMissionDatabaseEntity? Entity, int Index) FindNextPortalMission(int last)
    {
        var portals = database.Get(scenes.CurrentSceneId);
        var count = portals.Count;
        for (var k = last + 1; k <= last + count; k++)
        {
            // The double remainder keeps the index in range even for a negative k. With 4 portals
            // and last at 2, the order is 3, 0, 1, 2, so the last one is tried again at the end;
            // with last at -1 it starts from 0. An empty list never enters the loop.
            var index = ((k % count) + count) % count;
            if (!lockers.IsInsideAnyLocker(spawnPoints.Get(portals[index].MissionPoint).Position))
                return (portals[index], index);
        }
        return (null, 0);
    }

    private IMissionInfo Place(PortalMissionDatabaseEntity entity) =>
        constructor.Place(RoamingKinds.Portal, entity.MissionPoint, entity.MissionPrefab, entity.Reward);
}
