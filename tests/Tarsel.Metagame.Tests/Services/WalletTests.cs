/*
 * Runs the wallet's add, take, read and pay rules against a small game's live services and saved
 * state. Calls go through the resource model, or through the price model for prices, with a wallet
 * wrapped anew around the state's inventory; the balance and the income and expense counters are
 * then read back. xUnit makes a new instance of the class for each test case, so no balance
 * carries over from one to the next. Tests that need exact numbers either measure from the
 * starting values or set the balance first.
 */
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.Tests.Fixtures;

namespace Tarsel.Common.Metagame.Tests.Services;

public sealed class WalletTests
{
    private readonly SmallGame _game = new();

    private IResourceModel Resources => _game.Get<IResourceModel>();

    private IPriceModel Prices => _game.Get<IPriceModel>();

    /// <summary>
    /// Wraps whatever inventory the state holds at the time of the call. Changes made through one
    /// wrapper show in the next, which is why a test can write `Wallet` again for each step.
    /// </summary>
    private Inventory Wallet => new(_game.State.Inventory);

    [Fact]
    public void The_wallet_is_read_from_the_saved_state_of_the_moment_for_nothing()
    {
        var wallet = _game.Get<IInventoryService>();
        _game.State.Inventory.Cash = new Cash(12);
        Assert.Equal(12, wallet.GetCash().Amount);
        // Replaces the whole inventory, not just its cash, so a service that had kept the old
        // object would still answer 12.
        _game.State.Inventory = new() { Cash = new Cash(40) };
        Assert.Equal(40, wallet.GetCash().Amount);

        // The reports ask for the cash at every press of a fight.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            wallet.GetCash();
        // The counter covers this thread alone, so tests running beside this one can't add to it.
        // A single object made per call would already break the zero.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Only_cash_counts_as_income_and_expense_and_the_last_coin_can_be_spent_but_no_more()
    {
        var stats = _game.Get<IInternalStatsProvider>();
        // The starting totals and cash are read first and the checks compare against them, so the
        // test doesn't depend on what the fixture begins with.
        var (income, expense) = (stats.CumulativeIncome, stats.CumulativeExpense);
        var held = Wallet.Cash.Amount;

        Resources.AddResource(Wallet, new Cash(40));
        Resources.AddResource(Wallet, new HeroToken(3));
        Resources.AddResource(Wallet, new ChestSet(new("Crate"), 2));
        Resources.TakeResource(Wallet, new Cash(held + 40));

        // Only the 40 cash counts as income; the 3 tokens and 2 chests leave it alone. The expense
        // grows by all the cash spent, the starting amount plus 40.
        Assert.Equal((income + 40, expense + held + 40), (stats.CumulativeIncome, stats.CumulativeExpense));
        Assert.Equal(0, Wallet.Cash.Amount);
        var error = Assert.Throws<InvalidOperationException>(() => Resources.TakeResource(Wallet, new Cash(1)));
        Assert.Equal("The resource can't be taken now", error.Message);
        // The refused coin must leave no trace: neither the balance nor the expense may move
        // before the exception.
        Assert.Equal((0, expense + held + 40), (Wallet.Cash.Amount, stats.CumulativeExpense));

        // An identity's own amount does not matter, and asking about a new hero leaves its empty entry.
        Assert.Equal(2, Resources.GetResourceAmount(Wallet, new ChestSet(new("Crate"), 9)));
        Assert.Equal(0, Resources.GetResourceAmount(Wallet, new CharacterShards(new("Stranger"), 5)));
        Assert.Contains(Wallet.CharacterShards, shards => shards.CharacterId == new CharacterId("Stranger"));
    }

    /// <summary>
    /// Amounts near nothing, near the counter's ends and below nothing, added to and taken from every kind the wallet
    /// holds: no amount ever turns negative, none falls by more than was asked, and taking less than nothing pays none.
    /// </summary>
    [Fact]
    public void No_change_of_any_size_turns_an_amount_over_or_takes_more_than_asked()
    {
        // The fixed seed repeats the same 4000 steps on every run, so a failure can be reproduced.
        var rng = new Random(68);
        // Half the maximum plus one is 1073741824, and two of those pass the top of an int by one.
        // The minimum is there because its negation doesn't fit an int.
        int[] edges =
        [
            0,
            1,
            -1,
            2,
            100,
            int.MaxValue,
            int.MaxValue - 1,
            int.MaxValue / 2 + 1,
            int.MinValue,
            -int.MaxValue,
        ];
        // Factories rather than instances, since one kind is needed with several amounts:
        // `kind(0)` serves only to read the balance, `kind(amount)` to change it.
        Func<int, IResource>[] kinds =
        [
            amount => new Cash(amount),
            amount => new HeroToken(amount),
            amount => new AdToken(amount),
            amount => new CharacterShards(new("Fuzz"), amount),
            amount => new CharacterParts(new("Fuzz"), amount),
            amount => new ChestSet(new("Crate"), amount),
        ];
        var stats = _game.Get<IInternalStatsProvider>();

        for (var i = 0; i < 4000; i++)
        {
            var kind = kinds[rng.Next(kinds.Length)];
            var amount = rng.Next(3) == 0 ? rng.Next(int.MinValue, int.MaxValue) : edges[rng.Next(edges.Length)];
            var before = Resources.GetResourceAmount(Wallet, kind(0));
            var isTaking = rng.Next(2) == 0;
            // Ties the two methods together: a take must succeed when the check allows it and
            // throw when it doesn't.
            if (isTaking && Resources.CanTakeResource(Wallet, kind(amount)))
                Resources.TakeResource(Wallet, kind(amount));
            else if (isTaking)
                Assert.Throws<InvalidOperationException>(() => Resources.TakeResource(Wallet, kind(amount)));
            else
                Resources.AddResource(Wallet, kind(amount));

            var after = Resources.GetResourceAmount(Wallet, kind(0));
            Assert.True(after >= 0, $"{kind(amount)} {(isTaking ? "taken" : "added")}: {before} became {after}.");
            // Widened before negating, because in int the negation of the minimum is the minimum
            // again.
            var asked = isTaking ? -(long)amount : amount;
            // A positive request may be cut short, as when 1 is added to a full counter, but may
            // not lower the balance. A negative one may lower it by at most what was asked: adding
            // -10 to 5 may change it by -5, not by -11.
            Assert.True(
                after - (long)before is var change && (asked >= 0 ? change >= 0 : change >= asked && change <= 0),
                $"{kind(amount)} {(isTaking ? "taken" : "added")}: {before} became {after}."
            );
            Assert.True(stats.CumulativeIncome >= 0 && stats.CumulativeExpense >= 0);
        }
    }

    /// <summary>
    /// Each row holds a price, whether 10 cash can pay it, and the cash left. The row with a hero
    /// token is refused although the cash suffices, and its 10 must stay untouched.
    /// </summary>
    public static TheoryData<IPrice, bool, int> PricesFromTen =>
        new()
        {
            { ResourcePrice.Zero, true, 10 },
            { InAppPurchasePrice.Zero, true, 10 },
            { new ResourcePrice(new Cash(10)), true, 0 },
            { new ResourcePrice(new Cash(6), new HeroToken(1)), false, 10 },
            // Cash listed twice is summed, so the price is refused whole rather than half paid.
            { new ResourcePrice(new Cash(6), new Cash(6)), false, 10 },
        };

    [Theory]
    [MemberData(nameof(PricesFromTen))]
    public void A_price_is_paid_whole_or_refused_untouched(IPrice price, bool payable, int left)
    {
        // Empties the wallet and then adds 10, which gives an exact balance whatever the fixture
        // starts with.
        Resources.TakeResource(Wallet, Wallet.Cash.Clone());
        Resources.AddResource(Wallet, new Cash(10));

        Assert.Equal(payable, Prices.CanPayPrice(Wallet, price));
        if (payable)
            Prices.PayPrice(Wallet, price);
        else
            Assert.Equal(
                "Can't pay provided price now",
                Assert.Throws<InvalidOperationException>(() => Prices.PayPrice(Wallet, price)).Message
            );
        Assert.Equal(left, Wallet.Cash.Amount);
    }

    [Fact]
    public void Kinds_the_wallet_does_not_hold_are_refused_as_not_supported()
    {
        var shell = new Shell();

        // Asking whether an unknown kind can be taken answers no instead of throwing, so taking it
        // fails with the ordinary refusal. Adding or counting it below throws
        // NotSupportedException.
        Assert.False(Resources.CanTakeResource(Wallet, shell));
        Assert.Equal(
            "The resource can't be taken now",
            Assert.Throws<InvalidOperationException>(() => Resources.TakeResource(Wallet, shell)).Message
        );
        Assert.Equal(
            [
                "The resource type Shell is not supported",
                "The resource type Shell is not supported",
                "The price type Barter is not supported",
            ],
            new Action[]
            {
                () => Resources.AddResource(Wallet, shell),
                () => Resources.GetResourceAmount(Wallet, shell),
                () => Prices.CanPayPrice(Wallet, new Barter()),
            }.Select(call => Assert.Throws<NotSupportedException>(call).Message)
        );

        // Nor does any part of the wallet go without what it needs.
        Assert.Equal(
            ["internalStats", "resourceModel", "inventory", "priceModel", "storage"],
            new Action[]
            {
                () => _ = new ResourceModel(null!),
                () => _ = new PriceModel(null!),
                () => new PriceValidator(null!, Resources).CanPayPrice(ResourcePrice.Zero),
                () => _ = new PriceService(_game.Get<IGameStateStorage>(), null!),
                () => _ = new InventoryService(null!, Resources),
            }.Select(call => Assert.IsAssignableFrom<ArgumentException>(Record.Exception(call)).ParamName)
        );
    }

    private sealed class Shell() : Resource(1)
    {
        public override bool IsMatch(IResource? other) => other is Shell;

        public override IResource Clone() => new Shell();
    }

    /// <summary>
    /// It is not zero, so it can't be accepted as a free price before its type is considered. The
    /// class name appears in the expected message, as does that of `Shell`.
    /// </summary>
    private sealed class Barter : IPrice
    {
        public bool IsZero => false;
    }
}
