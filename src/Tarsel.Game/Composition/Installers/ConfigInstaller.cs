/*
 * Wraps the content's list of configurations in a provider service while installing, and leaves
 * the modifier and the two config providers for the container to build.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Composition.Configuration.Remote;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Configuration;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Registers the content's configuration by type, and binds what changes it from outside.</summary>
internal static class ConfigInstaller
{
    public static void Install(Container container, ConfigData config)
    {
        container.BindInstance<IConfigProviderService>(new ConfigProviderService(config.GetListOfConfigs()));
        container.BindInstance<IAssetDatabase>(config.AssetDatabase);
        container.BindInstance(config.EffectsDictionary);
        container.Bind<IGameConfigModifier, GameConfigModifier>().PerRequest();
        // Depends on two bindings above: it requires the shipped GameConfig from
        // IConfigProviderService and passes it to IGameConfigModifier on the first request.
        container.BindAll<GameConfigProvider>();
        container.BindAll<ForceUpdateConfigProvider>();
    }
}
