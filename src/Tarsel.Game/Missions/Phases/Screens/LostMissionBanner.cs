using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Cinematics;

namespace Tarsel.Game.Missions.Phases.Screens;

/// <summary>
/// A mission that ended lost, a delivery's clock run out above all, says so on the result banner before anything else
/// comes: without it the next mission or the choice of side jobs simply came up, and the player never knew he had
/// failed. A won mission keeps its usual end, with no banner.
/// </summary>
/// <remarks>
/// A mission that ends in the black (its last step fades out) would play the banner under the black: the fade lifts
/// for the banner and falls again after it, so that what follows still happens out of sight.
/// </remarks>
internal sealed class LostMissionBanner(
    ICurrentMissionLoopProvider loops,
    IWindowProvider windows,
    IWindowModelsFactory windowModels,
    IUINavigator navigator
)
{
    /// <summary>Seconds given to the fade to lift before the banner, and to fall again after it.</summary>
    public const float FadeSeconds = 1;

    public bool IsLost => loops.CurrentMissionLoop?.State == MissionState.CompleteWithFail;

    /// <summary>Plays the banner in its lost look and ends when it has gone; at once for a mission not lost.</summary>
    public async Task ShowIfLost()
    {
        if (!IsLost)
            return;
        var isInTheBlack = windowModels.Build<CinematicFadePopupModel>().IsCovering;
        if (isInTheBlack)
        {
            ScreenHelper.SetActiveScreens(windows, MissionScreensUtility.HideFadeScreenConfig);
            await Frames.Delay(FadeSeconds);
        }
        await new ShowMissionCompleteScreen(windows, navigator).Trigger();
        if (isInTheBlack)
        {
            ScreenHelper.SetActiveScreens(windows, MissionScreensUtility.ShowFadeScreenConfig);
            await Frames.Delay(FadeSeconds);
        }
    }
}
