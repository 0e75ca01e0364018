namespace Tarsel.Common.Metagame.State;

/// <summary>How far the campaign has come.</summary>
public sealed class CampaignProgressState
{
    /// <summary>The level to play next.</summary>
    public int CurrentLevel { get; set; } = 1;
    public List<IContent> LastCompletedLevelLoot { get; set; } = [];
    public bool IsLastCompletedLevelBoss { get; set; }
}

/// <summary>Campaign levels played since launch; loading resets it.</summary>
public sealed class CampaignStatsState
{
    public int LevelInSession { get; set; }
}
