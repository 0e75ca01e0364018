using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Maths;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.InstantMoney;
using Tarsel.Game.UI.Screens.SideMissions;

namespace Tarsel.Game.Tests.UI;

[Trait("Speed", "Slow")]
public sealed class InstantMoneyTests
{
    // Longer than a mission's opening (its radio line and name), over which the bubble holds back.
    private const float Cooldown = 16;
    private const float RingSeconds = 12;
    private const float BreakSeconds = 15;
    private const int Reward = 30;

    [Fact]
    public void The_bubble_waits_one_cooldown_into_free_play_says_its_price_and_one_break_pays_it_once_however_often_it_is_taken()
    {
        using var play = Roaming();
        var cash = play.Game.Resolve<IInventoryService>();
        var before = cash.GetCash().Amount;
        play.Game.Run(Cooldown - 1);
        Assert.False(IsUp());

        play.Game.RunUntil(IsUp, 2);
        Assert.Equal("yours after a 15 s break", ShownCost());
        play.Game.Tap(Key.N);
        play.Game.Tap(Key.N);
        Assert.Equal(nameof(Tarsel.Game.UI.Popups.Break.RewardedBreakProvider), play.Game.CurrentView);
        play.Game.Run(BreakSeconds + 0.5f);

        Assert.Equal(before + Reward, cash.GetCash().Amount);
        play.Game.Run(1);
        Assert.False(IsUp());
        Assert.Equal(before + Reward, cash.GetCash().Amount);
    }

    // The side jobs' chooser comes up over play, which goes on behind it, and leaves the bubble in sight. The break
    // that its key begins was drawn with the chooser over its left side: the chooser steps aside until it has paid.
    [Fact]
    public void The_bubbles_key_takes_it_while_the_side_jobs_chooser_is_up_and_the_chooser_steps_aside_for_the_break()
    {
        using var play = Roaming();
        var cash = play.Game.Resolve<IInventoryService>();
        var before = cash.GetCash().Amount;
        play.Game.Resolve<IWindowProvider>().GetPopup<SideMissionSelectionViewModel>().TryShow.Execute(null);
        play.Game.RunUntil(IsUp, Cooldown + 1);
        Assert.Equal(nameof(SideMissionSelectionViewMediator), play.Game.CurrentView);

        play.Game.Tap(Key.N);
        Assert.Equal(nameof(Tarsel.Game.UI.Popups.Break.RewardedBreakProvider), play.Game.CurrentView);
        play.Game.Run(1);
        Assert.True(BreakInFront(), "The side jobs' chooser is drawn over the break.");
        play.Game.Run(BreakSeconds);

        Assert.Equal(before + Reward, cash.GetCash().Amount);
        Assert.Equal(nameof(SideMissionSelectionViewMediator), play.Game.CurrentView);
    }

    /// <summary>
    /// The bubble and the boxes are taken on the run, with a clock going: the steer keys and the jump pressed on by a
    /// player who has not yet looked up walked the focus onto the way out and took it, so that the break shut at once
    /// and paid nothing. They are play's; the arrows, Enter and the mouse work the break.
    /// </summary>
    [Fact]
    public void Play_keys_pressed_on_through_a_break_neither_end_it_nor_give_its_cash_up()
    {
        using var play = Roaming();
        var cash = play.Game.Resolve<IInventoryService>();
        var before = cash.GetCash().Amount;
        play.Game.RunUntil(IsUp, Cooldown + 1);
        play.Game.Tap(Key.N);
        play.Game.Step(2);
        foreach (var key in (ReadOnlySpan<Key>)[Key.D, Key.Space, Key.S, Key.Space, Key.A, Key.W, Key.Space])
        {
            play.Game.Tap(key);
            play.Game.Run(0.3f);
        }
        Assert.Equal(nameof(Tarsel.Game.UI.Popups.Break.RewardedBreakProvider), play.Game.CurrentView);

        play.Game.Run(BreakSeconds);
        Assert.Equal(before + Reward, cash.GetCash().Amount);
    }

    /// <summary>
    /// A job ended as the break began, and its chooser came up over the break: the player saw only the chooser, and
    /// the reward was paid behind it. The break stays in front for its whole clock.
    /// </summary>
    [Fact]
    public void A_chooser_that_comes_up_during_a_break_leaves_the_break_in_front_until_it_has_paid()
    {
        using var play = Roaming();
        var cash = play.Game.Resolve<IInventoryService>();
        var before = cash.GetCash().Amount;
        play.Game.RunUntil(IsUp, Cooldown + 1);
        play.Game.Tap(Key.N);
        play.Game.Run(1);
        Assert.Equal(nameof(Tarsel.Game.UI.Popups.Break.RewardedBreakProvider), play.Game.CurrentView);

        play.Game.Resolve<IWindowProvider>().GetPopup<SideMissionSelectionViewModel>().TryShow.Execute(null);
        play.Game.Run(2);
        Assert.Equal(nameof(Tarsel.Game.UI.Popups.Break.RewardedBreakProvider), play.Game.CurrentView);
        Assert.True(BreakInFront(), "The break is hidden behind the side jobs' chooser.");
        Assert.Equal(before, cash.GetCash().Amount);

        play.Game.Run(BreakSeconds);
        Assert.Equal(before + Reward, cash.GetCash().Amount);
        Assert.Equal(nameof(SideMissionSelectionViewMediator), play.Game.CurrentView);
    }

