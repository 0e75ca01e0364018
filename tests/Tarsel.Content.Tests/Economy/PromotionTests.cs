/*
 * Checks when the metagame offers its promotions and subscriptions, and what it pays for them, on
 * a career with a purchasable extra hero. The constructor switches the optional features on and
 * sets the campaign to level 10 before a test asks for its services. Time passes when a test moves
 * the career's clock, and ads pass through ShownAtInterstitials or direct calls, so pace, daily
 * caps and cooldowns can be checked without waiting.
 */
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Configuration.Shop;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Clock;
using Tarsel.Common.Metagame.Services.Grants;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Offers;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Subscriptions;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Economy;

namespace Tarsel.Content.Tests.Economy;

public sealed class PromotionTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so purchases, clock and configuration changes do
    /// not leak from one to the next.
    /// </summary>
    private readonly Career _career = new(Career.WithRookie());

    public PromotionTests()
    {
        // These flags belong to the configuration object that the career hands to its services, so
        // setting them here reaches the services too.
        var features = _career.Config.GameFeatures;
        features.IsPremiumSubscriptionEnabled = features.IsNoAdsPromoEnabled = features.IsSupporterGiftEnabled = true;
        _career.Get<ICampaignProgressProvider>().Get().SetLevel(10);
    }

    [Fact]
    public void The_promotions_and_subscriptions_refuse_a_missing_collaborator()
    {
        // The names stand in the order of the constructor calls below. A constructor that accepts
        // its null yields no exception, and the type assertion then fails. The last call passes
        // two nulls, of which the exception can name one, so the expected name also fixes which is
        // reported.
        Assert.Equal(
            ["offerService", "campaign", "features", "clock", "state", "stats"],
            new Action[]
            {
                () =>
                    _ = new PromoCharactersService(
                        _career.Get<IGameStateStorage>(),
                        _career.Get<ICharacterProvider>(),
                        _career.Get<IGameFeaturesConfiguration>(),
                        _career.Get<IPromoCharactersConfiguration>(),
                        null!
                    ),
                () =>
                    _ = new PromoNoAdsService(
                        _career.Get<IGameStateStorage>(),
                        _career.Get<IPromoNoAdsConfiguration>(),
                        _career.Get<IDateTimeProvider>(),
                        _career.Get<IInternalStatsProvider>(),
                        _career.Get<IGameFeaturesConfiguration>(),
                        null!
                    ),
                () =>
                    _ = new PremiumSubscriptionProvider(
                        _career.Get<IGameStateStorage>(),
                        _career.Get<IPremiumSubscriptionConfiguration>(),
                        null!,
                        _career.Get<IDateTimeProvider>(),
                        _career.Get<ISubscriptionInfoProvider>()
                    ),
                () =>
                    _ = new SupporterGiftProvider(
                        _career.Get<IGameStateStorage>(),
                        _career.Get<ISupporterGiftConfiguration>(),
                        _career.Get<ISignalObserver>(),
                        null!,
                        _career.Get<ICampaignLevelProvider>()
                    ),
                () =>
                    _ = new PremiumSubscription(
                        null!,
                        _career.Get<IPremiumSubscriptionConfiguration>(),
                        _career.Get<IDateTimeProvider>(),
                        _career.Get<ISubscriptionInfoProvider>()
                    ),
                () =>
                    _ = new PremiumSubscriptionService(
                        _career.Get<IGameStateStorage>(),
                        _career.Get<IPremiumSubscriptionProvider>(),
                        _career.Get<IPremiumSubscriptionConfiguration>(),
                        _career.Get<IGameFeaturesConfiguration>(),
                        _career.Get<IContentModel>(),
                        _career.Get<ICampaignLevelProvider>(),
                        null!,
                        _career.Get<IDateTimeProvider>(),
                        null!
                    ),
            }.Select(call => Assert.IsAssignableFrom<ArgumentException>(Record.Exception(call)).ParamName)
        );
    }

    [Fact]
    public void The_daily_reward_first_falls_due_at_the_hour_of_purchase_then_a_day_after_each_claim()
    {
        var premium = _career.Get<IPremiumSubscriptionService>();
        var product = _career.Config.InAppPurchaseSet[0].ProductId;
        // The timer is fetched once and read after each step, so the service has to update this
        // same object rather than replace it.
        var timer = _career.Get<IPremiumSubscriptionProvider>().Get().DailyRewardTimer;
        // A product never subscribed to still gives an answer: expired, with the earliest possible
        // date.
        Assert.Equal(
            new SubscriptionInfo(product, IsExpired: true, DateTime.MinValue),
            _career.Get<ISubscriptionService>().GetSubscriptionInfo(product)
        );
        // The clock stands at 16:00, so the purchase falls at 15:00 and the first reward is due at
        // 15:00 the next day, 23 hours ahead.
        _career.Get<ISubscriptionService>().SetSubscription(product, _career.UtcNow.AddHours(-1), isExpired: false);

        premium.RefreshDailyRewardTimer();
        Assert.Equal(TimeSpan.FromHours(23), timer.RemainingTime);
        // Thirty hours on it is 22:00 the next day, seven hours past due. The claim starts a full
        // 24 hours from that moment instead of returning to 15:00.
        _career.UtcNow += TimeSpan.FromHours(30);
        premium.ClaimDailyReward();
        Assert.Equal((TimeSpan.FromHours(24), 300), (timer.RemainingTime, _career.Cash));

        // Another thirty hours make the next reward due, so the refusal below comes from the
        // missing subscription and not from the timer.
        _career.UtcNow += TimeSpan.FromHours(30);
        _career.Get<ISubscriptionService>().ClearSubscription(product);
        Assert.False(premium.CanClaimDailyReward());
    }

    [Fact]
    public void The_subscription_is_offered_at_one_start_a_day_and_then_by_the_interstitial_pace()
    {
        var premium = _career.Get<IPremiumSubscriptionService>();
        Assert.True(premium.CanShowOffer(OfferShowReason.Startup));

        premium.ShowOffer(OfferShowReason.Startup);
        Assert.False(premium.CanShowOffer(OfferShowReason.Startup));
        // The offer comes with the fifth ad and does not come again with the tenth.
        Assert.Equal([5], ShownAtInterstitials(10, premium.CanShowOffer, premium.ShowOffer));

        // Eight hours from 16:00 is exactly midnight UTC, which already counts as a new day for
        // the offer at startup.
        _career.UtcNow += TimeSpan.FromHours(8);
        Assert.True(premium.CanShowOffer(OfferShowReason.Startup));
    }

    [Fact]
    public void Ad_removal_is_offered_by_pace_and_daily_cap_until_it_is_bought()
    {
        var promo = _career.Get<IPromoNoAdsService>();
        // A cap of two makes the limit visible within nine ads: the offer comes after the third
        // and the sixth, and the ninth would be next but for the cap.
        _career.Config.PromoNoAds.DailyShowCount = 2;

        Assert.Equal([3, 6], ShownAtInterstitials(9, promo.CanShowOffer, promo.ShowOffer));
        // Midnight clears the daily count. Three ads have passed since the last offer, so the pace
        // is met without watching another.
        _career.UtcNow += TimeSpan.FromHours(8);
        Assert.True(promo.CanShowOffer(OfferShowReason.MissionComplete));

        // The tokens pay for the purchase on the next line.
        _career.Grant(Goods.Tokens(30));
        _career.Get<IOfferService>().Buy(ShopShelves.NoAds);
        Assert.False(promo.CanShowOffer(OfferShowReason.MissionComplete));
        // The Cheats reason is let through even after the purchase that stops the ordinary offer.
        Assert.True(promo.CanShowOffer(OfferShowReason.Cheats));
    }

    [Fact]
    public void A_hero_sold_in_the_store_is_promoted_at_its_level_and_can_be_restored_until_it_is_bought()
    {
        // The three ids share a spelling but name different things: the promotion points to the
        // offer, the offer to the pack and to the purchase that prices it, and the pack holds the
        // hero.
        var (offer, purchase, pack) = (
            new OfferId("Rookie"),
            new InAppPurchaseId("Rookie"),
            new ContentPackId("Rookie")
        );
        var hero = new CharacterContent(Career.Rookie, 1);
        // Id links the purchase to the offer's price, while the restore calls below use the
        // lower-case spelling of AndroidId.
        _career.Config.InAppPurchaseSet.Add(
            new()
            {
                Id = purchase,
                Type = InAppPurchaseType.NonConsumable,
                AndroidId = "rookie",
            }
        );
        _career.Config.ContentPackSet.Add(Goods.Bundle(pack, hero));
        _career.Config.OfferSet.Add(
            new()
            {
                Id = offer,
                IsConstant = true,
                ContentPackId = pack,
                Price = new InAppPurchasePrice(purchase),
                CheckContentForHide = hero,
            }
        );
        _career.Config.PromoCharacterSet.Add(
            new()
            {
                CampaignLevel = 5,
                CharacterId = Career.Rookie,
                OfferId = offer,
            }
        );
        var (promo, offers) = (_career.Get<IPromoCharactersService>(), _career.Get<IOfferService>());

        // The level is passed in, so the career's own level 10 plays no part. The promotion
        // appears at its configured level 5 and not at the levels after it.
        Assert.Equal(
            [5],
            Enumerable.Range(1, 9).Where(level => promo.CanShowOffer(level, OfferShowReason.MissionComplete))
        );
        Assert.False(offers.CanRestoreContent(new("unknown")));
        offers.RestoreContent(new("rookie"));
        // The same question was answered with yes at level 5 above, so it is the restore that ends
        // the promotion.
        Assert.False(promo.CanShowOffer(5, OfferShowReason.MissionComplete));

        offers.Buy(offer);
        Assert.False(offers.CanRestoreContent(new("rookie")));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_supporter_gift_fills_once_and_counts_nothing_while_it_cools_down()
    {
        var service = _career.Get<ISupporterGiftService>();
        var gift = _career.Get<ISupporterGiftProvider>().Get();
        // Recording has to start before the ads, or the signal for the filled gift would be
        // missed.
        var filled = _career.Record<SupporterGiftAnalyticSignal>();

        for (var ad = 0; ad < 7; ad++)
            service.RewardedAdShown();
        // Seven ads fill the five places and the last two add nothing; the signal comes once, not
        // again for the surplus ads.
        Assert.Equal((5, 1), (gift.CurrentRewardCount, filled.Count));

        // The gift is still full while its cash comes in, and empty once it has.
        var fullWhenPaid = new List<int>();
        using (_career.State.Inventory.Cash.Subscribe(_ => fullWhenPaid.Add(gift.CurrentRewardCount)))
            service.CollectReward();
        Assert.Equal([5, 5], fullWhenPaid);
        Assert.Equal(0, gift.CurrentRewardCount);
        // This ad falls in the cooldown and is not counted. After twelve hours the next one is,
        // which gives a count of 1 instead of 2.
        service.RewardedAdShown();
        _career.UtcNow += TimeSpan.FromHours(12);
        service.RewardedAdShown();
        Assert.Equal((1, 250), (gift.CurrentRewardCount, _career.Cash));
    }

    /// <summary>
    /// Returns the one-based numbers of the ads after which an offer was shown. With a pace of
    /// three and a cap of two, nine ads give 3 and 6.
    /// </summary>
    private List<int> ShownAtInterstitials(int count, Func<OfferShowReason, bool> canShow, Action<OfferShowReason> show)
    {
        List<int> shown = [];
        for (var watched = 1; watched <= count; watched++)
        {
            // The ad is counted before the question is put, so an offer due at the third ad is
            // found at 3.
            _career.Get<IInternalStatsProvider>().WatchInterstitialAd();
            if (!canShow(OfferShowReason.MissionComplete))
                continue;
            // Showing it for real lets the service record it, on which the later answers depend.
            show(OfferShowReason.MissionComplete);
            shown.Add(watched);
        }
        return shown;
    }
}
