using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.CashFlow;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Subscriptions;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Device;
using Tarsel.Game.Services.Performance;

namespace Tarsel.Game.Services.Reporting;

/// <summary>What stands behind <see cref="Analytics"/> in the running world.</summary>
public sealed class AnalyticsReporter(
    ReportJournal journal,
    IFirebaseAnalyticService appEvents,
    ProductEventFilter filter,
    CommonEventData common,
    AnalyticProvider provider,
    IUserSampleProvider samples,
    IDeviceSettingsProvider device,
    ICharacterProvider characters,
    IPerformanceService performance,
    ISignalObservable signals,
    IAdjustEventsConfiguration tokens
) : IAnalyticsReporter, IInitializable
{
    public int ObtainedHeroCount => characters.GetObtained().Count;

    public void Initialize()
    {
        GameWorld.Current.Set<IAnalyticsReporter>(this);
        signals.Subscribe<CashFlowAnalyticSignal>(Analytics.CashFlowAnalytic);
        signals.Subscribe<SupporterGiftAnalyticSignal>(Analytics.SupporterGiftReady);
    }

    public void SendProductEvent(string eventName, EventData? data)
    {
        if (filter.IsExcluded(eventName))
            return;
        var report = common.Create();
        foreach (var (key, value) in data ?? [])
            report.TryAdd(key, value);
        report.With(("Sample", samples.Get().Value), ("LocaleCountry", device.GetDeviceLocaleCountryCode()));
        journal.Write(ReportChannel.Product, eventName, report, tokens.ProductEventToken);
    }

    public void SendAppEvent(string eventName, bool isBare = false) =>
        appEvents.SendEvent(
            eventName,
            isBare ? null : provider.GetDefaultStatistic().With(("PerformanceScore", (int)performance.PerformanceScore))
        );

    public void SendFixedEvent(string eventName) =>
        journal.Write(
            ReportChannel.Attribution,
            eventName,
            new EventData().WithIfGiven("TestGroup", provider.RemoteVersion),
            eventName switch
            {
                AnalyticEvent.ControlGroup => tokens.ControlGroupEventToken,
                AnalyticEvent.Watched10RewardedInFirstDay => tokens.Watched10RewardedInFirstDayEventToken,
                _ => throw new ArgumentOutOfRangeException(nameof(eventName), eventName, "No fixed token"),
            }
        );
}
