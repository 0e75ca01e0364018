using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.World.Loot;
using Tarsel.Game.World.Loot.Collectables;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Portals;

/// <summary>Opens portals as missions start and on the timer, ends the one fought on a restart or a defeat, and bursts a finished one's cash where its fight was.</summary>
internal sealed class PortalMissionController(
    SignalBus signals,
    IGameFeaturesConfiguration features,
    IPortalMissionService portals,
    IPortalMissionInfoProvider info,
    IEnemyGroupService enemyGroups,
    ISpawnPointsProvider spawnPoints,
    IHeroActivities activities
) : IInitializable, IDisposable
{
    private static readonly UnitId DroppedBy = new("Portal");

    private readonly List<IDisposable> _subscriptions = [];

    public void Initialize()
    {
        var activation = features.PortalMissionsActivation;
        if (!activation.IsAnyEnabled)
            return;
        _subscriptions.Add(
            signals.Subscribe<CampaignStateChangedSignal>(changed =>
            {
                if (changed.State != BattleLoopState.Started)
                    return;
                if (activation.IsEnabledOnMissionComplete)
                    portals.TryActivateMission(isActivationOnTimer: false);
                if (activation.IsEnabledOnTimer)
                    portals.StartMissionActivationProcess().Forget();
            })
        );
        // Walked into, the portal is what the hero is busy with: a restart or his fall goes to it first, and gives it
        // up; the hero is put back beneath. A finished one bursts its cash where its fight was.
        _subscriptions.Add(
            new RoamingActivity(RoamingKinds.Portal, activities, portals.TryFailCurrentMission, BurstsCash).Follow(
                signals
            )
        );
        // A portal still waiting to be walked into is lost with the hero all the same; one being fought hears of it
        // through the hero's activities above.
        _subscriptions.Add(
            signals.Subscribe<RevivePlayerFailSignal>(() =>
            {
                if (info.CurrentStage == RoamingStage.Shown)
                    portals.TryFailCurrentMission(RoamingEndReason.Death).Forget();
            })
        );
        _subscriptions.Add(
            signals.Subscribe<SpawnPortalMissionByCheat>(cheat => portals.TryActivateMissionByCheat(cheat.MissionIndex))
        );
        // The old scene's portal goes with it.
        _subscriptions.Add(signals.Subscribe<CampaignMissionReloadSceneSignal>(portals.Clear));
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
    }

    private Action BurstsCash(IMissionInfo mission)
    {
        // Taken now: once the win is told the portal is removed, and its enemies with it.
        var at = enemyGroups.Get((EnemyGroupId)mission.MissionEnvironmentId) is [var first, ..]
            ? first.Body.Position
            : spawnPoints.Get(mission.MissionStartPoint).Position;
        var reward = mission.GetReward(isMissionSuccess: true);
        return () => BurstCash(reward, at);
    }

    private static void BurstCash(IReadOnlyList<IContent> reward, Vector3 at)
    {
        foreach (var content in reward)
            if (content is ResourceContent { Resource: Cash cash })
            {
                var (count, each) = EnemyDropService.Split(cash.Amount);
                SpawnLootManager.Instance?.SpawnCollectableCash(
                    EnemyDropService.CollectableCashKey,
                    count,
                    new ResourceContent(new Cash(each)),
                    DroppedBy,
                    at
                );
            }
    }
}
