using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Beacons;

/// <summary>Beacons placed by spawn point or by mission, for the services that know places only by their points.</summary>
internal interface IMissionBeacons
{
    void TurnOn(MissionFamily missionFamily, MissionType missionType, SpawnPointId spawnPointId, bool isQuestGiver);

    /// <summary>At the mission's start point, in the look of its family and type.</summary>
    void TurnOn(IMissionInfo missionInfo, bool isQuestGiver);

    void TurnOff(MissionFamily missionFamily, SpawnPointId spawnPointId);
}

/// <inheritdoc/>
internal sealed class MissionBeacons(IBeaconService beacons, ISpawnPointsProvider spawnPoints) : IMissionBeacons
{
    public void TurnOn(
        MissionFamily missionFamily,
        MissionType missionType,
        SpawnPointId spawnPointId,
        bool isQuestGiver
    ) => beacons.TurnOn(missionFamily, missionType, spawnPoints.Get(spawnPointId).Position, isQuestGiver);

    public void TurnOn(IMissionInfo missionInfo, bool isQuestGiver) =>
        TurnOn(missionInfo.Family, missionInfo.Type, missionInfo.MissionStartPoint, isQuestGiver);

    public void TurnOff(MissionFamily missionFamily, SpawnPointId spawnPointId) =>
        beacons.TurnOff(missionFamily, spawnPoints.Get(spawnPointId).Position);
}
