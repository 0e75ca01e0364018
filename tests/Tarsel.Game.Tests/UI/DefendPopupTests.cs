/*
 * Drives the defence popup through its view model in a running game and reads the result from the
 * view found in the scene. The progress label, the health slider and the visibility of the content
 * are checked in turn on the same popup, so each part starts from the values the one before it
 * left. Values set on the model reach the view at once, with no frame stepped between.
 */
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Defend;

namespace Tarsel.Game.Tests.UI;

public sealed class DefendPopupTests
{
    [Fact]
    public void The_label_shows_whole_percents_of_the_defence_and_takes_a_new_term_with_the_next_tick()
    {
        using var game = new TestGame();
        var popup = game.Resolve<IWindowProvider>().GetPopup<DefendObjectMissionPopupViewModel>();
        popup.Duration.Value = 60;
        popup.ProgressLabelKey.Value = "{Param1} done";
        popup.DefendMissionActivated.Value = true;
        popup.TryShow.Execute(null);
        game.Step();
        var view = Scenes.Find<DefendObjectMissionPopupView>()!;

        // TimeLeft is read as time elapsed out of the 60 set above: 15 gives 25, and 59.8 gives
        // 99.67, shown as 100. 7.5 gives exactly 12.5 and must show 13, where cutting off or
        // rounding half to even would give 12.
        foreach (
            var (elapsed, shown) in (ReadOnlySpan<(float, string)>)[(15, "25"), (59.8f, "100"), (7.5f, "13"), (0, "0")]
        )
        {
            popup.TimeLeft.Value = elapsed;
            Assert.Equal($"{shown} done", view.ProgressLabel.Text);
        }

        popup.ProgressLabelKey.Value = "{Param1} held";
        Assert.Equal("0 done", view.ProgressLabel.Text);
        // The new wording is picked up only when TimeLeft changes, here to 30 of 60.
        popup.TimeLeft.Value = 30;
        Assert.Equal("50 held", view.ProgressLabel.Text);

        popup.MaxHealth.Value = 500;
        foreach (var (health, slider) in (ReadOnlySpan<(float, float)>)[(125, 0.25f), (0, 0)])
        {
            popup.Health.Value = health;
            Assert.Equal(slider, view.Health.Value, 0.001f);
        }
        // A new most shows with the next change of health, and none at all shows a full slider.
        popup.MaxHealth.Value = 0;
        Assert.Equal(0, view.Health.Value);
        popup.Health.Value = 40;
        Assert.Equal(1, view.Health.Value);

        // The content goes with the defence, while the window itself stays up, and follows it while hidden too.
        popup.DefendMissionActivated.Value = false;
        Assert.False(view.RootPopup.IsActiveSelf);
        Assert.True(view.Object.IsActiveSelf);
        popup.EnablePopup.Execute(true);
        Assert.True(view.RootPopup.IsActiveSelf);
        popup.Hide.Execute(null);
        // EnablePopup left the content on, so it can be off after the next show only if the view
        // still heard these changes while hidden, and if TryShow does not switch it on again.
        popup.DefendMissionActivated.Value = true;
        popup.DefendMissionActivated.Value = false;
        popup.TryShow.Execute(null);
        Assert.Equal((true, false), (view.Object.IsActiveSelf, view.RootPopup.IsActiveSelf));
    }
}
