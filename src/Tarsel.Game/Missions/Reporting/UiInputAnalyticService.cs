using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Injection;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Missions.Reporting;

/// <summary>Reports each press of a button, with how long it lasted.</summary>
internal sealed class UiInputAnalyticService(IGameSettingsConfiguration settings, IInputManager input)
    : IInitializable,
        IDisposable
{
    private readonly Dictionary<string, (int PressMs, bool IsHold)> _presses = [];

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
            _presses[action] = (NowMs, IsHold: false);
        else if (state == ButtonState.Hold)
            _presses[action] = press with { IsHold = true };
        else if (state == ButtonState.Release && IsReported(action) && Analytics.IsHeard)
            Analytics.Send(
                "ButtonPressed",
                ("Name", action),
                ("Duration", (float)(NowMs - press.PressMs)),
                ("ActionType", press.IsHold ? "Hold" : "Tap")
            );
    }

    private bool IsReported(string action) =>
        settings.UiInputAnalyticButtonNames is [] || settings.UiInputAnalyticButtonNames.Contains(action);
}
