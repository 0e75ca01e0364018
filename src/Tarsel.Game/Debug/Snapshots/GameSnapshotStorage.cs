using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Signals;
using Tarsel.Engine.Storage;
using Tarsel.Game.Foundation.Device;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Debug.Snapshots;

/// <summary>Snapshot files in the profile's "GameSnapshots" folder, one ".txt" file each.</summary>
internal interface IGameSnapshotIO
{
    /// <summary>As the last <see cref="CacheKeys"/> found them.</summary>
    IEnumerable<string> Keys { get; }

    /// <summary>Under a new name of this moment; false when a file of that name is there already.</summary>
    bool Save(IGameSnapshot snapshot);

    IGameSnapshot? Get(string key);
    void CacheKeys();
}

/// <inheritdoc/>
internal sealed class GameSnapshotIO : IGameSnapshotIO
{
    public const string SnapshotType = "txt";

    /// <summary>Far more than a save and an hour of input; a larger file is not read.</summary>
    public const int MostBytes = 8 << 20;
    private const string FolderName = "GameSnapshots";

    private readonly List<string> _keys = [];

    public IEnumerable<string> Keys => _keys;

    /// <summary>None for a profile that is kept in memory alone.</summary>
    public static string? SnapshotsPath =>
        Preferences.Profile.Folder is { } folder ? Path.Combine(folder, FolderName) : null;

    public bool Save(IGameSnapshot snapshot)
    {
        if (SnapshotsPath is not { } folder)
        {
            DevLogs.LogWarning("This profile has no folder, so the snapshot is not saved.");
            return false;
        }
        var path = Path.Combine(folder, $"{GameSnapshotUtility.GetName()}.{SnapshotType}");
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
            {
                // Twice in one second: the name is taken, and the file there is kept.
                DevLogs.LogWarning($"A snapshot named {Path.GetFileName(path)} exists already; this one is not saved.");
                return false;
            }
            var text = System.Text.Encoding.UTF8.GetBytes(GameSnapshotConverter.Convert(snapshot).Text);
            if (text.Length > MostBytes)
            {
                // It could never be read back.
                DevLogs.LogError(
                    $"The snapshot would be {text.Length >> 20} MB, more than the {MostBytes >> 20} MB that is read back; it is not saved."
                );
                return false;
            }
            File.WriteAllBytes(path, text);
            return true;
        }
        catch (IOException failure)
        {
            DevLogs.LogError(failure.Message);
            return false;
        }
    }

    public IGameSnapshot? Get(string key)
    {
        if (!_keys.Contains(key) || SnapshotsPath is not { } folder)
            return null;
        var path = Path.Combine(folder, $"{key}.{SnapshotType}");
        try
        {
            // One that has gone since the keys were read gives nothing.
            if (!File.Exists(path))
                return null;
            if (RegularFiles.ReadAtMost(path, MostBytes) is not { } bytes)
            {
                DevLogs.LogError($"The snapshot {key} is larger than {MostBytes >> 20} MB, and is not read.");
                return null;
            }
            using var text = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8);
            return GameSnapshotConverter.Convert(new SnapshotText("", text.ReadToEnd()));
        }
        catch (IOException failure)
        {
            DevLogs.LogError(failure.Message);
            return null;
        }
    }

    public void CacheKeys()
    {
        _keys.Clear();
        if (SnapshotsPath is { } folder && Directory.Exists(folder))
            _keys.AddRange(
                Directory
                    .EnumerateFiles(folder, $"*.{SnapshotType}", SearchOption.TopDirectoryOnly)
                    .Select(Path.GetFileNameWithoutExtension)
                    .OfType<string>()
            );
    }
}

/// <summary>The snapshots that ship with the game, then the files, each key once.</summary>
internal interface IGameSnapshotsProvider
{
    IEnumerable<string> Keys { get; }
    IGameSnapshot? Get(string key);
    void Refresh();
}

/// <inheritdoc/>
internal sealed class GameSnapshotsProvider : IGameSnapshotsProvider
{
    private readonly GameSnapshotConfiguration _configuration;
    private readonly IGameSnapshotIO _files;

