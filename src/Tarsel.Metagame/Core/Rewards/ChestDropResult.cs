namespace Tarsel.Common.Metagame.Core.Rewards;

/// <summary>One item out of an opened chest, with the handle that it is taken by.</summary>
public sealed class ChestDropItem(Guid id, ContentItem contentItem)
{
    public Guid Id { get; private set; } = id;
    public ContentItem ContentItem { get; private set; } = AssertUtils.NotNull(contentItem);
}

/// <summary>What an opened chest still holds. It stays in the save until every item is taken.</summary>
public sealed class ChestDropResult(ChestId chestId, IEnumerable<ChestDropItem> dropItems)
{
    private List<ChestDropItem> _dropItems = [.. AssertUtils.NotNull(dropItems)];

    public ChestId ChestId { get; private set; } = AssertUtils.NotEmpty(chestId);

    public IEnumerable<ChestDropItem> DropItems
    {
        get => _dropItems;
        private set => _dropItems = [.. value];
    }

    public bool IsEmpty => _dropItems.Count == 0;

    public ChestDropItem? TakeDropItem(Guid itemId)
    {
        var item = _dropItems.Find(candidate => candidate.Id == itemId);
        if (item is not null)
            _dropItems.Remove(item);
        return item;
    }

    public IReadOnlyList<ChestDropItem> TakeAllDropItems()
    {
        ChestDropItem[] items = [.. _dropItems];
        _dropItems.Clear();
        return items;
    }
}
