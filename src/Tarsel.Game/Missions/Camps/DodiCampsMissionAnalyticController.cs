/*
 * Turns a camp's analytic signals into product events. Acceptance starts a performance tracker,
 * and the loss or win that follows stops it and adds its figures to the event, so the signals have
 * to come in that order. The work is done in Report, which the signal bus calls from Initialize
 * until Dispose.
 */
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Reporting;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Services.Reporting;

namespace Tarsel.Game.Missions.Camps;

/// <summary>Reports each camp taken on, lost or beaten, with the frame rate from the fight's start.</summary>
internal sealed class DodiCampsMissionAnalyticController(
    SignalBus signals,
    ICharacterProvider characters,
    IPerformanceTrackingMonitor performance
) : IInitializable, IDisposable
{
    private IDisposable? _subscription;

    public void Initialize() => _subscription = signals.Subscribe<DodiCampAnalyticSignal>(Report);

    public void Dispose() => _subscription?.Dispose();

    private void Report(DodiCampAnalyticSignal signal)
    {
        if (signal.Status == DodiCampStatus.Initialize)
            return;
        if (signal.Status == DodiCampStatus.Accept)
            performance.StartTracking(TrackerName.DodiCampMissionTracker);

        // The three ways to lose share one event name and are told apart by Reason below:
        // FailByDeath gives CampFailed with the reason Death. A status unknown here throws before
        // anything is sent.
        var name = signal.Status switch
        {
            DodiCampStatus.Accept => "CampAccepted",
            DodiCampStatus.FailByDistance or DodiCampStatus.FailByDeath or DodiCampStatus.FailByMissionRestart =>
                "CampFailed",
            DodiCampStatus.Complete => "CampCompleted",
            _ => throw new ArgumentOutOfRangeException("status", signal.Status, null),
        };
        var data = new EventData
        {
            ["PointName"] = signal.MissionInfo.MissionStartPoint.Value,
            ["MissionName"] = signal.MissionInfo.Name,
            ["Duration"] = signal.DurationMs,
        };
        var reason = signal.Status switch
        {
            DodiCampStatus.FailByMissionRestart => "MissionRestart",
            DodiCampStatus.FailByDeath => "Death",
            DodiCampStatus.FailByDistance => "Distance",
            _ => null,
        };
        if (reason is not null)
            data["Reason"] = reason;
        // Only an end has figures to add; at acceptance the tracker has just been started.
        if (signal.Status != DodiCampStatus.Accept)
            Analytics.AddPerformanceTrackingData(performance.StopTracking(TrackerName.DodiCampMissionTracker), data);
        // Read anew for each event, so the report of an end does not repeat what was read at
        // acceptance.
        data["EquippedGadgets"] = AnalyticUtility.GetEquippedGadgets(characters.GetObtained());
        Analytics.SendProductEvent(name, data);
    }
}
