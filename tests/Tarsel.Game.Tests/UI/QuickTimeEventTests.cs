/*
 * Drives quick-time buttons inside a running game by key, pointer and view model, then checks the
 * clicks, the states and the picture that come of it. Each test builds a `ButtonProducer`, which
 * puts one view model into the shared popup's `Buttons` and listens to it. The game must step once
 * after that, since the view is only found and read from then on. `Finish` and `HideAndRemove`
 * take a button through its end, and a later producer can then be given the same view and key.
 */
using Tarsel.Content.Heroes;
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Hud;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Tests.UI;

public sealed class QuickTimeEventTests
{
    /// <summary>
    /// The first button added gets this key and the second gets `HoldKey`, whatever their `isTap`
    /// says, so the order in which a test creates its producers decides which key works which
    /// button.
    /// </summary>
    private static readonly Key TapKey = Controls.Settings[InputActions.QuickTimeEvents[0]].Key;
    private static readonly Key HoldKey = Controls.Settings[InputActions.QuickTimeEvents[1]].Key;

    [Fact]
    public void Key_presses_click_a_tap_button_and_a_held_key_holds_the_other_after_a_quarter_of_a_real_second()
    {
        using var game = new TestGame();
        var tap = new ButtonProducer(game, isTap: true, new(-120, 0));
        var hold = new ButtonProducer(game, isTap: false, new(120, 0));
        game.Step();

        for (var press = 0; press < 5; press++)
        {
            game.Tap(TapKey);
            game.Step();
        }
        Assert.Equal(5, tap.Clicks);
        Assert.Empty(hold.States);

        // Slow motion must not stretch the wait for the hold.
        game.Resolve<ITimeScaleService>().SetTimeScale(0.1f);
        // At a tenth of normal speed, a timer on game time would need ten times `HoldDelay` in
        // real seconds, far past the range checked below.
        game.Hold(HoldKey, 1);
        Assert.Equal([QTEButtonState.Press, QTEButtonState.Hold, QTEButtonState.Release], hold.States);
        // The range allows a millisecond below for rounding and two and a half frames at 60 a
        // second above, about 0.042 s, as the hold can only be noticed on a frame.
        Assert.InRange(hold.HeldAfter, QTEButtonView.HoldDelay - 0.001f, QTEButtonView.HoldDelay + 2.5f / 60);

        hold.States.Clear();
        // 0.2 s ends before `HoldDelay` is up, so the release follows the press directly. The list
        // is emptied first because it gathers states across presses.
        game.Hold(HoldKey, 0.2f);
        Assert.Equal([QTEButtonState.Press, QTEButtonState.Release], hold.States);
        Assert.Equal(5, tap.Clicks);
    }

    [Fact]
    public void The_pointer_works_a_button_as_a_finger_does_and_sliding_off_lets_go()
    {
        using var game = new TestGame();
        var hold = new ButtonProducer(game, isTap: false, Vector2.Zero);
        game.Step();
        var face = hold.View.ClickButton.Node;
        // Play captures the mouse for looking about; a freed cursor clicks as a finger taps.
        Input.IsCursorLocked = false;

        UiEvents.ClickOn(face);
        game.Step(2);
        Assert.Equal(1, hold.Clicks);
        Assert.Equal([QTEButtonState.Press, QTEButtonState.Release], hold.States);

        hold.States.Clear();
        // The handlers are called directly to fix the order: half a second passes the hold delay,
        // then leaving the button releases it, and lifting the pointer afterwards reports a second
        // release.
        hold.View.OnPointerDown(default);
        game.Run(0.5f);
        hold.View.OnPointerExit(default);
        hold.View.OnPointerUp(default);
        Assert.Equal(
            [QTEButtonState.Press, QTEButtonState.Hold, QTEButtonState.Release, QTEButtonState.Release],
            hold.States
        );
    }

    [Fact]
    public void A_won_ring_is_full_and_plays_its_success_a_lost_one_is_empty_and_its_view_goes_back_to_the_pool()
    {
        using var game = new TestGame();
        var first = new ButtonProducer(game, isTap: true, Vector2.Zero);
        game.Step();
        // Kept in a local because `first.View` finds only an active view, and this one is
        // inspected again after its button is removed.
        var view = first.View;
        // Quarters are exact in a float, so the loop sets 0.25, 0.5 and 0.75 and stops at 1, and
        // the exact comparison with 0.75 below holds.
        for (var fill = 0.25f; fill <= 0.75f; fill += 0.25f)
            first.Fill(fill);
        game.Step();
        Assert.Equal(0.75f, view.ProgressImage.FillAmount);
        Assert.True(view.TapHint.IsActiveSelf);

        first.Finish(success: true);
        game.Step();
        Assert.Equal((1f, true), (view.ProgressImage.FillAmount, view.Animator.IsPlaying));
        Assert.Same(QuickTimeLayouts.Success, view.Animator.DefaultClip);
        Assert.False(view.TapHint.IsActiveSelf);
        first.HideAndRemove(hideDelay: 0.5f, hideDuration: 0.3f);
        Assert.False(view.Object.IsActiveInHierarchy);

        // The reused view was left full, faded and with its success clip as default. A new button
        // has to find it empty, opaque, still, amber and at its own position.
        var second = new ButtonProducer(game, isTap: true, new(0, 80));
        game.Step();
        Assert.Same(view, second.View);
        Assert.Equal(
            (0f, 1f, new Vector2(0, 80)),
            (view.ProgressImage.FillAmount, view.Group.Alpha, view.RectTransform.AnchoredPosition)
        );
        Assert.False(view.Animator.IsPlaying);
        Assert.Equal(Hue.Amber, view.ProgressImage.Color);

        second.Finish(success: false);
        game.Step();
        Assert.Equal((0f, true), (view.ProgressImage.FillAmount, view.Animator.IsPlaying));
        Assert.Same(QuickTimeLayouts.Fail, view.Animator.DefaultClip);
    }

