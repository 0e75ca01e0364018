/*
 * Registers the metagame's signals, configuration views, models, heroes, progress, economy,
 * account services and metric consumers, with Install running one private method for each group.
 * Most bindings are PerRequest: the objects read the configuration or the save when called, so
 * they can be built anew for whoever asks. The exceptions are the skill tree models, the
 * factories, the cash flow sender, HeroLooks and the three metric types. Install takes no
 * ConfigData, because settings reach these types through the configuration providers that the
 * caller supplies.
 */
using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Configuration.Districts;
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Common.Metagame.Configuration.Rewards;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Configuration.Shop;
using Tarsel.Common.Metagame.Entities.Gadgets;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Entities.Progress;
using Tarsel.Common.Metagame.Entities.Skills;
using Tarsel.Common.Metagame.Entities.Skins;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.CashFlow;
using Tarsel.Common.Metagame.Services.Chests;
using Tarsel.Common.Metagame.Services.Goals;
using Tarsel.Common.Metagame.Services.Grants;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Common.Metagame.Services.Offers;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Progressions.Counters;
using Tarsel.Common.Metagame.Services.Skills;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Common.Metagame.Services.Subscriptions;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;

namespace Tarsel.Game.Composition.Installers;

/// <summary>
/// Binds the metagame. The caller supplies its ports: the state storage, both configuration providers, the signal
/// interfaces, the clock, the device id and the campaign mission being played.
/// </summary>
public static class MetagameInstaller
{
    public static void Install(Container container)
    {
        // Signals go first, so each one listed in DeclareSignals is known to the bus before any
        // metagame type is registered. The steps after it only add bindings to the same container
        // and pass nothing to each other, so a type bound in one group can be asked for by a type
        // bound in another.
        DeclareSignals(container.Signals);
        BindConfiguration(container);
        BindModels(container);
        BindHeroes(container);
        BindProgress(container);
        BindEconomy(container);
        BindAccount(container);
        BindMetrics(container);
    }

    /// <summary>
    /// Declare hands back something that can be chained, so the whole list is one expression whose
    /// final result is dropped. A new metagame signal is added as one more link before the
    /// semicolon. Signals that belong to the game's own features are declared by the installers of
    /// those features, as DistrictLockerTouchedSignal is in LivingCityInstaller, and should not be
    /// repeated here.
    /// </summary>
    private static void DeclareSignals(SignalBus signals) =>
        signals
            .Declare<CharacterObtainedSignal>()
            .Declare<CharacterUpgradedSignal>()
            .Declare<CharacterSkillObtainedSignal>()
            .Declare<GadgetObtainedSignal>()
            .Declare<GadgetEquippedSignal>()
            .Declare<GadgetUnequippedSignal>()
            .Declare<GadgetSkillObtainedSignal>()
            .Declare<CharacterSkinSelectedSignal>()
            .Declare<CharacterSkinObtainedSignal>()
            .Declare<CharacterSkinGoalChangedSignal>()
            .Declare<CharacterSkinUnlockedSignal>()
            .Declare<GameMetricSignal>()
            .Declare<DistrictProgressionCounterExperienceEarnedSignal>()
            .Declare<DistrictProgressionExperienceChangedSignal>()
            .Declare<DistrictProgressionLevelChangedSignal>()
            .Declare<DistrictProgressionRewardCollectedSignal>()
            .Declare<PlayerDistrictChangedSignal>()
            .Declare<PortalMissionActivatedSignal>()
            .Declare<CashFlowAnalyticSignal>()
            .Declare<SupporterGiftAnalyticSignal>()
            .Declare<SubscriptionStateUpdatedSignal>()
            .Declare<TutorialForceUpdateSignal>()
            .Declare<CompleteCampaignLevelCheatSignal>();

