/*
 * Starts, completes and restores encounters, camps and portals from the debug panel. The
 * encounters and portals offered come from the database of the current scene, which is asked again
 * whenever a list or a spawn needs it. Spawning checks the choice against that data first and
 * throws with a message when it does not fit, while completing and restoring only fire signals.
 * Choosing an encounter also announces the spawn point field, since the points on offer depend on
 * it.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Engine.Signals;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Camps;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Debug.Options;

/// <summary>Whether the encounter timers are shown over play.</summary>
internal interface IEncountersCheatOptions
{
    bool ShowTimers { get; }
}

[Cheat("Encounters", CategoryOrder = 10)]
internal sealed class EncountersCheatOptions(
    ISignalObserver signals,
    IEncounterMissionDatabase database,
    IEncounterMissionService encounters,
    IEncounterMissionGenerator generator,
    IMissionSceneProvider scenes
) : NotifyingCheatOptions, ICheatOptions, IEncountersCheatOptions
{
    private SceneObjectAssetId? _encounterPrefab;

    [Cheat(Order = 0, Label = "Encounter Prefab", Choices = nameof(Prefabs))]
    public SceneObjectAssetId? EncounterPrefab
    {
        get => _encounterPrefab;
        set
        {
            // Stored before the announcement, because Points filters by this prefab and would
            // otherwise still give the old one's points. The spawn point picked earlier is kept,
            // and is refused by Try spawn if it does not belong to the new prefab.
            _encounterPrefab = value;
            Announce(nameof(SpawnPointId));
        }
    }

    [Cheat(Order = 1, Label = "Spawn Point", Choices = nameof(Points))]
    public SpawnPointId? SpawnPointId { get; set; }

    [Cheat(Order = 4, Label = "Try spawn")]
    public void TrySpawnEncounter()
    {
        // A scene without encounters ends the press quietly; below this, a wrong or missing choice
        // throws.
        if (!database.HasMissions(scenes.CurrentSceneId))
            return;
        var entity =
            Entities().FirstOrDefault(entity => entity.MissionPrefab == EncounterPrefab)
            ?? throw new InvalidOperationException("Choose an encounter first.");
        var point =
            entity.MissionPointSet.FirstOrDefault(point => point.PointId == SpawnPointId)
            ?? throw new InvalidOperationException("Choose one of its spawn points first.");
        encounters.CheatSpawn(generator.TryGenerate(entity, point)).Forget();
    }

    [Cheat(Order = 5, Label = "Complete")]
    public void CompleteEncounter() => signals.Fire(new CompleteEncounterCheatSignal());

    [Cheat(Order = 6, Label = "Show Timers")]
    public bool ShowTimers { get; set; }

    /// <summary>
    /// Asks HasMissions before Get, so a scene without encounters gives an empty list and both
    /// choice lists come out empty.
    /// </summary>
    private IReadOnlyList<EncounterMissionDatabaseEntity> Entities() =>
        database.HasMissions(scenes.CurrentSceneId) ? database.Get(scenes.CurrentSceneId) : [];

    private IEnumerable<SceneObjectAssetId> Prefabs() => Entities().Select(entity => entity.MissionPrefab);

    private IEnumerable<SpawnPointId> Points() =>
        Entities()
            .FirstOrDefault(entity => entity.MissionPrefab == EncounterPrefab)
            ?.MissionPointSet.Select(point => point.PointId)
        ?? [];
}

[Cheat("DodiCamps", CategoryOrder = 21)]
internal sealed class DodiCampCheatOptions(SignalBus signals) : ICheatOptions
{
    [Cheat(Order = 0, Label = "Complete Current Dodi Camp")]
    public void CompleteCurrentDodiCamp() => signals.Fire(new CompleteCurrentDodiCampByCheat());

    [Cheat(Order = 1, Label = "Restore All Dodi Camps")]
    public void RestoreAllDodiCamps() => signals.Fire(new RestoreAllDodiCampsByCheat());
}

[Cheat("Portals", CategoryOrder = 22)]
internal sealed class PortalMissionCheatOptions(
    SignalBus signals,
    IPortalMissionDatabase portals,
    IMissionSceneProvider scenes,
    IPortalMissionInfoProvider open
) : ICheatOptions
{
    /// <summary>
    /// Starts at 0, which is never on offer since the numbers begin at 1, so 0 stands for no choice
    /// made.
    /// </summary>
    [Cheat(Order = 0, Label = "Portal Mission", Choices = nameof(Numbers))]
    public int PortalMissionNumber { get; set; }

    /// <summary>Says why when there is nothing to open: no choice made yet, or one open already.</summary>
    [Cheat(Order = 1, Label = "Spawn Portal")]
    public void SpawnPortal()
    {
        if (!Numbers().Contains(PortalMissionNumber))
            throw new InvalidOperationException(
                portals.HasMissions(scenes.CurrentSceneId)
                    ? "Choose a portal mission first."
                    : "This scene has no portal missions."
            );
        if (open.IsCurrentMissionExists)
            throw new InvalidOperationException("A portal is open already: finish it or fail it first.");
        // The panel counts from 1 and the signal from 0: of four portal missions, choice 1 is sent
        // as 0 and choice 4 as 3.
        signals.Fire(new SpawnPortalMissionByCheat(PortalMissionNumber - 1));
    }

    private IEnumerable<int> Numbers() =>
        portals.HasMissions(scenes.CurrentSceneId) ? Enumerable.Range(1, portals.Get(scenes.CurrentSceneId).Count) : [];
}
