namespace Tarsel.Common.Metagame.State;

/// <summary>The player's name and tags.</summary>
public sealed class PlayerState
{
    public string? Nickname { get; set; }
    public Dictionary<string, bool> Tags { get; set; } = [];
}

/// <summary>The logins of the latest UTC day.</summary>
public sealed class LoginLogState
{
    public LogEntry DailyLog { get; set; } = new();
}

/// <summary>Whether the community link was offered and followed.</summary>
public sealed class CommunityState
{
    public bool IsLinkVisited { get; set; }
    public int TotalShowCount { get; set; }
}

/// <summary>When a skippable update prompt may be shown again (UTC).</summary>
public sealed class ForceUpdateState
{
    public DateTime ForceUpdateAvailableTime { get; set; }
}
