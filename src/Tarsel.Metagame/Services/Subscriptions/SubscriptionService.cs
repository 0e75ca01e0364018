/*
 * Stores each product's subscription as an entry in a dictionary within the saved game state.
 * Reads build a fresh SubscriptionInfo from that entry, while writes replace the entry, save the
 * whole state and then fire a signal naming the product.
 */
namespace Tarsel.Common.Metagame.Services.Subscriptions;

/// <summary>What is recorded of one subscription.</summary>
public sealed record SubscriptionInfo(InAppProductId ProductId, bool IsExpired, DateTime PurchaseDate);

/// <summary>The record of a subscription has changed.</summary>
public readonly record struct SubscriptionStateUpdatedSignal(InAppProductId ProductId);

/// <summary>Keeps the saved record of store subscriptions.</summary>
public interface ISubscriptionService
{
    SubscriptionInfo GetSubscriptionInfo(InAppProductId productId);
    void SetSubscription(InAppProductId productId, DateTime purchaseDate, bool isExpired);
    void ClearSubscription(InAppProductId productId);
}

/// <inheritdoc cref="ISubscriptionService"/>
public sealed class SubscriptionService(IGameStateStorage storage, ISignalObserver signals) : ISubscriptionService
{
    private Dictionary<InAppProductId, SubscriptionState> Saved => storage.Get().SubscriptionSet.Subscriptions;

    /// <summary>
    /// A product with no entry is reported as expired with DateTime.MinValue, so callers get an
    /// answer instead of null.
    /// </summary>
    public SubscriptionInfo GetSubscriptionInfo(InAppProductId productId) =>
        Saved.TryGetValue(productId, out var saved)
            ? new(productId, saved.IsExpired, saved.PurchaseDate)
            : new(productId, IsExpired: true, DateTime.MinValue);

    public void SetSubscription(InAppProductId productId, DateTime purchaseDate, bool isExpired)
    {
        Saved[productId] = new()
        {
            ProductId = productId,
            PurchaseDate = purchaseDate,
            IsExpired = isExpired,
        };
        storage.Save();
        // Fired after the save, so a listener that reads the record back sees the new values
        // already stored.
        signals.Fire(new SubscriptionStateUpdatedSignal(productId));
    }

    /// <summary>
    /// Marks the entry expired but keeps its purchase date. The date is read from the existing
    /// entry, so the product must already have one.
    /// </summary>
    public void ClearSubscription(InAppProductId productId) =>
        SetSubscription(productId, Saved[productId].PurchaseDate, isExpired: true);
}
