namespace Tarsel.Desktop.Hosting;

/// <summary>Writes the log into the profile, keeping the previous run's beside it. Errors also go to the console.</summary>
internal sealed class LogFile : IDisposable
{
    public const string Name = "tarsel.log";
    private const string PreviousName = "tarsel.previous.log";

    /// <summary>An error in every frame must not fill the disk that the saves are on.</summary>
    private const long MostBytes = 8 << 20;

    private FileStream? _file;
    private long _written;

    public LogFile(string folder)
    {
        var path = Path.Combine(folder, Name);
        Try(() =>
        {
            if (File.Exists(path))
                File.Move(path, Path.Combine(folder, PreviousName), overwrite: true);
            _file = new(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        });
    }

    public void Write(LogEntry entry)
    {
        if (_written > MostBytes)
            return;
        var line = System.Text.Encoding.UTF8.GetBytes($"{DateTime.Now:HH:mm:ss.fff} {entry}{Environment.NewLine}");
        _written += line.Length;
        if (entry.Level == LogLevel.Error)
            Console.Error.WriteLine(entry);
        Try(() => _file?.Write(line));
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    private void Try(Action write)
    {
        try
        {
            write();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Playing on without a log file: {error.Message}");
            Dispose();
        }
    }
}
