/*
 * Registers the campaign in five steps called from Install: construction, the campaign itself,
 * side missions, status providers and analytic reports. One settings object,
 * config.Missions.Levels, feeds several of them, giving the level data, the game mode, and the
 * side mission database and settings. The mode decides which types drive the flow between
 * missions, while the rest is bound alike in each mode. Nothing is started here; the steps only
 * fill the container.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Beacons;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Controllers;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Missions.Phases.Screens;
using Tarsel.Game.Missions.Reporting;
using Tarsel.Game.Missions.SideMissions;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds the campaign: what builds its missions, what runs them, and what watches them.</summary>
internal static class MissionsInstaller
{
    public static void Install(Container container, ConfigData config)
    {
        InstallConstruction(container, config);
        InstallCampaign(container, config);
        InstallSideMissions(container, config);
        InstallStatus(container, config);
        InstallReports(container);
    }

    private static void InstallConstruction(Container container, ConfigData config)
    {
        // BindInstance without a type argument binds under the declared type of the expression, so
        // changing the type of the Levels property changes what consumers must ask for.
        container.BindInstance(config.Missions.Levels);
        container.Bind<ICampaignMissionDatabaseProvider, CampaignMissionDatabaseProvider>();
        container.Bind<IMissionEnvironmentFactory, MissionEnvironmentFactory>();
        container.Bind<IMissionBeacons, MissionBeacons>();
        container.Bind<IMissionsStructureConstructor, MissionsStructureConstructor>();
        container.Bind<IMissionLoopFactory, MissionLoopFactory>();
    }

    private static void InstallCampaign(Container container, ConfigData config)
    {
        container.BindAll<CampaignMissionGenerator>();
        container.BindAll<FinishedMissionSweeper>();
        container.Bind<CampaignMissionResults>();
        container.BindAll<CampaignMissionService>();
        container.Bind<IMissionRestartService, MissionRestartService>();
        container.BindAll<EnemyGroupController>();
        container.BindAll<EnemiesCombatHighlighter>();
        container.BindAll<EnvironmentController>();
        container.BindAll<SummonsController>();
        // The mode is read once, while the container is being filled, so changing it later does
        // not swap these bindings. Campaign gets the turn-taking types and the chain controller;
        // any other value falls to the else branch and gets FreeRoam alone. Code that runs in both
        // modes must therefore not demand a type from one branch, since the container has no
        // binding for it in the other.
        if (config.Missions.Levels.Mode == GameMode.Campaign)
        {
            container.Bind<MissionTurns>();
            container.Bind<SideMissionStart>();
            container.Bind<CampaignTurn>();
            container.Bind<SideMissionTurn>();
            container.Bind<DeveloperMissionEntry>();
            container.BindAll<MissionChainProgressController>();
        }
        else
            container.BindAll<FreeRoam>();
        // Bound after the branch, so this and HeroActivities are present in both modes.
        container.Bind<RestartLeftovers>();
        container.BindAll<HeroActivities>();
    }

    private static void InstallSideMissions(Container container, ConfigData config)
    {
        // The interface is named explicitly so that consumers depend on ISideMissionDatabase and
        // not on the settings type behind it. The next line names none and binds under the
        // property's declared type. Side missions are bound whatever the mode, although
        // SideMissionStart and SideMissionTurn exist only in the campaign.
        container.BindInstance<ISideMissionDatabase>(config.Missions.Levels.SideMissions);
        container.BindInstance(config.Missions.Levels.SideMissionSettings);
        container.BindAll<SideMissionGenerator>();
        container.BindAll<SideMissionService>();
        container.BindAll<InteractableSideMissionProvider>();
        container.BindAll<ProposedSideMissionService>();
        container.BindAll<InteractableSideMissionService>();
        container.Bind<SideMissionOffer>();
        container.BindAll<SideJobsOnCall>();
        // The two signals are declared here, next to the feature that needs them, and not in a
        // shared list. Declare can be chained, so both fit in one statement.
        container.Signals.Declare<SideJobsAskedSignal>().Declare<SideJobsTurnedDownSignal>();
        container.BindAll<InteractableSideMissionController>();
    }

    private static void InstallStatus(Container container, ConfigData config)
    {
        container.BindAll<CurrentMissionInfoProvider>();
        container.Bind<ICurrentMissionLoopProvider, CurrentMissionLoopProvider>();
        container.Bind<MissionResultBanner>();
        container.Bind<ICurrentMissionDataProvider, CurrentMissionDataProvider>();
        container.Bind<IClosestMissionInfoProvider, ClosestMissionInfoProvider>();
        // The free play settings are bound without regard to the mode, and so are both status
        // providers below.
        container.BindInstance(config.Missions.FreePlay);
        container.BindAll<FreePlayStatusProvider>();
        container.BindAll<InactiveStatusProvider>();
    }

    private static void InstallReports(Container container)
    {
        container.BindAll<HeroTimeSheet>();
        container.BindAll<LevelAnalyticService>();
        container.BindAll<CampaignMissionAnalyticController>();
        container.BindAll<InteractableSideMissionAnalyticController>();
        container.BindAll<TutorialMissionAnalyticListener>();
        container.BindAll<UnitSkillsUsageListener>();
        container.BindAll<UiInputAnalyticService>();
        container.BindAll<DistrictProgressionAnalyticsHandler>();
    }
}
