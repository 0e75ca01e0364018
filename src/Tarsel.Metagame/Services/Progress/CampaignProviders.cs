/*
 * Gives access to the campaign's progress, levels and session count, read from storage at each
 * call so that the values follow the saved game. CampaignProgressProvider wraps the state with its
 * configuration, and CampaignService changes the progress through that wrapper.
 */
namespace Tarsel.Common.Metagame.Services.Progress;

/// <summary>Gives the saved campaign.</summary>
public interface ICampaignProgressProvider
{
    CampaignProgress Get();
}

/// <inheritdoc/>
public sealed class CampaignProgressProvider(IGameStateStorage storage, ICampaignConfiguration configuration)
    : ICampaignProgressProvider
{
    public CampaignProgress Get() => new(storage.Get().CampaignProgress, configuration);
}

/// <summary>The levels that features unlock at.</summary>
public interface ICampaignLevelProvider
{
    int CurrentLevel { get; }
    int LevelsCompleted { get; }

    /// <summary>The campaign's level plus the side missions won.</summary>
    int CurrentCampaignPlusSideLevel { get; }
}

/// <inheritdoc/>
public sealed class CampaignLevelProvider(IGameStateStorage storage) : ICampaignLevelProvider
{
    public int CurrentLevel => storage.Get().CampaignProgress.CurrentLevel;
    /// <summary>
    /// The current level is not yet counted as completed, so level 1 means 0 completed.
    /// </summary>
    public int LevelsCompleted => CurrentLevel - 1;
    /// <summary>
    /// Adds side missions to the current level, not to the completed ones: at level 5 with 3 side
    /// missions won it gives 8, while LevelsCompleted is 4.
    /// </summary>
    public int CurrentCampaignPlusSideLevel => CurrentLevel + storage.Get().SideMissionProgress.LevelsCompleted;
}

/// <summary>Counts the campaign levels played since launch.</summary>
public interface ICampaignStatsProvider
{
    int GetLevelInSession();
    void IncrementLevelInSession();
}

/// <inheritdoc/>
public sealed class CampaignStatsProvider(IGameStateStorage storage) : ICampaignStatsProvider
{
    public int GetLevelInSession() => storage.Get().CampaignStats.LevelInSession;

    public void IncrementLevelInSession() => storage.Change(state => state.CampaignStats.LevelInSession++);
}
