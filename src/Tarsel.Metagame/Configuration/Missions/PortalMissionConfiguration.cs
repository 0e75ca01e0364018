/*
 * Passes on the portal section of the configuration without checks or conversion. The activation
 * timer has a required campaign level of its own, apart from the one for portals, so a caller must
 * not use one in place of the other.
 */
namespace Tarsel.Common.Metagame.Configuration.Missions;

/// <summary>When portals open.</summary>
public interface IPortalMissionConfiguration
{
    int CampaignLevelRequired { get; }
    int CampaignPlusSideLevelInterval { get; }
    float AcceptanceDistance { get; }
    float FailDistance { get; }
    int ActivationTimerCampaignLevelRequired { get; }
    /// <summary>
    /// Plain seconds as a float, unlike the camp missions' check interval, which is a TimeSpan.
    /// </summary>
    float ActivationTimerIntervalSeconds { get; }
}

/// <inheritdoc cref="IPortalMissionConfiguration"/>
public sealed class PortalMissionConfiguration(IGameConfigProvider gameConfigProvider)
    : UncheckedConfigurationAccessor(gameConfigProvider),
        IPortalMissionConfiguration
{
    private PortalMissionConfig Section => Config.PortalMission;

    public int CampaignLevelRequired => Section.CampaignLevelRequired;
    public int CampaignPlusSideLevelInterval => Section.CampaignPlusSideLevelInterval;
    public float AcceptanceDistance => Section.AcceptanceDistance;
    public float FailDistance => Section.FailDistance;
    public int ActivationTimerCampaignLevelRequired => Section.ActivationTimerCampaignLevelRequired;
    public float ActivationTimerIntervalSeconds => Section.ActivationTimerIntervalSeconds;
}
