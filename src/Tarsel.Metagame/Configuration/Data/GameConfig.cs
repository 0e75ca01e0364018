/*
 * Gathers the sections of the metagame's configuration in one object and answers lookups by key.
 * Sections start as empty objects, so a lookup in one that was never filled ends in a
 * ConfigurationException instead of a null reference. Lookups scan their list on each call, some
 * through OnlyOne and others through LINQ; welcome and golden chests take the last entry not above
 * the given level. ApplyCashPricesMultiplier changes the price objects that the lookups lead to,
 * so it has to run after the sections are filled and before prices are read.
 */
namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>Every tunable rule of the metagame. A lookup by key fails when no entry, or more than one, matches.</summary>
public sealed class GameConfig
{
    /// <summary>
    /// Keeps the scaling from compounding: at a multiplier of 0.5 a price of 100 becomes 50, and a
    /// second pass would make it 25. The flag belongs to this instance, so a newly built
    /// configuration starts unscaled.
    /// </summary>
    private bool _isCashPricesMultiplied;

    public string Version { get; set; } = "";
    public GameSettingsConfig GameSettings { get; set; } = new();
    public GameFeaturesConfig GameFeatures { get; set; } = new();
    public ANRWatchDogConfig ANRWatchDog { get; set; } = new();
    public QualitySettingsConfig QualitySettings { get; set; } = new();
    public AdConfig Ad { get; set; } = new();
    public ContentPackId StartGameContentPackId { get; set; } = new("");
    public ShopAdsConfig ShopAdsConfig { get; set; } = new();
    public AnalyticsConfig Analytics { get; set; } = new();
    public CampaignConfig Campaign { get; set; } = new();
    public DynamicRewardConfig DynamicReward { get; set; } = new();
    public PremiumSubscriptionConfig PremiumSubscription { get; set; } = new();
    public CommunityLinkConfig CommunityLink { get; set; } = new();
    public InAppPurchaseSetConfig InAppPurchaseSet { get; set; } = new();
    /// <summary>
    /// Walking this list directly also yields hidden heroes; the filter sits in GetCharacterConfig,
    /// not in the list.
    /// </summary>
    public CharacterSetConfig CharacterSet { get; set; } = new();
    public GadgetSetConfig GadgetSet { get; set; } = new();
    public ContentPackSetConfig ContentPackSet { get; set; } = new();
    public ChestSetConfig ChestSet { get; set; } = new();
    public WelcomeChestSetConfig WelcomeChestSet { get; set; } = new();
    public GoldenChestSetConfig GoldenChestSet { get; set; } = new();
    public OfferSetConfig OfferSet { get; set; } = new();
    public ShopConfig Shop { get; set; } = new();
    public EnemySetConfig EnemySet { get; set; } = new();
    public CharacterSkillSetConfig CharacterSkillSet { get; set; } = new();
    public GadgetSkillSetConfig GadgetSkillSet { get; set; } = new();
    public RateUsConfig RateUs { get; set; } = new();
    public CharacterUnlockSequenceSetConfig CharacterUnlockSequenceSet { get; set; } = new();
    public PromoCharacterSetConfig PromoCharacterSet { get; set; } = new();
    public PromoNoAdsConfig PromoNoAds { get; set; } = new();
    public SquadConfig SquadConfig { get; set; } = new();
    public HeroSenseConfig HeroSenseConfig { get; set; } = new();
    public EncounterMissionConfig EncounterMissionConfig { get; set; } = new();
    public DodiCampMissionConfig DodiCampMission { get; set; } = new();
    public PortalMissionConfig PortalMission { get; set; } = new();
    public CharacterSkinSetConfig CharacterSkinSet { get; set; } = new();
    public CharacterSkinUnlockerSetConfig CharacterSkinUnlockerSet { get; set; } = new();
    public TokenTransferConfig TokenTransferConfig { get; set; } = new();
    public CarChaseMissionConfig CarChaseMissionConfig { get; set; } = new();
    public CashIconSetConfig CashIconSet { get; set; } = new();
    public FeatureUnlockSetConfig FeatureUnlockSet { get; set; } = new();
    public ProgressionCounterSetConfig ProgressionCounterSet { get; set; } = new();
    public DistrictSetConfig DistrictSet { get; set; } = new();
    public DistrictProgressionSetConfig DistrictProgressionSet { get; set; } = new();
    public SkillScreenAdsConfig SkillScreenAds { get; set; } = new();
    public InstantMoneyConfig InstantMoney { get; set; } = new();
    public LanguageSettingsConfig LanguageSettings { get; set; } = new();
    public SoundsConfig SoundsConfig { get; set; } = new();
    public SupporterGiftConfig SupporterGift { get; set; } = new();
    public SuitcaseSetConfig SuitcaseConfig { get; set; } = new();
    public LootBoxSetConfig LootBoxConfig { get; set; } = new();
    public HeroBoxSetConfig HeroBoxSet { get; set; } = new();

