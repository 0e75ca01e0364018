namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>A kind of chest and the pack that it opens.</summary>
public sealed class ChestConfig
{
    public required ChestId Id { get; set; }
    public required ContentPackId ContentPackId { get; set; }
}

/// <summary>The welcome chest from a campaign level on.</summary>
public sealed class WelcomeChestConfig
{
    public int CampaignLevel { get; set; }
    public required ChestId ChestId { get; set; }
}

/// <summary>The golden chest and its price from a campaign level on.</summary>
public sealed class GoldenChestConfig
{
    public int CampaignLevel { get; set; }
    public required HeroToken OpenPrice { get; set; }
    public required ChestId ChestId { get; set; }
}

/// <summary>All kinds of chest.</summary>
public sealed class ChestSetConfig : ListDataAsset<ChestConfig>;

/// <summary>Welcome chests by ascending level.</summary>
public sealed class WelcomeChestSetConfig : ListDataAsset<WelcomeChestConfig>;

/// <summary>Golden chests by ascending level.</summary>
public sealed class GoldenChestSetConfig : ListDataAsset<GoldenChestConfig>;

/// <summary>Revenue figures that travel with the configuration document; no rule reads them.</summary>
public sealed class DynamicRewardConfig
{
    public int BaseRevenue { get; set; }
    public float BaseRevenueMultiplier { get; set; }
    public int CaseBaseRevenue { get; set; }
    public int BossCaseBaseRevenue { get; set; }
    public int[] BaseCaseDropChance { get; set; } = [];
    public int[] BossCaseDropChance { get; set; } = [];
}
