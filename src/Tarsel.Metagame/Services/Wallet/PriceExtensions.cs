/*
 * Turns a price into the list of resources to take, which is empty for a store purchase.
 */
namespace Tarsel.Common.Metagame.Services.Wallet;

/// <summary>Reads what a price takes from the wallet.</summary>
internal static class PriceExtensions
{
    public static IReadOnlyList<IResource> GetResources(this IPrice price) =>
        price switch
        {
            ResourcePrice cost => cost.Resources,
            InAppPurchasePrice => [],
            _ => throw new InvalidOperationException("Only price in resources can be provided"),
        };

    /// <summary>
    /// True when an ad token is among the resources, even beside others.
    /// </summary>
    public static bool IsPaidByAd(this IPrice price) => price is ResourcePrice cost && cost.HasResource<AdToken>();
}
