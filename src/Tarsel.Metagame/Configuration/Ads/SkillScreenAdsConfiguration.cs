/*
 * Reads the cooldown of the hero preview's ad, in minutes, from the configuration at each access;
 * the settings start it at 5.
 */
namespace Tarsel.Common.Metagame.Configuration.Ads;

/// <summary>The ad of the hero preview.</summary>
public interface ISkillScreenAdsConfiguration
{
    int CooldownMinutes { get; }
}

/// <inheritdoc cref="ISkillScreenAdsConfiguration"/>
public sealed class SkillScreenAdsConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        ISkillScreenAdsConfiguration
{
    public int CooldownMinutes => Config.SkillScreenAds.CooldownMinutes;
}
