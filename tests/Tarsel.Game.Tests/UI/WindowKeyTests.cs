/*
 * Drives a whole TestGame with key taps to check which command of a window each key runs. The
 * tests take a view model from IWindowModelsFactory and listen to its commands, so they hear a tap
 * only because the factory hands out the same model that the open window uses. A tap takes effect
 * in the step that follows it, and only then are the recorded commands or the current view
 * compared.
 */
using Tarsel.Engine.Devices;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Tests.UI;

public sealed class WindowKeyTests
{
    [Theory]
    [InlineData(InputActions.Settings, nameof(BattleScreenViewModel.OpenSettings))]
    [InlineData(InputActions.Shop, nameof(BattleScreenViewModel.OpenCashShop))]
    [InlineData(InputActions.SupporterGift, nameof(BattleScreenViewModel.OpenSupporterGift))]
    [InlineData(InputActions.Heroes, nameof(BattleScreenViewModel.OpenSkills))]
    [InlineData(InputActions.Progression, nameof(BattleScreenViewModel.OpenProgression))]
    public void Each_key_of_the_battle_screen_runs_its_door_and_no_other(string action, string door)
    {
        // The keys come from the game's own controls, so a key bound anew in the content needs no
        // change here.
        var control = Content.Heroes.Controls.Settings[action];

        // Key.None is an empty slot and is skipped. Each key gets a game of its own, because the
        // window that one key opens would cover the battle screen for the next.
        foreach (var key in new[] { control.Key, control.PadKey, control.SpareKey }.Where(key => key != Key.None))
        {
            using var game = new TestGame();
            var model = game.Resolve<IWindowModelsFactory>().Build<BattleScreenViewModel>();
            var run = new List<string>();
            foreach (var (name, command) in DoorsOf(model))
                command.AddListener(() => run.Add(name));

            game.Tap(key);
            game.Step();

            // Comparing the whole list fails a key that runs a second door, or its own door twice.
            Assert.Equal([door], run);
        }
    }

    [Theory]
    [InlineData(Key.PadStart)]
    [InlineData(Key.Escape)]
    public void Over_the_settings_their_key_goes_back_once(Key close)
    {
        using var game = new TestGame();
        game.Tap(Key.Escape);
        game.Step();
        Assert.Equal(nameof(SettingsPopupViewMediator), game.CurrentView);
        var backs = 0;
        game.Resolve<IWindowModelsFactory>().Build<SettingsPopupViewModel>().Back.AddListener(() => backs++);

        game.Tap(close);
        game.Step();

        // The count and the view are compared together: two backs, or a popup closed without Back,
        // would fail.
        Assert.Equal((1, nameof(BattleScreenViewMediator)), (backs, game.CurrentView));
    }

    private static IEnumerable<(string, IActionCommand)> DoorsOf(BattleScreenViewModel model) =>
        [
            (nameof(model.OpenSettings), model.OpenSettings),
            (nameof(model.OpenCashShop), model.OpenCashShop),
            (nameof(model.OpenSupporterGift), model.OpenSupporterGift),
            (nameof(model.OpenSkills), model.OpenSkills),
            (nameof(model.OpenProgression), model.OpenProgression),
        ];
}
