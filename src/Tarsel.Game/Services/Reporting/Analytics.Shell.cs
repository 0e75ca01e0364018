/*
 * Reports settings, banners, start-up, money, ads and offers, over three channels. Most events are
 * product events, sent by Send or SendProductEvent, which log an error when no reporter is
 * registered. A few go through Instance to the app channel or the attribution channel, and these
 * do nothing without a reporter. The ad events from trigger to payment share AdData, which gives
 * them the same base keys.
 */
using Newtonsoft.Json;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.CashFlow;
using Tarsel.Engine.Devices;

namespace Tarsel.Game.Services.Reporting;

// Settings, start-up, ads and offers.
internal static partial class Analytics
{
    public static void MusicToggledEvent(bool value) => Send(AnalyticEvent.MusicToggled, ("IsEnabled", value));

    public static void SoundToggledEvent(bool value) => Send(AnalyticEvent.SoundToggled, ("IsEnabled", value));

    public static void ApplicationLanguageChanged(string previous, string current) =>
        Send(AnalyticEvent.ApplicationLanguageChanged, ("PreviousLanguage", previous), ("CurrentLanguage", current));

    public static void SocialNetworkButtonPressed(string screen, string network) =>
        Send("SocialNetworkButtonPressed", ("Screen", screen), ("SocialNetworkName", network));

    public static void SocialNetworkBannerShown() => Send("SocialNetworkBannerShown");

    public static void SocialNetworkBannerClosed() => Send("SocialNetworkBannerClosed");

    public static void SocialNetworkBannerButtonPressed() => Send("SocialNetworkBannerButtonPressed");

    /// <summary>
    /// The event names of the update banner are literals that differ from the method names; the
    /// reporter's filter goes by the text sent.
    /// </summary>
    public static void ForceUpdateBannerShown() => Send("ForceUpdateShown");

    public static void ForceUpdateButtonPressed() => Send("ForceUpdateAccepted");

    public static void ForceUpdateBannerClosed() => Send("ForceUpdateClosed");

    public static void NetworkConnectionErrorPopupShown() => Send(AnalyticEvent.NetworkConnectionErrorPopupShown);

    public static void DebugPanelVisibilityChanged(bool isVisible) =>
        Send(AnalyticEvent.DebugPanelVisibilityChanged, ("IsVisible", isVisible));

    public static void InstantMoneyStart() => Send(AnalyticEvent.InstantMoneyStart);

    public static void ShopScreenOpened() => Send(AnalyticEvent.ShopScreenOpened);

    public static void SupporterGiftOpened() => Send(AnalyticEvent.SupporterGiftOpened);

    /// <summary>
    /// Also the handler that AnalyticsReporter subscribes to SupporterGiftAnalyticSignal, so it
    /// must keep a signature that fits there.
    /// </summary>
    public static void SupporterGiftReady() => Send(AnalyticEvent.SupporterGiftReady);

    /// <summary>
    /// The clock is multiplied by 1000 and rounded to a whole number: 12.3456 becomes 12346. The
    /// resolution is one value with Width and Height, not two entries.
    /// </summary>
    public static void GameLoaded() =>
        Send(
            AnalyticEvent.GameLoaded,
            ("Duration", (int)MathF.Round(Time.UnscaledNow * 1000)),
            ("RAM", Machine.Current.MemoryMb),
            ("ScreenResolution", new { Screen.Width, Screen.Height })
        );

    /// <summary>
    /// Goes to the attribution channel alone. The reporter picks the token by event name and throws
    /// for a name it has no token for, so a new fixed event needs a case there first.
    /// </summary>
    public static void ControlGroup() => Instance?.SendFixedEvent(AnalyticEvent.ControlGroup);

    public static void GoodPerformanceDetected()
    {
        // Bare, so the app event goes without the base statistics and the performance score; the
        // product event of the same name follows separately.
        Instance?.SendAppEvent(AnalyticEvent.GoodPerformanceDetected, isBare: true);
        Send(AnalyticEvent.GoodPerformanceDetected);
    }

