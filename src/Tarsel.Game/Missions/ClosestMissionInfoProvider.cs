using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Camps;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions;

/// <summary>The nearest fight that the world has on offer.</summary>
internal interface IClosestMissionInfoProvider
{
    IMissionInfo? Get();
}

/// <inheritdoc/>
internal sealed class ClosestMissionInfoProvider(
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
        // Earlier candidates win a tie: the story's own fight first. Asked every second, so it builds no list.
        if (missions.CurrentMissionInfo is { Type: MissionType.Fight or MissionType.BossFight } fight)
            Consider(fight);
        if (encounters.CurrentMissionInfo is { } encounter)
            Consider(encounter);
        if (camps.CurrentMissionInfo is { } camp)
            Consider(camp);
        if (portals.CurrentMissionInfo is { } portal)
            Consider(portal);
        return closest;

        void Consider(IMissionInfo candidate)
        {
            var distance = (spawnPoints.Get(candidate.MissionStartPoint).Position - position).LengthSquared();
            if (distance < best)
                (closest, best) = (candidate, distance);
        }
    }
}
