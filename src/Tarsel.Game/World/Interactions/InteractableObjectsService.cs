using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.World.Interactions;

/// <summary>Places interactable objects under a beacon, and takes them away again.</summary>
public interface IInteractableObjectsService
{
    IInteractableObject Spawn(InteractableObjectConfig config, IndicatorType indicatorType);
    void Destroy(InteractableObjectConfig config);
    void DestroyAll();
    IInteractableObject? FindClosest(Vector3 position);
}

/// <inheritdoc/>
internal sealed class InteractableObjectsService(
    SignalBus signals,
    IAssetDatabase assets,
    ISceneObjectFactory objects,
    ISpawnPointsProvider points,
    IBeaconService beacons,
    ICurrentMissionInfoProvider missions
) : IInteractableObjectsService
{
    // By the configuration itself, not by its values: each one places at most one object.
    private readonly OrderedDictionary<InteractableObjectConfig, Placed> _placed = new(
        ReferenceEqualityComparer.Instance
    );

    public IInteractableObject Spawn(InteractableObjectConfig config, IndicatorType indicatorType)
    {
        AssertUtils.NotNull(config, "config");
        AssertUtils.NotNull(config.AssetId, "AssetId");
        AssertUtils.NotNull(config.SpawnPointId.Value, "SpawnPointId");
        if (_placed.ContainsKey(config))
            throw new InvalidOperationException($"Attempt to instantiate existing interaction object {config}");

        var position = points.Get(config.SpawnPointId).Position;
        var root = objects.Instantiate(
            assets.GetSceneObject(config.AssetId),
            new(Position: position),
            injectDependencies: true
        );
        if (root.Get<InteractableObject>() is not { } thing)
        {
            root.Destroy();
            throw new ConfigurationException($"Interaction object:{config} don't have InteractableObject Component!");
        }

        var family = missions.CurrentMissionInfo?.Family ?? MissionFamily.Side;
        beacons.TurnOn(family, MissionType.None, position, isQuestGiver: true);
        thing.Name = config.Name;
        _placed.Add(config, new(thing, family, position));
        signals.Fire(new OnSpawnedInteractableObjectSignal(thing, indicatorType));
        return thing;
    }

    /// <summary>
    /// The beacon that its object was placed under goes with it; one that was never placed still puts out a side
    /// mission's beacon at its point.
    /// </summary>
    public void Destroy(InteractableObjectConfig config)
    {
        if (!_placed.Remove(config, out var placed))
        {
            // A point that went with its scene took its beacons with it.
            if (points.Find(config.SpawnPointId) is { } point)
                beacons.TurnOff(MissionFamily.Side, point.Position);
            return;
        }
        signals.Fire(new OnBeginDestroyInteractableObjectSignal(placed.Thing));
        placed.Thing.OrNull()?.Object.Destroy();
        beacons.TurnOff(placed.Family, placed.BeaconPosition);
    }

    public void DestroyAll() => _placed.Keys.ToList().ForEach(Destroy);

    public IInteractableObject? FindClosest(Vector3 position) =>
        _placed
            .Values.Select(placed => placed.Thing)
            .Reverse()
            .MinBy(thing => Vector3.DistanceSquared(thing.Position, position));

    private readonly record struct Placed(InteractableObject Thing, MissionFamily Family, Vector3 BeaconPosition);
}
