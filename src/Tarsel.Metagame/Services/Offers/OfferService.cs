/*
 * Sells offers for resources, ads or store purchases and grants back lasting purchases. An offer
 * id leads through OfferSet to the offer and its price, and Draw turns its content pack into
 * content to grant. Buy checks, pays, reports, grants, logs the acceptance and saves, in that
 * order. RestoreContent takes a store product id instead, finds the offer through FindRestorable
 * and grants without payment.
 */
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
    private readonly ISubscriptionInfoProvider _subscriptions = AssertUtils.NotNull(subscriptions);
    private readonly IGameStateStorage _storage = AssertUtils.NotNull(storage);
    private readonly IContentModel _contentModel = AssertUtils.NotNull(contentModel);
    private readonly IPriceModel _priceModel = AssertUtils.NotNull(priceModel);
    private readonly IOfferConfiguration _offers = AssertUtils.NotNull(offers);
    private readonly IContentPackConfiguration _packs = AssertUtils.NotNull(packs);
    private readonly IInAppPurchaseConfiguration _purchases = AssertUtils.NotNull(purchases);
    private readonly IDateTimeProvider _clock = AssertUtils.NotNull(clock);
    private readonly ICashFlowAnalyticSender _cashFlow = AssertUtils.NotNull(cashFlow);

    private OfferSet OfferSet => new(_storage.Get().OfferSet, _offers, _clock);

    public Offer Get(OfferId offerId) => OfferSet.Get(offerId);

    public bool NeedToHide(OfferId offerId)
    {
        var offer = Get(offerId);
        // A subscription offer is hidden while the subscription runs and returns once it has
        // expired; CheckContentForHide is not looked at for it.
        if (FindPurchase(offer.Price) is { Type: InAppPurchaseType.Subscription } subscription)
            return !_subscriptions.IsExpired(subscription.ProductId);
        // An offer with a null CheckContentForHide stays visible.
        return offer.CheckContentForHide is { } content && _contentModel.HasUniqueContent(new(_storage.Get()), content);
    }

    public void Buy(OfferId offerId)
    {
        var game = new Game(_storage.Get());
        var price = Get(offerId).Price;
        // Both refusals, here and below, come before the first change, so a refused purchase takes
        // nothing and leaves no acceptance.
        if (!_priceModel.CanPayPrice(game.Inventory, price))
            throw new InvalidOperationException(PriceModel.CannotPay);

        // A store price has been paid by now, so refusing it would only lose the player the rest of the pack.
        var contents = Draw(offerId);
        // The pack is drawn once, and this same array is checked, reported and applied, because a
        // second draw could differ.
        if (price is ResourcePrice && contents.Any(content => _contentModel.IsExhausted(game, content)))
            throw new InvalidOperationException(ContentModelExtensions.NoSkillLeft);

        _priceModel.PayPrice(game.Inventory, price);
        ReportEarnings(price, contents);
        _contentModel.ApplyAvailableContent(game, contents);
        // Must come before the save, so that payment, content and acceptance are written together.
        // The log entry is also what later stops FindRestorable from giving the same offer.
        OfferSet.Accept(offerId);
        _storage.Save(game.State);
    }

    public IReadOnlyList<ContentItem> GetContent(OfferId offerId) =>
        new ContentPack(
            _offers.GetContentPack(AssertUtils.NotEmpty(offerId)),
            _packs,
            RandomServiceProvider.GetDefault()
        ).DropContent();

    public bool CanRestoreContent(InAppProductId inAppProductId) =>
        FindRestorable(AssertUtils.NotEmpty(inAppProductId)) is not null;

    public void RestoreContent(InAppProductId inAppProductId)
    {
        var offerId =
            FindRestorable(AssertUtils.NotEmpty(inAppProductId))
            ?? throw new InvalidOperationException(
                $"Can't apply offer content for in-app product with id {inAppProductId}"
            );
        _contentModel.GrantAndSave(_storage, Draw(offerId));
    }

    private IContent[] Draw(OfferId offerId) => [.. GetContent(offerId).Select(item => item.Content)];

    /// <summary>
    /// Gives null for a price that is no in-app purchase and for one without a purchase id.
    /// </summary>
    private InAppPurchase? FindPurchase(IPrice price) =>
        price is InAppPurchasePrice { PurchaseId: { } id } ? _purchases.GetPurchase(id) : null;

    /// <summary>
    /// Three things must hold together: an offer is configured for the product, its purchase is not
    /// consumable, and the accept log has no entry for it, since Buy adds one when it grants the
    /// pack. A missing purchase fails the pattern too, so it gives null rather than an error.
    /// </summary>
    private OfferId? FindRestorable(InAppProductId productId) =>
        _offers.FindByInAppProductId(productId) is { } offerId
        && FindPurchase(_offers.GetPrice(offerId)) is { Type: not InAppPurchaseType.Consumable }
        && !OfferSet.IsAccepted(offerId)
            ? offerId
            : null;

    private void ReportEarnings(IPrice price, IContent[] contents)
    {
        // A price that is neither an ad nor a store purchase reports nothing.
        if (price.IsPaidByAd())
            _cashFlow.EarnedFromWatchingAd(contents, RewardedPlacementName.StoreCase);
        else if (price is InAppPurchasePrice { PurchaseId: { } purchaseId })
            _cashFlow.EarnedFromInAppPurchase(contents, purchaseId);
    }
}
