/*
 * Plays a long, seeded run of random player actions against a Career and checks the economy after
 * each one. Walk builds the career and the dice, then picks moves. Most moves hand their action to
 * one of the Try overloads, which demand a full result when the services call it allowed, and a
 * refusal with unchanged possessions when they don't. CheckInvariants then compares balances,
 * one-time grants and the saved text with the live state. The names in _uniqueGrants build up over
 * the whole walk, restarts included, so the signal listeners must be put on again after each
 * restart.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Entities.Gadgets;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Entities.Skills;
using Tarsel.Common.Metagame.Entities.Skins;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Chests;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Common.Metagame.Services.Offers;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Skills;
using Tarsel.Common.Metagame.Services.Subscriptions;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.State;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Content.Economy;

namespace Tarsel.Content.Tests.Economy;

/// <summary>A player who presses every button in any order, allowed or not, and restarts at any moment.</summary>
public sealed class RandomWalkTests
{
    /// <summary>
    /// Grows for the whole walk and isn't emptied by a restart, so something granted before a
    /// restart and again after it shows up as a duplicate.
    /// </summary>
    private readonly List<string> _uniqueGrants = [];
    /// <summary>
    /// Set by Walk, like the dice, so no move or check can run before it.
    /// </summary>
    private Career _career = null!;
    /// <summary>
    /// The walk's own choices must all be drawn from here; a choice made from any unseeded source
    /// would break the promise that a seed repeats its save.
    /// </summary>
    private IRandomService _dice = null!;

    /// <summary>
    /// Each read draws again and moves the dice on, so a caller that needs the same district twice
    /// must keep it in a local, as CollectDistrictReward does.
    /// </summary>
    private DistrictId AnyDistrict => Pick(DistrictId.All);

    /// <summary>
    /// Seeds 1 and 2 start with a new career, 3 and 4 with the one from Career.WithRookie.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void No_order_of_play_loses_goods_doubles_rewards_or_breaks_the_save(int seed, bool hasSecondHero)
    {
        Walk(seed, hasSecondHero, steps: 3500);

        // The walk proves little unless it got everywhere: every hero, and all that the first one can have.
        var state = _career.State;
        // These end checks hold only if 3500 steps are enough for the seeds above, so a change to
        // prices, rewards or the list of moves can call for more steps or other seeds.
        Assert.All(
            _career.Config.CharacterSet,
            hero => Assert.Contains(state.CharacterSet.Characters, owned => owned.Id == hero.Id)
        );
        Assert.All(DistrictId.All, district => Assert.True(_career.Track(district).IsAllRewardsCollected));
        // Asking for one random skill and getting none back shows that the pool is used up.
        Assert.Empty(_career.Get<IDistrictProgressionService>().GetRandomSkills(1));
        // The exact counts belong to the first hero's shipped skins and gadget skills and must
        // change with them. Single below also demands that this hero has just one gadget.
        Assert.Equal(3, state.CharacterSet.Characters[0].SkinSet.Skins.Count);
        Assert.Equal(5, state.CharacterSet.Characters[0].GadgetSet.Gadgets.Single().Skills.Count);
        Assert.NotEmpty(state.Inventory.Chests);
    }

    /// <summary>
    /// The second walk needs a fresh instance because _uniqueGrants isn't cleared: on the same one,
    /// the first walk's grants would count as duplicates.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_same_seed_gives_the_same_save() =>
        Assert.Equal(Walk(9, true, steps: 200), new RandomWalkTests().Walk(9, true, steps: 200));

    /// <summary>
    /// Returns the text of the save as it stands after the last step.
    /// </summary>
    private string? Walk(int seed, bool hasSecondHero, int steps)
    {
        _career = new(hasSecondHero ? Career.WithRookie() : null, seed);
        _career.Config.GameFeatures.IsSupporterGiftEnabled = true;
        // The premium subscription is off in the shipped configuration, so without this switch the
        // walk would not play it.
        _career.Config.GameFeatures.IsPremiumSubscriptionEnabled = true;
        _dice = RandomServiceProvider.Create(seed);
        WatchUniqueGrants();

        // Each entry has the same chance, so repeats act as weights: four of the sixteen are
        // BuyUpgrade, about 875 of 3500 steps. Reordering, adding or removing entries changes what
        // a given seed plays.
        Action[] moves =
        [
            PlayCampaign,
            PlayCampaign,
            RoamFreely,
            BuyUpgrade,
            BuyUpgrade,
            BuyUpgrade,
            BuyUpgrade,
            BuyOffer,
            GetChest,
            OpenChest,
            EmptyChest,
            CollectDistrictReward,
            UnlockByParts,
            Borrow,
            TakeGifts,
            Restart,
        ];
        for (var step = 0; step < steps; step++)
        {
            // Checking after each single move makes a failure point at the move that caused it.
            Pick(moves)();
            CheckInvariants();
        }
        return _career.SavedText;
    }

    private void CheckInvariants()
    {
        var wallet = _career.State.Inventory;
        IResource[] balances =
        [
            wallet.Cash,
            wallet.HeroTokens,
            wallet.AdTokens,
            .. wallet.Chests,
            .. wallet.CharacterParts,
            .. wallet.CharacterShards,
        ];
        Assert.DoesNotContain(balances, balance => balance.Amount < 0);
        // Income less expense must equal the cash in hand: 100 earned and 30 spent leaves 70. Cash
        // that changes without being counted in either total fails here.
        Assert.Equal(
            _career.State.InternalStats.CumulativeIncome - _career.State.InternalStats.CumulativeExpense,
            _career.Cash
        );
        Assert.Distinct(_uniqueGrants);

        // The first comparison shows that reading and writing the save loses none of its text. The
        // second shows that the live state holds nothing the save lacks, so a move must have saved
        // its changes by the time it returns.
        var saved = Career.Read<GameState>(_career.SavedText!);
        Assert.Equal(_career.SavedText, Career.Write(saved));
        Assert.Equal(Possessions(_career.State), Possessions(saved));
    }

    /// <summary>Without the empty wallet entries that merely looking leaves behind.</summary>
    private static string Possessions(GameState state) =>
        Career.Write(
            new object[]
            {
                state.Inventory.Cash,
                state.Inventory.HeroTokens,
                state.Inventory.Chests.FindAll(chests => chests.Amount != 0),
                state.Inventory.CharacterParts.FindAll(parts => parts.Amount != 0),
                state.NotConsumedContent,
                state.CharacterSet,
                state.DistrictProgressionSet,
                state.CampaignProgress,
                state.IsNoAdsPurchased,
            }
        );

    /// <summary>
    /// Must be called once for each start of the career. A second call on the same container would
    /// record each grant twice and fail the check for duplicates.
    /// </summary>
    private void WatchUniqueGrants()
    {
        Watch<CharacterObtainedSignal>(signal => signal.CharacterId);
        Watch<CharacterSkillObtainedSignal>(signal => signal.SkillId);
        Watch<GadgetSkillObtainedSignal>(signal => signal.SkillId);
        Watch<GadgetObtainedSignal>(signal => signal.GadgetId);
        Watch<CharacterSkinObtainedSignal>(signal => signal.CharacterSkinId);
        // A level alone would repeat between districts, so the district and level together name
        // the reward.
        Watch<DistrictProgressionRewardCollectedSignal>(signal => $"{signal.DistrictId} {signal.Level}");

        void Watch<TSignal>(Func<TSignal, string> name) =>
            _career.Container.Signals.Subscribe<TSignal>(signal => _uniqueGrants.Add(name(signal)));
    }

    /// <summary>
    /// Range leaves out its upper bound, so each index fits. The list must not be empty.
    /// </summary>
    private T Pick<T>(IReadOnlyList<T> choices) => choices[_dice.Range(0, choices.Count)];

    /// <summary>What is allowed must work; what is not must be refused with nothing changed.</summary>
    private bool Try(bool isAllowed, Action action)
    {
        if (isAllowed)
        {
            action();
            return true;
        }
        // Taken as text because the state itself changes in place; a kept reference would show the
        // new values on both sides.
        var before = Possessions(_career.State);
        // Assert.Throws accepts this exact type and no subclass, so a refusal by another exception
        // fails the walk.
        Assert.Throws<InvalidOperationException>(action);
        Assert.Equal(before, Possessions(_career.State));
        return false;
    }

    /// <summary>
    /// Works out the balances that should remain before buying: 100 in the wallet and a price of 60
    /// must leave exactly 40. Goods in the same resource as the price would upset that sum. The
    /// price must be a ResourcePrice, or the cast throws.
    /// </summary>
    private void Try(Purchase purchase)
    {
        var price = ((ResourcePrice)purchase.Price).Resources;
        var wallet = _career.Get<IInventoryService>();
        int[] left = [.. price.Select(resource => wallet.GetResourceAmount(resource) - resource.Amount)];
        // Has to be read before the purchase, since Owned counts afresh on each call.
        var owned = purchase.Owned();
        if (!Try(purchase.IsAllowed, purchase.Buy))
            return;
        Assert.Equal(left, price.Select(wallet.GetResourceAmount));
        Assert.True(purchase.Owned() > owned, "The price was taken and nothing came.");
    }

    private void PlayCampaign()
    {
        var level = _career.Level;
        _career.PlayMission(
            AnyDistrict,
            isWon: _dice.CheckChance(0.8),
            _dice.CheckChance(0.1) ? [Goods.RandomSkill(), Goods.Tokens(6)] : null
        );
        // The factor is 1 or 2, because the upper bound is left out.
        _career.Get<ICampaignService>().MultiplyLastRegularCashReward(_dice.Range(1, 3));
        // The level goes up by one whether the mission was won or lost.
        Assert.Equal(level + 1, _career.Level);
    }

    private void RoamFreely()
    {
        IContent[] reward = [Goods.Cash(40), _dice.CheckChance(0.05) ? Goods.RandomSkill() : Goods.Tokens(2)];
        var portals = _career.Get<IPortalMissionProgressService>();
        // The portal's CompleteMission runs outside Try, so it must cope with being called when no
        // portal mission was activated.
        Pick<Action>([
            () => _career.Get<IEncounterProgressService>().CompleteEncounter(true, reward),
            () => _career.Get<ISideMissionProgressService>().CompleteMission(new("Errands"), true, reward),
            () => _career.Get<IDodiCampMissionProgressService>().CompleteMission(_dice.Range(0, 4), reward),
            () => Try(portals.CanActivateMission(true), () => portals.ActivateMission(0, true)),
            portals.CompleteMission,
        ])();
    }

    /// <summary>
    /// Picks from upgrades that can and can't be bought alike, so refusals are tried too.
    /// </summary>
    private void BuyUpgrade() => Try(Pick(Purchase.Upgrades(_career).ToList()));

    private void BuyOffer()
    {
        var offers = _career.Get<IOfferService>();
        var product = Pick(_career.Get<IShopService>().GetAllProducts());
        var isAllowed = _career.Get<IPriceService>().CanPay(product.Price) && !offers.NeedToHide(product.OfferId);
        // Single demands that each shop offer holds exactly one content.
        var goods = offers.GetContent(product.OfferId).Single().Content;
        // Resources are measured by wallet balance and all other goods by the number of one-time
        // grants heard so far, so those goods must raise one of the watched signals.
        Try(
            new(
                product.Price,
                isAllowed,
                () => offers.Buy(product.OfferId),
                () =>
                    goods is ResourceContent { Resource: var resource }
                        ? _career.Get<IInventoryService>().GetResourceAmount(resource)
                        : _uniqueGrants.Count
            )
        );
    }

    private void GetChest()
    {
        int Chests() => _career.State.Inventory.Chests.Sum(chests => chests.Amount);
        var golden = _career.Get<IGoldenChestService>();
        var campaign = _career.Get<CampaignService>();
        var price = _career.Get<ICampaignProgressProvider>().Get().LastChestRewardPrice;
        // For the campaign chest the level is tested first, so at level 1 the move expects a
        // refusal without asking the service. The welcome chest is free and runs outside Try, so
        // it must accept being asked for again and again.
        Pick<Action>([
            () =>
                Try(
                    new(
                        new ResourcePrice(golden.GetGoldenChest().OpenPrice),
                        golden.CanClaimReward(),
                        golden.ClaimReward,
                        Chests
                    )
                ),
            () =>
                Try(
                    new(
                        price,
                        _career.Level > 1 && campaign.CanAcceptLastChestReward(),
                        campaign.AcceptLastChestReward,
                        Chests
                    )
                ),
            _career.Get<IWelcomeChestService>().AddWelcomeChest,
        ])();
    }

    private void OpenChest()
    {
        var chests = _career.Get<IChestService>();
        var id = Pick(_career.Config.ChestSet).Id;
        // The chest is treated as its own price: opening must take exactly one of that kind and
        // leave more drawn items waiting than before.
        Try(
            new(
                new ResourcePrice(new ChestSet(id, 1)),
                chests.CanOpen(id),
                () => chests.Open(id),
                () => chests.GetNotConsumedDropItems().Sum(result => result.DropItems.Count())
            )
        );
    }

    private void EmptyChest()
    {
        var chests = _career.Get<IChestService>();
        if (!chests.HasNotConsumedDropItems())
            return;
        var result = Pick(chests.GetNotConsumedDropItems());
        // First counts on a waiting result holding at least one item.
        var item = result.DropItems.First().Id;
        if (_dice.CheckChance(0.5))
            Assert.NotEmpty(chests.ConsumeAllDropItems(result.ChestId));
        else
        {
            chests.ConsumeDropItem(result.ChestId, item);
            // An item can be taken only once, so the second try with the same id must be refused
            // and change nothing.
            Try(isAllowed: false, () => chests.ConsumeDropItem(result.ChestId, item));
        }
    }

    private void CollectDistrictReward()
    {
        var district = AnyDistrict;
        Try(
            _career.Track(district).CanCollectCurrentReward(),
            () => _career.Get<IDistrictProgressionService>().CollectCurrentReward(district)
        );
    }

    private void UnlockByParts()
    {
        var heroes = _career.Get<ICharacterService>();
        var parts = _career.Get<ICharacterUnlockProvider>().Get().GetCharacterPartsRequired();
        // When no parts are asked for, a zero price stands in, so that Try still has a price to
        // compare.
        Try(
            new(
                parts is null ? ResourcePrice.Zero : new(parts),
                heroes.CanUnlockNext(),
                heroes.UnlockNext,
                () => _career.State.CharacterSet.Characters.Count
            )
        );
    }

    /// <summary>A mission lends a skill, and takes it back at its end.</summary>
    private void Borrow()
    {
        var skills = _career.Get<ICharacterSkillService>();
        skills.ObtainTemporary(Pick(_career.Config.CharacterSkillSet).Id);
        PlayCampaign();
        // Checked while the skill is still on loan, as the save and the live state must agree then
        // too.
        CheckInvariants();
        skills.RemoveAllTemporary();
    }

    private void TakeGifts()
    {
        // The clock moves on by 0 to 19 hours, so logins and daily rewards get tried both too
        // early and in time.
        _career.UtcNow += TimeSpan.FromHours(_dice.Range(0, 20));
        _career.Get<ILoginService>().RegisterLogin();

        var gift = _career.Get<ISupporterGiftService>();
        gift.RewardedAdShown();
        Try(gift.IsSupporterGiftRewardAvailable, gift.CollectReward);

        var premium = _career.Get<IPremiumSubscriptionService>();
        // The claim is tried first. Only after a refusal are the dice thrown, and one time in five
        // a subscription is set, which has already run out in three of ten cases.
        if (!Try(premium.CanClaimDailyReward(), () => premium.ClaimDailyReward()) && _dice.CheckChance(0.2))
        {
            _career
                .Get<ISubscriptionService>()
                .SetSubscription(
                    _career.Config.InAppPurchaseSet[0].ProductId,
                    _career.UtcNow,
                    isExpired: _dice.CheckChance(0.3)
                );
            premium.RefreshDailyRewardTimer();
        }
    }

    private void Restart()
    {
        _career.Restart();
        // Without new listeners, grants made after the restart would go unseen. The names gathered
        // earlier stay in the list.
        WatchUniqueGrants();
    }
}
