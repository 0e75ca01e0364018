using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Content.Enemies;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Missions.Phases.Dialogs;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Missions.Phases.Screens;
using Tarsel.Game.Missions.Phases.SetUp;
using Tarsel.Game.Units.Core;
using static Tarsel.Game.Missions.Phases.MissionState;

namespace Tarsel.Game.Tests.Missions.Phases;

public sealed class CompositePhaseTests
{
    private static readonly ReachPointPhaseConfig GoNear = new(Rehearsal.Near, 0.5f)
    {
        CompleteIfPlayerNearPointOnStart = true,
    };
    private static readonly ReachPointPhaseConfig GoFar = new(Rehearsal.Far, 3);
    private static readonly CompleteTaskInTimePhaseConfig Hopeless = new(1, [GoFar]);
    private static readonly DelayPhaseConfig Two = new(2);

    [Trait("Speed", "Slow")]
    [Fact]
    public void Composites_end_when_and_how_their_kind_says()
    {
        using var play = new Rehearsal();
        var metrics = play.Game.Record<GameMetricSignal>();
        (IPhaseConfig Phase, float Seconds, bool IsWon)[] cases =
        [
            (new SequenceOfPhasesPhaseConfig(), 0, true),
            (new SequenceOfPhasesPhaseConfig(Two, new EmptyPhaseConfig(), Two), 4, true),
            (new SequenceOfPhasesPhaseConfig(Hopeless, Two), 3, false),
            (new ParallelPhasesPhaseConfig(new EmptyPhaseConfig(), Two, new SequenceOfPhasesPhaseConfig(Two)), 2, true),
            (new ParallelPhasesPhaseConfig(Hopeless, Two), 2, false),
            (new CompleteAnyPhaseConfig(GoFar, Two), 2, true),
            (new CompleteAnyPhaseConfig(new EmptyPhaseConfig(), Two), 0, true),
            (new CompleteAnyPhaseConfig(Hopeless, Two), 1, false),
            // A child that reads as under way when it ends and as lost once exited does not restart the queue, nor
            // can it lose it.
            (new NonLoosePhasesQueuePhaseConfig(new SequenceOfPhasesPhaseConfig(Hopeless)), 1, true),
        ];

        foreach (var (phase, seconds, isWon) in cases)
        {
            metrics.Clear();
            play.Play(phase, new EmptyPhaseConfig());
            play.RunToEnd(isWon ? MissionState.CompleteWithSuccess : MissionState.CompleteWithFail);
            Assert.Equal(seconds, Time.UnscaledNow - play.Loop.LevelStartTime, 0.15f);
            Assert.Equal(isWon ? 1 : 0, metrics.Count);
        }
    }

