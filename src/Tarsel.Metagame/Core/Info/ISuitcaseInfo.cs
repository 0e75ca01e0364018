/*
 * Groups, for a single rarity, the read-only settings for a suitcase's drop, its blow and its
 * disappearance.
 */
namespace Tarsel.Common.Metagame.Core.Info;

/// <summary>When enemies drop a suitcase of one rarity, and how it behaves.</summary>
public interface ISuitcaseInfo
{
    Rarity SuitcaseRarity { get; }
    bool IsBlowEnabled { get; }
    float DropChance { get; }
    int KilledEnemiesForChanceDrop { get; }
    int KilledEnemiesForGuaranteedDrop { get; }
    float BlowTimerSeconds { get; }
    int BlowRange { get; }
    int DisappearDistance { get; }
    int BlowDamage { get; }
    string BlowEffectName { get; }
    /// <summary>
    /// Environments are listed as plain strings, not typed ids, so the compiler cannot catch an id
    /// of another kind here.
    /// </summary>
    IReadOnlyList<string> ExcludeDropOnMissionEnvironments { get; }
    bool IsNeedWaitForSuitcasesCollect { get; }
    bool IsSuitcaseTimerEnabled { get; }
    bool IsAdsEnabled { get; }
}
