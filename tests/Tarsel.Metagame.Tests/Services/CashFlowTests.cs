/*
 * Checks what is reported when the player earns cash, and how store purchases are tallied in the
 * saved game. The class is its own signal observer: each case makes one earning call on a sender
 * built over it, and the signals that come back gather in a list that is compared whole. The
 * purchase test works on a small storage double that has no state until one is assigned and counts
 * its saves.
 */
using Tarsel.Common.Metagame.Services.CashFlow;
using Tarsel.Common.Metagame.Signals;

namespace Tarsel.Common.Metagame.Tests.Services;

public sealed class CashFlowTests : ISignalObserver
{
    private readonly List<CashFlowAnalyticSignal> _told = [];

    /// <summary>
    /// The cast goes through object because a generic TSignal can't be cast straight to a concrete
    /// type. A signal of another kind would throw here and fail the test.
    /// </summary>
    void ISignalObserver.Fire<TSignal>(TSignal signal) => _told.Add((CashFlowAnalyticSignal)(object)signal);

    /// <summary>
    /// The two cash parts make 20 + 30 = 50, the amount the cases expect, so the cash is summed and
    /// the 9 hero tokens between them are left out.
    /// </summary>
    private static readonly IContent[] FiftyAndParts =
    [
        new ResourceContent(new Cash(20)),
        new ResourceContent(new HeroToken(9)),
        new ResourceContent(new Cash(30)),
    ];

    /// <summary>
    /// A null signal stands for an earning that must stay silent. The two district cases differ
    /// only in isAdWatch: with an ad the source is "Ad" and the level 4 isn't told, without one the
    /// level becomes the details, "4".
    /// </summary>
    public static TheoryData<string, CashFlowAnalyticSignal?> Cases =>
        new()
        {
            { "district by ad", new("Ad", 50, "Progression", DistrictId: DistrictId.Business) },
            { "district", new("Progression", 50, "4", DistrictId: DistrictId.Business) },
            { "store ad", new("Ad", 50, "StoreCase") },
            { "store purchase", new("InApp", 50, "Pack") },
            { "mission", new("LevelCompleted", 50, "Harbour") },
            { "portal", new("PortalCompleted", 50, "") },
            { "lootbox", new("Ad", 7, "Chest", DistrictId: DistrictId.Chinatown) },
            { "no cash", null },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_earning_is_told_with_its_source_and_details_and_one_without_cash_not_at_all(
        string earning,
        CashFlowAnalyticSignal? told
    )
    {
        var sender = new CashFlowAnalyticSender(this);
        var fifty = new ResourceContent(new Cash(50));
        switch (earning)
        {
            case "district by ad":
                sender.EarnedFromDistrictProgression(fifty, 4, DistrictId.Business, isAdWatch: true);
                break;
            case "district":
                sender.EarnedFromDistrictProgression(fifty, 4, DistrictId.Business, isAdWatch: false);
                break;
            case "store ad":
                sender.EarnedFromWatchingAd(FiftyAndParts, RewardedPlacementName.StoreCase);
                break;
            case "store purchase":
                sender.EarnedFromInAppPurchase(FiftyAndParts, new("Pack"));
                break;
            case "mission":
                sender.EarnedFromLevelComplete(FiftyAndParts, "Harbour");
                break;
            case "portal":
                sender.EarnedFromPortalComplete(FiftyAndParts);
                break;
            case "lootbox":
                sender.EarnedFromLootBox(new(7), new("Chest"), DistrictId.Chinatown);
                break;
            default:
                // Neither a reward of tokens alone nor one of zero cash may send a signal, so the
                // list must still be empty after both calls.
                sender.EarnedFromSupporterGift(new ResourceContent(new HeroToken(5)));
                sender.EarnedFromSubscription(new ResourceContent(new Cash(0)));
                break;
        }

        Assert.Equal(told is null ? [] : [told], _told);
    }

    [Fact]
    public void Store_purchases_are_counted_and_summed_once_a_game_exists_and_read_zero_before()
    {
        var storage = new Storage();
        var stats = new InAppPurchaseStatsProvider(storage);

        // With no state the purchase is dropped: nothing is counted or saved, and it isn't added
        // later, as the count of 2 below shows.
        stats.MakePurchase(4.99);
        Assert.Equal((0, 0.0, 0), (stats.GetCount(), stats.GetTotalUSD(), storage.Saves));

        storage.State = new();
        stats.MakePurchase(4.99);
        stats.MakePurchase(4.99);
        Assert.Equal((2, 2), (stats.GetCount(), storage.Saves));
        Assert.Equal(9.98, stats.GetTotalUSD(), 1e-9);
    }

    private sealed class Storage : IGameStateStorage
    {
        public GameState? State { get; set; }
        public int Saves { get; private set; }

        public bool IsStateExists() => State is not null;

        /// <summary>
        /// Throws while there is no state, so a provider that read the state without asking
        /// IsStateExists first would fail the test.
        /// </summary>
        public GameState Get() => State ?? throw new InvalidOperationException("No game yet");

        public void Save(GameState gameState) => Saves++;
    }
}
