/*
 * Exposes the feature switches of the game configuration, with a few values that go with them,
 * such as a radius and quality levels. Nearly all members pass one field on unchanged, and none is
 * combined with another here, so a caller that needs two switches must read both. The exception is
 * the pair of ad questions, which combine a switch for all placements with a list of single ones.
 */
namespace Tarsel.Common.Metagame.Configuration.Settings;

/// <summary>The feature switches.</summary>
public interface IGameFeaturesConfiguration
{
    bool IsVibrationEnabled { get; }
    bool IsPremiumSubscriptionEnabled { get; }
    bool NoInterstitialAdForFreeRAMEnabled { get; }
    bool IsInAppPurchaseEnabled { get; }
    bool IsBlockingTutorialEnabled { get; }
    bool IsAdLoadingAnalyticsEnabled { get; }
    bool ShowDangerOnEnemies { get; }
    bool IsActiveEnemiesAttackDelay { get; }
    bool IsNeedScrollOnProgressionFirstOpen { get; }
    bool LoadInterstitialFromSpecificCampaignLevel { get; }
    bool IsNoAdsPromoEnabled { get; }
    bool IsFreeFallAnimationVariationEnabled { get; }
    /// <summary>
    /// Worded as a negative, like the other switches with Disable or Disabled in their names: true
    /// turns the thing off. The value is passed on without being inverted.
    /// </summary>
    bool DisableLootBoxesHighlight { get; }
    bool IsEnemyAnimatorCullingEnabled { get; }
    bool IsAutomaticConversationStartEnabled { get; }
    /// <summary>
    /// Reported even when IsAutomaticConversationStartEnabled is false, so check that switch before
    /// using the radius.
    /// </summary>
    float AutomaticConversationStartRadius { get; }
    bool IsWorldSpaceIndicatorShown { get; }
    bool IsBubbleIndicatorShown { get; }
    bool IsBeaconEnabled { get; }
    bool IsPostBattleRewardsDisabled { get; }
    bool IsBeaconOnEncountersEnabled { get; }
    bool IsSupporterGiftEnabled { get; }
    /// <summary>
    /// Sound and effect have separate levels, and the comparison with the current quality is left
    /// to the caller.
    /// </summary>
    QualityLevel GraffitiSoundMinimalQualityLevel { get; }
    QualityLevel GraffitiEffectMinimalQualityLevel { get; }
    bool IsSuitcaseEnabled { get; }
    bool IsSuitcaseDropFromLastEnemy { get; }
    bool IsEnemyDropEnabled { get; }
    bool IsEnemyDropAnalyticsEnabled { get; }
    bool IsSkinPreviewEnabled { get; }
    bool IsMissionDescriptionEnabled { get; }
    bool IsShowCashInCashShopAdsItem { get; }
    bool IsDodiCampMissionEnabled { get; }
    bool IsNightModeEnabled { get; }
    bool IsEnemyDistanceIndicatorDisabled { get; }
    bool IsCutsceneSkipEnabled { get; }
    bool IsHeroSenseButtonRepositionEnabled { get; }
    bool IsHeroLootBoxesEnabled { get; }
    bool IsShieldDisabledInCampaignMissionGenerators { get; }
    /// <summary>
    /// An enum rather than a yes or no, so callers must handle its separate values.
    /// </summary>
    PortalMissionsActivation PortalMissionsActivation { get; }

    /// <summary>
    /// Two overloads answer from the same settings; the argument's type decides whether placements
    /// are compared whole or by their Value.
    /// </summary>
    bool CanShowInterstitialInsteadRewarded(RewardedPlacementName placementName);

    /// <summary>Whether the interstitial stands in for the rewarded ad of the same name.</summary>
    bool CanShowInterstitialInsteadRewarded(InterstitialPlacementName placementName);
}

/// <inheritdoc cref="IGameFeaturesConfiguration"/>
public sealed class GameFeaturesConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IGameFeaturesConfiguration
{
    /// <summary>
    /// Looked up at each read, so no switch is cached in this class.
    /// </summary>
    private GameFeaturesConfig Section => Config.GameFeatures;

