using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tarsel.Engine.Storage;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Services.RemoteData;

/// <summary>Reads an optional file in the player's profile: one JSON object whose values are texts or documents.</summary>
internal sealed class ProfileRemoteDataService : IRemoteDataService
{
    public const string FileName = "remote-config.json";

    /// <summary>Many times what any change of the configuration needs; a larger file is refused unread.</summary>
    public const long MostBytes = 4 << 20;

    private JObject? _values;

    /// <summary>The profile is always at hand.</summary>
    public bool IsInitialized => true;
    public bool IsLoadingFinished { get; private set; }

    // A service that reads the configuration while it is built comes before the load, and must see the same values.
    public string? GetData(string key)
    {
        if (_values is null)
            Load();

        return _values?[key]?.ToString();
    }

    public bool HasAnyData
    {
        get
        {
            if (_values is null)
                Load();
            return _values is { Count: > 0 };
        }
    }

    public Task<DataLoadResult> LoadData(TimeSpan cacheExpiration)
    {
        var start = Time.UtcDate;
        var result = Load();
        IsLoadingFinished = true;
        return Task.FromResult(result with { Duration = Time.UtcDate - start });
    }

    private DataLoadResult Load()
    {
        _values = [];
        if (Preferences.Profile.Folder is not { } folder || !File.Exists(Path.Combine(folder, FileName)))
            return new(IsSuccess: true);

        try
        {
            var path = Path.Combine(folder, FileName);
            var bytes =
                RegularFiles.ReadAtMost(path, MostBytes)
                ?? throw new IOException($"It is larger than {MostBytes >> 20} MB.");
            // Read as a text file is, by its byte-order mark.
            using var text = new StreamReader(new MemoryStream(bytes), Encoding.UTF8);
            _values = JsonTransformation.Parse(text.ReadToEnd());
            return new(IsSuccess: true);
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            DevLogs.LogError($"{FileName} cannot be read, so the shipped configuration is used: {error.Message}");
            return new(IsSuccess: false, "RequestInvalid");
        }
    }
}