    /// <summary>The views of the configuration read it afresh at each call: every one who asks gets a view of his own.</summary>
    private static void BindConfiguration(Container container)
    {
        // Each binding in this method carries PerRequest, and a new view should carry it too. If
        // two services ask for IChestConfiguration, they get two ChestConfiguration objects, yet
        // both give the same answers because neither keeps a copy of the settings. It also means
        // that a value stored in a field of a view would be visible only to the one holder of that
        // view.
        container.Bind<IANRWatchDogConfiguration, ANRWatchDogConfiguration>().PerRequest();
        // Advertising settings are spread over several contracts: this one,
        // IMediationAdConfiguration, IShopAdsConfiguration and ISkillScreenAdsConfiguration. Each
        // is bound to its own class, so a setting added to one cannot be read through the others.
        container.Bind<IAdConfiguration, AdConfiguration>().PerRequest();
        container.Bind<ICampaignConfiguration, CampaignConfiguration>().PerRequest();
        container.Bind<ICarChaseMissionConfiguration, CarChaseMissionConfiguration>().PerRequest();
        container.Bind<ICashIconConfiguration, CashIconConfiguration>().PerRequest();
        container.Bind<ICharacterConfiguration, CharacterConfiguration>().PerRequest();
        container.Bind<ICharacterSkillConfiguration, CharacterSkillConfiguration>().PerRequest();
        container.Bind<ICharacterSkinConfiguration, CharacterSkinConfiguration>().PerRequest();
        container.Bind<ICharacterUnlockConfiguration, CharacterUnlockConfiguration>().PerRequest();
        container.Bind<IChestConfiguration, ChestConfiguration>().PerRequest();
        container.Bind<ICommunityLinkConfiguration, CommunityLinkConfiguration>().PerRequest();
        container.Bind<IContentPackConfiguration, ContentPackConfiguration>().PerRequest();
        container.Bind<IDistrictConfiguration, DistrictConfiguration>().PerRequest();
        // This contract and the one bound on the next line have nearly the same name but are
        // separate, each with its own class. Check which of the two a constructor asks for before
        // changing either.
        container.Bind<IDistrictProgressionConfigProvider, DistrictProgressionConfigProvider>().PerRequest();
        container.Bind<IDistrictProgressionConfiguration, DistrictProgressionConfiguration>().PerRequest();
        container.Bind<IDodiCampMissionConfiguration, DodiCampMissionConfiguration>().PerRequest();
        container.Bind<IEncounterMissionConfiguration, EncounterMissionConfiguration>().PerRequest();
        container.Bind<IEnemyConfiguration, EnemyConfiguration>().PerRequest();
        container.Bind<IFeatureUnlockConfiguration, FeatureUnlockConfiguration>().PerRequest();
        container.Bind<IForceUpdateConfiguration, ForceUpdateConfiguration>().PerRequest();
        container.Bind<IGadgetConfiguration, GadgetConfiguration>().PerRequest();
        container.Bind<IGadgetSkillConfiguration, GadgetSkillConfiguration>().PerRequest();
        container.Bind<IGameConfiguration, GameConfiguration>().PerRequest();
        container.Bind<IGameFeaturesConfiguration, GameFeaturesConfiguration>().PerRequest();
        container.Bind<IGameSettingsConfiguration, GameSettingsConfiguration>().PerRequest();
        container.Bind<IGoldenChestConfiguration, GoldenChestConfiguration>().PerRequest();
        container
            .Bind<IGoodPerformanceDetectedEventConfiguration, GoodPerformanceDetectedEventConfiguration>()
            .PerRequest();
        container.Bind<IHeroBoxConfiguration, HeroBoxConfiguration>().PerRequest();
        container.Bind<IHeroSenseConfiguration, HeroSenseConfiguration>().PerRequest();
        container.Bind<IHeroSquadConfiguration, HeroSquadConfiguration>().PerRequest();
        container.Bind<IInAppPurchaseConfiguration, InAppPurchaseConfiguration>().PerRequest();
        container.Bind<IInstantMoneyConfiguration, InstantMoneyConfiguration>().PerRequest();
        container.Bind<ILanguageSettingsConfiguration, LanguageSettingsConfiguration>().PerRequest();
        container.Bind<ILootBoxConfiguration, LootBoxConfiguration>().PerRequest();
        container.Bind<IMediationAdConfiguration, MediationAdConfiguration>().PerRequest();
        container.Bind<IOfferConfiguration, OfferConfiguration>().PerRequest();
        container.Bind<IPortalMissionConfiguration, PortalMissionConfiguration>().PerRequest();
        container.Bind<IPremiumSubscriptionConfiguration, PremiumSubscriptionConfiguration>().PerRequest();
        container.Bind<IPromoCharactersConfiguration, PromoCharactersConfiguration>().PerRequest();
        container.Bind<IPromoNoAdsConfiguration, PromoNoAdsConfiguration>().PerRequest();
        container.Bind<IQualitySettingsConfiguration, QualitySettingsConfiguration>().PerRequest();
        container.Bind<IRateUsConfiguration, RateUsConfiguration>().PerRequest();
        container.Bind<IShopAdsConfiguration, ShopAdsConfiguration>().PerRequest();
        container.Bind<IShopProductConfiguration, ShopProductConfiguration>().PerRequest();
        container.Bind<ISkillScreenAdsConfiguration, SkillScreenAdsConfiguration>().PerRequest();
        container.Bind<ISoundsConfiguration, SoundsConfiguration>().PerRequest();
        container.Bind<ISuitcaseConfiguration, SuitcaseConfiguration>().PerRequest();
        container.Bind<ISupporterGiftConfiguration, SupporterGiftConfiguration>().PerRequest();
        container.Bind<ITokenTransferConfiguration, TokenTransferConfiguration>().PerRequest();
    }

