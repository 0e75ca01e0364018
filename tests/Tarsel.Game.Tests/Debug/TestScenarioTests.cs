/*
 * Starts the game as a test loop with a scenario number and checks how that run ends. TestLoopOf
 * builds the setup, and each test then runs the game until a TestScenarioOutcome stands in the
 * world or a wanted state is active. The verdict comes from the outcome's state and from the lines
 * that the test loop has written. The last test looks at the loading popup instead, to measure how
 * long it stays up.
 */
using Tarsel.Content.Headless;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Debug.Scenarios;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.UI.Popups.Loading;

namespace Tarsel.Game.Tests.Debug;

[Trait("Speed", "Slow")]
public sealed class TestScenarioTests
{
    [Theory]
    [InlineData(2, TestScenarioRunState.Completed, 240)]
    [InlineData(1, TestScenarioRunState.Completed, 140)]
    [InlineData(7, TestScenarioRunState.Failed, 10)]
    public void A_test_loop_start_plays_its_scenario_in_place_of_the_login_and_quits(
        int number,
        TestScenarioRunState ending,
        float seconds
    )
    {
        using var game = new TestGame(TestLoopOf(number));
        // Recording begins before the game is run to its outcome, so a login completed anywhere on
        // the way would break the empty check below.
        var logins = game.Record<LoginCompleteSignal>();
        game.RunUntil(() => GameWorld.Current.Find<TestScenarioOutcome>() is not null, seconds, "the scenario's end");

        var results = ((TestLoop)game.Resolve<ITestLoop>()).Written;
        Assert.Equal(ending, GameWorld.Current.Find<TestScenarioOutcome>()!.State);
        // The order of the lines is part of the check: the number is announced first, and only
        // then comes either the start of the scenario or the complaint that none has it.
        Assert.Equal($"[TestScenarioService] Handling test scenario {number}\r\n", results[0]);
        if (ending == TestScenarioRunState.Failed)
            Assert.Contains($"Can't find test scenario with number {number}", results[1]);
        else
            Assert.Equal($"[TestScenarioService] Running test scenario {number}\r\n", results[1]);
        Assert.DoesNotContain(results, line => line.Contains("cancelled by timeout"));
        Assert.True(GameWorld.Current.IsQuitRequested);
        Assert.Empty(logins);
        game.TakeErrors();
    }

    /// <summary>Only the run's own limit is a timeout: a scenario that gives up by a cancellation of its own has failed.</summary>
    [Fact]
    public void A_cancellation_that_is_not_the_limit_is_reported_as_a_failure()
    {
        var setup = TestLoopOf(GivingUp.Number);
        // GivingUp is bound under the same constant that the loop is told to play, so the lookup
        // by number finds it.
        using var game = new TestGame(
            setup with
            {
                Rebind = container => container.BindAll<ITestScenario>(new GivingUp()),
            }
        );
        game.RunUntil(() => GameWorld.Current.Find<TestScenarioOutcome>() is not null, 10, "the scenario's end");

        var results = ((TestLoop)game.Resolve<ITestLoop>()).Written;
        Assert.Equal(TestScenarioRunState.Failed, GameWorld.Current.Find<TestScenarioOutcome>()!.State);
        Assert.Contains(results, line => line.Contains("[Exception] Message: The scenario gave up."));
        Assert.DoesNotContain(results, line => line.Contains("cancelled by timeout"));
        game.TakeErrors();
    }

    private sealed class GivingUp : ITestScenario
    {
        public const int Number = 9;

        public int UniqueNumber => Number;

        /// <summary>
        /// The task is faulted, not cancelled, yet awaiting it throws an
        /// OperationCanceledException. The token is left alone, so the exception type alone cannot
        /// tell the two endings apart.
        /// </summary>
        public Task Run(CancellationToken token) =>
            Task.FromException(new OperationCanceledException("The scenario gave up."));
    }

    /// <summary>The bar stands full for a second of game time before the scenario is played: a pause holds it.</summary>
    [Fact]
    public void A_test_loop_start_leaves_the_full_bar_up_for_a_second_of_game_time()
    {
        using var game = new TestGame(TestLoopOf(7));
        var machine = game.Resolve<GameStateMachine>();
        game.RunUntil(() => machine.ActiveState is LoginGameState, 10, "the last start-up state");
        var timeScale = game.Resolve<ITimeScaleService>();
        // With game time stopped, two seconds of running must leave the bar up; a hold counted in
        // real time would be over by then. Once the scale is back, 1.5 seconds is enough for the
        // one-second hold to pass.
        timeScale.SetTimeScale(0);
        game.Run(2);
        Assert.True(IsLoading());

        timeScale.ResetTimeScale();
        game.Run(1.5f);
        Assert.False(IsLoading());
        game.TakeErrors();
    }

    /// <summary>
    /// A popup that is not in the scene counts as not loading, just like one that is there but
    /// inactive.
    /// </summary>
    private static bool IsLoading() => Scenes.Find<LoadingPopupView>() is { Object.IsActiveInHierarchy: true };

    private static GameSetup TestLoopOf(int number) =>
        new()
        {
            Mode = GameMode.Campaign,
            WaitsForStartUp = false,
            Configure = config => config with { Debug = config.Debug with { TestLoop = new(number) } },
        };
}