    // Reported at every coin picked up in a fight: its data is built only for a journal that keeps it.
    public static void CashFlowAnalytic(CashFlowAnalyticSignal signal)
    {
        // IsHeard is also true when there is no reporter, so that case passes on to
        // SendProductEvent and is logged there.
        if (!IsHeard)
            return;
        // CashFlowedOnScreen takes its value from the signal's MissionFamilyCompleted. It and
        // District are left out when null.
        SendProductEvent(
            AnalyticEvent.CashFlow,
            new EventData()
                .With(("Source", signal.Source), ("Amount", signal.Amount), ("Details", signal.Details))
                .WithIfGiven("CashFlowedOnScreen", signal.MissionFamilyCompleted)
                .WithIfGiven("District", signal.DistrictId?.Value)
        );
    }

    /// <summary>
    /// No ad unit is passed, so this event has no AdUnitId key, unlike the ones that follow it.
    /// </summary>
    public static void AdWatchTriggered(string placement, bool isRewarded, bool isAdReady) =>
        SendProductEvent(
            AnalyticEvent.AdWatchTriggered,
            AdData(null, placement, isRewarded).With(("IsAdReady", isAdReady))
        );

    public static void AdWatched(string adUnitId, string placement, bool isRewarded) =>
        SendProductEvent(AnalyticEvent.AdWatched, AdData(adUnitId, placement, isRewarded));

    public static void AdWatchFailed(string adUnitId, string placement, bool isRewarded, string reason) =>
        SendProductEvent(AnalyticEvent.AdWatchFailed, AdData(adUnitId, placement, isRewarded).With(("Reason", reason)));

    /// <summary>The revenue of a shown ad, under the placement of the ad's own record. No ad network reports one here.</summary>
    public static void AdWatchPaid(string adUnitId, string placement, bool isRewarded) =>
        SendProductEvent(AnalyticEvent.AdWatchPaid, AdData(adUnitId, placement, isRewarded));

    /// <summary>An ad came in, with the network's record of it as JSON text. The break of our own loads nothing.</summary>
    public static void AdLoaded(string adUnitId, object? adInfo) =>
        Send(AnalyticEvent.AdLoaded, ("AdUnitId", adUnitId), ("AdInfo", JsonConvert.SerializeObject(adInfo)));

    /// <summary>
    /// The error is always sent as text: a null errorInfo becomes the JSON word null, and the key
    /// stays.
    /// </summary>
    public static void AdLoadFailed(string adUnitId, object? errorInfo) =>
        Send(AnalyticEvent.AdLoadFailed, ("AdUnitId", adUnitId), ("ErrorInfo", JsonConvert.SerializeObject(errorInfo)));

    /// <summary>
    /// Nothing here counts ads or remembers an earlier call, so the caller decides when the tenth
    /// is reached and that it is reported once.
    /// </summary>
    public static void Watched10RewardedAdsInFirstDay()
    {
        // The app channel gets the base statistics with it, the attribution channel only its token
        // and the test group, if any.
        Instance?.SendAppEvent(AnalyticEvent.Watched10RewardedInFirstDay);
        Instance?.SendFixedEvent(AnalyticEvent.Watched10RewardedInFirstDay);
    }

    public static void AdsWatchedOptimization() => Instance?.SendAppEvent(AnalyticEvent.AdsWatchedOptimization);

    /// <summary>
    /// Starts from a new dictionary holding RAM, so callers can append their own entries, such as
    /// IsAdReady or Reason, after Placement.
    /// </summary>
    private static EventData AdData(string? adUnitId, string placement, bool isRewarded) =>
        CreateRAMEventData()
            .WithIfGiven("AdUnitId", adUnitId)
            .With(("Type", isRewarded ? "Rewarded" : "Interstitial"), ("Placement", placement));
}
