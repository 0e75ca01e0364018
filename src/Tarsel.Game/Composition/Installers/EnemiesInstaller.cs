/*
 * Wraps the bots' configuration in its storage while installing, and binds the factories,
 * providers and services by interface for the container to build.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Groups;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds what the enemies of all fights share.</summary>
internal static class EnemiesInstaller
{
    public static void Install(Container container, BotsConfig bots)
    {
        container.BindInstance<IBotsBrainConfigStorage>(new BotsBrainConfigStorage(bots));
        container.Bind<IBotTargetsStorage, BotTargetsStorage>();
        container.Bind<IBotsBrainProvider, BotsBrainProvider>();
        container.Bind<IBotGroupFactory, BotGroupFactory>().PerRequest();
        container.Bind<IBotsBrainFactory, BotsBrainFactory>().PerRequest();
        container.Bind<IEnemyFeatures, EnemyFeatures>();
        container.Bind<IEnemyGroupService, EnemyGroupService>();
        // In neither list of InitializationOrder, so it keeps the turn this line gives it, ahead
        // of the units and missions that GlobalInstaller installs later.
        container.BindAll<StaticUnitDiesOnAloneService>();
    }
}
