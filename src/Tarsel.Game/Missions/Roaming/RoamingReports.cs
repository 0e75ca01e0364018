using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Reporting;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Roaming;

/// <summary>How far a fight of the city has gone, as its reports tell it; the names end the reports' names.</summary>
public enum RoamingStage
{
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

/// <summary>One stage of one fight, to be reported.</summary>
public readonly record struct RoamingReportEntry(
    RoamingStage Stage,
    IMissionInfo Mission,
    int DurationMs,
    RoamingEndReason? Reason = null,
    int ActivationId = 0
);

/// <summary>A kind's own signal of the stages of its fights, that its reports are read from.</summary>
internal interface IRoamingReportSignal
{
    static abstract RoamingKind Kind { get; }

    /// <summary>Null for a stage that is not reported.</summary>
    RoamingReportEntry? Report { get; }
}

/// <summary>Reports each fight of one kind taken on, skipped, lost or won, with the fields its kind names.</summary>
internal sealed class RoamingReporter<TSignal>(
    SignalBus signals,
    ICharacterProvider characters,
    IPerformanceTrackingMonitor performance,
    ISpawnPointsProvider spawnPoints
) : IInitializable, IDisposable
    where TSignal : struct, IRoamingReportSignal
{
    private IDisposable? _subscription;

    public void Initialize() => _subscription = signals.Subscribe<TSignal>(signal => Tell(signal.Report));

    public void Dispose() => _subscription?.Dispose();

    private void Tell(RoamingReportEntry? told)
    {
        if (told is not { } entry)
            return;
        var kind = TSignal.Kind;
        var report = kind.Report;
        if (entry.Stage == report.TrackedFrom)
            performance.StartTracking(report.Tracker);
        if (entry.Stage == RoamingStage.Shown)
            return;
        var data = new EventData();
        foreach (var field in report.Fields)
            Add(data, field, entry, report.Tracker);
        Analytics.SendProductEvent(kind.Name + entry.Stage, data);
    }

    private void Add(EventData data, RoamingReportField field, RoamingReportEntry entry, TrackerName tracker)
    {
        var isOver = entry.Stage is RoamingStage.Failed or RoamingStage.Completed;
        switch (field)
        {
            case RoamingReportField.PointName:
                data["PointName"] = entry.Mission.MissionStartPoint.Value;
                break;
            case RoamingReportField.MissionName:
                data["MissionName"] = entry.Mission.Name;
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
                data["DistrictId"] = spawnPoints.Get(entry.Mission.MissionStartPoint).DistrictId.Value;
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
