using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Reporting;

namespace Tarsel.Game.Missions.Campaign.Actions.Interstitials;

/// <summary>Asks for an interstitial and ends when it has closed or failed. The ad service decides whether one is shown.</summary>
public class ShowInterstitial(IAdsService ads, InterstitialPlacementName placement) : ITriggerableAction
{
    private readonly TaskCompletionSource _ended = new();

    /// <summary>For whoever does not wait for the ad.</summary>
    public static void Ask(IAdsService ads, InterstitialPlacementName placement) =>
        new ShowInterstitial(ads, placement).Trigger().Forget();

    public Task Trigger()
    {
        var result = ads.ShowInterstitial(OnInterAdsCompleted, OnInterAdsFailed, placement);
        if (result == ShowAdResult.NotReady)
            ads.LoadInterstitial();

        return result == ShowAdResult.Disabled ? Task.CompletedTask : _ended.Task;
    }

    private void OnInterAdsCompleted(string adUnitId)
    {
        Analytics.AdWatched(adUnitId, placement.Value, isRewarded: false);
        ActionComplete();
    }

    private void OnInterAdsFailed(string adUnitId, string reason)
    {
        Analytics.AdWatchFailed(adUnitId, placement.Value, isRewarded: false, reason);
        ActionComplete();
    }

    private void ActionComplete()
    {
        ads.ClearInterstitialCallbacks();
        _ended.TrySetResult();
    }
}

/// <summary>The interstitial that comes a while after a campaign mission.</summary>
public sealed class ShowInterstitialAfterCampaignMissionComplete(IAdsService ads, IAdConfiguration configuration)
    : ShowInterstitial(ads, InterstitialPlacementName.AfterLevel),
        IDelayedTriggerableAction
{
    public TimeSpan Delay { get; } = configuration.AfterLevelInterstitialDelay;
}

/// <summary>The interstitial after an encounter in the streets.</summary>
public sealed class ShowInterstitialAfterEncounterMissionComplete(IAdsService ads, IAdConfiguration configuration)
    : ShowInterstitial(ads, InterstitialPlacementName.AfterEncounter),
        IDelayedTriggerableAction
{
    public TimeSpan Delay { get; } = configuration.AfterLevelInterstitialDelay;
}

/// <summary>The interstitial after an enemy camp is cleared.</summary>
public sealed class ShowInterstitialAfterCampMissionComplete(IAdsService ads, IAdConfiguration configuration)
    : ShowInterstitial(ads, InterstitialPlacementName.AfterCampMission),
        IDelayedTriggerableAction
{
    public TimeSpan Delay { get; } = configuration.AfterLevelInterstitialDelay;
}

/// <summary>The interstitial after a portal's mission.</summary>
public sealed class ShowInterstitialAfterPortalMissionComplete(IAdsService ads, IAdConfiguration configuration)
    : ShowInterstitial(ads, InterstitialPlacementName.AfterPortalMission),
        IDelayedTriggerableAction
{
    public TimeSpan Delay { get; } = configuration.AfterLevelInterstitialDelay;
}

/// <summary>The interstitial after a side mission, won or lost.</summary>
public sealed class ShowInterstitialAfterSideMissionComplete(IAdsService ads, IAdConfiguration configuration)
    : ShowInterstitial(ads, InterstitialPlacementName.AfterSideMission),
        IDelayedTriggerableAction
{
    public TimeSpan Delay { get; } = configuration.AfterLevelInterstitialDelay;
}
