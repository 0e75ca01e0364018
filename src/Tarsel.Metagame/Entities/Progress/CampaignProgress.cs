namespace Tarsel.Common.Metagame.Entities.Progress;

/// <summary>The campaign's position, and what its last level paid.</summary>
public sealed class CampaignProgress(CampaignProgressState state, ICampaignConfiguration configuration)
{
    public int CurrentLevel => state.CurrentLevel;
    public int LevelsCompleted => CurrentLevel - 1;
    public bool IsLastCompletedLevelBoss => state.IsLastCompletedLevelBoss;
    public IReadOnlyList<IContent> LastCompletedLevelLoot => state.LastCompletedLevelLoot;

    public IReadOnlyList<ContentItem> LastRegularReward =>
        LevelsCompleted < 1
            ? []
            : LastCompletedLevelLoot
                .Select(content => new ContentItem(content, Rarity.Common, hideByDefault: true))
                .AppendItemsByContentType();

    public ChestId LastChestReward =>
        LevelsCompleted > 0
            ? configuration.GetChestReward(LevelsCompleted, IsLastCompletedLevelBoss)
            : throw new InvalidOperationException("Complete at least one level");

    public IPrice LastChestRewardPrice =>
        LevelsCompleted > 0
            ? configuration.GetChestRewardPrice(LevelsCompleted, IsLastCompletedLevelBoss)
            : ResourcePrice.Zero;

    public T GetLastRegularResourceReward<T>()
        where T : class, IResource, new() =>
        LastRegularReward.Select(item => (item.Content as ResourceContent)?.Resource).OfType<T>().FirstOrDefault()
        ?? new T();

    public void SetLevel(int level) => state.CurrentLevel = level;

    public void CompleteLevel(IEnumerable<IContent> missionReward, bool isBoss)
    {
        state.LastCompletedLevelLoot = [.. missionReward];
        state.IsLastCompletedLevelBoss = isBoss;
        state.CurrentLevel++;
    }
}
