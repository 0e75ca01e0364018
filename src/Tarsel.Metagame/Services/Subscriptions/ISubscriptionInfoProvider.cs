namespace Tarsel.Common.Metagame.Services.Subscriptions;

/// <summary>What the store knows of the player's subscriptions.</summary>
public interface ISubscriptionInfoProvider
{
    /// <summary>True also when no subscription to the product is known.</summary>
    bool IsExpired(InAppProductId productId);

    DateTime GetPurchaseDate(InAppProductId productId);
}
