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
    private readonly IResourceModel _resourceModel = AssertUtils.NotNull(resourceModel);
    private readonly IChestConfiguration _chests = AssertUtils.NotNull(chests);
    private readonly IContentPackConfiguration _packs = AssertUtils.NotNull(packs);

    public ChestDropResult Open(Inventory inventory, ChestId chestId)
    {
        if (!CanOpen(inventory, chestId))
            throw new InvalidOperationException("Can't open chest now");

        // Fetched here, not kept: a replay reseeds the game by replacing the default stream, and an opener made
        // before that must draw what the replayed run drew.
        var random = RandomServiceProvider.GetDefault();
        // Drawn first, so that a broken drop table costs the player no chest.
        var items = new ContentPack(_chests.GetContentPack(chestId), _packs, random).DropContent();
        _resourceModel.TakeResource(inventory, new ChestSet(chestId, 1));
        return new(chestId, items.Select(item => new ChestDropItem(random.NextGuid(), item)));
    }

    public bool CanOpen(Inventory inventory, ChestId chestId) =>
        _resourceModel.CanTakeResource(AssertUtils.NotNull(inventory), new ChestSet(AssertUtils.NotEmpty(chestId), 1));
}
