/*
 * Decides when a portal mission may open and records its course in the saved state.
 * CanActivateMission only answers; the caller then calls ActivateMission, and later
 * CompleteMission or FailMission, which both close the mission through FinishMission. The combined
 * campaign and side level stored at closing is where the wait for the next portal starts.
 */
namespace Tarsel.Common.Metagame.Entities.Progress;

/// <summary>Whether a portal is open, and when the next may be.</summary>
public sealed class PortalMissionProgress(PortalMissionProgressState state, IPortalMissionConfiguration configuration)
{
    public bool HasActiveMission
    {
        get => state.HasActiveMission;
        set => state.HasActiveMission = value;
    }

    public int LastActivatedMissionIndex
    {
        get => state.LastActivatedMissionIndex;
        set => state.LastActivatedMissionIndex = value;
    }

    public int ActivatedMissionsCount
    {
        get => state.ActivatedMissionsCount;
        set => state.ActivatedMissionsCount = value;
    }

    public int CampaignPlusSideLevelLastPortalPlayed
    {
        get => state.CampaignPlusSideLevelLastPortalPlayed;
        set => state.CampaignPlusSideLevelLastPortalPlayed = value;
    }

    public int CompletedMissionsCount
    {
        get => state.CompletedMissionsCount;
        set => state.CompletedMissionsCount = value;
    }

    /// <summary>
    /// An active mission blocks both ways of opening. The timer's way needs only its own campaign
    /// level and skips the interval.
    /// </summary>
    public bool CanActivateMission(int currentCampaignLevel, int currentCampaignPlusSideLevel, bool isActivationOnTimer)
    {
        if (HasActiveMission)
            return false;
        if (isActivationOnTimer)
            return currentCampaignLevel >= configuration.ActivationTimerCampaignLevelRequired;

        // Zero stands for no portal finished yet, so the interval is waived. Otherwise the match
        // is exact: last played at 10 with an interval of 3, the check passes at 13, not at 12 or
        // 14.
        var lastPlayed = CampaignPlusSideLevelLastPortalPlayed;
        return currentCampaignLevel >= configuration.CampaignLevelRequired
            && (
                lastPlayed == 0
                || currentCampaignPlusSideLevel == lastPlayed + configuration.CampaignPlusSideLevelInterval
            );
    }

    public void ActivateMission(int missionIndex)
    {
        HasActiveMission = true;
        LastActivatedMissionIndex = missionIndex;
        ActivatedMissionsCount++;
    }

    public void CompleteMission(int currentCampaignPlusSideLevel)
    {
        FinishMission(currentCampaignPlusSideLevel);
        CompletedMissionsCount++;
    }

    public void FailMission(int currentCampaignPlusSideLevel) => FinishMission(currentCampaignPlusSideLevel);

    /// <summary>
    /// A failed mission restarts the interval just as a completed one does; only the completed
    /// count differs.
    /// </summary>
    public void FinishMission(int currentCampaignPlusSideLevel)
    {
        HasActiveMission = false;
        CampaignPlusSideLevelLastPortalPlayed = currentCampaignPlusSideLevel;
    }
}

/// <summary>A portal mission has been placed in the world.</summary>
public sealed record PortalMissionActivatedSignal;
