using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Game.Missions.Roaming.RoamingReportField;

namespace Tarsel.Game.Missions.Roaming;

/// <summary>When a won fight's own pay-out is thrown: at once, or once the unused assets have gone.</summary>
public enum PayOutMoment
{
    AtCompletion,
    AfterUnloading,
}

/// <summary>
/// What sets one kind of fight that the city offers between missions apart from the others: its name (which
/// begins its reports' names), the family and marker of its missions, what its reports carry, the follow-ups
/// queued for its end, what its end brings the hero, when its own pay-out falls, and why a restart other than the
/// hero's fall says that it was lost.
/// </summary>
/// <remarks>The rest, from placing it to the battle screen coming back, every kind shares.</remarks>
public sealed record RoamingKind(
    string Name,
    MissionFamily Family,
    IndicatorType Indicator,
    RoamingReport Report,
    TriggerableActionTriggerType FollowUps,
    Aftermath AfterCompleted,
    Aftermath AfterFailed = Aftermath.None,
    PayOutMoment PayOut = PayOutMoment.AtCompletion,
    RoamingEndReason LostOnRestart = RoamingEndReason.MissionRestart
)
{
    /// <summary>The game time between the end of the fight and its follow-ups, in seconds.</summary>
    public const float CompleteMissionDelay = 1;

    public Aftermath After(ActivityOutcome outcome) =>
        outcome switch
        {
            ActivityOutcome.Completed => AfterCompleted,
            ActivityOutcome.Failed => AfterFailed,
            _ => Aftermath.None,
        };
}

/// <summary>The kinds that the city offers.</summary>
internal static class RoamingKinds
{
    /// <summary>A street encounter: its end, won or lost, heals the squad; a won one may leave a suitcase.</summary>
    public static readonly RoamingKind Encounter = new(
        "Encounter",
        MissionFamily.Encounter,
        IndicatorType.Encounter,
        new(
            TrackerName.EncounterMissionTracker,
            RoamingStage.Shown,
            [PointName, MissionName, ActivationId, Duration, EquippedGadgets, DistrictId, Reason, Performance]
        ),
        TriggerableActionTriggerType.EncounterMissionComplete,
        AfterCompleted: Aftermath.HealsSquad | Aftermath.DropsSuitcaseFromLastEnemy | Aftermath.SeesOff,
        AfterFailed: Aftermath.HealsSquad,
        LostOnRestart: RoamingEndReason.CampaignMissionConflict
    );

    /// <summary>One of the Baron's camps: beaten, it heals the squad and may leave a hero box.</summary>
    public static readonly RoamingKind Camp = new(
        "Camp",
        MissionFamily.DodiCamp,
        IndicatorType.DodiCamp,
        new(
            TrackerName.DodiCampMissionTracker,
            RoamingStage.Accepted,
            [PointName, MissionName, Duration, Reason, Performance, EquippedGadgets]
        ),
        TriggerableActionTriggerType.CampMissionComplete,
        AfterCompleted: Aftermath.HealsSquad | Aftermath.DropsHeroBox | Aftermath.SeesOff
    );

    /// <summary>A portal: finished, it heals the squad and may leave a hero box; its cash bursts a frame later.</summary>
    public static readonly RoamingKind Portal = new(
        "Portal",
        MissionFamily.Portal,
        IndicatorType.Portal,
        new(
            TrackerName.PortalMissionTracker,
            RoamingStage.Accepted,
            [MissionName, ActivationId, EquippedGadgets, DurationOnceOver, Reason, Performance]
        ),
        TriggerableActionTriggerType.PortalMissionComplete,
        AfterCompleted: Aftermath.HealsSquad | Aftermath.DropsHeroBox | Aftermath.SeesOff,
        PayOut: PayOutMoment.AfterUnloading
    );
}
