/*
 * Runs the supporter gift's cycle: rewarded ads raise a counter, a full counter can be collected,
 * and collecting empties it and starts a cooldown. SupporterGift holds no progress of its own and
 * works directly on the saved state, so whoever calls it must save afterwards.
 * SupporterGiftProvider hands out one gift for each state object.
 */
namespace Tarsel.Common.Metagame.Services.Subscriptions;

/// <summary>The supporter gift has just become full.</summary>
public sealed record SupporterGiftAnalyticSignal;

/// <summary>A gift that fills by one step for each rewarded ad, and cools down after it is collected.</summary>
public sealed class SupporterGift(
    SupporterGiftState state,
    ISupporterGiftConfiguration configuration,
    ISignalObserver signals,
    IDateTimeProvider clock,
    ICampaignLevelProvider campaign
)
{
    internal const string CannotCollect = "Can not collect reward now";

    internal SupporterGiftState State => state;

    /// <summary>
    /// The stored count may run past the maximum, so readers get it capped: with a maximum of 3, a
    /// stored 4 reads as 3.
    /// </summary>
    public int CurrentRewardCount => Math.Min(state.CurrentRewardCount, MaxRewardCount);
    public int MaxRewardCount => configuration.MaxRewardCount;
    public int CampaignLevelRequired => configuration.CampaignLevelRequired;
    public ContentItem Reward => configuration.Reward;
    public Cash RewardCash => Reward.Content is ResourceContent { Resource: Cash cash } ? cash : new();
    /// <summary>
    /// Collecting is what moves this time forward, so DateTime.MinValue means no gift has been
    /// collected yet.
    /// </summary>
    public bool IsAnyRewardCollected => state.SupporterGiftAvailableTime > DateTime.MinValue;
    public bool IsAvailable =>
        campaign.CurrentLevel >= CampaignLevelRequired && state.SupporterGiftAvailableTime <= clock.UtcNow;

    public void RewardedAdShown()
    {
        // Equality makes the signal fire once per filling: with a maximum of 3, the third ad fires
        // it and a fourth only raises the count to 4.
        if (++state.CurrentRewardCount == MaxRewardCount)
            signals.Fire(new SupporterGiftAnalyticSignal());
    }

    public bool CanCollectReward() => IsAvailable && state.CurrentRewardCount >= MaxRewardCount;

    public void CollectReward()
    {
        if (!CanCollectReward())
            throw new InvalidOperationException(CannotCollect);
        state.CurrentRewardCount = 0;
        // The cooldown starts at collection, and until it ends IsAvailable is false even if the
        // count is full.
        state.SupporterGiftAvailableTime = clock.UtcNow.AddHours(configuration.CooldownHours);
    }
}

/// <summary>Gives the supporter gift over the saved game.</summary>
public interface ISupporterGiftProvider
{
    SupporterGift Get();
}

/// <inheritdoc cref="ISupporterGiftProvider"/>
public sealed class SupporterGiftProvider(
    IGameStateStorage storage,
    ISupporterGiftConfiguration configuration,
    ISignalObserver signals,
    IDateTimeProvider clock,
    ICampaignLevelProvider campaign
) : ISupporterGiftProvider
{
    private readonly IGameStateStorage _storage = AssertUtils.NotNull(storage);
    private readonly ISupporterGiftConfiguration _configuration = AssertUtils.NotNull(configuration);
    private readonly ISignalObserver _signals = AssertUtils.NotNull(signals);
    private readonly IDateTimeProvider _clock = AssertUtils.NotNull(clock);
    private readonly ICampaignLevelProvider _campaign = AssertUtils.NotNull(campaign);

    // The battle screen asks twice a second: the gift over the same saved state is the same gift.
    private SupporterGift? _gift;

    public SupporterGift Get()
    {
        // The state is fetched on each call, because a gift kept over a replaced state object
        // would change data that is no longer saved.
        var state = _storage.Get().SupporterGift;
        if (_gift is null || !ReferenceEquals(_gift.State, state))
            _gift = new(state, _configuration, _signals, _clock, _campaign);
        return _gift;
    }
}
