namespace Tarsel.Common.Metagame.State;

/// <summary>What a wallet can hold, to tell a saved one that was damaged or tampered with.</summary>
public static class InventoryRange
{
    /// <summary>Every amount is there and none is below nothing: the wallet's changes never take one there.</summary>
    public static bool IsInRange(this InventoryState inventory) =>
        inventory is { Cash.Amount: >= 0, HeroTokens.Amount: >= 0, AdTokens.Amount: >= 0 }
        && AllHeld(inventory.CharacterShards)
        && AllHeld(inventory.CharacterParts)
        && AllHeld(inventory.Chests);

    private static bool AllHeld<T>(List<T>? amounts)
        where T : Resource => amounts is not null && amounts.TrueForAll(amount => amount is { Amount: >= 0 });
}
