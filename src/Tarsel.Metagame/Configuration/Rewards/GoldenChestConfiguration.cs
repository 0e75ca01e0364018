/*
 * Finds the golden chest and its price in hero tokens by campaign level. Both come from the same
 * configuration entry, so ask with the same level to get a matching pair.
 */
namespace Tarsel.Common.Metagame.Configuration.Rewards;

/// <summary>The chest that hero tokens buy.</summary>
public interface IGoldenChestConfiguration
{
    ChestId GetChest(int campaignLevel);

    HeroToken GetOpenPrice(int campaignLevel);
}

/// <inheritdoc cref="IGoldenChestConfiguration"/>
public sealed class GoldenChestConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IGoldenChestConfiguration
{
    public ChestId GetChest(int campaignLevel) => Config.GetGoldenChestConfig(campaignLevel).ChestId;

    public HeroToken GetOpenPrice(int campaignLevel) => Config.GetGoldenChestConfig(campaignLevel).OpenPrice;
}
