namespace Tarsel.Common.Metagame.Services.Chests;

/// <summary>Turns a chest in the wallet into drawn items.</summary>
public interface IChestModel
{
    ChestDropResult Open(Inventory inventory, ChestId chestId);
    bool CanOpen(Inventory inventory, ChestId chestId);
}

/// <inheritdoc cref="IChestModel"/>
public sealed class ChestModel(
    IResourceModel resourceModel,
    IChestConfiguration chests,
    IContentPackConfiguration packs
) : IChestModel
{
    public ChestDropResult Open(Inventory inventory, ChestId chestId)
    {
        if (!CanOpen(inventory, chestId))
            throw new InvalidOperationException("Can't open chest now");

        // Drawn first, so that a broken drop table costs the player no chest.
        var random = RandomServiceProvider.GetDefault();
        var items = new ContentPack(chests.GetContentPack(chestId), packs, random).DropContent();
        resourceModel.TakeResource(inventory, new ChestSet(chestId, 1));
        return new(chestId, items.Select(item => new ChestDropItem(random.NextGuid(), item)));
    }

    public bool CanOpen(Inventory inventory, ChestId chestId) =>
        resourceModel.CanTakeResource(inventory, new ChestSet(chestId, 1));
}
