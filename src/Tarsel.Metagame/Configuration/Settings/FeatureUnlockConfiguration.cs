/*
 * Looks up the announcement for a feature by its name and returns the configuration entry as an
 * interface, so callers do not depend on the configuration class.
 */
namespace Tarsel.Common.Metagame.Configuration.Settings;

/// <summary>The announcements of newly unlocked features.</summary>
public interface IFeatureUnlockConfiguration
{
    IFeatureUnlockInfo GetFeatureUnlockInfo(FeatureName featureName);
}

/// <inheritdoc cref="IFeatureUnlockConfiguration"/>
public sealed class FeatureUnlockConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IFeatureUnlockConfiguration
{
    public IFeatureUnlockInfo GetFeatureUnlockInfo(FeatureName featureName) =>
        Config.GetFeatureUnlockConfig(featureName);
}
