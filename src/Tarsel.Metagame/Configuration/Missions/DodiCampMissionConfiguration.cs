/*
 * Passes on the camp mission section of the configuration: the level it requires, its distances,
 * and two separate drops, each with its own count. Values are unchecked and unchanged, except for
 * the check interval, which becomes a TimeSpan. The section is looked up at each read.
 */
namespace Tarsel.Common.Metagame.Configuration.Missions;

/// <summary>Enemy camps: their rings around the player and what they drop.</summary>
public interface IDodiCampMissionConfiguration
{
    int CampaignLevelRequired { get; }
    float AcceptanceDistance { get; }
    float AppearanceDistance { get; }
    float FailDistance { get; }
    float DetectionDistance { get; }
    TimeSpan CheckInterval { get; }
    Rarity SuitcaseRarity { get; }
    /// <summary>
    /// Belongs with SuitcaseRarity, as RewardCount belongs with Reward; neither count is applied
    /// here, so the caller must do it.
    /// </summary>
    int SuitcasesCount { get; }
    IContent Reward { get; }
    int RewardCount { get; }
}

/// <inheritdoc cref="IDodiCampMissionConfiguration"/>
public sealed class DodiCampMissionConfiguration(IGameConfigProvider gameConfigProvider)
    : UncheckedConfigurationAccessor(gameConfigProvider),
        IDodiCampMissionConfiguration
{
    private DodiCampMissionConfig Section => Config.DodiCampMission;

    public int CampaignLevelRequired => Section.CampaignLevelRequired;
    public float AcceptanceDistance => Section.AcceptanceDistance;
    public float AppearanceDistance => Section.AppearanceDistance;
    public float FailDistance => Section.FailDistance;
    public float DetectionDistance => Section.DetectionDistance;
    /// <summary>
    /// Configured in seconds: 90 becomes a minute and a half.
    /// </summary>
    public TimeSpan CheckInterval => TimeSpan.FromSeconds(Section.CheckIntervalSeconds);
    public Rarity SuitcaseRarity => Section.SuitcaseRarity;
    public int SuitcasesCount => Section.SuitcasesCount;
    public IContent Reward => Section.Reward;
    public int RewardCount => Section.RewardCount;
}
