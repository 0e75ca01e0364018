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

    public event Action<LogEntry>? Written;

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

    public void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error && ++ErrorCount <= KeptErrors)
            _errors.Add(entry);
        if (entry.Level >= MinimumLevel)
            Written?.Invoke(entry);
    }
}

/// <summary>Writes to the running world's log.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);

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
