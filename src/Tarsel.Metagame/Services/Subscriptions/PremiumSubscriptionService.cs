/*
 * Handles the daily reward of the premium subscription and the rules for offering it. Reward calls
 * go to the subscription that the provider builds over the saved state, and this service then
 * saves the result. Offers are judged by reason in CanShowOffer, and ShowOffer records them in one
 * saved log, which the startup and mission rules share. ShowOffer does not repeat the check, so
 * callers ask CanShowOffer first.
 */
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
    private readonly IGameStateStorage _storage = AssertUtils.NotNull(storage);
    private readonly IPremiumSubscriptionProvider _provider = AssertUtils.NotNull(provider);
    private readonly IPremiumSubscriptionConfiguration _configuration = AssertUtils.NotNull(configuration);
    private readonly IGameFeaturesConfiguration _features = AssertUtils.NotNull(features);
    private readonly IContentModel _contentModel = AssertUtils.NotNull(contentModel);
    private readonly ICampaignLevelProvider _campaign = AssertUtils.NotNull(campaign);
    private readonly IInternalStatsProvider _stats = AssertUtils.NotNull(stats);
    private readonly IDateTimeProvider _clock = AssertUtils.NotNull(clock);

    /// <summary>
    /// Governs offers only: with in-app purchases off, a running subscription can still be claimed
    /// from and refreshed.
    /// </summary>
    private bool IsEnabled => _features.IsPremiumSubscriptionEnabled && _features.IsInAppPurchaseEnabled;
    private bool CanShowCommon => IsEnabled && _provider.Get().IsExpired;
    private LogEntry? Log => _storage.Get().PremiumSubscription.ShowLog;

    public bool CanClaimDailyReward() => _provider.Get().CanClaimDailyReward();

    public ContentItem ClaimDailyReward()
    {
        var subscription = _provider.Get();
        // Throws if a running subscription has no reward due, before anything is reported or
        // granted. The timer it restarts is part of the saved state, so the save that comes with
        // the grant keeps both.
        subscription.ClaimDailyReward();
        var reward = subscription.DailyReward;
        cashFlow.EarnedFromSubscription(reward.Content);
        _contentModel.GrantAndSave(_storage, reward.Content);
        return reward;
    }

    public void RefreshDailyRewardTimer()
    {
        _provider.Get().RefreshDailyRewardTimer();
        _storage.Save();
    }

    /// <summary>
    /// Startup and mission offers read the same log, so a mission offer made today also rules out
    /// the startup one. Days are compared by the UTC clock.
    /// </summary>
    public bool CanShowOffer(OfferShowReason offerShowReason) =>
        offerShowReason switch
        {
            OfferShowReason.Startup => CanShowCommon && !Log.IsOfToday(_clock.UtcNow),
            OfferShowReason.MissionComplete => CanShowCommon && IsDueAfterMission(),
            OfferShowReason.NoInternet => CanShowCommon,
            OfferShowReason.Cheats => IsEnabled,
            _ => false,
        };

    /// <summary>
    /// Records the offer and displays nothing. A startup offer writes a fresh log only if there is
    /// none of today, as replacing today's would lose the count of mission offers; the other
    /// reasons leave no trace.
    /// </summary>
    public void ShowOffer(OfferShowReason offerShowReason)
    {
        var now = _clock.UtcNow;
        if (offerShowReason == OfferShowReason.MissionComplete)
            SaveLog(Log.WithOneMore(now));
        else if (offerShowReason == OfferShowReason.Startup && !Log.IsOfToday(now))
            SaveLog(new() { LastTimestamp = now });
    }

    /// <summary>
    /// The first offer of a day needs only the level condition. With a DailyShowCount of 3 and a
    /// log of today that counts 2, another is due only on an interstitial step; at 3 there are no
    /// more until the date changes. Count is read only once the log is known to be of today.
    /// </summary>
    private bool IsDueAfterMission() =>
        _configuration.IsCampaignPlusSideLevelSatisfy(_campaign.CurrentCampaignPlusSideLevel)
        && (
            !Log.IsOfToday(_clock.UtcNow)
            || Log.Count < _configuration.DailyShowCount && _stats.IsOnInterstitialStep(_configuration.InterstitialStep)
        );

    private void SaveLog(LogEntry entry)
    {
        var state = _storage.Get();
        state.PremiumSubscription.ShowLog = entry;
        _storage.Save(state);
    }
}
