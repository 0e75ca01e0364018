/*
 * Runs the visible side of the swing tutorial. NarrowButtons limits the input popup to the needed
 * buttons and starts one pulsing, ShowHold and ShowRelease switch tagged hints, and Restore takes
 * it all back. The popup is kept in _buttons from NarrowButtons to Restore, so the same one is
 * given its buttons back.
 */
using Tarsel.Engine.Animation.Props;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Game.Missions.Phases.Tutorial;

/// <summary>What the swing tutorial shows: the buttons, and the hints around the one that matters.</summary>
internal sealed class TutorialHints(
    WebIntroTutorialConfig config,
    IWindowProvider windows,
    ITutorialTargetObjectRegistry targets
)
{
    private readonly CoroutineContainer _buttonAnimation = new();
    private InputPopupViewModel? _buttons;

    /// <summary>
    /// Evaluated anew at each use, so it finds the buttons registered at that time. Those without a
    /// ClipPlayer drop out.
    /// </summary>
    private IEnumerable<ClipPlayer> ButtonPlayers =>
        targets.FindTargetObjects(config.ButtonName).Select(button => button.Get<ClipPlayer>()).OfType<ClipPlayer>();

    /// <summary>Leaves the player only the buttons that the tutorial needs.</summary>
    public void NarrowButtons()
    {
        if ((_buttons = windows.FindPopup<InputPopupViewModel>()) is { } buttons)
        {
            buttons.TryShow.Execute(null);
            buttons.MakeVisible.Execute();
            (config.HideInputButtons ? buttons.HideAllButtons : buttons.SetAllButtonsDisabled).Execute();
            // Comes after the command for all buttons, which would otherwise switch these off too.
            buttons.SetButtonsEnabled.Execute(config.EnabledSkills);
        }
        // Of several matching buttons only the last one pulses. It plays in unscaled time, so slow
        // motion does not slow it.
        if (ButtonPlayers.LastOrDefault(player => player[config.AnimationClipName] is not null) is { } pulsing)
            _buttonAnimation.Start(pulsing.PlayUnscaled(config.AnimationClipName));
    }

    public void ShowHold(bool isShown) =>
        Show(isShown, config.HoldPanelName, config.HighlightName, config.ButtonAnimationTargetName);

    /// <summary>
    /// Shares the highlight with ShowHold, so hide the hold hints before showing these, or the
    /// highlight goes out.
    /// </summary>
    public void ShowRelease(bool isShown) => Show(isShown, config.ReleasePanelName, config.HighlightName);

    public void StopButtonAnimation()
    {
        // The coroutine stops before the players, so it cannot go on driving a clip that was just
        // stopped.
        _buttonAnimation.Stop();
        foreach (var player in ButtonPlayers)
            player.Stop();
    }

    public void Restore()
    {
        StopButtonAnimation();
        ShowHold(false);
        ShowRelease(false);
        (config.HideInputButtons ? _buttons?.ShowAllButtons : _buttons?.SetAllButtonsEnabled)?.Execute();
        _buttons = null;
    }

    private void Show(bool isShown, params ReadOnlySpan<string> tags)
    {
        foreach (var tag in tags)
        {
            var found = targets.FindTargetObjects(tag);
            for (var i = 0; i < found.Count; i++)
                found[i].SetActive(isShown);
        }
    }
}
