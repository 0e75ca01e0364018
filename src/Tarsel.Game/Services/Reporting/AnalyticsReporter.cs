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
internal sealed class AnalyticsReporter(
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
    /// <summary>Filled anew for each product event; the journal copies it for whoever keeps it.</summary>
    private readonly EventData _report = [];

    public int ObtainedHeroCount => characters.GetObtained().Count;

    public bool IsHeard => journal.IsHeard;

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
        // The caller's own data takes the sample and the country too, in the places it may already hold them, whether
        // the report is kept or not.
        if (data is not null)
        {
            data["Sample"] = samples.Get().Value;
            data["LocaleCountry"] = device.GetDeviceLocaleCountryCode();
        }
        // The common figures are boxed afresh for each report: not for a report that nobody keeps or reads.
        if (!journal.IsRead)
            return;
        _report.Clear();
        common.Fill(_report);
        if (data is not null)
            foreach (var (key, value) in data)
                _report.TryAdd(key, value);
        Close(eventName);
    }

    public void SendProductEvent(string eventName, ReadOnlySpan<(string Key, object? Value)> entries)
    {
        // The filter comes first here too, as it draws the player's sample on its first call. The common figures are
        // boxed afresh for each report: not for a report that nobody keeps or reads.
        if (filter.IsExcluded(eventName) || !journal.IsRead)
            return;
        _report.Clear();
        common.Fill(_report);
        // As if the entries were a report of their own: a later entry of a key replaces an earlier one in its place,
        // and none replaces a common figure.
        var commonCount = _report.Count;
        foreach (var (key, value) in entries)
            if (_report.IndexOf(key) is var at && (at < 0 || at >= commonCount))
                _report[key] = value;
        Close(eventName);
    }

    private void Close(string eventName)
    {
        common.Put(_report, "Sample", samples.Get().Value);
        _report["LocaleCountry"] = device.GetDeviceLocaleCountryCode();
        journal.Write(ReportChannel.Product, eventName, _report, tokens.ProductEventToken, isLent: true);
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
