/*
 * Registers the activities met while roaming: the shared roaming chain with its markers and
 * reporter, then encounters, camps and portals, and last the radio types. Each of the three
 * mission kinds has its own database, taken from config.Missions.Levels and bound under an
 * interface, along with a service and a controller. Encounters and portals also have a generator,
 * while camps have none.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Missions.Camps;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.Missions.Roaming;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds what the city offers between missions: street encounters, the Baron's camps and the portals.</summary>
internal static class RoamInstaller
{
    public static void Install(Container container, ConfigData config)
    {
        container.BindAll<RoamingFollowUps>();
        container.BindAll<RoamingActionsChain>();
        container.BindAll<RoamingMarkers>();
        container.BindAll<RoamingReporter>();

        container.BindInstance<IEncounterMissionDatabase>(config.Missions.Levels.Encounters);
        // The validator is the one binding here marked PerRequest, so each holder gets its own and
        // nothing it keeps is shared. The class name shows which check stands behind the general
        // interface: another rule would be swapped in on this line.
        container.Bind<IEncounterGenerationValidator, EncounterUniquenessValidator>().PerRequest();
        container.BindAll<EncounterMissionGenerator>();
        container.BindAll<EncounterMissionService>();
        container.BindAll<EncounterMissionController>();

        container.BindInstance<IDodiCampMissionDatabase>(config.Missions.Levels.DodiCamps);
        container.BindAll<DodiCampMissionService>();
        container.BindAll<DodiCampMissionController>();

        container.BindInstance<IPortalMissionDatabase>(config.Missions.Levels.Portals);
        container.Bind<IPortalMissionGenerator, PortalMissionGenerator>();
        container.BindAll<PortalMissionService>();
        container.BindAll<PortalMissionController>();
        container.BindAll<RiftRadio>();
        container.BindAll<StreetTroubleRadio>();
        container.BindAll<TickingCaseRadio>();
    }
}
