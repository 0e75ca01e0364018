/*
 * A flat copy of one level's reward settings, built by FromInfo from the configuration entry, with
 * the main or the alternate variant already chosen.
 */
namespace Tarsel.Common.Metagame.Core.Rewards;

/// <summary>The reward of one progression level, as it is shown and granted.</summary>
public sealed class ProgressionReward
{
    public required string ProgressionId { get; init; }
    public int Level { get; init; }
    public required LocalizationId LocalizedRewardLabelKey { get; init; }
    public required ContentItem RewardContent { get; init; }
    public bool IsAdWatch { get; init; }
    public float RewardItemIconScale { get; init; }
    public bool IsHighlighted { get; init; }

    /// <summary>
    /// The label and the content fall back to the main variant independently, each when its
    /// alternate is missing. An entry with an alternate label but no alternate content therefore
    /// gives the alternate label over the main content. The content item is passed on without
    /// cloning, so setting IsHide on it changes the object that the entry returned.
    /// </summary>
    public static ProgressionReward FromInfo(
        string progressionId,
        IProgressionRewardInfo rewardInfo,
        bool useAlternateReward
    ) =>
        new()
        {
            ProgressionId = progressionId,
            Level = rewardInfo.Level,
            LocalizedRewardLabelKey =
                useAlternateReward && rewardInfo.LocalizedAlternateRewardLabelKey is { Value: not null } label
                    ? label
                    : rewardInfo.LocalizedMainRewardLabelKey,
            RewardContent =
                useAlternateReward && rewardInfo.AlternateRewardContent is { Content: not null } item
                    ? item
                    : rewardInfo.MainRewardContent,
            IsAdWatch = rewardInfo.IsAdWatch,
            RewardItemIconScale = rewardInfo.RewardItemIconScale,
            IsHighlighted = rewardInfo.IsHighlighted,
        };
}
