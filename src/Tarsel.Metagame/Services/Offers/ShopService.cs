/*
 * Builds the shop's list by pairing each configured product id with its offer, so the price comes
 * from the offer while category and visuals come from the shop configuration. Products are built
 * anew on each call.
 */
namespace Tarsel.Common.Metagame.Services.Offers;

/// <summary>An offer as it stands in the shop.</summary>
public sealed class ShopProduct(Offer offer, IShopProductConfiguration configuration)
{
    private readonly Offer _offer = AssertUtils.NotNull(offer);
    private readonly IShopProductConfiguration _configuration = AssertUtils.NotNull(configuration);

    public OfferId OfferId => _offer.Id;
    public IPrice Price => _offer.Price;
    public bool ForAd => Price.IsPaidByAd();
    public IShopCategoryInfo CategoryInfo => _configuration.GetCategoryInfo(OfferId);
    public IShopProductVisualInfo VisualInfo => _configuration.GetVisualInfo(OfferId);
}

/// <summary>Lists the shop's products.</summary>
public interface IShopService
{
    IReadOnlyList<ShopProduct> GetAllProducts();
    ShopProduct GetProduct(OfferId offerId);
}

/// <inheritdoc cref="IShopService"/>
public sealed class ShopService(IOfferService offerService, IShopProductConfiguration configuration) : IShopService
{
    /// <summary>
    /// Every configured id needs an offer that OfferService can find, constant or saved; otherwise
    /// its Get throws and no list is returned.
    /// </summary>
    public IReadOnlyList<ShopProduct> GetAllProducts() =>
        [
            .. configuration
                .GetAllProducts()
                .Select(offerId => new ShopProduct(offerService.Get(offerId), configuration)),
        ];

    /// <summary>
    /// An id that the shop does not list makes First throw.
    /// </summary>
    public ShopProduct GetProduct(OfferId offerId) => GetAllProducts().First(product => product.OfferId == offerId);
}
