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

/// <summary>Whether a pause of the program provokes a freeze, for the watchdog to see (the cheat panel answers).</summary>
internal interface IANRCheatOptions
{
    bool GenerateANROnAppPause { get; }
    void GenerateANR();
}

/// <summary>
/// Logs a call that held the game up for too long. It never ends the game. Once armed, it also hears the window go
/// to the background and come back, where a freeze can be provoked for it to see.
/// </summary>
internal sealed class ANRWatchDogService(IANRWatchDogConfiguration configuration, IANRCheatOptions cheats)
    : IANRWatchDogService
{
    private (string Place, DateTime Since)? _watch;
    private bool _isListening;

    private bool IsKillWanted =>
        configuration.KillAppOnTrigger && Machine.Current.MemoryMb < configuration.DisableKillAppForDeviceRAMInMb;

    // Asked anew at each call, as the machine or the configuration may have changed.
    private bool IsEnabled =>
        configuration.IsEnabled && Machine.Current.MemoryMb < configuration.DisableForDeviceRAMInMb;

    public void Start(string place)
    {
        if (!IsEnabled)
            return;
        _watch = (place, Time.UtcDate);
        if (!_isListening)
            InputDevices.Current.FocusChanged += OnFocusChanged;
        _isListening = true;
        DevLogs.Log("ANRWatchDogService started");
    }

    private void OnFocusChanged(bool hasFocus)
    {
        DevLogs.Log(hasFocus ? "ANRWatchDogCallback: onAppResume" : "ANRWatchDogCallback: onAppPause");
        if (!hasFocus && cheats.GenerateANROnAppPause)
            cheats.GenerateANR();
    }

    public void Stop()
    {
        if (!IsEnabled)
            return;
        if (_watch is var (place, since))
            Disarm(place, since);
        DevLogs.Log("ANRWatchDogService stopped");
    }

    private void Disarm(string place, DateTime since)
    {
        _watch = null;
        var milliseconds = (int)(Time.UtcDate - since).TotalMilliseconds;
        if (milliseconds > configuration.ANRTimeoutMs)
            DevLogs.LogWarning(
                $"The game did not respond for {milliseconds} ms in {place}."
                    + (IsKillWanted ? " The configuration would close it here; it plays on." : "")
            );
    }
}
