/*
 * Binds the tools in groups: snapshots and replay, test scenarios, the panel's options with the
 * services around them, and debug missions, which depend on the configuration. A binding's
 * position sets the turn in which its class ticks, and also the turn in which it starts unless
 * InitializationOrder lists it. GlobalInstaller calls this last, so the tools come after the
 * game's features and before the UI's mediators and start-up.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Composition.Saving;
using Tarsel.Game.Debug.Options;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.Debug.Scenarios;
using Tarsel.Game.Debug.Snapshots;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.DebugMissions;

namespace Tarsel.Game.Composition.Installers;

/// <summary>
/// The developers' panel with every options class, and the fights it builds. They are there in every game; only a
/// start with cheats binds the keys and the button that open the panel.
/// </summary>
internal static class DebugInstaller
{
    public static void Install(Container container, ConfigData config)
    {
        container.BindAll<DebugOptionsPanel>();
        BindSnapshots(container, config);
        BindScenarios(container, config);

        // In the order that the panel lists classes without an order of their own.
        container.BindAll<MissionCountersCheatOptions>();
        container.BindAll<OffersCheatOptions>();
        container.BindAll<CampaignMissionCheatOptions>();
        container.BindAll<AdCheatOptions>();
        container.BindAll<CashCheatOptions>();
        container.BindAll<CharacterCheatOptions>();
        container.BindAll<CharacterSkillsCheatOptions>();
        container.BindAll<CharacterSkinsCheatOptions>();
        container.BindAll<PlayerCheatOptions>();
        container.BindAll<ResetGameCheatOptions>();
        container.BindAll<GadgetsCheatOptions>();
        container.BindAll<EncountersCheatOptions>();
        container.BindAll<GameMetricCheatOptions>();
        container.BindAll<DebugMissionCheatOptions>();
        container.BindAll<GameSnapshotsCheatOptions>();
        container.BindAll<SideMissionCheatOptions>();
        container.BindAll<EnemyCheatOptions>();
        container.BindAll<CheatOptions>();
        container.BindAll<ANRCheatOptions>();
        container.BindAll<ANRWatchDogCheatOptions>();
        container.BindAll<DistrictProgressionCheatOptions>();
        container.BindAll<FireflyDroneCheatOptions>();
        container.BindAll<UserSampleCheatOptions>();
        container.BindAll<QualityCheatOptions>();
        container.BindAll<LanguageCheatOptions>();
        container.BindAll<PlayerStatusIndicatorCheatOptions>();
        container.BindAll<DodiCampCheatOptions>();
        container.BindAll<PortalMissionCheatOptions>();

        // Starts only once there is a saved game, because InitializationOrder.PreloadInit lists
        // it.
        container.BindAll<DebugPanelVisibilityMonitor>();
        // Fourth in InitializationOrder.Init, ahead of SceneService, although it is bound here
        // long after it.
        container.BindAll<CheatPanelService>();
        container.BindAll<CheatMenuPresenter>();
        container.BindAll<Camera2DPresenter>();
        container.BindAll<EncounterInfoDrawer>();
        // InitializationOrder.Init starts it after DebugMissionService, which is bound below, so
        // the order of these lines does not decide between the two.
        container.BindAll<CheatsController>();

        // With no debug mission in the configuration, none of the three is bound, so a class that
        // is there in every game cannot simply require them. InitializationOrder.Init names
        // DebugMissionService either way.
        if (config.Debug.DebugMission is { } missions)
        {
            // The type argument makes the interface the key; without it the key would come from
            // the declared type of the property.
            container.BindInstance<IDebugMissionConfiguration>(missions);
            container.BindAll<DebugMissionGenerator>();
            container.BindAll<DebugMissionService>();
        }
    }

    /// <summary>
    /// InitializationOrder lists none of these classes, so their turns follow the lines here: the
    /// loop, the scenarios, then the factory and the service.
    /// </summary>
    private static void BindScenarios(Container container, ConfigData config)
    {
        container.BindInstance(config.Debug.TestLoop);
        container.BindAll<TestLoop>();
        container.BindAll<TestScenarioPerformanceCutscene>();
        container.BindAll<TestScenarioFirstLevel>();
        container.BindAll<TestScenarioPerformanceCutsceneNight>();
        container.BindAll<TestScenarioFactory>();
        container.BindAll<TestScenarioService>();
    }

    private static void BindSnapshots(Container container, ConfigData config)
    {
        container.Signals.Declare<GameSnapshotAppliedSignal>();
        container.BindInstance(config.Debug.Snapshots);
        container.BindAll<GameSnapshotIO>();
        container.BindAll<GameSnapshotsProvider>();
        container.BindAll<GameStateReloader>();
        container.Bind<GameSnapshotUtility>();
        container.Bind<SeededRestart>();
        // The only class of this method in InitializationOrder: it is tenth in Init, right after
        // InteractableSideMissionService. The others keep their binding turn.
        container.BindAll<InputRecorder>();
        container.BindAll<ReplayService>();
        container.BindAll<SnapshotRecorder>();
        container.BindAll<GameSnapshotMediator>();
    }
}