    private static bool BreakInFront() =>
        Scenes.Find<Tarsel.Game.UI.Popups.Break.RewardedBreakPopupView>() is { IsActiveAndEnabled: true }
        && Scenes.Find<SideMissionSelectionView>() is not { IsActiveAndEnabled: true };

    [Fact]
    public void Untouched_the_bubble_fades_after_its_ring_and_pays_nothing()
    {
        using var play = Roaming();
        var before = play.Game.Resolve<IInventoryService>().GetCash().Amount;
        play.Game.RunUntil(IsUp, Cooldown + 1);
        play.Game.Run(RingSeconds - 0.5f);
        Assert.True(IsUp());

        play.Game.Run(1);

        Assert.False(IsUp());
        Assert.Equal(before, play.Game.Resolve<IInventoryService>().GetCash().Amount);
    }

    /// <summary>
    /// N pressed as the ring ran out: the bubble was still on screen and went as the key was pressed, with no break and
    /// no cash. A press while it is still drawn takes it; once it has gone, a press takes nothing and shows nothing.
    /// </summary>
    [Fact]
    public void The_bubbles_key_pressed_as_its_ring_runs_out_still_takes_it()
    {
        using var play = Roaming();
        var cash = play.Game.Resolve<IInventoryService>();
        var before = cash.GetCash().Amount;
        play.Game.RunUntil(IsUp, Cooldown + 1);
        var bubble = Bubble();
        play.Game.RunUntil(() => !bubble.ViewModel.IsShowing, RingSeconds + 1);
        play.Game.Step();
        Assert.True(bubble.FadeGroup.Object.IsActiveInHierarchy && bubble.FadeGroup.Alpha > 0.3f);

        play.Game.Tap(Key.N);
        Assert.Equal(nameof(Tarsel.Game.UI.Popups.Break.RewardedBreakProvider), play.Game.CurrentView);
        play.Game.Run(BreakSeconds + 0.5f);
        Assert.Equal(before + Reward, cash.GetCash().Amount);
        Assert.False(bubble.FadeGroup.Object.IsActiveInHierarchy);

        play.Game.Tap(Key.N);
        play.Game.Step(2);
        Assert.NotEqual(nameof(Tarsel.Game.UI.Popups.Break.RewardedBreakProvider), play.Game.CurrentView);
        Assert.Equal(before + Reward, cash.GetCash().Amount);
        // And the next one comes after its own wait.
        play.Game.RunUntil(IsUp, Cooldown + 2);
    }

    /// <summary>
    /// N pressed after an untaken bubble had gone: nothing came and nothing said why. Players who looked at the bubble
    /// and then reached for its key pressed it two to five seconds after its ring had run out. Any press until the
    /// next bubble says it came too late, with no break and no cash; the next bubble is taken as ever.
    /// </summary>
    [Fact]
    public void The_bubbles_key_pressed_after_it_has_gone_says_it_came_too_late_until_the_next_one()
    {
        using var play = Roaming();
        var cash = play.Game.Resolve<IInventoryService>();
        var before = cash.GetCash().Amount;
        var late = Localization.Current.Translate(InstantMoneyViewMediator.GoneTerm)!;
        play.Game.RunUntil(IsUp, Cooldown + 1);
        var bubble = Bubble();
        play.Game.RunUntil(() => !bubble.FadeGroup.Object.IsActiveInHierarchy, RingSeconds + 1);

        foreach (var after in (ReadOnlySpan<float>)[0.5f, 4.5f])
        {
            play.Game.Run(after);
            play.Game.Tap(Key.N);
            play.Game.Step(2);
            Assert.Contains(late, play.Game.Texts);
            Assert.NotEqual(nameof(Tarsel.Game.UI.Popups.Break.RewardedBreakProvider), play.Game.CurrentView);
            play.Game.RunUntil(() => !play.Game.Texts.Contains(late), 5);
        }
        Assert.Equal(before, cash.GetCash().Amount);

        play.Game.RunUntil(IsUp, Cooldown + 2);
        play.Game.Tap(Key.N);
        Assert.Equal(nameof(Tarsel.Game.UI.Popups.Break.RewardedBreakProvider), play.Game.CurrentView);
        play.Game.Run(BreakSeconds + 0.5f);
        Assert.Equal(before + Reward, cash.GetCash().Amount);
        Assert.DoesNotContain(late, play.Game.Texts);
    }

