namespace Tarsel.Common.Metagame.Configuration.Ads;

/// <summary>The shop's item that is paid by watching an ad.</summary>
public interface IShopAdsConfiguration
{
    OfferId OfferId { get; }
    int CooldownMinutes { get; }
}

/// <inheritdoc cref="IShopAdsConfiguration"/>
public sealed class ShopAdsConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IShopAdsConfiguration
{
    private ShopAdsConfig Section => Config.ShopAdsConfig;

    public OfferId OfferId => Section.Offer;
    public int CooldownMinutes => Section.CooldownMinutes;
}
