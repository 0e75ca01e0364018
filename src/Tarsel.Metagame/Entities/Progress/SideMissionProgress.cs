/*
 * Tracks side-mission chains in the saved state: those proposed, the one under way, and counts of
 * attempts and completions. A chain is selected, its missions are counted as they spawn, and
 * CompleteMission credits the chain and clears the current one. Attempts are kept per chain and
 * mission index, completions per chain.
 */
namespace Tarsel.Common.Metagame.Entities.Progress;

/// <summary>Which side-mission chains are offered, under way and done.</summary>
public sealed class SideMissionProgress(SideMissionProgressState state)
{
    public int LevelsCompleted => state.LevelsCompleted;
    public MissionChainId? CurrentChainId => state.CurrentMissionChainId;
    public MissionChainId? LastCompletedChainId => state.LastCompletedMissionChainId;
    public MissionChainId? LastAcceptedChainId => state.LastAcceptedMissionChainId;
    public IReadOnlyList<MissionChainId> ProposedChains => state.ProposedSideMissionChains;
    public IReadOnlyDictionary<MissionChainId, int> SequenceCompleteAmountSet => state.SequenceCompleteAmountSet;

    /// <summary>
    /// A chain never spawned, or an index beyond its list, gives 0 rather than an error.
    /// </summary>
    public int GetSpawnAmount(MissionChainId chainId, int missionIndex) =>
        state.MissionsAttemptAmountSet.GetValueOrDefault(chainId)?.ElementAtOrDefault(missionIndex) ?? 0;

    public int GetCompleteMissionAmount(MissionChainId chainId) => SequenceCompleteAmountSet.GetValueOrDefault(chainId);

    public void SetProposedChains(IEnumerable<MissionChainId> chains) => state.ProposedSideMissionChains = [.. chains];

    /// <summary>
    /// The last accepted id outlives the current one, which completion or a reset clears.
    /// </summary>
    public void SelectChain(MissionChainId chainId) =>
        state.CurrentMissionChainId = state.LastAcceptedMissionChainId = chainId;

    public void SpawnMission(MissionChainId chainId, int missionIndex)
    {
        state.MissionsAttemptAmountSet.TryAdd(chainId, []);
        var attempts = state.MissionsAttemptAmountSet[chainId];
        // Pads with zeros so that the index exists: a first spawn at index 2 makes 0, 0, 0 and
        // then 0, 0, 1.
        while (attempts.Count <= missionIndex)
            attempts.Add(0);
        attempts[missionIndex]++;
    }

    public void CompleteMission(MissionChainId chainId)
    {
        state.SequenceCompleteAmountSet[chainId] = GetCompleteMissionAmount(chainId) + 1;
        state.LastCompletedMissionChainId = chainId;
        state.LevelsCompleted++;
        ResetCurrentChainId();
    }

    public void ResetCurrentChainId() => state.CurrentMissionChainId = null;

    public void ResetChainProgress(MissionChainId chainId) => state.SequenceCompleteAmountSet[chainId] = 0;

    /// <summary>
    /// Clears completion counts only; attempts, LevelsCompleted and the chain ids stay.
    /// </summary>
    public void ResetAllProgress() => state.SequenceCompleteAmountSet.Clear();
}
