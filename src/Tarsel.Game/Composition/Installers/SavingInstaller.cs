/*
 * Registers the save's migrations, serializer, content, storage and migration service, so that
 * whatever loads or stores the game gets them from one container.
 */
using Tarsel.Common.Metagame.Serialization;
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Composition.Saving;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds the saved game's storage and migration.</summary>
internal static class SavingInstaller
{
    public static void Install(Container container, ConfigData config)
    {
        container.BindInstance(config.Migrations);
        // Built by hand because the settings are passed to the constructor; all who ask for
        // IDataSerializer share this one instance and its settings.
        container.BindInstance<IDataSerializer>(new JsonSerializer(new DefaultSerializerSettings()));
        container.Bind<SavedContent>();
        container.BindAll<GameStateStorage>();
        container.Bind<IGameMigrateService, GameMigrateService>();
    }
}
