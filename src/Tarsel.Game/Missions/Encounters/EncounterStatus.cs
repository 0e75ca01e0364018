/*
 * Keeps two views of an encounter's state, a coarse one for its course and a finer one that also
 * holds how it started or why it ended, and converts between them. ToEncounterStatus folds the
 * fine status into the coarse one and so drops the cause. EncounterEndReasons works on the causes:
 * a RoamingEndReason becomes a skip or a fail status, and ReasonOf leads back from either. The
 * conversions hold no state, and a new enum member needs its arm in each switch that should know
 * it.
 */
using Tarsel.Game.Missions.Roaming;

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
    /// <summary>
    /// The numbers don't line up with EncounterStatus, so a cast between the two enums goes wrong:
    /// ActiveByHeroSense is 2, which is Accept over there. Convert with ToEncounterStatus.
    /// </summary>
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

public static class EncounterAnalyticStatusExtensions
{
    /// <summary>
    /// Many to one: SkipByTime and SkipByDistance both give Skip. A value outside the enum, such as
    /// 13, throws.
    /// </summary>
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

    /// <summary>
    /// Builds the exception and leaves the throwing to the caller, so that it fits a switch arm as
    /// a throw expression.
    /// </summary>
    internal static ArgumentOutOfRangeException CantConvert<T>(T value, string target)
        where T : struct, Enum => new(typeof(T).Name, value, $"Can't convert {typeof(T).Name} {value} to {target}");
}

/// <summary>How an encounter let go or lost for a reason stands in the reports, and back.</summary>
internal static class EncounterEndReasons
{
    /// <summary>
    /// Takes only the two mission conflicts; Distance, Timeout and Death throw here, though skips
    /// by distance and by time have statuses of their own.
    /// </summary>
    public static EncounterAnalyticStatus ToSkipStatus(this RoamingEndReason reason) =>
        reason switch
        {
            RoamingEndReason.CampaignMissionConflict => EncounterAnalyticStatus.SkipByCampaignMissionConflict,
            RoamingEndReason.SideMissionConflict => EncounterAnalyticStatus.SkipBySideMissionConflict,
            _ => throw EncounterAnalyticStatusExtensions.CantConvert(reason, nameof(EncounterAnalyticStatus)),
        };

    /// <summary>
    /// Takes Death besides the two conflicts; Distance and Timeout throw.
    /// </summary>
    public static EncounterAnalyticStatus ToFailStatus(this RoamingEndReason reason) =>
        reason switch
        {
            RoamingEndReason.CampaignMissionConflict => EncounterAnalyticStatus.FailByCampaignMissionConflict,
            RoamingEndReason.SideMissionConflict => EncounterAnalyticStatus.FailBySideMissionConflict,
            RoamingEndReason.Death => EncounterAnalyticStatus.FailByDeath,
            _ => throw EncounterAnalyticStatusExtensions.CantConvert(reason, nameof(EncounterAnalyticStatus)),
        };

    /// <summary>
    /// Skip and fail share a reason, so SkipByDistance and FailByDistance both give Distance. Null
    /// means that the status is no skip or fail, as with Accept or Complete.
    /// </summary>
    public static RoamingEndReason? ReasonOf(this EncounterAnalyticStatus status) =>
        status switch
        {
            EncounterAnalyticStatus.SkipByDistance or EncounterAnalyticStatus.FailByDistance =>
                RoamingEndReason.Distance,
            EncounterAnalyticStatus.SkipByTime => RoamingEndReason.Timeout,
            EncounterAnalyticStatus.SkipByCampaignMissionConflict
            or EncounterAnalyticStatus.FailByCampaignMissionConflict => RoamingEndReason.CampaignMissionConflict,
            EncounterAnalyticStatus.SkipBySideMissionConflict or EncounterAnalyticStatus.FailBySideMissionConflict =>
                RoamingEndReason.SideMissionConflict,
            EncounterAnalyticStatus.FailByDeath => RoamingEndReason.Death,
            _ => null,
        };
}
