/*
 * Plays the provider without any real ad: the result given to the constructor fixes readiness, the
 * outcome of initialization and which callbacks run, all within the call itself.
 */
using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.Services.Ads;

/// <summary>Answers every request with the same result at once, for trying the screens around ads.</summary>
internal sealed class MockAdsProvider(ShowAdResult showAdResult) : IAdsProvider
{
    private const string AdUnit = "";

    public bool NeedsNetwork => false;
    public bool IsInitialized { get; private set; }
    /// <summary>
    /// Only NotReady makes an ad look missing; with any other failure it looks ready, so the
    /// failure comes out when the ad is shown.
    /// </summary>
    public bool IsRewardedReady => showAdResult != ShowAdResult.NotReady;
    public bool IsInterstitialReady => showAdResult != ShowAdResult.NotReady;

    public void Initialize(Action<bool>? callback)
    {
        var isInitialized = showAdResult != ShowAdResult.NotInitialized;
        callback?.Invoke(isInitialized);
        IsInitialized = isInitialized;
    }

    /// <summary>
    /// Loading has nothing to change, as readiness depends on the fixed result alone.
    /// </summary>
    public void LoadInterstitial() { }

    public void LoadRewarded() { }

    public void ClearInterstitialCallbacks() { }

    public ShowAdResult ShowInterstitial(
        Action<string> onShow,
        Action<string> onClose,
        Action<string, string>? onFail,
        InterstitialPlacementName placement
    )
    {
        if (showAdResult == ShowAdResult.Success)
        {
            // Showing comes before closing, so that AdsService mutes the music and then restores
            // it.
            onShow(AdUnit);
            onClose(AdUnit);
        }
        else
            onFail?.Invoke(AdUnit, showAdResult.ToString());
        return showAdResult;
    }

    public ShowAdResult ShowRewarded(
        Action<string> onShow,
        Action<string> onComplete,
        Action onClose,
        Action<string, string>? onFail,
        RewardedPlacementName placement
    )
    {
        if (showAdResult == ShowAdResult.Success)
        {
            onShow(AdUnit);
            // Completion precedes closing, the same order in which AdsService answers when ads are
            // disabled.
            onComplete(AdUnit);
            onClose();
        }
        else
            onFail?.Invoke(AdUnit, showAdResult.ToString());
        return showAdResult;
    }
}
