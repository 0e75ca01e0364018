using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Injection;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Districts;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Encounters;

/// <summary>Chooses the place and the trouble of the next street encounter, and sets it up there.</summary>
internal interface IEncounterMissionGenerator
{
    /// <summary>An encounter at the nearest fitting place of the current scene, or nothing.</summary>
    IMissionInfo? TryGenerate();

    IMissionInfo TryGenerate(EncounterMissionDatabaseEntity entity, EncounterPoint point);
}

/// <summary>Has its say on where and what the next encounter may be, and hears what was chosen.</summary>
internal interface IEncounterGenerationValidator
{
    bool ValidateSpawnPoint(SpawnPointId id);
    IReadOnlyList<EncounterCandidate> FilterEncounters(IReadOnlyList<EncounterCandidate> candidates);
    void OnMissionConstructed(IMissionInfo mission, EncounterMissionDatabaseEntity entity);
}

/// <summary>Never the same trouble, nor the same place, twice running.</summary>
internal sealed class EncounterUniquenessValidator : IEncounterGenerationValidator
{
    private IMissionInfo? _lastMission;
    private EncounterMissionDatabaseEntity? _lastEncounterEntity;

    public bool ValidateSpawnPoint(SpawnPointId id) => _lastMission is null || id != _lastMission.MissionStartPoint;

    public IReadOnlyList<EncounterCandidate> FilterEncounters(IReadOnlyList<EncounterCandidate> candidates) =>
        _lastEncounterEntity is null
            ? candidates
            : [.. candidates.Where(candidate => !ReferenceEquals(candidate.Entity, _lastEncounterEntity))];

    public void OnMissionConstructed(IMissionInfo mission, EncounterMissionDatabaseEntity entity) =>
        (_lastMission, _lastEncounterEntity) = (mission, entity);
}

/// <inheritdoc/>
internal sealed class EncounterMissionGenerator(
    IEncounterMissionDatabase database,
    IMissionsStructureConstructor constructor,
    IPlayerProvider players,
    ISpawnPointsProvider spawnPoints,
    ICampaignMissionInfoProvider campaign,
    ISideMissionInfoProvider side,
    ICurrentMissionInfoProvider missions,
    IEncounterMissionConfiguration configuration,
    IMissionSceneProvider scenes,
    IDistrictLockersStorage lockers,
    IEncounterGenerationValidator[] validators
) : IEncounterMissionGenerator, IInitializable
{
    private IReadOnlyDictionary<
        SceneId,
        IReadOnlyDictionary<SpawnPointId, IReadOnlyList<EncounterCandidate>>
    > _sceneSpawnPointIndex =
        new Dictionary<SceneId, IReadOnlyDictionary<SpawnPointId, IReadOnlyList<EncounterCandidate>>>();

    public void Initialize() => _sceneSpawnPointIndex = database.BuildSceneSpawnPointIndex();

    public IMissionInfo? TryGenerate()
    {
        if (!_sceneSpawnPointIndex.TryGetValue(scenes.CurrentSceneId, out var points))
            return null;
        if (FindClosestAvailablePoint(points) is not { } place)
            return null;
        IReadOnlyList<EncounterCandidate> candidates = [.. points[place]];
        foreach (var validator in validators)
            candidates = validator.FilterEncounters(candidates);
        if (candidates.Count == 0)
            return null;
        var chosen = candidates[RandomServiceProvider.GetDefault().Range(0, candidates.Count)];
        return TryGenerate(chosen.Entity, chosen.Point);
    }

    public IMissionInfo TryGenerate(EncounterMissionDatabaseEntity entity, EncounterPoint point)
    {
        var mission = constructor.Place(
            RoamingKinds.Encounter,
            point.PointId,
            entity.MissionPrefab,
            entity.Reward,
            point.PrefabRotation
        );
        foreach (var validator in validators)
            validator.OnMissionConstructed(mission, entity);
        return mission;
    }

    private SpawnPointId? FindClosestAvailablePoint(
        IReadOnlyDictionary<SpawnPointId, IReadOnlyList<EncounterCandidate>> points
    )
    {
        if (players.Player.OrNull() is not { } hero)
            return null;
        var campaignStart = campaign.CurrentMissionInfo?.MissionStartPoint;
        var sideStart = side.CurrentMissionInfo?.MissionStartPoint;
        var (min, max) = (
            configuration.MinEncounterAppearanceDistance * configuration.MinEncounterAppearanceDistance,
            configuration.MaxEncounterAppearanceDistance * configuration.MaxEncounterAppearanceDistance
        );
        SpawnPointId? best = null;
        var bestDistance = float.MaxValue;
        foreach (var id in points.Keys)
        {
            if (id == campaignStart || id == sideStart)
                continue;
            if (!validators.All(validator => validator.ValidateSpawnPoint(id)))
                continue;
            var point = spawnPoints.Get(id);
            if (lockers.IsInsideAnyLocker(point.Position) || GivesWayThere(point.Position))
                continue;
            var distance = (point.Position - hero.Body.Position).LengthSquared();
            if (distance >= min && distance <= max && distance < bestDistance)
                (best, bestDistance) = (id, distance);
        }
        return best;
    }

    /// <summary>
    /// Whether a street event there would give way to the mission in hand before it could be fought: its crew stand
    /// round the "!" as far as it is taken on from, and the event is let go while the hero is as near that mission's
    /// start as it gives way at. One placed 26 m from a delivery's pickup, where it gives way within 40 m, went "for
    /// another job" 3 s after the player set off towards it from the pickup's side. The mission is the one the
    /// encounter controller lets the event go for, so that the two agree.
    /// </summary>
    private bool GivesWayThere(Vector3 place)
    {
        if (missions.CurrentMissionInfo is not { } mission || !configuration.CanSkipForCampaignMission(mission.Type))
            return false;
        var reach =
            configuration.GetDistanceToCampaignMissionForSkip(mission.Type) + configuration.EncounterAcceptanceDistance;
        return (place - spawnPoints.Get(mission.MissionStartPoint).Position).LengthSquared() <= reach * reach;
    }
}
