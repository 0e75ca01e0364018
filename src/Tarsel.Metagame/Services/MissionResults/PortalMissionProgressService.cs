/*
 * Opens and closes portal missions by handing the current campaign levels to the saved
 * PortalMissionProgress, which holds the rules. Each state change goes through Change, so it is
 * followed by a save. A mission is activated first, then ended by either CompleteMission or
 * FailMission.
 */
namespace Tarsel.Common.Metagame.Services.MissionResults;

/// <summary>Keeps track of when a portal may open.</summary>
public interface IPortalMissionProgressService
{
    bool CanActivateMission(bool isActivationOnTimer);
    void ActivateMission(int missionIndex, bool isActivationOnTimer);
    void ActivateMissionByCheat(int missionIndex);

    /// <summary>The mission was played to its end, won or lost.</summary>
    void CompleteMission();

    /// <summary>The mission was given up.</summary>
    void FailMission();
}

/// <inheritdoc cref="IPortalMissionProgressService"/>
public sealed class PortalMissionProgressService(
    IGameStateStorage storage,
    IPortalMissionProgressProvider progress,
    ICampaignLevelProvider campaign
) : IPortalMissionProgressService
{
    public bool CanActivateMission(bool isActivationOnTimer) =>
        progress
            .Get()
            .CanActivateMission(campaign.CurrentLevel, campaign.CurrentCampaignPlusSideLevel, isActivationOnTimer);

    public void ActivateMission(int missionIndex, bool isActivationOnTimer)
    {
        // The check throws before anything is changed or saved, while the cheat path enters below
        // it and skips the check.
        if (!CanActivateMission(isActivationOnTimer))
            throw new InvalidOperationException("Can't activate portal mission now");
        ActivateMissionByCheat(missionIndex);
    }

    public void ActivateMissionByCheat(int missionIndex) => Change(portal => portal.ActivateMission(missionIndex));

    public void CompleteMission() => Change(portal => portal.CompleteMission(campaign.CurrentCampaignPlusSideLevel));

    public void FailMission() => Change(portal => portal.FailMission(campaign.CurrentCampaignPlusSideLevel));

    private void Change(Action<PortalMissionProgress> change)
    {
        // The change runs before the save, so if it throws, the save is not reached.
        change(progress.Get());
        storage.Save();
    }
}
