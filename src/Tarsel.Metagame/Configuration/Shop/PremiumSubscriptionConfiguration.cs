/*
 * Describes the premium subscription: its store purchase, its daily reward and when it is
 * promoted. Most values come from the PremiumSubscription section, while the store product id is
 * resolved through the purchase catalogue. The reward timer can also be written.
 */
namespace Tarsel.Common.Metagame.Configuration.Shop;

/// <summary>The premium subscription and its daily reward.</summary>
public interface IPremiumSubscriptionConfiguration
{
    InAppPurchaseId PurchaseId { get; }
    InAppProductId ProductId { get; }
    ContentItem DailyReward { get; }
    int InterstitialStep { get; }
    int DailyShowCount { get; }

    /// <summary>A written value lasts until the game restarts.</summary>
    float DailyRewardTimerMinutes { get; set; }

    bool IsCampaignPlusSideLevelSatisfy(int campaignPlusSideLevel);
}

/// <inheritdoc cref="IPremiumSubscriptionConfiguration"/>
public sealed class PremiumSubscriptionConfiguration(
    IGameConfigProvider gameConfigProvider,
    IInAppPurchaseConfiguration inAppPurchaseConfiguration
) : ConfigurationAccessor(gameConfigProvider), IPremiumSubscriptionConfiguration
{
    /// <summary>
    /// Checked while the object is being built, not at the first read of ProductId.
    /// </summary>
    private readonly IInAppPurchaseConfiguration _inAppPurchases = AssertUtils.NotNull(inAppPurchaseConfiguration);

    private PremiumSubscriptionConfig Section => Config.PremiumSubscription;

    public InAppPurchaseId PurchaseId => Section.PurchaseId;
    public InAppProductId ProductId => _inAppPurchases.GetProductId(PurchaseId);
    /// <summary>
    /// Callers get their own copy, so changing the amount they were given does not alter the
    /// configured reward.
    /// </summary>
    public ContentItem DailyReward => Section.DailyReward.Clone();
    public int InterstitialStep => Section.InterstitialStep;
    public int DailyShowCount => Section.DailyShowCount;

    public float DailyRewardTimerMinutes
    {
        get => Section.DailyRewardTimerMinutes;
        // Writes into the config section itself, so other readers of that section see the new
        // value too.
        set => Section.DailyRewardTimerMinutes = value;
    }

    /// <summary>
    /// The bound is inclusive: with 10 required, 9 fails and 10 passes.
    /// </summary>
    public bool IsCampaignPlusSideLevelSatisfy(int campaignPlusSideLevel) =>
        campaignPlusSideLevel >= Section.CampaignPlusSideLevelRequired;
}
