using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Campaign.Actions.Interstitials;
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
/// begins its reports' names), the family and marker of its missions, what its reports carry, the moment of the
/// follow-ups queued for its end and its own interstitial among them, what its end brings the hero, the reasons for
/// which it may be lost or let go and whether a lost one is offered again, when its own pay-out falls, and why a
/// restart other than the hero's fall says that it was lost.
/// </summary>
/// <remarks>The rest, from placing it to the battle screen coming back, every kind shares.</remarks>
public sealed record RoamingKind(
    string Name,
    MissionFamily Family,
    IndicatorType Indicator,
    RoamingReport Report,
    TriggerableActionTriggerType FollowUps,
    Aftermath AfterCompleted,
    IReadOnlySet<RoamingEndReason> LostFor,
    Aftermath AfterFailed = Aftermath.None,
    PayOutMoment PayOut = PayOutMoment.AtCompletion,
    RoamingEndReason LostOnRestart = RoamingEndReason.MissionRestart
)
{
    /// <summary>The reasons for which one shown may be let go before it is taken on; none, unless given.</summary>
    public IReadOnlySet<RoamingEndReason> LetGoFor { get; init; } = new HashSet<RoamingEndReason>();

    /// <summary>A lost one waits to be offered again, as a placed one does.</summary>
    public bool IsOfferedAgain { get; init; }

    /// <summary>
    /// A won one is still lost by what ends it before it has been seen off (a restart, a defeat), though its win
    /// stands and is still told.
    /// </summary>
    public bool IsLostWhileSeenOff { get; init; }

    /// <summary>Queues the kind's own interstitial among its follow-ups, at their moment; every kind has one.</summary>
    internal Action<ITriggerableActionsQueueController, TriggerableActionTriggerType>? QueuesInterstitial { get; init; }

    /// <summary>The game time between the end of the fight and its follow-ups, in seconds.</summary>
    public const float CompleteMissionDelay = 1;

    /// <summary>
    /// The one machine of a fight's stages, whatever its kind: placed, it is shown; shown, taken on; not yet ended,
    /// it may end (let go only before it is taken on), and one let go or lost may be so again for another reason;
    /// the reasons are the kind's own.
    /// </summary>
    public bool Allows(RoamingStage from, RoamingStage to, RoamingEndReason? reason) =>
        to switch
        {
            RoamingStage.Shown => reason is null
                && (from == RoamingStage.Placed || from == RoamingStage.Failed && IsOfferedAgain),
            RoamingStage.Accepted => reason is null && from == RoamingStage.Shown,
            RoamingStage.Skipped => reason is { } why
                && LetGoFor.Contains(why)
                && from is RoamingStage.Placed or RoamingStage.Shown or RoamingStage.Skipped,
            RoamingStage.Failed => reason is { } why
                && LostFor.Contains(why)
                && from != RoamingStage.Skipped
                && (from != RoamingStage.Completed || IsLostWhileSeenOff),
            RoamingStage.Completed => reason is null
                && from is RoamingStage.Placed or RoamingStage.Shown or RoamingStage.Accepted,
            _ => false,
        };

    public Aftermath After(ActivityOutcome outcome) =>
        outcome switch
        {
            ActivityOutcome.Completed => AfterCompleted,
            ActivityOutcome.Failed => AfterFailed,
            _ => Aftermath.None,
        };
}

/// <summary>The kinds that the city offers: a new kind is one more entry here, with its own service.</summary>
public static class RoamingKinds
{
    private static readonly HashSet<RoamingEndReason> LostWhenTakenOn =
    [
        RoamingEndReason.Distance,
        RoamingEndReason.Death,
        RoamingEndReason.MissionRestart,
    ];

    /// <summary>Every kind, for those who look across them.</summary>
    public static IReadOnlyList<RoamingKind> All => [Encounter, Camp, Portal];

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
        AfterCompleted: Aftermath.HealsSquad | Aftermath.SeesOff,
        LostFor: new HashSet<RoamingEndReason>
        {
            RoamingEndReason.Distance,
            RoamingEndReason.Death,
            RoamingEndReason.CampaignMissionConflict,
            RoamingEndReason.SideMissionConflict,
        },
        AfterFailed: Aftermath.HealsSquad,
        LostOnRestart: RoamingEndReason.CampaignMissionConflict
    )
    {
        QueuesInterstitial = (queue, at) => queue.RegisterAction<ShowInterstitialAfterEncounterMissionComplete>(at),
        IsLostWhileSeenOff = true,
        LetGoFor = new HashSet<RoamingEndReason>
        {
            RoamingEndReason.Distance,
            RoamingEndReason.Timeout,
            RoamingEndReason.CampaignMissionConflict,
            RoamingEndReason.SideMissionConflict,
        },
    };

    /// <summary>
    /// One of the Baron's camps: beaten, it heals the squad and may leave a hero box; lost, it waits to be taken on
    /// again.
    /// </summary>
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
        AfterCompleted: Aftermath.HealsSquad | Aftermath.DropsHeroBox | Aftermath.SeesOff,
        LostFor: LostWhenTakenOn
    )
    {
        QueuesInterstitial = (queue, at) => queue.RegisterAction<ShowInterstitialAfterCampMissionComplete>(at),
        IsOfferedAgain = true,
    };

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
        LostFor: LostWhenTakenOn,
        PayOut: PayOutMoment.AfterUnloading
    )
    {
        QueuesInterstitial = (queue, at) => queue.RegisterAction<ShowInterstitialAfterPortalMissionComplete>(at),
    };
}
