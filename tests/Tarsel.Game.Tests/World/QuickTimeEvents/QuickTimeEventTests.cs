/*
 * Checks how a quick time event runs its steps in order and turns them into a win, a failure and a
 * progress value. The tests build events either straight from step objects, so that a step's fill
 * and state can be set or read, or from settings through the game's factory. Run wraps the event
 * and counts its outcomes, and has to be made before Start, since an event can finish inside that
 * call. Keys and time then go through TestGame, and the counters, steps and popup are read back.
 */
using Tarsel.Content.Heroes;
using Tarsel.Content.Icons;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.QuickTimeEvents;

namespace Tarsel.Game.Tests.World.QuickTimeEvents;

public sealed class QuickTimeEventTests
{
    /// <summary>
    /// Both keys are looked up in the game's bindings by position, so the tests follow whatever is
    /// bound there. A lone button answers to the first; two buttons in a group take one each.
    /// </summary>
    private static readonly Key FirstKey = Controls.Settings[InputActions.QuickTimeEvents[0]].Key;
    private static readonly Key SecondKey = Controls.Settings[InputActions.QuickTimeEvents[1]].Key;

    [Trait("Speed", "Slow")]
    [Fact]
    public void Progress_weighs_each_step_by_its_impact_and_a_finished_step_keeps_its_fill()
    {
        using var game = new TestGame();
        var popups = game.Resolve<IPopupProvider>();
        var tap = new QteButtonStep(Tap(oneTap: 0.25f, decay: 0, limit: 10), popups);
        var hold = new QteHoldButtonStep(Hold(limit: 0, ignoreComplete: false), popups);
        var run = new Run(new QuickTimeEvent([tap, hold, new QteWaitStep(new() { Duration = 1 })]));

        run.Event.Start();
        // Setting the fill to 1 completes the step at once, without a tap or a frame.
        tap.FillAmount = 1;
        Assert.Equal(QuickTimeEventStepState.Complete, tap.State);
        hold.FillAmount = 0.5f;
        game.Step();

        // The mean of 1 and 0.5: the wait adds no share, or it would be 0.5. The exact match also
        // means the hold has drained nothing in that frame, although its settings have a decay.
        Assert.Equal(0.75f, run.Event.Progress.CurrentValue);
        Assert.Equal((0, 0), (run.Completed, run.Failed));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_group_of_two_buttons_weighs_two_each_button_takes_a_key_and_tapping_both_full_wins_with_progress_two()
    {
        using var game = new TestGame();
        var group = new QteParallelStepsConfiguration
        {
            ParallelSteps = [Tap(oneTap: 0.5f, decay: 0, limit: 10), Tap(oneTap: 0.5f, decay: 0, limit: 10)],
        };
        var run = new Run(game.Resolve<IQuickTimeEventFactory>().Create(Event(group)));

        run.Event.Start();
        game.Step();
        // At 0.5 a tap with no decay, these three leave the first button full and the second at
        // half, so the group is still open. The fourth tap fills the second.
        foreach (var key in new[] { FirstKey, SecondKey, FirstKey })
            game.Tap(key);
        Assert.Equal(0, run.Completed);
        game.Tap(SecondKey);

        Assert.Equal((1, 0), (run.Completed, run.Failed));
        game.Step();
        Assert.Equal(2f, run.Event.Progress.CurrentValue);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void An_event_without_steps_wins_inside_its_start_and_waits_and_flashes_weigh_nothing()
    {
        using var game = new TestGame();
        var factory = game.Resolve<IQuickTimeEventFactory>();
        var flashes = game.Record<ShowVignetteSignal>();

        // No frame runs between Start and the check, so the win has to be raised inside Start
        // itself.
        var empty = new Run(factory.Create(Event()));
        empty.Event.Start();
        Assert.Equal(1, empty.Completed);

        var blink = new VignetteBlinkConfig
        {
            ShowColor = Color.White,
            HideColor = Color.Clear,
            Curve = Curve.Ramp,
            Duration = 0.4f,
        };
        var quiet = new Run(
            factory.Create(
                Event(
                    new QteWaitStepConfiguration { Duration = 0.3f },
                    new QteShowVignetteStepConfig { BlinkConfig = blink }
                )
            )
        );
        quiet.Event.Start();
        // The wait and the blink take 0.3 + 0.4 = 0.7 seconds. At 0.6 the flash has been sent but
        // the event is still running; at 0.8 it is over.
        game.Run(0.6f);
        Assert.Single(flashes);
        Assert.Equal(0, quiet.Completed);
        game.Run(0.2f);
        Assert.Equal((1, 0f), (quiet.Completed, quiet.Event.Progress.CurrentValue));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_failed_second_step_fails_the_event_once_starts_no_third_and_stop_reaches_only_the_first_two()
    {
        using var game = new TestGame();
        var popups = game.Resolve<IPopupProvider>();
        var first = new QteWaitStep(new() { Duration = 0 });
        // For a tapped button a limit of 0 is no time at all, so it fails untouched. A hold button
        // reads 0 the other way, as no limit.
        var second = new QteButtonStep(Tap(oneTap: 0.1f, decay: 0, limit: 0), popups);
        var third = new Probe();
        var run = new Run(new QuickTimeEvent([first, second, third]));

        run.Event.Start();
        game.Run(0.2f);
        Assert.Equal((0, 1), (run.Completed, run.Failed));
        Assert.Equal(QuickTimeEventStepState.Failed, second.State);

        // The event has already failed here. Stopping it must not reach the probe, which never had
        // its turn.
        run.Event.Stop();
        Assert.Equal((0, 0), (third.Starts, third.Stops));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Slow_motion_stretches_the_fade_but_not_a_buttons_limit_or_its_drain()
    {
        using var game = new TestGame();
        var popup = game.Resolve<IPopupProvider>().Get<QuickTimeEventsPopupViewModel>();
        var tap = new QteButtonStep(
            Tap(oneTap: 0.5f, decay: 0.25f, limit: 1, hideDelay: 0.2f, hideDuration: 0.1f),
            game.Resolve<IPopupProvider>()
        );
        var run = new Run(new QuickTimeEvent([tap]));
        // At a tenth of normal speed, anything that runs on game time takes ten times as long in
        // the real seconds passed to Run, which tells the two clocks apart.
        game.Resolve<ITimeScaleService>().SetTimeScale(0.1f);

        run.Event.Start();
        game.Tap(FirstKey);
        game.Run(0.5f);
        // Half a real second drains 0.25 * 0.5 = 0.125 and leaves 0.375, give or take a tenth of
        // the drain. On game time only about 0.0125 would have gone.
        Assert.InRange(tap.FillAmount, 0.5f - 0.25f * 0.55f, 0.5f - 0.25f * 0.45f);
        game.Run(0.55f);
        Assert.Equal(1, run.Failed);
        var button = Assert.Single(popup.Buttons);
        Assert.Equal(0f, button.Progress.Value);

        // 0.3 game seconds are 3 real ones here.
        game.Run(2.5f);
        Assert.Single(popup.Buttons);
        game.Run(1f);
        Assert.Empty(popup.Buttons);
        // A tap after the failure must not bring the step back.
        game.Tap(FirstKey);
        Assert.Equal(QuickTimeEventStepState.Failed, tap.State);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(false, 0f, true)]
    [InlineData(true, 0f, false)]
    [InlineData(true, 4f, false)]
    public void A_held_key_fills_a_hold_button_a_quarter_second_after_the_press(
        bool ignoreComplete,
        float limit,
        bool wins
    )
    {
        // The second hold starts at about 0.4 and has 1.25 seconds to rise once its delay is over,
        // far more than it needs to fill up. With ignoreComplete a full button does not win. The
        // limit of 4 is not yet reached after some 2.2 seconds, but is after the last 2, at about
        // 4.2.
        using var game = new TestGame();
        var hold = new QteHoldButtonStep(Hold(limit, ignoreComplete), game.Resolve<IPopupProvider>());
        var run = new Run(new QuickTimeEvent([hold]));
        run.Event.Start();
        game.Step();

        game.Hold(FirstKey, 0.5f);
        // A quarter of a second passes before the hold, then it rises at 2 a second.
        Assert.InRange(hold.FillAmount, 0.4f, 0.55f);
        // Let go, it drains at 0.5 a second: 0.2 seconds take 0.1 off the 0.5 or so it had.
        game.Run(0.2f);
        Assert.InRange(hold.FillAmount, 0.3f, 0.45f);
        game.Hold(FirstKey, 1.5f);

        Assert.Equal(wins ? (1, 0) : (0, 0), (run.Completed, run.Failed));
        game.Run(2f);
        Assert.Equal(limit > 0 ? 1 : 0, run.Failed);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_derived_kind_of_settings_builds_no_step_and_says_so()
    {
        using var game = new TestGame();
        // UnknownStep implements the settings interface but has no step to match. The factory
        // answers null and logs an error naming the type, rather than throwing.
        Assert.Null(game.Resolve<IQuickTimeEventStepsFactory>().Build(new UnknownStep()));
        Assert.Contains(game.TakeErrors(), error => error.Message.Contains("Step for UnknownStep not found"));
    }

    private static QuickTimeEventConfiguration Event(params IQuickTimeEventStepConfiguration[] steps) =>
        new() { Steps = steps };

    private static QteButtonStepConfiguration Tap(
        float oneTap,
        float decay,
        float limit,
        float hideDelay = 0.2f,
        float hideDuration = 0.2f
    ) =>
        new()
        {
            Icon = Glyph.Fist,
            ScreenSpacePosition = Vector2.Zero,
            MaxDuration = limit,
            DecaySpeed = decay,
            OneTapFillAmount = oneTap,
            HideDelay = hideDelay,
            HideDuration = hideDuration,
        };

    /// <summary>
    /// From empty, a held button is full half a second after it begins to rise. A limit of 0 lets
    /// it wait for ever.
    /// </summary>
    private static QteHoldButtonStepConfiguration Hold(float limit, bool ignoreComplete) =>
        new()
        {
            Icon = Glyph.Fist,
            ScreenSpacePosition = Vector2.Zero,
            MaxDuration = limit,
            DecaySpeed = 0.5f,
            IncreaseSpeed = 2,
            IgnoreComplete = ignoreComplete,
            HideDelay = 0.2f,
            HideDuration = 0.2f,
        };

    private sealed record UnknownStep : IQuickTimeEventStepConfiguration;

    /// <summary>
    /// Counts outcomes rather than noting them, so that a win or failure raised twice shows up as
    /// 2.
    /// </summary>
    private sealed class Run
    {
        public Run(IQuickTimeEvent quickTimeEvent)
        {
            Event = quickTimeEvent;
            Event.OnComplete += () => Completed++;
            Event.OnFailed += () => Failed++;
        }

        public IQuickTimeEvent Event { get; }
        public int Completed { get; private set; }
        public int Failed { get; private set; }
    }

    /// <summary>
    /// A step that does nothing but count its own starts and stops, placed after a failing step to
    /// show whether the event ever got to it.
    /// </summary>
    private sealed class Probe : AbstractQteStep<QteWaitStepConfiguration>
    {
        public Probe()
            : base(new() { Duration = 0 }) { }

        public int Starts { get; private set; }
        public int Stops { get; private set; }

        protected override void OnStart() => Starts++;

        protected override void OnStop() => Stops++;
    }
}