    /// <summary>
    /// Splits the models and factories into two groups by lifetime. The first group is rebuilt for
    /// each request, and the second, after the gap, is bound without PerRequest.
    /// </summary>
    private static void BindModels(Container container)
    {
        // These read the save afresh at each call and keep nothing of their own.
        container.Bind<IInternalStatsProvider, InternalStatsProvider>().PerRequest();
        container.Bind<IResourceModel, ResourceModel>().PerRequest();
        container.Bind<IPriceModel, PriceModel>().PerRequest();
        container.Bind<IContentModel, ContentModel>().PerRequest();
        container.Bind<ICharacterPrioritizedSkillsModel, CharacterPrioritizedSkillsModel>().PerRequest();
        container.Bind<IChestModel, ChestModel>().PerRequest();

        // From here on the bindings drop PerRequest, so the remark above covers only the six types
        // before the gap. Before moving a type across the gap, check whether it keeps anything
        // between calls: one that reads everything afresh loses nothing by being rebuilt, while
        // one that remembers something would start empty for each new holder.
        container.Bind<ICharacterSkillTreeModel, CharacterSkillTreeModel>();
        container.Bind<IGadgetSkillTreeModel, GadgetSkillTreeModel>();
        container.Bind<ICharacterSetFactory, CharacterSetFactory>();
        container.Bind<ICharacterFactory, CharacterFactory>();
        container.Bind<IGadgetFactory, GadgetFactory>();
        container.Bind<ISkillFactory, SkillFactory>();
        container.Bind<ICharacterSkinFactory, CharacterSkinFactory>();
        container.Bind<ICharacterSkinGoalFactory, CharacterSkinGoalFactory>();
        container.Bind<IDistrictProgressionCounterFactory, DistrictProgressionCounterFactory>();
        container.Bind<ICashFlowAnalyticSender, CashFlowAnalyticSender>();
    }

    private static void BindHeroes(Container container)
    {
        // HeroLooks is bound under its own class, with no interface, and is the one binding in
        // this method without PerRequest. It has to outlast the look-ups below, which come and go
        // with each request, because it keeps what belongs to a held look. Marked PerRequest, it
        // would be built anew for each holder, and what one holder had kept would be missing for
        // the next.
        container.Bind<HeroLooks>();
        // The look-ups read the save afresh at each call, and what a held look keeps is the looks' own.
        container.Bind<ICharacterProvider, CharacterProvider>().PerRequest();
        // A held provider or service from this group does not go stale when the save changes,
        // since it looks the data up at each call. The same rule binds new code here: a look-up
        // that stored a character or gadget list in a field would break it.
        container.Bind<IGadgetProvider, GadgetProvider>().PerRequest();
        container.Bind<ICharacterService, CharacterService>().PerRequest();
        container.Bind<IGadgetService, GadgetService>().PerRequest();
        container.Bind<ICharacterSkillService, CharacterSkillService>().PerRequest();
        container.Bind<IGadgetSkillService, GadgetSkillService>().PerRequest();
        container.Bind<ICharacterSkinService, CharacterSkinService>().PerRequest();
        container.Bind<ICharacterUnlockProvider, CharacterUnlockProvider>().PerRequest();
        container.Bind<ICharacterSkinUnlockerSetProvider, CharacterSkinUnlockerSetProvider>().PerRequest();
        container.Bind<ICharacterUnlockPartsApplier, CharacterUnlockPartsApplier>().PerRequest();
    }