    [Fact]
    public void A_cooldown_that_ends_during_the_missions_opening_waits_for_the_opening_to_end()
    {
        using var play = Roaming(cooldown: 1);
        var opening = play.Game.Resolve<IMissionMessagePresenter>();
        play.Game.Run(2);
        Assert.True(opening.IsOpening);
        Assert.False(IsUp());

        play.Until(() => !opening.IsOpening, seconds: 20);
        play.Game.RunUntil(IsUp, 1);
    }

    [Fact]
    public void A_replay_begins_with_the_bubble_gone_and_a_whole_cooldown_ahead_wherever_its_round_was()
    {
        using var play = Roaming();
        play.Game.RunUntil(IsUp, Cooldown + 1);
        play.Game.Run(RingSeconds / 2);

        play.Game.Resolve<Tarsel.Game.Debug.Snapshots.SeededRestart>()
            .BeginAfresh(Guid.Parse("0b6f4f59-1c3a-4d6e-9a57-2f9f0d8a1c44"));
        play.Game.Step();

        Assert.False(IsUp());
        // No fade of the old showing ends meanwhile and starts a shorter wait.
        play.Game.Run(Cooldown - 1);
        Assert.False(IsUp());
        play.Game.RunUntil(IsUp, 2);
    }

    /// <summary>
    /// The bubble's wait is no part of play: drawing it leaves the streams that fights and missions draw from where they
    /// were, or roaming into a level would play its fight otherwise than starting at it.
    /// </summary>
    [Fact]
    public void Drawing_the_bubbles_wait_moves_none_of_plays_draws()
    {
        using var play = Roaming();
        var bubble = play.Game.Resolve<InstantMoneyViewMediator>();
        (float Metagame, float World) NextDraws()
        {
            RandomServiceProvider.RegenerateDefault();
            Rng.Shared.Reseed(7);
            return (RandomServiceProvider.GetDefault().Range(0f, 1f), Rng.Shared.Value);
        }
        var untouched = NextDraws();

        RandomServiceProvider.RegenerateDefault();
        Rng.Shared.Reseed(7);
        bubble.StartAfresh();

        Assert.Equal(untouched, (RandomServiceProvider.GetDefault().Range(0f, 1f), Rng.Shared.Value));
    }

    // The bubble stands at the top right, where the marker of a "!" or a goal off to the right stands too: a marker
    // there goes round the clock, its cash and its price while they are up, and is left alone once they have gone.
    [Fact]
    public void A_marker_where_the_bubble_stands_goes_round_it_while_it_is_up()
    {
        using var play = Roaming();
        Screen.Resize(1280, 720);
        play.Game.RunUntil(IsUp, Cooldown + 1);
        play.Game.Run(0.5f);
        var keepOuts = GameWorld.Current.Require<MarkerKeepOuts>();
        var bubble = RectNode.Of(Bubble().FadeGroup.Object).ScreenRect;
        var parts = keepOuts.Select(part => part.Node.ScreenRect).Where(rect => bubble.Contains(rect.Center)).ToList();
        Assert.Equal(3, parts.Count);

        var half = new Vector2(32, 32);
        var screen = new Rect(Vector2.Zero, Screen.Size);
        foreach (var part in parts)
        {
            var marker = keepOuts.Clear(part.Center, Rect.Around(Vector2.Zero, 2 * half), screen);
            var drawn = new Rect(marker - half, half * 2);
            Assert.DoesNotContain(parts, drawn.Overlaps);
        }

        play.Game.RunUntil(() => !Bubble().FadeGroup.Object.IsActiveInHierarchy, RingSeconds + 2);
        Assert.DoesNotContain(keepOuts, part => bubble.Contains(part.Node.ScreenRect.Center));
    }

    private static bool IsUp() => Bubble().FadeGroup.Object.IsActiveInHierarchy && Bubble().FadeGroup.Alpha > 0.5f;

    private static string? ShownCost() =>
        Bubble().WatchAdProcessingButton.Cost is { Object.IsActiveInHierarchy: true } cost ? cost.Text : null;

    private static InstantMoneyView Bubble() => Scenes.Find<InstantMoneyView>(includeInactive: true)!;

    /// <summary>On the streets of the second mission, just as free play has begun.</summary>
    private static CampaignPlay Roaming(float cooldown = Cooldown)
    {
        var play = new CampaignPlay(
            level: 2,
            configure: config =>
            {
                config.GameConfig.InstantMoney.MinCooldownTime = cooldown;
                config.GameConfig.InstantMoney.MaxCooldownTime = cooldown;
                return config;
            }
        );
        var freePlay = play.Game.Resolve<IFreePlayStatusProvider>();
        play.Until(() => freePlay.IsFreePlay, seconds: 30);
        return play;
    }
}
