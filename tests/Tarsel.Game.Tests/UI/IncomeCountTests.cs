/*
 * Drives the running count of incoming cash inside a started game and checks what it says, when
 * its coins fly and what it hands on. CountOf steps the game once and finds the count on the
 * battle screen's canvas; the tests then feed it amounts and advance game time. The first four
 * call PlayCashAnimation directly and record its callbacks, while the last two let cash arrive
 * through the inventory and the reward popup's model.
 */
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Engine.Devices;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Wallet;

namespace Tarsel.Game.Tests.UI;

[Trait("Speed", "Slow")]
public sealed class IncomeCountTests
{
    [Fact]
    public void Cash_that_comes_during_a_count_joins_it_and_flies_once()
    {
        using var game = new TestGame();
        var count = CountOf(game);
        var (collects, moved, completed) = (0, new List<int>(), 0);
        count.PlayCollectEffect += () => collects++;

        count.IsVisible = true;
        // Both calls share the same callbacks, so the lists show how many times each fires: 100 at
        // the start and 50 half a second later must become one movement of 150.
        count.PlayCashAnimation(100, () => completed++, moved.Add);
        game.Run(0.5f);
        count.PlayCashAnimation(50, () => completed++, moved.Add);
        game.RunUntil(() => count.Text.Text == "+150", 3);
        // Two seconds after the full sum is reached it still stands and nothing has been
        // collected, so the coins leave only after a hold.
        game.Run(2);
        Assert.Equal("+150", count.Text.Text);
        Assert.Equal(0, collects);

        game.RunUntil(() => moved.Count > 0, 3);
        Assert.Equal([150], moved);
        Assert.Equal((1, 1), (collects, completed));
    }

    [Fact]
    public void Cash_that_comes_while_the_coins_fly_waits_for_a_second_count()
    {
        using var game = new TestGame();
        var count = CountOf(game);
        var moved = new List<int>();
        // The new cash arrives from inside the collect event, when the first 100 is already
        // leaving and can no longer be added to.
        count.PlayCollectEffect += () => count.PlayCashAnimation(30, null, moved.Add);

        count.IsVisible = true;
        count.PlayCashAnimation(100, null, moved.Add);
        // The handler stays subscribed and would add another 30 at the second collection, so the
        // run stops as soon as two amounts have landed.
        game.RunUntil(() => moved.Count == 2, 12);

        Assert.Equal([100, 30], moved);
    }

    [Fact]
    public void Hiding_the_count_settles_everything_pending_at_once()
    {
        using var game = new TestGame();
        var count = CountOf(game);
        var (moved, completed) = (new List<int>(), 0);

        count.IsVisible = true;
        count.PlayCashAnimation(80, () => completed++, moved.Add);
        game.Run(0.4f);
        count.PlayCashAnimation(20, () => completed++, moved.Add);
        game.Run(0.1f);
        count.IsVisible = false;
        // The 80 and 20 must already be settled as one 100; the extra five seconds would show a
        // second payout from a timer left running.
        game.Run(5);

        Assert.Equal([100], moved);
        Assert.Equal(1, completed);
    }

    // A conversation or a cutscene switches the HUD off in the middle of a count; after it the count still ends, and
    // says what came in ("+0" once stood over the hero for a foe who paid 3).
    [Fact]
    public void A_count_that_the_screen_switched_off_ends_with_its_amount_when_back_and_the_next_one_flies_too()
    {
        using var game = new TestGame();
        var count = CountOf(game);
        var moved = new List<int>();
        var popup = count.Object.GetInParents<CashIncomeView>()!.Object;

        count.IsVisible = true;
        count.PlayCashAnimation(120, null, moved.Add);
        game.Run(0.4f);
        // Switching off the parent leaves the count's own IsVisible at true, unlike the test
        // above, so the pending 120 must survive instead of being settled.
        popup.SetActive(false);
        game.Run(1);
        popup.SetActive(true);
        // Gathers each distinct text seen after the return, so a single frame of "+0" would fail
        // the comparison.
        var said = new HashSet<string>();
        game.RunUntil(
            () =>
            {
                said.Add(count.Text.Text);
                return moved.Count == 1;
            },
            8
        );
        Assert.Equal(["+120"], said);
        count.PlayCashAnimation(30, null, moved.Add);
        game.RunUntil(() => moved.Count == 2, 8);

        Assert.Equal([120, 30], moved);
    }

    // "+60" once stood over the outfit card and on the hero screen for as long as they were up.
    [Fact]
    public void A_count_leaves_with_play_for_the_hero_screen_and_ends_when_play_is_back()
    {
        using var game = new TestGame();
        var count = CountOf(game);
        game.Resolve<IInventoryService>().AddCash(new(60));
        game.RunUntil(() => game.Texts.Contains("+60"), 3);

        game.Tap(Key.H);
        game.Run(1);
        Assert.Equal(nameof(SkillsScreenViewMediator), game.CurrentView);
        Assert.DoesNotContain("+60", game.Texts);
        // Its cash is on the counter, where a skill can be bought with it.
        Assert.Equal(
            game.Resolve<IInventoryService>().GetCash().Amount,
            game.Resolve<IInventoryDecorator>().Cash.CurrentValue
        );

        game.Tap(Key.H);
        // Either ending will do: the count's object goes inactive, or its text is no longer shown.
        Assert.True(
            game.TryRunUntil(() => !count.Object.IsActiveInHierarchy || !game.Texts.Contains("+60"), 10),
            "The count stays up after play is back."
        );
    }

    // A reward of no cash stood over the hero as "+0".
    [Theory]
    [InlineData(25)]
    [InlineData(0)]
    public void A_collected_reward_counts_its_cash_and_a_reward_of_none_counts_nothing(int amount)
    {
        using var game = new TestGame();
        // The returned count is not needed here; the call matters for the frame it steps before
        // the popup's model is fetched.
        CountOf(game);
        var saved = game.Resolve<IInventoryService>();
        var before = saved.GetCash().Amount;
        var model = game.Resolve<IWindowProvider>().GetPopup<CashIncomeViewModel>();
        var counts = new List<int>();
        model.VisualizeCashIncome.AddListener(counts.Add);

        model.CashRewardAmount = amount;
        model.CollectReward.Execute();
        game.Run(1);
        Assert.Equal(before + amount, saved.GetCash().Amount);
        // With 25 the model announces one count of 25 and "+25" is on screen; with 0 it announces
        // none, and "+0" must be absent.
        Assert.Equal(amount == 0 ? [] : [amount], counts);
        Assert.Equal(amount != 0, game.Texts.Contains($"+{amount}"));
    }

    private static IncomeView CountOf(TestGame game)
    {
        // One frame runs before the search, which takes in inactive objects because the count may
        // be hidden until cash comes.
        game.Step();
        var canvas = Scenes.Find<BattleScreenView>(includeInactive: true)!.Node.RootCanvas!.Object;
        return canvas.GetInChildren<CashIncomeView>(includeInactive: true)!.Cash;
    }
}
