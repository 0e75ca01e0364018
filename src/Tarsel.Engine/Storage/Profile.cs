using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Tarsel.Engine.Storage;

/// <summary>What one player keeps between runs. It outlives worlds: hand the same one to the next world to "restart".</summary>
public sealed class Profile : IDisposable
{
    /// <summary>The troubles that the player has not been shown yet, kept until shown even if the run ends first.</summary>
    private const string UntoldKey = "Storage.Untold";

    /// <summary>The damaged copies that the last save knew of. One it did not was set aside by a run that died first.</summary>
    private const string SetAsideKey = "Storage.SetAside";

    private readonly ConcurrentQueue<StorageNotice> _notices = [];
    private readonly Dictionary<string, string> _lastGoodEnciphered = [];
    private readonly ProfileFiles? _files;
    private readonly BatchedWriter? _writer;
    private readonly bool _isUnreadable;

    /// <summary>A profile that lives in memory only. A world that is given no profile makes one of these.</summary>
    public Profile() { }

    private Profile(string folder)
    {
        Folder = folder;
        try
        {
            _files = new(folder);
        }
        catch (UnreadableFileException refusal)
        {
            // Everything is left as it is, and this run plays as if on a disk that takes nothing.
            _isUnreadable = true;
            _notices.Enqueue(new(StorageTrouble.CannotRead, refusal.Message));
            return;
        }

        if ((_files.Latest ?? _files.Backup) is { } stored)
        {
            Plain.SetAll(stored.Plain);
            Enciphered.SetAll(stored.Enciphered);
        }
        _lastGoodEnciphered = _files.Backup?.Enciphered ?? [];
        foreach (var untold in Untold)
            _notices.Enqueue(new(untold, "An earlier run ended before the player was told."));
        if (_files.Damage is { } damage)
            Tell(damage);
        else if (
            Plain.HasKey(SetAsideKey) && _files.DamagedCopies.Except(Plain.GetString(SetAsideKey).Split(',')).Any()
        )
            Tell(new(StorageTrouble.Repaired, "A run that set a damaged file aside ended before it could say so."));

        _writer = new(
            () => _files.Write(new(Plain.ToDictionary(), Enciphered.ToDictionary()), SetAsideKey),
            error => _notices.Enqueue(new(StorageTrouble.CannotWrite, error.Message))
        );
        Plain.Changed += _writer.Request;
        Enciphered.Changed += _writer.Request;
        if (_files.NeedsWrite)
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

    /// <summary>Where a build keeps what it made once on this machine for its later starts, beside the players' data.</summary>
    public static string CacheFile(string name) => Path.Combine(DefaultFolder, "Cache", name);

    /// <summary>Where the log and other files of the player belong; null for a profile in memory.</summary>
    public string? Folder { get; }

    public PreferenceTable Plain { get; } = new();

    /// <summary>Values that are unreadable and tamper-proof on disk.</summary>
    public PreferenceTable Enciphered { get; } = new();

    private IEnumerable<StorageTrouble> Untold =>
        Plain
            .GetString(UntoldKey)
            .Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(name => Enum.TryParse<StorageTrouble>(name, out var trouble) ? trouble : (StorageTrouble?)null)
            .OfType<StorageTrouble>();

    /// <summary>Opens or creates the profile in a folder. Damage and disk errors become notices, never exceptions.</summary>
    /// <exception cref="ProfileInUseException" />
    public static Profile Open(string folder) => new(Path.GetFullPath(folder));

    /// <summary>
    /// Takes the oldest trouble that has not been taken yet. Cheap enough to ask every frame. It is told again by the
    /// next run until <see cref="MarkTold"/> says that the player has seen it.
    /// </summary>
    public bool TryTakeNotice([NotNullWhen(true)] out StorageNotice? notice) => _notices.TryDequeue(out notice);

    /// <summary>The player has been shown this trouble, or a worse one that covers it.</summary>
    public void MarkTold(StorageTrouble trouble)
    {
        var left = Untold.Where(untold => untold != trouble).Distinct().ToList();
        if (left.Count == 0)
            Plain.Delete(UntoldKey);
        else
            Plain.SetString(UntoldKey, string.Join(',', left));
    }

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
        Tell(new(trouble, $"The value of {key} was unreadable."));
        return hasOlder;
    }

    /// <summary>Makes changes that belong together, as to several values, reach the disk together or not at all.</summary>
    public void ChangeTogether(Action change)
    {
        if (_writer is null)
            change();
        else
            _writer.Hold(change);
    }

    /// <summary>Writes pending changes now; they otherwise reach the disk within a second. False if the disk refuses.</summary>
    public bool Flush() => _writer?.Flush() ?? !_isUnreadable;

    public void Dispose()
    {
        _writer?.Dispose();
        _files?.Dispose();
    }

    /// <summary>Queues the notice, and keeps it with the save that the repair writes, in case the run ends first.</summary>
    private void Tell(StorageNotice notice)
    {
        _notices.Enqueue(notice);
        if (!Untold.Contains(notice.Trouble))
            Plain.SetString(UntoldKey, string.Join(',', Untold.Append(notice.Trouble)));
    }
}