    // The menus' badges and lessons look heroes, skills and outfits up at every change of the cash: a loop and a
    // lambda without captures, where a query would make its closure and enumerator each time.
    private static T? OnlyOne<T, TKey>(List<T> entries, TKey key, Func<T, TKey, bool> matches)
        where T : class
    {
        T? found = null;
        foreach (var entry in entries)
        {
            if (!matches(entry, key))
                continue;
            // The scan goes on after the first hit so that a duplicate key is noticed, as with
            // LINQ's SingleOrDefault. With the keys a, b, a, a search for a throws at the third
            // entry, while a search for b returns the second.
            if (found is not null)
                throw new InvalidOperationException("Sequence contains more than one matching element");
            found = entry;
        }
        // Null means that nothing matched; the Get methods turn it into a ConfigurationException
        // and the TryGet methods pass it on.
        return found;
    }

    /// <summary>
    /// A hidden hero is reported as missing, even when its id is right. Hidden entries do not count
    /// as duplicates either, so a hidden and a visible entry may share an id and the visible one is
    /// returned.
    /// </summary>
    public CharacterConfig GetCharacterConfig(CharacterId characterId) =>
        OnlyOne(CharacterSet, characterId, static (entry, id) => !entry.IsHidden && entry.Id == id)
        ?? throw ConfigurationException.Missing<CharacterConfig>($"with id {characterId}");

    /// <summary>
    /// Null stands for an unknown gadget only; two entries with the same id still throw an
    /// InvalidOperationException.
    /// </summary>
    public GadgetConfig? TryGetGadgetConfig(GadgetId gadgetId) =>
        OnlyOne(GadgetSet, gadgetId, static (entry, id) => entry.Id == id);

    public GadgetConfig GetGadgetConfig(GadgetId gadgetId) =>
        TryGetGadgetConfig(gadgetId) ?? throw ConfigurationException.Missing<GadgetConfig>($"with id {gadgetId}");

    /// <summary>
    /// Searches the heroes' skills alone, so the id of a gadget skill gives null here, as does that
    /// of a hidden skill.
    /// </summary>
    public CharacterSkillConfig? TryGetCharacterSkillConfig(SkillId skillId) =>
        OnlyOne(CharacterSkillSet, skillId, static (entry, id) => !entry.IsHidden && entry.Id == id);

    public CharacterSkillConfig GetCharacterSkillConfig(SkillId skillId) =>
        TryGetCharacterSkillConfig(skillId)
        ?? throw ConfigurationException.Missing<CharacterSkillConfig>($"with id {skillId}");

    public GadgetSkillConfig? TryGetGadgetSkillConfig(SkillId skillId) =>
        OnlyOne(GadgetSkillSet, skillId, static (entry, id) => !entry.IsHidden && entry.Id == id);

    public GadgetSkillConfig GetGadgetSkillConfig(SkillId skillId) =>
        TryGetGadgetSkillConfig(skillId)
        ?? throw ConfigurationException.Missing<GadgetSkillConfig>($"with id {skillId}");

    public CharacterSkinConfig GetCharacterSkinConfig(CharacterSkinId characterSkinId) =>
        OnlyOne(CharacterSkinSet, characterSkinId, static (entry, id) => entry.Id == id)
        ?? throw ConfigurationException.Missing<CharacterSkinConfig>($"for character skin {characterSkinId}");

