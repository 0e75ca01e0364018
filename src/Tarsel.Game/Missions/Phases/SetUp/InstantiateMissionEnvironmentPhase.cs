/*
 * Places the mission's scenery at a spawn point during preparation and registers it under a tag
 * made from that point. The _environment field holds the object and also marks the work as done,
 * so a second prepare adds no second copy. Clearing unregisters, destroys and forgets it, and the
 * phase can then be prepared anew.
 */
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.World.Scenery;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Phases.SetUp;

/// <inheritdoc cref="InstantiateMissionEnvironmentPhaseConfig"/>
internal sealed class InstantiateMissionEnvironmentPhase(
    InstantiateMissionEnvironmentPhaseConfig config,
    IAssetDatabase assets,
    ISceneObjectFactory objects,
    ISpawnPointsProvider points,
    IGameObjectRegistry registry
) : FunctionPhase<InstantiateMissionEnvironmentPhaseConfig>(config)
{
    private SceneObject? _environment;

    private string Tag => $"{Config.MissionPoint}_MissionEnvironment";

    protected override IEnumerator<Wait> OnPrepare()
    {
        if (_environment is not null)
            yield break;
        var template = assets.GetSceneObject(Config.MissionEnvironmentPrefab.SceneObjectAssetId);
        _environment = objects.Instantiate(
            template,
            new(Position: points.Get(Config.MissionPoint).Position),
            injectDependencies: true
        );
        registry.RegisterGameObject(Tag, _environment);
    }

    /// <summary>The scenery stands from the preparation: like any one-shot step, it reads as under way until left.</summary>
    protected override void Act() { }

    protected override void OnClear()
    {
        if (_environment is null)
            return;
        // Unregistering comes before destroying, so the registry is not left holding an object
        // that this method has destroyed.
        registry.UnregisterGameObject(Tag, _environment);
        _environment.OrNull()?.Destroy();
        _environment = null;
    }
}
