using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Camps;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.Missions.SpawnPoints;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Missions;

/// <summary>The nearest fight that the world has on offer.</summary>
public interface IClosestMissionInfoProvider
{
    IMissionInfo? Get();
}

/// <inheritdoc/>
public sealed class ClosestMissionInfoProvider(
    ICurrentMissionInfoProvider missions,
    IEncounterMissionInfoProvider encounters,
    IDodiCampMissionInfoProvider camps,
    IPortalMissionInfoProvider portals,
    IPlayerProvider players,
    ISpawnPointsProvider spawnPoints
) : IClosestMissionInfoProvider
{
    public IMissionInfo? Get()
    {
        if (players.Player.OrNull() is not { } hero)
            return null;
        var position = hero.Body.Position;
        IMissionInfo? closest = null;
        var best = float.MaxValue;
        // Earlier candidates win a tie: the story's own fight first.
        foreach (var candidate in Candidates())
        {
            var distance = (spawnPoints.Get(candidate.MissionStartPoint).Position - position).LengthSquared();
            if (distance < best)
                (closest, best) = (candidate, distance);
        }
        return closest;
    }

    private IEnumerable<IMissionInfo> Candidates()
    {
        if (missions.CurrentMissionInfo is { Type: MissionType.Fight or MissionType.BossFight } fight)
            yield return fight;
        if (encounters.CurrentMissionInfo is { } encounter)
            yield return encounter;
        if (camps.CurrentMissionInfo is { } camp)
            yield return camp;
        if (portals.CurrentMissionInfo is { } portal)
            yield return portal;
    }
}
