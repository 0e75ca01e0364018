/*
 * Forms the boundary between AdsService, which makes the decisions, and the code that runs the
 * ads.
 */
using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.Services.Ads;

/// <summary>Loads and shows ads, and decides nothing. Callbacks get the ad unit, and a failure's reason.</summary>
internal interface IAdsProvider
{
    bool NeedsNetwork { get; }
    bool IsInitialized { get; }
    bool IsRewardedReady { get; }
    bool IsInterstitialReady { get; }

    void Initialize(Action<bool>? callback);
    void LoadInterstitial();
    void LoadRewarded();
    void ClearInterstitialCallbacks();
    ShowAdResult ShowInterstitial(
        Action<string> onShow,
        Action<string> onClose,
        Action<string, string>? onFail,
        InterstitialPlacementName placement
    );
    /// <summary>
    /// Completion and closing are reported apart, because AdsService counts the ad and passes on
    /// the reward at the first, and restores the music at the second.
    /// </summary>
    ShowAdResult ShowRewarded(
        Action<string> onShow,
        Action<string> onComplete,
        Action onClose,
        Action<string, string>? onFail,
        RewardedPlacementName placement
    );
}