    /// <summary>
    /// Binds the campaign, district, side mission, encounter, camp and portal progress, all
    /// PerRequest. Two holders of the same interface have different objects, so progress has to be
    /// written to the shared save to be seen by both; a field on one of these classes would not
    /// carry it across.
    /// </summary>
    private static void BindProgress(Container container)
    {
        // The campaign is read through three separate providers, for progress, levels and stats,
        // next to one service. A consumer should ask for the narrowest of them that answers its
        // question.
        container.Bind<ICampaignProgressProvider, CampaignProgressProvider>().PerRequest();
        container.Bind<ICampaignLevelProvider, CampaignLevelProvider>().PerRequest();
        container.Bind<ICampaignStatsProvider, CampaignStatsProvider>().PerRequest();
        container.Bind<ICampaignService, CampaignService>().PerRequest();
        container.Bind<IDistrictProvider, DistrictProvider>().PerRequest();
        container.Bind<IDistrictProgressionProvider, DistrictProgressionProvider>().PerRequest();
        container.Bind<IDistrictService, DistrictService>().PerRequest();
        container.Bind<IDistrictProgressionService, DistrictProgressionService>().PerRequest();
        container.Bind<ISideMissionProgressProvider, SideMissionProgressProvider>().PerRequest();
        container.Bind<ISideMissionProgressService, SideMissionProgressService>().PerRequest();
        container.Bind<IEncounterProgressProvider, EncounterProgressProvider>().PerRequest();
        container.Bind<IEncounterProgressService, EncounterProgressService>().PerRequest();
        // Camp missions have a progress service only. Side missions, encounters and portal
        // missions each have a provider bound beside theirs, so there is no matching provider to
        // ask for here.
        container.Bind<IDodiCampMissionProgressService, DodiCampMissionProgressService>().PerRequest();
        container.Bind<IPortalMissionProgressProvider, PortalMissionProgressProvider>().PerRequest();
        container.Bind<IPortalMissionProgressService, PortalMissionProgressService>().PerRequest();
    }

    /// <summary>
    /// Binds inventory, prices, chests, offers, shop, promotions and subscriptions, all PerRequest.
    /// For example, a screen and a controller that both ask for IShopService get two ShopService
    /// objects, so neither can rely on something the other left in a field. What must be remembered
    /// between calls belongs in the save or in a type bound without PerRequest.
    /// </summary>
    private static void BindEconomy(Container container)
    {
        container.Bind<IInventoryService, InventoryService>().PerRequest();
        container.Bind<IPriceService, PriceService>().PerRequest();
        container.Bind<IChestService, ChestService>().PerRequest();
        container.Bind<IWelcomeChestService, WelcomeChestService>().PerRequest();
        container.Bind<IGoldenChestService, GoldenChestService>().PerRequest();
        container.Bind<IOfferService, OfferService>().PerRequest();
        container.Bind<IShopService, ShopService>().PerRequest();
        container.Bind<IInAppPurchaseStatsProvider, InAppPurchaseStatsProvider>().PerRequest();
        container.Bind<IPromoCharactersService, PromoCharactersService>().PerRequest();
        container.Bind<IPromoNoAdsService, PromoNoAdsService>().PerRequest();
        container.Bind<ISubscriptionService, SubscriptionService>().PerRequest();
        container.Bind<IPremiumSubscriptionProvider, PremiumSubscriptionProvider>().PerRequest();
        container.Bind<IPremiumSubscriptionService, PremiumSubscriptionService>().PerRequest();
        container.Bind<ISupporterGiftProvider, SupporterGiftProvider>().PerRequest();
        container.Bind<ISupporterGiftService, SupporterGiftService>().PerRequest();
        // The class name does not follow from the interface name as it does in the other bindings
        // of this method. Whoever asks for ISubscriptionInfoProvider gets
        // SavedSubscriptionInfoProvider, so search for that name to find the code that answers.
        container.Bind<ISubscriptionInfoProvider, SavedSubscriptionInfoProvider>().PerRequest();
    }

    /// <summary>
    /// Binds the services around the player's account and settings, again PerRequest throughout, so
    /// the rule about shared fields holds for them as well.
    /// </summary>
    private static void BindAccount(Container container)
    {
        container.Bind<IGameService, GameService>().PerRequest();
        container.Bind<ILoginService, LoginService>().PerRequest();
        container.Bind<ITutorialService, TutorialService>().PerRequest();
        container.Bind<ICommunityLinkService, CommunityLinkService>().PerRequest();
        container.Bind<IForceUpdateService, ForceUpdateService>().PerRequest();
        container.Bind<IQualitySettingsService, QualitySettingsService>().PerRequest();
        container.Bind<IPlayerTagsService, PlayerTagsService>().PerRequest();
        container.Bind<ICheatService, CheatService>().PerRequest();
    }

    /// <summary>Skins hear a metric before districts do.</summary>
    private static void BindMetrics(Container container)
    {
        // The rule that skins come before districts is carried by nothing but the order of these
        // two calls: neither passes a priority. Keep this line above the next one, and when adding
        // another consumer decide deliberately on which side of the two it goes, since its place
        // in the list is its place in the order.
        container.BindAll<CharacterSkinUnlockerMetricConsumer>();
        container.BindAll<DistrictProgressionMetricConsumer>();
        container.BindAll<GameMetricController>();
    }
}
