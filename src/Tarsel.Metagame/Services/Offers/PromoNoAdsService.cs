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
    private bool IsEnabled => features.IsNoAdsPromoEnabled && features.IsInAppPurchaseEnabled;
    private bool CanShowCommon =>
        IsEnabled && storage.Get() is { IsNoAdsPurchased: false, IsPlayOfflinePurchased: false };
    private LogEntry? Log => storage.Get().PromoNoAds.ShowLog.GetValueOrDefault(configuration.OfferId);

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
        if (offerShowReason != OfferShowReason.MissionComplete)
            return;
        var state = storage.Get();
        state.PromoNoAds.ShowLog[configuration.OfferId] = Log.WithOneMore(clock.UtcNow);
        storage.Save(state);
    }

    private bool IsDueAfterMission() =>
        configuration.IsCampaignPlusSideLevelSatisfy(campaign.CurrentCampaignPlusSideLevel)
        && stats.IsOnInterstitialStep(configuration.InterstitialStep)
        && (!Log.IsOfToday(clock.UtcNow) || Log.Count < configuration.DailyShowCount);
}
