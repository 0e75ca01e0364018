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

    /// <exception cref="ProfileInUseException" />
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

        _keyFile = new(Path.Combine(folder, "profile.key"));
        var (key, spareKey) = _keyFile.Read(bytes => bytes.Length == PreferencesCodec.KeySize ? bytes : null);
        _key = key ?? spareKey ?? RandomNumberGenerator.GetBytes(PreferencesCodec.KeySize);
        _keyIsStoredTwice = key is not null && spareKey is not null;
        _codec = new(_key);

        _preferencesFile = new(Path.Combine(folder, "preferences.dat"));
        (Latest, Backup) = _preferencesFile.Read(_codec.Decode);
    }

    /// <summary>What the preferences file held when the profile was opened, if it was whole.</summary>
    public PreferenceValues? Latest { get; }

    /// <summary>What the last good copy held when the profile was opened.</summary>
    public PreferenceValues? Backup { get; }

    public StorageNotice? Damage =>
        _preferencesFile.FoundDamage ? new(PreferencesTrouble, $"{_preferencesFile.Path} or its copy was damaged.")
        : _keyFile.FoundDamage ? new(StorageTrouble.Repaired, $"{_keyFile.Path} or its copy was damaged.")
        : null;

    private StorageTrouble PreferencesTrouble =>
        Latest is not null ? StorageTrouble.Repaired
        : Backup is not null ? StorageTrouble.RestoredLastGoodCopy
        : StorageTrouble.StartedAfresh;

    public void Write(PreferenceValues values)
    {
        Lock();
        if (!_keyIsStoredTwice)
        {
            // Every save is lost with the key, so the second write puts the first in the backup's place.
            _keyFile.Write(_key);
            _keyFile.Write(_key);
            _keyIsStoredTwice = true;
        }
        _preferencesFile.Write(_codec.Encode(values));
    }

    public void Dispose() => _lock?.Dispose();

    /// <summary>The system holds this lock for the process, so a killed game leaves no stale one behind.</summary>
    private void Lock()
    {
        if (_lock is not null)
            return;
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "profile.lock");
        try
        {
            _lock = new(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException error) when (File.Exists(path))
        {
            throw new ProfileInUseException(_folder, error);
        }
    }
}
