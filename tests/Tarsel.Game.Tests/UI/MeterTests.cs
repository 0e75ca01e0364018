/*
 * Plays the battle screen's meters (hits damage, combo and delivery) and checks what they show as
 * frames pass. Most tests start a TestGame, find the live view, feed it through fired signals or
 * an IComboMeterInfoProvider, advance the clock with Step, Run or RunUntil, and then read label
 * texts, alphas and scales. ComboMeterOf and Shown do the finding, through the canvas that holds
 * the battle screen. The narrower tests need no game: two run components in a bare GameWorld and
 * one calls ComboMeterSettings directly. Waits are mostly built from the views' own durations, so
 * retuning those moves the waits along with them.
 */
using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Routines;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Services.Language;
using Tarsel.Game.Tests.Missions;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.InstantMoney;
using Tarsel.Game.UI.Screens.Meters;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Skills.Melee.Leaps;

namespace Tarsel.Game.Tests.UI;

public sealed class MeterTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_hits_meter_fades_by_taking_a_share_of_what_is_left_and_its_marks_go_out_one_by_one()
    {
        using var game = new TestGame();
        var meter = Assert.Single(Shown<HitsDamageView>());
        game.Run(0.5f);
        Assert.Equal(0, meter.Group.Alpha);

        // The arguments read as the hit's index, the number of hits in the series and the damage
        // multiplier. Hits 1 and 2 are fired in the same frame, so the label has to end on the
        // later one's x2.0.
        game.Signals.Fire(new ShowHitsDamageSignal(0, 3, 1));
        game.Run(0.3f);
        game.Signals.Fire(new ShowHitsDamageSignal(1, 3, 1.25f));
        game.Signals.Fire(new ShowHitsDamageSignal(2, 3, 2));
        Assert.Equal(1, meter.Group.Alpha);
        game.Run(0.6f);
        Assert.Equal("x2.0", meter.DamageMultiplierLabel.Text);

        // Marks light from the end of the list, so the last three reversed give the order of the
        // hits: lit[0] belongs to the first hit.
        var lit = meter.Items.TakeLast(3).Reverse().Select(mark => mark.Object.Get<AlphaGroup>()!).ToList();
        var samples = new List<(float Meter, float[] Marks)>();
        // At 60 frames a second this records two seconds, which must cover the wait and the whole
        // fade. The loop below indexes the samples until the meter reaches 0 and would run off the
        // list if it never did.
        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            samples.Add((meter.Group.Alpha, [.. lit.Select(mark => mark.Alpha)]));
        }

        // An index of 0 would mean that the fade had begun by the first sample, and -1 that it
        // never began; both fail.
        var start = samples.FindIndex(sample => sample.Meter < 1);
        Assert.True(start > 0, "the meter waits before it fades");
        var (step, share) = (1 / 60f, 1 / 60f / meter.HideAnimationDuration);
        var expected = 1f;
        for (var frame = start; samples[frame].Meter > 0; frame++)
        {
            // Frame k of the fade multiplies what is left by 1 - k * share. With a duration of 0.5
            // s the share is 1/30, so the alpha goes 1, 0.967, then 0.967 * 0.933 = 0.902.
            expected *= 1 - Math.Clamp((frame - start + 1) * step / meter.HideAnimationDuration, 0, 1);
            Assert.Equal(expected, samples[frame].Meter, 1e-3f);
        }
        // A straight-line fade would stand at 1 - 2 * share on its second frame, 0.933 in that
        // same example. This keeps the two curves from being taken for each other.
        Assert.NotEqual(1 - 2 * share, samples[start + 1].Meter, 1e-3f);

        // The first frame at which each mark is fully out. A mark that never goes out gives -1 and
        // fails the next check, since marks may only go out after the meter has begun to fade.
        var outAt = lit.Select((_, mark) => samples.FindIndex(sample => sample.Marks[mark] == 0)).ToList();
        Assert.All(outAt, frame => Assert.True(frame > start));
        // Six frames are 0.1 s, the gap between one mark going out and the next.
        Assert.Equal(6, outAt[1] - outAt[0]);
        Assert.Equal(6, outAt[2] - outAt[1]);
    }

    [Fact]
    public void A_fade_and_a_pop_count_each_frames_time_before_they_wait_for_the_next()
    {
        using var world = new GameWorld();
        var root = RectNode.Of(new SceneObject("Meter"));
        var group = root.Object.Add(new AlphaGroup());
        var label = root.AddChild("Label").Object.Add(new Label());
        world.Step();

        // The routines are driven by hand on bare components, so the exact number of frames they
        // have counted is known, with no signal or view in between.
        group.Alpha = 1;
        Routine.Start(HitsDamageView.Fade(group, duration: 0.5f));
        Routine.Start(HitsDamageView.Pop(label, delay: 0, time: 0.5f, multiplier: 2, () => "x2.0"));
        world.Step();
        Time.Scale = 0;
        world.Step();

        // The last frame before the pause still counts: in the paused frame both take the step of its time.
        var share = GameClock.FrameLength / 0.5f;
        // The fade has taken two steps by now and the pop one. With frames of 1/60 s the share is
        // 1/30: alpha is 0.967 * 0.933 = 0.902, and the scale, on its way from 1 to 2, is 1.033.
        Assert.Equal((1 - share) * (1 - 2 * share), group.Alpha, 1e-5f);
        Assert.Equal(1 + share, label.Transform.LocalScale.X, 1e-5f);
        // Further frames with the clock stopped add no time, so the pop must hold its scale.
        world.Step(3);
        Assert.Equal(1 + share, label.Transform.LocalScale.X, 1e-5f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_multiplier_is_rounded_down_to_a_tenth_and_a_new_series_starts_again_from_one()
    {
        using var game = new TestGame();
        var meter = Assert.Single(Shown<HitsDamageView>());
        var label = meter.DamageMultiplierLabel;

        // 1.25 and 1.99 are the telling cases: rounding to the nearest tenth would turn 1.99 into
        // x2.0. The whole number 2 shows that the decimal is kept.
        foreach (
            var (multiplier, shown) in (ReadOnlySpan<(float, string)>)
                [(1.25f, "x1.2"), (1.99f, "x1.9"), (2, "x2.0"), (3.5f, "x3.5")]
        )
        {
            game.Signals.Fire(new ShowHitsDamageSignal(1, 5, multiplier));
            // Long enough for the delay, the growth and the return, with 0.1 s to spare, so one
            // pop is over before the next signal.
            game.Run(meter.DamageMultiplierScaleDelay + 2 * meter.DamageMultiplierScaleTime + 0.1f);
            Assert.Equal(shown, label.Text);
        }

        // The first hit of a series shows x1.0 at once, before its own pop.
        game.Signals.Fire(new ShowHitsDamageSignal(0, 5, 1));
        // No frame is stepped between the signal and this check, so the text has to be set inside
        // the signal's handler.
        Assert.Equal("x1.0", label.Text);
    }

    /// <summary>
    /// Three colours that differ from each other and from white, which GetTextColor gives when no
    /// threshold lies below the count.
    /// </summary>
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    [Fact]
    public void The_combo_settings_grow_the_labels_and_pick_colours_and_praise_strictly_below_the_count()
    {
        var settings = new ComboMeterSettings
        {
            CountLabelSettings = new(MinSize: 40, MaxSize: 60, IncrementPerHit: 2),
            HitsLabelSettings = new(MinSize: 40, MaxSize: 60, IncrementPerHit: 2),
            QualityLabelSettings = new(MinSize: 40, MaxSize: 60, IncrementPerHit: 2),
            ValueColors = [new(0, Red), new(10, Green), new(20, Blue)],
            Qualities = [new(0, "Good"), new(10, "Great"), new(20, "Superb")],
            IncreaseCurve = Curve.Ramp,
            IncreaseColorCurve = Curve.Ramp,
            DecreaseCurve = Curve.Ramp,
            CompleteCurve = Curve.Ramp,
        };

        // The size is 40 + 2 * count, capped at 60: one hit gives 42, ten reach 60 exactly, and
        // fifteen would give 70 but stay at 60.
        Assert.Equal([40, 42, 60, 60], new[] { 0, 1, 10, 15 }.Select(settings.GetCountTextSize));
        // A threshold applies only once the count has passed it: 10 is still red and 11 is green.
        // Even the threshold of 0 needs one hit, so a count of 0 gets white here and no praise
        // below.
        Assert.Equal([Color.White, Red, Red, Green, Blue], new[] { 0, 1, 10, 11, 21 }.Select(settings.GetTextColor));
        Assert.Equal([null, "Good", "Great", "Superb"], new[] { 0, 10, 11, 21 }.Select(settings.GetQuality));
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(SystemLanguage.English, "15-hit combo")]
    [InlineData(SystemLanguage.Russian, "Ударов: 15")]
    public void A_combo_counts_its_hits_in_the_language_and_a_hit_during_the_praise_begins_the_next(
        SystemLanguage language,
        string fifteen
    )
    {
        // The language is written to the saved setting while the game is being set up, so the
        // labels are built from it rather than switched later.
        using var game = new TestGame(new() { Rebind = _ => LanguageController.SavedLanguage = (int)language });
        var (combo, hits) = ComboMeterOf(game);

        for (var hit = 0; hit < 15; hit++)
        {
            hits.OnEnemyHit();
            game.Run(0.1f);
        }
        game.Run(0.3f);
        Assert.Equal("15", combo.Count.Text);
        Assert.Equal(fifteen, combo.Hits.Text);
        // The label grows through its transform's scale, not its font size, so the wanted size is
        // divided by the style's own size.
        Assert.Equal(
            combo.Settings.GetCountTextSize(15) / combo.Count.Style.Size,
            combo.Count.Transform.LocalScale.X,
            1e-3f
        );

        game.RunUntil(() => combo.Quality.Text != "", combo.Settings.DelayBeforeCompleteState + 0.5f);
        Assert.Equal("15", combo.Count.Text);
        // A hit during the praise is held back: the count stays at 15 while the praise is up, then
        // shows 1 once it clears. The hit is neither added to the finished combo nor lost.
        hits.OnEnemyHit();
        game.Step();
        Assert.Equal("15", combo.Count.Text);

        game.RunUntil(
            () => combo.Quality.Text == "",
            combo.Settings.CompleteDuration + combo.Settings.CompleteStateDuration + 0.5f
        );
        Assert.Equal("1", combo.Count.Text);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_sweep_through_a_crowd_counts_every_blow_and_once_the_meter_has_room_makes_nothing()
    {
        using var game = new TestGame();
        var (combo, hits) = ComboMeterOf(game);

        // A sweep lands on six in one frame, and the next come a few frames apart, as a spin's blows do. The first two
        // give the meter its routines: the blows of the second stop those of the first that still run, which leave the
        // scheduler only at its next pass.
        for (var sweep = 0; sweep < 4; sweep++)
        {
            // Only the calls to OnEnemyHit lie between the two readings, and the counter is this
            // thread's own, so what the frames in game.Run allocate is left out.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var blow = 0; blow < 6; blow++)
                hits.OnEnemyHit();
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            // From the third sweep on, a hit must allocate nothing at all. A closure, a boxed
            // value or a new string made inside OnEnemyHit would fail here.
            if (sweep > 1)
                Assert.Equal(0, made);
            game.Run(0.1f);
        }
        game.Run(0.3f);
        Assert.Equal("24", combo.Count.Text);
        Assert.Equal(
            combo.Settings.GetCountTextSize(24) / combo.Count.Style.Size,
            combo.Count.Transform.LocalScale.X,
            1e-3f
        );

        game.RunUntil(() => combo.Quality.Text != "", combo.Settings.DelayBeforeCompleteState + 0.5f);
        Assert.Equal("24", combo.Count.Text);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hit_on_the_hero_breaks_the_combo_without_praise()
    {
        using var game = new TestGame();
        var (combo, hits) = ComboMeterOf(game);

        hits.OnEnemyHit();
        hits.OnEnemyHit();
        hits.OnEnemyHit();
        game.Run(0.5f);
        hits.OnPlayerDamageReceived();
        Assert.Equal("", combo.Count.Text);

        // Waits past the time at which an unbroken combo would be praised, so the empty text means
        // the praise was cancelled and not merely still to come.
        game.Run(combo.Settings.DelayBeforeCompleteState + 1);
        Assert.Equal("", combo.Quality.Text);
    }

    /// <summary>
    /// "3-HIT COMBO" once stayed up after the fight, through the whole glide that followed. A fight won mid-combo shows
    /// its praise once the hits have stopped, and then the meter is clear while the hero goes on his way.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_combo_that_a_fight_ends_in_the_middle_of_is_praised_and_then_clears()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset(), Thug.Preset());
        var (combo, _) = ComboMeterOf(game);
        Assert.True(game.FightUntil(() => fight.IsWon, 40), "The bot did not win the fight.");
        var count = combo.Count.Text;
        Assert.NotEqual("", count);

        var settings = combo.Settings;
        var praised = false;
        game.Hold(Key.W, settings.DelayBeforeCompleteState + 0.5f);
        praised |= combo.Quality.Text != "";
        // The praise comes and goes, so it is sampled every 0.1 s over its full length plus a
        // second. A single look at the end would find the text already cleared.
        for (var t = 0f; t < settings.CompleteDuration + settings.CompleteStateDuration + 1; t += 0.1f)
        {
            praised |= combo.Quality.Text != "";
            game.Run(0.1f);
        }
        Assert.True(praised, $"The {count}-hit combo was not praised.");
        Assert.Equal(("", ""), (combo.Count.Text, combo.Quality.Text));
        Assert.DoesNotContain(game.Texts, text => text.EndsWith("combo", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The cash bubble comes up under the cash counter while the player roams, and street fights come in free roam too:
    /// its "yours after a 15 s break" lay over the combo's "3-HIT COMBO". While the bubble is up the count, its hits and
    /// its praise stand below it, and they go back up once it has gone.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_combo_stands_below_the_cash_bubble_while_it_is_up_and_goes_back_after()
    {
        using var game = new TestGame();
        var (combo, hits) = ComboMeterOf(game);
        for (var hit = 0; hit < 24; hit++)
            hits.OnEnemyHit();
        game.Run(0.3f);
        // Where the count stands with no bubble up, kept for the comparison at the end.
        var alone = combo.Count.InkedScreenRect();

        var bubble = game.Resolve<IWindowProvider>().GetPopup<InstantMoneyViewModel>();
        (bubble.CashReward, bubble.CollectRewardTime) = (30, 12);
        bubble.ShowAnimation.Execute();
        // Its clock, its cash and its price.
        var drawn = Scenes.Find<InstantMoneyView>()!.Bubble.Object.GetAllInChildren<MarkerKeepOut>();
        Assert.Equal(3, drawn.Count);
        game.Run(0.5f);
        var frame = 0;
        for (; frame < 150 && bubble.IsShowing; frame++)
        {
            // Each label is checked against each part of the bubble in every frame, so an overlap
            // during the move down is caught too. Empty labels draw nothing and are skipped, and
            // shrinking the rectangle by 1 lets edges touch.
            foreach (var label in (ReadOnlySpan<Label>)[combo.Count, combo.Hits, combo.Quality])
            foreach (var part in drawn)
                if (label.Text.Length > 0)
                    Assert.False(
                        label.InkedScreenRect().Grown(-1).Overlaps(part.Node.ScreenRect),
                        $"At frame {frame} the combo's {label.Text} at {label.InkedScreenRect()} lies under the cash bubble's {part.Object.Name} at {part.Node.ScreenRect}"
                    );
            game.Step();
        }
        // Guards the loop above: had the bubble gone early, the overlap would hardly have been
        // tested.
        Assert.True(frame > 60, $"The bubble went after {frame} frames.");

        bubble.HideAtOnce.Execute();
        // Fresh hits make sure there is a count to measure after the wait. Its digits may differ
        // from the first, so only the Max.Y edge is compared, to within 1.
        for (var hit = 0; hit < 3; hit++)
            hits.OnEnemyHit();
        game.Run(1);
        Assert.Equal(alone.Max.Y, combo.Count.InkedScreenRect().Max.Y, 1f);
    }

    /// <summary>
    /// The scene that closes a fight comes within the praise's time of the last blow: "2-HIT COMBO" stood over it. The
    /// count is out of sight while a scene plays, and the next fight's count shows again.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_combo_is_out_of_sight_while_a_scene_plays_and_back_after_it()
    {
        using var game = new TestGame();
        var (combo, hits) = ComboMeterOf(game);
        hits.OnEnemyHit();
        hits.OnEnemyHit();
        game.Run(0.3f);
        Assert.Contains("2-hit combo", game.Texts);

        var scene = CameraSweep.Play(game, "Aftermath");
        var cutscenes = game.Resolve<ICutsceneManager>();
        var seen = new List<string>();
        for (var frame = 0; frame < 5 * 60 && !scene.IsCompleted; frame++)
        {
            game.Step();
            // Hidden means an alpha of 0; the text may stay set during the scene. Collecting the
            // sightings instead of asserting at once lets a failure list each moment the count
            // showed.
            if (cutscenes.IsPlaying && combo.Object.Get<AlphaGroup>()!.Alpha > 0 && combo.Count.Text.Length > 0)
                seen.Add($"{combo.Count.Text} at {Time.Now:0.00} s");
        }
        Assert.True(scene.IsCompleted);
        Assert.Empty(seen);

        // Lets the old combo run out, so the next hit has to start at 1 and not carry on from 2.
        game.Run(combo.Settings.CompleteDuration + combo.Settings.CompleteStateDuration + 1);
        hits.OnEnemyHit();
        game.Run(0.3f);
        Assert.Equal("1", combo.Count.Text);
        Assert.Equal(1, combo.Object.Get<AlphaGroup>()!.Alpha);
    }

    [Fact]
    public void The_hand_tried_provider_relays_the_three_moments_and_a_click_on_it_is_an_enemy_hit()
    {
        using var world = new GameWorld();
        Screen.Resize(1920, 1080);
        var button = new SceneObject("Combo trial").Add(new Canvas()).Node.AddChild("Hit");
        button.SizeDelta = new Vector2(200, 200);
        var provider = button.Object.Add(new ComboMeterTestProvider());
        var heard = new List<string>();
        provider.EnemyHit += () => heard.Add("hit");
        provider.PlayerDamageReceived += () => heard.Add("hurt");
        provider.LevelComplete += () => heard.Add("done");

        provider.OnEnemyHit();
        provider.OnPlayerDamageReceived();
        provider.OnLevelComplete();
        // The click goes through the UI events to the provider's own object, and so adds the
        // second "hit" at the end of the list.
        UiEvents.ClickOn(button);
        world.Step(2);

        Assert.Equal(["hit", "hurt", "done", "hit"], heard);
    }

    /// <summary>The combo meter on show in a game just begun, and what counts its hits, a frame on.</summary>
    private static (ComboMeterView Combo, IComboMeterInfoProvider Hits) ComboMeterOf(TestGame game)
    {
        var combo = Assert.Single(Shown<ComboMeterView>());
        var hits = game.Resolve<IComboMeterInfoProvider>();
        game.Step();
        return (combo, hits);
    }

    /// <summary>
    /// Climbs from the battle screen to its root canvas and searches down from there, so meters
    /// elsewhere on that canvas are found as well. Inactive screens count, but with no battle
    /// screen at all this throws.
    /// </summary>
    private static List<T> Shown<T>()
        where T : Component =>
        Scenes.Find<BattleScreenView>(includeInactive: true)!.Node.RootCanvas!.Object.GetAllInChildren<T>();

    [Fact]
    public void The_delivery_meter_hears_a_rounds_count_only_while_it_is_up_and_a_clear_at_any_time()
    {
        using var game = new TestGame();
        var meter = game.Resolve<IWindowModelsFactory>().Build<DeliveryProgressViewModel>();
        // Showing only makes the meter ready to listen: it stays at alpha 0 until a round's first
        // signal arrives.
        meter.TryShow.Execute(null);
        game.Step();
        var view = Scenes.Find<DeliveryProgressView>()!;
        var label = view.DeliveryProgressLabel;
        Assert.Equal(0, view.Group.Alpha);

        // The round's start only brings the meter up.
        game.Signals.Fire(new UpdateDeliveryProgressSignal(0, 5));
        Assert.Equal(
            (true, 5, 0, 1f),
            (meter.CanShow.Value, meter.MaxItemsCount.Value, meter.CurrentItemIndex.Value, view.Group.Alpha)
        );
        Assert.Equal(5, view.Items.Count(item => item.Object.IsActiveSelf));
        game.Run(1);
        Assert.DoesNotContain("0/5", game.Texts);

        // The third stop lights the third mark from the end and shows at the peak of its pop.
        game.Signals.Fire(new UpdateDeliveryProgressSignal(3, 5));
        Assert.Equal("HitDamage_Show", view.Items[view.Items.Count - 3].Current?.Clip.Name);
        // Just after the delay the pop is still growing and the old text stands. The text changes
        // at the peak, one scale time later, which the second wait passes by 0.1 s in all.
        game.Run(view.DeliveryProgressScaleDelay + 0.05f);
        Assert.NotEqual("3/5", label.Text);
        game.Run(view.DeliveryProgressScaleTime + 0.05f);
        Assert.Equal("3/5", label.Text);

        meter.Hide.Execute(null);
        // A hidden meter ignores progress, so the index stays at 3, yet the clear that follows is
        // still heard and puts out the group and its marks.
        game.Signals.Fire(new UpdateDeliveryProgressSignal(4, 5));
        Assert.Equal(3, meter.CurrentItemIndex.Value);
        game.Signals.Fire(new ClearDeliveryProgressSignal());
        Assert.Equal(0, view.Group.Alpha);
        Assert.All(view.Items, item => Assert.Equal(0, item.Object.Get<AlphaGroup>()!.Alpha));

        meter.TryShow.Execute(null);
        // Shown twice on purpose: a second subscription would deliver each signal twice and give
        // 3, 4, 4, 4, 4. The leading 3 is the current value, sent on subscribing, which the clear
        // did not reset; the repeated 4 must be passed on too.
        meter.TryShow.Execute(null);
        var counts = new List<int>();
        meter.CurrentItemIndex.Subscribe(counts.Add);
        game.Signals.Fire(new UpdateDeliveryProgressSignal(4, 5));
        game.Signals.Fire(new UpdateDeliveryProgressSignal(4, 5));
        Assert.Equal([3, 4, 4], counts);
        game.Run(1);
        Assert.Equal("4/5", label.Text);

        // The next round, of two stops, begins with no count of the last one, and counts its own.
        game.Signals.Fire(new ClearDeliveryProgressSignal());
        // Clearing does not stop the listening, so the new round needs no further TryShow. Going
        // from five stops to two must also switch the three spare marks off.
        game.Signals.Fire(new UpdateDeliveryProgressSignal(0, 2));
        game.Run(1);
        Assert.Equal((2, ""), (view.Items.Count(item => item.Object.IsActiveSelf), label.Text));
        game.Signals.Fire(new UpdateDeliveryProgressSignal(1, 2));
        game.Run(1);
        Assert.Equal("1/2", label.Text);
    }
}
