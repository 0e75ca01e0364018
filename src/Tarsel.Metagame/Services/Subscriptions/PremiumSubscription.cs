/*
 * Tells whether the premium subscription runs and when its next daily reward is due. Expiry and
 * purchase date come from the store's information, while the timer lives in the saved state, which
 * this code changes but does not save. A claim needs a running subscription and an expired timer,
 * and restarts that timer through the same refresh that callers can ask for. A second
 * implementation, always expired, serves while the feature is off.
 */
namespace Tarsel.Common.Metagame.Services.Subscriptions;

/// <summary>The premium subscription and the timer of its daily reward.</summary>
public interface IPremiumSubscription
{
    bool IsExpired { get; }
    ContentItem DailyReward { get; }
    ITimer DailyRewardTimer { get; }

    bool CanClaimDailyReward();

    /// <summary>Starts the wait for the next reward; the service grants this one.</summary>
    void ClaimDailyReward();

    void RefreshDailyRewardTimer();
}

/// <inheritdoc cref="IPremiumSubscription"/>
public sealed class PremiumSubscription(
    PremiumSubscriptionState state,
    IPremiumSubscriptionConfiguration configuration,
    IDateTimeProvider clock,
    ISubscriptionInfoProvider subscriptions
) : IPremiumSubscription
{
    private readonly PremiumSubscriptionState _state = AssertUtils.NotNull(state);
    private readonly IPremiumSubscriptionConfiguration _configuration = AssertUtils.NotNull(configuration);
    private readonly IDateTimeProvider _clock = AssertUtils.NotNull(clock);
    private readonly ISubscriptionInfoProvider _subscriptions = AssertUtils.NotNull(subscriptions);
    private readonly TimeSpan _period = TimeSpan.FromMinutes(
        AssertUtils.NotNull(configuration).DailyRewardTimerMinutes
    );

    public InAppProductId ProductId => _configuration.ProductId;
    public bool IsExpired => _subscriptions.IsExpired(ProductId);
    public DateTime PurchaseDate => _subscriptions.GetPurchaseDate(ProductId);
    public ContentItem DailyReward => _configuration.DailyReward;
    public ITimer DailyRewardTimer => Timer;

    /// <summary>
    /// Each access wraps the same saved timer state, so a restart made through one wrapper is seen
    /// by the next.
    /// </summary>
    private Timer Timer => new(_state.Timer, _clock);

    public bool CanClaimDailyReward() => !IsExpired && Timer.IsExpired;

    public void ClaimDailyReward()
    {
        if (!CanClaimDailyReward())
            throw new InvalidOperationException("Can't claim daily reward now");
        RefreshDailyRewardTimer();
    }

    /// <summary>The first reward falls due at the purchase's time of day, each later one a full period from now.</summary>
    public void RefreshDailyRewardTimer()
    {
        if (IsExpired)
        {
            Timer.Stop();
            return;
        }
        // A period of zero would leave the due time where it is, and the loop below would never
        // end.
        if (_period <= TimeSpan.Zero)
            throw new ConfigurationException("The period of the daily reward must be greater than zero");

        var now = _clock.UtcNow;
        // With a purchase at 09:30, a period of 1440 minutes and the time now 15:00, a timer not
        // yet started begins at 09:30 today, moves on to 09:30 tomorrow and waits 18.5 hours. A
        // started timer begins at now, so the loop adds exactly one period; refreshing it while it
        // runs therefore puts the reward off.
        var due = now.Date + (Timer.IsStarted ? now : PurchaseDate).TimeOfDay;
        // A due time equal to now moves on too, so the wait is always longer than zero.
        while (due <= now)
            due += _period;
        Timer.Restart(due - now);
    }
}

/// <summary>Stands in for the subscription while the feature is switched off.</summary>
internal sealed class NonePremiumSubscription(IDateTimeProvider clock) : IPremiumSubscription
{
    public bool IsExpired => true;
    public ContentItem DailyReward => new(new ResourceContent(new Cash()), Rarity.Common, hideByDefault: true);
    public ITimer DailyRewardTimer { get; } = new Timer(new(), clock);

    public bool CanClaimDailyReward() => false;

    /// <summary>
    /// Does nothing where PremiumSubscription would throw, so only CanClaimDailyReward tells that
    /// there is nothing to claim.
    /// </summary>
    public void ClaimDailyReward() { }

    public void RefreshDailyRewardTimer() { }
}
