namespace Tarsel.Common.Metagame.State;

/// <summary>How far each side-mission chain has come.</summary>
public sealed class SideMissionProgressState
{
    public Dictionary<MissionChainId, int> SequenceCompleteAmountSet { get; set; } = [];

    /// <summary>For each chain, how often each of its missions was spawned.</summary>
    public Dictionary<MissionChainId, List<int>> MissionsAttemptAmountSet { get; set; } = [];
    public MissionChainId? CurrentMissionChainId { get; set; }
    public MissionChainId? LastCompletedMissionChainId { get; set; }
    public MissionChainId? LastAcceptedMissionChainId { get; set; }
    public List<MissionChainId> ProposedSideMissionChains { get; set; } = [];

    /// <summary>Only for migration: older saves kept <see cref="LevelsCompleted"/> here.</summary>
    public int CurrentLevel { get; set; }
    public int LevelsCompleted { get; set; }
}

/// <summary>Whether a side-mission chain is being played, and the experience it has earned.</summary>
public sealed class MissionChainState
{
    public bool IsSideMissionChainActive { get; set; }
    public int CollectedProgressionExperience { get; set; }
}
