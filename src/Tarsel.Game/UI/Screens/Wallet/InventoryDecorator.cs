/*
 * Keeps a shown cash count that follows a drop in the wallet at once, while a gain waits for
 * AddCash or Reset.
 */
using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Game.Services.Wallet;

namespace Tarsel.Game.UI.Screens.Wallet;

/// <inheritdoc cref="IInventoryDecorator"/>
internal sealed class InventoryDecorator(IInventoryService inventory)
    : IInventoryDecorator,
        INeedInitialize,
        IDisposable
{
    private readonly ReactiveProperty<int> _cash = new();
    private readonly ReactiveProperty<int> _heroTokens = new();
    private IDisposable? _following;

    public ReadOnlyReactiveProperty<int> Cash => _cash;

    public ReadOnlyReactiveProperty<int> HeroTokens => _heroTokens;

    public void Initialize()
    {
        _following = inventory.GetCash().Subscribe(saved => _cash.Value = Math.Min(_cash.Value, saved));
        // The count starts at zero and the minimum above cannot raise it, so the saved amount is
        // copied here.
        Reset();
    }

    /// <summary>
    /// With 100 shown and 150 saved, adding 70 gives 150, not 170.
    /// </summary>
    public void AddCash(int amount) => _cash.Value = Math.Min(_cash.Value + amount, inventory.GetCash().Amount);

    public void Reset() => _cash.Value = inventory.GetCash().Amount;

    public void Dispose() => _following?.Dispose();
}
