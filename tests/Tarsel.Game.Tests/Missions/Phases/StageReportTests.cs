using Tarsel.Game.Missions.Phases;
using static Tarsel.Game.Missions.Phases.MissionState;

namespace Tarsel.Game.Tests.Missions.Phases;

/// <summary>The stages that a mission reports: its tracked phases, the children of those that list them, up to the first that has not succeeded.</summary>
public sealed class StageReportTests
{
    private static PhaseDetails Phase(
        MissionState state,
        long milliseconds = 0,
        bool tracked = true,
        IReadOnlyDictionary<string, object>? extra = null,
        params PhaseDetails[] nested
    ) => new(tracked, "TestPhase", milliseconds, state, nested, extra);

    public static TheoryData<PhaseDetails[], string[]> Missions =>
        new()
        {
            // Not started yet: the first stage, with nothing done.
            { [Phase(Initialization)], ["""{"Stage":1,"Duration":0,"Complete":false}"""] },
            // A won stage, then a lost fight with its attacks; what comes after it is not reported.
            {
                [
                    Phase(CompleteWithSuccess, 5230),
                    Phase(CompleteWithFail, 61000, extra: new Dictionary<string, object> { ["Attacks"] = 14 }),
                    Phase(CompleteWithSuccess, 100),
                ],
                [
                    """{"Stage":1,"Duration":5230,"Complete":true}""",
                    """{"Stage":2,"Duration":61000,"Complete":false,"Attacks":14}""",
                ]
            },
            // Untracked phases are skipped; a composite that lists its children is reported child by child.
            {
                [
                    Phase(CompleteWithSuccess, 7, tracked: false),
                    Phase(InProgress, 40, nested: [Phase(CompleteWithSuccess, 10), Phase(InProgress, 30)]),
                    Phase(Prepared),
                ],
                ["""{"Stage":1,"Duration":10,"Complete":true}""", """{"Stage":2,"Duration":30,"Complete":false}"""]
            },
        };

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_reports_its_stages_up_to_the_first_that_has_not_succeeded(
        PhaseDetails[] phases,
        string[] stages
    ) => Assert.Equal(stages, StageAnalyticDetails.From(phases).Select(stage => stage.ToString()));
}
