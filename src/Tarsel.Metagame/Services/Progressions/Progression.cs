namespace Tarsel.Common.Metagame.Services.Progressions;

/// <summary>An experience track: counters earn experience, and each level reached opens a reward, collected in order.</summary>
public abstract class Progression(
    ProgressionState state,
    IProgressionConfiguration progressionConfiguration,
    ICampaignLevelProvider campaignLevelProvider
)
{
    public int Experience => state.Experience;
    public int MaxExperience => progressionConfiguration.GetMaxExperience(Config);
    public ProgressionLevelInfo LevelInfo => GetLevelInfo(Experience);
    public bool IsUnlocked => campaignLevelProvider.CurrentLevel >= Config.CampaignLevelRequiredForUnlock;
    public bool ProgressionScreenShown => state.ProgressionScreenShown;
    public IReadOnlyList<IProgressionCounterInfo> AllCounters => ProgressionCounters;

    public IReadOnlyList<IProgressionRewardInfo> AllRewards => progressionConfiguration.GetAllRewards(Config);
    public IEnumerable<IProgressionRewardInfo> HighlightedRewards => AllRewards.Where(reward => reward.IsHighlighted);
    public IReadOnlyList<ProgressionState.CollectRewardLogEntry> CollectedRewardsLog => state.CollectedRewardsLog;
    public int LastCollectedRewardLevel => CollectedRewardsLog is [.., var last] ? last.RewardLevel : 0;
    public int CurrentRewardLevel => LastCollectedRewardLevel + 1;
    public bool IsAllRewardsCollected => LastCollectedRewardLevel >= AllRewards[^1].Level;
    public bool IsCurrentRewardNeededWatchAd => !IsAllRewardsCollected && CurrentReward.IsAdWatch;

    public IProgressionRewardInfo CurrentReward =>
        IsAllRewardsCollected
            ? throw new InvalidOperationException("Can't get current reward. All rewards has been collected.")
            : AllRewards.First(reward => reward.Level == CurrentRewardLevel);

    protected abstract IReadOnlyList<IProgressionCounter> ProgressionCounters { get; }
    protected abstract ProgressionConfig Config { get; }
    protected IReadOnlyList<IProgressionCounterConfig> CounterConfigs =>
        progressionConfiguration.GetAllCounters(Config);

    public ProgressionLevelInfo GetLevelInfo(int experience) =>
        progressionConfiguration.GetLevelInfo(experience, Config);

    public IProgressionCounterInfo GetCounter(ProgressionCounterId counterId) =>
        AllCounters.FirstOrDefault(counter => counter.Id == counterId)
        ?? throw new InvalidOperationException($"Cannot find counter with id {counterId}");

    public bool CanCollectCurrentReward() => LevelInfo.Level >= CurrentRewardLevel && !IsAllRewardsCollected;

    /// <summary>Only logs the reward as collected; the service grants it.</summary>
    public void CollectCurrentReward(bool useAlternateReward)
    {
        if (!CanCollectCurrentReward())
            throw new InvalidOperationException("Can't collect current reward now.");
        state.CollectedRewardsLog.Add(new(CurrentReward.Level, useAlternateReward));
    }

    public void ShowScreen() => state.ProgressionScreenShown = true;

    /// <summary>Whether any counter counted the metric. A locked track counts, but banks no experience.</summary>
    public bool ConsumeMetric(IGameMetric metric)
    {
        AssertUtils.NotNull(metric);
        var isCounted = false;
        foreach (var counter in ProgressionCounters)
        {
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
            if (!state.Counters.Exists(saved => saved.Id == counter.Id))
                state.Counters.Add(new() { Id = counter.Id });
        }
    }

    protected ProgressionCounterState GetCounterState(ProgressionCounterId counterId) =>
        state.Counters.First(saved => saved.Id == counterId);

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
        var (oldExperience, oldLevel) = (Experience, LevelInfo.Level);
        state.Experience = Math.Clamp(oldExperience + experience, 0, MaxExperience);
        if (Experience != oldExperience)
            SendExperienceChangedSignal(oldExperience, Experience, counterId);
        if (LevelInfo.Level != oldLevel)
            SendLevelChangedSignal(oldLevel, LevelInfo.Level, counterId);
    }
}
