/*
 * Keeps the player's running counters in the InternalStats part of the stored game. The getters
 * read that state, and the other methods change it, either through storage.Change or in place with
 * a storage.Save after it. Slow frames are kept as one whole percentage for each campaign level,
 * which GetAvgSlowFrameRatio then averages.
 */
namespace Tarsel.Common.Metagame.Services.Account;

/// <summary>Running totals of cash, ads and slow frames. Every change is saved at once.</summary>
public interface IInternalStatsProvider
{
    int CumulativeIncome { get; }
    int CumulativeExpense { get; }
    int AdWatchedCount { get; }
    int RewardedAdWatchedCount { get; }
    int InterstitialAdWatchedCount { get; }
    int RewardedAdLastWatchedAtCampaignLevel { get; }

    int GetStatValue(string statName);
    void IncrementStatValue(string statName);
    void IncrementCumulativeIncome(int amount);
    void IncrementCumulativeExpense(int amount);
    void WatchAd();
    void WatchRewardedAd();
    void WatchInterstitialAd();
    void AddSlowFrameRatio(int campaignLevel, double slowFrameRatio);

    /// <summary>The mean percentage over the measured levels up to this one.</summary>
    int? GetAvgSlowFrameRatio(int campaignLevel);
}

/// <inheritdoc/>
public sealed class InternalStatsProvider(IGameStateStorage storage) : IInternalStatsProvider
{
    public int CumulativeIncome => Stats.CumulativeIncome;
    public int CumulativeExpense => Stats.CumulativeExpense;
    public int AdWatchedCount => Stats.AdWatchedCount;
    public int RewardedAdWatchedCount => Stats.RewardedAdWatchedCount;
    public int InterstitialAdWatchedCount => Stats.InterstitialAdWatchedCount;
    public int RewardedAdLastWatchedAtCampaignLevel => Stats.RewardedAdLastWatchedAtCampaignLevel;

    /// <summary>
    /// Fetched at each use and not held, since GameService.CreateGame can save a whole new state.
    /// </summary>
    private InternalStatsState Stats => storage.Get().InternalStats;

    public int GetStatValue(string statName) => Stats.Data.GetValueOrDefault(AssertUtils.NotEmpty(statName));

    /// <summary>
    /// A name not counted before reads as 0, so its first increment stores 1.
    /// </summary>
    public void IncrementStatValue(string statName) =>
        storage.Change(state => state.InternalStats.Data[statName] = GetStatValue(statName) + 1);

    // At every pickup of a fight: written in place, where a change would capture the amount.
    public void IncrementCumulativeIncome(int amount)
    {
        // Added as long, so that the sum can't wrap round before Resource.Saturated sees it.
        Stats.CumulativeIncome = Resource.Saturated((long)Stats.CumulativeIncome + amount);
        storage.Save();
    }

    public void IncrementCumulativeExpense(int amount) =>
        storage.Change(state =>
            state.InternalStats.CumulativeExpense = Resource.Saturated(
                (long)state.InternalStats.CumulativeExpense + amount
            )
        );

    public void WatchAd() => storage.Change(state => state.InternalStats.AdWatchedCount++);

    public void WatchInterstitialAd() => storage.Change(state => state.InternalStats.InterstitialAdWatchedCount++);

    public void WatchRewardedAd()
    {
        // Both fields are set before the one save, so the count and its level are stored together.
        Stats.RewardedAdWatchedCount++;
        Stats.RewardedAdLastWatchedAtCampaignLevel = storage.Get().CampaignProgress.CurrentLevel;
        storage.Save();
    }

    /// <summary>
    /// A ratio of 0.256 is stored as 26; measuring the same level again replaces its value.
    /// </summary>
    public void AddSlowFrameRatio(int campaignLevel, double slowFrameRatio) =>
        storage.Change(state =>
            state.InternalStats.SlowFrameRatio[campaignLevel] = (int)Math.Round(slowFrameRatio * 100)
        );

    /// <summary>
    /// Null when no level from 1 up to this one was measured. With 10 at level 1 and 20 at level 3,
    /// level 3 gives 15: the unmeasured level 2 doesn't lower the mean.
    /// </summary>
    public int? GetAvgSlowFrameRatio(int campaignLevel)
    {
        var measured = Stats.SlowFrameRatio.Where(level => level.Key >= 1 && level.Key <= campaignLevel).ToList();
        return measured.Count == 0 ? null : (int)Math.Round(measured.Average(level => level.Value));
    }
}
