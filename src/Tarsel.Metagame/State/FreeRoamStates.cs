namespace Tarsel.Common.Metagame.State;

/// <summary>Counts of street encounters.</summary>
public sealed class EncounterProgressState
{
    /// <summary>Also serves as the active encounter's id.</summary>
    public int ActivationAmount { get; set; }
    public int CompleteAmount { get; set; }
}

/// <summary>The indices of the cleared enemy camps.</summary>
public sealed class DodiCampProgressState
{
    public List<int> CompletedMissions { get; set; } = [];
}

/// <summary>Counts of portal missions.</summary>
public sealed class PortalMissionProgressState
{
    public bool HasActiveMission { get; set; }
    public int LastActivatedMissionIndex { get; set; } = -1;
    public int ActivatedMissionsCount { get; set; }
    public int CampaignPlusSideLevelLastPortalPlayed { get; set; }
    public int CompletedMissionsCount { get; set; }
}
