/*
 * Builds a mission's scenery: it picks one of the given assets at random, instantiates it at the
 * spawn point and hands back the MissionEnvironment found on its root.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Utils;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Construction;

/// <summary>Puts one of a mission's environments at a spawn point.</summary>
internal interface IMissionEnvironmentFactory
{
    MissionEnvironment Create(SpawnPointId point, Vector3 angles, IReadOnlyList<SceneObjectAssetId> assetIds);
}

/// <inheritdoc/>
internal sealed class MissionEnvironmentFactory(
    IAssetDatabase assets,
    ISceneObjectFactory objects,
    ISpawnPointsProvider spawnPoints
) : IMissionEnvironmentFactory
{
    public MissionEnvironment Create(SpawnPointId point, Vector3 angles, IReadOnlyList<SceneObjectAssetId> assetIds)
    {
        // Only the position comes from the spawn point; the rotation is made from the caller's
        // Euler angles.
        var placement = new Placement
        {
            Position = spawnPoints.Get(point).Position,
            Rotation = Quaternion.Euler(angles),
        };
        var template = assets.GetSceneObject(assetIds.SelectRandom(RandomServiceProvider.GetDefault())!);
        var root = objects.Instantiate(template, placement, injectDependencies: true);
        DevLogs.Log(
            $"{nameof(MissionEnvironmentFactory)}: Instantiated mission environment name = {root.Name} at point = {point}"
        );
        // The chosen asset has to carry a MissionEnvironment; one without it ends in a
        // ConfigurationException here, so the caller never gets a null.
        return root.Get<MissionEnvironment>() ?? throw new ConfigurationException($"{template} holds no mission");
    }
}
