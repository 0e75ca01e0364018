/*
 * Builds the lists of window changes that frame missions and cutscenes, for a screen phase to
 * apply later. The fade window has its own one-entry lists, while the windows of play are changed
 * together through ForAll. Each property builds a new list whenever it is read, and no window is
 * touched here.
 */
namespace Tarsel.Game.Missions.Phases.Screens;

/// <summary>The screen changes that frame missions and their cutscenes.</summary>
internal static class MissionScreensUtility
{
    /// <summary>
    /// The fade window is left out, so a change made through ForAll leaves a running fade as it is.
    /// </summary>
    private static readonly UIScreenType[] MissionScreens =
    [
        UIScreenType.BattleScreen,
        UIScreenType.IndicatorsPopup,
        UIScreenType.LootBoxPopup,
        UIScreenType.InputPopup,
        UIScreenType.TutorialPopup,
        UIScreenType.HealthBarSetPopup,
    ];

    public static IReadOnlyList<SetScreenConfig> ShowFadeScreenConfig =>
        [new(ScreenShowType.Show, UIScreenType.FadeScreen)];
    public static IReadOnlyList<SetScreenConfig> HideFadeScreenConfig =>
        [new(ScreenShowType.Hide, UIScreenType.FadeScreen)];
    public static IReadOnlyList<SetScreenConfig> MakeInvisibleMissionScreensConfig =>
        ForAll(ScreenShowType.MakeInvisible, input: ScreenShowType.HideAndMakeInvisible);
    public static IReadOnlyList<SetScreenConfig> MakeVisibleMissionScreensConfig =>
        ForAll(ScreenShowType.MakeVisible, input: ScreenShowType.ShowAndMakeVisible);
    public static IReadOnlyList<SetScreenConfig> HideAndMakeVisibleMissionScreensConfig =>
        ForAll(ScreenShowType.HideAndMakeVisible);
    public static IReadOnlyList<SetScreenConfig> ShowAndMakeVisibleMissionScreensConfig =>
        ForAll(ScreenShowType.ShowAndMakeVisible);

    /// <summary>
    /// The duration becomes the phase's CompleteDelay, the wait before it completes. With
    /// startOnPrepare true, the fade is applied while the phase is prepared.
    /// </summary>
    public static SetActiveScreenPhaseConfig GetShowFadeScreenConfig(float duration, bool startOnPrepare) =>
        new([ShowFadeScreenConfig[0] with { StartOnPrepare = startOnPrepare }], duration);

    public static SetActiveScreenPhaseConfig GetHideFadeScreenConfig(float duration) =>
        new(HideFadeScreenConfig, duration);

    /// <summary>
    /// The input popup takes the input change if one is given. For MakeInvisible with
    /// HideAndMakeInvisible as input, five windows only turn invisible and the input popup is
    /// hidden as well.
    /// </summary>
    private static SetScreenConfig[] ForAll(ScreenShowType change, ScreenShowType? input = null) =>
        [
            .. MissionScreens.Select(screen => new SetScreenConfig(
                screen == UIScreenType.InputPopup ? input ?? change : change,
                screen
            )),
        ];
}
