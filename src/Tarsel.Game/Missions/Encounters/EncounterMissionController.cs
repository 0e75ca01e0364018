using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Sense;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Encounters;

/// <summary>
/// Lets encounters give way to the missions of the story, ends them on a restart or a defeat, answers hero sense,
/// and sees a finished one off.
/// </summary>
internal sealed class EncounterMissionController(
    SignalBus signals,
    IEncounterMissionService encounters,
    IEncounterMissionInfoProvider current,
    ICurrentMissionInfoProvider missions,
    IPlayerProvider players,
    IMissionSceneProvider scenes,
    ISpawnPointsProvider spawnPoints,
    IEncounterMissionConfiguration configuration,
    IHeroActivities activities
) : IInitializable, ITickable, IDisposable
{
    private readonly List<IDisposable> _subscriptions = [];

    public void Initialize()
    {
        // Taken on, the encounter is what the hero is busy with: a restart or his fall goes to it first. It cannot be
        // played again: a restart or a defeat fails it, and the hero is put back beneath. A won one is taken down once
        // its follow-ups are over, and then told of.
        _subscriptions.Add(
            new RoamingActivity(
                RoamingKinds.Encounter,
                activities,
                reason =>
                {
                    encounters.FailCurrentMission(reason);
                    return Task.CompletedTask;
                },
                afterFollowUps: async mission =>
                {
                    await encounters.DestroyCurrentMission();
                    signals.Fire(new EncounterCompletedSignal(mission));
                }
            ).Follow(signals)
        );
        _subscriptions.Add(
            signals.Subscribe<CampaignMissionCompleteStartSignal>(ended =>
                HandleCampaignMissionCompleting(ended.CompletedLevel + 1)
            )
        );
        // A jump to another level from the developers' panel ends the mission in hand as a win would.
        _subscriptions.Add(
            signals.Subscribe<SetMissionCheatSignal>(jump => HandleCampaignMissionCompleting(jump.NextCampaignLevel))
        );
        _subscriptions.Add(signals.Subscribe<CampaignStateChangedSignal>(OnCampaignStateChanged));
        _subscriptions.Add(
            signals.Subscribe<MissionRestartSignal>(() =>
                encounters.FailCurrentMission(RoamingEndReason.CampaignMissionConflict)
            )
        );
        _subscriptions.Add(
            signals.Subscribe<RevivePlayerFailSignal>(() => encounters.FailCurrentMission(RoamingEndReason.Death))
        );
        _subscriptions.Add(signals.Subscribe<ForceSpawnEncounterSignal>(() => encounters.TrySpawn().Forget()));
        // Talking to someone in the street is taking up something else: the encounter is left to itself.
        _subscriptions.Add(
            signals.Subscribe<InteractionWithObjectSignal>(interaction =>
            {
                if (interaction.State == InteractionState.Begin)
                    encounters.FailCurrentMission(RoamingEndReason.SideMissionConflict);
            })
        );
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
    }

    // A campaign or side mission near the encounter takes the street over.
    public void Tick()
    {
        if (players.Player.OrNull() is not { } hero || missions.CurrentMissionInfo is not { } mission)
            return;
        if (current.CurrentStage is not { } stage)
            return;
        if (!configuration.CanSkipForCampaignMission(mission.Type))
            return;
        var start = spawnPoints.Get(mission.MissionStartPoint).Position;
        if (
            Vector3.Distance(hero.Body.Position, start)
            > configuration.GetDistanceToCampaignMissionForSkip(mission.Type)
        )
            return;
        var isCampaign = mission.Family == MissionFamily.Campaign;
        var reason = isCampaign ? RoamingEndReason.CampaignMissionConflict : RoamingEndReason.SideMissionConflict;
        if (stage is RoamingStage.Placed or RoamingStage.Shown)
            encounters.SkipCurrentMission(reason);
        else if (stage == RoamingStage.Accepted)
            encounters.FailCurrentMission(reason);
    }

    private void HandleCampaignMissionCompleting(int nextLevel)
    {
        if (current.CurrentStage is RoamingStage.Placed or RoamingStage.Shown)
            encounters.SkipCurrentMission(RoamingEndReason.CampaignMissionConflict);
        else if (current.CurrentStage == RoamingStage.Accepted)
            encounters.FailCurrentMission(RoamingEndReason.CampaignMissionConflict);
        if (scenes.IsNeedReload(nextLevel))
            encounters.StopSpawnProcess();
    }

    private void OnCampaignStateChanged(CampaignStateChangedSignal signal)
    {
        if (signal.State == BattleLoopState.Started)
            encounters.StartSpawnProcess().Forget();
    }
}
