using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Roaming;
using static Tarsel.Game.Missions.Roaming.RoamingEndReason;
using static Tarsel.Game.Missions.Roaming.RoamingStage;

namespace Tarsel.Game.Tests.Missions.Roaming;

/// <summary>The one machine of a roaming fight's stages, as each kind's entry and rules drive it.</summary>
public sealed class RoamingFightTests
{
    public static TheoryData<string, RoamingStage, RoamingStage, RoamingEndReason?, bool> Moves =>
        new()
        {
            // A lost camp waits to be taken on again; a lost portal or encounter is gone.
            { "Camp", Failed, Shown, null, true },
            { "Portal", Failed, Shown, null, false },
            { "Encounter", Failed, Shown, null, false },
            // Only an encounter is let go, and only before it is taken on.
            { "Encounter", Shown, Skipped, RoamingEndReason.Timeout, true },
            { "Encounter", Placed, Skipped, CampaignMissionConflict, true },
            { "Encounter", Accepted, Skipped, Distance, false },
            { "Camp", Shown, Skipped, Distance, false },
            // Each kind is lost for its own reasons, and another reason after one is still a loss.
            { "Portal", Shown, Failed, Death, true },
            { "Portal", Accepted, Failed, SideMissionConflict, false },
            { "Encounter", Accepted, Failed, MissionRestart, false },
            { "Encounter", Failed, Failed, Death, true },
            { "Camp", Accepted, Failed, null, false },
            // A won fight is over for good, but for an encounter lost while it is seen off; one is taken on only
            // once it is shown.
            { "Camp", Completed, Failed, Death, false },
            { "Encounter", Completed, Failed, Death, true },
            { "Portal", Placed, Accepted, null, false },
            { "Encounter", Accepted, Completed, null, true },
        };

    [Theory, MemberData(nameof(Moves))]
    public void A_kind_allows_the_moves_its_entry_names(
        string kind,
        RoamingStage from,
        RoamingStage to,
        RoamingEndReason? reason,
        bool isAllowed
    ) => Assert.Equal(isAllowed, Kind(kind).Allows(from, to, reason));

    [Fact]
    public void The_rules_take_a_fight_on_let_it_go_or_lose_it_by_the_heros_distance_and_the_wait()
    {
        using var game = new TestGame();
        var signals = new SignalBus().Declare<RoamingStatusSignal>();
        var told = new List<RoamingStatusSignal>();
        signals.Subscribe<RoamingStatusSignal>(told.Add);
        var loop = new Loop();
        var rules = new RoamingRules(
            AcceptWithin: 10,
            LostBeyond: 40,
            LetGoBeyond: 30,
            LetGoAfter: 2,
            IsLostAtTheLimit: true
        );
        var encounter = new RoamingFight(RoamingKinds.Encounter, signals, null!, loop, Vector3.Zero, rules);
        Vector3 near = new(8, 0, 0),
            middle = new(20, 0, 0),
            far = new(35, 0, 0),
            atTheLimit = new(40, 0, 0),
            farther = new(45, 0, 0);

        Assert.Null(encounter.Next(near));
        encounter.Offer();
        Assert.Equal((Shown, (RoamingEndReason?)null), (told[^1].Stage, told[^1].Reason));
        Assert.Null(encounter.Next(middle));
        Assert.Equal(Out(Skipped, Distance), encounter.Next(far));
        game.Run(2.5f);
        Assert.Equal(Out(Skipped, RoamingEndReason.Timeout), encounter.Next(middle));
        // Reached as its wait runs out, it is taken on, not let go.
        Assert.Equal(Out(Accepted), encounter.Next(near));

        encounter.Move(Accepted);
        Assert.Null(encounter.Next(far));
        // An encounter is lost with the hero just at the limit; a camp only beyond it.
        Assert.Equal(Out(Failed, Distance), encounter.Next(atTheLimit));
        Assert.Equal(Out(Failed, Distance), encounter.Next(farther));
        loop.State = MissionState.CompleteWithSuccess;
        Assert.Equal(Out(Completed), encounter.Next(far));
        Assert.Throws<ArgumentOutOfRangeException>(() => encounter.Move(Skipped, RoamingEndReason.Timeout));

        // A camp's rules let nothing go however long it waits, and its loss is told only when its service says.
        var camp = new RoamingFight(RoamingKinds.Camp, signals, null!, new Loop(), Vector3.Zero, new(10, 40));
        camp.Offer();
        game.Run(2.5f);
        Assert.Null(camp.Next(farther));
        camp.Move(Accepted);
        Assert.Null(camp.Next(atTheLimit));
        var count = told.Count;
        Assert.True(camp.Move(Failed, Distance, isTold: false));
        Assert.False(camp.Move(Failed, Distance));
        Assert.Equal(count, told.Count);
        camp.Offer();
        Assert.Equal((RoamingKinds.Camp, Shown), (told[^1].Kind, told[^1].Stage));
    }

    private static (RoamingStage, RoamingEndReason?)? Out(RoamingStage stage, RoamingEndReason? reason = null) =>
        (stage, reason);

    private static RoamingKind Kind(string name) => RoamingKinds.All.Single(kind => kind.Name == name);

    /// <summary>A fight's loop as far as the machine reads it: whether it is over.</summary>
    private sealed class Loop : IMissionLoop
    {
        public event Action? OnComplete
        {
            add { }
            remove { }
        }

        public MissionState State { get; set; }
        public float LevelStartTime => 0;
        public MissionType MissionType => default;
        public IReadOnlyList<object> StagesInfo => [];

        public Task Prepare() => Task.CompletedTask;

        public Task Clear() => Task.CompletedTask;

        public void Play() { }

        public void Complete() => State = MissionState.CompleteWithSuccess;

        public void RestartTimer() { }

        public void CompleteWithoutPostBattleScreen() { }

        public Task Reset() => Task.CompletedTask;
    }
}
