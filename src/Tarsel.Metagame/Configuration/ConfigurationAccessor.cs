namespace Tarsel.Common.Metagame.Configuration;

/// <summary>Base of the read-only views of the configuration. They cache nothing, so none can go stale.</summary>
public abstract class ConfigurationAccessor(IGameConfigProvider gameConfigProvider)
{
    private readonly IGameConfigProvider _gameConfigProvider = AssertUtils.NotNull(gameConfigProvider);

    protected GameConfig Config => _gameConfigProvider.Get();
}
