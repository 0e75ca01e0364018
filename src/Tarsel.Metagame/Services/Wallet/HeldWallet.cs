namespace Tarsel.Common.Metagame.Services.Wallet;

/// <summary>
/// One wallet over the saved wallet for as long as the saved state is the same object: the services that read it are
/// asked at every press and every pickup of a fight, and a wallet is only a view of the state.
/// </summary>
internal sealed class HeldWallet
{
    private Inventory? _wallet;
    private InventoryState? _state;

    public Inventory Of(InventoryState state)
    {
        if (_wallet is null || !ReferenceEquals(state, _state))
            (_wallet, _state) = (new(state), state);
        return _wallet;
    }
}
