/*
 * Puts the supporter gift behind the feature switch and the no-ads purchase, and saves what the
 * gift changes. Ads shown go through RewardedAdShown to fill the gift; CollectReward reports the
 * income, grants the content, restarts the gift and saves once at the end.
 */
namespace Tarsel.Common.Metagame.Services.Subscriptions;

/// <summary>Fills and pays out the supporter gift. A player who has removed ads has none.</summary>
public interface ISupporterGiftService
{
    bool IsSupporterGiftAvailable { get; }
    bool IsSupporterGiftRewardAvailable { get; }

    void RewardedAdShown();
    void CollectReward();
}

/// <inheritdoc cref="ISupporterGiftService"/>
public sealed class SupporterGiftService(
    IGameStateStorage storage,
    ISupporterGiftProvider provider,
    IGameFeaturesConfiguration features,
    IContentModel contentModel,
    ICashFlowAnalyticSender cashFlow
) : ISupporterGiftService
{
    public bool IsSupporterGiftAvailable => IsEnabled && provider.Get().IsAvailable;
    public bool IsSupporterGiftRewardAvailable => IsEnabled && provider.Get().CanCollectReward();

    private bool IsEnabled => features.IsSupporterGiftEnabled && !storage.Get().IsNoAdsPurchased;

    public void RewardedAdShown()
    {
        var gift = provider.Get();
        // During the cooldown ads do not count. Before the first collection they count even while
        // the campaign level is too low, so the gift can already be full when it becomes
        // available.
        if (!IsEnabled || gift is { IsAnyRewardCollected: true, IsAvailable: false })
            return;
        gift.RewardedAdShown();
        storage.Save();
    }

    // The gift stays full while its reward is granted, and empties after.
    public void CollectReward()
    {
        var gift = provider.Get();
        // Checked before anything is reported or granted, since gift.CollectReward would refuse
        // only after the reward was paid.
        if (!gift.CanCollectReward())
            throw new InvalidOperationException(SupporterGift.CannotCollect);
        var reward = gift.Reward.Content;
        cashFlow.EarnedFromSupporterGift(reward);
        var game = new Game(storage.Get());
        contentModel.ApplyAvailableContent(game, reward);
        gift.CollectReward();
        storage.Save(game.State);
    }
}
