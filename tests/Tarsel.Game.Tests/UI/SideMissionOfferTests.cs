/*
 * Checks the popup that offers side missions: what its cards show, in which order they stand, and
 * which keys take one. The tests open it through the navigator, let the keys rest, press keys and
 * then look at which chain was spawned. Giver takes the place of the side-mission services, so a
 * test decides the chains on offer and can read back what was taken and whether the popup was
 * still up at that moment. One test uses the shipped chains and reads the outcome from the saved
 * progress instead.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.SideMissions;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Game.Tests.UI;

public sealed class SideMissionOfferTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_giver_offers_its_chains_in_order_and_the_number_key_takes_one_after_the_offer_is_gone()
    {
        // The three differ in what their cards must show: one under way, one to be replayed with a
        // single mission, and one new with three.
        var giver = new Giver(
            Chain("Parcels", index: 2, count: 5, isContinued: true),
            Chain("Cats", index: 1, count: 1, isReplay: true),
            Chain("Vans", index: 1, count: 3)
        );
        using var game = WithGiver(giver);
        var reports = new List<Report>();
        // Listens before the offer is shown, since the report is written as it opens.
        game.Resolve<ReportJournal>().Written += reports.Add;

        game.Resolve<IUINavigator>().Show<SideMissionSelectionViewModel>(asSingle: true);
        game.Step(2);
        AwaitTheQuiet(game);
        var cards = Scenes.Find<SideMissionSelectionView>()!.Object.GetAllInChildren<SideMissionView>();

        Assert.Equal(["Parcels", "Cats", "Vans"], cards.Select(card => card.ChainNameLabel.Term));
        // Progress reads index/count, so mission 2 of 5 gives 2/5. A chain of one mission has its
        // label switched off, which is noted here as an empty text.
        Assert.Equal(
            ["2/5", "", "1/3"],
            cards.Select(card => card.CurrentProgress.IsActiveAndEnabled ? card.CurrentProgress.Text : "")
        );
        Assert.Equal([true, false, false], cards.Select(card => card.ContinueBadge.IsActiveInHierarchy));
        Assert.Equal([false, true, false], cards.Select(card => card.ReplayBadge.IsActiveInHierarchy));
        var offer = Assert.Single(reports, report => report.EventName == AnalyticEvent.MissionsOfferShown);
        // Parcels stands at mission 2 but is reported with ChainNumber 1, so that number is not
        // the mission's index.
        Assert.Contains("\"Id\":\"Parcels\",\"ChainNumber\":1", (string)offer.EventData!["Missions"]!);

        game.Tap(Key.Digit2);

        // The false was noted at the moment of spawning: the popup had already gone when the giver
        // was called.
        Assert.Equal([("Cats", false)], giver.Spawned);
        Assert.Null(Scenes.Find<SideMissionSelectionView>());
    }

    [Fact]
    public void The_shipped_chains_are_offered_and_a_number_takes_one_whose_giver_comes_after_the_offer_has_gone()
    {
        using var game = new TestGame();
        game.State.CampaignProgress.CurrentLevel = 2;
        var reports = new List<Report>();
        game.Resolve<ReportJournal>().Written += reports.Add;

        game.Resolve<IUINavigator>().Show<SideMissionSelectionViewModel>(asSingle: true);
        game.Step(2);
        AwaitTheQuiet(game);
        var cards = Scenes.Find<SideMissionSelectionView>()!.Object.GetAllInChildren<SideMissionView>();
        Assert.Equal(2, cards.Count);
        // A card's badge is its chain's way on, never the icon of a marker: the first job's fist on the cook's card
        // made every later fist in the street read as hers.
        var markers = game.Resolve<IConfigProviderService>()
            .Require<IndicatorsConfig>()
            .IndicatorSettingsList.Select(look => look.Icon)
            .ToHashSet();
        foreach (var card in cards)
        {
            Assert.NotNull(card.ChainTypeImage.Sprite);
            Assert.DoesNotContain(card.ChainTypeImage.Sprite, markers);
        }
        var offer = Assert.Single(reports, report => report.EventName == AnalyticEvent.MissionsOfferShown);
        // Reads the chain ids out of the report's text in the order they were offered. The shuffle
        // makes that order unknown beforehand, and the second id is needed below to tell what the
        // key 2 should take.
        var offered = System
            .Text.RegularExpressions.Regex.Matches((string)offer.EventData!["Missions"]!, "\"Id\":\"(\\w+)\"")
            .Select(match => match.Groups[1].Value)
            .ToArray();
        // Errands has to be among the offered chains, wherever the shuffle puts it.
        Assert.Contains("Errands", offered);

        // The cards stand in the order of the offer, which is shuffled.
        game.Tap(Key.Digit2);
        Assert.Null(Scenes.Find<SideMissionSelectionView>());
        // The choice reaches the saved progress a few frames after the popup has closed.
        game.Step(3);
        Assert.Equal(offered[1], game.State.SideMissionProgress.CurrentMissionChainId?.Value);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Opening_the_offer_again_lays_out_fresh_cards()
    {
        var giver = new Giver(Chain("Parcels", 1, 5), Chain("Cats", 1, 1));
        using var game = WithGiver(giver);
        var navigator = game.Resolve<IUINavigator>();
        navigator.Show<SideMissionSelectionViewModel>(asSingle: true);
        game.Step();
        Scenes.Find<SideMissionSelectionView>()!.ViewModel.Hide.Execute(null);

        // Changed while the offer is closed, so the second opening has to ask for the chains
        // again. Single then fails if one of the two old cards is still there.
        giver.Chains = [Chain("Vans", 1, 3)];
        navigator.Show<SideMissionSelectionViewModel>(asSingle: true);
        game.Step();

        var card = Assert.Single(Scenes.Find<SideMissionSelectionView>()!.Object.GetAllInChildren<SideMissionView>());
        Assert.Equal("Vans", card.ChainNameLabel.Term);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_arrows_choose_a_card_and_enter_takes_it()
    {
        var giver = new Giver(Chain("Parcels", 1, 5), Chain("Cats", 1, 1), Chain("Vans", 1, 3));
        using var game = WithGiver(giver);
        game.Resolve<IUINavigator>().Show<SideMissionSelectionViewModel>(asSingle: true);
        game.Step(2);
        AwaitTheQuiet(game);

        // The mouse was used last, so the first arrow only lights up the first card.
        game.Tap(Key.Down);
        game.Step();
        // The second arrow moves the light from Parcels to Cats, which Enter then takes.
        game.Tap(Key.Down);
        game.Step();
        game.Tap(Key.Enter);
        game.Step();

        Assert.Equal([("Cats", false)], giver.Spawned);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Keys_that_read_a_talk_on_take_no_card_even_when_the_keys_lit_the_last_menu()
    {
        var giver = new Giver(Chain("Parcels", 1, 5), Chain("Cats", 1, 1));
        using var game = WithGiver(giver);
        var navigator = game.Resolve<IUINavigator>();
        // The first round opens the offer before any key has been used in a menu. The second needs
        // the offer the first one left open: the arrow lights a card in it and Escape closes it,
        // and then it is opened afresh.
        foreach (var litBefore in (ReadOnlySpan<bool>)[false, true])
        {
            if (litBefore)
            {
                // An arrow lights a card and Escape puts the offer away: the keys are now the player's way with menus.
                game.Tap(Key.Right);
                game.Step();
                game.Tap(Key.Escape);
                game.Step();
                Assert.Null(Scenes.Find<SideMissionSelectionView>());
            }
            navigator.Show<SideMissionSelectionViewModel>(asSingle: true);
            game.Step();
            // These keys would take a lit card if the offer listened. The pauses of a quarter
            // second are shorter than the half second AwaitTheQuiet waits, so the keys do not rest
            // long enough between presses.
            foreach (var key in (ReadOnlySpan<Key>)[Key.Space, Key.Enter, Key.F, Key.Space, Key.Enter])
            {
                game.Hold(key, 0.1f);
                game.Run(0.25f);
            }
            Assert.Empty(giver.Spawned);
            Assert.NotNull(Scenes.Find<SideMissionSelectionView>());
        }

        AwaitTheQuiet(game);
        // After a rest the same offer does take a key, so it was only waiting and not dead. The
        // single entry also shows that none of the earlier presses took effect late.
        game.Tap(Key.Digit1);
        Assert.Equal([("Parcels", false)], giver.Spawned);
    }

    [Fact]
    public void A_run_key_held_on_through_the_offer_leaves_its_number_keys_working()
    {
        var giver = new Giver(Chain("Parcels", 1, 5), Chain("Cats", 1, 1));
        using var game = WithGiver(giver);

        // He runs on with W down as the offer comes up after a fight, and presses 2 without letting go.
        game.Devices.Press(Key.W);
        game.Resolve<IUINavigator>().Show<SideMissionSelectionViewModel>(asSingle: true);
        game.Step(2);
        AwaitTheQuiet(game);
        game.Tap(Key.Digit2);
        game.Devices.Release(Key.W);
        game.Step();

        Assert.Equal([("Cats", false)], giver.Spawned);
        Assert.Null(Scenes.Find<SideMissionSelectionView>());
    }

    // The offer comes up by itself in play and lets keys go by until they have been still a moment.
    private static void AwaitTheQuiet(TestGame game) => game.Run(0.5f);

    /// <summary>
    /// Builds a chain whose id is also the term of its name, so a test can compare a card's name
    /// with the id. The index counts from 1, as the card shows it.
    /// </summary>
    private static ProposedSideMissionChainInfo Chain(
        string id,
        int index,
        int count,
        bool isContinued = false,
        bool isReplay = false
    ) =>
        new()
        {
            ChainId = new(id),
            ChainLocalizedName = new(id),
            ChainLocalizedDescription = new($"{id}/Description"),
            MissionIndex = index,
            MissionCount = count,
            BorderSprite = new("Track_Border"),
            ChainSprite = new("Track_Panel"),
            ChainTypeSprite = new("Track_PanelGold"),
            Continue = isContinued,
            Replay = isReplay,
        };

    private static TestGame WithGiver(Giver giver)
    {
        var game = new TestGame(
            new GameSetup
            {
                Rebind = container =>
                {
                    // The three services are taken out together and one Giver is bound for them,
                    // so the offer and the spawning work on the same object and its record.
                    container.Unbind<IProposedSideMissionService>();
                    container.Unbind<IInteractableSideMissionService>();
                    container.Unbind<IInteractableSideMissionProvider>();
                    container.BindAll(giver);
                },
            }
        );
        // Set once the game exists, because it looks for the popup in the running scenes. Until
        // then Popup answers false.
        giver.Popup = () => Scenes.Find<SideMissionSelectionView>() is not null;
        return game;
    }

    /// <summary>Stands in for the side-mission services of free roam.</summary>
    private sealed class Giver(params ProposedSideMissionChainInfo[] chains)
        : IProposedSideMissionService,
            IInteractableSideMissionService,
            IInteractableSideMissionProvider
    {
        /// <summary>
        /// Can be replaced between two openings; Get hands out whatever is set at the time of the
        /// call.
        /// </summary>
        public IReadOnlyList<ProposedSideMissionChainInfo> Chains { get; set; } = chains;
        /// <summary>
        /// The chains taken, in order, each with whether the offer was still on screen when the
        /// call came.
        /// </summary>
        public List<(string Chain, bool WithOfferUp)> Spawned { get; } = [];
        public Func<bool> Popup { get; set; } = () => false;

        public IEnumerable<ProposedSideMissionChainInfo> Get() => Chains;

        /// <summary>
        /// Spawns nothing in the world: the call is only written down, and Popup is asked at that
        /// very moment, since later the answer could be different.
        /// </summary>
        public void SpawnInteractableMissionObject(MissionChainId chainId) => Spawned.Add((chainId.Value, Popup()));

        public IReadOnlyList<MissionChainId> GetCompletedSideMissionChainIds() => [];

        public IReadOnlyList<ProposedSideMissionInfo> GetCurrentUnselectedProposedSideMissions() => [];

        public void Generate() { }

        public float SideMissionLevelStarted => 0;

        /// <summary>
        /// True from the first chain taken onwards, as the record is never emptied.
        /// </summary>
        public bool IsGiverWaiting => Spawned.Count > 0;

        public Task DestroyCurrentMissionWithInteractableObjects() => Task.CompletedTask;

        public Task TryStartMission(IInteractableObject interactableObject) => Task.CompletedTask;

        public Task DestroyCurrentMission() => Task.CompletedTask;

        public bool TryGetMission(IInteractableObject interactableObject, out SideMissionDatabaseEntry? entry)
        {
            entry = null;
            return false;
        }

        /// <summary>
        /// Offers nothing by this way, whatever is excluded; the chains reach the popup through
        /// Get.
        /// </summary>
        public IReadOnlyList<SideMissionChainDatabaseEntry> GetAvailable(
            IReadOnlyCollection<MissionChainId> excludingChainIds
        ) => [];

        public bool TryGetSideMissionDatabaseEntry(MissionChainId? chainId, out SideMissionDatabaseEntry? entry)
        {
            entry = null;
            return false;
        }
    }
}
