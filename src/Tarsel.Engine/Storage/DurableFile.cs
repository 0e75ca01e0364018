using System.Security.Cryptography;
using System.Text;

namespace Tarsel.Engine.Storage;

/// <summary>A checksummed file and its last good copy. Whenever the process dies, one of the two is whole.</summary>
internal sealed class DurableFile(string path)
{
    private const int HeaderLength = 2 * SHA256.HashSizeInBytes + 1;

    private readonly string _backupPath = path + ".bak";
    private readonly List<string> _awaitingSetAside = [];

    public string Path => path;

    /// <summary>Whether reading met a damaged copy.</summary>
    public bool FoundDamage { get; private set; }

    /// <summary>Reads both copies. One that is missing gives null; so does a damaged one, which is set aside.</summary>
    /// <param name="decode">Gives null for content that it cannot use.</param>
    public (T? Latest, T? Backup) Read<T>(Func<byte[], T?> decode)
        where T : class => (ReadCopy(path, decode), ReadCopy(_backupPath, decode));

    public void Write(byte[] content)
    {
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
    }

    /// <summary>Moves damaged copies out of the way. Throws on a read-only disk, so that nothing overwrites them.</summary>
    private void SetDamagedAside()
    {
        while (_awaitingSetAside is [var damaged, ..])
        {
            var number = 1;
            while (File.Exists($"{damaged}.damaged-{number}"))
                number++;
            if (File.Exists(damaged))
                File.Move(damaged, $"{damaged}.damaged-{number}");
            _awaitingSetAside.RemoveAt(0);
        }
    }

    public static bool IsDiskError(Exception error) => error is IOException or UnauthorizedAccessException;

    private T? ReadCopy<T>(string copyPath, Func<byte[], T?> decode)
        where T : class
    {
        if (!File.Exists(copyPath))
            return null;
        if (ReadVerified(copyPath) is { } content && decode(content) is { } value)
            return value;

        FoundDamage = true;
        _awaitingSetAside.Add(copyPath);
        return null;
    }

    private static byte[]? ReadVerified(string copyPath)
    {
        try
        {
            var bytes = File.ReadAllBytes(copyPath);
            if (bytes.Length < HeaderLength)
                return null;
            var content = bytes[HeaderLength..];
            return bytes.AsSpan().StartsWith(Header(content)) ? content : null;
        }
        catch (Exception error) when (IsDiskError(error))
        {
            return null;
        }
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
}
