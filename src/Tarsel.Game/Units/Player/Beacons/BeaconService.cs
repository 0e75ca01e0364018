/*
 * Shows beacons through a dictionary of lit ones, keyed by family and position, and a stack of
 * hidden ones. Turning one on reuses the beacon lit under that key, else a pooled one, and spawns
 * only when the pool is empty. Turning one off hides it and returns it to the pool, so a beacon is
 * never in both.
 */
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Injection;

namespace Tarsel.Game.Units.Player.Beacons;

/// <summary>Marks places of interest, with at most one beacon for each family of missions and position.</summary>
public interface IBeaconService
{
    void TurnOn(MissionFamily missionFamily, MissionType missionType, Vector3 position, bool isQuestGiver = false);
    void TurnOff(MissionFamily missionFamily, Vector3 position);
    void TurnOff(MissionFamily missionFamily);
}

/// <inheritdoc/>
internal sealed class BeaconService(
    BeaconConfiguration configuration,
    Container container,
    IGameFeaturesConfiguration features
) : IBeaconService
{
    private readonly OrderedDictionary<(MissionFamily Family, Vector3 Position), Beacon> _activeBeacons = [];
    private readonly Stack<Beacon> _pool = [];

    public void TurnOn(
        MissionFamily missionFamily,
        MissionType missionType,
        Vector3 position,
        bool isQuestGiver = false
    )
    {
        if (!features.IsBeaconEnabled || configuration.ExcludeFromMissions.Contains(missionType))
            return;

        // Looked up before a beacon is taken, because it throws when the family has no row for
        // this quest-giver flag.
        var look = configuration.GetBeaconInfo(missionFamily, missionType, isQuestGiver);
        if (!_activeBeacons.TryGetValue((missionFamily, position), out var beacon))
            _activeBeacons[(missionFamily, position)] = beacon = _pool.TryPop(out var spare) ? spare : Create();
        // A second call for the same key lands here with the lit beacon, so a new mission type
        // only changes its look.
        beacon.SetInfo(look);
        beacon.Transform.Position = position;
        beacon.Object.SetActive(true);
    }

    public void TurnOff(MissionFamily missionFamily, Vector3 position)
    {
        if (!features.IsBeaconEnabled || !_activeBeacons.Remove((missionFamily, position), out var beacon))
            return;
        beacon.Object.SetActive(false);
        _pool.Push(beacon);
    }

    public void TurnOff(MissionFamily missionFamily)
    {
        // The keys are copied first, since each call removes an entry from the dictionary being
        // walked.
        foreach (var (family, position) in _activeBeacons.Keys.ToList())
            if (family == missionFamily)
                TurnOff(family, position);
    }

    /// <summary>
    /// Beacons outlive a scene load because the dictionary and the pool go on holding them.
    /// </summary>
    private Beacon Create() =>
        container.Spawn(configuration.BeaconPrefab, beforeWaking: root => root.SurvivesSceneLoads = true);
}