    // What a phase reads when it is prepared, when it tells its owner it is over, once exited and once cleared, and
    // how many frames its preparation takes. A sequence and a parallel settle their outcome only when they are exited,
    // and take no state of their own from preparing; a one-shot step, a screen switch and the wait for suitcases, read as running
    // until exited.
    public static TheoryData<IPhaseConfig, MissionState[], int> Lives =>
        new()
        {
            { new ShowMissionNarrativePhaseConfig(), [Prepared, InProgress, CompleteWithSuccess, Initialization], 1 },
            { new SuitcaseCollectPhaseConfig(), [Prepared, InProgress, CompleteWithSuccess, Initialization], 1 },
            {
                new SetActiveScreenPhaseConfig([], 0.5f),
                [Prepared, InProgress, CompleteWithSuccess, Initialization],
                1
            },
            {
                new InstantiateMissionEnvironmentPhaseConfig(new(new("Stall")), Rehearsal.Near),
                [Prepared, InProgress, CompleteWithSuccess, Initialization],
                1
            },
            // Nothing to do, and a frame to get ready for it.
            { new EmptyPhaseConfig(), [Prepared, CompleteWithSuccess, CompleteWithSuccess, Initialization], 2 },
            {
                new SequenceOfPhasesPhaseConfig(new ShowMissionNarrativePhaseConfig(), Two),
                [Initialization, InProgress, CompleteWithSuccess, Initialization],
                1
            },
            {
                new SequenceOfPhasesPhaseConfig(Hopeless, new EmptyPhaseConfig()),
                [Initialization, InProgress, CompleteWithFail, Initialization],
                3
            },
            {
                new ParallelPhasesPhaseConfig(new ShowMissionNarrativePhaseConfig(), Hopeless),
                [Initialization, InProgress, CompleteWithFail, Initialization],
                2
            },
            // These build one child a frame, as does the task against the clock inside the two above.
            {
                new CompleteAnyPhaseConfig(Two, new ShowMissionNarrativePhaseConfig(), Two),
                [Prepared, CompleteWithSuccess, CompleteWithSuccess, Initialization],
                4
            },
            {
                new NonLoosePhasesQueuePhaseConfig(new ShowMissionNarrativePhaseConfig(), Two),
                [Prepared, CompleteWithSuccess, CompleteWithSuccess, Initialization],
                3
            },
        };

    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(Lives))]
    public void A_phase_reads_through_its_life_as_its_kind_says(IPhaseConfig config, MissionState[] states, int frames)
    {
        using var play = new Rehearsal();
        if (config is InstantiateMissionEnvironmentPhaseConfig scenery)
            play.Asset(scenery.MissionEnvironmentPrefab.SceneObjectAssetId.Value, _ => { });
        var phase = play.Game.Resolve<IPhaseFactory>().Build(config)!;
        var preparing = Routine.Start(phase.Prepare());
        var framesTaken = 1;
        for (; preparing.IsRunning; framesTaken++)
            play.Game.Step();
        var prepared = phase.State;
        MissionState? told = null;
        phase.OnComplete += () => told = phase.State;
        phase.Enter();
        play.Game.RunUntil(() => told is not null, 5);
        phase.Exit();
        var exited = phase.State;
        phase.Clear();

        Assert.Equal(states, [prepared, told!.Value, exited, phase.State]);
        Assert.Equal(frames, framesTaken);
    }

    [Fact]
    public void A_phase_left_under_way_goes_on_counting_its_time_and_a_finished_one_stops_at_its_exit()
    {
        using var play = new Rehearsal();
        var factory = play.Game.Resolve<IPhaseFactory>();
        var (left, done) = (factory.Build(GoFar)!, factory.Build(new EmptyPhaseConfig())!);
        var timed = factory.Build(new CompleteTaskInTimePhaseConfig(10, [GoFar]))!;
        var preparing = Routine.Start(timed.Prepare());
        play.Game.RunUntil(() => !preparing.IsRunning, 1);
        left.Enter();
        done.Enter();
        timed.Enter();
        play.Game.Run(1);
        left.Exit();
        done.Exit();
        timed.Exit();
        play.Game.Run(1);

        // Left before its end it still reads under way, so its time runs to now; a finished one's ends at its exit.
        foreach (var phase in (IPhase[])[left, timed])
        {
            Assert.Equal(MissionState.InProgress, phase.Details.State);
            Assert.InRange(phase.Details.DurationMilliseconds, 1900, 2100);
        }
        Assert.InRange(done.Details.DurationMilliseconds, 900, 1100);
        left.Clear();
        Assert.Equal(0, left.Details.DurationMilliseconds);
    }

    [Fact]
    public void A_won_fight_cleared_keeps_its_progress_until_it_is_played_again()
    {
        using var play = new Rehearsal();
        var factory = play.Game.Resolve<IPhaseFactory>();
        var fight = factory.Build(play.Waves(play.Wave(Thug.Preset())))!;
        PlayOut(fight);

        Assert.Equal(MissionState.Initialization, fight.State);
        Assert.Equal(1, fight.Progress.CurrentValue);

        // A composite that builds its children one a frame takes its progress from the new ones as soon as it is
        // prepared again, before its turn comes.
        var either = factory.Build(new CompleteAnyPhaseConfig(play.Waves(play.Wave(Thug.Preset()))))!;
        PlayOut(either);
        Assert.Equal(1, either.Progress.CurrentValue);
        Prepare(either);
        Assert.Equal(0, either.Progress.CurrentValue);

        void Prepare(IPhase phase)
        {
            var preparing = Routine.Start(phase.Prepare());
            play.Game.RunUntil(() => !preparing.IsRunning, 2);
        }

        void PlayOut(IPhase phase)
        {
            Prepare(phase);
            var told = false;
            phase.OnComplete += () => told = true;
            phase.Enter();
            play.Game.RunUntil(() => play.Enemies.Count > 0, 2);
            play.Defeat(play.Enemies);
            play.Game.RunUntil(() => told, 5);
            phase.Exit();
            phase.Clear();
        }
    }

    [Fact]
    public void A_composite_prepared_again_before_its_turn_builds_its_children_anew()
    {
        using var play = new Rehearsal();
        var spawns = 0;
        play.Game.World.Log.Written += entry => spawns += entry.Message.StartsWith("Spawned units:") ? 1 : 0;
        var fight = play.Waves(play.Wave(Thug.Preset()));
        play.Play(new SequenceOfPhasesPhaseConfig(new SequenceOfPhasesPhaseConfig(fight)));
        play.Game.Step(2);

        // Once with the mission, once more as its turn comes; the first fight's enemy is gone with it.
        Assert.Equal(2, spawns);
        Assert.Single(Scenes.FindAll<IUnit>(includeInactive: true), unit => unit != play.Hero);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_queue_starts_over_until_it_is_won_and_ends_with_its_rival()
    {
        using var play = new Rehearsal();
        var rounds = play.Game.Record<ShowMissionNarrativeSignal>();
        play.Play(
            new NonLoosePhasesQueuePhaseConfig(
                new ShowMissionNarrativePhaseConfig(),
                new CompleteTaskInTimePhaseConfig(1, [GoNear])
            )
        );
        play.Game.Run(2.5f);
        play.PutHeroAt(Rehearsal.Near);
        play.RunToEnd();
        Assert.Equal(3, rounds.Count);

        var markersHidden = play.Game.Record<HideMissionIndicatorSignal>();
        play.Play(new CompleteAnyPhaseConfig(new NonLoosePhasesQueuePhaseConfig(GoFar), Two));
        play.RunToEnd();
        Assert.Single(markersHidden);
        // And once more as the mission is cleared.
        play.Loop.Clear();
        Assert.Equal(2, markersHidden.Count);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_delivery_counts_its_stops_until_the_time_is_up(bool isInTime)
    {
        using var play = new Rehearsal();
        var (counts, timer) = (
            play.Game.Record<UpdateDeliveryProgressSignal>(),
            play.Game.Record<SetActiveTimerPopupSignal>()
        );
        var cleared = play.Game.Record<ClearDeliveryProgressSignal>();
        var shortcut = GoNear with
        {
            PhaseCompleteActionConfigs = isInTime ? [new MovePlayerToPointActionConfig(Rehearsal.Far)] : [],
        };
        var last = GoFar with { CompleteIfPlayerNearPointOnStart = true };
        play.Play(new CompleteTaskInTimePhaseConfig(4, [shortcut, last, last]));

        play.PutHeroAt(Rehearsal.Near);
        play.RunToEnd(isInTime ? MissionState.CompleteWithSuccess : MissionState.CompleteWithFail);
        play.Game.Run(1.1f);

        // The count is told once each stop has been entered, so one that is reached the moment it begins (the first,
        // and with the shortcut the other two) has already moved it on.
        Assert.Equal(isInTime ? [1, 2, 3] : [1, 1], counts.Select(count => count.CurrentItemIndex));
        Assert.Equal([new(true, 4), new(false, 0)], timer);
        Assert.Single(cleared);
        Assert.Equal(isInTime ? 3 : 2, play.Loop.StagesInfo.Count);
        Assert.Matches("""^\{"Stage":1,"Duration":\d+,"Complete":true\}$""", play.Loop.StagesInfo[0].ToString());
    }

    // The wait for a fight's resources is one such: it is written, but nothing plays it. The mission ends there,
    // also when the loop is built for a placed mission, which hands the gap on in its place.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_configuration_without_a_phase_is_reported_and_ends_the_mission(bool isResourceWait, bool isPlaced)
    {
        using var play = new Rehearsal();
        IPhaseConfig config = isResourceWait ? new WaitForResourceCollectionPhaseConfig() : new Unknown();
        if (isPlaced)
            play.PlayMission(Two, config, Hopeless);
        else
            play.Play(Two, config, Hopeless);
        play.RunToEnd(seconds: 2.5f);
        Assert.Equal(2, Time.UnscaledNow - play.Loop.LevelStartTime, 0.15f);
        Assert.Contains(
            $"Phase for {config.GetType().Name} not found",
            Assert.Single(play.Game.TakeErrors()).ToString()
        );
    }

    // Built by the mission, a step that no phase plays is reported; one played in turn with others ends there.
    [Fact]
    public void A_configuration_without_a_phase_ends_the_steps_played_in_turn_where_it_stands()
    {
        using var play = new Rehearsal();
        var counts = play.Game.Record<UpdateDeliveryProgressSignal>();
        (IPhaseConfig Phase, MissionState Outcome)[] cases =
        [
            (new SequenceOfPhasesPhaseConfig(Two, new Unknown(), Two), CompleteWithFail),
            (new NonLoosePhasesQueuePhaseConfig(Two, new Unknown(), Two), CompleteWithSuccess),
            (new CompleteTaskInTimePhaseConfig(null, [Two, new Unknown(), Two]), CompleteWithFail),
        ];
        foreach (var (phase, outcome) in cases)
        {
            play.Play(phase);
            play.RunToEnd(outcome);
            Assert.Equal(2, Time.UnscaledNow - play.Loop.LevelStartTime, 0.15f);
            Assert.Single(play.Game.TakeErrors(), error => error.Message == "Phase for Unknown not found");
        }
        // The tasks are counted as they were given, the one that no phase plays among them.
        Assert.Equal([new(0, 3)], counts);
    }

    [Fact]
    public void A_phase_is_found_by_the_configuration_it_is_made_for_and_not_one_made_from_it()
    {
        var found = PhaseFactory.FindByConfig(typeof(AbstractPhase<>), [typeof(Standing), typeof(MadeFromStanding)]);
        Assert.Equal(KeyValuePair.Create(typeof(Unknown), typeof(Standing)), Assert.Single(found));
    }

    private sealed record Unknown : IPhaseConfig;

    private class Standing(Unknown config) : AbstractPhase<Unknown>(config)
    {
        protected override void OnEnter() => CompletePhase();
    }

    private sealed class MadeFromStanding(Unknown config) : Standing(config);
}
