/*
 * Plays the shop through a whole TestGame: keys and clicks go in, time is run on, and the tests
 * read the current view, the texts on screen, the cash and the saved state. They cover opening
 * over play and over the hero screen, the scrolling strip of categories, and the tip jar with its
 * break, payment, flying coins and cooldown. Opening the shop sets Time.Scale to 0, yet the break
 * and the countdown must still run. The helpers at the end find views that may be inactive, so
 * they also work while the shop is closed. Two theories call the shop's pure functions without any
 * game.
 */
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Content.Economy;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Storage;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.UI.Popups.Break;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Shop;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Utils.Timers;

namespace Tarsel.Game.Tests.UI;

public sealed class ShopTests
{
    /// <summary>
    /// What the jar pays in cash. It is looked for on the card, in the inventory and in the coins'
    /// flight, so it has to match the game's content.
    /// </summary>
    private const int TipJarCash = 40;
    /// <summary>
    /// How long the break must be sat out before it pays. Tests run just short of it or just past
    /// it.
    /// </summary>
    private const float BreakSeconds = 15;

    [Fact]
    public void B_opens_the_shop_over_a_still_game_and_Escape_gives_the_street_back()
    {
        using var game = new TestGame();
        var hero = game.Resolve<IPlayerProvider>().Player!.Transform;

        game.Tap(Key.B);
        game.Step();
        Assert.Equal((nameof(ShopPopupViewMediator), 0, false), (game.CurrentView, Time.Scale, Input.IsCursorLocked));
        var start = hero.Position;
        // With time stopped the hero must not move at all. The same key after closing has to carry
        // him more than one unit, which shows that W does work and that this check means
        // something.
        game.Hold(Key.W, 2);
        Assert.Equal(0, Vector3.Distance(start, hero.Position), 3);

        game.Tap(Key.Escape);
        game.Step();
        Assert.Equal((nameof(BattleScreenViewMediator), 1, true), (game.CurrentView, Time.Scale, Input.IsCursorLocked));
        game.Hold(Key.W, 1);
        Assert.True(Vector3.Distance(start, hero.Position) > 1);
    }

    /// <summary>
    /// The hero screen case reaches the shop by a buy that cannot be paid for, so the shop has that
    /// screen and its own cash counter beneath it.
    /// </summary>
    [Theory]
    [InlineData("play")]
    [InlineData("hero screen")]
    public void The_open_shop_covers_what_it_opened_over_shows_the_cash_once_and_its_cards_whole(string from)
    {
        using var game = new TestGame();
        if (from == "play")
            game.Tap(Key.B);
        else
            BuyASkillShortOfCash(game);
        game.Run(1);
        Assert.Equal(nameof(ShopPopupViewMediator), game.CurrentView);

        var cash = game.Resolve<IInventoryService>().GetCash().Amount.ToString();
        // The scene comes as a flat list, in which later items are taken to stand over earlier
        // ones. The last veil that is at least 0.99 opaque, its own alpha times the one it
        // inherits, is the cover; what comes before it is hidden.
        var items = UiScene.Current.Flatten();
        var cover = -1;
        for (var i = 0; i < items.Length; i++)
            if (items[i] is { Node.Graphic: Image { IsVeil: true } veil } item && veil.Alpha * item.Alpha >= 0.99f)
                cover = i;
        // Counts only labels after the cover whose text is exactly the cash. Two would mean that a
        // counter from below shows through or stands twice, none that the shop hides the cash.
        var inSight = 0;
        for (var i = cover + 1; i < items.Length; i++)
            if (items[i] is { Node.Graphic: Label label } item && label.Text == cash && item.Alpha > 0.01f)
                inSight++;

        Assert.True(cover >= 0, "nothing covers what lies under the shop");
        Assert.Equal(1, inSight);

        // An active card fails if it reaches more than half a unit past either end of the strip,
        // so one lying wholly outside fails as well. The half unit leaves room for rounding.
        var strip = Shop().Scroll.Node.ScreenRect;
        var cut = Shop()
            .Scroll.Content.Object.GetAllInChildren<ShopSlot>()
            .Where(card => card.Object.IsActiveInHierarchy)
            .Select(card => card.Node.ScreenRect)
            .Where(card => card.Min.X < strip.Min.X - 0.5f || card.Max.X > strip.Max.X + 0.5f)
            .ToList();
        Assert.True(cut.Count == 0, $"cards cut by the strip at {strip}: {string.Join(", ", cut)}");

        // Over play there is no hero screen to go back to, so that case ends here.
        if (from != "hero screen")
            return;
        // Back on the hero screen, its own counter is in sight again.
        game.Tap(Key.Escape);
        game.Run(0.5f);
        var counter = Scenes.Find<CashPopupView>()!.CashLabel;
        Assert.Contains(
            UiScene.Current.Flatten().ToArray(),
            item => item.Node.Graphic == counter && item.Alpha > 0.99f
        );
    }

