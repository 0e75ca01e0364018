using System.Globalization;
using Tarsel.Common.Metagame.Configuration.Missions;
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
using Tarsel.Game.World.Loot;
using Tarsel.Game.World.Loot.Boxes;
using Tarsel.Game.World.Loot.Collectables;
using Tarsel.Game.World.Loot.Suitcases;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Camps;

/// <summary>Places the camps as scenes load and missions start, ends the one fought on a restart or a defeat, and pays out a beaten one where it stood.</summary>
internal sealed class DodiCampMissionController(
    SignalBus signals,
    IGameFeaturesConfiguration features,
    IDodiCampMissionConfiguration configuration,
    IDodiCampMissionService camps,
    ISpawnPointsProvider spawnPoints,
    ISuitcaseAnalyticService suitcaseAnalytics,
    IHeroActivities activities
) : IInitializable, IDisposable
{
    public const string SuitcasePattern = "{0}Suitcase";
    private static readonly UnitId DroppedBy = new("DodiCamp");

    private readonly List<IDisposable> _subscriptions = [];

    public void Initialize()
    {
        if (!features.IsDodiCampMissionEnabled)
            return;
        _subscriptions.Add(signals.Subscribe<SceneLoadedSignal>(camps.TrySpawn));
        _subscriptions.Add(
            signals.Subscribe<CampaignStateChangedSignal>(changed =>
            {
                if (changed.State == BattleLoopState.Started)
                    camps.TrySpawn();
            })
        );
        // Walked into, the camp is what the hero is busy with: a restart or his fall goes to it first. A restart or
        // a defeat loses the camp, which waits to be tried again; a beaten one pays out where it stood.
        _subscriptions.Add(
            new RoamingActivity(RoamingKinds.Camp, activities, camps.FailCurrentCamp, payOut: PaysOut).Follow(signals)
        );
        // The old scene's camps go with it.
        _subscriptions.Add(signals.Subscribe<CampaignMissionReloadSceneSignal>(camps.Clear));
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
    }

    private Action PaysOut(IMissionInfo mission) => () => PayOut(mission);

    private void PayOut(IMissionInfo mission)
    {
        var at = spawnPoints.Get(mission.MissionStartPoint).Position;
        var key = string.Format(CultureInfo.InvariantCulture, SuitcasePattern, configuration.SuitcaseRarity);
        var group = mission.MissionEnvironmentId.Value;
        for (var i = 0; i < configuration.SuitcasesCount; i++)
            if (SpawnLootManager.Instance?.SpawnThrowable<Throwable>(key, at)?.Object.Get<SuitcaseLootBox>() is { } box)
            {
                box.Setup(group);
                suitcaseAnalytics.SendSuitcaseDropped(group);
            }
        if (configuration.Reward is ResourceContent { Resource: Cash })
            for (var i = 0; i < configuration.RewardCount; i++)
                SpawnLootManager.Instance?.SpawnCollectableCash(
                    EnemyDropService.CollectableCashKey,
                    1,
                    configuration.Reward,
                    DroppedBy,
                    at
                );
    }
}
