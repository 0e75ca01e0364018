/*
 * Gives the rest of the game access to the wallet inside the current saved state. Reads return the
 * wallet's own resource objects and do not save, while additions go through the resource model and
 * are saved immediately. A caller that changes a returned resource itself must therefore save it
 * too.
 */
namespace Tarsel.Common.Metagame.Services.Wallet;

/// <summary>The saved wallet. The resources handed out are the live ones.</summary>
public interface IInventoryService
{
    Cash GetCash();
    void AddCash(Cash cash);
    HeroToken GetHeroTokens();
    CharacterShards GetCharacterShards(CharacterId characterId);
    CharacterParts GetCharacterParts(CharacterId characterId);
    void AddCharacterParts(CharacterParts characterParts);
    IReadOnlyList<ChestSet> GetChests();
    int GetResourceAmount(IResource resourceIdentity);
}

/// <inheritdoc cref="IInventoryService"/>
public sealed class InventoryService(IGameStateStorage storage, IResourceModel resourceModel) : IInventoryService
{
    private readonly IGameStateStorage _storage = AssertUtils.NotNull(storage);
    private readonly IResourceModel _resourceModel = AssertUtils.NotNull(resourceModel);
    private readonly HeldWallet _wallet = new();

    /// <summary>
    /// Resolved on every use, so once the storage returns another state object the next call works
    /// on that one; HeldWallet builds a new Inventory only then.
    /// </summary>
    private Inventory Inventory => _wallet.Of(_storage.Get().Inventory);

    public Cash GetCash() => Inventory.Cash;

    public void AddCash(Cash cash) => Add(cash);

    public HeroToken GetHeroTokens() => Inventory.HeroTokens;

    public CharacterShards GetCharacterShards(CharacterId characterId) => Inventory.GetCharacterShards(characterId);

    public CharacterParts GetCharacterParts(CharacterId characterId) => Inventory.GetCharacterParts(characterId);

    public void AddCharacterParts(CharacterParts characterParts) => Add(AssertUtils.NotNull(characterParts));

    public IReadOnlyList<ChestSet> GetChests() => Inventory.Chests;

    public int GetResourceAmount(IResource resourceIdentity) =>
        _resourceModel.GetResourceAmount(Inventory, resourceIdentity);

    /// <summary>
    /// The shared path of the additions: if the resource model throws, the save is not reached.
    /// </summary>
    private void Add(IResource resource)
    {
        _resourceModel.AddResource(Inventory, resource);
        _storage.Save();
    }
}
