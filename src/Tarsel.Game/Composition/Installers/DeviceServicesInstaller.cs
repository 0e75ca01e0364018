/*
 * Binds three groups in a fixed order: reporting, ads, then the services tied to the machine.
 * Position gives a class its turn, except that InitializationOrder decides the start of
 * AnalyticsReporter, AdReadinessMonitoringService, PerformanceService and NoInternetChecker.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Device;
using Tarsel.Game.Services.Language;
using Tarsel.Game.Services.Notifications;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Popups.Break;
using Tarsel.Game.UI.Popups.Notices;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds reports, ads and what depends on the machine. It comes first, because anybody may report.</summary>
internal static class DeviceServicesInstaller
{
    public static void Install(Container container)
    {
        BindReporting(container);
        BindAds(container);
        BindMachine(container);
    }

    private static void BindReporting(Container container)
    {
        container.BindAll<ReportJournal>();
        container.Bind<IAdjustEventsConfiguration, AdjustEventsConfiguration>().PerRequest();
        container.Bind<IFirebaseAppService, FirebaseAppService>();
        container.Bind<IFirebaseAnalyticService, FirebaseAnalyticService>();
        container.BindAll<UserSampleService>();
        container.BindAll<AnalyticProvider>();
        container.Bind<ProductEventFilter>();
        container.Bind<CommonEventData>();
        // Bound last of the reporting group but second in InitializationOrder.Init, right after
        // GameSessionsManager, so it starts ahead of the other services listed there.
        container.BindAll<AnalyticsReporter>();
    }

    private static void BindAds(Container container)
    {
        container.Bind<IAdsProvider, RewardedBreakProvider>();
        container.Bind<InterstitialThrottle>();
        container.Bind<WatchedAdsCounter>();
        container.Bind<IAdsService, AdsService>();
        container.Bind<RewardedAdProcessingUiWrapper>();
        // Listed in InitializationOrder.PreloadInit, so it starts once there is a saved game, just
        // ahead of PerformanceService and NoInternetChecker.
        container.BindAll<AdReadinessMonitoringService>();
    }

    private static void BindMachine(Container container)
    {
        container.BindAll<PerformanceService>();
        container.BindAll<PerformanceTrackingMonitor>();
        container.Bind<LanguageController>();
        container.Bind<IANRWatchDogService, ANRWatchDogService>();
        container.BindAll<NoInternetChecker>();
        container.BindAll<DailyVisit>();
        // Bound by its interface, so another provider can take its place here, or in the rebind
        // step of GameComposition.Start, without a change to whoever asks for
        // INotificationProvider.
        container.Bind<INotificationProvider, LoggingNotificationProvider>();
        container.BindAll<NotificationManager>();
    }
}
