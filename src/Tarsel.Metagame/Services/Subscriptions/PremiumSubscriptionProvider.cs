namespace Tarsel.Common.Metagame.Services.Subscriptions;

/// <summary>Gives the premium subscription over the saved game.</summary>
public interface IPremiumSubscriptionProvider
{
    IPremiumSubscription Get();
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
}
