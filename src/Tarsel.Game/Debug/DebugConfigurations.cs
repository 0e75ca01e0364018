namespace Tarsel.Game.Debug;

/// <summary>How much the log keeps: entries less severe than this are dropped. Errors always pass.</summary>
public sealed record DebugConfigurations(LogLevel AllowedLogType = LogLevel.Info);

/// <summary>Applies the authored log filter when a game starts.</summary>
internal static class DebugConfigurationsUtility
{
    public static void LoadConfig(GameWorld world, DebugConfigurations? configurations)
    {
        if (configurations is not null)
            SetLogType(world, configurations.AllowedLogType);
    }

    public static void SetLogType(GameWorld world, LogLevel level) => world.Log.MinimumLevel = level;
}
