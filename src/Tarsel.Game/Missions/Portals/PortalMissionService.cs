using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Entities.Progress;
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Portals;

/// <summary>Opens portals in the city, by the saved rules, and follows each through its fight.</summary>
internal interface IPortalMissionService
{
    void TryActivateMissionByCheat(int missionIndex);
    void TryActivateMission(bool isActivationOnTimer);
    Task TryFailCurrentMission(RoamingEndReason reason);

    /// <summary>Runs while enabled: opens a portal after a long enough stretch of free play.</summary>
    Task StartMissionActivationProcess();

    /// <summary>Takes the portal down before another scene comes; the save still holds it open.</summary>
    void Clear();
}

/// <summary>The portal open in the city.</summary>
public interface IPortalMissionInfoProvider : IRoamingFightInfo
{
    bool IsCurrentMissionExists { get; }
    int? CurrentActivationNumber { get; }
}

/// <inheritdoc cref="IPortalMissionService"/>
internal sealed class PortalMissionService(
    IPortalMissionProgressService progress,
    IPortalMissionProgressProvider saved,
    IPlayerProvider players,
    RoamingMarkers markers,
    IMissionLoopFactory loops,
    IMissionsStructureConstructor constructor,
    IPortalMissionConfiguration configuration,
    IPortalMissionGenerator generator,
    IFreePlayStatusProvider freePlay,
    ICampaignLevelProvider levels,
    IGameFeaturesConfiguration features,
    SignalBus signals
) : IPortalMissionService, IPortalMissionInfoProvider, IInitializable, IDisposable, IStartsAfresh
{
    private const float StatusRoutineCheckInterval = 1;
    private const float ActivationRoutineCheckInterval = 1;

    private PortalMission? _currentMission;
    private bool _isMissionActivationProcessStarted;

    // Each start of the timer's round has its own number: a round stopped and started again before its next look
    // ends rather than go on beside the new one.
    private int _activationRound;
    private float _freePlayStatusStartedAt = float.MaxValue;

    public RoamingKind Kind => RoamingKinds.Portal;
    public IMissionInfo? CurrentMissionInfo => Current?.MissionInfo;
    public bool IsCurrentMissionExists => Current is not null;
    public RoamingStage? CurrentStage => Current?.Fight.Stage;
    public int? CurrentActivationNumber => Current?.Fight.ActivationId;

    private PortalMission? Current => _currentMission is { IsRemoved: false } portal ? portal : null;

    public void Initialize() => freePlay.OnStatusChanged += OnFreePlayChanged;

    public void Dispose()
    {
        freePlay.OnStatusChanged -= OnFreePlayChanged;
        _isMissionActivationProcessStarted = false;
    }

    public void StopMissionActivationProcess() => _isMissionActivationProcessStarted = false;

    public void TryActivateMission(bool isActivationOnTimer)
    {
        if (Current is not null)
            return;
        IMissionInfo? mission;
        // An open portal survives a restart or a new scene: it is built again where it was.
        if (saved.Get().HasActiveMission)
            mission = generator.TryGenerate(saved.Get().LastActivatedMissionIndex);
        else
        {
            if (!progress.CanActivateMission(isActivationOnTimer))
                return;
            (mission, var index) = generator.TryGenerateNext(saved.Get().LastActivatedMissionIndex);
            if (mission is not null)
                progress.ActivateMission(index, isActivationOnTimer);
        }
        if (mission is not null)
            Spawn(mission, saved.Get().ActivatedMissionsCount);
    }

    public void TryActivateMissionByCheat(int missionIndex)
    {
        if (Current is not null)
            return;
        progress.ActivateMissionByCheat(missionIndex);
        if (generator.TryGenerate(saved.Get().LastActivatedMissionIndex) is { } mission)
            Spawn(mission, saved.Get().ActivatedMissionsCount);
    }

    public async Task TryFailCurrentMission(RoamingEndReason reason)
    {
        if (Current is not { } portal)
            return;
        // A restart gives up only a portal taken on; one still waiting stays open.
        if (reason == RoamingEndReason.MissionRestart && portal.Fight.Stage == RoamingStage.Shown)
            return;
        progress.FailMission();
        await portal.Fail(reason);
    }

    public async Task StartMissionActivationProcess()
    {
        if (_isMissionActivationProcessStarted || !generator.HasMissions())
            return;
        if (levels.CurrentLevel < configuration.ActivationTimerCampaignLevelRequired)
            return;
        _isMissionActivationProcessStarted = true;
        var round = ++_activationRound;
        while (_isMissionActivationProcessStarted && round == _activationRound)
        {
            if (
                freePlay.IsFreePlay
                && Time.UnscaledNow - _freePlayStatusStartedAt >= configuration.ActivationTimerIntervalSeconds
            )
                TryActivateMission(isActivationOnTimer: true);
            await Frames.Delay(ActivationRoutineCheckInterval);
        }
    }

    public void Clear()
    {
        _isMissionActivationProcessStarted = false;
        if (Current is not { } portal)
            return;
        markers.Hide(portal.MissionInfo);
        markers.TurnOffBeacons(RoamingKinds.Portal);
        portal.Remove().Forget();
    }

    /// <summary>
    /// One still waiting stays open across a restart, but is opened again from the saved game where it stood, as the
    /// new start's streams are set: left standing, it would keep the new start from setting it up, and whatever that
    /// draws would go to the fight instead. One due now opens at the same moment.
    /// </summary>
    public void StartAfresh()
    {
        if (Current is { Fight.Stage: RoamingStage.Shown } waiting)
        {
            markers.Hide(waiting.MissionInfo);
            markers.TurnOffBeacons(RoamingKinds.Portal);
            waiting.Remove().Forget();
        }
        // The clock may have been set afresh with the restart: the timer's wait counts from the new start.
        OnFreePlayChanged(freePlay.IsFreePlay);
        if (features.PortalMissionsActivation.IsEnabledOnMissionComplete)
            TryActivateMission(isActivationOnTimer: false);
    }

    private void OnFreePlayChanged(bool isFreePlay) =>
        _freePlayStatusStartedAt = isFreePlay ? Time.UnscaledNow : float.MaxValue;

    private void Spawn(IMissionInfo mission, int activationNumber)
    {
        var fight = new RoamingFight(
            RoamingKinds.Portal,
            signals,
            mission,
            loops.Create(mission),
            mission.MissionEnvironmentSceneObject.Transform.Position,
            new(configuration.AcceptanceDistance, configuration.FailDistance)
        )
        {
            ActivationId = activationNumber,
        };
        var portal = _currentMission = new(fight, constructor);
        fight.Offer();
        markers.Show(mission);
        markers.TurnOnBeacon(mission);
        signals.Fire(new PortalMissionActivatedSignal());
        WatchStatus(portal).Forget();
    }

    private async Task WatchStatus(PortalMission portal)
    {
        while (!portal.IsRemoved)
        {
            await Frames.Delay(StatusRoutineCheckInterval);
            if (portal.IsRemoved || players.Player.OrNull() is not { } hero)
                continue;
            switch (portal.Fight.Next(hero.Body.Position))
            {
                case (RoamingStage.Accepted, _):
                    await Accept(portal);
                    break;
                case (RoamingStage.Failed, { } reason):
                    await TryFailCurrentMission(reason);
                    break;
                case (RoamingStage.Completed, _):
                    await Complete(portal);
                    break;
            }
        }
    }

    private async Task Accept(PortalMission portal)
    {
        // Told once its fight is set up: the hero is busy with it from then on. The arch gives way to the fight.
        portal.Fight.Move(RoamingStage.Accepted, isTold: false);
        portal.MissionInfo.MissionEnvironmentSceneObject.SetActive(false);
        await portal.Fight.Begin();
        portal.Fight.Tell();
        if (portal.IsRemoved)
            return;
        markers.Hide(portal.MissionInfo);
        markers.TurnOffBeacons(RoamingKinds.Portal);
    }

    private async Task Complete(PortalMission portal)
    {
        signals.Fire(new PortalMissionCompletedSignal(portal.MissionInfo, portal.Fight.Reward));
        progress.CompleteMission();
        await portal.Complete();
    }

    /// <summary>One open portal, from its opening to its removal.</summary>
    private sealed class PortalMission(RoamingFight fight, IMissionsStructureConstructor constructor)
    {
        public RoamingFight Fight => fight;
        public IMissionInfo MissionInfo => fight.Mission;
        public bool IsRemoved { get; private set; }

        public async Task Fail(RoamingEndReason reason)
        {
            fight.Move(RoamingStage.Failed, reason);
            await Remove();
        }

        public async Task Complete()
        {
            fight.Move(RoamingStage.Completed);
            await Remove();
        }

        public async Task Remove()
        {
            if (IsRemoved)
                return;
            IsRemoved = true;
            await fight.Loop.Clear();
            constructor.DestroyMission(MissionInfo.MissionEnvironmentId);
        }
    }
}
