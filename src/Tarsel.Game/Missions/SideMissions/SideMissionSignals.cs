using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Phases;

namespace Tarsel.Game.Missions.SideMissions;

/// <summary>A side mission has begun.</summary>
public sealed record SideMissionStartedSignal(SideMissionDatabaseEntry Mission);

/// <summary>A side mission was won; its pay is granted.</summary>
public sealed record SideMissionCompletedSignal(IMissionInfo MissionInfo);

/// <summary>A side mission was lost.</summary>
public sealed record SideMissionFailedSignal(SideMissionDatabaseEntry Mission);

/// <summary>A won side mission has been cleared away and new chains are ready to offer.</summary>
internal readonly record struct SideMissionSequenceFinishedSignal;

/// <summary>The player took the side mission that the giver offered.</summary>
internal readonly record struct AcceptSideMissionSignal;

/// <summary>A chain was picked and its next mission's giver stands in the city.</summary>
internal sealed record SideMissionSelectedSignal(SideMissionDatabaseEntry Mission);

internal readonly record struct SideMissionPreparedSignal;

/// <summary>The player asked for the side jobs from the streets.</summary>
public readonly record struct SideJobsAskedSignal;

/// <summary>The side jobs were turned down, and the streets handed back.</summary>
public readonly record struct SideJobsTurnedDownSignal;

/// <summary>For the reports: how a side mission ended, and why.</summary>
internal sealed record SideMissionSendAnalyticsSignal(
    SideMissionDatabaseEntry? Mission,
    MissionState MissionState,
    string Reason
);

/// <summary>The hero fell in a side mission and the player took no way back.</summary>
internal sealed record PlayerDeadOnSideMissionSignal(SideMissionDatabaseEntry Mission);

/// <summary>Wins the running side mission at once.</summary>
internal readonly record struct SideMissionCompleteCheatSignal;

/// <summary>Accepts the waiting giver's side mission without the walk and the talk.</summary>
/// <param name="SideMission">The chosen chain's mission that is due; the giver's own is the one accepted.</param>
internal readonly record struct AcceptSideMissionCheatSignal(SideMissionDatabaseEntry SideMission);
