/*
 * Checks the popups that lie over the game: the loading screen, the fade, the update notice and
 * the connection warning. Most tests build a TestGame, ask a navigator or provider for the popup,
 * advance time with Step or Run, and then read the view, the time scale and the callbacks they
 * recorded. The slide of the loading bar is measured in a bare GameWorld instead, with a view
 * wired by hand, so that the value after each step can be compared. The moment of each call
 * matters, since several tests interrupt a popup halfway through its fade.
 */
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Popups.Notices;
using Tarsel.Game.UI.Screens.Battle;

namespace Tarsel.Game.Tests.UI;

public sealed class SystemPopupTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_loading_screen_covers_any_window_and_its_bar_only_rises()
    {
        using var game = new TestGame(new() { WaitsForStartUp = false });
        var view = Scenes.Find<LoadingPopupView>()!;
        // The splash keeps 16:9 and grows until it covers both sides of the screen: a width of
        // 2400 needs 2400 * 9 / 16 = 1350 of height, more than 1080, while a height of 1440 needs
        // 1440 * 16 / 9 = 2560 of width, more than 1920.
        Screen.Resize(2400, 1080);
        Assert.Equal(new Vector2(2400, 1350), view.Splash.Node.Size);
        Screen.Resize(1920, 1440);
        Assert.Equal(new Vector2(2560, 1440), view.Splash.Node.Size);

        var values = new List<float>();
        game.RunUntil(() =>
        {
            // Stored before the exit check, so the last entry is the bar as it stood when the view
            // went inactive, and the list cannot be empty.
            values.Add(view.ProgressBar.Value);
            return !view.IsActiveAndEnabled;
        });

        // Play comes a frame after the last share, so the bar goes with the screen wherever its slide stands.
        Assert.Equal(values.Order(), values);
        Assert.True(values[^1] > 0);
    }

    [Fact]
    public void The_loading_bar_slides_straight_to_each_new_value_in_a_tenth_of_a_second_from_where_it_stands()
    {
        using var world = new GameWorld();
        var root = new SceneObject("Loading");
        var view = root.Add(
            new LoadingPopupView
            {
                LogoRoot = RectNode.Of(root.AddChild("Logo")),
                ProgressBarRoot = RectNode.Of(root.AddChild("Bar")),
                Splash = root.AddChild("Splash").Add(new Image()),
                Logo = root.AddChild("Logo image").Add(new Image()),
                AdditionalLogo = root.AddChild("Second logo").Add(new Image()),
                ProgressBar = root.AddChild("Progress").Add(new Slider { Value = 0.3f }),
            }
        );
        var model = new LoadingPopupViewModel();
        view.Bind(model);
        var values = new List<float>();
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                world.Step();
                values.Add(MathF.Round(view.ProgressBar.Value, 3));
            }
        }

        // From 0.3 to 0.5 in six steps is 0.2 / 6 = 0.033 a step, and the seventh shows the bar at
        // rest. The last slide also takes six steps, from 0.7 to 0.1 at 0.1 each, so the time is
        // fixed and the speed is not.
        model.UpdateProgress.Execute(0.5f, 0, 0);
        Frames(7);
        // Three frames into the next slide a newer one takes over from where the bar stands.
        model.UpdateProgress.Execute(0.9f, 0, 0);
        Frames(3);
        model.UpdateProgress.Execute(0.1f, 0, 0);
        Frames(7);

        Assert.Equal(
            [
                0.333f,
                0.367f,
                0.4f,
                0.433f,
                0.467f,
                0.5f,
                0.5f,
                0.567f,
                0.633f,
                0.7f,
                0.600f,
                0.500f,
                0.4f,
                0.3f,
                0.2f,
                0.1f,
                0.1f,
            ],
            values
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_fade_that_is_left_while_it_comes_in_still_calls_back_and_then_clears()
    {
        using var game = new TestGame();
        var navigator = game.Resolve<IUINavigator>();
        var covered = 0;
        navigator.Show<FadePopupViewModel>(asSingle: true, () => covered++);
        game.Step(5);

        // The zero below proves that the fade was still coming in when the other screen was asked
        // for; had it already covered, the test would no longer be about an interrupted fade.
        navigator.Show<BattleScreenViewModel>();
        Assert.Equal(0, covered);
        game.Run(1);

        Assert.Equal(1, covered);
        Assert.Null(Scenes.Find<FadePopupView>());
        Assert.True(Input.IsCursorLocked);
    }

    /// <summary>
    /// Kept against a fade in game time: a popup that holds the game still while a fade clears, as Chinatown's does on a
    /// restart of its level, would stay covered for good.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_fade_covers_and_calls_back_while_the_game_stands_still()
    {
        using var game = new TestGame();
        var covered = 0;
        // Stopped before the fade is asked for, so that no part of it can run on game time.
        Time.Scale = 0;
        game.Resolve<IUINavigator>().Show<FadePopupViewModel>(asSingle: true, () => covered++);
        game.Run(1);

        Assert.Equal(1, covered);
        Assert.True(Scenes.Find<FadePopupView>() is { Object.IsActiveInHierarchy: true });
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_fade_that_is_asked_for_while_it_goes_out_comes_back_and_stays()
    {
        using var game = new TestGame();
        var heard = new List<string>();
        var fade = game.Resolve<IPopupProvider>().Show<FadePopupViewModel>();
        game.Run(1);
        fade.Hide.Execute(() => heard.Add("hidden"));
        game.Step(5);

        // Asked for before the fade is fully out. The list checked below has no "hidden", so the
        // callback of an interrupted hide is dropped and not merely delayed.
        fade.TryShow.Execute(() => heard.Add("shown"));
        game.Run(2);
        // The fade already stands here, and no step follows before the assert, so the callback has
        // to come from within Execute itself.
        fade.TryShow.Execute(() => heard.Add("at once"));

        Assert.Equal(["shown", "at once"], heard);
        Assert.NotNull(Scenes.Find<FadePopupView>());
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(true, "https://store.example/tarsel", true)]
    [InlineData(false, "https://store.example/tarsel", false)]
    [InlineData(false, "", true)]
    public void An_update_pauses_the_game_once_it_is_due_and_until_it_is_put_off_if_it_may_be(
        bool mayBeSkipped,
        string store,
        bool canSkip
    )
    {
        // The game's configuration holds this same object, which is why setting IsActive further
        // down reaches the running game. The expected canSkip is a separate argument because it
        // can differ from the setting, as in the third row.
        var update = new ForceUpdateConfig { RequiredUpdateVersion = "99.0", CanSkip = mayBeSkipped };
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                    config with
                    {
                        ForceUpdateConfig = update,
                        Services = config.Services with { ServiceData = new() { PlaymarketUrl = store } },
                    },
            }
        );
        // Created ahead of both calls to Show: a report from the first one, which must open
        // nothing, would appear in the list compared below.
        var reports = new HeardReports();
        var popups = game.Resolve<IPopupProvider>();
        popups.Show<ForceUpdateViewModel>();
        Assert.Equal((1, null), (Time.Scale, Scenes.Find<ForceUpdateView>()));

        update.IsActive = true;
        popups.Show<ForceUpdateViewModel>();
        game.Run(0.5f);
        game.Click("Update");
        // Accepting the update does not resume the game: the scale is still 0 after the click.
        Assert.Equal((0, canSkip), (Time.Scale, game.Texts.Contains("Later")));
        Assert.Equal(["ForceUpdateShown", "ForceUpdateAccepted"], reports);

        // Escape puts the notice off where that is allowed, which restores the scale to 1 and
        // locks the cursor again; otherwise the game stays paused.
        game.Tap(Key.Escape);
        Assert.Equal((canSkip ? 1 : 0, canSkip), (Time.Scale, Input.IsCursorLocked));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_waiting_dots_come_one_after_the_other_over_and_over_while_paused()
    {
        using var game = new TestGame();
        Time.Scale = 0;
        game.Resolve<IWindowProvider>().GetPopup<OnInternetConnectionPopupViewModel>().Show.Execute(null);
        var view = Scenes.Find<NoInternetConnectionPopupView>()!;

        // The seconds add up, so the samples fall at 0.3, 1.2, 2.1, 2.7 and 3.6. The last two
        // repeat the first two, which shows the cycle starting over.
        foreach (
            var (seconds, first, second) in ((float, float, float)[])
                [(0.3f, 0, 0), (0.9f, 1, 0), (0.9f, 1, 1), (0.6f, 0, 0), (0.9f, 1, 0)]
        )
        {
            game.Run(seconds);
            Assert.Equal((first, second), (view.Indicator1.Alpha, view.Indicator2.Alpha));
        }
    }
}
