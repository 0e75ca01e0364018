/*
 * Builds a mission's scenery through the factory, files it under a new id, and lets the scenery's
 * own MissionConfig make the mission info that carries this id. The same id, given to
 * DestroyMission, takes the scenery out of the dictionary and destroys it. The dictionary is the
 * only link between the two calls, so an entry stays until its id comes back.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Construction;

/// <summary>Places missions in the scene, and owns their scenery until it is told to destroy it.</summary>
public interface IMissionsStructureConstructor
{
    IMissionInfo ConstructMission(
        MissionFamily missionFamily,
        SpawnPointId missionSpawnPointId,
        Vector3 angles,
        IReadOnlyList<SceneObjectAssetId> missionAssetIdSet,
        IReadOnlyList<IContent> rewards,
        CompleteScreenType completeScreenType,
        IndicatorType indicatorType
    );

    void DestroyMission(MissionEnvironmentId missionEnvironmentId);
}

/// <inheritdoc/>
internal sealed class MissionsStructureConstructor(IMissionEnvironmentFactory factory) : IMissionsStructureConstructor
{
    private readonly Dictionary<MissionEnvironmentId, MissionEnvironment> _missionEnvironments = [];
    /// <summary>
    /// Raised before use, so the first id is 00000001-0000-0000-0000-000000000000. It is not
    /// lowered when a mission is destroyed: a number still in the dictionary would make Add throw.
    /// </summary>
    private int _constructed;

    public IMissionInfo ConstructMission(
        MissionFamily missionFamily,
        SpawnPointId missionSpawnPointId,
        Vector3 angles,
        IReadOnlyList<SceneObjectAssetId> missionAssetIdSet,
        IReadOnlyList<IContent> rewards,
        CompleteScreenType completeScreenType,
        IndicatorType indicatorType
    )
    {
        var environment = factory.Create(missionSpawnPointId, angles, missionAssetIdSet);

        // Counted, not drawn, so that the same seed plays the same game.
        var id = new MissionEnvironmentId(new Guid(++_constructed, 0, 0, new byte[8]).ToString());
        _missionEnvironments.Add(id, environment);
        return environment.MissionConfig.CreateInfo(
            new(missionFamily, missionSpawnPointId, rewards, completeScreenType, id, indicatorType, environment)
        );
    }

    public void DestroyMission(MissionEnvironmentId missionEnvironmentId)
    {
        // The entry goes first, so an unknown id, or the same id twice, does nothing.
        if (_missionEnvironments.Remove(missionEnvironmentId, out var environment))
            environment.OrNull()?.Object.Destroy();
    }
}
