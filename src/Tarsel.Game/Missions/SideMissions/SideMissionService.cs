/*
 * Places an authored side mission in the city and runs it until it is won, lost or taken away. The
 * generator draws a point and has the mission built there; the service then holds its info, loop,
 * chain and entry as one state, which other code reads through the small provider interfaces.
 * StartMission fills that state and DestroyCurrentMission empties it. Completion pays out and
 * reports the result but leaves the state in place, so DestroyCurrentMission has to be called
 * before another mission can start.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.Units.Player.Death;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.SideMissions;

/// <summary>Turns an authored side mission into one placed in the city.</summary>
internal interface ISideMissionGenerator
{
    IMissionInfo GenerateMission(SideMissionDatabaseEntry mission);
}

/// <summary>Runs one side mission at a time.</summary>
internal interface ISideMissionService
{
    Task StartMission(SideMissionChainDatabaseEntry chain, SideMissionDatabaseEntry mission);

    /// <summary>Its scenery goes at once.</summary>
    Task DestroyCurrentMission();
}

/// <summary>The side mission in hand.</summary>
internal interface ISideMissionInfoProvider
{
    IMissionInfo? CurrentMissionInfo { get; }
}

/// <summary>The chain of the side mission in hand.</summary>
internal interface ISideMissionDataProvider
{
    SideMissionChainDatabaseEntry? CurrentChain { get; }
    SideMissionDatabaseEntry? CurrentMission { get; }

    /// <summary>How many of the current chain's missions are done; 0 without one.</summary>
    int CurrentMissionIndex { get; }
}

/// <summary>The loop of the side mission in hand.</summary>
internal interface ISideMissionLoopProvider
{
    IMissionLoop? CurrentMissionLoop { get; }
}

/// <inheritdoc/>
internal sealed class SideMissionGenerator(IMissionsStructureConstructor constructor) : ISideMissionGenerator
{
    public IMissionInfo GenerateMission(SideMissionDatabaseEntry mission)
    {
        // Checked before the draw, so that an authoring mistake is reported with the mission's
        // name.
        if (mission.MissionPoints.Count == 0)
            throw new ConfigurationException($"The side mission {mission.Name} has no point to be played at.");
        // Drawn on each call, so a retry can land at another point. Only the middle angle is set:
        // a PrefabRotation of 90 becomes (0, 90, 0).
        var point = mission.MissionPoints.GetRandom();
        return constructor.ConstructMission(
            MissionFamily.Side,
            point.PointId,
            new(0, point.PrefabRotation, 0),
            mission.MissionPrefabs,
            mission.Reward,
            mission.MetaGameType,
            mission.IndicatorType
        );
    }
}

/// <inheritdoc cref="ISideMissionService"/>
internal sealed class SideMissionService(
    SignalBus signals,
    ISideMissionDatabase database,
    ISideMissionGenerator generator,
    IMissionLoopFactory loops,
    IMissionsStructureConstructor constructor,
    ISideMissionProgressService progressService,
    ISideMissionProgressProvider progress,
    IGameFeaturesConfiguration features,
    IBeaconService beacons,
    ISpawnPointsProvider spawnPoints
)
    : ISideMissionService,
        ISideMissionInfoProvider,
        ISideMissionDataProvider,
        ISideMissionLoopProvider,
        IInitializable,
        IDisposable
{
    private IDisposable? _cheat;

    public IMissionInfo? CurrentMissionInfo { get; private set; }
    public SideMissionChainDatabaseEntry? CurrentChain { get; private set; }
    public SideMissionDatabaseEntry? CurrentMission { get; private set; }
    public IMissionLoop? CurrentMissionLoop { get; private set; }

    /// <summary>
    /// The raw count, not a place in the list: a repeating chain of 3 missions with 7 done reads 7,
    /// so wrap it before using it to index SideMissions.
    /// </summary>
    public int CurrentMissionIndex =>
        CurrentChain is { } chain ? progress.Get().GetCompleteMissionAmount(chain.ChainId) : 0;

    /// <summary>
    /// The loop is looked up when the signal comes, so it reaches whichever mission is in hand then
    /// and does nothing when there is none.
    /// </summary>
    public void Initialize() =>
        _cheat = signals.Subscribe<SideMissionCompleteCheatSignal>(() => CurrentMissionLoop?.Complete());

    public void Dispose() => _cheat?.Dispose();

    /// <summary>
    /// The task ends once the mission is playing and announced, or earlier if it was taken away
    /// while being prepared.
    /// </summary>
    public async Task StartMission(SideMissionChainDatabaseEntry chain, SideMissionDatabaseEntry mission)
    {
        if (CurrentMissionLoop is not null)
            throw new InvalidOperationException(
                "Trying to start a side-mission when the previous side-mission is not destroyed"
            );

        progressService.SpawnMission(chain.ChainId, database.GetMissionIndex(mission));
        // A mission without points throws here, before any loop is held, so the guard above still
        // lets another one start.
        var info = CurrentMissionInfo = generator.GenerateMission(mission);
        // Held before the wait below, so that a second start during preparation is refused and
        // DestroyCurrentMission can find this loop.
        var loop = CurrentMissionLoop = loops.Create(info);
        (CurrentChain, CurrentMission) = (chain, mission);
        loop.OnComplete += HandleMissionLoopComplete;

        await loop.Prepare();
        // DestroyCurrentMission may have run during the wait, and another mission may even have
        // started since. This loop must then not play, nor show an indicator or beacon that nobody
        // would take down.
        if (loop != CurrentMissionLoop)
            return;
        loop.RestartTimer();
        loop.Play();

        if (info.ShowMissionIndicator)
        {
            signals.Fire(new ShowMissionIndicatorSignal(info));
            beacons.TurnOn(MissionFamily.Side, info.Type, spawnPoints.Get(info.MissionStartPoint).Position);
        }
        signals.Fire(new SideMissionStartedSignal(mission));
        signals.Fire<ShowMissionMessageSignal>();
    }

    public async Task DestroyCurrentMission()
    {
        // Fired even when no side mission is in hand; the rest is passed over then.
        signals.Fire(new CampaignStateChangedSignal(BattleLoopState.Ended));
        if (CurrentMissionLoop is not { } loop || CurrentMissionInfo is not { } info)
            return;

        signals.Fire(new HideMissionIndicatorSignal(info.MissionStartPoint.Value));
        beacons.TurnOff(MissionFamily.Side);
        // Keeps a completion raised while clearing from being paid or reported. After a finished
        // mission the handler has already removed itself, and removing it again does nothing.
        loop.OnComplete -= HandleMissionLoopComplete;
        // Forgotten first, so that nothing started while the loop clears finds it still held.
        (CurrentMissionLoop, CurrentMissionInfo, CurrentChain, CurrentMission) = (null, null, null, null);
        await loop.Clear();
        // Uses the local info, since the property is already null and may by now belong to a new
        // mission. It comes after Clear, so the loop is cleared while its scenery still stands.
        constructor.DestroyMission(info.MissionEnvironmentId);
    }

    /// <summary>
    /// Runs only while subscribed, and that lies within the time the four properties are set, which
    /// is why they are taken as not null. The locals keep them for the whole method even if a
    /// subscriber to one of the signals destroys the mission.
    /// </summary>
    private void HandleMissionLoopComplete()
    {
        var (loop, info, chain, mission) = (CurrentMissionLoop!, CurrentMissionInfo!, CurrentChain!, CurrentMission!);
        // One completion per loop: a second one would pay the reward and count the mission again.
        loop.OnComplete -= HandleMissionLoopComplete;
        if (loop.State == MissionState.CompleteWithSuccess)
        {
            signals.Fire(new SideMissionSendAnalyticsSignal(mission, MissionState.CompleteWithSuccess, ""));
            // With rewards switched off the mission still counts as done, only with nothing paid.
            var reward = features.IsPostBattleRewardsDisabled ? [] : info.GetReward(isMissionSuccess: true);
            // Comes before the completed signal, so that its subscribers find the win already
            // recorded.
            progressService.CompleteMission(chain.ChainId, info.HasCompleteScreen, reward);
            signals.Fire(new SideMissionCompletedSignal(info));
            signals.Fire<RoamingFightWonSignal>();
        }
        else
        {
            // Any state but success counts as a loss. A further mission type that can be lost
            // needs its own arm here, or the throw comes before the loss is reported and the
            // delivery progress cleared.
            var reason = loop.MissionType switch
            {
                MissionType.Delivery => "Timeout",
                MissionType.DefendObject => "RudoDead",
                var other => throw new NotSupportedException($"The reason for {other} is not supported yet."),
            };
            signals.Fire(new SideMissionSendAnalyticsSignal(mission, loop.State, reason));
            signals.Fire(new SideMissionFailedSignal(mission));
        }
        signals.Fire<ClearDeliveryProgressSignal>();
    }
}
