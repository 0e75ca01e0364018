using Tarsel.Content.Headless;
using Tarsel.Game.Debug.Scenarios;
using Tarsel.Game.Foundation.Signals;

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
        using var game = new TestGame(
            new GameSetup
            {
                Mode = Tarsel.Game.Composition.Startup.GameMode.Campaign,
                WaitsForStartUp = false,
                Configure = config => config with { Debug = config.Debug with { TestLoop = new(number) } },
            }
        );
        var logins = game.Record<LoginCompleteSignal>();
        game.RunUntil(() => GameWorld.Current.Find<TestScenarioOutcome>() is not null, seconds, "the scenario's end");

        var results = ((TestLoop)game.Resolve<ITestLoop>()).Written;
        Assert.Equal(ending, GameWorld.Current.Find<TestScenarioOutcome>()!.State);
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
}
