using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Reporting;

namespace Tarsel.Game.Missions.Campaign.Actions.Interstitials;

/// <summary>Asks for an interstitial and ends when it has closed or failed. The ad service decides whether one is shown.</summary>
internal class ShowInterstitial : ITriggerableAction
{
    private readonly IAdsService _ads;
    private readonly InterstitialPlacementName _placement;
    private readonly Action<string> _completed;
    private readonly Action<string, string> _failed;
    private TaskCompletionSource? _ended;

    public ShowInterstitial(IAdsService ads, InterstitialPlacementName placement)
    {
        (_ads, _placement) = (ads, placement);
        (_completed, _failed) = (OnInterAdsCompleted, OnInterAdsFailed);
    }

    /// <summary>For whoever does not wait for the ad: an asker kept for it asks as often as wanted, and builds nothing.</summary>
    public void Ask() => Show();

    public Task Trigger()
    {
        var ended = _ended ??= new();
        return Show() == ShowAdResult.Disabled ? Task.CompletedTask : ended.Task;
    }

    private ShowAdResult Show()
    {
        var result = _ads.ShowInterstitial(_completed, _failed, _placement);
        if (result == ShowAdResult.NotReady)
            _ads.LoadInterstitial();
        return result;
    }

    private void OnInterAdsCompleted(string adUnitId)
    {
        Analytics.AdWatched(adUnitId, _placement.Value, isRewarded: false);
        ActionComplete();
    }

    private void OnInterAdsFailed(string adUnitId, string reason)
    {
        Analytics.AdWatchFailed(adUnitId, _placement.Value, isRewarded: false, reason);
        ActionComplete();
    }

    private void ActionComplete()
    {
        _ads.ClearInterstitialCallbacks();
        _ended?.TrySetResult();
    }
}

/// <summary>The interstitial that comes a while after a campaign mission.</summary>
internal sealed class ShowInterstitialAfterCampaignMissionComplete(IAdsService ads, IAdConfiguration configuration)
    : ShowInterstitial(ads, InterstitialPlacementName.AfterLevel),
        IDelayedTriggerableAction
{
    public TimeSpan Delay { get; } = configuration.AfterLevelInterstitialDelay;
}

/// <summary>The interstitial after an encounter in the streets.</summary>
internal sealed class ShowInterstitialAfterEncounterMissionComplete(IAdsService ads, IAdConfiguration configuration)
    : ShowInterstitial(ads, InterstitialPlacementName.AfterEncounter),
        IDelayedTriggerableAction
{
    public TimeSpan Delay { get; } = configuration.AfterLevelInterstitialDelay;
}

/// <summary>The interstitial after an enemy camp is cleared.</summary>
internal sealed class ShowInterstitialAfterCampMissionComplete(IAdsService ads, IAdConfiguration configuration)
    : ShowInterstitial(ads, InterstitialPlacementName.AfterCampMission),
        IDelayedTriggerableAction
{
    public TimeSpan Delay { get; } = configuration.AfterLevelInterstitialDelay;
}

/// <summary>The interstitial after a portal's mission.</summary>
internal sealed class ShowInterstitialAfterPortalMissionComplete(IAdsService ads, IAdConfiguration configuration)
    : ShowInterstitial(ads, InterstitialPlacementName.AfterPortalMission),
        IDelayedTriggerableAction
{
    public TimeSpan Delay { get; } = configuration.AfterLevelInterstitialDelay;
}

/// <summary>The interstitial after a side mission, won or lost.</summary>
internal sealed class ShowInterstitialAfterSideMissionComplete(IAdsService ads, IAdConfiguration configuration)
    : ShowInterstitial(ads, InterstitialPlacementName.AfterSideMission),
        IDelayedTriggerableAction
{
    public TimeSpan Delay { get; } = configuration.AfterLevelInterstitialDelay;
}
