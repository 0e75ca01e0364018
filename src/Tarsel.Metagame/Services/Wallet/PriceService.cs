/*
 * Answers affordability by wrapping the currently saved inventory and passing it with the price to
 * the price model. Nothing is taken or saved, and a null price is rejected.
 */
namespace Tarsel.Common.Metagame.Services.Wallet;

/// <summary>Tells whether the player can afford a price.</summary>
public interface IPriceService
{
    bool CanPay(IPrice price);
}

/// <inheritdoc cref="IPriceService"/>
public sealed class PriceService(IGameStateStorage storage, IPriceModel priceModel) : IPriceService
{
    private readonly IGameStateStorage _storage = AssertUtils.NotNull(storage);
    private readonly IPriceModel _priceModel = AssertUtils.NotNull(priceModel);

    public bool CanPay(IPrice price) =>
        _priceModel.CanPayPrice(new(_storage.Get().Inventory), AssertUtils.NotNull(price));
}
