/*
 * Works directly on the list in the given state and leaves saving to the caller. Results are
 * appended, so the first match for a chest id is the oldest.
 */
namespace Tarsel.Common.Metagame.Services.Grants;

/// <summary>The items of opened chests that the player has not taken yet.</summary>
public sealed class NotConsumedContent(NotConsumedContentState state)
{
    private readonly NotConsumedContentState _state = AssertUtils.NotNull(state);

    public IReadOnlyList<ChestDropResult> GetAllChestDropResults() => _state.ChestDropResults;

    /// <summary>
    /// FindAll makes a new list, so removing a result from the state later does not alter it.
    /// </summary>
    public IReadOnlyList<ChestDropResult> GetChestDropResults(ChestId chestId)
    {
        AssertUtils.NotEmpty(chestId);
        return _state.ChestDropResults.FindAll(result => result.ChestId == chestId);
    }

    public bool CanTakeChestDropItem(ChestId chestId, Guid itemId) => FindHolder(chestId, itemId) is not null;

    public void AddChestDropResult(ChestDropResult chestDropResult) =>
        _state.ChestDropResults.Add(AssertUtils.NotNull(chestDropResult));

    public ChestDropItem TakeChestDropItem(ChestId chestId, Guid itemId)
    {
        var result = FindHolder(chestId, itemId);
        if (result?.TakeDropItem(itemId) is not { } item)
            throw new InvalidOperationException($"Can't take chest drop item {itemId} from chest {chestId}");
        // A result goes once its last item is taken, or TakeAllChestDropItems could pick an empty
        // one as the oldest.
        if (result.IsEmpty)
            _state.ChestDropResults.Remove(result);
        return item;
    }

    /// <summary>Empties the oldest waiting chest of this kind.</summary>
    public IReadOnlyList<ChestDropItem> TakeAllChestDropItems(ChestId chestId)
    {
        if (GetChestDropResults(chestId) is not [var oldest, ..])
            return [];
        _state.ChestDropResults.Remove(oldest);
        return oldest.TakeAllDropItems();
    }

    /// <summary>
    /// With two waiting chests of one kind, both are searched for the item, the older first.
    /// </summary>
    private ChestDropResult? FindHolder(ChestId chestId, Guid itemId) =>
        GetChestDropResults(chestId).FirstOrDefault(result => result.DropItems.Any(item => item.Id == itemId));
}
