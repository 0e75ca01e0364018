/*
 * Runs an experience track over a saved state, with the config, the counters and the signals
 * supplied by the subclass. ConsumeMetric offers a metric to every counter, announces the
 * experience that each one pays and, if the campaign level has unlocked the track, banks it. The
 * level is not stored but worked out from the experience, and the next reward from the last entry
 * of the collection log. RefreshCounters must have added a state for each configured counter
 * before GetCounterState asks for it.
 */
namespace Tarsel.Common.Metagame.Services.Progressions;

/// <summary>An experience track: counters earn experience, and each level reached opens a reward, collected in order.</summary>
public abstract class Progression(
    ProgressionState state,
    IProgressionConfiguration progressionConfiguration,
    ICampaignLevelProvider campaignLevelProvider
)
{
    private readonly ProgressionState _state = AssertUtils.NotNull(state);
    private readonly IProgressionConfiguration _configuration = AssertUtils.NotNull(progressionConfiguration);
    private readonly ICampaignLevelProvider _campaign = AssertUtils.NotNull(campaignLevelProvider);

    public int Experience => _state.Experience;
    public int MaxExperience => _configuration.GetMaxExperience(Config);
    public ProgressionLevelInfo LevelInfo => GetLevelInfo(Experience);
    public bool IsUnlocked => _campaign.CurrentLevel >= Config.CampaignLevelRequiredForUnlock;
    public bool ProgressionScreenShown => _state.ProgressionScreenShown;
    public IReadOnlyList<IProgressionCounterInfo> AllCounters => ProgressionCounters;

    public IReadOnlyList<IProgressionRewardInfo> AllRewards => _configuration.GetAllRewards(Config);
    public IEnumerable<IProgressionRewardInfo> HighlightedRewards => AllRewards.Where(reward => reward.IsHighlighted);
    public IReadOnlyList<ProgressionState.CollectRewardLogEntry> CollectedRewardsLog => _state.CollectedRewardsLog;
    /// <summary>
    /// The last entry counts, not the highest, so the log has to stay in order. An empty log gives
    /// 0, which makes level 1 the first to collect; a last entry of 3 makes level 4 the next.
    /// </summary>
    public int LastCollectedRewardLevel => CollectedRewardsLog is [.., var last] ? last.RewardLevel : 0;
    public int CurrentRewardLevel => LastCollectedRewardLevel + 1;
    /// <summary>
    /// Compares with the last row, so the configured rewards must end with the highest level. On an
    /// empty list the index throws.
    /// </summary>
    public bool IsAllRewardsCollected => LastCollectedRewardLevel >= AllRewards[^1].Level;
    public bool IsCurrentRewardNeededWatchAd => !IsAllRewardsCollected && CurrentReward.IsAdWatch;

    /// <summary>
    /// Reward levels must follow one another without a gap, as First throws if no row has the next
    /// level.
    /// </summary>
    public IProgressionRewardInfo CurrentReward =>
        IsAllRewardsCollected
            ? throw new InvalidOperationException("Can't get current reward. All rewards has been collected.")
            : AllRewards.First(reward => reward.Level == CurrentRewardLevel);

    protected abstract IReadOnlyList<IProgressionCounter> ProgressionCounters { get; }
    protected abstract ProgressionConfig Config { get; }
    protected IReadOnlyList<IProgressionCounterConfig> CounterConfigs => _configuration.GetAllCounters(Config);

    public ProgressionLevelInfo GetLevelInfo(int experience) => _configuration.GetLevelInfo(experience, Config);

    public IProgressionCounterInfo GetCounter(ProgressionCounterId counterId) =>
        AllCounters.FirstOrDefault(counter => counter.Id == counterId)
        ?? throw new InvalidOperationException($"Cannot find counter with id {counterId}");

    /// <summary>
    /// At level 3 with reward 1 collected, reward 2 can be collected and then reward 3, while
    /// reward 4 has to wait for level 4.
    /// </summary>
    public bool CanCollectCurrentReward() => LevelInfo.Level >= CurrentRewardLevel && !IsAllRewardsCollected;

    /// <summary>Only logs the reward as collected; the service grants it.</summary>
    public void CollectCurrentReward(bool useAlternateReward)
    {
        if (!CanCollectCurrentReward())
            throw new InvalidOperationException("Can't collect current reward now.");
        // The new entry moves CurrentReward on to the next level, so callers must read the reward
        // they need beforehand.
        _state.CollectedRewardsLog.Add(new(CurrentReward.Level, useAlternateReward));
    }

    public void ShowScreen() => _state.ProgressionScreenShown = true;

    /// <summary>Whether any counter counted the metric. A locked track counts, but banks no experience.</summary>
    public bool ConsumeMetric(IGameMetric metric)
    {
        AssertUtils.NotNull(metric);
        var isCounted = false;
        foreach (var counter in ProgressionCounters)
        {
            // One metric may move several counters, so the loop goes on after a match. A counter
            // may count and pay 0; the result is still true, which tells the caller that there is
            // progress to save.
            if (!counter.ConsumeMetric(metric, out var experience))
                continue;
            isCounted = true;
            if (experience > 0)
                SendProgressionCounterExperienceEarnedSignal(experience, counter.Id);
            if (IsUnlocked)
                Bank(experience, counter.Id);
        }
        return isCounted;
    }

    public void RefreshCounters()
    {
        foreach (var counter in CounterConfigs)
        {
            // Looks only for missing ids, so saved progress is kept and a repeated call adds
            // nothing.
            if (!_state.Counters.Exists(saved => saved.Id == counter.Id))
                _state.Counters.Add(new() { Id = counter.Id });
        }
    }

    protected ProgressionCounterState GetCounterState(ProgressionCounterId counterId) =>
        _state.Counters.First(saved => saved.Id == counterId);

    protected abstract void SendProgressionCounterExperienceEarnedSignal(
        int experienceEarned,
        ProgressionCounterId progressionCounterId
    );

    protected abstract void SendExperienceChangedSignal(
        int oldExperience,
        int newExperience,
        ProgressionCounterId progressionCounterId
    );

    protected abstract void SendLevelChangedSignal(
        int oldLevel,
        int newLevel,
        ProgressionCounterId progressionCounterId
    );

    private void Bank(int experience, ProgressionCounterId counterId)
    {
        // The old values are copied first because LevelInfo is worked out from the experience that
        // the next line overwrites.
        var (oldExperience, oldLevel) = (Experience, LevelInfo.Level);
        // With a maximum of 100, an old value of 95 and 10 earned, 100 is stored and the signal
        // reports 95 to 100. A further payment leaves 100 as it is, and neither signal is sent.
        _state.Experience = Math.Clamp(oldExperience + experience, 0, MaxExperience);
        if (Experience != oldExperience)
            SendExperienceChangedSignal(oldExperience, Experience, counterId);
        // Sent once with the first and the last level, even when one payment crosses several.
        if (LevelInfo.Level != oldLevel)
            SendLevelChangedSignal(oldLevel, LevelInfo.Level, counterId);
    }
}
