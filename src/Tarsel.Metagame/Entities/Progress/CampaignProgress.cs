/*
 * Keeps the campaign's current level with the loot and boss flag of its last finished level, and
 * derives that level's rewards from them. CompleteLevel writes all three together, and the reward
 * properties compute their answer from them at each read. Levels count from 1, so a current level
 * of 1 means that none is completed.
 */
namespace Tarsel.Common.Metagame.Entities.Progress;

/// <summary>The campaign's position, and what its last level paid.</summary>
public sealed class CampaignProgress(CampaignProgressState state, ICampaignConfiguration configuration)
{
    private readonly CampaignProgressState _state = AssertUtils.NotNull(state);
    private readonly ICampaignConfiguration _configuration = AssertUtils.NotNull(configuration);

    public int CurrentLevel
    {
        get => _state.CurrentLevel;
        set => _state.CurrentLevel = value;
    }

    public int LevelsCompleted => CurrentLevel - 1;

    public bool IsLastCompletedLevelBoss
    {
        get => _state.IsLastCompletedLevelBoss;
        set => _state.IsLastCompletedLevelBoss = value;
    }

    /// <summary>Written, it keeps a copy of the contents given.</summary>
    public IReadOnlyList<IContent> LastCompletedLevelLoot
    {
        get => _state.LastCompletedLevelLoot;
        set => _state.LastCompletedLevelLoot = [.. value];
    }

    /// <summary>
    /// Each content becomes a common item, hidden by default, before AppendItemsByContentType runs
    /// over the list. With no level completed, stored loot is ignored.
    /// </summary>
    public IReadOnlyList<ContentItem> LastRegularReward =>
        LevelsCompleted < 1
            ? []
            : LastCompletedLevelLoot
                .Select(content => new ContentItem(content, Rarity.Common, hideByDefault: true))
                .AppendItemsByContentType();

    /// <summary>
    /// Throws before the first completion, while the price below answers zero, so check
    /// LevelsCompleted first.
    /// </summary>
    public ChestId LastChestReward =>
        LevelsCompleted > 0
            ? _configuration.GetChestReward(LevelsCompleted, IsLastCompletedLevelBoss)
            : throw new InvalidOperationException("Complete at least one level");

    public IPrice LastChestRewardPrice =>
        LevelsCompleted > 0
            ? _configuration.GetChestRewardPrice(LevelsCompleted, IsLastCompletedLevelBoss)
            : ResourcePrice.Zero;

    /// <summary>
    /// Takes the first T in the regular reward, or a new T when there is none, so callers never get
    /// null.
    /// </summary>
    public T GetLastRegularResourceReward<T>()
        where T : class, IResource, new() =>
        LastRegularReward.Select(item => (item.Content as ResourceContent)?.Resource).OfType<T>().FirstOrDefault()
        ?? new T();

    public void SetLevel(int level) => CurrentLevel = level;

    public void CompleteLevel(IEnumerable<IContent> missionReward, bool isBoss)
    {
        // Raising the level first makes LevelsCompleted name the level just finished: from 3 to 4,
        // the chest is that of level 3.
        CurrentLevel++;
        LastCompletedLevelLoot = [.. missionReward];
        IsLastCompletedLevelBoss = isBoss;
    }
}
