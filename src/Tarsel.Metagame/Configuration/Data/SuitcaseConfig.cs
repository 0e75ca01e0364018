namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>A kind of suitcase that enemies drop.</summary>
public sealed class SuitcaseConfig : ISuitcaseInfo
{
    public Rarity SuitcaseRarity { get; set; }

    /// <summary>The suitcase explodes when its time is up, and does not just vanish.</summary>
    public bool IsBlowEnabled { get; set; }
    public float DropChance { get; set; }
    public int KilledEnemiesForChanceDrop { get; set; }

    /// <summary>0 means that a drop is never guaranteed.</summary>
    public int KilledEnemiesForGuaranteedDrop { get; set; }
    public float BlowTimerSeconds { get; set; }
    public int BlowRange { get; set; }
    public int DisappearDistance { get; set; }
    public int BlowDamage { get; set; }
    public string BlowEffectName { get; set; } = "";
    public List<string> ExcludeDropOnMissionEnvironments { get; set; } = [];
    public bool IsNeedWaitForSuitcasesCollect { get; set; }
    public bool IsSuitcaseTimerEnabled { get; set; }
    public bool IsAdsEnabled { get; set; }

    IReadOnlyList<string> ISuitcaseInfo.ExcludeDropOnMissionEnvironments => ExcludeDropOnMissionEnvironments;
}

/// <summary>One suitcase for each rarity.</summary>
public sealed class SuitcaseSetConfig : ListDataAsset<SuitcaseConfig>;
