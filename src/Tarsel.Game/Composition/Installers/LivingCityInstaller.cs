/*
 * Registers in one call to Install what the streamed city runs on: district storage and
 * management, the environment services, the scene grid and dynamic objects, the crowd, and car
 * traffic with its roads and lights. Settings are taken from config.City and bound as ready
 * instances, while the services are bound by type and left for the container to build. The class
 * holds no state, so its whole effect is on the container it is given.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.World.Crowd;
using Tarsel.Game.World.Districts;
using Tarsel.Game.World.Scenery;
using Tarsel.Game.World.Streaming;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Lights;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds the districts, the time of day, and the traffic and crowd that are streamed around the player.</summary>
internal static class LivingCityInstaller
{
    public static void Install(Container container, ConfigData config)
    {
        container.Bind<IDistrictVolumesStorage, DistrictVolumesStorage>();
        container.Bind<IDistrictLockersStorage, DistrictLockersStorage>();
        container.BindAll<DistrictManager>();
        container.Signals.Declare<DistrictLockerTouchedSignal>();
        container.Bind<IEnvironmentService, EnvironmentService>();
        container.Bind<IEnvironmentCleanupService, EnvironmentCleanupService>();
        container.Bind<IGameObjectRegistry, GameObjectRegistry>();

        container.BindInstance(config.City.SceneGrid);
        container.BindInstance(config.City.DynamicObjects);
        container.BindAll<SceneGridService>();
        container.BindAll<DynamicObjectsService>();
        container.BindAll<DynamicObjectsCheatService>();

        container.BindInstance(config.City.CityCrowd);
        container.BindAll<CityCrowdService>();

        // The one CarTraffic object is bound under three interfaces, so it must implement them
        // all. Traffic, lights and roads then share a single settings object, though each consumer
        // asks only for the contract it needs.
        container.BindInstance<ICarTrafficConfigurations>(config.City.CarTraffic);
        container.BindInstance<ITrafficLightConfigurations>(config.City.CarTraffic);
        container.BindInstance<IRoadConfigurations>(config.City.CarTraffic);
        container.Bind<IRoadsSystemService, RoadsSystemService>();
        container.Bind<ITrafficLightService, TrafficLightService>();
        container.Bind<ICarFactory, CarFactory>();
        container.Bind<ICarPool, CarPool>();
        container.Bind<IMissionCarsRepository, MissionCarsRepository>();
        container.BindAll<CarTrafficService>();
    }
}