    public bool IsVibrationEnabled => Section.IsVibrationEnabled;
    public bool IsPremiumSubscriptionEnabled => Section.IsPremiumSubscriptionEnabled;
    public bool NoInterstitialAdForFreeRAMEnabled => Section.NoInterstitialAdForFreeRAMEnabled;
    public bool IsInAppPurchaseEnabled => Section.IsInAppPurchaseEnabled;
    public bool IsBlockingTutorialEnabled => Section.IsBlockingTutorialEnabled;
    public bool IsAdLoadingAnalyticsEnabled => Section.IsAdLoadingAnalyticsEnabled;
    public bool ShowDangerOnEnemies => Section.ShowDangerOnEnemies;
    public bool IsActiveEnemiesAttackDelay => Section.IsActiveEnemiesAttackDelay;
    public bool IsNeedScrollOnProgressionFirstOpen => Section.IsNeedScrollOnProgressionFirstOpen;
    public bool LoadInterstitialFromSpecificCampaignLevel => Section.LoadInterstitialFromSpecificCampaignLevel;
    public bool IsNoAdsPromoEnabled => Section.IsNoAdsPromoEnabled;
    public bool IsFreeFallAnimationVariationEnabled => Section.IsFreeFallAnimationVariationEnabled;
    public bool DisableLootBoxesHighlight => Section.DisableLootBoxesHighlight;
    public bool IsEnemyAnimatorCullingEnabled => Section.IsEnemyAnimatorCullingEnabled;
    public bool IsAutomaticConversationStartEnabled => Section.IsAutomaticConversationStartEnabled;
    public float AutomaticConversationStartRadius => Section.AutomaticConversationStartRadius;
    public bool IsWorldSpaceIndicatorShown => Section.IsWorldSpaceIndicatorShown;
    public bool IsBubbleIndicatorShown => Section.IsBubbleIndicatorShown;
    public bool IsBeaconEnabled => Section.IsBeaconEnabled;
    public bool IsPostBattleRewardsDisabled => Section.IsPostBattleRewardsDisabled;
    public bool IsBeaconOnEncountersEnabled => Section.IsBeaconOnEncountersEnabled;
    public bool IsSupporterGiftEnabled => Section.IsSupporterGiftEnabled;
    public QualityLevel GraffitiSoundMinimalQualityLevel => Section.GraffitiSoundMinimalQualityLevel;
    public QualityLevel GraffitiEffectMinimalQualityLevel => Section.GraffitiEffectMinimalQualityLevel;
    public bool IsSuitcaseEnabled => Section.IsSuitcaseEnabled;
    public bool IsSuitcaseDropFromLastEnemy => Section.IsSuitcaseDropFromLastEnemy;
    public bool IsEnemyDropEnabled => Section.IsEnemyDropEnabled;
    public bool IsEnemyDropAnalyticsEnabled => Section.IsEnemyDropAnalyticsEnabled;
    public bool IsSkinPreviewEnabled => Section.IsSkinPreviewEnabled;
    public bool IsMissionDescriptionEnabled => Section.IsMissionDescriptionEnabled;
    public bool IsShowCashInCashShopAdsItem => Section.IsShowCashInCashShopAdsItem;
    public bool IsDodiCampMissionEnabled => Section.IsDodiCampMissionEnabled;
    public bool IsNightModeEnabled => Section.IsNightModeEnabled;
    public bool IsEnemyDistanceIndicatorDisabled => Section.IsEnemyDistanceIndicatorDisabled;
    public bool IsCutsceneSkipEnabled => Section.IsCutsceneSkipEnabled;
    public bool IsHeroSenseButtonRepositionEnabled => Section.IsHeroSenseButtonRepositionEnabled;
    public bool IsHeroLootBoxesEnabled => Section.IsHeroLootBoxesEnabled;
    public bool IsShieldDisabledInCampaignMissionGenerators => Section.IsShieldDisabledInCampaignMissionGenerators;
    /// <summary>
    /// The configured field is called PortalMissions; the longer name exists only on this side.
    /// </summary>
    public PortalMissionsActivation PortalMissionsActivation => Section.PortalMissions;

    /// <summary>
    /// Either condition is enough: a placement in the list qualifies even with the general switch
    /// off, and with the switch on the list makes no difference.
    /// </summary>
    public bool CanShowInterstitialInsteadRewarded(RewardedPlacementName placementName) =>
        Section.RewardedToInterstitial.Contains(placementName) || Section.AllRewardedToInterstitial;

    // Asked by every interstitial: by name, so that no rewarded placement is built for it.
    public bool CanShowInterstitialInsteadRewarded(InterstitialPlacementName placementName)
    {
        // The general switch is tested first, so the list is not walked when it is on, and even a
        // placement without a name gets true.
        if (Section.AllRewardedToInterstitial)
            return true;
        // Matches across two placement types by comparing their names: an interstitial named
        // "revive" qualifies if a rewarded placement named "revive" is listed.
        foreach (var rewarded in Section.RewardedToInterstitial)
            if (rewarded.Value is not null && rewarded.Value == placementName.Value)
                return true;
        // An empty list ends here too, so with the general switch off no interstitial stands in.
        return false;
    }
}
