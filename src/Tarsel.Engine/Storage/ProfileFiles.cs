using System.Security.Cryptography;

namespace Tarsel.Engine.Storage;

/// <summary>The files of a profile folder: its lock, its key and its preferences.</summary>
internal sealed class ProfileFiles : IDisposable
{
    private readonly string _folder;
    private readonly DurableFile _keyFile;
    private readonly DurableFile _preferencesFile;
    private readonly byte[] _key;
    private readonly PreferencesCodec _codec;
    private FileStream? _lock;
    private bool _keyIsStoredTwice;
    private bool _keyWasWrong;

    /// <exception cref="ProfileInUseException" />
    /// <exception cref="UnreadableFileException">Nothing has been changed on disk.</exception>
    public ProfileFiles(string folder)
    {
        _folder = folder;
        try
        {
            Lock();
        }
        catch (Exception error) when (error is not ProfileInUseException && DurableFile.IsDiskError(error))
        {
            // A read-only profile can still be played. Every write tries the lock again and reports the failure.
        }

        try
        {
            RequireReadable(folder);
            _keyFile = new(Path.Combine(folder, "profile.key"));
            var (key, spareKey) = _keyFile.Read(bytes => bytes.Length == PreferencesCodec.KeySize ? bytes : null);

            // Either key may be the one that the save was sealed with, so each is tried on each copy.
            byte[][] keys = [.. new[] { key, spareKey }.OfType<byte[]>().DistinctBy(Convert.ToHexString)];
            byte[]? opening = null;
            _preferencesFile = new(Path.Combine(folder, "preferences.dat"));
            (Latest, Backup) = _preferencesFile.Read(content =>
            {
                foreach (var candidate in keys)
                    if (new PreferencesCodec(candidate).Decode(content) is { } values)
                    {
                        opening ??= candidate;
                        return values;
                    }
                return null;
            });

            _key = opening ?? key ?? spareKey ?? RandomNumberGenerator.GetBytes(PreferencesCodec.KeySize);
            SetAsideOtherKey(key, backup: false);
            SetAsideOtherKey(spareKey, backup: true);
            _keyIsStoredTwice = key is not null && spareKey is not null && !_keyWasWrong;
            _codec = new(_key);
        }
        catch (UnreadableFileException)
        {
            Dispose();
            throw;
        }
    }

    /// <summary>What the preferences file held when the profile was opened, if it was whole.</summary>
    public PreferenceValues? Latest { get; }

    /// <summary>What the last good copy held when the profile was opened.</summary>
    public PreferenceValues? Backup { get; }

    /// <summary>Whether something on disk must be put right by the first write.</summary>
    public bool NeedsWrite => Latest is null || Damage is not null || !_keyIsStoredTwice;

    public StorageNotice? Damage =>
        _preferencesFile.FoundDamage ? new(PreferencesTrouble, $"{_preferencesFile.Path} or its copy was damaged.")
        : _preferencesFile.LatestWasMissing
            ? new(StorageTrouble.RestoredLastGoodCopy, $"{_preferencesFile.Path} was missing; its copy was used.")
        : _preferencesFile.WasLostToDamage
            ? new(StorageTrouble.StartedAfresh, $"{_preferencesFile.Path} and its copy were set aside as damaged.")
        : _keyWasWrong ? new(StorageTrouble.Repaired, $"{_keyFile.Path} did not open the save, but its spare did.")
        : _keyFile.FoundDamage ? new(StorageTrouble.Repaired, $"{_keyFile.Path} or its copy was damaged.")
        : null;

    private StorageTrouble PreferencesTrouble =>
        Latest is not null ? StorageTrouble.Repaired
        : Backup is not null ? StorageTrouble.RestoredLastGoodCopy
        : StorageTrouble.StartedAfresh;

    /// <summary>The damaged copies in the folder, which every save lists so that a later run can tell a new one.</summary>
    public IReadOnlySet<string> DamagedCopies =>
        _keyFile.DamagedCopies.Concat(_preferencesFile.DamagedCopies).ToHashSet();

    /// <param name="values">Written with the names of the damaged copies under <paramref name="setAsideKey"/>.</param>
    public void Write(PreferenceValues values, string setAsideKey)
    {
        Lock();
        _keyFile.SetDamagedAside();
        _preferencesFile.SetDamagedAside();
        values.Plain[setAsideKey] = string.Join(',', DamagedCopies.Order());
        if (!_keyIsStoredTwice)
        {
            // Every save is lost with the key, so the second write puts the first in the backup's place.
            _keyFile.Write(_key);
            _keyFile.Write(_key);
            _keyIsStoredTwice = true;
        }
        _preferencesFile.Write(_codec.Encode(values));
    }

    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    /// <summary>In a folder that cannot be listed, every file would look missing, and a new game would begin.</summary>
    private static void RequireReadable(string folder)
    {
        try
        {
            _ = Directory.EnumerateFiles(folder).FirstOrDefault();
        }
        catch (Exception error) when (DurableFile.IsDiskError(error) && error is not DirectoryNotFoundException)
        {
            throw new UnreadableFileException(Path.Combine(folder, "profile.key"), error);
        }
    }

    /// <summary>A whole key that is not the one in use opens nothing here; it is kept aside, not overwritten.</summary>
    private void SetAsideOtherKey(byte[]? found, bool backup)
    {
        if (found is null || found.AsSpan().SequenceEqual(_key))
            return;
        _keyFile.SetAside(backup);
        _keyWasWrong = true;
    }

    /// <summary>The system holds this lock for the process, so a killed game leaves no stale one behind.</summary>
    private void Lock()
    {
        if (_lock is not null)
            return;
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "profile.lock");
        try
        {
            _lock = new(path, OwnerOnly());
        }
        catch (IOException error) when (File.Exists(path))
        {
            throw new ProfileInUseException(_folder, error);
        }
        OwnerFiles.Restrict(path);
    }

    private static FileStreamOptions OwnerOnly() =>
        OwnerFiles.Options(
            new()
            {
                Mode = FileMode.OpenOrCreate,
                Access = FileAccess.Read,
                Share = FileShare.None,
            }
        );
}
