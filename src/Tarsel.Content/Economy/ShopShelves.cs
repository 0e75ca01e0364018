using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Offers;
using static Tarsel.Content.Economy.Goods;

namespace Tarsel.Content.Economy;

/// <summary>What the shop sells, the offers that other screens sell, and the gifts and promotions around them.</summary>
internal static class ShopShelves
{
    public static readonly OfferId TipJar = new("TipJar");
    public static readonly OfferId CashStack = new("CashStack");
    public static readonly OfferId CashBag = new("CashBag");
    public static readonly OfferId TokenRoll = new("TokenRoll");
    public static readonly OfferId Crate = new("Crate");
    public static readonly OfferId Coaching = new("Coaching");
    public static readonly OfferId NoAds = new("NoAds");

    private static readonly InAppPurchaseId Premium = new("Premium");

    internal static void AddTo(GameConfig config)
    {
        config.Shop.ShopCategorySet =
        [
            Category(ShopCategoryName.Recommendations),
            Category(ShopCategoryName.SpecialOffer),
            Category(ShopCategoryName.Currency),
        ];

        // Only what can be taken sits on the shelves: the tip jar, paid by an ad break. The other offers are
        // sold elsewhere or not at all, and a category without a product is not shown.
        Offer(config, Crate, TokenPrice(5), Chest(ChestTables.Crate));
        Offer(config, Coaching, TokenPrice(12), RandomSkill());
        // An ad token in the price marks the ad button; the player never holds any, so it asks for none.
        Sell(
            config,
            ShopCategoryName.Currency,
            ShopProductSize.Small,
            Offer(config, TipJar, new ResourcePrice(new AdToken()), Cash(40))
        );
        Offer(config, CashStack, TokenPrice(5), Cash(350));
        Offer(config, CashBag, TokenPrice(15), Cash(1200));
        Offer(config, TokenRoll, CashPrice(800), Tokens(5));
        config.ShopAdsConfig = new() { Offer = TipJar, CooldownMinutes = 15 };
        config.SkillScreenAds = new() { CooldownMinutes = 15 };

        AddGifts(config);
        AddPromotions(config);
    }

    private static void AddGifts(GameConfig config)
    {
        config.SupporterGift = new()
        {
            MaxRewardCount = 5,
            CooldownHours = 12,
            CampaignLevelRequired = 7,
            Reward = new(Cash(250), Rarity.Rare),
        };
        config.InstantMoney = new()
        {
            IsEnabled = true,
            CashReward = 30,
            CollectRewardTime = 12,
            MinCooldownTime = 240,
            MaxCooldownTime = 420,
            // From the top right corner, under the cash counter; lower still under the supporter gift's button.
            PixelPositionOffsetX = -150,
            PixelPositionOffsetY = -130,
            PixelPositionOffsetXWithSupporterGift = -150,
            PixelPositionOffsetYWithSupporterGift = -230,
            Scale = 1,
            ScaleWithSupporterGift = 0.85f,
        };
        // The game has no community page, so the link is shown no times at all.
        config.CommunityLink = new()
        {
            ActivationLevel = 10,
            DailyLoginToShow = 2,
            ShowLimit = 0,
            Reward = new(new Cash(200)),
        };
    }

    /// <summary>Both are switched off, but whole, so that their screens can be opened from the debug panel.</summary>
    private static void AddPromotions(GameConfig config)
    {
        config.InAppPurchaseSet =
        [
            new()
            {
                Id = Premium,
                Type = InAppPurchaseType.Subscription,
                IOsId = "tarsel.premium",
                AndroidId = "tarsel.premium",
            },
        ];
        config.PremiumSubscription = new()
        {
            PurchaseId = Premium,
            DailyRewardTimerMinutes = 24 * 60,
            DailyReward = new(Cash(300), Rarity.Epic),
            CampaignPlusSideLevelRequired = 10,
            InterstitialStep = 5,
            DailyShowCount = 1,
        };
        config.PromoNoAds = new()
        {
            OfferId = Offer(config, NoAds, TokenPrice(30), new NoAdsContent()),
            CampaignPlusSideLevelRequired = 10,
            InterstitialStep = 3,
            DailyShowCount = 1,
        };
    }

    private static ShopCategoryConfig Category(ShopCategoryName name) =>
        new()
        {
            CategoryName = name,
            LocalizedCategoryNameKey = new($"Shop/{name}"),
            ButtonIconId = new($"Shop_{name}"),
        };

    private static OfferId Offer(GameConfig config, OfferId id, IPrice price, IContent content)
    {
        var pack = new ContentPackId($"Offer_{id}");
        config.ContentPackSet.Add(Bundle(pack, content));
        config.OfferSet.Add(
            new()
            {
                Id = id,
                IsConstant = true,
                ContentPackId = pack,
                Price = price,
                CheckContentForHide = content as IUniqueContent,
            }
        );
        return id;
    }

    private static void Sell(GameConfig config, ShopCategoryName category, ShopProductSize size, OfferId id) =>
        config.Shop.ShopProductSet.Add(
            new()
            {
                CategoryName = category,
                OfferId = id,
                VisualConfig = new()
                {
                    Size = size,
                    FrameColor = Rgba.Hex(size == ShopProductSize.Small ? 0x2BB3A8 : 0xFFB238),
                    BackgroundSpriteId = new("Shop_Tile"),
                    ContentPreviewId = new($"Offer_{id}"),
                    LocalizedLabelKey = new($"Offer/{id}/Name"),
                    LocalizedOfferDescriptionKey = new($"Offer/{id}/Description"),
                },
            }
        );
}
