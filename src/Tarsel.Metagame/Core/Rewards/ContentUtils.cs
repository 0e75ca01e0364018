namespace Tarsel.Common.Metagame.Core.Rewards;

/// <summary>Merges reward lists.</summary>
public static class ContentUtils
{
    /// <summary>Everything but resources as it is, then one item for each resource, shown like its first mention.</summary>
    public static IReadOnlyList<ContentItem> AppendItemsByContentType(this IEnumerable<ContentItem>? contentSet)
    {
        List<ContentItem> items = [.. contentSet ?? []];
        var merged = items.FindAll(item => item.Content is not ResourceContent);
        var resources = items
            .Select(item => item.Content)
            .OfType<ResourceContent>()
            .Select(content => content.Resource);
        foreach (var resource in resources.AppendResources([]))
        {
            var total = new ResourceContent(resource);
            var first = items.First(item => total.IsMatch(item.Content));
            merged.Add(new ContentItem(total, first.Rarity, first.IsHide));
        }
        return merged;
    }
}
