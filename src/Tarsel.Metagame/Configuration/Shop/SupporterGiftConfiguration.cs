/*
 * Supplies the limit, cooldown, required level and reward of the supporter gift from its config
 * section. Progress and elapsed time are kept by the caller.
 */
namespace Tarsel.Common.Metagame.Configuration.Shop;

/// <summary>The gift for watching several rewarded ads.</summary>
public interface ISupporterGiftConfiguration
{
    int MaxRewardCount { get; }
    float CooldownHours { get; }
    int CampaignLevelRequired { get; }
    ContentItem Reward { get; }
}

/// <inheritdoc cref="ISupporterGiftConfiguration"/>
public sealed class SupporterGiftConfiguration(IGameConfigProvider gameConfigProvider)
    : UncheckedConfigurationAccessor(gameConfigProvider),
        ISupporterGiftConfiguration
{
    private SupporterGiftConfig Section => Config.SupporterGift;

    public int MaxRewardCount => Section.MaxRewardCount;
    /// <summary>
    /// Counted in hours, unlike the premium reward timer, which is in minutes: 1.5 here stands for
    /// 90 minutes.
    /// </summary>
    public float CooldownHours => Section.CooldownHours;
    public int CampaignLevelRequired => Section.CampaignLevelRequired;
    public ContentItem Reward => Section.Reward;
}
