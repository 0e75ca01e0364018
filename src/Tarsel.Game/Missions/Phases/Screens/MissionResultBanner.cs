using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Cinematics;

namespace Tarsel.Game.Missions.Phases.Screens;

/// <summary>
/// A mission's end is said on the result banner before anything else comes: a lost one always (a delivery's clock run
/// out above all), a won one where the mission has a result screen. Without it the next mission, the next street or the
/// choice of side jobs simply came up, and the player never knew whether he had won or failed.
/// </summary>
/// <remarks>
/// A mission that ends in the black (its last step fades out) would play the banner under the black: the fade lifts
/// as the mission ends, so that the black does not stand empty through the pause after it, and falls again after the
/// banner, so that what follows still happens out of sight. The banner comes only once the black has lifted: begun
/// under it, the first of its few seconds went by in the dark, and a loss came and went before it was read. A won
/// mission with a banner leaves its fade to it (<see cref="Definitions.IMissionInfo.EndsInTheBlack"/>), and the banner falls into
/// the black after itself: faded first, its last stop flashed a whole frame of dark blue before the banner came.
/// </remarks>
internal sealed class MissionResultBanner(
    ICurrentMissionLoopProvider loops,
    ICurrentMissionInfoProvider missions,
    IWindowProvider windows,
    IWindowModelsFactory windowModels,
    IUINavigator navigator
)
{
    /// <summary>Seconds given to the fade to fall again after the banner.</summary>
    public const float FadeSeconds = 1;

    public bool IsLost => loops.CurrentMissionLoop?.State == MissionState.CompleteWithFail;

    public bool IsDue => IsLost || missions.CurrentMissionInfo is { HasCompleteScreen: true };

    /// <summary>
    /// The pause after a mission with its banner over it: the banner starts at once, in the look of the result, and
    /// the pause and the banner both run out before this ends. With no banner due it is the pause alone.
    /// </summary>
    public async Task PauseWithResult(float pauseSeconds)
    {
        var pause = Frames.Delay(pauseSeconds).AsTask();
        if (IsDue)
            await Show();
        await pause;
    }

    private async Task Show()
    {
        var isInTheBlack = windowModels.Build<CinematicFadePopupModel>().IsCovering;
        var fallsAfter = isInTheBlack || !IsLost && missions.CurrentMissionInfo is { EndsInTheBlack: true };
        if (isInTheBlack)
        {
            var isLifted = false;
            var lift = MissionScreensUtility.HideFadeScreenConfig[0];
            windows.GetPopup<CinematicFadePopupModel>(lift.IsPopupSingle).Hide.Execute(() => isLifted = true);
            await Frames.Until(() => isLifted);
        }
        await new ShowMissionCompleteScreen(windows, navigator).Trigger();
        if (fallsAfter)
        {
            ScreenHelper.SetActiveScreens(windows, MissionScreensUtility.ShowFadeScreenConfig);
            await Frames.Delay(FadeSeconds);
        }
    }
}
