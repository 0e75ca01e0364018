/*
 * Hands out the id of the starting content pack; only the id comes from here, and the contents are
 * read through the content pack configuration.
 */
namespace Tarsel.Common.Metagame.Configuration.Settings;

/// <summary>What a new game starts with.</summary>
public interface IGameConfiguration
{
    ContentPackId GetInitialContentPack();
}

/// <inheritdoc cref="IGameConfiguration"/>
public sealed class GameConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IGameConfiguration
{
    public ContentPackId GetInitialContentPack() => Config.StartGameContentPackId;
}
