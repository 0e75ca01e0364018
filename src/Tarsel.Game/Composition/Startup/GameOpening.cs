using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Screens.Battle;

namespace Tarsel.Game.Composition.Startup;

/// <summary>What the player does once the game has started.</summary>
public enum GameMode
{
    Campaign,

    /// <summary>The city without missions, for trying things out.</summary>
    FreeRoam,
}

/// <summary>
/// The end of start-up: fills the loading bar, runs the actions of a loaded game over the loading screen (their popups
/// are drawn above it), and goes to the battle screen once they are done.
/// </summary>
internal sealed class GameOpening(
    LoadingProgress progress,
    ITriggerableActionsQueueController actions,
    IUINavigator navigator
)
{
    public async Task LeaveLoadingScreen()
    {
        progress.Report(1);
        await LoadingProgress.Settled();
        Analytics.GameLoaded();
        await actions.Trigger(TriggerableActionTriggerType.GameLoaded);
        navigator.Show<BattleScreenViewModel>();
    }
}
