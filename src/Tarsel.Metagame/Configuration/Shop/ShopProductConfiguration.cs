/*
 * Lists the offers on the shop's shelves and finds the category and look of each. Both lookups
 * start from the product entry of the offer, so an offer must have such an entry to be queried
 * here.
 */
namespace Tarsel.Common.Metagame.Configuration.Shop;

/// <summary>The shop's shelves.</summary>
public interface IShopProductConfiguration
{
    IReadOnlyList<OfferId> GetAllProducts();

    IShopCategoryInfo GetCategoryInfo(OfferId offerId);

    IShopProductVisualInfo GetVisualInfo(OfferId offerId);
}

/// <inheritdoc cref="IShopProductConfiguration"/>
public sealed class ShopProductConfiguration(IGameConfigProvider gameConfigProvider)
    : UncheckedConfigurationAccessor(gameConfigProvider),
        IShopProductConfiguration
{
    public IReadOnlyList<OfferId> GetAllProducts() => Config.Shop.ShopProductSet.ConvertAll(product => product.OfferId);

    /// <summary>
    /// Takes two steps, since a product stores only its category's name: offer to product, then
    /// name to category.
    /// </summary>
    public IShopCategoryInfo GetCategoryInfo(OfferId offerId) =>
        Config.GetShopCategoryConfig(Find(offerId).CategoryName);

    public IShopProductVisualInfo GetVisualInfo(OfferId offerId) => Find(offerId).VisualConfig;

    private ShopProductConfig Find(OfferId offerId) => Config.GetShopProductConfig(AssertUtils.NotEmpty(offerId));
}
