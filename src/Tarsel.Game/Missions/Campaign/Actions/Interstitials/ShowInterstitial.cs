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
