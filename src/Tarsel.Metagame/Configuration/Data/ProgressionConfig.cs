namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>An experience track with a reward at every level.</summary>
public class ProgressionConfig
{
    public int CampaignLevelRequiredForUnlock { get; set; }
    public List<ProgressionCounterExperienceRewardConfig> CounterExperienceRewards { get; set; } = [];

    /// <summary>Ascending from level 1, without gaps.</summary>
    public List<ProgressionLevelConfig> Levels { get; set; } = [];

    public ProgressionLevelConfig GetLevelConfig(int level) =>
        Levels.SingleOrDefault(entry => entry.Level == level)
        ?? throw ConfigurationException.Missing<ProgressionLevelConfig>($"with level {level}");
}

/// <summary>The experience for each event that a counter counts.</summary>
public sealed class ProgressionCounterExperienceRewardConfig
{
    public required ProgressionCounterId ProgressionCounterId { get; set; }
    public int ExperienceReward { get; set; }
}

/// <summary>One level of a track and its reward.</summary>
public sealed class ProgressionLevelConfig : IProgressionRewardInfo
{
    public int Level { get; set; }

    /// <summary>In total, not since the level before.</summary>
    public int ExperienceRequired { get; set; }
    public LocalizationId LocalizedMainRewardLabelKey { get; set; } = new();
    public required ContentItem MainRewardContent { get; set; }
    public LocalizationId? LocalizedAlternateRewardLabelKey { get; set; }

    /// <summary>Granted in place of a main reward that the player already owns.</summary>
    public ContentItem? AlternateRewardContent { get; set; }
    public bool IsHighlighted { get; set; }
    public bool IsAdWatch { get; set; }
    public float RewardItemIconScale { get; set; } = 1;
}
