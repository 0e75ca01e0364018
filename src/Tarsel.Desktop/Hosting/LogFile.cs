using System.Text;
using Tarsel.Engine.Storage;

namespace Tarsel.Desktop.Hosting;

/// <summary>
/// Writes the log into the profile, keeping the previous session's beside it. Errors also go to the console. Until
/// the window has opened, lines wait in memory: a start that fails before that keeps them in a file of its own, so
/// that it does not push the last real session's log out.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string Name = "tarsel.log";
    public const string PreviousName = "tarsel.previous.log";
    public const string FailedStartName = "tarsel.failed-start.log";

    /// <summary>An error in every frame must not fill the disk that the saves are on.</summary>
    public const int MostBytes = 8 << 20;

    /// <summary>A line past this is cut: a whole document quoted in a message tells no more than its start.</summary>
    public const int MostLineCharacters = 4 << 10;

    private readonly string _folder;
    private readonly List<byte[]> _waiting = [];
    private FileStream? _file;
    private long _written;
    private bool _isFull;
    private bool _isBegun;

    public LogFile(string folder) => _folder = folder;

    /// <summary>The session has got as far as its window: the last log becomes the previous one.</summary>
    public void Begin()
    {
        if (_isBegun)
            return;
        _isBegun = true;
        var path = Path.Combine(_folder, Name);
        Try(() =>
        {
            if (File.Exists(path))
                File.Move(path, Path.Combine(_folder, PreviousName), overwrite: true);
            _file = Create(path);
        });
        WriteWaiting();
    }

    public void Write(LogEntry entry)
    {
        if (_isFull)
            return;
        var text = Cut(entry.ToString());
        var line = Encoding.UTF8.GetBytes($"{DateTime.Now:HH:mm:ss.fff} {text}{Environment.NewLine}");
        if (_written + line.Length > MostBytes)
        {
            _isFull = true;
            line = Encoding.UTF8.GetBytes($"The log is full at {MostBytes >> 20} MB; nothing more is written.\n");
        }
        _written += line.Length;
        if (entry.Level == LogLevel.Error)
            Console.Error.WriteLine(text);
        if (_isBegun)
            Try(() => _file?.Write(line));
        else
            _waiting.Add(line);
    }

    public void Dispose()
    {
        if (!_isBegun && _waiting.Count > 0)
            Try(() => _file = Create(Path.Combine(_folder, FailedStartName)));
        WriteWaiting();
        _file?.Dispose();
        _file = null;
    }

    private static string Cut(string text) =>
        text.Length <= MostLineCharacters
            ? text
            : $"{text[..MostLineCharacters]}... (cut; {text.Length} characters in all)";

    private static FileStream Create(string path)
    {
        // Opening a pipe to write blocks until somebody reads it, which nobody does.
        RegularFiles.RequireRegular(path);
        var file = new FileStream(
            path,
            OwnerFiles.Options(
                new()
                {
                    Mode = FileMode.Create,
                    Access = FileAccess.Write,
                    Share = FileShare.Read,
                    BufferSize = 0,
                }
            )
        );
        OwnerFiles.Restrict(path);
        return file;
    }

    private void WriteWaiting()
    {
        foreach (var line in _waiting)
            Try(() => _file?.Write(line));
        _waiting.Clear();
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
            _file?.Dispose();
            _file = null;
        }
    }
}