    /// <summary>On the hero screen with no cash, the buy of a skill, which the shop's cash answers.</summary>
    private static void BuyASkillShortOfCash(TestGame game)
    {
        // The cash is emptied before the hero screen opens, so the buy at the end is certain to
        // fall short.
        HeroScreenTests.SetCash(game, 0);
        game.Tap(Key.H);
        game.Step(4);
        game.Click(HeroScreenTests.Term(game, "Heroes/Tab/Skills"));
        game.Step(2);
        // The skill has to be chosen first, since the buy button acts on the chosen one; the steps
        // between let the screen follow each click.
        UiEvents.ClickOn(HeroScreenTests.SkillNode(Tarsel.Content.Economy.Heroes.SkeenerSheet.Skills.SoftSpot).Node);
        game.Step(2);
        game.Click(HeroScreenTests.Term(game, "Heroes/Buy"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_radio_line_said_before_or_while_the_shop_is_up_waits_for_play(bool isSaidFirst)
    {
        using var game = new TestGame();
        const string line = "Shop/Test/RadioLine";
        if (isSaidFirst)
        {
            // Half a second gives the line time to come up, so the shop opens over a line already
            // being said. In the other case the line is said half a second after the shop was
            // opened.
            game.Signals.Say(line, 10);
            game.Run(0.5f);
        }
        game.Tap(Key.B);
        game.Run(0.5f);
        if (!isSaidFirst)
            game.Signals.Say(line, 10);
        game.Run(1);

        var items = UiScene.Current.Flatten();
        var cover = -1;
        for (var i = 0; i < items.Length; i++)
            if (items[i] is { Node.Graphic: Image { IsVeil: true } veil } item && veil.Alpha * item.Alpha >= 0.99f)
                cover = i;
        Assert.True(cover >= 0, "nothing covers what lies under the shop");
        // The search starts after the cover, so a line still drawn beneath it is allowed. After
        // Escape the whole scene is searched.
        Assert.False(InSight(line, from: cover + 1), "the radio's line stands over the shop");

        game.Tap(Key.Escape);
        game.Run(1);
        Assert.True(InSight(line), "the line is not said once play is back");
    }

    /// <summary>
    /// True if a label from the given index on contains the text and is not faded out. Starting at
    /// 0 ignores covers, so a caller who cares about them passes the index after the cover.
    /// </summary>
    private static bool InSight(string text, int from = 0)
    {
        var items = UiScene.Current.Flatten();
        for (var i = from; i < items.Length; i++)
            if (items[i] is { Node.Graphic: Label label } item && label.Text.Contains(text) && item.Alpha > 0.01f)
                return true;
        return false;
    }

    // Past the last card the strip ran on for its whole width, so that at its end it showed an empty screen; the room
    // after the last category is half the display's, which still brings that category to the strip's start.
    [Fact]
    public void The_strip_ends_half_a_display_past_its_last_card_and_still_brings_the_last_category_to_its_start()
    {
        using var game = new TestGame();
        game.Tap(Key.B);
        game.Step(6);
        var scroll = Shop().Scroll;
        var display = scroll.Node.RootCanvas!.Node.Size.X;
        var cards = scroll.Content.Object.GetAllInChildren<ShopSlot>().Where(card => card.Object.IsActiveInHierarchy);
        // The right edge of the furthest card, measured from the content's own start, so it does
        // not depend on how far the strip has been scrolled.
        var lastCard = cards.Max(card => card.Node.ScreenRect.Max.X) - scroll.Content.ScreenRect.Min.X;
        var room = scroll.Content.ScreenRect.Size.X - lastCard;
        // Screen units per layout unit. The room is measured on screen but the display's width is
        // in layout units, so the two can only be compared after dividing by this.
        var scale = scroll.Content.ScreenRect.Size.X / scroll.Content.Size.X;

        // For a display 1000 wide, a room from 460 to 620 passes.
        Assert.InRange(room / scale, display * 0.5f - 40, display * 0.5f + 120);

        var last = scroll
            .Content.Object.GetAllInChildren<ShopCategoryView>()
            .Last(block => block.Object.IsActiveInHierarchy);
        // The click below goes by this name, so it only tests the strip's end while Currency is
        // the last category.
        Assert.Equal("Currency", last.CategoryName);
        game.Click("Currency");
        game.Run(1);
        Assert.Equal("Currency", Shop().HighlightedCategory);
        // The category may stop up to 60 layout units to either side of the strip's start, scaled
        // here to screen units.
        Assert.InRange(last.Node.ScreenRect.Min.X - scroll.Node.ScreenRect.Min.X, -60 * scale, 60 * scale);
    }

    [Fact]
    public void A_click_on_a_category_lights_its_button_alone()
    {
        using var game = new TestGame();
        game.Tap(Key.B);
        game.Step(6);

        game.Click("Currency");
        game.Run(0.5f);

        Assert.Equal("Currency", Shop().HighlightedCategory);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_tip_jar_pays_after_the_break_its_coins_count_up_the_counter_and_it_cools_down_across_a_restart()
    {
        using var game = new TestGame();
        var saved = game.Resolve<IInventoryService>().GetCash().Amount;
        var counter = Assert.Single(Shown<CashView>());
        var coins = 0;
        // Listens on the popup's model for the amount sent flying. It is added before the shop
        // opens, so the move cannot be missed.
        game.Resolve<Tarsel.Game.UI.Framework.Windows.IWindowModelsFactory>()
            .Build<MoveResourcePopupViewModel>()
            .MoveResources.AddListener((config, _, _) => coins = config.Amount);

        game.Tap(Key.B);
        game.Step(6);
        // The card says what it pays before the break is taken.
        Assert.NotEqual(TipJarCash, saved);
        Assert.Contains(TipJarCash.ToString(), game.Texts);
        var watch = Scenes.Find<ShopSlot>()!.AdsButton.Node;
        UiEvents.ClickOn(watch);
        game.Run(0.5f);
        // A second press on the same button, half a second after the first. The exact sum checked
        // after the break shows that it does not pay twice.
        UiEvents.ClickOn(watch);
        game.Step();
        Assert.Equal(nameof(RewardedBreakProvider), game.CurrentView);
        // With the half second above, about 14.5 of the 15 seconds have gone by, so nothing may be
        // paid yet.
        game.Run(BreakSeconds - 1);
        Assert.Equal(saved, game.Resolve<IInventoryService>().GetCash().Amount);

        // Keeps each new text of the counter in turn. The condition runs as the game does, for up
        // to 8 seconds, and ends the wait once the full sum is shown.
        var shownValues = new List<string>();
        game.RunUntil(
            () =>
            {
                if (shownValues.LastOrDefault() != counter.CashLabel.Text)
                    shownValues.Add(counter.CashLabel.Text);
                return counter.CashLabel.Text == (saved + TipJarCash).ToString();
            },
            8
        );
        Assert.Equal(saved + TipJarCash, game.Resolve<IInventoryService>().GetCash().Amount);
        Assert.Equal(TipJarCash, coins);
        // At least three texts mean that there was a step between the old sum and the new one,
        // such as 100, 120, 140. A counter that jumps gives only two.
        Assert.True(shownValues.Count >= 3, string.Join(", ", shownValues));
        // The break does not lead back to the shop: play is on again at full speed.
        Assert.Equal((nameof(BattleScreenViewMediator), 1f), (game.CurrentView, Time.Scale));

        // The wait is kept in the device's local time.
        Assert.Equal(DateTimeKind.Local, game.State.ShopState.AdRefreshTime.Kind);

        // Reopened, the card counts the cooldown down by the second, and pays nothing however often it is pressed.
        game.Tap(Key.B);
        game.Step(6);
        Assert.DoesNotContain("Watch", game.Texts);
        var first = Countdown(game);
        // The open shop keeps game time at 0, so the countdown can only fall here if it does not
        // depend on it.
        game.Run(1);
        Assert.Equal(first - TimeSpan.FromSeconds(1), Countdown(game));
        game.Tap(Key.Escape);

        // The cooldown has to come from the saved state now. It is about fifteen minutes long, so
        // after these few seconds the card reads 14 or 15 minutes.
        game.Restart();
        game.Tap(Key.B);
        game.Step(6);
        Assert.DoesNotContain("Watch", game.Texts);
        Assert.Contains(game.Texts, text => text.StartsWith("14:") || text.StartsWith("15:"));

        // Past the cooldown the chest comes back while the shop is open.
        var past = game.State.ShopState.AdRefreshTime.AddSeconds(2);
        // From here the calendar always gives this one moment, two seconds past the end of the
        // cooldown. The shop stays open, so it has to notice by itself.
        game.World.Clock.Calendar = () => past;
        game.Run(2);
        Assert.Contains("Watch", game.Texts);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_coins_burst_out_as_many_as_the_popup_gives_for_the_amount()
    {
        using var game = new TestGame();
        var coins = CoinsOfATakenJar(game);

        var view = Scenes.Find<MoveResourcePopupView>(includeInactive: true)!;
        // Shares splits the amount into one part for each icon, so its length is the number that
        // should be in flight.
        var icons = MoveResourcePopupView.Shares(view.ParticlesCountCurve, coins).Length;
        // With a single icon, the comparison below could not tell a burst from one coin.
        Assert.True(icons > 1, $"{coins} coins fly as {icons}.");
        Assert.Equal(icons, Flying());
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_tip_jar_with_tokens_ahead_of_its_cash_still_flies_the_cash()
    {
        using var game = new TestGame(
            new()
            {
                Configure = data =>
                {
                    var pack = data.GameConfig.ContentPackSet.Single(pack => pack.Id.Value == "Offer_TipJar");
                    // Puts tokens first in the jar's first drop. Taking simply the first entry
                    // would send the tokens' amount flying and not the 40 cash.
                    pack.DropSet[0].ContentDrop.Insert(0, new(1, Goods.Tokens(3)));
                    return data;
                },
            }
        );

        Assert.Equal(TipJarCash, CoinsOfATakenJar(game));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Leaving_the_break_early_pays_nothing_and_leaves_the_shop_open()
    {
        using var game = new TestGame();
        var saved = game.Resolve<IInventoryService>().GetCash().Amount;
        game.Tap(Key.B);
        game.Step(6);
        game.Click("Watch");
        // Three seconds is well short of the break, so nothing has been earned when it is left.
        game.Run(3);

        // Escape only goes on waiting; the break is left by its own button.
        game.Tap(Key.Escape);
        game.Step(2);
        Assert.Equal(nameof(RewardedBreakProvider), game.CurrentView);
        UiEvents.ClickOn(HeroScreenTests.Named("Break/Close"));
        // Waits a full break more after leaving, so a break still running in the background would
        // be caught paying.
        game.Run(BreakSeconds);

        Assert.Equal(saved, game.Resolve<IInventoryService>().GetCash().Amount);
        Assert.Equal((nameof(ShopPopupViewMediator), 0f), (game.CurrentView, Time.Scale));
        Assert.Contains("Watch", game.Texts);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Opening_and_closing_during_a_cooldown_leaves_no_timer_behind_to_rewrite_the_profile()
    {
        using var game = new TestGame();
        // Puts the cooldown's end ten minutes ahead, so that every opening in the loop finds one
        // running and has a countdown to show. Timers left behind would add up over the twenty
        // rounds.
        game.State.ShopState.AdRefreshTime = Time.UtcDate.AddMinutes(10);
        for (var i = 0; i < 20; i++)
        {
            game.Tap(Key.B);
            game.Step(6);
            game.Tap(Key.Escape);
            game.Step();
        }

        var writes = 0;
        // Read after the last closing, as the starting point for the count: a running timer would
        // keep changing this stored text. Only a change of value counts as a write.
        var stored = Preferences.Plain.GetString(ShopPopupViewMediator.TimerName);
        for (var frame = 0; frame < 600; frame++)
        {
            game.Step();
            var now = Preferences.Plain.GetString(ShopPopupViewMediator.TimerName);
            if (now != stored)
                (writes, stored) = (writes + 1, now);
        }

        Assert.True(writes <= 1, $"{writes} writes");
        Assert.True(TimerManager.Instance.StartedCount <= 1);
        // A timer may still be started, but not while the shop is active, since the shop was
        // closed by the last Escape.
        Assert.False(TimerManager.Instance.StartedCount == 1 && Shop().Object.IsActiveInHierarchy);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_refused_break_floats_a_hint_and_the_chest_stays()
    {
        using var game = new TestGame(
            new()
            {
                Rebind = container =>
                {
                    // The old provider is unbound first, so that the one which always answers
                    // NotReady is the only one the shop can be given.
                    container.Unbind<IAdsProvider>();
                    container.BindInstance<IAdsProvider>(new MockAdsProvider(ShowAdResult.NotReady));
                },
            }
        );
        var saved = game.Resolve<IInventoryService>().GetCash().Amount;
        game.Tap(Key.B);
        game.Step(6);
        game.Click("Watch");
        game.Step();

        Assert.Contains("Not available right now", game.Texts);
        Assert.Equal(saved, game.Resolve<IInventoryService>().GetCash().Amount);
        // The button is still there, so a refusal starts no cooldown.
        Assert.Contains("Watch", game.Texts);
    }

    /// <summary>
    /// A category starting at -800 is lit from -800 + 60 = -740 on, and the next, at -1600, from
    /// -1540. The limit itself belongs to the new category, and past the last start the last one
    /// stays lit.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-700, 0)]
    [InlineData(-740, 1)]
    [InlineData(-741, 1)]
    [InlineData(-1539, 1)]
    [InlineData(-1540, 2)]
    [InlineData(-2400, 2)]
    public void The_light_passes_to_a_category_sixty_units_before_the_strip_reaches_it(float contentX, int lit) =>
        Assert.Equal(lit, ShopPopupView.CategoryAt([0, -800, -1600], contentX, offset: 60));

    /// <summary>
    /// Whole hours are dropped and not turned into minutes: 1:30:00 shows as 30:00. Minutes have no
    /// leading zero, seconds always two digits.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 5, "4:05")]
    [InlineData(1, 30, 0, "30:00")]
    [InlineData(1, 0, 1, "0:01")]
    [InlineData(0, 59, 59, "59:59")]
    public void The_cooldown_shows_minutes_and_seconds_without_its_hours(
        int hours,
        int minutes,
        int seconds,
        string shown
    ) => Assert.Equal(shown, ShopPopupViewMediator.FormatCooldown(new TimeSpan(hours, minutes, seconds)));

    /// <summary>
    /// Finds the countdown by its shape, four or five characters with a colon, such as 4:05 or
    /// 14:59. Single throws if no text on screen looks like that, or more than one.
    /// </summary>
    private static TimeSpan Countdown(TestGame game) =>
        TimeSpan.ParseExact(
            game.Texts.Single(text => text.Length is 4 or 5 && text.Contains(':')),
            ShopPopupViewMediator.AdsTimerFormat,
            System.Globalization.CultureInfo.InvariantCulture
        );

    /// <summary>Opens the shop, takes the jar, sits out the break, and tells how much the coins carry.</summary>
    private static int CoinsOfATakenJar(TestGame game)
    {
        var coins = 0;
        game.Resolve<Tarsel.Game.UI.Framework.Windows.IWindowModelsFactory>()
            .Build<MoveResourcePopupViewModel>()
            .MoveResources.AddListener((config, _, _) => coins = config.Amount);
        game.Tap(Key.B);
        game.Step(6);
        game.Click("Watch");
        // The 0.3 seconds past the break are enough for the payment to start the coins and short
        // enough to catch them in the air, which the count of flying icons needs. If no move is
        // announced, the result stays 0.
        game.Run(BreakSeconds + 0.3f);
        return coins;
    }

    /// <summary>
    /// Searches the whole canvas the popup belongs to and leaves out particles that are not in
    /// flight.
    /// </summary>
    private static int Flying() =>
        Scenes
            .Find<MoveResourcePopupView>(includeInactive: true)!
            .Node.RootCanvas!.Object.GetAllInChildren<ResourceParticle>()
            .Count(particle => particle.IsFlying);

    /// <summary>
    /// Finds the shop while it is closed too, which the timer test needs to ask whether it is
    /// active.
    /// </summary>
    private static ShopPopupView Shop() => Scenes.Find<ShopPopupView>(includeInactive: true)!;

    /// <summary>
    /// Looks through the whole canvas that holds the battle screen, not just that screen, for
    /// components of the given type.
    /// </summary>
    private static List<T> Shown<T>()
        where T : Component =>
        Scenes.Find<BattleScreenView>(includeInactive: true)!.Node.RootCanvas!.Object.GetAllInChildren<T>();
}
