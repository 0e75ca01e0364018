/*
 * Looks up the description of a suitcase by its rarity, the only key, and hands it out through a
 * read-only interface.
 */
namespace Tarsel.Common.Metagame.Configuration.Rewards;

/// <summary>The suitcases that enemies drop.</summary>
public interface ISuitcaseConfiguration
{
    ISuitcaseInfo GetInfo(Rarity suitcaseRarity);
}

/// <inheritdoc cref="ISuitcaseConfiguration"/>
public sealed class SuitcaseConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        ISuitcaseConfiguration
{
    public ISuitcaseInfo GetInfo(Rarity suitcaseRarity) => Config.GetSuitcaseConfig(suitcaseRarity);
}
