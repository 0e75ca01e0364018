/*
 * Runs an endless coroutine that, at a configured interval of real time, asks the ad service to
 * load whichever kind of ad is not ready. Initialize starts it only when monitoring is enabled,
 * and Dispose stops it.
 */
using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Services.Ads;

/// <summary>Keeps an ad of each kind in store once the ad service has started.</summary>
internal sealed class AdReadinessMonitoringService(IAdsService ads, IAdConfiguration configuration)
    : INeedInitialize,
        IDisposable
{
    private readonly CoroutineContainer _checks = new();

    public void Initialize()
    {
        if (configuration.IsAdReadinessMonitoringEnabled)
            _checks.Start(CheckForEver());
    }

    public void Dispose() => _checks.Stop();

    private static void Load(string kind, Action load)
    {
        DevLogs.Log($"[AdReadinessMonitoringService] Start loading {kind} Ad.");
        load();
    }

    private IEnumerator<Wait> CheckForEver()
    {
        while (true)
        {
            // Worked out anew on each pass, so a late start of the ad service or a returning
            // network is noticed at the next check.
            var canLoad = ads.IsInitialized && !ads.IsCutOff;
            if (canLoad && !ads.IsInterstitialReady)
                Load("Interstitial", ads.LoadInterstitial);
            if (canLoad && !ads.IsRewardedReady)
                Load("Rewarded", ads.LoadRewarded);
            yield return Wait.RealSeconds(configuration.CheckAdLoadedIntervalSeconds);
        }
    }
}
