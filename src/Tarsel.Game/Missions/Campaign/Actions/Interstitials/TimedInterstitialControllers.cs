using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Missions.Campaign.Actions.Interstitials;

/// <summary>Asks for an interstitial whenever no ad has been shown for a while.</summary>
internal sealed class ShowInterstitialEveryTimeIntervalController(
    IAdsService ads,
    IAdConfiguration configuration,
    IFreePlayStatusProvider freePlay
) : INeedInitialize, ITickable, IDisposable
{
    private readonly ShowInterstitial _asker = new(ads, InterstitialPlacementName.EveryTimeInterval);

    // Nothing is counted until the controller has read its settings.
    private float _elapsedTime = float.MinValue;
    private float _interval;
    private bool _freePlayOnly;

    public void Initialize()
    {
        _interval = configuration.InterstitialEveryTimeIntervalSeconds;
        _freePlayOnly = configuration.InterstitialEveryTimeOnlyAtFreePlay;
        _elapsedTime = 0;
        ads.OnRewardedShown += HandleAdShown;
        ads.OnInterstitialShown += HandleAdShown;
    }

    public void Dispose()
    {
        ads.OnRewardedShown -= HandleAdShown;
        ads.OnInterstitialShown -= HandleAdShown;
    }

    public void Tick()
    {
        _elapsedTime += Time.Delta;
        if (_elapsedTime < _interval)
            return;

        // Away from free roaming, an interval that wants it is spent without an ad.
        _elapsedTime = 0;
        if (!_freePlayOnly || freePlay.IsFreePlay)
            _asker.Ask();
    }

    private void HandleAdShown() => _elapsedTime = 0;
}

/// <summary>Asks for an interstitial at intervals for as long as the player does nothing.</summary>
internal sealed class ShowInactiveInterstitialController(
    IInactiveStatusProvider inactivity,
    IAdsService ads,
    IAdConfiguration configuration
) : INeedInitialize, IDisposable
{
    private readonly ShowInterstitial _asker = new(ads, InterstitialPlacementName.Inactive);

    private readonly CoroutineContainer _timerContainer = new();

    public void Initialize() => inactivity.OnStatusChanged += StartInactiveInterstitialTimer;

    public void Dispose()
    {
        inactivity.OnStatusChanged -= StartInactiveInterstitialTimer;
        _timerContainer.Stop();
    }

    // Each spell of doing nothing counts from zero.
    private void StartInactiveInterstitialTimer(bool isInactive)
    {
        if (isInactive)
            _timerContainer.Start(InactiveInterstitialTimer());
        else
            _timerContainer.Stop();
    }

    // Asks again every interval, until the player stirs.
    private IEnumerator<Wait> InactiveInterstitialTimer()
    {
        while (true)
        {
            var timer = 0f;
            while (timer <= configuration.InactiveInterstitialIntervalSeconds)
            {
                yield return Wait.NextFrame;
                timer += Time.Delta;
            }

            _asker.Ask();
        }
    }
}
