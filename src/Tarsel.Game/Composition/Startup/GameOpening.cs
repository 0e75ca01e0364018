using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Services.Ads;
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
    IUINavigator navigator,
    INativeServicesInitializer nativeServices
)
{
    public async Task LeaveLoadingScreen()
    {
        // The ads start once the first mission is in place, not while the city is still loading.
        nativeServices.InitializeServices();
        Analytics.GameLoaded();
        progress.Report(1);
        // The full bar is drawn once before the popups of a loaded game come over it.
        await Frames.Next();
        await actions.Trigger(TriggerableActionTriggerType.GameLoaded);
        navigator.Show<BattleScreenViewModel>();
    }
}
