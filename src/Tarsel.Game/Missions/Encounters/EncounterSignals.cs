using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Roaming;

namespace Tarsel.Game.Missions.Encounters;

public readonly record struct EncounterStatusChangedSignal(IMissionInfo MissionInfo, EncounterStatus Status);

/// <param name="ActivationId">The count of encounters offered so far, this one's included.</param>
public readonly record struct EncounterAnalyticSignal(
    EncounterAnalyticStatus Status,
    int DurationMs,
    IMissionInfo MissionInfo,
    int ActivationId
) : IRoamingReportSignal
{
    public static RoamingKind Kind => RoamingKinds.Encounter;

    public RoamingReportEntry? Report =>
        Status switch
        {
            EncounterAnalyticStatus.Initialize => null,
            EncounterAnalyticStatus.ActiveByTimer or EncounterAnalyticStatus.ActiveByHeroSense => Entry(
                RoamingStage.Shown
            ),
            EncounterAnalyticStatus.Accept => Entry(RoamingStage.Accepted),
            >= EncounterAnalyticStatus.SkipByDistance and <= EncounterAnalyticStatus.SkipBySideMissionConflict => Entry(
                RoamingStage.Skipped
            ),
            >= EncounterAnalyticStatus.FailByDistance and <= EncounterAnalyticStatus.FailBySideMissionConflict => Entry(
                RoamingStage.Failed
            ),
            EncounterAnalyticStatus.Complete => Entry(RoamingStage.Completed),
            _ => throw new ArgumentOutOfRangeException(nameof(Status), Status, null),
        };

    private RoamingReportEntry Entry(RoamingStage stage) =>
        new(stage, MissionInfo, DurationMs, Status.ReasonOf(), ActivationId);
}

/// <summary>An encounter has been won or lost, and everything after it has been shown.</summary>
internal readonly record struct EncounterCompletedSignal(IMissionInfo MissionInfo);

/// <summary>The debug panel ends the encounter at hand as won.</summary>
internal readonly record struct CompleteEncounterCheatSignal;
