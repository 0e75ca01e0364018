using Tarsel.Common.Metagame.Services.Badges;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Flow;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.Debug.Snapshots;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Campaign.Actions.Interstitials;
using Tarsel.Game.Missions.Camps;
using Tarsel.Game.Missions.Controllers;
using Tarsel.Game.Missions.DebugMissions;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.Missions.Reporting;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Services.Sessions;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Popups.Notices;
using Tarsel.Game.UI.Popups.Offers;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.UI.Screens.HealthBars;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Heroes.Gadgets;
using Tarsel.Game.UI.Screens.Heroes.Skins;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.UI.Screens.Tutorial.Menus;
using Tarsel.Game.UI.Screens.Tutorial.Pointer;
using Tarsel.Game.UI.Screens.Unlocks;
using Tarsel.Game.UI.Screens.Vignettes;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Death;
using Tarsel.Game.Units.Player.Shield;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.World.Interactions.Indicators;

namespace Tarsel.Game.Composition.Installers;

/// <summary>
/// The order in which the game's services start, stated once. The installers bind by feature; among themselves the
/// classes listed here initialize in this order, each taking the turn of one of them, and every other class keeps
/// its turn in binding order.
/// </summary>
internal static class InitializationOrder
{
    /// <summary>Those initialized when the container starts.</summary>
    public static IReadOnlyList<Type> Init { get; } =
    [
        typeof(GameSessionsManager),
        typeof(AnalyticsReporter),
        typeof(MissionMessagePresenter),
        typeof(CheatPanelService),
        typeof(SceneService),
        typeof(PlayerProvider),
        typeof(UnitTransformFollower),
        typeof(SideMissionService),
        typeof(InteractableSideMissionService),
        typeof(InputRecorder),
        typeof(UiInputAnalyticService),
        typeof(UnitSkillsUsageListener),
        typeof(TutorialMissionAnalyticListener),
        typeof(FreePlayStatusProvider),
        typeof(InactiveStatusProvider),
        typeof(CampaignMissionService),
        typeof(EncounterMissionService),
        typeof(EncounterMissionGenerator),
        typeof(DebugMissionService),
        typeof(PlayerUnitController),
        typeof(PlayerDeathController),
        typeof(MissionChainProgressController),
        typeof(ComboMeterController),
        typeof(MusicController),
        typeof(EnvironmentController),
        typeof(CheatsController),
        typeof(CampaignMissionAnalyticController),
        typeof(EncounterMissionController),
        typeof(RoamingReporter),
        typeof(EnemyGroupController),
        typeof(InteractableObjectsController),
        typeof(SummonsController),
        typeof(EnergeticShieldEffectController),
        typeof(InteractableSideMissionController),
        typeof(InteractableSideMissionAnalyticController),
        typeof(LoadingScreenViewMediator),
        typeof(CinematicFadePopupMediator),
        typeof(HealthBarSetViewMediator),
        typeof(IndicatorsPopupViewMediator),
        typeof(FadePopupViewMediator),
        typeof(VignettePopupViewMediator),
        typeof(QuickTimeEventsPopupViewMediator),
    ];

    /// <summary>Those initialized once there is a saved game.</summary>
    public static IReadOnlyList<Type> PreloadInit { get; } =
    [
        typeof(AvailableCharacterUpgradesCalculator),
        typeof(TriggerableActionsInitializer),
        typeof(TutorialController),
        typeof(HeroSquadService),
        typeof(InventoryDecorator),
        typeof(AdReadinessMonitoringService),
        typeof(PerformanceService),
        typeof(NoInternetChecker),
        typeof(UnitStand),
        typeof(CharacterStandProgression),
        typeof(DebugPanelVisibilityMonitor),
        typeof(ShowInterstitialEveryTimeIntervalController),
        typeof(CharacterSkinUnlockNotificationService),
        typeof(ShowInterstitialOnScreenChangeController),
        typeof(GameMetricController),
        typeof(CashPopupViewMediator),
        typeof(SettingsPopupViewMediator),
        typeof(TutorialPopupViewMediator),
        typeof(SkillsScreenViewMediator),
        typeof(GadgetSelectViewMediator),
        typeof(SkinsScreenViewMediator),
        typeof(BattleScreenViewMediator),
        typeof(RespawnViewMediator),
        typeof(CashIncomeViewMediator),
        typeof(UnlockSkillViewMediator),
        typeof(UnlockGadgetViewMediator),
        typeof(UnlockSkinViewMediator),
        typeof(UnlockFeatureViewMediator),
        typeof(PremiumSubscriptionDailyRewardViewMediator),
        typeof(PremiumSubscriptionOfferViewMediator),
        typeof(PromoCharacterOfferViewMediator),
        typeof(PromoNoAdsOfferViewMediator),
        typeof(CommunityLinkViewMediator),
        typeof(ForceUpdateViewMediator),
        typeof(EmptyScreenMediator),
        typeof(MoveResourcePopupViewMediator),
    ];
}
