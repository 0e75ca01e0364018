namespace Tarsel.Game.Missions.Encounters;

/// <summary>Where a street encounter stands in its short life.</summary>
public enum EncounterStatus
{
    Initialize = 0,
    Active = 1,
    Accept = 2,
    Skip = 3,
    Fail = 4,
    Complete = 5,
}

/// <summary>The status as the reports tell it: how the encounter came and how it went.</summary>
public enum EncounterAnalyticStatus
{
    Initialize = 0,
    ActiveByTimer = 1,
    ActiveByHeroSense = 2,
    Accept = 3,
    SkipByDistance = 4,
    SkipByTime = 5,
    SkipByCampaignMissionConflict = 6,
    SkipBySideMissionConflict = 7,
    FailByDistance = 8,
    FailByDeath = 9,
    FailByCampaignMissionConflict = 10,
    FailBySideMissionConflict = 11,
    Complete = 12,
}

public enum EncounterFailReason
{
    CampaignMissionConflict = 0,
    SideMissionConflict = 1,
    HeroDeath = 2,
}

public enum EncounterSkipReason
{
    CampaignMissionConflict = 0,
    SideMissionConflict = 1,
}

public static class EncounterAnalyticStatusExtensions
{
    public static EncounterStatus ToEncounterStatus(this EncounterAnalyticStatus status) =>
        status switch
        {
            EncounterAnalyticStatus.Initialize => EncounterStatus.Initialize,
            EncounterAnalyticStatus.ActiveByTimer or EncounterAnalyticStatus.ActiveByHeroSense =>
                EncounterStatus.Active,
            EncounterAnalyticStatus.Accept => EncounterStatus.Accept,
            EncounterAnalyticStatus.SkipByDistance
            or EncounterAnalyticStatus.SkipByTime
            or EncounterAnalyticStatus.SkipByCampaignMissionConflict
            or EncounterAnalyticStatus.SkipBySideMissionConflict => EncounterStatus.Skip,
            EncounterAnalyticStatus.FailByDistance
            or EncounterAnalyticStatus.FailByDeath
            or EncounterAnalyticStatus.FailByCampaignMissionConflict
            or EncounterAnalyticStatus.FailBySideMissionConflict => EncounterStatus.Fail,
            EncounterAnalyticStatus.Complete => EncounterStatus.Complete,
            _ => throw CantConvert(status, nameof(EncounterStatus)),
        };

    internal static ArgumentOutOfRangeException CantConvert<T>(T value, string target)
        where T : struct, Enum => new(typeof(T).Name, value, $"Can't convert {typeof(T).Name} {value} to {target}");
}

public static class EncounterFailReasonExtensions
{
    public static EncounterAnalyticStatus ToEncounterAnalyticStatus(this EncounterFailReason reason) =>
        reason switch
        {
            EncounterFailReason.CampaignMissionConflict => EncounterAnalyticStatus.FailByCampaignMissionConflict,
            EncounterFailReason.SideMissionConflict => EncounterAnalyticStatus.FailBySideMissionConflict,
            EncounterFailReason.HeroDeath => EncounterAnalyticStatus.FailByDeath,
            _ => throw EncounterAnalyticStatusExtensions.CantConvert(reason, nameof(EncounterAnalyticStatus)),
        };
}

public static class EncounterSkipReasonExtensions
{
    public static EncounterAnalyticStatus ToEncounterAnalyticStatus(this EncounterSkipReason reason) =>
        reason switch
        {
            EncounterSkipReason.CampaignMissionConflict => EncounterAnalyticStatus.SkipByCampaignMissionConflict,
            EncounterSkipReason.SideMissionConflict => EncounterAnalyticStatus.SkipBySideMissionConflict,
            _ => throw EncounterAnalyticStatusExtensions.CantConvert(reason, nameof(EncounterAnalyticStatus)),
        };
}
