/*
 * Fires roaming status signals for camps, portals and encounters straight onto a running game's
 * signal bus and checks which reports the journal writes in answer. A campaign play supplies the
 * bus, the journal and a real mission for the signals to carry, so no roaming fight has to be
 * played. The journal's event gathers the reports into a list, which is narrowed to roaming ones
 * and compared, in firing order, with a table of event names, reasons and field names.
 */
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Tests.Missions.Campaign;

namespace Tarsel.Game.Tests.Missions.Roaming;

/// <summary>Every kind's reports carry the fields its kind lists, in their order, at the stages that tell them.</summary>
public sealed class RoamingReportTests
{
    /// <summary>
    /// Only these names are compared, and other fields in a report are ignored. Their order here
    /// does not matter, since the filter runs over the report's own keys; a field missing from this
    /// list would go unchecked.
    /// </summary>
    private static readonly string[] Own =
    [
        "PointName",
        "MissionName",
        "ActivationId",
        "Duration",
        "EquippedGadgets",
        "DistrictId",
        "Reason",
        "AverageFPS",
    ];

    [Fact]
    public void Each_stage_is_reported_with_its_kinds_fields_in_order()
    {
        using var play = new CampaignPlay(2);
        // The mission is read only once play has begun, because each signal below carries it.
        play.Until(() => play.IsPlayable);
        var mission = play.Mission!;
        List<Report> lines = [];
        // Listening must start before the first signal is fired, or its report would be missed.
        play.Game.Resolve<ReportJournal>().Written += lines.Add;
        var signals = play.Game.Signals;

        // The stages that no report tells come first in each kind.
        void Tell(RoamingKind kind, int durationMs, int activationId, params (RoamingStage, RoamingEndReason?)[] stages)
        {
            foreach (var (stage, reason) in stages)
                signals.Fire(new RoamingStatusSignal(kind, stage, mission, durationMs, reason, activationId));
        }
        Tell(
            RoamingKinds.Camp,
            1200,
            0,
            (RoamingStage.Placed, null),
            (RoamingStage.Shown, null),
            (RoamingStage.Accepted, null),
            (RoamingStage.Failed, RoamingEndReason.Death),
            (RoamingStage.Completed, null)
        );
        Tell(
            RoamingKinds.Portal,
            800,
            3,
            (RoamingStage.Shown, null),
            (RoamingStage.Accepted, null),
            (RoamingStage.Failed, RoamingEndReason.MissionRestart),
            (RoamingStage.Completed, null)
        );
        Tell(
            RoamingKinds.Encounter,
            500,
            7,
            (RoamingStage.Shown, null),
            (RoamingStage.Accepted, null),
            (RoamingStage.Skipped, RoamingEndReason.Timeout),
            (RoamingStage.Failed, RoamingEndReason.Distance),
            (RoamingStage.Completed, null)
        );

        // The camp signals carry an activation id of 0, yet no camp report is expected to have
        // that field. EquippedGadgets is kept out of this shared start because in camps it follows
        // the stage's own fields.
        string[] campAt = ["PointName", "MissionName", "Duration"];
        string[] encounterAt =
        [
            "PointName",
            "MissionName",
            "ActivationId",
            "Duration",
            "EquippedGadgets",
            "DistrictId",
        ];
        // Duration is not among the shared fields: an accepted portal is expected without it,
        // though its signal carries 800.
        string[] portalAt = ["MissionName", "ActivationId", "EquippedGadgets"];
        (string, string?, string[])[] expected =
        [
            ("CampAccepted", null, [.. campAt, "EquippedGadgets"]),
            ("CampFailed", "Death", [.. campAt, "Reason", "AverageFPS", "EquippedGadgets"]),
            ("CampCompleted", null, [.. campAt, "AverageFPS", "EquippedGadgets"]),
            ("PortalAccepted", null, portalAt),
            ("PortalFailed", "MissionRestart", [.. portalAt, "Duration", "Reason", "AverageFPS"]),
            ("PortalCompleted", null, [.. portalAt, "Duration", "AverageFPS"]),
            ("EncounterAccepted", null, encounterAt),
            ("EncounterSkipped", "Timeout", [.. encounterAt, "Reason"]),
            ("EncounterFailed", "Distance", [.. encounterAt, "Reason", "AverageFPS"]),
            ("EncounterCompleted", null, [.. encounterAt, "AverageFPS"]),
        ];
        // Other reports may be written while the game runs, so only the three kinds' names are
        // kept. An absent Reason reads as null here, while the list of keys still shows whether
        // the field was there.
        var told = lines
            .Where(line =>
                line.EventName.StartsWith("Camp")
                || line.EventName.StartsWith("Portal")
                || line.EventName.StartsWith("Encounter")
            )
            .Select(line =>
                (
                    line.EventName,
                    (string?)line.EventData!.GetValueOrDefault("Reason"),
                    line.EventData!.Keys.Where(Own.Contains).ToArray()
                )
            )
            .ToList();
        // Ten reports are expected from thirteen signals, as Placed and Shown give none. The count
        // is checked first because Zip stops at the shorter list and would hide a missing or extra
        // report.
        Assert.Equal(expected.Length, told.Count);
        foreach (var (want, got) in expected.Zip(told))
        {
            Assert.Equal((want.Item1, want.Item2), (got.EventName, got.Item2));
            Assert.Equal(want.Item3, got.Item3);
        }
        // Field names alone would not catch swapped values, so one report is checked to carry the
        // 7 and 500 its signal was given, unchanged.
        var encounter = lines.First(line => line.EventName == "EncounterAccepted").EventData!;
        Assert.Equal((7, 500), ((int)encounter["ActivationId"]!, (int)encounter["Duration"]!));
    }
}
