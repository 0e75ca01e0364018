namespace Tarsel.Common.Metagame.Services.Wallet;

/// <summary>Pays prices. A store price is paid in the store, so here it always passes and takes nothing.</summary>
public interface IPriceModel
{
    void PayPrice(Inventory inventory, IPrice price);
    bool CanPayPrice(Inventory inventory, IPrice price);
}

/// <inheritdoc cref="IPriceModel"/>
public sealed class PriceModel(IResourceModel resourceModel) : IPriceModel
{
    private readonly IResourceModel _resourceModel = AssertUtils.NotNull(resourceModel);
    internal const string CannotPay = "Can't pay provided price now";

    public void PayPrice(Inventory inventory, IPrice price)
    {
        if (!CanPayPrice(inventory, price))
            throw new InvalidOperationException(CannotPay);
        foreach (var resource in price.GetResources())
            _resourceModel.TakeResource(inventory, resource);
    }

    public bool CanPayPrice(Inventory inventory, IPrice price) =>
        PriceValidator.Covers(AssertUtils.NotNull(inventory), _resourceModel, price);
}
