using R3;

namespace Tarsel.Game.Services.Wallet;

/// <summary>The cash that counters show. It falls with the saved cash at once, but rises only as flying coins land.</summary>
public interface IInventoryDecorator
{
    ReadOnlyReactiveProperty<int> Cash { get; }

    /// <summary>The hero tokens that counters would show; nothing sets it, so it stays at nought.</summary>
    ReadOnlyReactiveProperty<int> HeroTokens { get; }

    /// <summary>Never takes the shown cash above the saved cash.</summary>
    void AddCash(int amount);

    /// <summary>Shows the saved cash.</summary>
    void Reset();
}
