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
) : IInitializable
{
    private readonly Dictionary<TutorialState, float> _reachedAt = [];
    private ButtonState _button;
    private int _taps;
    private int _holds;

    // The level that the lesson began at, which is the one it reports.
    private int _number;

    public void Initialize()
    {
        signals.Subscribe<WebSwingTutorialSignal>(step => Reach(step.State));
        signals.Subscribe<BlockingTutorialButtonSignal>(held =>
            Analytics.BlockingTutorialReleaseButton(AnalyticUtility.Milliseconds(held.Duration))
        );
        input.States.GetActionState(SkillFamilies.WebSwing).OnSetState += (_, state, _) => Count(state);
    }

    private void Reach(TutorialState step)
    {
        _reachedAt[step] = Time.UnscaledNow;
        switch (step)
        {
            case TutorialState.Start:
                (_taps, _holds, _button, _number) = (0, 0, ButtonState.None, levels.CurrentLevel);
                break;
            case TutorialState.ShowHold:
                Analytics.BlockingTutorial(isStart: true, 0);
                break;
            case TutorialState.CompleteHold:
                Analytics.BlockingTutorial(isStart: false, (int)Between(TutorialState.ShowHold, step));
                break;
            case TutorialState.Complete:
                Report();
                break;
        }
    }

    private void Count(ButtonState state)
    {
        if (state == ButtonState.Hold && _button != ButtonState.Hold)
            _holds++;
        else if (state == ButtonState.Release && _button == ButtonState.Tap)
            _taps++;
        _button = state;
    }

    private void Report() =>
        Analytics.SendProductEvent(
            "WebSwingBlockingTutorialCompleted",
            new()
            {
                ["Number"] = _number,
                ["WebSwingTaps"] = _taps,
                ["WebSwingHolds"] = _holds,
                ["Duration"] = Between(TutorialState.Start, TutorialState.Complete),
                ["BeforeHoldDuration"] = Between(TutorialState.ShowHold, TutorialState.CompleteHold),
                ["BeforeReleaseDuration"] = Between(TutorialState.ShowRelease, TutorialState.CompleteRelease),
            }
        );

    /// <summary>In milliseconds.</summary>
    private float Between(TutorialState from, TutorialState to) =>
        (_reachedAt.GetValueOrDefault(to) - _reachedAt.GetValueOrDefault(from)) * 1000;
}
