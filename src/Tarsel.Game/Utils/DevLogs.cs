/*
 * Hands messages straight to the engine's log, reached through an alias because the Log methods
 * here would hide its name.
 */
using Tarsel.Engine.Loop;
using EngineLog = Tarsel.Engine.Loop.Log;

namespace Tarsel.Game.Utils;

/// <summary>The door through which game code writes to the log.</summary>
internal static class DevLogs
{
    public static void Log(object? message) => EngineLog.Info($"{message}");

    /// <inheritdoc cref="EngineLog.Info(ref InfoLine)"/>
    public static void Log(ref InfoLine line) => EngineLog.Info(ref line);

    /// <summary>
    /// The context goes in as text after the message: "Hit" from one that prints as Boss reads "Hit
    /// [Boss]".
    /// </summary>
    public static void Log(IDestructible context, object? message) => EngineLog.Info($"{message} [{context}]");

    public static void LogWarning(string message) => EngineLog.Warning(message);

    public static void LogError(object? message) => EngineLog.Error($"{message}");

    public static void LogException(Exception exception) => EngineLog.Exception(exception);
}
