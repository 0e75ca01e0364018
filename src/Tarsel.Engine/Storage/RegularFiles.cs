using System.Runtime.InteropServices;

namespace Tarsel.Engine.Storage;

/// <summary>
/// Reads the files that the player may tamper with. Only a regular file is opened: a pipe would block the start for
/// ever, and a device such as /dev/zero never ends, whatever size the folder lists for it. A link is followed.
/// </summary>
public static class RegularFiles
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    /// <summary>Whether something is at the path that is not a regular file, such as a pipe, a device or a folder.</summary>
    public static bool IsOther(string path)
    {
        if (OperatingSystem.IsWindows())
            return File.Exists(path) && (File.GetAttributes(path) & FileAttributes.Device) != 0;
        // The runtime's own status of a path, whose first two fields are its flags and its mode on every system.
        Span<long> status = stackalloc long[32];
        return Stat(path, ref MemoryMarshal.GetReference(status)) == 0
            && (MemoryMarshal.Cast<long, int>(status)[1] & TypeMask) != RegularType;
    }

    /// <summary>The bytes of the file, or null when it holds more than <paramref name="most"/>.</summary>
    /// <exception cref="FileNotFoundException" />
    /// <exception cref="NotARegularFileException" />
    public static byte[]? ReadAtMost(string path, long most)
    {
        RequireRegular(path);
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // The listed size is only a hint: a file may grow while it is read.
        using var read = new MemoryStream();
        var buffer = new byte[81920];
        int count;
        while ((count = file.Read(buffer)) > 0)
        {
            if (read.Length + count > most)
                return null;
            read.Write(buffer, 0, count);
        }
        return read.ToArray();
    }

    /// <exception cref="NotARegularFileException" />
    public static void RequireRegular(string path)
    {
        if (IsOther(path))
            throw new NotARegularFileException(path);
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref long status);
}

/// <summary>A pipe, a device or a folder where a file of the game's should be: it is left alone and not read.</summary>
internal sealed class NotARegularFileException(string path)
    : IOException($"{Path.GetFileName(path)} is not a regular file");
