/*
 * Presents the forced-update rule in typed form. It has a provider of its own instead of the game
 * configuration, and asks it again at each property read, so values read one after another may
 * come from different rules if the provider's answer changes.
 */
namespace Tarsel.Common.Metagame.Configuration.Settings;

/// <summary>Gives the forced-update rule that is in force.</summary>
public interface IForceUpdateConfigProvider
{
    ForceUpdateConfig Get();
}

/// <summary>When the player is told to update.</summary>
public interface IForceUpdateConfiguration
{
    bool IsActive { get; }
    int CampaignLevelRequired { get; }
    Version RequiredUpdateVersion { get; }
    TimeSpan Cooldown { get; }
    bool CanSkip { get; }
}

/// <inheritdoc cref="IForceUpdateConfiguration"/>
public sealed class ForceUpdateConfiguration(IForceUpdateConfigProvider configProviderService)
    : IForceUpdateConfiguration
{
    private readonly IForceUpdateConfigProvider _provider = AssertUtils.NotNull(configProviderService);

    public bool IsActive => _provider.Get().IsActive;
    public int CampaignLevelRequired => _provider.Get().CampaignLevelRequired;
    /// <summary>
    /// Parsed at each read; null or malformed text throws, and so does a lone "5", since at least
    /// "5.0" is needed.
    /// </summary>
    public Version RequiredUpdateVersion => Version.Parse(_provider.Get().RequiredUpdateVersion);
    /// <summary>
    /// Configured in hours: 36 becomes a day and a half.
    /// </summary>
    public TimeSpan Cooldown => TimeSpan.FromHours(_provider.Get().CooldownHours);
    public bool CanSkip => _provider.Get().CanSkip;
}
