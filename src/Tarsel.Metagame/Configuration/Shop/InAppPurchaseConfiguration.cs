/*
 * Looks up store purchases in the game config by the game's own purchase id and translates that id
 * into the store's product id. Both single lookups go through GetPurchase, so they share its
 * check.
 */
namespace Tarsel.Common.Metagame.Configuration.Shop;

/// <summary>The catalogue of store purchases.</summary>
public interface IInAppPurchaseConfiguration
{
    InAppProductId GetProductId(InAppPurchaseId inAppPurchaseId);

    InAppPurchase GetPurchase(InAppPurchaseId inAppPurchaseId);

    IReadOnlyList<InAppPurchase> GetAllPurchases();
}

/// <inheritdoc cref="IInAppPurchaseConfiguration"/>
public sealed class InAppPurchaseConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IInAppPurchaseConfiguration
{
    public InAppProductId GetProductId(InAppPurchaseId inAppPurchaseId) => GetPurchase(inAppPurchaseId).ProductId;

    public InAppPurchase GetPurchase(InAppPurchaseId inAppPurchaseId)
    {
        // Checks the id before the lookup, so an empty one is reported here as a bad argument.
        AssertUtils.NotEmpty(inAppPurchaseId);
        return Config.GetInAppPurchaseConfig(inAppPurchaseId);
    }

    /// <summary>
    /// The spread copies the set into a new collection, so a list already handed out does not grow
    /// or shrink with the config.
    /// </summary>
    public IReadOnlyList<InAppPurchase> GetAllPurchases() => [.. Config.InAppPurchaseSet];
}
