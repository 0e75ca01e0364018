/*
 * Answers questions about an offer by its id and finds the offer behind a store product. The
 * id-based getters share one checked lookup, while the reverse search goes from product id to
 * purchase and from purchase to offer.
 */
namespace Tarsel.Common.Metagame.Configuration.Shop;

/// <summary>What offers cost and grant.</summary>
public interface IOfferConfiguration
{
    bool IsConstant(OfferId offerId);

    IPrice GetPrice(OfferId offerId);

    ContentPackId GetContentPack(OfferId offerId);

    /// <summary>
    /// Null means the offer names no content to check, so callers must handle it.
    /// </summary>
    IUniqueContent? GetCheckContentForHide(OfferId offerId);

    OfferId? FindByInAppProductId(InAppProductId inAppProductId);
}

/// <inheritdoc cref="IOfferConfiguration"/>
public sealed class OfferConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IOfferConfiguration
{
    public bool IsConstant(OfferId offerId) => Find(offerId).IsConstant;

    public IPrice GetPrice(OfferId offerId) => Find(offerId).Price;

    public ContentPackId GetContentPack(OfferId offerId) => Find(offerId).ContentPackId;

    public IUniqueContent? GetCheckContentForHide(OfferId offerId) => Find(offerId).CheckContentForHide;

    public OfferId? FindByInAppProductId(InAppProductId inAppProductId)
    {
        AssertUtils.NotEmpty(inAppProductId);
        // No purchase with this product id means no offer can be found, so the search ends with
        // null.
        if (Config.InAppPurchaseSet.Find(entry => entry.ProductId == inAppProductId) is not { } purchase)
            return null;
        // Only offers priced as an in-app purchase can match; other kinds of price fail the type
        // test and are skipped. Null here means that the purchase exists but no offer sells it.
        return Config
            .OfferSet.Find(offer => offer.Price is InAppPurchasePrice price && price.PurchaseId == purchase.Id)
            ?.Id;
    }

    private OfferConfig Find(OfferId offerId) => Config.GetOfferConfig(AssertUtils.NotEmpty(offerId));
}
