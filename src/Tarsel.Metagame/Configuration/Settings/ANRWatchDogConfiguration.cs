/*
 * Passes on the watchdog section of the configuration, looked up at each read. There are two
 * separate memory limits, one for the watchdog as a whole and one for killing the app; both are in
 * megabytes and are only reported here, so callers must compare them.
 */
namespace Tarsel.Common.Metagame.Configuration.Settings;

/// <summary>The watchdog that notices a frozen game.</summary>
public interface IANRWatchDogConfiguration
{
    bool IsEnabled { get; }
    int DisableForDeviceRAMInMb { get; }
    int ANRTimeoutMs { get; }
    bool KillAppOnTrigger { get; }
    int DisableKillAppForDeviceRAMInMb { get; }
}

/// <inheritdoc cref="IANRWatchDogConfiguration"/>
public sealed class ANRWatchDogConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IANRWatchDogConfiguration
{
    private ANRWatchDogConfig Section => Config.ANRWatchDog;

    public bool IsEnabled => Section.IsEnabled;
    public int DisableForDeviceRAMInMb => Section.DisableForDeviceRAMInMb;
    public int ANRTimeoutMs => Section.ANRTimeoutMs;
    public bool KillAppOnTrigger => Section.KillAppOnTrigger;
    public int DisableKillAppForDeviceRAMInMb => Section.DisableKillAppForDeviceRAMInMb;
}
