using System.Globalization;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Engine.Storage;
using Tarsel.Game.Foundation.Signals;

namespace Tarsel.Game.Services.Sessions;

/// <summary>How long the game has been in the foreground, paused or not, in milliseconds.</summary>
public interface ISessionsInfoProvider
{
    /// <summary>Over all runs.</summary>
    long TotalGameTime { get; }

    /// <summary>Since the game last gained the focus.</summary>
    long CurrentSessionLasted { get; }
}

/// <summary>Adds each stretch of play to the stored total, and reports the closing of the game.</summary>
internal sealed class GameSessionsManager(SignalBus signals) : ISessionsInfoProvider, IInitializable, IDisposable
{
    private const string TotalPlayTimeKey = "TotalPlayTime";

    private long _storedPlayTime;
    private double? _sessionStart;

    public long TotalGameTime => _storedPlayTime + CurrentSessionLasted;

    public long CurrentSessionLasted => _sessionStart is { } start ? (long)((Now - start) * 1000) : 0;

    /// <summary>The real clock, in seconds: a paused game in the foreground is still being played.</summary>
    private static double Now => GameWorld.Current.Clock.Unscaled;

    public void Initialize()
    {
        InputDevices.Current.FocusChanged += SetFocus;
        GameWorld.Current.Quitting += Quitting;
        _storedPlayTime = StoredPlayTime();
        _sessionStart = InputDevices.Current.HasFocus ? Now : null;
    }

    public void Dispose()
    {
        InputDevices.Current.FocusChanged -= SetFocus;
        GameWorld.Current.Quitting -= Quitting;
    }

    private void SetFocus(bool isFocused)
    {
        if (isFocused)
            _sessionStart = Now;
        else
            StopAndSaveSession();
    }

    private void Quitting()
    {
        signals.Fire(new AnalyticEventSignal(LevelPlayAction.Fail, "GameClosed"));
        StopAndSaveSession();
    }

    // The stretch is added to the total as it is stored now, not as it was read at the start.
    private void StopAndSaveSession()
    {
        var lasted = CurrentSessionLasted;
        _sessionStart = null;
        _storedPlayTime = StoredPlayTime() + lasted;
        Preferences.Enciphered.SetString(TotalPlayTimeKey, _storedPlayTime.ToString(CultureInfo.InvariantCulture));
    }

    private static long StoredPlayTime() =>
        long.TryParse(Preferences.Enciphered.GetString(TotalPlayTimeKey), out var stored) ? stored : 0;
}
