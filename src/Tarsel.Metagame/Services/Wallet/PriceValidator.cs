namespace Tarsel.Common.Metagame.Services.Wallet;

/// <summary>Tells whether one wallet covers a price.</summary>
public interface IPriceValidator
{
    bool CanPayPrice(IPrice price);
}

/// <inheritdoc cref="IPriceValidator"/>
public sealed class PriceValidator(Inventory inventory, IResourceModel resourceModel) : IPriceValidator
{
    public bool CanPayPrice(IPrice price) =>
        AssertUtils.NotNull(price) switch
        {
            InAppPurchasePrice => true,
            // Summed by kind: a price that lists cash twice must not pass here and then fail half paid.
            ResourcePrice cost => CanTakeAll(ResourceUtils.AppendResources(cost.Resources, [])),
            _ => throw new NotImplementedException($"The price type {price.GetType().Name} is not supported"),
        };

    // The badges weigh every price at each pickup: a loop, not a closure.
    private bool CanTakeAll(List<IResource> resources)
    {
        foreach (var resource in resources)
            if (!resourceModel.CanTakeResource(inventory, resource))
                return false;
        return true;
    }
}
