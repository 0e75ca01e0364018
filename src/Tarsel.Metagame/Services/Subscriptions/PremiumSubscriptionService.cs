namespace Tarsel.Common.Metagame.Services.Subscriptions;

/// <summary>Pays subscribers their daily reward, and decides when the others are offered the subscription.</summary>
public interface IPremiumSubscriptionService
{
    bool CanClaimDailyReward();
    ContentItem ClaimDailyReward();
    void RefreshDailyRewardTimer();
    bool CanShowOffer(OfferShowReason offerShowReason);
    void ShowOffer(OfferShowReason offerShowReason);
}

/// <inheritdoc cref="IPremiumSubscriptionService"/>
public sealed class PremiumSubscriptionService(
    IGameStateStorage storage,
    IPremiumSubscriptionProvider provider,
    IPremiumSubscriptionConfiguration configuration,
    IGameFeaturesConfiguration features,
    IContentModel contentModel,
    ICampaignLevelProvider campaign,
    IInternalStatsProvider stats,
    IDateTimeProvider clock,
    ICashFlowAnalyticSender cashFlow
) : IPremiumSubscriptionService
{
    private bool IsEnabled => features.IsPremiumSubscriptionEnabled && features.IsInAppPurchaseEnabled;
    private bool CanShowCommon => IsEnabled && provider.Get().IsExpired;
    private LogEntry? Log => storage.Get().PremiumSubscription.ShowLog;

    public bool CanClaimDailyReward() => provider.Get().CanClaimDailyReward();

    public ContentItem ClaimDailyReward()
    {
        var subscription = provider.Get();
        subscription.ClaimDailyReward();
        var reward = subscription.DailyReward;
        cashFlow.EarnedFromSubscription(reward.Content);
        contentModel.GrantAndSave(storage, reward.Content);
        return reward;
    }

    public void RefreshDailyRewardTimer()
    {
        provider.Get().RefreshDailyRewardTimer();
        storage.Save();
    }

    public bool CanShowOffer(OfferShowReason offerShowReason) =>
        offerShowReason switch
        {
            OfferShowReason.Startup => CanShowCommon && !Log.IsOfToday(clock.UtcNow),
            OfferShowReason.MissionComplete => CanShowCommon && IsDueAfterMission(),
            OfferShowReason.NoInternet => CanShowCommon,
            OfferShowReason.Cheats => IsEnabled,
            _ => false,
        };

    public void ShowOffer(OfferShowReason offerShowReason)
    {
        var now = clock.UtcNow;
        if (offerShowReason == OfferShowReason.MissionComplete)
            SaveLog(Log.WithOneMore(now));
        else if (offerShowReason == OfferShowReason.Startup && !Log.IsOfToday(now))
            SaveLog(new() { LastTimestamp = now });
    }

    private bool IsDueAfterMission() =>
        configuration.IsCampaignPlusSideLevelSatisfy(campaign.CurrentCampaignPlusSideLevel)
        && (
            !Log.IsOfToday(clock.UtcNow)
            || Log.Count < configuration.DailyShowCount && stats.IsOnInterstitialStep(configuration.InterstitialStep)
        );

    private void SaveLog(LogEntry entry)
    {
        var state = storage.Get();
        state.PremiumSubscription.ShowLog = entry;
        storage.Save(state);
    }
}
