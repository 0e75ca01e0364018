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
public sealed class GameSessionsManager(SignalBus signals) : ISessionsInfoProvider, IInitializable, IDisposable
{
    private const string TotalPlayTimeKey = "TotalPlayTime";

    private long _storedPlayTime;
    private long? _sessionStart;

    public long TotalGameTime => _storedPlayTime + CurrentSessionLasted;

    public long CurrentSessionLasted => Now - _sessionStart ?? 0;

    private static long Now => (long)(GameWorld.Current.Clock.Unscaled * 1000);

    public void Initialize()
    {
        InputDevices.Current.FocusChanged += SetFocus;
        GameWorld.Current.Quitting += Quitting;
        _storedPlayTime = long.TryParse(Preferences.Enciphered.GetString(TotalPlayTimeKey), out var stored)
            ? stored
            : 0;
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

    private void StopAndSaveSession()
    {
        _storedPlayTime = TotalGameTime;
        _sessionStart = null;
        Preferences.Enciphered.SetString(TotalPlayTimeKey, _storedPlayTime.ToString(CultureInfo.InvariantCulture));
    }
}
