/*
 * Runs a scene's camps as roaming fights, from placing to removal. TrySpawn builds those not yet
 * beaten and starts Watch, a polling loop that goes on while any camp is not removed. With no
 * fight under way, Watch visits the camps in turn and acts on each by its stage and the hero's
 * distance. An accepted camp becomes _currentCamp, and Watch then asks only that fight whether it
 * was lost or won. Calls from outside share _currentCamp and _spawnedCamps with the loop, and can
 * come while a step here is awaiting.
 */
using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Camps;

/// <summary>Places the scene's unbeaten camps and watches them all, one routine for every camp.</summary>
internal interface IDodiCampMissionService
{
    void TrySpawn();

    /// <summary>Takes every camp down before another scene comes.</summary>
    void Clear();

    Task FailCurrentCamp(RoamingEndReason reason);
}

/// <summary>The camp being fought.</summary>
public interface IDodiCampMissionInfoProvider : IRoamingFightInfo;

/// <inheritdoc cref="IDodiCampMissionService"/>
public sealed class DodiCampMissionService(
    IDodiCampMissionProgressService progress,
    ICampaignLevelProvider levels,
    IDodiCampMissionConfiguration configuration,
    IGameFeaturesConfiguration features,
    IMissionsStructureConstructor constructor,
    IMissionLoopFactory loops,
    IDodiCampMissionDatabase database,
    IMissionSceneProvider scenes,
    IPlayerProvider players,
    RoamingMarkers markers,
    SignalBus signals
) : IDodiCampMissionService, IDodiCampMissionInfoProvider, IInitializable, IDisposable
{
    private readonly List<DodiCamp> _spawnedCamps = [];
    private readonly List<IDisposable> _subscriptions = [];
    private DodiCamp? _currentCamp;

    public RoamingKind Kind => RoamingKinds.Camp;
    public IMissionInfo? CurrentMissionInfo => _currentCamp?.MissionInfo;
    public RoamingStage? CurrentStage => _currentCamp?.Fight.Stage;

    /// <summary>The camps placed in this scene, for the checks and the debug panel.</summary>
    public IReadOnlyList<IMissionInfo> PlacedCamps => [.. NotRemovedCamps.Select(camp => camp.MissionInfo)];

    /// <summary>
    /// A beaten camp still counts until Remove has run, so TrySpawn places nothing while its
    /// scenery stands.
    /// </summary>
    private bool NeedToRunRoutine => _spawnedCamps.Any(camp => !camp.IsRemoved);
    private IEnumerable<DodiCamp> NotRemovedCamps => _spawnedCamps.Where(camp => !camp.IsRemoved);

    public void Initialize()
    {
        _subscriptions.Add(signals.Subscribe<CompleteCurrentDodiCampByCheat>(CompleteByCheat));
        _subscriptions.Add(signals.Subscribe<RestoreAllDodiCampsByCheat>(() => RestoreAll().Forget()));
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
    }

    public void TrySpawn()
    {
        // A call while camps stand does nothing, so a scene load and a mission start may both ask.
        // A level equal to the required one is enough.
        if (NeedToRunRoutine || levels.CurrentLevel < configuration.CampaignLevelRequired)
            return;
        if (!database.HasMissions(scenes.CurrentSceneId))
            return;
        var beaten = progress.CompletedMissions;
        // With camps 1, 2 and 3 in the scene and 1 and 3 beaten, only 2 is placed. With all beaten
        // the list stays empty and Watch ends at once.
        foreach (var entity in database.Get(scenes.CurrentSceneId).Where(entity => !beaten.Contains(entity.Index)))
        {
            var mission = constructor.Place(
                RoamingKinds.Camp,
                entity.MissionPoint,
                entity.MissionPrefab,
                entity.Reward
            );
            var at = mission.MissionEnvironmentSceneObject.Transform.Position;
            var rules = new RoamingRules(configuration.AcceptanceDistance, configuration.FailDistance);
            var fight = new RoamingFight(RoamingKinds.Camp, signals, mission, loops.Create(mission), at, rules);
            _spawnedCamps.Add(new(fight, entity.Index, configuration));
        }
        Watch().Forget();
    }

    public void Clear()
    {
        // A camp of the old scene must not answer for the new one.
        _currentCamp = null;
        // Not awaited: the markers go at once, but a camp counts as removed only when its loop has
        // been reset.
        foreach (var camp in NotRemovedCamps.ToList())
            Remove(camp).Forget();
    }

    public async Task FailCurrentCamp(RoamingEndReason reason)
    {
        if (_currentCamp is not { } camp)
            return;
        await camp.Fail(reason);
        // Told after the reset, and _currentCamp is let go last, so CurrentMissionInfo still names
        // the lost camp while Tell runs. The stage stays Failed, which makes Visit offer the camp
        // again on a later pass.
        camp.Fight.Tell();
        _currentCamp = null;
    }

    private async Task Watch()
    {
        var interval = (float)configuration.CheckInterval.TotalSeconds;
        while (NeedToRunRoutine)
        {
            // The wait comes first, so new camps are first visited one interval after placing.
            // Without a hero the pass is skipped and tried again after the next wait.
            await Frames.Delay(interval);
            if (players.Player.OrNull() is not { } hero)
                continue;
            var position = hero.Body.Position;
            if (_currentCamp is { } current)
            {
                switch (current.Fight.Next(position))
                {
                    case (RoamingStage.Failed, { } reason):
                        await FailCurrentCamp(reason);
                        break;
                    case (RoamingStage.Completed, _):
                        Complete(current);
                        break;
                }
                continue;
            }
            // One camp a frame, each measured from where the hero stood as the pass began.
            foreach (var camp in NotRemovedCamps.ToList())
            {
                // The visit before may have accepted a camp; the rest of the pass is dropped so
                // that no second one is accepted on top of it.
                if (_currentCamp is not null)
                    break;
                await Visit(camp, position);
                await Frames.Next();
            }
        }
        _spawnedCamps.Clear();
    }

    private async Task Visit(DodiCamp camp, Vector3 position)
    {
        switch (camp.Fight.Stage)
        {
            // A lost camp comes back the same way as a new one. Acceptance is asked only in the
            // Shown stage, so it can follow on the next pass at the earliest.
            case RoamingStage.Placed or RoamingStage.Failed:
                camp.Fight.Offer();
                markers.TurnOnBeacon(camp.MissionInfo);
                ToggleVisuals(camp, position);
                break;
            case RoamingStage.Shown:
                if (camp.Fight.Next(position) is (RoamingStage.Accepted, _))
                    await Accept(camp);
                ToggleVisuals(camp, position);
                break;
            case RoamingStage.Completed:
                // A beaten camp's scenery stays until the hero is farther off than the appearance
                // distance; one won by cheat goes on its next visit, however near he is.
                if (camp.DistanceSqr(position) > camp.AppearanceDistanceSqr || camp.IsForceCompleted)
                    await Remove(camp);
                break;
        }
    }

    private void ToggleVisuals(DodiCamp camp, Vector3 position)
    {
        var distance = camp.DistanceSqr(position);
        var environment = camp.MissionInfo.MissionEnvironmentSceneObject;
        // Both sides are squared: with an appearance distance of 30 the limit is 900, so at
        // exactly 30 the scenery is on, and at 31, which gives 961, it is off.
        if (environment.IsActiveSelf && distance > camp.AppearanceDistanceSqr)
            environment.SetActive(false);
        else if (!environment.IsActiveSelf && distance <= camp.AppearanceDistanceSqr)
            environment.SetActive(true);
        var mission = camp.MissionInfo;
        if (distance <= camp.DetectionDistanceSqr)
            markers.Show(mission);
        else
            markers.Hide(mission);
    }

    private async Task Accept(DodiCamp camp)
    {
        // Set before the await, so a restart or defeat that comes while the fight is being set up
        // finds a camp to fail.
        _currentCamp = camp;
        // Told once its fight is set up: the hero is busy with it from then on.
        camp.Fight.Move(RoamingStage.Accepted, isTold: false);
        await camp.Fight.Begin();
        camp.Fight.Tell();
    }

    private void Complete(DodiCamp camp)
    {
        camp.Fight.Move(RoamingStage.Completed, isTold: false);
        // With rewards disabled the camp is still saved as beaten, only with an empty reward. The
        // save comes before CampCompletedSignal, which promises it.
        IReadOnlyList<IContent> reward = features.IsPostBattleRewardsDisabled ? [] : camp.Fight.Reward;
        progress.CompleteMission(camp.Index, reward);
        var mission = camp.MissionInfo;
        signals.Fire(new CampCompletedSignal(mission));
        markers.Hide(mission);
        markers.TurnOffBeacon(mission);
        camp.Fight.Tell();
        _currentCamp = null;
    }

    private async Task Remove(DodiCamp camp)
    {
        var mission = camp.MissionInfo;
        markers.Hide(mission);
        markers.TurnOffBeacon(mission);
        mission.MissionEnvironmentSceneObject.OrNull()?.SetActive(false);
        await camp.Fight.Loop.Reset();
        // Set last, after the reset: until then NeedToRunRoutine holds and TrySpawn refuses to
        // place new camps.
        camp.IsRemoved = true;
    }

    private void CompleteByCheat()
    {
        if (_currentCamp is not { } camp)
            return;
        // Only the loop is finished here; the save and the signals are left to Complete, which
        // Watch calls when the fight reports itself completed.
        camp.Fight.Loop.Complete();
        camp.IsForceCompleted = true;
    }

    private async Task RestoreAll()
    {
        progress.RestoreAllMissions();
        Clear();
        // Removed camps stay in the list until Watch wakes and clears it; waiting for that too
        // lets the old loop end before TrySpawn starts a new one.
        await Frames.Until(() => !NeedToRunRoutine && _spawnedCamps.Count == 0);
        TrySpawn();
    }

    /// <summary>One camp in the scene, from its placing to its removal.</summary>
    private sealed class DodiCamp(RoamingFight fight, int index, IDodiCampMissionConfiguration configuration)
    {
        public float AppearanceDistanceSqr { get; } = Squared(configuration.AppearanceDistance);
        public float DetectionDistanceSqr { get; } = Squared(configuration.DetectionDistance);
        public RoamingFight Fight => fight;
        public IMissionInfo MissionInfo => fight.Mission;
        public int Index => index;
        public bool IsRemoved { get; set; }
        public bool IsForceCompleted { get; set; }

        public float DistanceSqr(Vector3 position) => fight.DistanceSqr(position);

        /// <summary>Lost, it is told once its fight is reset.</summary>
        public async Task Fail(RoamingEndReason reason)
        {
            fight.Move(RoamingStage.Failed, reason, isTold: false);
            await fight.Loop.Reset();
        }

        private static float Squared(float value) => value * value;
    }
}
