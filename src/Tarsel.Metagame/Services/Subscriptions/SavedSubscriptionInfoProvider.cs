namespace Tarsel.Common.Metagame.Services.Subscriptions;

/// <summary>Answers from the saved record, so the game needs no store to know.</summary>
public sealed class SavedSubscriptionInfoProvider(ISubscriptionService subscriptions) : ISubscriptionInfoProvider
{
    public bool IsExpired(InAppProductId productId) => subscriptions.GetSubscriptionInfo(productId).IsExpired;

    public DateTime GetPurchaseDate(InAppProductId productId) =>
        subscriptions.GetSubscriptionInfo(productId).PurchaseDate;
}
