/*
 * Turns two start-up settings into throttle requests to the ad service, and ends without waiting.
 */
using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Game.Services.Ads;

namespace Tarsel.Game.Missions.Campaign.Actions.Interstitials;

/// <summary>Keeps interstitials away from the first moments of play.</summary>
internal sealed class StartThrottlingWhenGameLoaded(IAdConfiguration configuration, IAdsService ads)
    : ITriggerableAction
{
    /// <summary>
    /// At 10 it ties with ShowNewFeatureUpdatePopup, which is registered earlier and so runs first;
    /// the progression popup at 9 follows.
    /// </summary>
    public int Priority => 10;

    public Task Trigger()
    {
        if (configuration.IsThrottlingStartsWhenGameLoaded)
            ads.ThrottleInterstitial(ThrottleReason.ThrottleByGameLoaded);
        if (configuration.ShowInterstitialOnFirstSkippedRewardedScreen)
            ads.ThrottleInterstitial(ThrottleReason.ThrottleByGameLoaded);

        return Task.CompletedTask;
    }
}
