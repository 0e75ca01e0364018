namespace Tarsel.Engine.Storage;

/// <summary>
/// Files of the profile that only their owner may read: besides the save, the log and the reports hold positions,
/// the machine's figures and the user's own path.
/// </summary>
public static class OwnerFiles
{
    private const UnixFileMode ReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The same options, creating the file for its owner alone.</summary>
    public static FileStreamOptions Options(FileStreamOptions options)
    {
        if (!OperatingSystem.IsWindows() && options.Mode is not (FileMode.Open or FileMode.Truncate))
            options.UnixCreateMode = ReadWrite;
        return options;
    }

    /// <summary>Takes the others' rights from a file that an older build made. One that is not ours is left alone.</summary>
    public static void Restrict(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            if ((File.GetUnixFileMode(path) & ~ReadWrite) != 0)
                File.SetUnixFileMode(path, ReadWrite);
        }
        catch (Exception error) when (DurableFile.IsDiskError(error))
        {
            // Another user's file, or a disk that takes no changes: it stays as its owner left it.
        }
    }
}
