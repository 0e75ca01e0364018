namespace Tarsel.Common.Metagame.State;

/// <summary>Totals of store purchases.</summary>
public sealed class InAppPurchaseStatsState
{
    public int Count { get; set; }
    public double TotalUSD { get; set; }
}

/// <summary>Running totals about how the game is played.</summary>
public sealed class InternalStatsState
{
    public Dictionary<string, int> Data { get; set; } = [];

    /// <summary>The percentage of slow frames in each campaign level.</summary>
    public Dictionary<int, int> SlowFrameRatio { get; set; } = [];
    public int CumulativeIncome { get; set; }
    public int CumulativeExpense { get; set; }
    public int AdWatchedCount { get; set; }
    public int RewardedAdWatchedCount { get; set; }
    public int InterstitialAdWatchedCount { get; set; }
    public int RewardedAdLastWatchedAtCampaignLevel { get; set; }
}
