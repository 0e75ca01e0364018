/*
 * Answers whether an interstitial may show now, from two remembered times: when an ad was last on
 * screen, and when the window after a passed-up reward opens. AdsService reports each event here
 * and asks Refusal before an interstitial; configuration picks which of the two times counts.
 */
using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Game.Services.Device;

namespace Tarsel.Game.Services.Ads;

/// <summary>Keeps interstitials apart, in real time: by a delay, or by a window that opens after a reward was offered and passed up.</summary>
internal sealed class InterstitialThrottle(IAdConfiguration ads, IGameFeaturesConfiguration features)
{
    private float _lastAdsShowTime = float.MinValue;
    private float? _windowOpensAt;

    private static float Now => Time.UnscaledNow;

    /// <summary>Null when an interstitial may show.</summary>
    public ShowAdResult? Refusal()
    {
        if (
            features.NoInterstitialAdForFreeRAMEnabled
            && RuntimeMemoryUtility.GetFreeMemoryMb(ads.CheckFreeRAMLocation) <= ads.NoInterstitialFreeRAMInMb
        )
            return ShowAdResult.LowFreeRAM;
        // Comparing null gives false, so without an offered reward the answer is a refusal.
        if (ads.IsRewardedScreenThrottling)
            return _windowOpensAt < Now ? null : ShowAdResult.ThrottledByRewardedScreen;
        return Now <= _lastAdsShowTime + ads.InterstitialDelaySeconds ? ShowAdResult.Throttled : null;
    }

    public void OnAdOnScreen(bool isRewarded)
    {
        if (!isRewarded || !ads.IsInterstitialThrottlingByRewardedDisabled)
            _lastAdsShowTime = Now;
    }

    public void OnRewardEarned() => _windowOpensAt = null;

    public void OnRewardOffered()
    {
        // Further offers keep the first opening time, so repeated offers cannot push the window
        // back.
        if (ads.IsRewardedScreenThrottling)
            _windowOpensAt ??= Now + ads.RewardedScreenThrottlingDelaySeconds;
    }

    public void OnGameLoaded()
    {
        // With a delay of 60 and a loaded-game delay of 20, the stamp is Now - 40, so
        // interstitials are held back for 20 seconds.
        if (!ads.ShowInterstitialOnFirstSkippedRewardedScreen)
            _lastAdsShowTime =
                Now
                + (
                    ads.IsThrottlingStartsWhenGameLoaded
                        ? ads.InterstitialDelaySecondsByGameLoaded - ads.InterstitialDelaySeconds
                        : 0
                );
        else if (ads.IsRewardedScreenThrottling)
            _windowOpensAt = float.MinValue;
    }
}
