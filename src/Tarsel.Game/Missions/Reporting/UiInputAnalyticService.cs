using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Injection;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Missions.Reporting;

/// <summary>
/// Reports each press of a button in play, with how long it lasted, by the name of what it did. It hears the hero's
/// input, which presses keys only in play, so a window's own key is never reported here: R is reported as the finisher,
/// and getting back up with it on the knock-out box, which the box hears itself, is not; nor is Escape shutting the
/// settings. A key shared by several of play's actions reports each of them: digit 1 the first hero and the first
/// answer, the pad's west button the strike and the first quick-time key. Space is the jump's alone; a wall run or wall
/// jump that it starts is reported as a skill used, not as a press.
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
    /// A window's own action is heard while that window is the current view, which in play leaves the battle screen's
    /// door keys. Play's own are heard whenever the input presses them: one that a card fading out hands on to play
    /// counts, though the card's focus may not have let go yet.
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
        return !isWindows;
    }

    private bool IsReported(string action) =>
        settings.UiInputAnalyticButtonNames is [] || settings.UiInputAnalyticButtonNames.Contains(action);
}
