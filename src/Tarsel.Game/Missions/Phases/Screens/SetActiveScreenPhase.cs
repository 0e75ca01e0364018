using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.Missions.Phases.Screens;

/// <inheritdoc cref="SetActiveScreenPhaseConfig"/>
internal sealed class SetActiveScreenPhase(SetActiveScreenPhaseConfig config, IWindowProvider windows)
    : AbstractPhase<SetActiveScreenPhaseConfig>(config)
{
    protected override IEnumerator<Wait> OnPrepare()
    {
        ScreenHelper.SetActiveScreensOnPrepare(windows, Config.Screens);
        yield break;
    }

    // A one-shot step that takes its time: it reads as running until its owner exits it.
    protected override void OnEnter()
    {
        ScreenHelper.SetActiveScreens(windows, Config.Screens);
        Run(RaiseCompleteAfter());
    }

    protected override void OnExit() => State = MissionState.CompleteWithSuccess;

    private IEnumerator<Wait> RaiseCompleteAfter()
    {
        yield return Wait.Seconds(Config.CompleteDelay);
        RaiseComplete();
    }

    protected override void OnUndo()
    {
        foreach (var screen in Config.Screens.Where(screen => screen.StartOnPrepare ? IsPrepared : WasEntered))
            ScreenHelper.Undo(windows, screen);
    }
}
