/*
 * Turns screen settings into commands on the view models of their windows. StartOnPrepare splits
 * the settings into two groups, each applied by its own method, and both lead to SetActiveScreen,
 * which finds the window and runs the commands. Undo works out a reversing change and sends it
 * down the same path. Nothing is remembered here, so the caller has to know which settings were
 * applied.
 */
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.HealthBars;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Loot;
using Tarsel.Game.UI.Screens.Tutorial.Pointer;
using static Tarsel.Game.Missions.Phases.Screens.ScreenShowType;

namespace Tarsel.Game.Missions.Phases.Screens;

/// <summary>Applies screen settings to the windows. One that the game does not have is skipped.</summary>
internal static class ScreenHelper
{
    /// <summary>
    /// Passes over the settings marked StartOnPrepare, so a phase that calls this and
    /// SetActiveScreensOnPrepare applies each setting once.
    /// </summary>
    public static void SetActiveScreens(IWindowProvider windows, IEnumerable<SetScreenConfig> configs)
    {
        foreach (var config in configs.Where(config => !config.StartOnPrepare))
            SetActiveScreen(windows, config);
    }

    public static void SetActiveScreensOnPrepare(IWindowProvider windows, IEnumerable<SetScreenConfig> configs)
    {
        foreach (var config in configs.Where(config => config.StartOnPrepare))
            SetActiveScreen(windows, config);
    }

    public static void SetActiveScreen(IWindowProvider windows, SetScreenConfig config)
    {
        if (GetWindow(windows, config) is not { } window)
            return;

        // Being shown and being visible are separate, so a combined change runs one command from
        // each block. HideAndMakeVisible runs Hide and then MakeVisible, while plain Show runs
        // TryShow and leaves visibility alone.
        var change = config.ScreenShowType;
        if (change is Show or ShowAndMakeVisible or ShowAndMakeInvisible)
            window.TryShow.Execute(null);
        else if (change is Hide or HideAndMakeVisible or HideAndMakeInvisible)
            window.Hide.Execute(null);

        if (change is MakeVisible or ShowAndMakeVisible or HideAndMakeVisible)
            window.MakeVisible.Execute();
        else if (change is MakeInvisible or ShowAndMakeInvisible or HideAndMakeInvisible)
            window.MakeInvisible.Execute();
    }

    /// <summary>Takes back a change that keeps the player from seeing the game.</summary>
    public static void Undo(IWindowProvider windows, SetScreenConfig config)
    {
        // The fade arm has to stay first, because it hides the fade whatever was done to it. For
        // other windows, HideAndMakeInvisible gives ShowAndMakeVisible, and MakeInvisible gives
        // only MakeVisible. A plain Hide gives null and is left as it is.
        ScreenShowType? opposite = (config.ScreenType, config.ScreenShowType) switch
        {
            (UIScreenType.FadeScreen, _) => Hide,
            (_, MakeInvisible or ShowAndMakeInvisible) => MakeVisible,
            (_, HideAndMakeInvisible) => ShowAndMakeVisible,
            _ => null,
        };
        // The copy keeps IsPopupSingle, so the window is looked up in the same way as when the
        // change was made.
        if (opposite is { } change)
            SetActiveScreen(windows, config with { ScreenShowType = change });
    }

    /// <summary>
    /// IsPopupSingle plays no part for the battle screen. A type without an arm gives null, which
    /// SetActiveScreen takes as nothing to do.
    /// </summary>
    private static IWindowViewModelBase? GetWindow(IWindowProvider windows, SetScreenConfig config) =>
        config.ScreenType switch
        {
            UIScreenType.BattleScreen => windows.GetScreen<BattleScreenViewModel>(),
            UIScreenType.InputPopup => windows.FindPopup<InputPopupViewModel>(config.IsPopupSingle),
            UIScreenType.IndicatorsPopup => windows.FindPopup<IndicatorsPopupViewModel>(config.IsPopupSingle),
            UIScreenType.FadeScreen => windows.GetPopup<CinematicFadePopupModel>(config.IsPopupSingle),
            UIScreenType.LootBoxPopup => windows.FindPopup<LootBoxPopupViewModel>(config.IsPopupSingle),
            UIScreenType.TutorialPopup => windows.FindPopup<TutorialPopupViewModel>(config.IsPopupSingle),
            UIScreenType.HealthBarSetPopup => windows.FindPopup<HealthBarSetPopupViewModel>(config.IsPopupSingle),
            _ => null,
        };
}
