using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Services.Device;

namespace Tarsel.Game.Services.Ads;

/// <summary>Loads and shows ads, and decides nothing. Callbacks get the ad unit, and a failure's reason.</summary>
public interface IAdsProvider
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
    ShowAdResult ShowRewarded(
        Action<string> onShow,
        Action<string> onComplete,
        Action onClose,
        Action<string, string>? onFail,
        RewardedPlacementName placement
    );
}

/// <summary>There are no ads: each one is over as soon as it is asked for, so there is nothing to load or to keep.</summary>
public sealed class FreeAdsProvider(IANRWatchDogService watchdog) : IAdsProvider
{
    private const string AdUnit = "Free";

    public bool NeedsNetwork => false;
    public bool IsInitialized => true;
    public bool IsRewardedReady => true;
    public bool IsInterstitialReady => true;

    public void Initialize(Action<bool>? callback) => callback?.Invoke(true);

    public void LoadInterstitial() { }

    public void LoadRewarded() { }

    public void ClearInterstitialCallbacks() { }

    public ShowAdResult ShowInterstitial(
        Action<string> onShow,
        Action<string> onClose,
        Action<string, string>? onFail,
        InterstitialPlacementName placement
    ) => Show(nameof(ShowInterstitial), onShow + onClose);

    public ShowAdResult ShowRewarded(
        Action<string> onShow,
        Action<string> onComplete,
        Action onClose,
        Action<string, string>? onFail,
        RewardedPlacementName placement
    ) => Show(nameof(ShowRewarded), onShow + onComplete + (_ => onClose()));

    private ShowAdResult Show(string place, Action<string> callbacks)
    {
        watchdog.Start(place);
        callbacks(AdUnit);
        watchdog.Stop();
        return ShowAdResult.Success;
    }
}
