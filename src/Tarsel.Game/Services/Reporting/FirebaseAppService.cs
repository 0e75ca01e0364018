/*
 * Files app events in the report journal and keeps the time of the installation's first launch in
 * the plain preferences. Initialize opens the channel, then reads or stores that time and reports
 * it as user properties. The event sender keeps no started flag of its own but asks the app
 * service, so Initialize has to run before the first event: earlier ones are not queued for later.
 */
using System.Globalization;
using Tarsel.Engine.Storage;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Services.Reporting;

/// <summary>Starts the channel of app events, and records the installation's first launch.</summary>
internal interface IFirebaseAppService
{
    bool IsInitialized { get; }
    Task Initialize();
}

/// <summary>The app events go to the report file, which is always at hand, so the start cannot fail.</summary>
internal sealed class FirebaseAppService(ReportJournal journal) : IFirebaseAppService
{
    public const string Firebase_AppFirstLaunchDateKey = "Firebase_AppFirstLaunchDate";

    public bool IsInitialized { get; private set; }

    public Task Initialize()
    {
        DevLogs.Log("The report journal is starting");
        IsInitialized = true;
        // Whole Unix seconds as text, the fraction of a second cut off; both properties get the
        // same value.
        var firstOpen = GetOrSetAppFirstLaunch().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        journal.Write(
            ReportChannel.App,
            "UserProperties",
            new() { ["custom_first_open_time"] = firstOpen, ["custom_first_open_time_2"] = firstOpen }
        );
        return Task.CompletedTask;
    }

    public static DateTimeOffset GetOrSetAppFirstLaunch()
    {
        var stored = Preferences.Plain.GetString(Firebase_AppFirstLaunchDateKey);
        // The round-trip style keeps the UTC mark of the stored "o" text, so the time is not
        // shifted to local on the way back.
        if (DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date))
            return date.ToUniversalTime();

        // Empty text is replaced without a warning; unreadable text is logged first, since the
        // write below overwrites it.
        if (stored != "")
            DevLogs.LogWarning($"The first launch was stored as \"{stored}\", which is no date; it is now.");
        var now = Time.UtcDate;
        Preferences.Plain.SetString(Firebase_AppFirstLaunchDateKey, now.ToString("o", CultureInfo.InvariantCulture));
        return now;
    }
}

/// <summary>Sends one app event, with its values as numbers or texts.</summary>
internal interface IFirebaseAnalyticService
{
    bool IsInitialized { get; }
    void SendEvent(string eventId, EventData? args);
}

/// <inheritdoc/>
internal sealed class FirebaseAnalyticService(IFirebaseAppService app, ReportJournal journal) : IFirebaseAnalyticService
{
    public bool IsInitialized => app.IsInitialized;

    /// <summary>Dropped until the channel has started.</summary>
    public void SendEvent(string eventId, EventData? args)
    {
        if (!IsInitialized)
            return;
        if (args is null)
        {
            journal.Write(ReportChannel.App, eventId, null);
            return;
        }

        // A new set is filled, so the caller's data keeps its own types.
        var parameters = new EventData();
        // Whole numbers widen to long and fractions to double: an int 3 becomes 3L, while true
        // becomes the text "True" and null an empty text.
        foreach (var (key, value) in args)
            parameters[key] = value switch
            {
                double number => number,
                float number => (double)number,
                long number => number,
                int number => (long)number,
                _ => Convert.ToString(value, CultureInfo.CurrentCulture) ?? "",
            };
        journal.Write(ReportChannel.App, eventId, parameters);
    }
}