    [Fact]
    public void Two_buttons_at_once_get_a_key_each_and_a_new_one_takes_the_key_that_was_given_back()
    {
        using var game = new TestGame();
        var first = new ButtonProducer(game, isTap: true, new(-120, 0));
        var second = new ButtonProducer(game, isTap: true, new(120, 0));
        game.Step();
        Assert.Equal((TapKey, HoldKey), (first.View.Badge.Key, second.View.Badge.Key));

        // Removing the first button frees its key while the second keeps its own, so the third
        // gets the tap key and not a further one.
        first.HideAndRemove(0, 0.1f);
        var third = new ButtonProducer(game, isTap: true, Vector2.Zero);
        game.Step();
        Assert.Equal(TapKey, third.View.Badge.Key);
        game.Tap(TapKey);
        // `Finish` was not called on the first button, so its click listener is still attached;
        // its zero shows that the key no longer reaches a removed button.
        Assert.Equal((0, 0, 1), (first.Clicks, second.Clicks, third.Clicks));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_key_pressed_while_the_settings_are_up_is_no_click()
    {
        using var game = new TestGame();
        var tap = new ButtonProducer(game, isTap: true, Vector2.Zero);
        game.Tap(Key.Escape);
        game.Step();

        game.Tap(TapKey);
        Assert.Equal(0, tap.Clicks);

        // The second Escape closes the settings, and the same key then counts once; the earlier
        // press is not delivered late.
        game.Tap(Key.Escape);
        game.Tap(TapKey);
        Assert.Equal(1, tap.Clicks);
    }

    /// <summary>Runs one button the way every quick-time step does: add, place, listen, fill, finish, fade, remove.</summary>
    private sealed class ButtonProducer
    {
        private readonly TestGame _game;
        private readonly QuickTimeEventsPopupViewModel _popup;
        private readonly QTEButtonViewModel _button = new();
        private float _pressedAt;

        public ButtonProducer(TestGame game, bool isTap, Vector2 position)
        {
            _game = game;
            _popup = game.Resolve<IPopupProvider>().Get<QuickTimeEventsPopupViewModel>();
            _popup.Buttons.Add(_button);
            _button.Position.Value = position;
            _button.Visibility.Value = 1;
            _button.IsActiveTap.Value = isTap;
            _button.Icon.Value = Glyph.Fist;
            _button.Click.AddListener(OnClick);
            _button.SetButtonState.AddListener(OnState);
        }

        public int Clicks { get; private set; }
        public List<QTEButtonState> States { get; } = [];

        /// <summary>Real seconds from the last press to its hold.</summary>
        public float HeldAfter { get; private set; }

        /// <summary>
        /// `Single` throws unless exactly one active view shows this button, so this can't be read
        /// before the first step or after removal.
        /// </summary>
        public QTEButtonView View =>
            Scenes
                .FindAll<QTEButtonView>()
                .Single(view => view.ViewModel == _button && view.Object.IsActiveInHierarchy);

        public void Fill(float progress) => _button.Progress.Value = progress;

        /// <summary>
        /// Listeners go first, so nothing after this alters `Clicks` or `States`. The ring then
        /// jumps to full or empty before the animation is started.
        /// </summary>
        public void Finish(bool success)
        {
            _button.IsActiveTap.Value = false;
            _button.Click.RemoveListener(OnClick);
            _button.SetButtonState.RemoveListener(OnState);
            _button.Progress.Value = success ? 1 : 0;
            _button.PlayCompleteAnimation.Execute(success);
        }

        /// <summary>
        /// The fade starts at 1 and stops short of 0, since the loop ends once `elapsed` reaches
        /// `hideDuration`. The last step lets the popup act on the removal.
        /// </summary>
        public void HideAndRemove(float hideDelay, float hideDuration)
        {
            _game.Run(hideDelay);
            for (var elapsed = 0f; elapsed < hideDuration; elapsed += Time.Delta)
            {
                _button.Visibility.Value = 1 - elapsed / hideDuration;
                _game.Step();
            }
            _popup.Buttons.Remove(_button);
            _game.Step();
        }

        private void OnClick() => Clicks++;

        /// <summary>
        /// Both times are unscaled, so `HeldAfter` stays in real seconds under slow motion.
        /// </summary>
        private void OnState(QTEButtonState state)
        {
            States.Add(state);
            if (state == QTEButtonState.Press)
                _pressedAt = Time.UnscaledNow;
            else if (state == QTEButtonState.Hold)
                HeldAfter = Time.UnscaledNow - _pressedAt;
        }
    }
}
