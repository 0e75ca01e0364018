using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Roaming;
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
    IRoamingFightInfo[] roaming,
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
        // Earlier candidates win a tie: the story's own fight first, then the city's in the order of their binding.
        // Asked every second, so it builds no list.
        if (missions.CurrentMissionInfo is { Type: MissionType.Fight or MissionType.BossFight } fight)
            Consider(fight);
        foreach (var kind in roaming)
            if (kind.CurrentMissionInfo is { } offered)
                Consider(offered);
        return closest;

        void Consider(IMissionInfo candidate)
        {
            var distance = (spawnPoints.Get(candidate.MissionStartPoint).Position - position).LengthSquared();
            if (distance < best)
                (closest, best) = (candidate, distance);
        }
    }
}
