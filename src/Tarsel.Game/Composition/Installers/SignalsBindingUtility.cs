/*
 * Registers the signal types on the container's bus so that code in missions, units, screens and
 * the metagame can fire and hear them without holding each other. SignalsInstaller makes the one
 * call seen here, straight after it binds GameSignalBus. The whole list is one chained expression
 * that starts at container.Signals and keeps no state of its own. Nothing is fired or subscribed
 * to here; the code only settles which types the bus knows and how it treats a fire that finds no
 * listener. The types come both from the shared metagame namespaces and from the game's own.
 */
using Tarsel.Common.Metagame.Entities.Gadgets;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Entities.Progress;
using Tarsel.Common.Metagame.Entities.Skills;
using Tarsel.Common.Metagame.Entities.Skins;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.CashFlow;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Subscriptions;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Camps;
using Tarsel.Game.Missions.Controllers;
using Tarsel.Game.Missions.DebugMissions;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Tutorial;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.UI.Screens.Districts;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Death;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Sense;
using Tarsel.Game.Units.Skills.Melee.Leaps;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.Loot.Suitcases;
using Tarsel.Game.World.QuickTimeEvents;

namespace Tarsel.Game.Composition.Installers;

/// <summary>
/// The game's signal types, declared in one fixed order on the application's bus. The first five are fired where a
/// listener is always expected, so a fire that nobody hears gets the bus's missing-subscriber response; a fire of any
/// of the others that nobody hears does nothing. Every subscriber runs during the fire.
/// </summary>
internal static class SignalsBindingUtility
{
    /// <summary>
    /// Each call returns something that takes the next declaration, so the signals are declared in
    /// exactly the order of the text, and an exception in one leaves those below it undeclared. The
    /// required ones can stand at the head only because DeclareRequired and Declare can follow each
    /// other in the same chain. A new signal needs a line of its own here, and the choice between
    /// the two methods is a choice of behaviour: moving a type from one group to the other changes
    /// what happens when it is fired while its listener is not yet, or no longer, subscribed.
    /// </summary>
    public static void DeclareSignals(Container container) =>
        container
            .Signals.DeclareRequired<BlockingTutorialButtonSignal>()
            .DeclareRequired<TutorialForceUpdateSignal>()
            .DeclareRequired<ActivateEnemiesIndicatorSignal>()
            .DeclareRequired<ActivateEnemyGroupIndicatorsSignal>()
            .DeclareRequired<DeactivateEnemyIndicatorsSignal>()
            .Declare<CharacterSkillObtainedSignal>()
            .Declare<GadgetSkillObtainedSignal>()
            .Declare<GadgetObtainedSignal>()
            .Declare<GadgetEquippedSignal>()
            .Declare<GadgetUnequippedSignal>()
            .Declare<CharacterObtainedSignal>()
            .Declare<CharacterUpgradedSignal>()
            .Declare<CharacterSkinObtainedSignal>()
            .Declare<CharacterSkinUnlockedSignal>()
            .Declare<CharacterSkinSelectedSignal>()
            .Declare<CompleteCampaignLevelCheatSignal>()
            .Declare<SetMissionCheatSignal>()
            .Declare<CreateDebugMissionCheatSignal>()
            .Declare<DestroyDebugMissionCheatSignal>()
            .Declare<SubtractUnitHealthSignal>()
            .Declare<ShowHitsDamageSignal>()
            .Declare<ShowMissionIndicatorSignal>()
            .Declare<ShowInteractableObjectHighlightSignal>()
            .Declare<HideInteractableObjectHighlightSignal>()
            .Declare<HideMissionIndicatorSignal>()
            .Declare<CampaignStateChangedSignal>()
            .Declare<ShowAlertSignal>()
            .Declare<HideAlertSignal>()
            .Declare<SuitcaseTimeUpSignal>()
            .Declare<WalkieTalkieMessageSignal>()
            .Declare<ShowMissionInJournalSignal>()
            .Declare<SetActiveTimerPopupSignal>()
            .Declare<UpdateDeliveryProgressSignal>()
            .Declare<ClearDeliveryProgressSignal>()
            .Declare<ShowVignetteSignal>()
            .Declare<AnalyticEventSignal>()
            .Declare<WebSwingTutorialSignal>()
            .Declare<ShowMissionNarrativeSignal>()
            .Declare<ScannerEffectEndedSignal>()
            .Declare<OnBeginDestroyInteractableObjectSignal>()
            .Declare<OnSpawnedInteractableObjectSignal>()
            .Declare<UnitEnterToInteractionZoneSignal>()
            .Declare<UnitLeaveInteractionZoneSignal>()
            .Declare<InteractionWithObjectSignal>()
            .Declare<InteractableObjectStateChangedSignal>()
            .Declare<AcceptSideMissionSignal>()
            .Declare<AcceptMissionInDialogueSignal>()
            .Declare<TakeDamageSignal>()
            .Declare<UnitLandedSignal>()
            .Declare<StartCounterReactionSignal>()
            .Declare<ActiveSkillLaunchedSignal>()
            .Declare<PassiveSkillLaunchResponseSignal>()
            .Declare<HighlightLaunchResponseSignal>()
            .Declare<SkillStartSignal>()
            .Declare<UnitDeathSignal>()
            .Declare<SubtractHealthSignal>()
            .Declare<WebZipStartedSignal>()
            .Declare<CinematicSetStateSignal>()
            .Declare<LoginCompleteSignal>()
            .Declare<CampaignMissionReloadSceneSignal>()
            .Declare<CampaignMissionCompleteStartSignal>()
            .Declare<CampaignMissionCompleteEndSignal>()
            .Declare<RevivePlayerFailSignal>()
            .Declare<CampaignMissionContinueSignal>()
            .Declare<SceneLoadedSignal>()
            .Declare<MissionRestartSignal>()
            .Declare<CampaignMissionPreparedSignal>()
            .Declare<ForceSpawnEncounterSignal>()
            .Declare<RoamingStatusSignal>()
            .Declare<CompleteEncounterCheatSignal>()
            .Declare<EncounterCompletedSignal>()
            .Declare<CampCompletedSignal>()
            .Declare<PortalMissionCompletedSignal>()
            .Declare<SideMissionStartedSignal>()
            .Declare<SideMissionCompletedSignal>()
            .Declare<SideMissionFailedSignal>()
            .Declare<SideMissionSendAnalyticsSignal>()
            .Declare<AcceptSideMissionCheatSignal>()
            .Declare<SideMissionCompleteCheatSignal>()
            .Declare<CompleteCurrentDodiCampByCheat>()
            .Declare<RestoreAllDodiCampsByCheat>()
            .Declare<SpawnPortalMissionByCheat>()
            .Declare<PlayerDeadOnSideMissionSignal>()
            .Declare<SideMissionSequenceFinishedSignal>()
            .Declare<SideMissionPreparedSignal>()
            .Declare<SideMissionSelectedSignal>()
            .Declare<GameMetricSignal>()
            .Declare<PlayerDistrictChangedSignal>()
            .Declare<DistrictProgressionLevelChangedSignal>()
            .Declare<DistrictProgressionCounterExperienceEarnedSignal>()
            .Declare<DistrictProgressionExperienceChangedSignal>()
            .Declare<DistrictProgressionRewardCollectedSignal>()
            .Declare<ShowProgressionExperienceSignal>()
            .Declare<HighlightProgressionButtonSignal>()
            .Declare<PlayerDisableSignal>()
            .Declare<StartInfinityWavesSignal>()
            .Declare<StopInfinityWavesSignal>()
            .Declare<StartSingleWaveSignal>()
            .Declare<StopSingleWaveSignal>()
            .Declare<StartMissionAnalyticsSignal>()
            .Declare<StopMissionAnalyticsSignal>()
            .Declare<ShowMissionMessageSignal>()
            .Declare<PrepareCameraSignal>()
            .Declare<ReleaseInputSignal>()
            .Declare<SubscriptionStateUpdatedSignal>()
            .Declare<CashFlowAnalyticSignal>()
            .Declare<SupporterGiftAnalyticSignal>()
            .Declare<CharacterSkinGoalChangedSignal>()
            .Declare<PortalMissionActivatedSignal>()
            // Ours, after the game's own list: the knock-out's offer hears of a level's end on its own layer.
            .Declare<CampaignLevelOverSignal>()
            .Declare<RoamingFightWonSignal>()
            .Declare<WalkieTalkieLineOverSignal>();
}
