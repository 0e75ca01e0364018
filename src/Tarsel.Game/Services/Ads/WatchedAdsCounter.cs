/*
 * Records each finished ad under its own kind and in a shared total, then compares the new counts
 * with the milestones. AdsService calls it when an interstitial closes or a rewarded ad completes.
 */
using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Clock;
using Tarsel.Common.Metagame.Services.Subscriptions;
using Tarsel.Common.Metagame.State;
using Tarsel.Game.Services.Reporting;

namespace Tarsel.Game.Services.Ads;

/// <summary>Counts finished ads in the saved game, and reports the milestones.</summary>
internal sealed class WatchedAdsCounter(
    IInternalStatsProvider stats,
    IGameStateStorage storage,
    IDateTimeProvider clock,
    IAdConfiguration ads,
    ISupporterGiftService supporterGift
)
{
    private const int FirstDayMilestone = 10;

    public void CountInterstitial()
    {
        stats.WatchInterstitialAd();
        CountAd();
    }

    public void CountRewarded()
    {
        stats.WatchRewardedAd();
        // Checked after counting, and by equality, so the eleventh ad does not report again. The
        // tenth must fall within 24 hours of the save's creation.
        if (
            stats.RewardedAdWatchedCount == FirstDayMilestone
            && clock.UtcNow - storage.Get().CreatedAt <= TimeSpan.FromDays(1)
        )
            Analytics.Watched10RewardedAdsInFirstDay();
        CountAd();
        supporterGift.RewardedAdShown();
    }

    private void CountAd()
    {
        stats.WatchAd();
        // Both kinds of ad add up towards this number.
        if (stats.AdWatchedCount == ads.AdWatchedNumberToTriggerAdsWatchedOptimization)
            Analytics.AdsWatchedOptimization();
    }
}
