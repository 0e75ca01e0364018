using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Tarsel.Engine.Storage;

/// <summary>A checksummed file and its last good copy. Whenever the process dies, one of the two is whole.</summary>
internal sealed class DurableFile(string path)
{
    private const int HeaderLength = 2 * SHA256.HashSizeInBytes + 1;

    /// <summary>Far more than any save; a larger file is damage, and is not worth keeping.</summary>
    public const long MostBytes = 64 << 20;

    /// <summary>How many set-aside copies of each file are kept, the newest.</summary>
    public const int DamagedCopiesKept = 3;

    private readonly string _backupPath = path + ".bak";
    private readonly List<string> _awaitingSetAside = [];

    public string Path => path;

    /// <summary>Whether reading met a damaged copy.</summary>
    public bool FoundDamage { get; private set; }

    /// <summary>Whether the file itself was missing while its last good copy was there.</summary>
    public bool LatestWasMissing { get; private set; }

    /// <summary>Whether both copies were missing, though the file had been set aside as damaged before.</summary>
    public bool WasLostToDamage { get; private set; }

    /// <summary>Reads both copies. One that is missing gives null; so does a damaged one, which is set aside.</summary>
    /// <param name="decode">Gives null for content that it cannot use.</param>
    /// <exception cref="UnreadableFileException">A copy is there but the system refuses to read it.</exception>
    public (T? Latest, T? Backup) Read<T>(Func<byte[], T?> decode)
        where T : class
    {
        var latest = ReadCopy(path, decode);
        var backup = ReadCopy(_backupPath, decode);
        // A run that died while it set a damaged file aside leaves these behind, and has told nobody yet.
        LatestWasMissing = !File.Exists(path) && File.Exists(_backupPath);
        WasLostToDamage = !File.Exists(path) && !File.Exists(_backupPath) && NumbersOfDamaged(path).Any();
        return (latest, backup);
    }

    /// <summary>Treats a whole copy as damaged after all, such as a key that opens nothing.</summary>
    public void SetAside(bool backup)
    {
        FoundDamage = true;
        _awaitingSetAside.Add(backup ? _backupPath : path);
    }

    /// <summary>The names of the copies of this file that have been set aside as damaged, by this run or others.</summary>
    public IEnumerable<string> DamagedCopies =>
        [
            .. NumbersOfDamaged(path).Select(number => $"{System.IO.Path.GetFileName(path)}.damaged-{number}"),
            .. NumbersOfDamaged(_backupPath)
                .Select(number => $"{System.IO.Path.GetFileName(_backupPath)}.damaged-{number}"),
        ];

    /// <exception cref="FileTooLargeException">Nothing has been written: the copies on disk are as they were.</exception>
    public void Write(byte[] content)
    {
        // A file past the limit would be thrown away as damage by the next read.
        if (HeaderLength + content.Length > MostBytes)
            throw new FileTooLargeException(path, HeaderLength + content.Length);
        SetDamagedAside();

        var temporaryPath = path + ".tmp";
        using (var stream = new FileStream(temporaryPath, OwnerOnly()))
        {
            stream.Write(Header(content));
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(path))
            File.Replace(temporaryPath, path, _backupPath);
        else
            File.Move(temporaryPath, path);
        SyncFolder();
    }

    /// <summary>Moves damaged copies out of the way. Throws on a read-only disk, so that nothing overwrites them.</summary>
    public void SetDamagedAside()
    {
        while (_awaitingSetAside is [var damaged, ..])
        {
            if (File.Exists(damaged))
            {
                if (new FileInfo(damaged).Length > MostBytes)
                    File.Delete(damaged);
                else
                    File.Move(damaged, $"{damaged}.damaged-{NumbersOfDamaged(damaged).DefaultIfEmpty(0).Max() + 1}");
                SyncFolder();
            }
            foreach (var old in NumbersOfDamaged(damaged).OrderDescending().Skip(DamagedCopiesKept))
                File.Delete($"{damaged}.damaged-{old}");
            _awaitingSetAside.RemoveAt(0);
        }
    }

    public static bool IsDiskError(Exception error) => error is IOException or UnauthorizedAccessException;

    private static string DamagedPattern(string copyPath) => System.IO.Path.GetFileName(copyPath) + ".damaged-*";

    private static IEnumerable<int> NumbersOfDamaged(string copyPath) =>
        Directory
            .EnumerateFiles(System.IO.Path.GetDirectoryName(copyPath)!, DamagedPattern(copyPath))
            .Select(found => int.TryParse(found[(copyPath.Length + ".damaged-".Length)..], out var n) ? n : 0)
            .Where(number => number > 0);

    private T? ReadCopy<T>(string copyPath, Func<byte[], T?> decode)
        where T : class
    {
        if (!File.Exists(copyPath))
            return null;
        if (ReadVerified(copyPath) is { } content && decode(content) is { } value)
            return value;

        SetAside(backup: copyPath == _backupPath);
        return null;
    }

    /// <summary>The content, or null if the file is not whole.</summary>
    private static byte[]? ReadVerified(string copyPath)
    {
        byte[] bytes;
        try
        {
            if (RegularFiles.ReadAtMost(copyPath, MostBytes) is not { } read)
                return null;
            bytes = read;
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception error) when (IsDiskError(error))
        {
            // Not damage: another user's file, or a failing disk. What is there may be perfectly good.
            throw new UnreadableFileException(copyPath, error);
        }

        if (bytes.Length < HeaderLength)
            return null;
        var content = bytes[HeaderLength..];
        return bytes.AsSpan().StartsWith(Header(content)) ? content : null;
    }

    private static byte[] Header(byte[] content) =>
        Encoding.ASCII.GetBytes(Convert.ToHexStringLower(SHA256.HashData(content)) + "\n");

    private static FileStreamOptions OwnerOnly()
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    /// <summary>A rename is only as durable as the folder that records it.</summary>
    private void SyncFolder()
    {
        if (OperatingSystem.IsWindows())
            return;
        var folder = Open(System.IO.Path.GetDirectoryName(path)!, flags: 0);
        if (folder < 0)
            return;
        Sync(folder);
        Close(folder);
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Sync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}

/// <summary>A file of the profile is there, but the system will not let the game read it.</summary>
internal sealed class UnreadableFileException(string path, Exception inner)
    : IOException($"{System.IO.Path.GetDirectoryName(path)} cannot be read ({Reason(inner)})", inner)
{
    /// <summary>The system's reason, without the path that the sentence names already.</summary>
    private static string Reason(Exception error) =>
        error is UnauthorizedAccessException ? "permission denied"
        : error.Message.IndexOf(" : '", StringComparison.Ordinal) is > 0 and var end ? error.Message[..end]
        : error.Message;
}

/// <summary>A write that would make a file larger than a read takes; the last good copy stays.</summary>
internal sealed class FileTooLargeException(string path, long bytes)
    : IOException(
        $"{System.IO.Path.GetFileName(path)} would be {bytes >> 20} MB, more than the {DurableFile.MostBytes >> 20} MB that is read back, so the last one is kept"
    );
