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

    protected override void OnEnter()
    {
        ScreenHelper.SetActiveScreens(windows, Config.Screens);
        Run(CompleteAfter(Config.CompleteDelay));
    }

    protected override void OnUndo()
    {
        foreach (var screen in Config.Screens.Where(screen => screen.StartOnPrepare ? IsPrepared : WasEntered))
            ScreenHelper.Undo(windows, screen);
    }
}
