/*
 * Stands between the game's requests for ads and the provider that runs them. A request is first
 * checked against purchases, configuration, the network and, for interstitials, the throttle; only
 * then does it reach the provider, with the caller's callbacks wrapped. The wrappers call Begin
 * when an ad appears and End when it closes, which keep the music, the showing flag and the
 * throttle in step, and they count the finished ad before the caller hears of it.
 */
using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Subscriptions;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Devices;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Reporting;

namespace Tarsel.Game.Services.Ads;

/// <summary>Decides whether an ad may show, and keeps the music quiet while it does.</summary>
internal sealed class AdsService(
    IAdsProvider provider,
    InterstitialThrottle throttle,
    WatchedAdsCounter counter,
    IGameStateStorage storage,
    IAdConfiguration ads,
    IGameFeaturesConfiguration features,
    IPremiumSubscriptionProvider premium,
    ICampaignLevelProvider campaign,
    IMusicManager music
) : IAdsService
{
    public event Action? OnRewardedShown;
    public event Action? OnRewardedCompleted;
    public event Action? OnInterstitialShown;

    public bool IsInitialized => provider.IsInitialized;
    public bool IsAdDisabled => storage.Get().IsNoAdsPurchased || premium.IsRunning;
    public bool IsRewardedReady => provider.IsRewardedReady;
    public bool IsRewardedShowing { get; private set; }
    public bool IsInterstitialReady => provider.IsInterstitialReady;
    public bool IsCutOff => provider.NeedsNetwork && !Machine.Current.IsNetworkReachable;

    public void Initialize(Action<bool>? callback = null) => provider.Initialize(callback);

    public void LoadInterstitial() => provider.LoadInterstitial();

    public void LoadRewarded() => provider.LoadRewarded();

    public void ClearInterstitialCallbacks() => provider.ClearInterstitialCallbacks();

    public void ThrottleInterstitial(ThrottleReason reason)
    {
        // Every reason other than the loaded game counts as an offered reward.
        if (reason == ThrottleReason.ThrottleByGameLoaded)
            throttle.OnGameLoaded();
        else
            throttle.OnRewardOffered();
    }

    public ShowAdResult ShowInterstitial(
        Action<string>? onClose,
        Action<string, string>? onFail,
        InterstitialPlacementName placement
    )
    {
        var standsInForRewarded = features.CanShowInterstitialInsteadRewarded(placement);
        if (IsAdDisabled || !ads.IsInterstitialAvailable(placement, campaign.CurrentLevel))
        {
            if (!standsInForRewarded)
                return ShowAdResult.Disabled;
            onClose?.Invoke("");
            return ShowAdResult.Success;
        }

        // Reported before the refusal is worked out, so asks that the network or the throttle
        // turns down are included, but not those that ended above.
        Analytics.AdWatchTriggered(placement.Value, isRewarded: false, IsInterstitialReady);
        var refusal =
            IsCutOff ? ShowAdResult.NoInternet
            : standsInForRewarded ? null
            : throttle.Refusal();
        if (refusal is not { } result)
            return Show(onClose, onFail, placement);
        onFail?.Invoke("", result.ToString());
        return result;
    }

    // Apart, so that an ask that shows nothing builds no callbacks.
    private ShowAdResult Show(
        Action<string>? onClose,
        Action<string, string>? onFail,
        InterstitialPlacementName placement
    )
    {
        return provider.ShowInterstitial(_ => Begin(isRewarded: false), Closed, onFail, placement);

        void Closed(string adUnit)
        {
            // Ends the ad first, so that the caller's callback already finds the music restored
            // and the delay restarted.
            End(isRewarded: false);
            counter.CountInterstitial();
            onClose?.Invoke(adUnit);
        }
    }

    public ShowAdResult ShowRewarded(
        Action<string>? onComplete,
        Action? onClose,
        Action<string, string>? onFail,
        RewardedPlacementName placement
    )
    {
        // Without ads the reward is given for free, completion before closing, unless the
        // placement is one that shows its ad even then.
        if (!IsAdDisabled || ads.IsRewardedExcludedFromNoAds(placement))
            return provider.ShowRewarded(_ => Begin(isRewarded: true), Completed, Closed, onFail, placement);
        onComplete?.Invoke("");
        onClose?.Invoke();
        return ShowAdResult.Success;

        void Completed(string adUnit)
        {
            counter.CountRewarded();
            // Closes the interstitial window before the caller's callback runs, since this offer
            // was taken up.
            throttle.OnRewardEarned();
            onComplete?.Invoke(adUnit);
            OnRewardedCompleted?.Invoke();
        }

        void Closed()
        {
            End(isRewarded: true);
            onClose?.Invoke();
        }
    }

    private void Begin(bool isRewarded)
    {
        // An interstitial leaves the flag as it was, here and in End; only a rewarded ad changes
        // it.
        IsRewardedShowing |= isRewarded;
        music.IsMuted = true;
        throttle.OnAdOnScreen(isRewarded);
        (isRewarded ? OnRewardedShown : OnInterstitialShown)?.Invoke();
    }

    private void End(bool isRewarded)
    {
        IsRewardedShowing &= !isRewarded;
        // Goes back to the music setting instead of simply unmuting, so music that is turned off
        // stays silent.
        music.IsMuted = !music.Enabled;
        // Stamped again at the end, so the delay runs from the closing and the ad's own length
        // does not use it up.
        throttle.OnAdOnScreen(isRewarded);
    }
}
