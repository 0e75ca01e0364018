namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>The orders in which heroes can be unlocked.</summary>
public sealed class CharacterUnlockSequenceSetConfig
{
    public string DefaultSequenceId { get; set; } = "";
    public List<CharacterUnlockSequenceConfig> Items { get; set; } = [];
}

/// <summary>Heroes in unlock order.</summary>
public sealed class CharacterUnlockSequenceConfig
{
    public required string Id { get; set; }
    public List<CharacterUnlockSequenceItemConfig> Sequence { get; set; } = [];
}

/// <summary>When and how fast one hero is unlocked by parts.</summary>
public sealed class CharacterUnlockSequenceItemConfig
{
    public required CharacterId CharacterId { get; set; }
    public int CampaignLevelRequired { get; set; }
    public int CharacterPartsRequired { get; set; }
    public int CharacterPartsLevelReward { get; set; }

    /// <summary>Share (0 to 1) of the required parts that one boost grants.</summary>
    public double BoostPercent { get; set; }
}

/// <summary>A hero offered at one campaign level.</summary>
public sealed class PromoCharacterConfig
{
    public int CampaignLevel { get; set; }
    public required CharacterId CharacterId { get; set; }
    public required OfferId OfferId { get; set; }
}

/// <summary>All hero promotions.</summary>
public sealed class PromoCharacterSetConfig : ListDataAsset<PromoCharacterConfig>;
