/*
 * Moves a chest through two saved steps. Open takes it from the wallet through IChestModel and
 * stores the drawn items in NotConsumedContent; the consume methods later take items out of there
 * and grant them through IContentModel. Because the items are saved in between, they can still be
 * claimed after a restart.
 */
namespace Tarsel.Common.Metagame.Services.Chests;

/// <summary>Opens chests. Their items wait in the saved game until they are consumed, which grants them.</summary>
public interface IChestService
{
    bool CanOpen(ChestId chestId);
    ChestDropResult Open(ChestId chestId);
    bool HasNotConsumedDropItems();
    IReadOnlyList<ChestDropResult> GetNotConsumedDropItems();
    bool CanConsumeDropItem(ChestId chestId, Guid itemId);
    ChestDropItem ConsumeDropItem(ChestId chestId, Guid itemId);

    /// <summary>Consumes the oldest waiting chest of this kind.</summary>
    IReadOnlyList<ChestDropItem> ConsumeAllDropItems(ChestId chestId);
}

/// <inheritdoc cref="IChestService"/>
public sealed class ChestService(IGameStateStorage storage, IChestModel chestModel, IContentModel contentModel)
    : IChestService
{
    /// <summary>
    /// A new wrapper at each access, built over the state that the storage returns at that moment.
    /// </summary>
    private Game Game => new(storage.Get());

    public bool CanOpen(ChestId chestId) => chestModel.CanOpen(Game.Inventory, chestId);

    public ChestDropResult Open(ChestId chestId)
    {
        // Kept in a local so that the wallet, the waiting list and the saved state belong to one
        // Game.
        var game = Game;
        var result = chestModel.Open(game.Inventory, chestId);
        game.NotConsumedContent.AddChestDropResult(result);
        storage.Save(game.State);
        return result;
    }

    public bool HasNotConsumedDropItems() => GetNotConsumedDropItems().Count > 0;

    public IReadOnlyList<ChestDropResult> GetNotConsumedDropItems() => Game.NotConsumedContent.GetAllChestDropResults();

    public bool CanConsumeDropItem(ChestId chestId, Guid itemId) =>
        Game.NotConsumedContent.CanTakeChestDropItem(chestId, itemId);

    public ChestDropItem ConsumeDropItem(ChestId chestId, Guid itemId)
    {
        // Taken off the waiting list before the grant; the only save of this method is the one in
        // GrantAndSave.
        var item = Game.NotConsumedContent.TakeChestDropItem(chestId, itemId);
        contentModel.GrantAndSave(storage, item.ContentItem.Content);
        return item;
    }

    public IReadOnlyList<ChestDropItem> ConsumeAllDropItems(ChestId chestId)
    {
        var items = Game.NotConsumedContent.TakeAllChestDropItems(chestId);
        contentModel.GrantAndSave(storage, items.Select(item => item.ContentItem.Content));
        return items;
    }
}
