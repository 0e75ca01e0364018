/*
 * Reads chest rewards and chain overrides from the campaign section of the configuration. The
 * chest and its price come from the same reward entry, chosen by campaign level and by whether it
 * is a boss level, so both must be asked with the same pair of arguments to belong together.
 */
namespace Tarsel.Common.Metagame.Configuration.Missions;

/// <summary>The campaign's chests and the order of its chains.</summary>
public interface ICampaignConfiguration
{
    IReadOnlyList<CampaignChainOverrideConfig> CampaignChainOverrideSet { get; }

    ChestId GetChestReward(int campaignLevel, bool isBossLevel);

    IPrice GetChestRewardPrice(int campaignLevel, bool isBossLevel);
}

/// <inheritdoc cref="ICampaignConfiguration"/>
public sealed class CampaignConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        ICampaignConfiguration
{
    private CampaignConfig Section => Config.Campaign;

    /// <summary>
    /// The configured list itself is passed on, not a copy made here.
    /// </summary>
    public IReadOnlyList<CampaignChainOverrideConfig> CampaignChainOverrideSet => Section.CampaignChainOverrideSet;

    public ChestId GetChestReward(int campaignLevel, bool isBossLevel) =>
        Section.GetChestRewardConfig(campaignLevel, isBossLevel).ChestId;

    public IPrice GetChestRewardPrice(int campaignLevel, bool isBossLevel) =>
        Section.GetChestRewardConfig(campaignLevel, isBossLevel).Price;
}
