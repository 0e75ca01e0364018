/*
 * Passes the pairs of type and value from ConfigData to one ConfigProviderService, and binds the
 * asset database and the effects dictionary directly too, so that a class can ask for them without
 * going through that service.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.App.Assets;
using Tarsel.Game.App.Configuration;
using Tarsel.Game.App.Configuration.Remote;

namespace Tarsel.Game.App.Installers;

/// <summary>Registers the content's configuration by type, and binds what changes it from outside.</summary>
internal static class ConfigInstaller
{
    public static void Install(Container container, ConfigData config)
    {
        container.BindInstance<IConfigProviderService>(new ConfigProviderService(config.GetListOfConfigs()));
        container.BindInstance<IAssetDatabase>(config.AssetDatabase);
        container.BindInstance(config.EffectsDictionary);
        // The modifier keeps no state between calls, so a new one for each request loses nothing.
        container.Bind<IGameConfigModifier, GameConfigModifier>().PerRequest();
        container.BindAll<GameConfigProvider>();
        container.BindAll<ForceUpdateConfigProvider>();
    }
}
