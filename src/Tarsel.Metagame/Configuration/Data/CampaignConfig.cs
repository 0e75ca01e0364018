namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>The campaign's chests and the order of its chains.</summary>
public sealed class CampaignConfig
{
    public CampaignChestRewardSetConfig ChestRewardSet { get; set; } = new();
    public CampaignChestRewardSetConfig BossChestRewardSet { get; set; } = new();
    public CampaignChainOverrideSetConfig CampaignChainOverrideSet { get; set; } = new();

    public CampaignChestRewardConfig GetChestRewardConfig(int campaignLevel, bool isBossLevel) =>
        (isBossLevel ? BossChestRewardSet : ChestRewardSet).FindLast(entry => entry.CampaignLevel <= campaignLevel)
        ?? throw ConfigurationException.Missing<CampaignChestRewardConfig>(
            $"for {(isBossLevel ? "boss" : "regular")} campaign level {campaignLevel}"
        );
}

/// <summary>The chest offered after a mission, from a campaign level on.</summary>
public sealed class CampaignChestRewardConfig
{
    public int CampaignLevel { get; set; }
    public required ChestId ChestId { get; set; }
    public IPrice Price { get; set; } = ResourcePrice.Zero;
}

/// <summary>Campaign chests by ascending level.</summary>
public sealed class CampaignChestRewardSetConfig : ListDataAsset<CampaignChestRewardConfig>;

/// <summary>A chain's place in the campaign.</summary>
public sealed class CampaignChainOverrideConfig
{
    public required MissionChainId CampaignMissionChainId { get; set; }
    public bool IsSideMissionsEnabledOnComplete { get; set; }
}

/// <summary>Every campaign chain once, in playing order.</summary>
public sealed class CampaignChainOverrideSetConfig : ListDataAsset<CampaignChainOverrideConfig>;
