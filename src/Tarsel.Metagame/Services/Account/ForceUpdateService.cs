/*
 * Compares the client version in the save with the required one to decide on an update prompt;
 * OnShow sets the time before which CanShow holds back a skippable prompt.
 */
namespace Tarsel.Common.Metagame.Services.Account;

/// <summary>Decides when to ask the player to install a newer version.</summary>
public interface IForceUpdateService
{
    bool CanSkip { get; }

    bool CanShow();
    void OnShow();
}

/// <inheritdoc/>
public sealed class ForceUpdateService(
    IGameStateStorage storage,
    ICampaignLevelProvider campaign,
    IForceUpdateConfiguration configuration,
    IDateTimeProvider clock
) : IForceUpdateService
{
    public bool CanSkip => configuration.CanSkip;

    /// <summary>
    /// A stored version that can't be parsed gives no prompt. A prompt that can't be skipped
    /// ignores the cooldown.
    /// </summary>
    public bool CanShow() =>
        Version.TryParse(storage.Get().ClientVersion, out var installed)
        && configuration.IsActive
        && configuration.RequiredUpdateVersion > installed
        && campaign.CurrentCampaignPlusSideLevel >= configuration.CampaignLevelRequired
        && (!CanSkip || storage.Get().ForceUpdate.ForceUpdateAvailableTime <= clock.UtcNow);

    public void OnShow() =>
        storage.Change(state => state.ForceUpdate.ForceUpdateAvailableTime = clock.UtcNow + configuration.Cooldown);
}