    public GameSnapshotsProvider(GameSnapshotConfiguration configuration, IGameSnapshotIO files)
    {
        (_configuration, _files) = (configuration, files);
        Refresh();
    }

    public IEnumerable<string> Keys =>
        _configuration.Snapshots.Select(asset => asset.Name).Concat(_files.Keys).Distinct();

    public IGameSnapshot? Get(string key) =>
        _configuration.Snapshots.FirstOrDefault(asset => asset.Name == key) is { } shipped
            ? GameSnapshotConverter.Convert(shipped)
            : _files.Get(key);

    public void Refresh() => _files.CacheKeys();
}

/// <summary>Reads the saved game afresh from its preference, as the snapshot that was applied left it.</summary>
internal interface IGameStateReloader
{
    /// <summary>Throws, and changes nothing, when the text is not a saved game.</summary>
    void Check(string stateText);

    void Reload();
}

/// <summary>Takes snapshots of the running game and puts them back.</summary>
internal sealed class GameSnapshotUtility(IDeviceIdProvider devices, IGameStateReloader reloader, SignalBus signals)
{
    public const string ResearchedUnitsKey = "ResearchedUnits";
    public const string DeviceIdKey = "DeviceId";
    public const string GameStatePrefix = "GameState_";

    /// <summary>"Tarsel_v1.2.3_(18_12)_(08_32_20)": the moment, to the second, in local time.</summary>
    public static string GetName() =>
        $"Tarsel_v{AppBuildInfoProvider.Version}_{GameWorld.Current.Clock.Calendar().ToLocalTime():(dd_MM)_(HH_mm_ss)}";

    public IGameSnapshot TakeSnapshot(bool regenerateSeed)
    {
        string[] keys = [ResearchedUnitsKey, DeviceIdKey, GameStatePrefix + devices.Get()];
        if (regenerateSeed)
            SetSeed(NewSeed());
        var prefs = new OrderedDictionary<string, string>();
        foreach (var key in keys)
            prefs.Add(key, Preferences.Enciphered.GetString(key));
        return new GameSnapshot(prefs, GetName(), RandomSeedProvider.GuidSeed.ToString("D"));
    }

    public bool TakeAndSaveSnapshot(bool regenerateSeed) => new GameSnapshotIO().Save(TakeSnapshot(regenerateSeed));

    public static void AddPlayerState(IGameSnapshot snapshot, IUnit unit) => snapshot.PlayerState = InfoLine(unit);

    public static void AddEnemyState(IGameSnapshot snapshot, IUnit unit) => snapshot.EnemyState.Add(InfoLine(unit));

    /// <summary>
    /// Writes the preferences back, sets the seed and reloads the saved game. The seed and the saved game are read
    /// first: a snapshot that cannot be applied changes nothing.
    /// </summary>
    public void ApplyGameState(IGameSnapshot snapshot)
    {
        var seed = Guid.Parse(snapshot.RandomSeed);
        // What the reload will read once the snapshot's values are in: its own where it has them, the device's own
        // where it has not.
        var prefs = snapshot.PlayerPrefsSnapshot;
        var deviceId = prefs.TryGetValue(DeviceIdKey, out var id) ? id : devices.Get();
        var stateKey = GameStatePrefix + deviceId;
        reloader.Check(prefs.TryGetValue(stateKey, out var state) ? state : Preferences.Enciphered.GetString(stateKey));

        Preferences.Profile.ChangeTogether(() =>
        {
            foreach (var (key, value) in snapshot.PlayerPrefsSnapshot)
                Preferences.Enciphered.SetString(key, value);
        });
        SetSeed(seed);
        reloader.Reload();
        signals.Fire(new GameSnapshotAppliedSignal());
    }

    // Every stream of the world follows the one seed, or a replay goes another way.
    internal static void SetSeed(Guid seed)
    {
        RandomSeedProvider.GuidSeed = seed;
        GameWorld.Current.Reseed(RandomSeedProvider.Seed);
    }

    private static Guid NewSeed()
    {
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)Rng.Shared.Range(0, 256);
        return new Guid(bytes);
    }

    private static string InfoLine(IUnit unit) => System.Text.Json.JsonSerializer.Serialize(unit.GetInfo());
}
