namespace Tarsel.Common.Metagame.Configuration;

/// <summary>Base of the read-only views of the configuration. They cache nothing, so none can go stale.</summary>
public abstract class ConfigurationAccessor(IGameConfigProvider gameConfigProvider)
    : UncheckedConfigurationAccessor(AssertUtils.NotNull(gameConfigProvider));

/// <summary>
/// A view that keeps its provider as it is given, as a few of them always have: a missing one fails at the first
/// read rather than when the view is made.
/// </summary>
public abstract class UncheckedConfigurationAccessor(IGameConfigProvider gameConfigProvider)
{
    protected GameConfig Config => gameConfigProvider.Get();
}
