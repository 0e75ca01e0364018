using System.Runtime.CompilerServices;

namespace Tarsel.Engine.Loop;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public sealed record LogEntry(LogLevel Level, string Message, int Frame, Exception? Exception = null)
{
    public override string ToString() => $"[{Frame}] {Level}: {Exception?.ToString() ?? Message}";
}

/// <summary>One world's log. The host decides where entries go by listening to <see cref="Written"/>.</summary>
public sealed class WorldLog
{
    private const int KeptErrors = 100;
    private readonly List<LogEntry> _errors = [];

    /// <summary>The entries of <see cref="MinimumLevel"/> and above.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>The errors alone, at any <see cref="MinimumLevel"/>: for a listener that reads nothing else.</summary>
    public event Action<LogEntry>? Failed;

    public LogLevel MinimumLevel { get; set; }

    public int ErrorCount { get; private set; }

    /// <summary>The first errors, which usually explain the rest.</summary>
    public IReadOnlyList<LogEntry> Errors => _errors;

    /// <summary>Hands over the errors so far and forgets them.</summary>
    public LogEntry[] TakeErrors()
    {
        LogEntry[] errors = [.. _errors];
        _errors.Clear();
        ErrorCount = 0;
        return errors;
    }

    /// <summary>Whether an entry of that level written now reaches anybody, or is kept.</summary>
    public bool Hears(LogLevel level) => level == LogLevel.Error || level >= MinimumLevel && Written is not null;

    public void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            if (++ErrorCount <= KeptErrors)
                _errors.Add(entry);
            Failed?.Invoke(entry);
        }
        if (entry.Level >= MinimumLevel)
            Written?.Invoke(entry);
    }
}

/// <summary>Writes to the running world's log.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>A line put together only if the running world's log hears it.</summary>
    public static void Info(ref InfoLine line)
    {
        if (line.IsHeard)
            Write(LogLevel.Info, line.ToStringAndClear());
    }

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.Message, exception);

    /// <summary>Runs somebody else's callback so that its failure is logged and ends nothing but itself.</summary>
    public static void Guard(Action? callback)
    {
        if (callback is not null)
            Guard(callback, static action => action());
    }

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(T argument, Action<T> callback)
    {
        try
        {
            callback(argument);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    private static void Write(LogLevel level, string message, Exception? exception = null)
    {
        var world = GameWorld.Current;
        world.Log.Write(new(level, message, world.Clock.Frame, exception));
    }
}

/// <summary>
/// An information line written as an interpolated string, whose parts are not even looked at while nobody hears the
/// running world's information lines: a line written in every fight's aim costs nothing then.
/// </summary>
[InterpolatedStringHandler]
public ref struct InfoLine
{
    private DefaultInterpolatedStringHandler _text;

    public InfoLine(int literalLength, int formattedCount, out bool isHeard)
    {
        isHeard = IsHeard = GameWorld.Current.Log.Hears(LogLevel.Info);
        if (isHeard)
            _text = new(literalLength, formattedCount);
    }

    public bool IsHeard { get; }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => _text.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) =>
        _text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => _text.AppendFormatted(value);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    public string ToStringAndClear() => _text.ToStringAndClear();
}
