/*
 * Decides by reason whether ad removal may be promoted, and logs the shows that count towards the
 * daily limit. Cheats need just the feature switches, NoInternet also needs a player who owns
 * neither purchase, and MissionComplete adds the level, interstitial and daily tests. ShowOffer
 * writes the log that IsDueAfterMission reads, so the limit works if it is called for each show
 * after a mission.
 */
namespace Tarsel.Common.Metagame.Services.Offers;

/// <summary>Decides when ad removal is offered.</summary>
public interface IPromoNoAdsService
{
    bool CanShowOffer(OfferShowReason offerShowReason);
    void ShowOffer(OfferShowReason offerShowReason);
}

/// <inheritdoc cref="IPromoNoAdsService"/>
public sealed class PromoNoAdsService(
    IGameStateStorage storage,
    IPromoNoAdsConfiguration configuration,
    IDateTimeProvider clock,
    IInternalStatsProvider stats,
    IGameFeaturesConfiguration features,
    ICampaignLevelProvider campaign
) : IPromoNoAdsService
{
    private readonly IGameStateStorage _storage = AssertUtils.NotNull(storage);
    private readonly IPromoNoAdsConfiguration _configuration = AssertUtils.NotNull(configuration);
    private readonly IDateTimeProvider _clock = AssertUtils.NotNull(clock);
    private readonly IInternalStatsProvider _stats = AssertUtils.NotNull(stats);
    private readonly IGameFeaturesConfiguration _features = AssertUtils.NotNull(features);
    private readonly ICampaignLevelProvider _campaign = AssertUtils.NotNull(campaign);

    private bool IsEnabled => _features.IsNoAdsPromoEnabled && _features.IsInAppPurchaseEnabled;
    private bool CanShowCommon =>
        IsEnabled && _storage.Get() is { IsNoAdsPurchased: false, IsPlayOfflinePurchased: false };
    private LogEntry? Log => _storage.Get().PromoNoAds.ShowLog.GetValueOrDefault(_configuration.OfferId);

    public bool CanShowOffer(OfferShowReason offerShowReason) =>
        offerShowReason switch
        {
            OfferShowReason.Cheats => IsEnabled,
            OfferShowReason.NoInternet => CanShowCommon,
            OfferShowReason.MissionComplete => CanShowCommon && IsDueAfterMission(),
            _ => false,
        };

    public void ShowOffer(OfferShowReason offerShowReason)
    {
        // Shows for other reasons stay out of the log and so use up none of the day's allowance.
        if (offerShowReason != OfferShowReason.MissionComplete)
            return;
        var state = _storage.Get();
        state.PromoNoAds.ShowLog[_configuration.OfferId] = Log.WithOneMore(_clock.UtcNow);
        _storage.Save(state);
    }

    /// <summary>
    /// With an InterstitialStep of 3, the promotion can be due after 3, 6 or 9 watched ads but not
    /// after 0 or 4, and a step of 0 rules it out. With a DailyShowCount of 2, a logged count of 1
    /// today leaves room for another show and 2 does not.
    /// </summary>
    private bool IsDueAfterMission() =>
        _configuration.IsCampaignPlusSideLevelSatisfy(_campaign.CurrentCampaignPlusSideLevel)
        && _stats.IsOnInterstitialStep(_configuration.InterstitialStep)
        && (!Log.IsOfToday(_clock.UtcNow) || Log.Count < _configuration.DailyShowCount);
}
