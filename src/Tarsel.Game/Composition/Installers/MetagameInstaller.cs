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
        DeclareSignals(container.Signals);
        BindConfiguration(container);
        BindModels(container);
        BindHeroes(container);
        BindProgress(container);
        BindEconomy(container);
        BindAccount(container);
        BindMetrics(container);
    }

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

    /// <summary>The views of the configuration read it afresh at each call and keep nothing, so one of each serves all.</summary>
    private static void BindConfiguration(Container container)
    {
        container.Bind<IANRWatchDogConfiguration, ANRWatchDogConfiguration>();
        container.Bind<IAdConfiguration, AdConfiguration>();
        container.Bind<ICampaignConfiguration, CampaignConfiguration>();
        container.Bind<ICarChaseMissionConfiguration, CarChaseMissionConfiguration>();
        container.Bind<ICashIconConfiguration, CashIconConfiguration>();
        container.Bind<ICharacterConfiguration, CharacterConfiguration>();
        container.Bind<ICharacterSkillConfiguration, CharacterSkillConfiguration>();
        container.Bind<ICharacterSkinConfiguration, CharacterSkinConfiguration>();
        container.Bind<ICharacterUnlockConfiguration, CharacterUnlockConfiguration>();
        container.Bind<IChestConfiguration, ChestConfiguration>();
        container.Bind<ICommunityLinkConfiguration, CommunityLinkConfiguration>();
        container.Bind<IContentPackConfiguration, ContentPackConfiguration>();
        container.Bind<IDistrictConfiguration, DistrictConfiguration>();
        container.Bind<IDistrictProgressionConfigProvider, DistrictProgressionConfigProvider>();
        container.Bind<IDistrictProgressionConfiguration, DistrictProgressionConfiguration>();
        container.Bind<IDodiCampMissionConfiguration, DodiCampMissionConfiguration>();
        container.Bind<IEncounterMissionConfiguration, EncounterMissionConfiguration>();
        container.Bind<IEnemyConfiguration, EnemyConfiguration>();
        container.Bind<IFeatureUnlockConfiguration, FeatureUnlockConfiguration>();
        container.Bind<IForceUpdateConfiguration, ForceUpdateConfiguration>();
        container.Bind<IGadgetConfiguration, GadgetConfiguration>();
        container.Bind<IGadgetSkillConfiguration, GadgetSkillConfiguration>();
        container.Bind<IGameConfiguration, GameConfiguration>();
        container.Bind<IGameFeaturesConfiguration, GameFeaturesConfiguration>();
        container.Bind<IGameSettingsConfiguration, GameSettingsConfiguration>();
        container.Bind<IGoldenChestConfiguration, GoldenChestConfiguration>();
        container.Bind<IGoodPerformanceDetectedEventConfiguration, GoodPerformanceDetectedEventConfiguration>();
        container.Bind<IHeroBoxConfiguration, HeroBoxConfiguration>();
        container.Bind<IHeroSenseConfiguration, HeroSenseConfiguration>();
        container.Bind<IHeroSquadConfiguration, HeroSquadConfiguration>();
        container.Bind<IInAppPurchaseConfiguration, InAppPurchaseConfiguration>();
        container.Bind<IInstantMoneyConfiguration, InstantMoneyConfiguration>();
        container.Bind<ILanguageSettingsConfiguration, LanguageSettingsConfiguration>();
        container.Bind<ILootBoxConfiguration, LootBoxConfiguration>();
        container.Bind<IMediationAdConfiguration, MediationAdConfiguration>();
        container.Bind<IOfferConfiguration, OfferConfiguration>();
        container.Bind<IPortalMissionConfiguration, PortalMissionConfiguration>();
        container.Bind<IPremiumSubscriptionConfiguration, PremiumSubscriptionConfiguration>();
        container.Bind<IPromoCharactersConfiguration, PromoCharactersConfiguration>();
        container.Bind<IPromoNoAdsConfiguration, PromoNoAdsConfiguration>();
        container.Bind<IQualitySettingsConfiguration, QualitySettingsConfiguration>();
        container.Bind<IRateUsConfiguration, RateUsConfiguration>();
        container.Bind<IShopAdsConfiguration, ShopAdsConfiguration>();
        container.Bind<IShopProductConfiguration, ShopProductConfiguration>();
        container.Bind<ISkillScreenAdsConfiguration, SkillScreenAdsConfiguration>();
        container.Bind<ISoundsConfiguration, SoundsConfiguration>();
        container.Bind<ISuitcaseConfiguration, SuitcaseConfiguration>();
        container.Bind<ISupporterGiftConfiguration, SupporterGiftConfiguration>();
        container.Bind<ITokenTransferConfiguration, TokenTransferConfiguration>();
    }

    private static void BindModels(Container container)
    {
        // These read the save afresh at each call and keep nothing of their own, so one of each serves all.
        container.Bind<IInternalStatsProvider, InternalStatsProvider>();
        container.Bind<IResourceModel, ResourceModel>();
        container.Bind<IPriceModel, PriceModel>();
        container.Bind<IContentModel, ContentModel>();
        container.Bind<ICharacterPrioritizedSkillsModel, CharacterPrioritizedSkillsModel>();
        container.Bind<IChestModel, ChestModel>().PerRequest();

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
        container.Bind<HeroLooks>();
        // The look-ups read the save afresh at each call, and what a held look keeps is the looks' own.
        container.Bind<ICharacterProvider, CharacterProvider>();
        container.Bind<IGadgetProvider, GadgetProvider>();
        container.Bind<ICharacterService, CharacterService>().PerRequest();
        container.Bind<IGadgetService, GadgetService>().PerRequest();
        container.Bind<ICharacterSkillService, CharacterSkillService>().PerRequest();
        container.Bind<IGadgetSkillService, GadgetSkillService>().PerRequest();
        container.Bind<ICharacterSkinService, CharacterSkinService>().PerRequest();
        container.Bind<ICharacterUnlockProvider, CharacterUnlockProvider>().PerRequest();
        container.Bind<ICharacterSkinUnlockerSetProvider, CharacterSkinUnlockerSetProvider>().PerRequest();
        container.Bind<ICharacterUnlockPartsApplier, CharacterUnlockPartsApplier>().PerRequest();
    }

    private static void BindProgress(Container container)
    {
        container.Bind<ICampaignProgressProvider, CampaignProgressProvider>().PerRequest();
        container.Bind<ICampaignLevelProvider, CampaignLevelProvider>(); // reads the save afresh, keeps nothing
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
        container.Bind<IDodiCampMissionProgressService, DodiCampMissionProgressService>().PerRequest();
        container.Bind<IPortalMissionProgressProvider, PortalMissionProgressProvider>().PerRequest();
        container.Bind<IPortalMissionProgressService, PortalMissionProgressService>().PerRequest();
    }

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
        container.Bind<ISubscriptionInfoProvider, SavedSubscriptionInfoProvider>().PerRequest();
    }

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
        container.BindAll<CharacterSkinUnlockerMetricConsumer>();
        container.BindAll<DistrictProgressionMetricConsumer>();
        container.BindAll<GameMetricController>();
    }
}
