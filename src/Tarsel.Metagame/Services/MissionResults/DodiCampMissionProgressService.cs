/*
 * Works directly on the list of cleared camp indexes in the saved game, so CompletedMissions hands
 * out that same live list rather than a copy; it grows on CompleteMission and empties on
 * RestoreAllMissions.
 */
namespace Tarsel.Common.Metagame.Services.MissionResults;

/// <summary>Remembers which enemy camps are cleared and pays for them.</summary>
public interface IDodiCampMissionProgressService
{
    IReadOnlyList<int> CompletedMissions { get; }

    void CompleteMission(int missionIndex, IReadOnlyList<IContent> reward);
    void RestoreAllMissions();
}

/// <inheritdoc cref="IDodiCampMissionProgressService"/>
public sealed class DodiCampMissionProgressService(
    IGameStateStorage storage,
    IContentModel contentModel,
    ICashFlowAnalyticSender cashFlow
) : IDodiCampMissionProgressService
{
    public IReadOnlyList<int> CompletedMissions => Cleared;

    private List<int> Cleared => storage.Get().DodiCampProgress.CompletedMissions;

    public void CompleteMission(int missionIndex, IReadOnlyList<IContent> reward)
    {
        Cleared.Add(missionIndex);
        cashFlow.EarnedFromDodiCampComplete(reward);
        // Recording the index first lets the save made here cover both the cleared camp and its
        // reward.
        contentModel.GrantAndSave(storage, reward);
    }

    public void RestoreAllMissions()
    {
        Cleared.Clear();
        storage.Save();
    }
}
