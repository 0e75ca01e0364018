namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>When ads may be shown, and how far apart.</summary>
public sealed class AdConfig
{
    public float InterstitialNearMissionPointDistance { get; set; }
    public int InterstitialEveryTimeIntervalSeconds { get; set; } = 31;
    public bool InterstitialEveryTimeOnlyAtFreePlay { get; set; }
    public int InterstitialDelaySeconds { get; set; } = 30;
    public int NoInterstitialFreeRAMInMb { get; set; } = 50;
    public RAMLocation CheckFreeRAMLocation { get; set; }
    public bool IsAdReadinessMonitoringEnabled { get; set; } = true;
    public int CheckAdLoadedIntervalSeconds { get; set; } = 5;
    public int AdWatchedNumberToTriggerAdsWatchedOptimization { get; set; } = 43;
    public bool IsInterstitialThrottlingByRewardedDisabled { get; set; }
    public bool IsThrottlingStartsWhenGameLoaded { get; set; }
    public int InterstitialDelaySecondsByGameLoaded { get; set; } = 30;
    public bool IsRewardedScreenThrottling { get; set; }
    public int RewardedScreenThrottlingDelaySeconds { get; set; } = 30;
    public bool ShowInterstitialOnFirstSkippedRewardedScreen { get; set; }
    public MediationAdConfig MediationAd { get; set; } = new();

    /// <summary>Placements whose ad is shown even to a player who has removed ads.</summary>
    public List<RewardedPlacementName> ExcludeNoAdsRewardedPlacementNames { get; set; } = [];
    public InterstitialAvailabilityConfig InterstitialAvailability { get; set; } = new();
    public ShowInterstitialOnScreenChangeConfig ShowInterstitialOnScreenChange { get; set; } = new();
    public int FreePlayLandingInterstitialIntervalSeconds { get; set; }
    public int InactiveInterstitialIntervalSeconds { get; set; }
    public int CharacterChangedInterstitialDelaySeconds { get; set; }
    public float OnLastEnemySkillUsageInterstitialHealthPercentage01 { get; set; }
    public float AfterLevelInterstitialDelayInSeconds { get; set; }
}

/// <summary>The account with an ad provider; opaque to the game.</summary>
public sealed class MediationAdConfig
{
    public string SdkKey { get; set; } = "";
    public string InterstitialAdUnitId { get; set; } = "";
    public string RewardedAdUnitId { get; set; } = "";
    public bool IsVerboseLogging { get; set; }
}

/// <summary>The campaign level from which interstitials are shown.</summary>
public sealed class InterstitialAvailabilityConfig
{
    public int CampaignLevelRequired { get; set; }
    public List<PlacementOverrideConfig> PlacementOverrides { get; set; } = [];

    /// <summary>A different level for one placement.</summary>
    public sealed class PlacementOverrideConfig
    {
        public required InterstitialPlacementName PlacementName { get; set; }
        public int CampaignLevelRequired { get; set; }
    }
}

/// <summary>The screen changes that show an interstitial.</summary>
public sealed class ShowInterstitialOnScreenChangeConfig
{
    public List<ScreenChangeConfig> Items { get; set; } = [];

    /// <summary>A change in one direction, by view names.</summary>
    public sealed class ScreenChangeConfig
    {
        public required string ClosedScreen { get; set; }
        public required string OpenedScreen { get; set; }
    }
}

/// <summary>The shop's item that is paid by watching an ad.</summary>
public sealed class ShopAdsConfig
{
    public OfferId Offer { get; set; } = new("");
    public int CooldownMinutes { get; set; } = 5;
}

/// <summary>The ad of the hero preview.</summary>
public sealed class SkillScreenAdsConfig
{
    public int CooldownMinutes { get; set; } = 5;
}
