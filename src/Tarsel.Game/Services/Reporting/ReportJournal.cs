using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Storage;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Services.Reporting;

internal enum ReportChannel
{
    Product,
    App,
    Attribution,
    Crash,
}

/// <param name="Token">The attribution token that the report is filed under, for the product and attribution channels.</param>
internal sealed record Report(
    DateTime Time,
    ReportChannel Channel,
    string EventName,
    EventData? EventData,
    string? Token = null
);

/// <summary>Whether every report is also written to the log.</summary>
internal interface IAnalyticsCheatOptions
{
    bool LogAnalyticsEvents { get; }
}

/// <summary>Where all reports end: lines of JSON in the profile. A full file becomes the previous one, so two are the most.</summary>
internal sealed class ReportJournal(IAnalyticsCheatOptions options) : IInitializable
{
    public const string FileName = "reports.jsonl";
    public const int MostBytes = 1 << 20;

    private const string PreviousFileName = "reports.previous.jsonl";

    /// <summary>An error in every frame must not push all else out.</summary>
    private const int MostCrashesInARun = 20;

    private static readonly JsonSerializerSettings Settings = new()
    {
        StringEscapeHandling = StringEscapeHandling.EscapeNonAscii,
        Converters = [new StringEnumConverter()],
    };

    private string? _folder = Preferences.Profile.Folder;
    private int _crashes;

    public event Action<Report>? Written;

    /// <summary>Whether a report written now is kept anywhere.</summary>
    public bool IsHeard => Written is not null || _folder is not null;

    /// <summary>Whether a report written now is kept, or shown in the developer's log.</summary>
    public bool IsRead => IsHeard || options.LogAnalyticsEvents && GameWorld.Current.Log.Hears(LogLevel.Info);

    public static string ToJson(object value) => JsonConvert.SerializeObject(value, Settings);

    public void Initialize() => GameWorld.Current.Log.Failed += ReportCrash;

    /// <param name="isLent">The caller fills the data anew after this: whoever keeps the report gets a copy.</param>
    public void Write(
        ReportChannel channel,
        string eventName,
        EventData? data,
        string? token = null,
        bool isLent = false
    )
    {
        // A fixed event has no data of its own: the test group it carries rides along on every attribution report.
        if (options.LogAnalyticsEvents && LogPrefix(channel) is { } prefix)
            LogDebugEvent(prefix, eventName, channel == ReportChannel.Attribution ? null : data);
        if (!IsHeard)
            return;
        var kept = isLent && Written is not null && data is not null ? new EventData(data) : data;
        var report = new Report(Time.UtcDate, channel, eventName, kept, token);
        Written?.Invoke(report);
        try
        {
            if (_folder is not null)
                Append(_folder, Encoding.UTF8.GetBytes(ToJson(report) + '\n'));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _folder = null;
            DevLogs.LogWarning($"Playing on without {FileName}: {error.Message}");
        }
    }

    private static string? LogPrefix(ReportChannel channel) =>
        channel switch
        {
            ReportChannel.Product => "[AdjustProductEvent]",
            ReportChannel.App => "[FirebaseEvent]",
            ReportChannel.Attribution => "[AdjustEvent]",
            _ => null,
        };

    /// <summary>Nothing is put together while nobody hears the log's information lines.</summary>
    private static void LogDebugEvent(string prefix, string eventName, EventData? data)
    {
        if (data is null)
            DevLogs.Log($"{prefix}: {eventName}");
        else
            DevLogs.Log($"{prefix}: {eventName}, data = {new JsonText(data)}");
    }

    private static void Append(string folder, byte[] line)
    {
        var file = new FileInfo(Path.Combine(folder, FileName));
        if (file.Exists && file.Length + line.Length > MostBytes)
            File.Move(file.FullName, Path.Combine(folder, PreviousFileName), overwrite: true);
        using (
            var stream = new FileStream(
                file.FullName,
                OwnerFiles.Options(
                    new()
                    {
                        Mode = FileMode.Append,
                        Access = FileAccess.Write,
                        BufferSize = 0,
                    }
                )
            )
        )
            stream.Write(line);
        // The reports hold positions and the machine's figures, which are the player's business alone.
        OwnerFiles.Restrict(file.FullName);
    }

    /// <summary>Written as JSON only when the line is.</summary>
    private readonly record struct JsonText(EventData Data)
    {
        public override string ToString() => ToJson(Data);
    }

    private void ReportCrash(LogEntry entry)
    {
        if (entry.Exception is { } error && _crashes++ < MostCrashesInARun)
            Write(ReportChannel.Crash, error.GetType().Name, new() { ["Error"] = error.ToString() });
    }
}
