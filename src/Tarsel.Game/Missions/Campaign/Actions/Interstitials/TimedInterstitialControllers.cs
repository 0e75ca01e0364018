using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Services.Ads;

namespace Tarsel.Game.Missions.Campaign.Actions.Interstitials;

/// <summary>Asks for an interstitial whenever no ad has been shown for a while.</summary>
public sealed class ShowInterstitialEveryTimeIntervalController(
    IAdsService ads,
    IAdConfiguration configuration,
    IFreePlayStatusProvider freePlay
) : INeedInitialize, ITickable
{
    private float? _countsFrom;

    public void Initialize()
    {
        ads.OnRewardedShown += StartCounting;
        ads.OnInterstitialShown += StartCounting;
        StartCounting();
    }

    public void Tick()
    {
        if (_countsFrom is not { } since || Time.Now - since < configuration.InterstitialEveryTimeIntervalSeconds)
            return;

        StartCounting();
        if (freePlay.IsFreePlay || !configuration.InterstitialEveryTimeOnlyAtFreePlay)
            ShowInterstitial.Ask(ads, InterstitialPlacementName.EveryTimeInterval);
    }

    private void StartCounting() => _countsFrom = Time.Now;
}

/// <summary>Asks for an interstitial at intervals for as long as the player does nothing.</summary>
public sealed class ShowInactiveInterstitialController(
    IInactiveStatusProvider inactivity,
    IAdsService ads,
    IAdConfiguration configuration
) : ITickable
{
    private float _idleSeconds;

    public void Tick()
    {
        _idleSeconds = inactivity.IsInactive ? _idleSeconds + Time.Delta : 0;
        if (!inactivity.IsInactive || _idleSeconds <= configuration.InactiveInterstitialIntervalSeconds)
            return;

        _idleSeconds = 0;
        ShowInterstitial.Ask(ads, InterstitialPlacementName.Inactive);
    }
}
