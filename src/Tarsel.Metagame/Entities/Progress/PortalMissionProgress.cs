namespace Tarsel.Common.Metagame.Entities.Progress;

/// <summary>Whether a portal is open, and when the next may be.</summary>
public sealed class PortalMissionProgress(PortalMissionProgressState state, IPortalMissionConfiguration configuration)
{
    public bool HasActiveMission => state.HasActiveMission;
    public int LastActivatedMissionIndex => state.LastActivatedMissionIndex;
    public int ActivatedMissionsCount => state.ActivatedMissionsCount;
    public int CampaignPlusSideLevelLastPortalPlayed => state.CampaignPlusSideLevelLastPortalPlayed;
    public int CompletedMissionsCount => state.CompletedMissionsCount;

    public bool CanActivateMission(int currentCampaignLevel, int currentCampaignPlusSideLevel, bool isActivationOnTimer)
    {
        if (HasActiveMission)
            return false;
        if (isActivationOnTimer)
            return currentCampaignLevel >= configuration.ActivationTimerCampaignLevelRequired;

        var lastPlayed = CampaignPlusSideLevelLastPortalPlayed;
        return currentCampaignLevel >= configuration.CampaignLevelRequired
            && (
                lastPlayed == 0
                || currentCampaignPlusSideLevel == lastPlayed + configuration.CampaignPlusSideLevelInterval
            );
    }

    public void ActivateMission(int missionIndex)
    {
        state.HasActiveMission = true;
        state.LastActivatedMissionIndex = missionIndex;
        state.ActivatedMissionsCount++;
    }

    public void CompleteMission(int currentCampaignPlusSideLevel)
    {
        FinishMission(currentCampaignPlusSideLevel);
        state.CompletedMissionsCount++;
    }

    public void FailMission(int currentCampaignPlusSideLevel) => FinishMission(currentCampaignPlusSideLevel);

    public void FinishMission(int currentCampaignPlusSideLevel)
    {
        state.HasActiveMission = false;
        state.CampaignPlusSideLevelLastPortalPlayed = currentCampaignPlusSideLevel;
    }
}

/// <summary>A portal mission has been placed in the world.</summary>
public sealed record PortalMissionActivatedSignal;
