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
    public IPremiumSubscription Get() =>
        features.IsPremiumSubscriptionEnabled
            ? new PremiumSubscription(storage.Get().PremiumSubscription, configuration, clock, subscriptions)
            : new NonePremiumSubscription(clock);

    // Asked by every ad, which builds nothing while the game has no subscriptions: then none ever runs.
    public bool IsRunning => features.IsPremiumSubscriptionEnabled && !Get().IsExpired;
}
