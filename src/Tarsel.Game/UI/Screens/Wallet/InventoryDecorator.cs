using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.Wallet;

namespace Tarsel.Game.UI.Screens.Wallet;

/// <summary>The cash that counters show. It falls with the saved cash at once, but rises only as flying coins land.</summary>
public interface IInventoryDecorator
{
    ReadOnlyReactiveProperty<int> Cash { get; }

    /// <summary>Never takes the shown cash above the saved cash.</summary>
    void AddCash(int amount);

    /// <summary>Shows the saved cash.</summary>
    void Reset();
}

/// <inheritdoc cref="IInventoryDecorator"/>
internal sealed class InventoryDecorator(IInventoryService inventory)
    : IInventoryDecorator,
        INeedInitialize,
        IDisposable
{
    private readonly ReactiveProperty<int> _cash = new();
    private IDisposable? _following;

    public ReadOnlyReactiveProperty<int> Cash => _cash;

    public void Initialize()
    {
        _following = inventory.GetCash().Subscribe(saved => _cash.Value = Math.Min(_cash.Value, saved));
        Reset();
    }

    public void AddCash(int amount) => _cash.Value = Math.Min(_cash.Value + amount, inventory.GetCash().Amount);

    public void Reset() => _cash.Value = inventory.GetCash().Amount;

    public void Dispose() => _following?.Dispose();
}