    /// <summary>
    /// A skin that has no unlock rule still needs an entry, a CharacterSkinEmptyUnlockerConfig, or
    /// this throws.
    /// </summary>
    public ICharacterSkinUnlockerConfig GetCharacterSkinUnlockerConfig(CharacterSkinId characterSkinId) =>
        OnlyOne(CharacterSkinUnlockerSet.Items, characterSkinId, static (entry, id) => entry.CharacterSkinId == id)
        ?? throw ConfigurationException.Missing<CharacterSkinUnlockerConfig>($"for character skin {characterSkinId}");

    /// <summary>
    /// The level has to match exactly, unlike in the chest lookups: with promotions at levels 3 and
    /// 8, level 5 throws. Callers need to know that the level has a promotion.
    /// </summary>
    public PromoCharacterConfig GetPromoCharacterConfig(int campaignLevel) =>
        PromoCharacterSet.SingleOrDefault(entry => entry.CampaignLevel == campaignLevel)
        ?? throw ConfigurationException.Missing<PromoCharacterConfig>($"for campaign level {campaignLevel}");

    public ContentPackConfig GetContentPackConfig(ContentPackId contentPackId) =>
        ContentPackSet.SingleOrDefault(entry => entry.Id == contentPackId)
        ?? throw ConfigurationException.Missing<ContentPackConfig>($"with id {contentPackId}");

    public ChestConfig GetChestConfig(ChestId chestId) =>
        ChestSet.SingleOrDefault(entry => entry.Id == chestId)
        ?? throw ConfigurationException.Missing<ChestConfig>($"with id {chestId}");

    /// <summary>
    /// Relies on the list ascending by level, because FindLast goes by position and not by the
    /// highest level. With entries at 1, 5 and 10, level 7 gets the entry of 5; in the order 1, 10,
    /// 5, level 12 would get 5 instead of 10. A level below the first entry throws.
    /// </summary>
    public WelcomeChestConfig GetWelcomeChestConfig(int campaignLevel) =>
        WelcomeChestSet.FindLast(entry => entry.CampaignLevel <= campaignLevel)
        ?? throw ConfigurationException.Missing<WelcomeChestConfig>($"for campaign level {campaignLevel}");

    /// <summary>
    /// Needs the same ascending order as the welcome chests, and an entry at or below the lowest
    /// level that is asked for, since there is no default price or chest.
    /// </summary>
    public GoldenChestConfig GetGoldenChestConfig(int campaignLevel) =>
        GoldenChestSet.FindLast(entry => entry.CampaignLevel <= campaignLevel)
        ?? throw ConfigurationException.Missing<GoldenChestConfig>($"for campaign level {campaignLevel}");

    /// <summary>
    /// In the body, SuitcaseConfig before the dot is the property, a list of suitcases, while the
    /// return type and the type argument name the record class.
    /// </summary>
    public SuitcaseConfig GetSuitcaseConfig(Rarity rarity) =>
        SuitcaseConfig.SingleOrDefault(entry => entry.SuitcaseRarity == rarity)
        ?? throw ConfigurationException.Missing<SuitcaseConfig>($"for rarity {rarity}");

    public HeroBoxConfig GetHeroBoxConfig(CharacterId characterId) =>
        HeroBoxSet.SingleOrDefault(entry => entry.CharacterId == characterId)
        ?? throw ConfigurationException.Missing<HeroBoxConfig>($"with character id {characterId}");

    public OfferConfig GetOfferConfig(OfferId offerId) =>
        OfferSet.SingleOrDefault(entry => entry.Id == offerId)
        ?? throw ConfigurationException.Missing<OfferConfig>($"with id {offerId}");

    public InAppPurchase GetInAppPurchaseConfig(InAppPurchaseId inAppPurchaseId) =>
        InAppPurchaseSet.SingleOrDefault(entry => entry.Id == inAppPurchaseId)
        ?? throw ConfigurationException.Missing<InAppPurchase>($"with in-app purchase id {inAppPurchaseId}");

