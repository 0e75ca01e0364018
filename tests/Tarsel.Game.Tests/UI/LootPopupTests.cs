/*
 * Checks the loot box popup from the offer of a box to the cash on the counter: its button, the
 * bonus ad, the count over the hero's head and the flight of coins. Most tests start a game
 * through WithBoxes, which puts FakeLootBoxes in place of the box service and an ad provider that
 * succeeds in place of the real one. They offer a box, step the game so that the popup reacts, and
 * tap T to open it. The fake then pays into the game's own inventory, so saved cash and shown cash
 * can be compared. The two placement tests need no game.
 */
using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Loot;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.World.Loot.Boxes;

namespace Tarsel.Game.Tests.UI;

/// <summary>
/// The Slow trait stands on each test that starts a game and not on the class, which keeps the two
/// placement tests out of it.
/// </summary>
public sealed class LootPopupTests
{
    /// <summary>
    /// FakeLootBoxes pays this unless a test sets Pays, so the expected sums and the "+150" text
    /// both come from here.
    /// </summary>
    private const int Reward = 150;

    // Low in the middle of the screen, the box's button and the Talk button sat over the hero's legs; then the box's,
    // beside the middle, over his shoes.
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_open_box_and_talk_buttons_lie_under_the_heros_feet_and_apart()
    {
        using var game = WithBoxes(out var boxes);
        game.Resolve<Tarsel.Game.UI.Framework.Windows.IWindowProvider>()
            .GetPopup<Tarsel.Game.UI.Screens.Interactions.InteractionsPopupViewModel>();
        boxes.Offer(Box(LootBoxType.Chest));
        game.Step(2);
        var hero = game.Resolve<Tarsel.Game.Units.Player.IPlayerProvider>().Player!;
        // The Talk button is looked up among inactive objects too, because no one is there to talk
        // to and only its place matters.
        Rect open = Assert.Single(Shown<LootBoxPopupView>()).OpenLootBoxButton.Node.ScreenRect,
            talk =
                Scenes
                    .Find<Tarsel.Game.UI.Screens.Interactions.InteractionsPopupView>(includeInactive: true)!
                    .InteractionButton.Node.ScreenRect;
        Assert.False(open.Overlaps(talk));
        // Heights in metres above the hero's position, from his shoes up; each is projected to the
        // screen and must miss both buttons.
        foreach (var rise in (ReadOnlySpan<float>)[0.1f, 0.5f, 1])
        {
            var at = Camera.Main!.WorldToScreen(hero.Body.Position + Vector3.Up * rise);
            var point = new Vector2(at.X, at.Y);
            Assert.False(open.Contains(point) || talk.Contains(point), $"A button covers him {rise} m up, at {point}.");
        }
        // Beside him, not under him: a camera come closer puts his shoes down at the picture's foot.
        var figure = ConversationScreenTests.FigureOnScreen(hero);
        // Only the horizontal spans count. With a figure from x 600 to 680, a button starting at
        // 700 passes, and one starting at 660 fails even if it lies wholly below him.
        Assert.True(
            open.Min.X >= figure.Max.X || open.Max.X <= figure.Min.X,
            $"The box's button {open} stands under his figure {figure}."
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void An_opened_chest_pays_once_counts_over_the_head_and_its_coins_land_on_the_counter()
    {
        using var game = WithBoxes(out var boxes);
        var saved = game.Resolve<IInventoryService>();
        var shown = game.Resolve<IInventoryDecorator>();
        var before = saved.GetCash().Amount;
        var counter = Assert.Single(Shown<CashView>());

        boxes.Offer(Box(LootBoxType.Chest));
        game.Step(2);
        Assert.Contains("Claim reward", game.Texts);
        game.Tap(Key.T);
        game.Step();

        // The cash is saved as the box opens, before any coin flies; the counter's label, checked
        // below, still shows the old sum at that point.
        Assert.Equal(before + Reward, saved.GetCash().Amount);
        Assert.DoesNotContain("Claim reward", game.Texts);
        game.RunUntil(() => game.Texts.Contains($"+{Reward}"), 2);
        var carrier = Assert.Single(Shown<LootBoxPopupView>()).CashRoot.Node;
        // Exactly one text may begin with a plus, so the same cash is not also counted by another
        // view.
        Assert.Equal(1, game.Texts.Count(text => text.StartsWith('+')));
        Assert.Equal(before.ToString(), counter.CashLabel.Text);

        // The count stays over the hero's head while he runs.
        var start = carrier.AnchoredPosition;
        game.Hold(Key.D, 1);
        Assert.True(Vector2.Distance(start, carrier.AnchoredPosition) > 20);

        game.RunUntil(() => counter.CashLabel.Text == (before + Reward).ToString(), 6);
        // Waits past the landing, so that a second payment at the end of the flight would show in
        // the saved sum.
        game.Run(2);
        Assert.Equal(before + Reward, saved.GetCash().Amount);
        Assert.Equal(saved.GetCash().Amount, shown.Cash.CurrentValue);
    }

    /// <summary>
    /// A box that pays no cash has nothing to count: "+0" stood over the hero. With no coins to fly, the counter is
    /// given what is saved at once, such as cash still held back from it when the box opens.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_box_that_pays_no_cash_counts_nothing_over_the_head_and_gives_the_counter_back()
    {
        using var game = WithBoxes(out var boxes);
        var saved = game.Resolve<IInventoryService>();
        var shown = game.Resolve<IInventoryDecorator>();
        // Saves 40 while holding it back from the counter, which gives the box something to
        // release: the next line confirms that the shown cash is 40 behind.
        game.Resolve<ShownCashGains>().Claiming(40, () => saved.AddCash(new(40)));
        Assert.Equal(saved.GetCash().Amount - 40, shown.Cash.CurrentValue);
        boxes.Pays = 0;
        boxes.Offer(Box(LootBoxType.Chest));
        game.Step(2);
        game.Tap(Key.T);
        var counted = new List<string>();
        // Looks at each of 180 frames, three seconds at sixty a second, because a "+0" shown only
        // briefly would be missed by a check at the end.
        for (var frame = 0; frame < 3 * 60; frame++)
        {
            game.Step();
            counted.AddRange(game.Texts.Where(text => text.StartsWith('+')));
        }
        // Shows that the box did open, without which an empty list of counts would prove nothing.
        Assert.Equal(1, boxes.Opened);
        Assert.Empty(counted);
        Assert.Equal(saved.GetCash().Amount, shown.Cash.CurrentValue);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_count_closes_a_twelfth_of_its_gap_to_the_head_each_frame()
    {
        using var game = WithBoxes(out _);
        game.Step(2);
        var follower = Scenes.Find<LootBoxPopupView>(includeInactive: true)!.CashRoot;
        Assert.True(follower.Object.IsActiveInHierarchy);
        var camera = Camera.Main!.Transform;
        // A bare object takes the place of the hero's head, so the target moves only when the test
        // moves it.
        var head = new SceneObject("Head").Transform;
        (follower.Head, follower.IsFollowing) = (head, true);

        head.Position = camera.Position + camera.Forward * 6;
        // Three seconds let the follower settle: with 11/12 of the gap left after each frame, 180
        // frames leave less than a millionth of it.
        game.Run(3);
        var from = follower.Node.AnchoredPosition;
        head.Position += camera.Right * 2;
        // A single frame is measured on its own; the run after it finds where the follower comes
        // to rest, and so the length of the whole gap.
        game.Step();
        var first = follower.Node.AnchoredPosition;
        game.Run(3);
        var to = follower.Node.AnchoredPosition;

        // A rate of five a second: at sixty frames a second the first frame closes 5/60 of the gap.
        Assert.True(Vector2.Distance(from, to) > 50);
        // 5/60 is 0.0833, and the tolerance of 0.002 is tight enough to tell this linear step from
        // an exponential one, where 1 - e^(-5/60) gives 0.0800.
        Assert.Equal(5 / 60f, Vector2.Distance(from, first) / Vector2.Distance(from, to), 0.002f);
    }

    /// <summary>
    /// For suitcases the caption depends on the timer as well as the type: a ticking one is to be
    /// defused, a stopped one just opened. The flag has no effect on the other boxes, since Box
    /// passes it to suitcases only.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(LootBoxType.Chest, false, "Claim reward")]
    [InlineData(LootBoxType.Graffiti, false, "Complete graffiti")]
    [InlineData(LootBoxType.CommonSuitcase, true, "Defuse")]
    [InlineData(LootBoxType.EpicSuitcase, false, "Open")]
    [InlineData(LootBoxType.DadadazuvBox, false, "Open hero box")]
    [InlineData(LootBoxType.ZadovoraBox, false, "Open hero box")]
    public void The_button_names_what_the_box_asks_for(LootBoxType type, bool isTicking, string caption)
    {
        using var game = WithBoxes(out var boxes);
        boxes.Offer(Box(type, isTicking));
        game.Step();

        Assert.Contains(caption, game.Texts);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_box_that_a_break_pays_for_says_how_long_on_its_button_and_one_that_needs_none_does_not()
    {
        using var game = WithBoxes(out var boxes);
        boxes.Offer(Box(LootBoxType.ZeviBox));
        game.Step();
        Assert.Contains("Open hero box", game.Texts);
        Assert.Contains("after waiting 15 s", game.Texts);

        // Built by hand because Box leaves AsksForBreak at its default of true. It replaces the
        // first box without a Leave between, so the line about waiting must be cleared by the
        // change of box alone.
        boxes.Offer(new SceneObject("Box").Add(new TestBox(LootBoxType.Chest) { AsksForBreak = false }));
        game.Step();
        Assert.Contains("Claim reward", game.Texts);
        Assert.DoesNotContain("after waiting 15 s", game.Texts);
    }

    /// <summary>
    /// Calls the static mapping directly. The suitcases each have a placement of their own, while
    /// the hero boxes listed share one.
    /// </summary>
    [Theory]
    [InlineData(LootBoxType.Chest, "LocationLootbox")]
    [InlineData(LootBoxType.Graffiti, "LocationGraffiti")]
    [InlineData(LootBoxType.CommonSuitcase, "CommonSuitcase")]
    [InlineData(LootBoxType.LegendarySuitcase, "LegendarySuitcase")]
    [InlineData(LootBoxType.EpicSuitcase, "EpicSuitcase")]
    [InlineData(LootBoxType.DadadazuvBox, "HeroBoxOpen")]
    [InlineData(LootBoxType.ZeviBox, "HeroBoxOpen")]
    public void Each_box_offers_its_bonus_ad_under_its_own_placement(LootBoxType type, string placement) =>
        Assert.Equal(placement, LootBoxPopupViewMediator.PlacementOf(type).Value);

    [Fact]
    public void A_box_of_a_kind_the_popup_does_not_know_is_refused_as_not_built_by_its_number()
    {
        // 99 has no name in the enum, and .NET formats such a value as its number, which is how
        // the number gets into the message.
        var error = Assert.Throws<NotSupportedException>(() => LootBoxPopupViewMediator.PlacementOf((LootBoxType)99));
        Assert.Equal("LootBoxType 99 is not supported yet", error.Message);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_suitcase_reads_open_after_its_timer_stops_from_the_next_change_of_the_box_at_hand()
    {
        using var game = WithBoxes(out var boxes);
        var suitcase = (TestSuitcase)Box(LootBoxType.LegendarySuitcase, isTicking: true);
        boxes.Offer(suitcase);
        game.Step();
        Assert.Contains("Defuse", game.Texts);

        // Stopping the timer changes the suitcase but not the property that holds it, so nothing
        // tells the popup to read the caption again.
        suitcase.Ticking = false;
        game.Step();
        Assert.Contains("Defuse", game.Texts);

        // The box has to leave first: a ReactiveProperty does not publish a value equal to its
        // current one, so offering the same suitcase again would go unnoticed.
        boxes.Leave();
        boxes.Offer(suitcase);
        game.Step();
        Assert.Contains("Open", game.Texts);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_defused_suitcase_says_so_over_its_count_no_coins_fly_and_the_counter_shows_the_saved_cash()
    {
        using var game = WithBoxes(out var boxes);
        var counter = Assert.Single(Shown<CashView>());
        var flights = 0;
        // Counts the requests to move coins; the test expects none, because a defused suitcase's
        // cash reaches the counter without a flight.
        game.Resolve<Tarsel.Game.UI.Framework.Windows.IWindowModelsFactory>()
            .Build<MoveResourcePopupViewModel>()
            .MoveResources.AddListener((_, _, _) => flights++);

        boxes.Offer(Box(LootBoxType.CommonSuitcase, isTicking: true));
        game.Step();
        game.Tap(Key.T);
        game.RunUntil(() => game.Texts.Contains($"+{Reward}"), 2);
        // The words stand over the count once it has come up to his head, and are still up once it has gone.
        Assert.Contains("Case defused!", game.Texts);
        // From the moment the count appears, the words are compared with its place after one
        // second, must still be up after three and must be gone after five.
        game.Run(1);
        var popup = Assert.Single(Shown<LootBoxPopupView>());
        var (words, count) = (popup.Held.Node.ScreenRect, popup.Cash.Node.ScreenRect);
        Assert.False(words.Overlaps(count), $"The words {words} lie on the count {count}.");
        game.Run(2);
        Assert.Contains("Case defused!", game.Texts);
        game.Run(2);
        Assert.DoesNotContain("Case defused!", game.Texts);

        Assert.Equal(0, flights);
        Assert.Equal(game.Resolve<IInventoryService>().GetCash().Amount.ToString(), counter.CashLabel.Text);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_box_that_goes_while_its_ad_plays_is_neither_granted_shown_nor_reported()
    {
        var ads = new LateAds();
        using var game = WithBoxes(
            out var boxes,
            container =>
            {
                // This runs after WithBoxes has bound its own ad provider, so that binding has to
                // be removed before LateAds can take its place.
                container.Unbind<IAdsProvider>();
                container.BindInstance<IAdsProvider>(ads);
            }
        );
        var reports = new List<Report>();
        game.Resolve<ReportJournal>().Written += reports.Add;
        var saved = game.Resolve<IInventoryService>();
        var before = saved.GetCash().Amount;

        var chest = Box(LootBoxType.Chest);
        boxes.Offer(chest);
        game.Step();
        game.Tap(Key.T);
        game.Step();
        // The box goes between the start of the ad and its answer, so the reward callback arrives
        // with no box at hand.
        boxes.Leave();
        ads.Answer();
        game.Run(1);

        Assert.Equal(before, saved.GetCash().Amount);
        Assert.Equal(0, boxes.Opened);
        Assert.DoesNotContain(game.Texts, text => text.StartsWith('+'));
        Assert.DoesNotContain(reports, report => report.EventName == nameof(AnalyticEvent.CashFlow));

        // The same box, still at hand when the ad ends, pays as it should.
        boxes.Offer(chest);
        game.Step();
        game.Tap(Key.T);
        game.Step();
        ads.Answer();
        game.Step();
        Assert.Equal(before + Reward, saved.GetCash().Amount);
        Assert.Contains(reports, report => report.EventName == nameof(AnalyticEvent.CashFlow));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_bonus_is_reported_and_its_count_begun_before_the_box_opens()
    {
        using var game = WithBoxes(out var boxes);
        var reports = new List<Report>();
        game.Resolve<ReportJournal>().Written += reports.Add;
        var counts = 0;
        game.Resolve<Tarsel.Game.UI.Framework.Windows.IWindowModelsFactory>()
            .Build<LootBoxPopupViewModel>()
            .OpenBox.AddListener((_, _) => counts++);
        (bool Reported, int Counts)? atOpening = null;
        // Takes its snapshot from inside the box service's opening call. It stays null if the box
        // is never asked to open, so the final comparison also fails in that case.
        boxes.Opening = () =>
            atOpening = (reports.Any(report => report.EventName == nameof(AnalyticEvent.CashFlow)), counts);

        boxes.Offer(Box(LootBoxType.Chest));
        game.Step();
        game.Tap(Key.T);
        game.Step();

        Assert.Equal(1, boxes.Opened);
        Assert.Equal((true, 1), atOpening);
    }

    /// <summary>
    /// Suitcases need the class with a timer; for any other type isTicking is ignored.
    /// </summary>
    private static BaseLootBoxObject Box(LootBoxType type, bool isTicking = false) =>
        type is LootBoxType.CommonSuitcase or LootBoxType.LegendarySuitcase or LootBoxType.EpicSuitcase
            ? new SceneObject("Suitcase").Add(new TestSuitcase(type) { Ticking = isTicking })
            : new SceneObject("Box").Add(new TestBox(type));

    /// <summary>
    /// Starts a game whose boxes and ads the test controls. The caller's rebind runs last, so it
    /// can replace what is bound here.
    /// </summary>
    private static TestGame WithBoxes(out FakeLootBoxes boxes, Action<Container>? rebind = null)
    {
        // A lambda cannot capture an out parameter, so the fake is also kept in a local for the
        // binding below.
        var fake = boxes = new FakeLootBoxes();
        var game = new TestGame(
            new GameSetup
            {
                Rebind = container =>
                {
                    container.Unbind<ILootBoxService>();
                    container.BindInstance<ILootBoxService>(fake);
                    // The box's bonus, not the break that pays for it, is what these tell of.
                    container.Unbind<IAdsProvider>();
                    container.BindInstance<IAdsProvider>(new MockAdsProvider(ShowAdResult.Success));
                    rebind?.Invoke(container);
                },
            }
        );
        // The inventory comes from the game's container, which exists only once the game is built,
        // so the fake gets it afterwards. It must be set before a box is opened.
        fake.Inventory = game.Resolve<IInventoryService>();
        return game;
    }

    /// <summary>
    /// Searches from the root canvas and not from the battle screen itself, so that popups and
    /// counters beside that screen are found too.
    /// </summary>
    private static List<T> Shown<T>()
        where T : Component =>
        Scenes.Find<BattleScreenView>(includeInactive: true)!.Node.RootCanvas!.Object.GetAllInChildren<T>();

    /// <summary>
    /// Gives the fake service one way to mark either kind of test box as collected, though the two
    /// have different base classes.
    /// </summary>
    private interface ICollectable
    {
        void Collect();
    }

    private sealed class TestBox(LootBoxType type) : BaseLootBoxObject, ICollectable
    {
        public override LootBoxType LootBoxType => type;

        /// <summary>
        /// True by default, so a plain test box is paid for by a break and its button says how
        /// long.
        /// </summary>
        public bool AsksForBreak { get; init; } = true;

        public override bool IsAdsEnabled => AsksForBreak;

        public void Collect() => IsCollected = true;

        /// <summary>
        /// Ends at once, so opening a test box adds no waiting of its own.
        /// </summary>
        protected override IEnumerator<Wait> OpenLootBox()
        {
            yield break;
        }
    }

    private sealed class TestSuitcase(LootBoxType type) : SuitcaseLootBox, ICollectable
    {
        public override LootBoxType LootBoxType => type;

        /// <summary>
        /// Sets the timer flag directly, so a test decides when the suitcase ticks and no time has
        /// to pass.
        /// </summary>
        public bool Ticking
        {
            set => IsTimerEnabled = value;
        }

        public void Collect() => IsCollected = true;

        protected override IEnumerator<Wait> OpenLootBox()
        {
            yield break;
        }
    }

    /// <summary>Ads that end only when the test says so.</summary>
    private sealed class LateAds : IAdsProvider
    {
        /// <summary>
        /// The ending of the ad now showing, or null when none is pending.
        /// </summary>
        private Action? _answer;

        public bool NeedsNetwork => false;
        public bool IsInitialized => true;
        public bool IsRewardedReady => true;
        public bool IsInterstitialReady => true;

        public void Answer()
        {
            // The field is cleared before the call, so an ad started from inside the callbacks
            // keeps its own ending, and a second Answer without a new ad does nothing.
            var answer = _answer;
            _answer = null;
            answer?.Invoke();
        }

        public void Initialize(Action<bool>? callback) => callback?.Invoke(true);

        public void LoadInterstitial() { }

        public void LoadRewarded() { }

        public void ClearInterstitialCallbacks() { }

        public ShowAdResult ShowInterstitial(
            Action<string> onShow,
            Action<string> onClose,
            Action<string, string>? onFail,
            InterstitialPlacementName placement
        ) => ShowAdResult.NotReady;

        /// <summary>
        /// Reports the ad as shown at once and returns Success, but holds back its completion and
        /// closing until Answer. Callers therefore see a successful start well before any reward is
        /// due.
        /// </summary>
        public ShowAdResult ShowRewarded(
            Action<string> onShow,
            Action<string> onComplete,
            Action onClose,
            Action<string, string>? onFail,
            RewardedPlacementName placement
        )
        {
            onShow("Late");
            _answer = () =>
            {
                // Completion comes before closing, so the reward is handled while the ad still
                // counts as open.
                onComplete("Late");
                onClose();
            };
            return ShowAdResult.Success;
        }
    }

    /// <summary>Stands in for the boxes near the hero; opening pays the reward as the real service does.</summary>
    private sealed class FakeLootBoxes : ILootBoxService
    {
        /// <summary>
        /// The one box at hand, or null for none. The popup follows this property, so setting it is
        /// how a test brings a box near or takes it away.
        /// </summary>
        private readonly ReactiveProperty<BaseLootBoxObject?> _first = new();

        public IInventoryService Inventory { get; set; } = null!;
        public int Opened { get; private set; }

        public ReadOnlyReactiveProperty<BaseLootBoxObject?> FirstAvailableLootBox => _first;

        public void Offer(BaseLootBoxObject box) => _first.Value = box;

        public void Leave() => _first.Value = null;

        /// <summary>The cash that a box pays.</summary>
        public int Pays { get; set; } = Reward;

        /// <summary>
        /// Reads the same Pays that OpenLootBox adds to the inventory, so the reward announced and
        /// the cash paid agree.
        /// </summary>
        public IContent GetLootBoxReward(LootBoxType lootBoxType) => new ResourceContent(new Cash(Pays));

        /// <summary>Called as the box is asked to open.</summary>
        public Action? Opening { get; set; }

        /// <summary>
        /// Opens the box at hand only if its type is the one asked for: a request for a chest while
        /// a suitcase is offered, or with no box there, pays nothing and leaves Opened as it was.
        /// </summary>
        public void OpenLootBox(LootBoxType lootBoxType)
        {
            // Called before the check, so the hook also sees requests that are then refused.
            Opening?.Invoke();
            if (_first.Value is not { } box || box.LootBoxType != lootBoxType)
                return;
            Opened++;
            ((ICollectable)box).Collect();
            Inventory.AddCash(new(Pays));
            // Cleared last, so whoever follows the property learns that the box has gone only
            // after its cash is saved.
            _first.Value = null;
        }

        public void AddLootBox(BaseLootBoxObject lootBox) => Offer(lootBox);

        /// <summary>
        /// There is a single slot, so this empties it whichever box is passed.
        /// </summary>
        public void RemoveLootBox(BaseLootBoxObject lootBox) => Leave();

        public void RemoveAllLootBoxes() => Leave();
    }
}
