/*
 * Keeps ended missions in a queue, each with the place where it stood, and has their scenery
 * destroyed by distance. CampaignMissionService adds a mission as it ends and calls DestroyNear
 * before it prepares a new one; DestroyAll empties the queue before a change of scene. In between,
 * Tick tests one mission every two seconds against the hero's position, and a survivor goes to the
 * back of the queue, so with three waiting each is tested about every six seconds.
 */
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Injection;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Campaign;

/// <summary>Leaves the scenery of finished missions standing until the hero is far away, or a new mission needs the place.</summary>
internal sealed class FinishedMissionSweeper(
    IMissionsStructureConstructor constructor,
    ISpawnPointsProvider spawnPoints,
    IPlayerProvider players,
    IGameSettingsConfiguration settings
) : ITickable
{
    private const float DeletionInterval = 2;

    private readonly Queue<(MissionEnvironmentId Id, Vector3 Place)> _waiting = [];
    private float _nextLook;

    public void Add(IMissionInfo mission) => _waiting.Enqueue((mission.MissionEnvironmentId, PlaceOf(mission)));

    public void DestroyNear(IMissionInfo mission)
    {
        // The count is taken once, since survivors are queued again and a loop until the queue is
        // empty might never end.
        for (var left = _waiting.Count; left > 0; left--)
            TestNext(PlaceOf(mission), destroysIfNear: true);
    }

    public void DestroyAll()
    {
        while (_waiting.TryDequeue(out var finished))
            constructor.DestroyMission(finished.Id);
    }

    public void Tick()
    {
        if (_waiting.Count == 0 || Time.Now < _nextLook || !players.IsPlayerExist)
            return;

        _nextLook = Time.Now + DeletionInterval;
        TestNext(players.Player.Body.Position, destroysIfNear: false);
    }

    private Vector3 PlaceOf(IMissionInfo mission) => spawnPoints.Get(mission.MissionStartPoint).Position;

    /// <summary>
    /// With a limit of 50, scenery 60 away is 10 beyond it: Tick destroys it and DestroyNear keeps
    /// it. At exactly 50 both destroy it. The queue must not be empty.
    /// </summary>
    private void TestNext(Vector3 target, bool destroysIfNear)
    {
        var finished = _waiting.Dequeue();
        var beyondLimit = Vector3.Distance(finished.Place, target) - settings.CampaignMissionDestroyDistance;
        if (destroysIfNear ? beyondLimit <= 0 : beyondLimit >= 0)
            constructor.DestroyMission(finished.Id);
        else
            _waiting.Enqueue(finished);
    }
}
