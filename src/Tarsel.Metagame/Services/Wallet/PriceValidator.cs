namespace Tarsel.Common.Metagame.Services.Wallet;

/// <summary>Tells whether one wallet covers a price.</summary>
internal interface IPriceValidator
{
    bool CanPayPrice(IPrice price);
}

/// <inheritdoc cref="IPriceValidator"/>
internal sealed class PriceValidator(Inventory inventory, IResourceModel resourceModel) : IPriceValidator
{
    private readonly Inventory _inventory = AssertUtils.NotNull(inventory);
    private readonly IResourceModel _resourceModel = AssertUtils.NotNull(resourceModel);

    public bool CanPayPrice(IPrice price) => Covers(_inventory, _resourceModel, price);

    /// <summary>The check itself, for a caller that asks at every pickup and so makes no validator for it.</summary>
    internal static bool Covers(Inventory inventory, IResourceModel resourceModel, IPrice price) =>
        AssertUtils.NotNull(price) switch
        {
            InAppPurchasePrice => true,
            // Summed by kind: a price that lists cash twice must not pass here and then fail half paid. A price that
            // lists each kind once, as they all do, is weighed as it stands.
            ResourcePrice cost => ListsAKindTwice(cost.Resources)
                ? CanTakeAll(inventory, resourceModel, ResourceUtils.AppendResources(cost.Resources, []))
                : CanTakeAll(inventory, resourceModel, cost.Resources),
            _ => throw new NotSupportedException($"The price type {price.GetType().Name} is not supported"),
        };

    private static bool ListsAKindTwice(IResource[] resources)
    {
        for (var i = 1; i < resources.Length; i++)
        for (var j = 0; j < i; j++)
            if (resources[j].IsMatch(resources[i]))
                return true;
        return false;
    }

    // The badges weigh every price at each pickup: loops, not closures.
    private static bool CanTakeAll(
        Inventory inventory,
        IResourceModel resourceModel,
        IReadOnlyList<IResource> resources
    )
    {
        for (var i = 0; i < resources.Count; i++)
            if (!resourceModel.CanTakeResource(inventory, resources[i]))
                return false;
        return true;
    }
}
