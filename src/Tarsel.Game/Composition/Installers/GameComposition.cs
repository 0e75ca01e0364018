using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Debug;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.Composition.Installers;

/// <summary>The composition root. The order of binding is the order of initialization and of ticking.</summary>
public static class GameComposition
{
    /// <summary>Puts the game into the world and begins start-up, which goes on as the world is stepped.</summary>
    /// <param name="rebind">Runs after the installers and before anything is resolved.</param>
    public static Container Start(GameWorld world, ConfigData config, Action<Container>? rebind = null)
    {
        RandomSeedProvider.Seed = world.Seed;
        DebugConfigurationsUtility.LoadConfig(world, config.DebugConfigurations);

        var container = new Container();
        ServicesInstaller.Install(container, config.Services);
        new UIInstaller(config.Ui.Catalog).InstallBindings(container);
        container.Bind<IContentItemViewModelFactory, ContentItemViewModelFactory>();
        GlobalInstaller.Install(container, config);
        config.Ui.Catalog.BindMediators(container);
        EntryPointInstaller.Install(container);
        container.OrderInitialization(InitializationOrder.Init);
        rebind?.Invoke(container);

        container.Start();
        world.Quitting += container.Dispose;
        return container;
    }
}
