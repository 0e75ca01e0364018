namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>The premium subscription, its daily reward and when it is offered.</summary>
public sealed class PremiumSubscriptionConfig
{
    public InAppPurchaseId PurchaseId { get; set; } = new("");
    public float DailyRewardTimerMinutes { get; set; }
    public ContentItem DailyReward { get; set; } = new(new ResourceContent(new Cash()), Rarity.Common, false);
    public int CampaignPlusSideLevelRequired { get; set; }

    /// <summary>Shown when the count of watched interstitials is a multiple of this; -1 for any count, 0 for never.</summary>
    public int InterstitialStep { get; set; }
    public int DailyShowCount { get; set; }
}

/// <summary>When ad removal is offered.</summary>
public sealed class PromoNoAdsConfig
{
    public OfferId OfferId { get; set; } = new("");
    public int CampaignPlusSideLevelRequired { get; set; }

    /// <summary>Shown when the count of watched interstitials is a multiple of this; -1 for any count, 0 for never.</summary>
    public int InterstitialStep { get; set; }
    public int DailyShowCount { get; set; }
}

/// <summary>The gift for watching several rewarded ads.</summary>
public sealed class SupporterGiftConfig
{
    public int MaxRewardCount { get; set; }
    public float CooldownHours { get; set; }
    public int CampaignLevelRequired { get; set; }
    public ContentItem Reward { get; set; } = new(new ResourceContent(new Cash()), Rarity.Common, false);
}

/// <summary>The cash bubble that turns up on the screen. Times are in seconds.</summary>
public sealed class InstantMoneyConfig
{
    public bool IsEnabled { get; set; }
    public int CashReward { get; set; }
    public float CollectRewardTime { get; set; }
    public float MinCooldownTime { get; set; }
    public float MaxCooldownTime { get; set; }
    public float PixelPositionOffsetX { get; set; }
    public float PixelPositionOffsetY { get; set; }
    public float PixelPositionOffsetXWithSupporterGift { get; set; }
    public float PixelPositionOffsetYWithSupporterGift { get; set; }
    public float Scale { get; set; }
    public float ScaleWithSupporterGift { get; set; }
    public bool ShowPaidWatchSprite { get; set; }
}

/// <summary>When the community link is offered, and the reward for following it.</summary>
public sealed class CommunityLinkConfig
{
    public int ActivationLevel { get; set; }
    public int DailyLoginToShow { get; set; }
    public int ShowLimit { get; set; }
    public ResourceContent Reward { get; set; } = new(new Cash());
}
