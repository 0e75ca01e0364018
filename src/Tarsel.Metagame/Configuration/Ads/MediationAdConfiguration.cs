/*
 * Reads the ad provider's key, ad unit ids and logging switch from the game's configuration at
 * each access, for callers that know only the interface.
 */
namespace Tarsel.Common.Metagame.Configuration.Ads;

/// <summary>The account with an ad provider.</summary>
public interface IMediationAdConfiguration
{
    string SdkKey { get; }
    string InterstitialAdUnitId { get; }
    string RewardedAdUnitId { get; }
    bool IsVerboseLogging { get; }
}

/// <inheritdoc cref="IMediationAdConfiguration"/>
public sealed class MediationAdConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IMediationAdConfiguration
{
    /// <summary>
    /// Nested in the ad section, so replacing Config.Ad replaces these values too.
    /// </summary>
    private MediationAdConfig Section => Config.Ad.MediationAd;

    public string SdkKey => Section.SdkKey;
    public string InterstitialAdUnitId => Section.InterstitialAdUnitId;
    public string RewardedAdUnitId => Section.RewardedAdUnitId;
    public bool IsVerboseLogging => Section.IsVerboseLogging;
}
