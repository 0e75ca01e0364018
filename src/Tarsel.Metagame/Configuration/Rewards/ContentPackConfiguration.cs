/*
 * Reads drop tables and makes the weighted draws for them. Each method finds the pack by id first;
 * the count and the rarity are then drawn separately with the caller's random service, and a drawn
 * rarity can be passed to GetContentDrop to get the drops of that group.
 */
namespace Tarsel.Common.Metagame.Configuration.Rewards;

/// <summary>The drop tables.</summary>
public interface IContentPackConfiguration
{
    bool ShouldDropAll(ContentPackId contentPackId);

    int GetDropCount(ContentPackId contentPackId, IRandomService randomService);

    Rarity GetDropRarity(ContentPackId contentPackId, IRandomService randomService);

    IReadOnlyList<(ContentDropData Drop, Rarity Rarity)> GetContentDrop(ContentPackId contentPackId);

    IReadOnlyList<ContentDropData> GetContentDrop(ContentPackId contentPackId, Rarity rarity);
}

/// <inheritdoc cref="IContentPackConfiguration"/>
public sealed class ContentPackConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IContentPackConfiguration
{
    public bool ShouldDropAll(ContentPackId contentPackId) => Find(contentPackId).DropAll;

    /// <summary>
    /// Each call draws again, so keep the result if it is needed twice.
    /// </summary>
    public int GetDropCount(ContentPackId contentPackId, IRandomService randomService) =>
        Find(contentPackId).DropCountSet.SelectWeightedRandom(entry => entry.Weight, randomService).Count;

    public Rarity GetDropRarity(ContentPackId contentPackId, IRandomService randomService) =>
        Find(contentPackId).DropRaritySet.SelectWeightedRandom(entry => entry.Weight, randomService).Rarity;

    /// <summary>
    /// Flattens the groups in order: drops x and y under one rarity and z under another give three
    /// pairs, each with its group's rarity.
    /// </summary>
    public IReadOnlyList<(ContentDropData Drop, Rarity Rarity)> GetContentDrop(ContentPackId contentPackId) =>
        [.. Find(contentPackId).DropSet.SelectMany(group => group.ContentDrop, (group, drop) => (drop, group.Rarity))];

    /// <summary>
    /// A pack must have exactly one group for the rarity: none throws a ConfigurationException, and
    /// two make SingleOrDefault throw.
    /// </summary>
    public IReadOnlyList<ContentDropData> GetContentDrop(ContentPackId contentPackId, Rarity rarity) =>
        Find(contentPackId).DropSet.SingleOrDefault(group => group.Rarity == rarity)?.ContentDrop
        ?? throw ConfigurationException.Missing<ContentPackDropConfig>($"with rarity {rarity}");

    private ContentPackConfig Find(ContentPackId contentPackId) =>
        Config.GetContentPackConfig(AssertUtils.NotEmpty(contentPackId));
}
