using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Services;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Device;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Utils;

namespace Tarsel.Game.UI.Popups.Break;

/// <summary>
/// There is no ad network: a rewarded ad is a short break of the game's own, counted down in real seconds, and the
/// player may leave it early without the reward. The game stands still while it runs and hears no input but the
/// break's. Interstitials are only logged, and nothing is ever shown unasked or sent anywhere.
/// </summary>
public sealed class RewardedBreakProvider(
    IWindowProvider windows,
    ITimeScaleService timeScale,
    IViewNavigationTrackingService tracking,
    IANRWatchDogService watchdog,
    IConfigProviderService configs
) : IAdsProvider
{
    private const string AdUnit = "Break";

    private Break? _running;
    private TimeScaleRequest? _pause;

    private float Seconds => Math.Max(0, configs.Require<RewardedBreakSettings>().Seconds);

    public bool NeedsNetwork => false;
    public bool IsInitialized => true;

    /// <summary>Only one break at a time.</summary>
    public bool IsRewardedReady => _running is null;
    public bool IsInterstitialReady => true;

    /// <summary>The break that is on, if any.</summary>
    public bool IsShowing => _running is not null;

    public void Initialize(Action<bool>? callback) => callback?.Invoke(true);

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
        DevLogs.Log($"An interstitial for {placement.Value} would show here; the game shows none.");
        onShow(AdUnit);
        onClose(AdUnit);
        return ShowAdResult.Success;
    }

    public ShowAdResult ShowRewarded(
        Action<string> onShow,
        Action<string> onComplete,
        Action onClose,
        Action<string, string>? onFail,
        RewardedPlacementName placement
    )
    {
        if (_running is not null)
        {
            onFail?.Invoke("", nameof(ShowAdResult.NotReady));
            return ShowAdResult.NotReady;
        }
        watchdog.Start(nameof(ShowRewarded));
        var popup = windows.GetPopup<RewardedBreakPopupViewModel>();
        var running = _running = new Break(popup, onComplete, onClose);
        popup.Close.AddListener(running.Leave);
        _pause = timeScale.SetTimeScale(0);
        tracking.ShowView(nameof(RewardedBreakProvider));
        popup.SecondsLeft.Value = (int)MathF.Ceiling(Seconds);
        popup.Progress.Value = 0;
        popup.Reward.Value = RewardOf(placement);
        popup.Show.Execute(null);
        onShow(AdUnit);
        CountDown(running).Forget();
        return ShowAdResult.Success;
    }

    /// <summary>What the screen tells the player that the break pays for.</summary>
    public static BreakReward RewardOf(RewardedPlacementName placement) =>
        placement == RewardedPlacementName.Revive ? BreakReward.Revive
        : placement == RewardedPlacementName.StoreCase ? BreakReward.Tip
        : placement == RewardedPlacementName.HeroOpenSpeedUpHeroScreen ? BreakReward.Boost
        : placement == RewardedPlacementName.HeroBoxOpen ? BreakReward.HeroBox
        : placement == RewardedPlacementName.HeroSkillOpen ? BreakReward.Skill
        : BreakReward.Reward;

    private async Task CountDown(Break running)
    {
        var seconds = Seconds;
        var start = Time.UnscaledNow;
        while (!running.IsLeft)
        {
            var elapsed = Time.UnscaledNow - start;
            if (elapsed >= seconds)
                break;
            running.Popup.SecondsLeft.Value = (int)MathF.Ceiling(seconds - elapsed);
            running.Popup.Progress.Value = seconds > 0 ? elapsed / seconds : 1;
            await Frames.Next();
        }
        End(running, earned: !running.IsLeft);
    }

    /// <summary>Gives the game back before the callbacks run, so that what they show finds it as it was.</summary>
    private void End(Break running, bool earned)
    {
        if (_running != running)
            return;
        _running = null;
        running.Popup.Close.RemoveListener(running.Leave);
        running.Popup.Progress.Value = 1;
        running.Popup.Hide.Execute(null);
        tracking.HideView(nameof(RewardedBreakProvider));
        timeScale.ResetTimeScale(_pause);
        watchdog.Stop();
        if (earned)
            running.OnComplete(AdUnit);
        running.OnClose();
    }

    private sealed class Break(RewardedBreakPopupViewModel popup, Action<string> onComplete, Action onClose)
    {
        public RewardedBreakPopupViewModel Popup => popup;
        public Action<string> OnComplete => onComplete;
        public Action OnClose => onClose;
        public bool IsLeft { get; private set; }

        public void Leave() => IsLeft = true;
    }
}
