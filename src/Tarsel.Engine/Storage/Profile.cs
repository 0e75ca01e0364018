using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Tarsel.Engine.Storage;

/// <summary>What one player keeps between runs. It outlives worlds: hand the same one to the next world to "restart".</summary>
public sealed class Profile : IDisposable
{
    private readonly ConcurrentQueue<StorageNotice> _notices = [];
    private readonly Dictionary<string, string> _lastGoodEnciphered = [];
    private readonly ProfileFiles? _files;
    private readonly BatchedWriter? _writer;

    /// <summary>A profile that lives in memory only. A world that is given no profile makes one of these.</summary>
    public Profile() { }

    private Profile(string folder)
    {
        Folder = folder;
        _files = new(folder);
        if ((_files.Latest ?? _files.Backup) is { } stored)
        {
            Plain.SetAll(stored.Plain);
            Enciphered.SetAll(stored.Enciphered);
        }
        _lastGoodEnciphered = _files.Backup?.Enciphered ?? [];
        if (_files.Damage is { } damage)
            _notices.Enqueue(damage);

        _writer = new(
            () => _files.Write(new(Plain.ToDictionary(), Enciphered.ToDictionary())),
            error => _notices.Enqueue(new(StorageTrouble.CannotWrite, error.Message))
        );
        Plain.Changed += _writer.Request;
        Enciphered.Changed += _writer.Request;
        if (_files.Latest is null || _files.Damage is not null)
            _writer.Request();
    }

    /// <summary>The platform's place for this user's data.</summary>
    public static string DefaultFolder =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Tarsel"
        );

    /// <summary>Where the log and other files of the player belong; null for a profile in memory.</summary>
    public string? Folder { get; }

    public PreferenceTable Plain { get; } = new();

    /// <summary>Values that are unreadable and tamper-proof on disk.</summary>
    public PreferenceTable Enciphered { get; } = new();

    /// <summary>Opens or creates the profile in a folder. Damage and disk errors become notices, never exceptions.</summary>
    /// <exception cref="ProfileInUseException" />
    public static Profile Open(string folder) => new(Path.GetFullPath(folder));

    /// <summary>Takes the oldest trouble that the player has not been told of. Cheap enough to ask every frame.</summary>
    public bool TryTakeNotice([NotNullWhen(true)] out StorageNotice? notice) => _notices.TryDequeue(out notice);

    /// <summary>
    /// For an enciphered value that its owner cannot make sense of: keeps it under another key, and puts the value of
    /// the last good copy in its place. Without one (or when that is refused too) the key is left empty.
    /// </summary>
    /// <returns>Whether there is an older value to try.</returns>
    public bool SetAsideUnreadable(string key)
    {
        var unreadable = Enciphered.GetString(key);
        var number = 1;
        while (Enciphered.HasKey($"{key}.damaged-{number}"))
            number++;
        Enciphered.SetString($"{key}.damaged-{number}", unreadable);

        var hasOlder = _lastGoodEnciphered.Remove(key, out var older) && older != unreadable;
        if (hasOlder)
            Enciphered.SetString(key, older!);
        else
            Enciphered.Delete(key);

        var trouble = hasOlder ? StorageTrouble.RestoredLastGoodCopy : StorageTrouble.StartedAfresh;
        _notices.Enqueue(new(trouble, $"The value of {key} was unreadable."));
        return hasOlder;
    }

    /// <summary>Writes pending changes now; they otherwise reach the disk within a second. False if the disk refuses.</summary>
    public bool Flush() => _writer?.Flush() ?? true;

    public void Dispose()
    {
        _writer?.Dispose();
        _files?.Dispose();
    }
}
