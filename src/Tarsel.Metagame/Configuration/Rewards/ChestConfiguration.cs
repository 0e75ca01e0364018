/*
 * Resolves a chest id to the content pack it holds, and a campaign level to its welcome chest. The
 * chest id from GetWelcome can be passed to GetContentPack to reach the drop table.
 */
namespace Tarsel.Common.Metagame.Configuration.Rewards;

/// <summary>The kinds of chest.</summary>
public interface IChestConfiguration
{
    ContentPackId GetContentPack(ChestId chestId);

    ChestId GetWelcome(int campaignLevel);
}

/// <inheritdoc cref="IChestConfiguration"/>
public sealed class ChestConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IChestConfiguration
{
    public ContentPackId GetContentPack(ChestId chestId)
    {
        AssertUtils.NotEmpty(chestId);
        return Config.GetChestConfig(chestId).ContentPackId;
    }

    public ChestId GetWelcome(int campaignLevel) => Config.GetWelcomeChestConfig(campaignLevel).ChestId;
}
