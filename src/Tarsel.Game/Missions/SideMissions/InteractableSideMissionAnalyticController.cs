/*
 * Turns side-mission signals into analytics, while a per-frame check notices the player coming
 * near the mission's start point. Initialize subscribes the handlers and Dispose ends those
 * subscriptions. Level events (start, complete, fail) go through the level service with the
 * attempt number, and the closing one also carries the tracked frames; the reached and chat events
 * are product events built on CommonData. Two flags carry state between signals, one for an
 * acceptance and one for the reached event already sent, and both fall when a talk with the
 * current giver completes.
 */
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Reporting;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.SideMissions;

/// <summary>
/// Reports a side mission's life: picked, reached, talked over with its giver, won, lost, fallen in or restarted. Each
/// report names the chain, the mission's number in it and how many times it has been set up.
/// </summary>
internal sealed class InteractableSideMissionAnalyticController(
    SignalBus signals,
    ISideMissionDatabase database,
    IPlayerProvider players,
    ISideMissionDataProvider current,
    ISpawnPointsProvider spawnPoints,
    SideMissionsConfig settings,
    IInteractableSideMissionService givers,
    ISideMissionProgressService progress,
    ISideMissionInfoProvider infos,
    ILevelAnalyticService levels,
    IPerformanceTrackingMonitor performance
) : IInitializable, ITickable, IDisposable
{
    private readonly List<IDisposable> _subscriptions = [];
    private bool _isMissionAccepted;
    private bool _isMissionReached;

    public void Initialize() =>
        _subscriptions.AddRange(
            signals.Subscribe<SideMissionSelectedSignal>(selected => Started(selected.Mission)),
            signals.Subscribe<SideMissionSendAnalyticsSignal>(Ended),
            signals.Subscribe<PlayerDeadOnSideMissionSignal>(dead => Lost(dead.Mission, "PlayerDead")),
            signals.Subscribe<MissionRestartSignal>(Restarted),
            signals.Subscribe<AcceptSideMissionSignal>(() => _isMissionAccepted = true),
            signals.Subscribe<InteractionWithObjectSignal>(Talked)
        );

    public void Dispose() => _subscriptions.ForEach(subscription => subscription.Dispose());

    public void Tick()
    {
        // Until the mission, its info and the player are all there, nothing is sent and the flag
        // stays down, so the next tick simply tries again.
        if (
            _isMissionReached
            || current.CurrentMission is not { } mission
            || !players.IsPlayerExist
            || infos.CurrentMissionInfo is not { } info
        )
            return;
        var start = spawnPoints.Get(info.MissionStartPoint).Position;
        if (Vector3.Distance(players.Player.Body.Position, start) > settings.SideMissionReachDistance)
            return;
        Analytics.SendProductEvent("SideMissionReached", CommonData(mission));
        _isMissionReached = true;
    }

    /// <summary>
    /// A mission that no chain holds counts as attempt 0, so its report still goes out.
    /// </summary>
    private int AttemptOf(SideMissionDatabaseEntry mission) =>
        database.GetChain(mission) is { } chain
            ? progress.GetSpawnAmount(chain.ChainId, database.GetMissionIndex(mission))
            : 0;

    /// <summary>
    /// The index counts from zero and the report from one: the mission at index 0 is told as number
    /// 1.
    /// </summary>
    private EventData CommonData(SideMissionDatabaseEntry mission) =>
        new()
        {
            ["MissionChain"] = database.GetChain(mission)?.ChainId.Value,
            ["MissionNumber"] = database.GetMissionIndex(mission) + 1,
            ["Attempt"] = AttemptOf(mission),
        };

    private void Started(SideMissionDatabaseEntry mission)
    {
        performance.StartTracking(TrackerName.SideMissionTracker);
        levels.SendLevelEvent(LevelPlayAction.Start, "", AttemptOf(mission));
    }

    private void Ended(SideMissionSendAnalyticsSignal ended)
    {
        // Tracking stops before the outcome is looked at, so both branches can hand over its
        // frames. Any state but CompleteWithSuccess is told as a failure, with the signal's own
        // reason.
        var frames = performance.StopTracking(TrackerName.SideMissionTracker);
        var attempt = ended.Mission is { } mission ? AttemptOf(mission) : 0;
        if (ended.MissionState == MissionState.CompleteWithSuccess)
            levels.SendLevelEvent(LevelPlayAction.Complete, "", attempt, frames);
        else
            levels.SendLevelEvent(LevelPlayAction.Fail, ended.Reason, attempt, frames);
    }

    /// <summary>The measurement starts over, as the mission does.</summary>
    private void Lost(SideMissionDatabaseEntry mission, string reason)
    {
        performance.StartTracking(TrackerName.SideMissionTracker);
        // No frames go with this failure, since the tracking was begun anew rather than stopped
        // for its result.
        levels.SendLevelEvent(LevelPlayAction.Fail, reason, AttemptOf(mission));
    }

    private void Restarted()
    {
        // The restart signal names no mission, so one fired while no side mission is current
        // reports nothing.
        if (current.CurrentMission is { } mission)
            Lost(mission, "RestartLevel");
    }

    private void Talked(InteractionWithObjectSignal interaction)
    {
        // Only the current giver passes; an interaction with anything else neither lowers the
        // flags nor reaches the throwing default below.
        if (!givers.TryGetMission(interaction.InteractableObject, out var mission) || mission is null)
            return;
        switch (interaction.State)
        {
            case InteractionState.Begin:
                Analytics.SendProductEvent("ChatStarted", CommonData(mission));
                break;
            case InteractionState.Complete:
                Analytics.SendProductEvent(
                    "ChatFinished",
                    CommonData(mission).With(("IsSideMissionAccepted", _isMissionAccepted))
                );
                // Lowered after the report has read it: a talk with an acceptance sends true, and
                // the next one without sends false.
                _isMissionAccepted = false;
                _isMissionReached = false;
                break;
            default:
                throw new ArgumentOutOfRangeException("State", interaction.State, null);
        }
    }
}
