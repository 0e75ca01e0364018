/*
 * Applies a phase's window changes in two steps, on prepare and on entry, and completes after a
 * delay. If PreparesOnlyAt names a place where the hero does not stand yet, the first step waits
 * for the entry. The flag _isDoneOnPrepare carries this from prepare to entry and undo, and
 * clearing resets it.
 */
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Phases.Screens;

/// <inheritdoc cref="SetActiveScreenPhaseConfig"/>
internal sealed class SetActiveScreenPhase(
    SetActiveScreenPhaseConfig config,
    IWindowProvider windows,
    ISpawnPointsProvider points,
    IPlayerProvider players
) : AbstractPhase<SetActiveScreenPhaseConfig>(config)
{
    // The settings done on prepare: false while they wait for the entry.
    private bool _isDoneOnPrepare;

    protected override IEnumerator<Wait> OnPrepare()
    {
        if (Config.PreparesOnlyAt is not { } place || ReachPointPhase.IsAt(place, points, players))
        {
            ScreenHelper.SetActiveScreensOnPrepare(windows, Config.Screens);
            _isDoneOnPrepare = true;
        }
        yield break;
    }

    // A one-shot step that takes its time: it reads as running until its owner exits it.
    protected override void OnEnter()
    {
        // Settings held back on prepare go first, so where both groups change the same window, the
        // entry settings still have the last word.
        if (!_isDoneOnPrepare)
            ScreenHelper.SetActiveScreensOnPrepare(windows, Config.Screens);
        _isDoneOnPrepare = true;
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
        // Each setting is taken back only if its own group was applied. If the phase was prepared
        // but not entered, a fade shown on prepare is hidden and the entry settings are left
        // alone.
        foreach (var screen in Config.Screens.Where(screen => screen.StartOnPrepare ? _isDoneOnPrepare : WasEntered))
            ScreenHelper.Undo(windows, screen);
    }

    protected override void OnClear() => _isDoneOnPrepare = false;
}
