using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Reporting;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Roaming;

/// <summary>
/// Where a fight of the city stands, whatever its kind; the names from <see cref="Accepted"/> on end its reports'
/// names.
/// </summary>
public enum RoamingStage
{
    /// <summary>Built where it stands, not yet offered.</summary>
    Placed,

    /// <summary>Out in the city for the hero to see; told by no report of its own.</summary>
    Shown,
    Accepted,
    Skipped,
    Failed,
    Completed,
}

/// <summary>Why a fight of the city was let go or lost; the names are its reports' reasons.</summary>
public enum RoamingEndReason
{
    Distance,
    Timeout,
    Death,
    MissionRestart,
    CampaignMissionConflict,
    SideMissionConflict,
}

/// <summary>What a report of a fight of the city can carry.</summary>
public enum RoamingReportField
{
    PointName,
    MissionName,
    ActivationId,

    /// <summary>The time since the fight was offered, in milliseconds.</summary>
    Duration,

    /// <summary>The duration, but only once the fight is over.</summary>
    DurationOnceOver,
    EquippedGadgets,
    DistrictId,

    /// <summary>Why it was skipped or lost, when it was.</summary>
    Reason,

    /// <summary>The frame rate since the tracking began, once the fight is lost or won.</summary>
    Performance,
}

/// <summary>
/// What a kind's reports carry, in their order, and from which stage the frame rate is tracked.
/// </summary>
public sealed record RoamingReport(
    TrackerName Tracker,
    RoamingStage TrackedFrom,
    IReadOnlyList<RoamingReportField> Fields
);

/// <summary>
/// One fight of the city has moved on, as its kind tells it: where it stands now, how long since it was offered, why
/// it was let go or lost, and how many of its kind had been offered by then.
/// </summary>
public readonly record struct RoamingStatusSignal(
    RoamingKind Kind,
    RoamingStage Stage,
    IMissionInfo MissionInfo,
    int DurationMs,
    RoamingEndReason? Reason = null,
    int ActivationId = 0
);

/// <summary>Reports each fight of one kind taken on, skipped, lost or won, with the fields its kind names.</summary>
internal sealed class RoamingReporter(
    SignalBus signals,
    ICharacterProvider characters,
    IPerformanceTrackingMonitor performance,
    ISpawnPointsProvider spawnPoints
) : IInitializable, IDisposable
{
    private IDisposable? _subscription;

    public void Initialize() => _subscription = signals.Subscribe<RoamingStatusSignal>(Tell);

    public void Dispose() => _subscription?.Dispose();

    private void Tell(RoamingStatusSignal entry)
    {
        var kind = entry.Kind;
        var report = kind.Report;
        if (entry.Stage == report.TrackedFrom)
            performance.StartTracking(report.Tracker);
        if (entry.Stage is RoamingStage.Placed or RoamingStage.Shown)
            return;
        var data = new EventData();
        foreach (var field in report.Fields)
            Add(data, field, entry, report.Tracker);
        Analytics.SendProductEvent(kind.Name + entry.Stage, data);
    }

    private void Add(EventData data, RoamingReportField field, RoamingStatusSignal entry, TrackerName tracker)
    {
        var isOver = entry.Stage is RoamingStage.Failed or RoamingStage.Completed;
        switch (field)
        {
            case RoamingReportField.PointName:
                data["PointName"] = entry.MissionInfo.MissionStartPoint.Value;
                break;
            case RoamingReportField.MissionName:
                data["MissionName"] = entry.MissionInfo.Name;
                break;
            case RoamingReportField.ActivationId:
                data["ActivationId"] = entry.ActivationId;
                break;
            case RoamingReportField.Duration:
            case RoamingReportField.DurationOnceOver when entry.Stage != RoamingStage.Accepted:
                data["Duration"] = entry.DurationMs;
                break;
            case RoamingReportField.EquippedGadgets:
                data["EquippedGadgets"] = AnalyticUtility.GetEquippedGadgets(characters.GetObtained());
                break;
            case RoamingReportField.DistrictId:
                data["DistrictId"] = spawnPoints.Get(entry.MissionInfo.MissionStartPoint).DistrictId.Value;
                break;
            case RoamingReportField.Reason when entry.Reason is { } reason:
                data["Reason"] = reason.ToString();
                break;
            case RoamingReportField.Performance when isOver:
                Analytics.AddPerformanceTrackingData(performance.StopTracking(tracker), data);
                break;
        }
    }
}
