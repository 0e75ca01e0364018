namespace Tarsel.Common.Metagame.Services.Subscriptions;

/// <summary>Gives the premium subscription over the saved game.</summary>
public interface IPremiumSubscriptionProvider
{
    IPremiumSubscription Get();

    /// <summary>Whether a subscription runs now, as <c>!Get().IsExpired</c> says.</summary>
    bool IsRunning => !Get().IsExpired;
}

/// <inheritdoc cref="IPremiumSubscriptionProvider"/>
public sealed class PremiumSubscriptionProvider(
    IGameStateStorage storage,
    IPremiumSubscriptionConfiguration configuration,
    IGameFeaturesConfiguration features,
    IDateTimeProvider clock,
    ISubscriptionInfoProvider subscriptions
) : IPremiumSubscriptionProvider
{
    private readonly IGameStateStorage _storage = AssertUtils.NotNull(storage);
    private readonly IPremiumSubscriptionConfiguration _configuration = AssertUtils.NotNull(configuration);
    private readonly IGameFeaturesConfiguration _features = AssertUtils.NotNull(features);
    private readonly IDateTimeProvider _clock = AssertUtils.NotNull(clock);
    private readonly ISubscriptionInfoProvider _subscriptions = AssertUtils.NotNull(subscriptions);

    public IPremiumSubscription Get() =>
        _features.IsPremiumSubscriptionEnabled
            ? new PremiumSubscription(_storage.Get().PremiumSubscription, _configuration, _clock, _subscriptions)
            : new NonePremiumSubscription(_clock);

    // Asked by every ad, which builds nothing while the game has no subscriptions: then none ever runs.
    public bool IsRunning => _features.IsPremiumSubscriptionEnabled && !Get().IsExpired;
}
