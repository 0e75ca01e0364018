/*
 * Drives restarts, quits and attempt signals through a running game and checks what is left
 * afterwards: the level, the state of the mission loop, the slow motion and the written reports.
 * Each test first brings the game to a known point, then starts recording signals or reports, and
 * only then fires the event in question. That order matters, since the counts asserted at the end
 * would otherwise take in what the first start of the mission gave off.
 */
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Units.Player.Cameras.Effects;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>A restart throws the mission in hand away, even one that is won behind its fade; a quit reports it.</summary>
public sealed class RestartTests
{
    [Fact]
    [Trait("Speed", "Slow")]
    public void A_fight_won_behind_the_restart_s_fade_does_not_move_the_campaign_on_after_it()
    {
        using var play = new CampaignPlay(level: 2);
        play.Until(() => play.Enemies.Count > 0 && play.IsPlayable);
        var level = play.Level;
        // Recorded only once the first fight is playable, so the single Started counted below
        // belongs to the restart.
        var states = play.Game.Record<CampaignStateChangedSignal>();

        play.Game.Signals.Fire<MissionRestartSignal>();
        // Two frames let the restart get under way before the win arrives; with no time between
        // them the two signals would land in the same frame.
        play.Game.Run(2 / 60f);
        play.Game.Signals.Fire(new CompleteCampaignLevelCheatSignal());
        play.Game.RunUntil(() => states.Any(state => state.State == BattleLoopState.Started), seconds: 10);
        // The way on after a win waits a second before it starts the next mission: give it that and more.
        play.Game.Run(3);

        // A win that still counted would show in one of two ways: a higher level here, or a second
        // Started below from the next mission.
        Assert.Equal(level, play.Level);
        Assert.Equal(1, states.Count(state => state.State == BattleLoopState.Started));
        Assert.Equal(
            MissionState.InProgress,
            play.Game.Resolve<ICampaignMissionLoopProvider>().CurrentMissionLoop?.State
        );
    }

    [Theory]
    [Trait("Speed", "Slow")]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Quitting_fails_the_mission_under_way_and_none_once_it_is_won(bool isWon, int failures)
    {
        using var play = new CampaignPlay(level: 2);
        play.Until(() => play.IsPlayable);
        var level = play.Level;
        List<Report> reports = [];
        play.Game.Resolve<ReportJournal>().Written += reports.Add;
        if (isWon)
        {
            play.Game.Signals.Fire(new CompleteCampaignLevelCheatSignal());
            // The quit must come after the win has been counted, so the wait lasts until level 2
            // has become 3.
            play.Game.RunUntil(() => play.Level == level + 1, seconds: 10);
        }

        play.QuitAndReturn();
        var failed = reports.Where(report => report.EventName == "LevelFailed").ToList();
        Assert.Equal(failures, failed.Count);
        // With no failures the list is empty and this passes by itself, so the reason is checked
        // only in the case that is not won.
        Assert.All(failed, report => Assert.Equal("GameClosed", report.EventData!["Reason"]));
    }

    [Theory]
    [Trait("Speed", "Slow")]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_restart_leaves_the_slow_down_of_the_fight_before_behind(bool isDefeat)
    {
        using var play = new CampaignPlay(level: 2);
        play.Until(() => play.Enemies.Count > 0 && play.IsPlayable);
        var states = play.Game.Record<CampaignStateChangedSignal>();

        // A fall just before the restart slows the game for longer than the restart takes.
        play.Game.Resolve<CamSlowMotionDelay>().StartSlowMotionDelay(60);
        play.Game.Run(0.2f);
        // Shows that the slow motion has really set in; without it the final check for 1 could
        // pass though nothing had been slowed.
        Assert.True(play.Game.Resolve<ITimeScaleService>().SlowMotion < 1);
        // The two ways into a restart: a revive that fails after a defeat, and a direct call to
        // the restart service. Both have to end in a new Started.
        if (isDefeat)
            play.Game.Signals.Fire<RevivePlayerFailSignal>();
        else
            play.Game.Resolve<IMissionRestartService>().InitiateRestart();
        play.Game.RunUntil(() => states.Any(state => state.State == BattleLoopState.Started), seconds: 20);

        Assert.Equal(1, play.Game.Resolve<ITimeScaleService>().SlowMotion);
    }

    [Fact]
    public void A_side_mission_s_phases_starting_over_start_its_clock_over_and_report_its_start()
    {
        using var game = new TestGame();
        var chain = game.Resolve<ISideMissionDatabase>().GetAllChains().First(chain => chain.Name == "Errands");
        var starting = game.Resolve<ISideMissionService>().StartMission(chain, chain.SideMissions[0]);
        game.RunUntil(() => starting.IsCompleted, seconds: 10);
        // The campaign has no loop of its own meanwhile, so the loop taken below is the side
        // mission's.
        Assert.Null(game.Resolve<ICampaignMissionLoopProvider>().CurrentMissionLoop);
        var loop = game.Resolve<ISideMissionLoopProvider>().CurrentMissionLoop!;
        // Lets the clock move on, as the new start time has to be strictly later than the old one.
        game.Run(1);
        var before = loop.LevelStartTime;
        List<Report> reports = [];
        game.Resolve<ReportJournal>().Written += reports.Add;

        game.Signals.Fire(new AnalyticEventSignal(LevelPlayAction.Start, ""));

        Assert.True(loop.LevelStartTime > before);
        Assert.Contains(reports, report => report.EventName == "LevelStarted");
    }

    [Fact]
    public void With_no_mission_in_hand_a_started_attempt_s_turns_are_still_reported()
    {
        using var game = new TestGame();
        Assert.Null(game.Resolve<ICurrentMissionLoopProvider>().CurrentMissionLoop);
        // Opens the attempt while no loop exists, so the number reported below cannot come from a
        // mission.
        game.Signals.Fire<StartMissionAnalyticsSignal>();
        List<Report> reports = [];
        game.Resolve<ReportJournal>().Written += reports.Add;

        (LevelPlayAction Action, string Reason, string Event)[] cases =
        [
            (LevelPlayAction.Fail, "GameClosed", "LevelFailed"),
            (LevelPlayAction.Start, "", "LevelStarted"),
        ];
        foreach (var (action, reason, name) in cases)
        {
            // Emptied before each turn, so that the single report looked for comes from this turn
            // alone.
            reports.Clear();
            game.Signals.Fire(new AnalyticEventSignal(action, reason));
            // Both turns carry attempt 1: the failure does not raise the number, and neither does
            // the start that follows it.
            Assert.Equal(1, Assert.Single(reports, report => report.EventName == name).EventData!["Attempt"]);
        }
    }
}
