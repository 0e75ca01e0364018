namespace Tarsel.Common.Metagame.Core.Info;

/// <summary>The reward of a progression level, and what stands in for it when it is already owned.</summary>
public interface IProgressionRewardInfo
{
    int Level { get; }
    LocalizationId LocalizedMainRewardLabelKey { get; }
    ContentItem MainRewardContent { get; }
    LocalizationId? LocalizedAlternateRewardLabelKey { get; }
    ContentItem? AlternateRewardContent { get; }
    bool IsHighlighted { get; }
    bool IsAdWatch { get; }
    float RewardItemIconScale { get; }
}
