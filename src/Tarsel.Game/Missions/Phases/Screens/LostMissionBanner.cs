using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Messages;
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
    SignalBus signals,
    ICurrentMissionLoopProvider loops,
    IWindowProvider windows,
    IWindowModelsFactory windowModels,
    IUINavigator navigator
)
{
    /// <summary>Seconds given to the fade to lift before the banner, and to fall again after it.</summary>
    public const float FadeSeconds = 1;

    /// <summary>How long a word before the banner stays up, and how long the banner waits on it, out of the black.</summary>
    private const float WordSeconds = 7;
    private const float WordReadSeconds = 4;

    public bool IsLost => loops.CurrentMissionLoop?.State == MissionState.CompleteWithFail;

    /// <summary>
    /// Plays the banner in its lost look and ends when it has gone; at once for a mission not lost. A word given is
    /// said on the radio first and read before the banner, which takes the radio off the screen with the HUD.
    /// </summary>
    public async Task ShowIfLost(string? word = null)
    {
        if (!IsLost)
            return;
        var isInTheBlack = windowModels.Build<CinematicFadePopupModel>().IsCovering;
        if (isInTheBlack)
        {
            ScreenHelper.SetActiveScreens(windows, MissionScreensUtility.HideFadeScreenConfig);
            await Frames.Delay(FadeSeconds);
        }
        if (word is not null)
        {
            signals.Say(word, WordSeconds);
            await Frames.Delay(WordReadSeconds);
        }
        await new ShowMissionCompleteScreen(windows, navigator).Trigger();
        if (isInTheBlack)
        {
            ScreenHelper.SetActiveScreens(windows, MissionScreensUtility.ShowFadeScreenConfig);
            await Frames.Delay(FadeSeconds);
        }
    }
}
