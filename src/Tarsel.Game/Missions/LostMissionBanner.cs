using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.Missions;

/// <summary>
/// A mission that ended lost, a delivery's clock run out above all, says so on the result banner before anything else
/// comes: without it the next mission or the choice of side jobs simply came up, and the player never knew he had
/// failed. A won mission keeps its usual end, with no banner.
/// </summary>
internal sealed class LostMissionBanner(
    ICurrentMissionLoopProvider loops,
    IWindowProvider windows,
    IUINavigator navigator
)
{
    public bool IsLost => loops.CurrentMissionLoop?.State == MissionState.CompleteWithFail;

    /// <summary>Plays the banner in its lost look and ends when it has gone; at once for a mission not lost.</summary>
    public Task ShowIfLost() =>
        IsLost ? new ShowMissionCompleteScreen(windows, navigator).Trigger() : Task.CompletedTask;
}
