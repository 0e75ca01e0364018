/*
 * Carries the switches that turn parts of the game on or off, along with a few values that go with
 * them. It holds data only; the one derived value is PortalMissionsActivation.IsAnyEnabled. Some
 * switches are worded in the negative, with Disable or Disabled in the name, so their default of
 * false means "not disabled"; check the wording before flipping one.
 */
namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>Feature switches, all off unless set.</summary>
public sealed class GameFeaturesConfig
{
    public bool IsVibrationEnabled { get; set; }
    public bool IsPremiumSubscriptionEnabled { get; set; }
    public bool NoInterstitialAdForFreeRAMEnabled { get; set; }
    public bool IsInAppPurchaseEnabled { get; set; }
    public bool IsBlockingTutorialEnabled { get; set; }
    public bool IsAdLoadingAnalyticsEnabled { get; set; }
    public bool ShowDangerOnEnemies { get; set; }
    public bool IsActiveEnemiesAttackDelay { get; set; }
    public bool IsNeedScrollOnProgressionFirstOpen { get; set; }
    public bool LoadInterstitialFromSpecificCampaignLevel { get; set; }
    public bool IsNoAdsPromoEnabled { get; set; }
    public bool IsFreeFallAnimationVariationEnabled { get; set; }
    public bool DisableLootBoxesHighlight { get; set; }
    public bool IsEnemyAnimatorCullingEnabled { get; set; }
    public bool IsAutomaticConversationStartEnabled { get; set; }
    /// <summary>
    /// Is 0 unless configured, so turning on the switch above does not by itself supply a radius.
    /// </summary>
    public float AutomaticConversationStartRadius { get; set; }
    public bool IsWorldSpaceIndicatorShown { get; set; }
    public bool IsBubbleIndicatorShown { get; set; }
    public bool IsBeaconEnabled { get; set; }
    public bool IsPostBattleRewardsDisabled { get; set; }
    public bool IsBeaconOnEncountersEnabled { get; set; }
    public bool IsSupporterGiftEnabled { get; set; }
    /// <summary>
    /// Unset, this and the next level take the enum's zero value, whichever member that is, so
    /// reordering QualityLevel would change the default.
    /// </summary>
    public QualityLevel GraffitiSoundMinimalQualityLevel { get; set; }
    public QualityLevel GraffitiEffectMinimalQualityLevel { get; set; }
    public bool IsSuitcaseEnabled { get; set; }
    public bool IsSuitcaseDropFromLastEnemy { get; set; }
    public bool IsEnemyDropEnabled { get; set; }
    public bool IsEnemyDropAnalyticsEnabled { get; set; }
    public bool IsSkinPreviewEnabled { get; set; }
    public bool IsMissionDescriptionEnabled { get; set; }
    public bool IsShowCashInCashShopAdsItem { get; set; }
    public bool IsDodiCampMissionEnabled { get; set; }
    public bool IsNightModeEnabled { get; set; }
    public bool AllRewardedToInterstitial { get; set; }

    /// <summary>Rewarded placements that may show an interstitial instead.</summary>
    public List<RewardedPlacementName> RewardedToInterstitial { get; set; } = [];
    /// <summary>
    /// Starts as an object with both triggers off, so IsAnyEnabled can be read without a null check
    /// even when the section is absent.
    /// </summary>
    public PortalMissionsActivation PortalMissions { get; set; } = new();
    public bool IsEnemyDistanceIndicatorDisabled { get; set; }
    public bool IsCutsceneSkipEnabled { get; set; }
    public bool IsHeroSenseButtonRepositionEnabled { get; set; }
    public bool IsHeroLootBoxesEnabled { get; set; }
    public bool IsShieldDisabledInCampaignMissionGenerators { get; set; }
}

/// <summary>What may open a portal mission.</summary>
public sealed class PortalMissionsActivation
{
    public bool IsEnabledOnMissionComplete { get; set; }
    public bool IsEnabledOnTimer { get; set; }

    /// <summary>
    /// Worked out at each read, so it follows later changes of either trigger: with mission
    /// completion off and the timer on it is true, and it is false only when both are off. It has
    /// no setter; change the triggers instead.
    /// </summary>
    public bool IsAnyEnabled => IsEnabledOnMissionComplete || IsEnabledOnTimer;
}
