namespace Tarsel.Common.Metagame.Services.Wallet;

/// <summary>Tells whether the player can afford a price.</summary>
public interface IPriceService
{
    bool CanPay(IPrice price);
}

/// <inheritdoc cref="IPriceService"/>
public sealed class PriceService(IGameStateStorage storage, IPriceModel priceModel) : IPriceService
{
    public bool CanPay(IPrice price) => priceModel.CanPayPrice(new(storage.Get().Inventory), price);
}
