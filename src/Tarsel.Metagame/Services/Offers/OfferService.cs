namespace Tarsel.Common.Metagame.Services.Offers;

/// <summary>Sells offers, and grants again what the store says was bought before.</summary>
public interface IOfferService
{
    Offer Get(OfferId offerId);

    /// <summary>Whether the player already has what the offer is about.</summary>
    bool NeedToHide(OfferId offerId);

    /// <summary>Does not ask whether the offer is active, hidden or bought before: its screen does.</summary>
    void Buy(OfferId offerId);

    /// <summary>Draws anew on every call, so a random pack may grant something else.</summary>
    IReadOnlyList<ContentItem> GetContent(OfferId offerId);

    bool CanRestoreContent(InAppProductId inAppProductId);
    void RestoreContent(InAppProductId inAppProductId);
}

/// <inheritdoc cref="IOfferService"/>
public sealed class OfferService(
    ISubscriptionInfoProvider subscriptions,
    IGameStateStorage storage,
    IContentModel contentModel,
    IPriceModel priceModel,
    IOfferConfiguration offers,
    IContentPackConfiguration packs,
    IInAppPurchaseConfiguration purchases,
    IDateTimeProvider clock,
    ICashFlowAnalyticSender cashFlow
) : IOfferService
{
    private OfferSet OfferSet => new(storage.Get().OfferSet, offers, clock);

    public Offer Get(OfferId offerId) => OfferSet.Get(offerId);

    public bool NeedToHide(OfferId offerId)
    {
        var offer = Get(offerId);
        if (FindPurchase(offer.Price) is { Type: InAppPurchaseType.Subscription } subscription)
            return !subscriptions.IsExpired(subscription.ProductId);
        return offer.CheckContentForHide is { } content && contentModel.HasUniqueContent(new(storage.Get()), content);
    }

    public void Buy(OfferId offerId)
    {
        var game = new Game(storage.Get());
        var price = Get(offerId).Price;
        if (!priceModel.CanPayPrice(game.Inventory, price))
            throw new InvalidOperationException(PriceModel.CannotPay);

        // A store price has been paid by now, so refusing it would only lose the player the rest of the pack.
        var contents = Draw(offerId);
        if (price is ResourcePrice && contents.Any(content => contentModel.IsExhausted(game, content)))
            throw new InvalidOperationException(ContentModelExtensions.NoSkillLeft);

        priceModel.PayPrice(game.Inventory, price);
        ReportEarnings(price, contents);
        contentModel.ApplyAvailableContent(game, contents);
        OfferSet.Accept(offerId);
        storage.Save(game.State);
    }

    public IReadOnlyList<ContentItem> GetContent(OfferId offerId) =>
        new ContentPack(offers.GetContentPack(offerId), packs, RandomServiceProvider.GetDefault()).DropContent();

    public bool CanRestoreContent(InAppProductId inAppProductId) => FindRestorable(inAppProductId) is not null;

    public void RestoreContent(InAppProductId inAppProductId)
    {
        var offerId =
            FindRestorable(inAppProductId)
            ?? throw new InvalidOperationException(
                $"Can't apply offer content for in-app product with id {inAppProductId}"
            );
        contentModel.GrantAndSave(storage, Draw(offerId));
    }

    private IContent[] Draw(OfferId offerId) => [.. GetContent(offerId).Select(item => item.Content)];

    private InAppPurchase? FindPurchase(IPrice price) =>
        price is InAppPurchasePrice { PurchaseId: { } id } ? purchases.GetPurchase(id) : null;

    private OfferId? FindRestorable(InAppProductId productId) =>
        offers.FindByInAppProductId(productId) is { } offerId
        && FindPurchase(offers.GetPrice(offerId)) is { Type: not InAppPurchaseType.Consumable }
        && !OfferSet.IsAccepted(offerId)
            ? offerId
            : null;

    private void ReportEarnings(IPrice price, IContent[] contents)
    {
        if (price.IsPaidByAd())
            cashFlow.EarnedFromWatchingAd(contents, RewardedPlacementName.StoreCase);
        else if (price is InAppPurchasePrice { PurchaseId: { } purchaseId })
            cashFlow.EarnedFromInAppPurchase(contents, purchaseId);
    }
}
