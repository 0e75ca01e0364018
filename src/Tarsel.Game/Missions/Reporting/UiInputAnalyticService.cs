using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Missions.Reporting;

/// <summary>
/// Reports each press of a button, with how long it lasted, by the name of what it did. A key has several actions, of
/// which one did something when it went down: R in a fight is the finisher, and on the knock-out box getting back up.
/// </summary>
internal sealed class UiInputAnalyticService(
    IGameSettingsConfiguration settings,
    IInputManager input,
    WindowKeyTable windowKeys,
    IViewNavigationTrackingService views
) : IInitializable, IDisposable
{
    private readonly Dictionary<string, (int PressMs, bool IsHold, bool IsHeard)> _presses = [];

    /// <summary>The real clock in whole milliseconds; a press lasts from one stamp to the next.</summary>
    private static int NowMs => (int)Math.Round(GameWorld.Current.Clock.Unscaled * 1000);

    public void Initialize() => input.States.OnSetState += Note;

    public void Dispose() => input.States.OnSetState -= Note;

    private void Note(string action, ButtonState state, float _)
    {
        if (!settings.CollectUiInputAnalytic)
            return;

        var press = _presses.GetValueOrDefault(action);
        if (state == ButtonState.Press)
            _presses[action] = (NowMs, IsHold: false, IsHeard(action));
        else if (state == ButtonState.Hold)
            _presses[action] = press with { IsHold = true };
        else if (state == ButtonState.Release && press.IsHeard && IsReported(action) && Analytics.IsHeard)
            Analytics.Send(
                "ButtonPressed",
                ("Name", action),
                ("Duration", (float)(NowMs - press.PressMs)),
                ("ActionType", press.IsHold ? "Hold" : "Tap")
            );
    }

    /// <summary>
    /// A window's own action is heard while that window is the current view; play hears the others while no menu holds
    /// the focus, as the knock-out box does.
    /// </summary>
    private bool IsHeard(string action)
    {
        var isWindows = false;
        var current = views.CurrentViewName;
        // By index: an enumerator through the list's interface would be garbage at every press.
        var keys = windowKeys.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i].Action != action)
                continue;
            if (keys[i].ViewName == current)
                return true;
            isWindows = true;
        }
        return !isWindows && !UiEvents.Current.HasMenu;
    }

    private bool IsReported(string action) =>
        settings.UiInputAnalyticButtonNames is [] || settings.UiInputAnalyticButtonNames.Contains(action);
}
