/*
 * Rolls the items of a pack: either the whole table, or a set number of rounds that each pick a
 * rarity first and then a weighted entry of that rarity.
 */
namespace Tarsel.Common.Metagame.Services.Grants;

/// <summary>Draws from a drop table. One draw never gives the same kind of thing twice.</summary>
internal sealed class ContentPack(
    ContentPackId id,
    IContentPackConfiguration configuration,
    IRandomService randomService
)
{
    public ContentPackId Id { get; } = AssertUtils.NotEmpty(id);

    public IReadOnlyList<ContentItem> DropContent()
    {
        // Takes each entry as listed, with no roll and no filter for matching content.
        if (configuration.ShouldDropAll(Id))
            return [.. configuration.GetContentDrop(Id).Select(entry => ToItem(entry.Drop, entry.Rarity))];

        List<ContentItem> drawn = [];
        var count = configuration.GetDropCount(Id, randomService);
        while (drawn.Count < count)
        {
            var rarity = configuration.GetDropRarity(Id, randomService);
            var candidates = configuration
                .GetContentDrop(Id, rarity)
                .Where(drop => !drawn.Exists(item => item.Content.IsMatch(drop.Content)));
            drawn.Add(ToItem(candidates.SelectWeightedRandom(drop => drop.Weight, randomService), rarity));
        }
        return drawn;
    }

    /// <summary>
    /// Clones the content so that the item handed out is not the configuration's own object.
    /// </summary>
    private static ContentItem ToItem(ContentDropData drop, Rarity rarity) =>
        new(drop.Content.Clone(), rarity, hideByDefault: true);
}
