using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.Services.Ads;

/// <summary>The answer to a request for an ad. A refusal's name is also the reason that the failure callback gets.</summary>
public enum ShowAdResult
{
    Success,
    NotInitialized,
    NotReady,
    Throttled,
    Disabled,
    NoInternet,
    AdLoadingInterrupted,
    LowFreeRAM,
    ThrottledByRewardedScreen,
}

public enum ThrottleReason
{
    ThrottleByGameLoaded,
    ThrottleByRewardedScreen,
}

/// <summary>The one way to ask for an ad. Callbacks get the ad unit, which is empty when no ad ran, and a failure's reason.</summary>
public interface IAdsService
{
    event Action? OnRewardedShown;
    event Action? OnRewardedCompleted;
    event Action? OnInterstitialShown;

    bool IsInitialized { get; }
    bool IsAdDisabled { get; }
    bool IsRewardedReady { get; }

    /// <summary>A rewarded break is on the screen, from its start until it has closed.</summary>
    bool IsRewardedShowing { get; }
    bool IsInterstitialReady { get; }

    /// <summary>The provider needs a network, and there is none.</summary>
    bool IsCutOff { get; }

    void Initialize(Action<bool>? callback = null);
    void LoadInterstitial();
    void LoadRewarded();
    void ClearInterstitialCallbacks();
    void ThrottleInterstitial(ThrottleReason reason);

    /// <summary><see cref="ShowAdResult.Disabled"/> calls neither callback.</summary>
    ShowAdResult ShowInterstitial(
        Action<string>? onClose,
        Action<string, string>? onFail,
        InterstitialPlacementName placement
    );

    ShowAdResult ShowRewarded(
        Action<string>? onComplete,
        Action? onClose,
        Action<string, string>? onFail,
        RewardedPlacementName placement
    );
}
