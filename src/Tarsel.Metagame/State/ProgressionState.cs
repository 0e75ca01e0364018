namespace Tarsel.Common.Metagame.State;

/// <summary>A track of experience and the rewards collected along it.</summary>
public abstract class ProgressionState
{
    public int Experience { get; set; }
    public List<CollectRewardLogEntry> CollectedRewardsLog { get; set; } = [];
    public List<ProgressionCounterState> Counters { get; set; } = [];
    public bool ProgressionScreenShown { get; set; }

    /// <summary>A collected reward, and whether its alternate was given in its place.</summary>
    public sealed record CollectRewardLogEntry(int RewardLevel, bool IsAlternateReward);
}

/// <summary>The count of one source of experience.</summary>
public sealed class ProgressionCounterState
{
    public required ProgressionCounterId Id { get; set; }
    public int Current { get; set; }
}
