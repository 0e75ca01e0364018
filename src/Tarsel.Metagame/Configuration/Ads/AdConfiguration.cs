/*
 * Answers questions about ad timing and placement from the ad section of the game's configuration.
 * Callers use the interface; the class behind it passes most values through as stored and turns
 * some plain numbers into time spans. The level rules are worked out here: a single private lookup
 * finds the campaign level a placement needs, and both the availability check and the level for
 * loading go through it.
 */
namespace Tarsel.Common.Metagame.Configuration.Ads;

/// <summary>When ads may be shown, and how far apart.</summary>
public interface IAdConfiguration
{
    float InterstitialNearMissionPointDistance { get; }
    int InterstitialEveryTimeIntervalSeconds { get; }
    bool InterstitialEveryTimeOnlyAtFreePlay { get; }
    int InterstitialDelaySeconds { get; }
    int NoInterstitialFreeRAMInMb { get; }
    RAMLocation CheckFreeRAMLocation { get; }
    bool IsAdReadinessMonitoringEnabled { get; }
    int CheckAdLoadedIntervalSeconds { get; }
    int AdWatchedNumberToTriggerAdsWatchedOptimization { get; }
    bool IsInterstitialThrottlingByRewardedDisabled { get; }
    bool IsThrottlingStartsWhenGameLoaded { get; }
    int InterstitialDelaySecondsByGameLoaded { get; }
    bool IsRewardedScreenThrottling { get; }
    int RewardedScreenThrottlingDelaySeconds { get; }
    bool ShowInterstitialOnFirstSkippedRewardedScreen { get; }
    int InactiveInterstitialIntervalSeconds { get; }
    float OnLastEnemySkillUsageInterstitialHealthPercentage01 { get; }
    int LoadInterstitialFromCampaignLevel { get; }
    TimeSpan FreePlayLandingInterstitialInterval { get; }
    TimeSpan CharacterChangedInterstitialDelay { get; }
    TimeSpan AfterLevelInterstitialDelay { get; }

    bool CanShowInterstitialOnScreenChange(string currentScreen, string previousScreen);

    bool IsInterstitialAvailable(InterstitialPlacementName placementName, int campaignLevel);

    bool IsRewardedExcludedFromNoAds(RewardedPlacementName placementName);
}

/// <inheritdoc cref="IAdConfiguration"/>
public sealed class AdConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IAdConfiguration
{
    /// <summary>
    /// Evaluated at each access, so two properties read one after the other may come from different
    /// configurations if the provider's has changed in between.
    /// </summary>
    private AdConfig Section => Config.Ad;

    public float InterstitialNearMissionPointDistance => Section.InterstitialNearMissionPointDistance;
    public int InterstitialEveryTimeIntervalSeconds => Section.InterstitialEveryTimeIntervalSeconds;
    public bool InterstitialEveryTimeOnlyAtFreePlay => Section.InterstitialEveryTimeOnlyAtFreePlay;
    public int InterstitialDelaySeconds => Section.InterstitialDelaySeconds;
    public int NoInterstitialFreeRAMInMb => Section.NoInterstitialFreeRAMInMb;
    public RAMLocation CheckFreeRAMLocation => Section.CheckFreeRAMLocation;
    public bool IsAdReadinessMonitoringEnabled => Section.IsAdReadinessMonitoringEnabled;
    public int CheckAdLoadedIntervalSeconds => Section.CheckAdLoadedIntervalSeconds;
    public int AdWatchedNumberToTriggerAdsWatchedOptimization => Section.AdWatchedNumberToTriggerAdsWatchedOptimization;
    public bool IsInterstitialThrottlingByRewardedDisabled => Section.IsInterstitialThrottlingByRewardedDisabled;
    public bool IsThrottlingStartsWhenGameLoaded => Section.IsThrottlingStartsWhenGameLoaded;
    public int InterstitialDelaySecondsByGameLoaded => Section.InterstitialDelaySecondsByGameLoaded;
    public bool IsRewardedScreenThrottling => Section.IsRewardedScreenThrottling;
    public int RewardedScreenThrottlingDelaySeconds => Section.RewardedScreenThrottlingDelaySeconds;
    public bool ShowInterstitialOnFirstSkippedRewardedScreen => Section.ShowInterstitialOnFirstSkippedRewardedScreen;
    public int InactiveInterstitialIntervalSeconds => Section.InactiveInterstitialIntervalSeconds;
    public float OnLastEnemySkillUsageInterstitialHealthPercentage01 =>
        Section.OnLastEnemySkillUsageInterstitialHealthPercentage01;
    /// <summary>
    /// Follows the level of the AfterLevel placement alone: a lower override for another placement
    /// does not bring loading forward.
    /// </summary>
    public int LoadInterstitialFromCampaignLevel => LevelRequiredFor(InterstitialPlacementName.AfterLevel);
    public TimeSpan FreePlayLandingInterstitialInterval =>
        TimeSpan.FromSeconds(Section.FreePlayLandingInterstitialIntervalSeconds);
    public TimeSpan CharacterChangedInterstitialDelay =>
        TimeSpan.FromSeconds(Section.CharacterChangedInterstitialDelaySeconds);
    /// <summary>
    /// Rounding to whole milliseconds drops the noise of the float: 0.1 s becomes about 100.0000015
    /// and then 100. An exact half goes to the even number, so 0.0625 s gives 62 ms.
    /// </summary>
    public TimeSpan AfterLevelInterstitialDelay =>
        TimeSpan.FromMilliseconds(Math.Round(Section.AfterLevelInterstitialDelayInSeconds * 1000.0));

    /// <summary>
    /// Both names must match exactly, case included, and direction counts: an entry for leaving A
    /// to open B does not cover going from B to A. An empty list gives false.
    /// </summary>
    public bool CanShowInterstitialOnScreenChange(string currentScreen, string previousScreen) =>
        Section.ShowInterstitialOnScreenChange.Items.Exists(change =>
            change.OpenedScreen == currentScreen && change.ClosedScreen == previousScreen
        );

    /// <summary>
    /// The required level itself is enough: with 5 required, level 4 gives false and level 5 true.
    /// </summary>
    public bool IsInterstitialAvailable(InterstitialPlacementName placementName, int campaignLevel) =>
        campaignLevel >= LevelRequiredFor(placementName);

    /// <summary>
    /// True means that the placement is listed and keeps its ad despite the removal of ads; with an
    /// empty list the answer is false.
    /// </summary>
    public bool IsRewardedExcludedFromNoAds(RewardedPlacementName placementName) =>
        Section.ExcludeNoAdsRewardedPlacementNames.Contains(placementName);

    /// <summary>
    /// An override replaces the general level, whether it is higher or lower. With a general level
    /// of 5 and an override of 3 for AfterLevel, AfterLevel needs 3 and a placement without an
    /// override needs 5.
    /// </summary>
    private int LevelRequiredFor(InterstitialPlacementName placementName)
    {
        foreach (var entry in Section.InterstitialAvailability.PlacementOverrides)
        {
            // The first match wins, so a second override for the same placement has no effect.
            if (entry.PlacementName == placementName)
                return entry.CampaignLevelRequired;
        }
        return Section.InterstitialAvailability.CampaignLevelRequired;
    }
}
