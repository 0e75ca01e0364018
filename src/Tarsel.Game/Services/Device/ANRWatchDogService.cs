using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Devices;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Services.Device;

/// <summary>Armed around a call that may hang.</summary>
public interface IANRWatchDogService
{
    void Start(string place);
    void Stop();
}

/// <summary>Logs a call that held the game up for too long. It never ends the game.</summary>
internal sealed class ANRWatchDogService(IANRWatchDogConfiguration configuration) : IANRWatchDogService
{
    private (string Place, DateTime Since)? _watch;

    private bool IsKillWanted =>
        configuration.KillAppOnTrigger && Machine.Current.MemoryMb < configuration.DisableKillAppForDeviceRAMInMb;

    public void Start(string place)
    {
        if (!configuration.IsEnabled || Machine.Current.MemoryMb >= configuration.DisableForDeviceRAMInMb)
            return;
        _watch = (place, Time.UtcDate);
        DevLogs.Log("ANRWatchDogService started");
    }

    public void Stop()
    {
        if (_watch is not var (place, since))
            return;
        _watch = null;
        var milliseconds = (int)(Time.UtcDate - since).TotalMilliseconds;
        if (milliseconds > configuration.ANRTimeoutMs)
            DevLogs.LogWarning(
                $"The game did not respond for {milliseconds} ms in {place}."
                    + (IsKillWanted ? " The configuration would close it here; it plays on." : "")
            );
        DevLogs.Log("ANRWatchDogService stopped");
    }
}
