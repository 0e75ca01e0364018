using Tarsel.Game.Services.Performance;

namespace Tarsel.Game.Services.Reporting;

/// <summary>A side mission on offer: its chain, and its number in it.</summary>
internal sealed record OfferedMission(string Id, int ChainNumber);

/// <summary>What every report about a mission says.</summary>
/// <param name="HeroActiveDuration">By hero id: seconds in play so far, or at the end each hero's share of the mission.</param>
internal sealed record LevelReport(
    string LevelScheme,
    string MissionPoint,
    string LevelType,
    int ChainMissionNumber,
    int Attempt,
    IReadOnlyDictionary<string, float> HeroActiveDuration,
    IReadOnlyList<OfferedMission> UnselectedSideMissions,
    IReadOnlyList<string> CompletedArcs
);

/// <summary>What the report of a mission's end adds.</summary>
internal sealed record LevelOutcome(
    int DurationMs,
    IReadOnlyList<object>? Stages,
    IReadOnlyDictionary<string, string[]> EquippedGadgets,
    PerformanceTrackingData? Performance
);
