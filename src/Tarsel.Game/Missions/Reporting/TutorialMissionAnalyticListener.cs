/*
 * Follows the web swing lesson through its signals and sends its timings and button counts. Reach
 * moves the lesson along: Start creates a BlockingTutorialMissionState, the steps between stamp
 * its times, and Complete sends its figures and drops it. Button changes go to that same object in
 * the meantime. The hold step and the button's release are also reported by calls of their own,
 * which need no lesson under way.
 */
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Phases.Tutorial;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Missions.Reporting;

/// <summary>Times the steps of the first swing, and counts what the player did with the button meanwhile.</summary>
internal sealed class TutorialMissionAnalyticListener(
    SignalBus signals,
    IInputManager input,
    ICampaignLevelProvider levels
) : IInitializable, IDisposable
{
    // The lesson under way; none outside one, when the button is not counted.
    private BlockingTutorialMissionState? _tutorial;

    // When the hold hint last showed, for the level's own report of the hold step.
    private float _holdShownAt;

    private IDisposable? _steps;
    private IDisposable? _releases;

    public void Initialize()
    {
        _steps = signals.Subscribe<WebSwingTutorialSignal>(step => Reach(step.State));
        _releases = signals.Subscribe<BlockingTutorialButtonSignal>(held =>
            Analytics.BlockingTutorialReleaseButton(AnalyticUtility.Milliseconds(held.Duration))
        );
        // The listener sits on the web swing action alone, so other buttons do not reach the
        // counts; Dispose looks up the same action to take it off.
        input.States.GetActionState(SkillFamilies.WebSwing).OnSetState += OnWebSwingButton;
    }

    public void Dispose()
    {
        _steps?.Dispose();
        _releases?.Dispose();
        (_steps, _releases) = (null, null);
        input.States.GetActionState(SkillFamilies.WebSwing).OnSetState -= OnWebSwingButton;
    }

    private void OnWebSwingButton(string _, ButtonState state, float __) => _tutorial?.SetWebSwingButtonState(state);

    private void Reach(TutorialState step)
    {
        // Read once, so that the lesson and the hold report work from the same instant.
        var now = Time.UnscaledNow;
        switch (step)
        {
            case TutorialState.Start:
                // A Start during an unfinished lesson replaces it: counts and spans begin again
                // from zero, and the dropped lesson is not reported.
                _tutorial = new(levels.CurrentLevel, now);
                break;
            case TutorialState.ShowHold:
                _holdShownAt = now;
                _tutorial?.StartHold(now);
                Analytics.BlockingTutorial(isStart: true, 0);
                break;
            case TutorialState.CompleteHold:
                _tutorial?.CompleteHold(now);
                // The span runs from the last ShowHold, and the cast cuts the fraction off: 1.2345
                // seconds is sent as 1234.
                Analytics.BlockingTutorial(isStart: false, (int)((now - _holdShownAt) * 1000));
                break;
            case TutorialState.ShowRelease:
                _tutorial?.StartRelease(now);
                break;
            case TutorialState.CompleteRelease:
                _tutorial?.CompleteRelease(now);
                break;
            case TutorialState.Complete:
                // A Complete with no lesson under way sends nothing.
                if (_tutorial is not { } tutorial)
                    break;
                // Has to come before the arguments are read, since it sets the whole duration they
                // include.
                tutorial.Complete(now);
                Analytics.SendProductEvent("WebSwingBlockingTutorialCompleted", tutorial.AnalyticArguments);
                // From here button changes are ignored, and a repeated Complete finds no lesson to
                // report.
                _tutorial = null;
                break;
        }
    }

    /// <summary>
    /// One lesson, from its start: each span is taken at the end of its step, from the time its hint showed (nought
    /// when it never did), and stays nought while its step has not ended.
    /// </summary>
    private sealed class BlockingTutorialMissionState(int number, float startTutorialTime)
    {
        private float _startHoldTutorialTime;
        private float _startReleaseTutorialTime;
        /// <summary>
        /// The last state seen in this lesson, against which the next one is judged.
        /// </summary>
        private ButtonState _currentWebSwingButtonState;
        private int _webSwingTaps;
        private int _webSwingHolds;
        private float _duration;
        private float _beforeHoldDuration;
        private float _beforeReleaseDuration;

        public void StartHold(float now) => _startHoldTutorialTime = now;

        public void CompleteHold(float now) => _beforeHoldDuration = now - _startHoldTutorialTime;

        public void StartRelease(float now) => _startReleaseTutorialTime = now;

        public void CompleteRelease(float now) => _beforeReleaseDuration = now - _startReleaseTutorialTime;

        public void Complete(float now) => _duration = now - startTutorialTime;

        public void SetWebSwingButtonState(ButtonState state)
        {
            // A state told again is no change, so a hold that is repeated counts once.
            if (state == _currentWebSwingButtonState)
                return;
            // A hold counts as soon as it begins, a tap only at a release that directly follows
            // Tap. Tap then Release adds one tap; Tap, Hold, Release adds one hold and no tap.
            if (state == ButtonState.Hold)
                _webSwingHolds++;
            else if (state == ButtonState.Release && _currentWebSwingButtonState == ButtonState.Tap)
                _webSwingTaps++;
            // Stored last, because the tap test above needs the state before this one.
            _currentWebSwingButtonState = state;
        }

        /// <summary>The spans in milliseconds, not rounded.</summary>
        public EventData AnalyticArguments =>
            new()
            {
                ["Number"] = number,
                ["WebSwingTaps"] = _webSwingTaps,
                ["WebSwingHolds"] = _webSwingHolds,
                ["Duration"] = _duration * 1000,
                ["BeforeHoldDuration"] = _beforeHoldDuration * 1000,
                ["BeforeReleaseDuration"] = _beforeReleaseDuration * 1000,
            };
    }
}
