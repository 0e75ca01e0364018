using Tarsel.Game.Missions.Camps;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Tests.Missions.Campaign;

namespace Tarsel.Game.Tests.Missions.Roaming;

/// <summary>Every kind's reports carry the fields its kind lists, in their order, at the stages that tell them.</summary>
public sealed class RoamingReportTests
{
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
        play.Until(() => play.IsPlayable);
        var mission = play.Mission!;
        List<Report> lines = [];
        play.Game.Resolve<ReportJournal>().Written += lines.Add;
        var signals = play.Game.Signals;

        // A stage that no report tells comes first in each kind.
        foreach (var status in new[] { DodiCampStatus.Initialize, DodiCampStatus.Accept, DodiCampStatus.FailByDeath })
            signals.Fire(new DodiCampAnalyticSignal(status, 1200, mission));
        signals.Fire(new DodiCampAnalyticSignal(DodiCampStatus.Complete, 1200, mission));
        foreach (var status in new[] { PortalMissionStatus.Active, PortalMissionStatus.Accept })
            signals.Fire(new PortalMissionAnalyticSignal(status, 800, 3, mission));
        signals.Fire(new PortalMissionAnalyticSignal(PortalMissionStatus.FailByMissionRestart, 800, 3, mission));
        signals.Fire(new PortalMissionAnalyticSignal(PortalMissionStatus.Complete, 800, 3, mission));
        foreach (
            var status in new[]
            {
                EncounterAnalyticStatus.ActiveByTimer,
                EncounterAnalyticStatus.Accept,
                EncounterAnalyticStatus.SkipByTime,
                EncounterAnalyticStatus.FailByDistance,
                EncounterAnalyticStatus.Complete,
            }
        )
            signals.Fire(new EncounterAnalyticSignal(status, 500, mission, 7));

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
        Assert.Equal(expected.Length, told.Count);
        foreach (var (want, got) in expected.Zip(told))
        {
            Assert.Equal((want.Item1, want.Item2), (got.EventName, got.Item2));
            Assert.Equal(want.Item3, got.Item3);
        }
        var encounter = lines.First(line => line.EventName == "EncounterAccepted").EventData!;
        Assert.Equal((7, 500), ((int)encounter["ActivationId"]!, (int)encounter["Duration"]!));
    }
}
