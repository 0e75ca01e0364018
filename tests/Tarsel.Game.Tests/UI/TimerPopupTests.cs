/*
 * Checks the countdown popup of a timed task. One test starts and ends it with signals and lets
 * game time run it down; the other sets the time on a view model directly and reads the label and
 * clip for chosen values.
 */
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Meters;

namespace Tarsel.Game.Tests.UI;

public sealed class TimerPopupTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_timed_task_shows_its_seconds_counting_down_in_game_time_and_takes_them_away_at_its_end()
    {
        using var game = new TestGame();
        game.Signals.Fire(new SetActiveTimerPopupSignal(true, 30));
        game.Step();
        Assert.Contains("30", game.Texts);

        // About 30 - 12.5 = 17.5 seconds are left, shown rounded up as 18; 14 more leave 3.5,
        // shown as 4. The last run goes past the end, where the label holds at 0.00.
        game.Run(12.5f);
        Assert.Contains("18", game.Texts);
        game.Run(14);
        Assert.Contains("4", game.Texts);
        var clips = Scenes.Find<TimerPopupView>()!.TimerAnimation;
        Assert.Equal(("LastSeconds", true), (clips.Current?.Clip.Name, clips.IsPlaying));
        game.Run(3.1f);
        Assert.Contains(game.Texts, text => text.StartsWith("0.", StringComparison.Ordinal));
        game.Run(1);
        Assert.Equal(("0.00", "TimeUp"), (Scenes.Find<TimerPopupView>()!.TimerLabel.Text, clips.Current?.Clip.Name));

        game.Signals.Fire(new SetActiveTimerPopupSignal(false, 0));
        game.Step();
        // The search has to include inactive objects, or the hidden popup would not be found at
        // all.
        Assert.False(
            Scenes.Find<TimerPopupView>(includeInactive: true)!.Object.IsActiveSelf,
            "The popup stayed up after its task."
        );

        // Back with the HUD after a window, it brings no finished clock along.
        game.Resolve<IWindowProvider>().GetPopup<TimerPopupViewModel>().TryShow.Execute(null);
        game.Step();
        Assert.True(Scenes.Find<TimerPopupView>(includeInactive: true)!.Object.IsActiveSelf);
        Assert.DoesNotContain(game.Texts, text => text.StartsWith("0.", StringComparison.Ordinal));
    }

    [Fact]
    public void Seconds_round_up_until_the_last_three_which_show_hundredths()
    {
        using var game = new TestGame();
        var popup = game.Resolve<IWindowModelsFactory>().Build<TimerPopupViewModel>();
        popup.TryShow.Execute(null);
        popup.Time.Value = 30;
        game.Step();
        var view = Scenes.Find<TimerPopupView>()!;
        Assert.Equal(3, view.DecimalsAfter);

        // The label turns to hundredths at exactly 3, while the LastSeconds clip already plays at
        // 3.5, so the two have different thresholds.
        foreach (
            var (left, shown, clip) in (ReadOnlySpan<(float, string, string?)>)
                [
                    (12.3f, "13", null),
                    (3.5f, "4", "LastSeconds"),
                    (3, "3.00", "LastSeconds"),
                    (0.25f, "0.25", "LastSeconds"),
                    (0, "0.00", "TimeUp"),
                ]
        )
        {
            // No step follows, so the label and clip must change as soon as the value is set.
            popup.Time.Value = left;
            Assert.Equal(shown, view.TimerLabel.Text);
            Assert.Equal(clip, view.TimerAnimation.IsPlaying ? view.TimerAnimation.Current?.Clip.Name : null);
        }
    }
}