    /// <summary>
    /// Searches by the offer that the product sells, so an offer may appear in at most one product.
    /// </summary>
    public ShopProductConfig GetShopProductConfig(OfferId offerId) =>
        Shop.ShopProductSet.SingleOrDefault(entry => entry.OfferId == offerId)
        ?? throw ConfigurationException.Missing<ShopProductConfig>($"for offerId {offerId}");

    public ShopCategoryConfig GetShopCategoryConfig(ShopCategoryName categoryName) =>
        Shop.ShopCategorySet.SingleOrDefault(entry => entry.CategoryName == categoryName)
        ?? throw ConfigurationException.Missing<ShopCategoryConfig>($"for categoryName {categoryName}");

    public DistrictConfig GetDistrictConfig(DistrictId districtId) =>
        OnlyOne(DistrictSet, districtId, static (entry, id) => entry.Id == id)
        ?? throw ConfigurationException.Missing<DistrictConfig>($"with id {districtId}");

    public DistrictProgressionConfig GetDistrictProgressionConfig(DistrictId districtId) =>
        OnlyOne(DistrictProgressionSet, districtId, static (entry, id) => entry.DistrictId == id)
        ?? throw ConfigurationException.Missing<DistrictProgressionConfig>($"for district {districtId}");

    public FeatureUnlockConfig GetFeatureUnlockConfig(FeatureName featureName) =>
        FeatureUnlockSet.SingleOrDefault(entry => entry.FeatureName == featureName)
        ?? throw ConfigurationException.Missing<FeatureUnlockConfig>($"for feature name {featureName}");

    /// <summary>Scales the cash prices of skills and skins, once.</summary>
    /// <param name="logWarning">Told why, when nothing is changed.</param>
    public void ApplyCashPricesMultiplier(Action<string>? logWarning = null)
    {
        // A repeated call changes nothing and throws nothing; without a logWarning callback it
        // passes silently.
        if (_isCashPricesMultiplied)
        {
            logWarning?.Invoke(
                $"Multiple invocation of {nameof(ApplyCashPricesMultiplier)}, because isCashPricesMultiplied == True!"
            );
            return;
        }

        var multiplier = GameSettings.CashPricesMultiplier;
        // Zero is let through and brings cash amounts down to 0, which is also what an unset
        // multiplier does. A negative one is refused before any price is touched.
        if (multiplier < 0)
        {
            logWarning?.Invoke(
                $"{nameof(ApplyCashPricesMultiplier)}: Cannot update cash prices with multiplication by {multiplier}!"
            );
            return;
        }

        // The explicit type argument lets the two lists, whose element types differ, be joined as
        // their common base. Hidden skills are included, as the lists are read without the
        // lookups' filter. Heroes' own level-up prices are not part of this.
        var skillLevels = CharacterSkillSet.Concat<SkillConfigBase>(GadgetSkillSet).SelectMany(skill => skill.Levels);
        var prices = skillLevels
            .Select(level => level.LevelUpPrice)
            .Concat(CharacterSkinSet.Select(skin => skin.Price));
        // OfType passes over prices of other kinds, which stay as configured. The lazy query runs
        // during this loop; that is fine because the loop replaces elements inside a price's
        // resources and never alters the lists being walked.
        foreach (var price in prices.OfType<ResourcePrice>())
            MultiplyCash(price.Resources, multiplier);
        // Stays unset when a negative multiplier was refused, so the call can be repeated after
        // the setting has changed.
        _isCashPricesMultiplied = true;
    }

    private static void MultiplyCash(IResource[] resources, float multiplier)
    {
        // Goes by index because the elements are replaced in the caller's array, which is how the
        // new amounts reach the price.
        for (var i = 0; i < resources.Length; i++)
        {
            // Rounds down to whole cash: 15 at 0.5 gives 7.5 and becomes 7, and 1 at 0.5 becomes
            // 0. Resources other than cash in the same price keep their amounts.
            if (resources[i] is Cash cash)
                resources[i] = Resource.Create(cash, (int)MathF.Floor(cash.Amount * multiplier));
        }
    }
}
