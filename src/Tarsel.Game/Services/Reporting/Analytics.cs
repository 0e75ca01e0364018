global using EventData = System.Collections.Generic.OrderedDictionary<string, object?>;
using Tarsel.Engine.Devices;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Services.Reporting;

/// <summary>Adds what every report carries and hands it to its channel.</summary>
internal interface IAnalyticsReporter
{
    int ObtainedHeroCount { get; }

    /// <summary>Whether a product event sent now goes anywhere: where none would, a tracker need not build it.</summary>
    bool IsHeard => true;

    void SendProductEvent(string eventName, EventData? data);

    /// <summary>The same report, from entries that the reporter copies before it returns.</summary>
    void SendProductEvent(string eventName, ReadOnlySpan<(string Key, object? Value)> entries) =>
        SendProductEvent(eventName, new EventData().With(entries));

    /// <summary>To the app channel, with the base statistics unless it is to go bare.</summary>
    void SendAppEvent(string eventName, bool isBare = false);

    /// <summary>To the attribution channel, under a token of its own and without data.</summary>
    void SendFixedEvent(string eventName);
}

/// <summary>The one way to report what happens, with a method for each event. Reports never leave the player's profile.</summary>
internal static partial class Analytics
{
    private static IAnalyticsReporter? Instance => GameWorld.Current.Find<IAnalyticsReporter>();

    /// <summary>For trackers that build their own data.</summary>
    public static void SendProductEvent(string eventName, EventData? data = null)
    {
        if (Instance is { } reporter)
            reporter.SendProductEvent(eventName, data);
        else
            DevLogs.LogError($"Product Event [{eventName}] sent when Instance is null, the filtering is skipped");
    }

    public static EventData CreateRAMEventData() => new() { ["RAM"] = Machine.Current.MemoryMb };

    public static void AddPerformanceTrackingData(PerformanceTrackingData? data, EventData args)
    {
        data ??= new();
        args["AverageFPS"] = data.All.AverageFps;
        args["SlowFrameRatio"] = data.All.SlowPercent;
        args["InBattleFps"] = data.InBattle.AverageFps;
        args["InBattleSfr"] = data.InBattle.SlowPercent;
        args["FreePlayFps"] = data.FreePlay.AverageFps;
        args["FreePlaySfr"] = data.FreePlay.SlowPercent;
        args["CinematicFps"] = data.Cinematic.AverageFps;
        args["CinematicSfr"] = data.Cinematic.SlowPercent;
        args["InBattlePercent"] = data.InBattle.Percent;
        args["FreePlayPercent"] = data.FreePlay.Percent;
        args["CinematicPercent"] = data.Cinematic.Percent;
    }

    /// <summary>False only when a reporter is there and nothing would hear it.</summary>
    public static bool IsHeard => Instance?.IsHeard ?? true;

    /// <summary>For trackers in play, where a report must not cost a dictionary of its own.</summary>
    public static void Send(string eventName, params ReadOnlySpan<(string Key, object? Value)> entries)
    {
        if (Instance is { } reporter)
            reporter.SendProductEvent(eventName, entries);
        else
            DevLogs.LogError($"Product Event [{eventName}] sent when Instance is null, the filtering is skipped");
    }

    internal static EventData With(this EventData data, params ReadOnlySpan<(string Key, object? Value)> entries)
    {
        foreach (var (key, value) in entries)
            data[key] = value;
        return data;
    }

    internal static EventData WithIfGiven(this EventData data, string key, object? value) =>
        value is null ? data : data.With((key, value));
}
