namespace Tarsel.Common.Metagame.State;

/// <summary>The order in which this game unlocks its heroes.</summary>
public sealed class CharacterUnlockState
{
    public CharacterUnlockSequenceState UnlockSequence { get; set; } = new();
}

/// <summary>A copy of a configured unlock sequence.</summary>
public sealed class CharacterUnlockSequenceState
{
    public string? Id { get; set; }
    public List<CharacterUnlockSequenceItemState> Sequence { get; set; } = [];
}

/// <summary>One hero's place in the unlock sequence.</summary>
public sealed class CharacterUnlockSequenceItemState : ICharacterUnlockItemInfo
{
    public required CharacterId CharacterId { get; set; }
    public int CampaignLevelRequired { get; set; }
    public int CharacterPartsRequired { get; set; }
    public int CharacterPartsLevelReward { get; set; }

    /// <summary>The share of the required parts that one boost grants: 0.25 is a quarter.</summary>
    public double BoostPercent { get; set; }
}

/// <summary>The cooldowns of the heroes' unlock boosts.</summary>
public sealed class TimerSetState
{
    public List<CharacterUnlockTimerState> CharacterUnlockTimers { get; set; } = [];
}

/// <summary>When a hero's unlock may be boosted again, in local time.</summary>
public sealed class CharacterUnlockTimerState
{
    public required CharacterId CharacterId { get; set; }
    public DateTime AdRefreshTime { get; set; }
}
