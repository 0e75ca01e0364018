/*
 * Tracks side-mission chains through the saved SideMissionProgress: which were proposed, selected,
 * spawned and completed. Queries read the progress afresh, and changes without a reward go through
 * Change, which saves at once. CompleteMission takes its own path, since its save comes with the
 * reward grant.
 */
namespace Tarsel.Common.Metagame.Services.MissionResults;

/// <summary>Keeps track of the side-mission chains and pays for their missions.</summary>
public interface ISideMissionProgressService
{
    MissionChainId? LastCompletedChainId { get; }
    MissionChainId? LastAcceptedChainId { get; }
    IReadOnlyList<MissionChainId> ProposedChains { get; }

    void SpawnMission(MissionChainId chainId, int missionIndex);
    int GetSpawnAmount(MissionChainId chainId, int missionIndex);
    void CompleteMission(MissionChainId chainId, bool hasCompleteScreen, IReadOnlyList<IContent> reward);
    void SelectChain(MissionChainId chainId);
    void SetProposedChains(IReadOnlyList<MissionChainId> chains);
    bool CheckChainIsComplete(MissionChainId chainId, int chainMissionCount);
}

/// <inheritdoc cref="ISideMissionProgressService"/>
public sealed class SideMissionProgressService(
    IGameStateStorage storage,
    IContentModel contentModel,
    ISideMissionProgressProvider progress,
    ICharacterUnlockPartsApplier unlockParts,
    ICashFlowAnalyticSender cashFlow
) : ISideMissionProgressService
{
    public MissionChainId? LastCompletedChainId => progress.Get().LastCompletedChainId;
    public MissionChainId? LastAcceptedChainId => progress.Get().LastAcceptedChainId;
    public IReadOnlyList<MissionChainId> ProposedChains => progress.Get().ProposedChains;

    public void SpawnMission(MissionChainId chainId, int missionIndex) =>
        Change(side => side.SpawnMission(chainId, missionIndex));

    public int GetSpawnAmount(MissionChainId chainId, int missionIndex) =>
        progress.Get().GetSpawnAmount(chainId, missionIndex);

    public void CompleteMission(MissionChainId chainId, bool hasCompleteScreen, IReadOnlyList<IContent> reward)
    {
        // The completion is recorded before GrantAndSave so that one save holds both progress and
        // reward; paying first would leave the completion out of that save.
        progress.Get().CompleteMission(chainId);
        cashFlow.EarnedFromLevelComplete(reward, chainId);
        contentModel.GrantAndSave(storage, reward);
        if (hasCompleteScreen)
            unlockParts.ApplyUnlockParts();
    }

    public void SelectChain(MissionChainId chainId) => Change(side => side.SelectChain(chainId));

    public void SetProposedChains(IReadOnlyList<MissionChainId> chains) =>
        Change(side => side.SetProposedChains(chains));

    /// <summary>
    /// A chain with no recorded completion is not complete, even when chainMissionCount is 0. For a
    /// chain of 3 missions, a count of 2 gives false, while 3 or more gives true.
    /// </summary>
    public bool CheckChainIsComplete(MissionChainId chainId, int chainMissionCount) =>
        progress.Get().SequenceCompleteAmountSet.TryGetValue(chainId, out var completed)
        && completed >= chainMissionCount;

    private void Change(Action<SideMissionProgress> change)
    {
        // Get wraps the saved state, so what the action changes is what Save then writes.
        change(progress.Get());
        storage.Save();
    }
}
