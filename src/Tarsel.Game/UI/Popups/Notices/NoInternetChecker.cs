/*
 * Watches the network from the start of a battle and freezes the game behind a popup once it has
 * been offline long enough. The campaign signal starts a routine that looks at the connection each
 * frame and adds up the offline time. Popup and pause are taken and given back together, and
 * _currentPopup tells whether they are held. A return of the network after the popup may bring an
 * offer; a purchase of offline play ends the routine.
 */
using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Offers;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Offers;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Popups.Notices;

/// <summary>Holds the game while it is offline, under a configuration that forbids that. The shipped one does not.</summary>
internal sealed class NoInternetChecker(
    SignalBus signals,
    IPopupProvider popups,
    IAdConfiguration ads,
    IGameSettingsConfiguration settings,
    IPlayerTagsService tags,
    ICampaignLevelProvider campaign,
    ITimeScaleService timeScale,
    IGameStateStorage storage,
    IGameFeaturesConfiguration features
) : INeedInitialize
{
    /// <summary>
    /// A player with this tag active when the battle starts gets no check from that signal.
    /// </summary>
    public const string FirstStartedOfflineTag = "Suspect";

    private readonly CoroutineContainer _check = new();
    private OnInternetConnectionPopupViewModel? _currentPopup;
    private TimeScaleRequest? _pause;
    /// <summary>
    /// Counts one unbroken outage in real seconds.
    /// </summary>
    private float _secondsInOffline;

    public static bool IsNoInternet => !Machine.Current.IsNetworkReachable;

    public void Initialize() => signals.Subscribe<CampaignStateChangedSignal>(StartCheckRoutine);

    private void StartCheckRoutine(CampaignStateChangedSignal signal)
    {
        // All four conditions are tested only when the signal arrives; the running check does not
        // look at them again.
        if (
            signal.State == BattleLoopState.Started
            && settings.DisallowPlayOffline
            && !tags.GetAllActiveTags().Contains(FirstStartedOfflineTag)
            && ads.IsInterstitialAvailable(InterstitialPlacementName.AfterLevel, campaign.CurrentLevel)
        )
            _check.Start(Check());
    }

    // The state is the one of the check's first frame: a purchase changes that very state.
    private IEnumerator<Wait> Check()
    {
        var state = storage.Get();
        while (!state.IsPlayOfflinePurchased)
        {
            // A single frame online starts the count afresh: 3 seconds offline, a short return and
            // 3 more make 3, not 6. Unscaled time keeps it running while the game is paused.
            _secondsInOffline = IsNoInternet ? _secondsInOffline + Time.UnscaledDelta : 0;
            if (!IsNoInternet)
            {
                // True only if the popup was up, so an outage shorter than the interval brings no
                // offer, and a longer one brings it once, not every frame.
                if (HidePopup())
                    OfferAfterOutage();
            }
            else if (_secondsInOffline >= settings.OffInternetInterval)
                ShowPopup();
            yield return Wait.NextFrame;
        }
        // Reached when offline play is bought, possibly with the popup still up; the game is
        // released without a further offer.
        HidePopup();
    }

    private void ShowPopup()
    {
        // Check calls this every frame once the interval is over. Without the test each frame
        // would report the popup again and replace the pause request that HidePopup has to give
        // back.
        if (_currentPopup is not null)
            return;
        Analytics.NetworkConnectionErrorPopupShown();
        _pause = timeScale.SetTimeScale(0);
        _currentPopup = popups.Show<OnInternetConnectionPopupViewModel>();
    }

    private bool HidePopup()
    {
        if (_currentPopup is null)
            return false;
        timeScale.ResetTimeScale(_pause);
        _currentPopup.Hide.Execute(null);
        _currentPopup = null;
        return true;
    }

    // Back online, the player is offered a way to play without a network next time; each offer's rules decide.
    private void OfferAfterOutage()
    {
        // At most one offer is tried: the subscription only gets its turn when the no-ads promo is
        // switched off, and with both off nothing follows.
        if (features.IsNoAdsPromoEnabled)
        {
            var offer = popups.Get<PromoNoAdsOfferViewModel>();
            // Set before TryShow, so that its listeners can already read the reason.
            offer.OfferShowReason = OfferShowReason.NoInternet;
            offer.TryShow.Execute(null);
        }
        else if (features.IsPremiumSubscriptionEnabled)
        {
            var offer = popups.Get<PremiumSubscriptionOfferViewModel>();
            offer.OfferShowReason = OfferShowReason.NoInternet;
            offer.TryShow.Execute(null);
        }
    }
}
