/*
 * Turns encounter status signals into product analytics events. Initialize subscribes Report to
 * the bus and Dispose ends that. Report drops the Initialize status, starts frame rate tracking on
 * an activation without sending anything, and for the rest picks an event name, gathers the data
 * and sends one event, adding the tracked figures when the encounter has ended.
 */
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Reporting;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Encounters;

/// <summary>Reports each encounter taken on, skipped, failed or won, with the frame rate from its activation on.</summary>
public sealed class EncounterMissionAnalyticController(
    SignalBus signals,
    IEncounterProgressService progress,
    IPerformanceTrackingMonitor performance,
    ICharacterProvider characters,
    ISpawnPointsProvider spawnPoints
) : IInitializable, IDisposable
{
    /// <summary>
    /// Null until Initialize has run, so an earlier Dispose does nothing. It holds one
    /// subscription: a second Initialize would replace the handle and leave the first out of reach.
    /// </summary>
    private IDisposable? _subscription;

    public void Initialize() => _subscription = signals.Subscribe<EncounterAnalyticSignal>(Report);

    public void Dispose() => _subscription?.Dispose();

    private void Report(EncounterAnalyticSignal signal)
    {
        if (signal.Status == EncounterAnalyticStatus.Initialize)
            return;
        if (signal.Status is EncounterAnalyticStatus.ActiveByTimer or EncounterAnalyticStatus.ActiveByHeroSense)
        {
            performance.StartTracking(TrackerName.EncounterMissionTracker);
            return;
        }

        // The skip and fail arms are ranges over the enum's numeric order, so a new status must be
        // numbered inside the right range. One that fits no arm throws here, before anything is
        // sent.
        var name = signal.Status switch
        {
            EncounterAnalyticStatus.Accept => "EncounterAccepted",
            >= EncounterAnalyticStatus.SkipByDistance and <= EncounterAnalyticStatus.SkipBySideMissionConflict =>
                "EncounterSkipped",
            >= EncounterAnalyticStatus.FailByDistance and <= EncounterAnalyticStatus.FailBySideMissionConflict =>
                "EncounterFailed",
            EncounterAnalyticStatus.Complete => "EncounterCompleted",
            _ => throw new ArgumentOutOfRangeException("status", signal.Status, null),
        };
        var point = signal.MissionInfo.MissionStartPoint;
        var data = new EventData
        {
            ["PointName"] = point.Value,
            ["MissionName"] = signal.MissionInfo.Name,
            ["ActivationId"] = progress.CurrentEncounterActivationId,
            ["Duration"] = signal.DurationMs,
            ["EquippedGadgets"] = AnalyticUtility.GetEquippedGadgets(characters.GetObtained()),
            ["DistrictId"] = spawnPoints.Get(point).DistrictId.Value,
        };
        // Accepted and completed encounters have no reason, and their event then lacks the key
        // altogether.
        if (ReasonOf(signal.Status) is { } reason)
            data["Reason"] = reason;
        // This too goes by number: FailByDistance and all statuses above it stop the tracker
        // started at activation, under the same name.
        if (signal.Status >= EncounterAnalyticStatus.FailByDistance)
            Analytics.AddPerformanceTrackingData(performance.StopTracking(TrackerName.EncounterMissionTracker), data);
        Analytics.SendProductEvent(name, data);
    }

    /// <summary>
    /// Skips and fails share reason texts, and the event name tells them apart: SkipByDistance and
    /// FailByDistance both give "Distance", under EncounterSkipped and EncounterFailed.
    /// </summary>
    private static string? ReasonOf(EncounterAnalyticStatus status) =>
        status switch
        {
            EncounterAnalyticStatus.SkipByDistance or EncounterAnalyticStatus.FailByDistance => "Distance",
            EncounterAnalyticStatus.SkipByTime => "Timeout",
            EncounterAnalyticStatus.SkipByCampaignMissionConflict
            or EncounterAnalyticStatus.FailByCampaignMissionConflict => "CampaignMissionConflict",
            EncounterAnalyticStatus.SkipBySideMissionConflict or EncounterAnalyticStatus.FailBySideMissionConflict =>
                "SideMissionConflict",
            EncounterAnalyticStatus.FailByDeath => "Death",
            _ => null,
        };
}
