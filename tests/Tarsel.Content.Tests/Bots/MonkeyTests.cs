/*
 * Runs whole games without a window and lets a StuckWatch judge whether they still move. The watch
 * learns of the game only through Look, so the tests call it after every frame, and it reports
 * through its Stuck event into a list that the assertions read.
 */
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Timing;

namespace Tarsel.Content.Tests.Bots;

public sealed class MonkeyTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_clock_that_stands_behind_no_window_is_seen_and_a_pause_is_not()
    {
        using var game = new HeadlessGame();
        var watch = new StuckWatch(game);
        var problems = new List<string>();
        watch.Stuck += problems.Add;

        game.Tap(Key.Escape);
        Watch(game, watch, seconds: 12);
        Assert.Empty(problems);

        // The second tap leaves the pause, so the clock now stops with nothing on screen to
        // account for it.
        game.Tap(Key.Escape);
        game.Resolve<ITimeScaleService>().SetTimeScale(0);
        Watch(game, watch, seconds: 12);
        Assert.Contains("the clock has stood still", problems);
        Assert.Contains("the game does not answer the controls", problems);

        game.Resolve<ITimeScaleService>().ResetTimeScale();
        Watch(game, watch, seconds: 1);
        // Still the same two: twelve seconds of standing still reported each problem once, and the
        // running clock added none.
        Assert.Equal(2, problems.Count);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_minute_of_mischief_breaks_nothing()
    {
        using var game = new HeadlessGame(GameSetup.CampaignFrom(2) with { Seed = 7 });
        var monkey = new Monkey(game, seed: 7);
        var watch = new StuckWatch(game);
        var problems = new List<string>();
        watch.Stuck += problems.Add;
        // What the watch remembers of one game must not be held against the next.
        monkey.Restarted += watch.Forget;

        // 3600 frames, a minute at 60 frames a second.
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            problems.AddRange(game.TakeErrors().Select(error => error.ToString()));
            monkey.Step();
            watch.Look();
        }

        Assert.Empty(problems);
    }

    private static void Watch(HeadlessGame game, StuckWatch watch, float seconds)
    {
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            game.Step();
            watch.Look();
        }
    }
}
