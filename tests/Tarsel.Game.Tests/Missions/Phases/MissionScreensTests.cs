/*
 * Checks what four ready-made screen lists do to a mission's windows when they are applied. The
 * theory passes the name of a static list and the expected calls, the test subscribes to the six
 * window models, and ScreenHelper then applies the list. Listeners have to be attached first,
 * since they only hear calls made after that.
 */
using Tarsel.Game.Missions.Phases.Screens;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.HealthBars;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Loot;
using Tarsel.Game.UI.Screens.Tutorial.Pointer;

namespace Tarsel.Game.Tests.Missions.Phases;

/// <summary>The screens that a mission hides around its cutscenes and brings back after them.</summary>
public sealed class MissionScreensTests
{
    // What each of the six windows is told, in order: battle, indicators, loot, input, lesson pointer, health bars.
    public static TheoryData<string, string[]> Lists =>
        new()
        {
            { nameof(MissionScreensUtility.MakeInvisibleMissionScreensConfig), ["I", "I", "I", "HI", "I", "I"] },
            { nameof(MissionScreensUtility.MakeVisibleMissionScreensConfig), ["V", "V", "V", "SV", "V", "V"] },
            {
                nameof(MissionScreensUtility.HideAndMakeVisibleMissionScreensConfig),
                ["HV", "HV", "HV", "HV", "HV", "HV"]
            },
            {
                nameof(MissionScreensUtility.ShowAndMakeVisibleMissionScreensConfig),
                ["SV", "SV", "SV", "SV", "SV", "SV"]
            },
        };

    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(Lists))]
    public void Each_standard_list_reaches_all_six_mission_windows(string list, string[] told)
    {
        using var game = new TestGame();
        var windows = game.Resolve<IWindowProvider>();
        var seen = new List<string>[6];
        IWindowViewModelBase[] models =
        [
            windows.GetScreen<BattleScreenViewModel>(),
            windows.GetPopup<IndicatorsPopupViewModel>(),
            windows.GetPopup<LootBoxPopupViewModel>(),
            windows.GetPopup<InputPopupViewModel>(),
            windows.GetPopup<TutorialPopupViewModel>(),
            windows.GetPopup<HealthBarSetPopupViewModel>(),
        ];
        for (var i = 0; i < models.Length; i++)
        {
            // The local gives each window's listeners their own list. Writing to seen[i] inside
            // them would fail, because they share one i, which is 6 by the time they run.
            var heard = seen[i] = [];
            models[i].TryShow.AddListener(_ => heard.Add("S"));
            models[i].Hide.AddListener(_ => heard.Add("H"));
            models[i].MakeVisible.AddListener(() => heard.Add("V"));
            models[i].MakeInvisible.AddListener(() => heard.Add("I"));
        }
        // The theory carries only the property's name, so the list is read by reflection; the null
        // target works because the property is static.
        var configs = (IReadOnlyList<SetScreenConfig>)typeof(MissionScreensUtility).GetProperty(list)!.GetValue(null)!;

        ScreenHelper.SetActiveScreens(windows, configs);

        // Letters join in the order heard, so "SV" means shown first and then made visible; a
        // missing, repeated or swapped call changes the string.
        Assert.Equal(told, seen.Select(heard => string.Concat(heard)));
    }
}
