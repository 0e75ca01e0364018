using Tarsel.Game.Services.Reporting;

namespace Tarsel.Game.Tests.UI;

/// <summary>Takes the world's reports from now on, each as its name and its values.</summary>
internal sealed class HeardReports : List<string>, IAnalyticsReporter
{
    public HeardReports() => GameWorld.Current.Set<IAnalyticsReporter>(this);

    public int ObtainedHeroCount => 1;

    public void SendProductEvent(string eventName, OrderedDictionary<string, object?>? data) =>
        Add(string.Join(' ', [eventName, .. (data ?? []).Values]));

    public void SendAppEvent(string eventName, bool isBare = false) => Add(eventName);

    public void SendFixedEvent(string eventName) => Add(eventName);
}
