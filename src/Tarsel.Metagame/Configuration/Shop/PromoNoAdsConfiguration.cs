/*
 * Supplies the conditions for promoting ad removal from the PromoNoAds section. It names the offer
 * only by id; price and content are looked up by that id in the offer configuration.
 */
namespace Tarsel.Common.Metagame.Configuration.Shop;

/// <summary>When ad removal is offered.</summary>
public interface IPromoNoAdsConfiguration
{
    OfferId OfferId { get; }
    int InterstitialStep { get; }
    int DailyShowCount { get; }

    bool IsCampaignPlusSideLevelSatisfy(int campaignPlusSideLevel);
}

/// <inheritdoc cref="IPromoNoAdsConfiguration"/>
public sealed class PromoNoAdsConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IPromoNoAdsConfiguration
{
    private PromoNoAdsConfig Section => Config.PromoNoAds;

    public OfferId OfferId => Section.OfferId;
    public int InterstitialStep => Section.InterstitialStep;
    public int DailyShowCount => Section.DailyShowCount;

    /// <summary>
    /// Takes one number already added up by the caller. Reaching the required level is enough, so
    /// with 8 required, 8 passes and 7 does not.
    /// </summary>
    public bool IsCampaignPlusSideLevelSatisfy(int campaignPlusSideLevel) =>
        campaignPlusSideLevel >= Section.CampaignPlusSideLevelRequired;
}
