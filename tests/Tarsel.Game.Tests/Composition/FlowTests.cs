/*
 * Tests what steers the flow of a running game: the nested time scales, the loading of scenes, the
 * queue of triggered actions and the chain that follows a campaign mission. The time scale and
 * most queue tests need only a bare GameWorld, stepped frame by frame, while the others start a
 * whole TestGame. NewQueue builds a queue whose container hands one shared list to the small
 * actions at the end of the class, and the order of the words in that list shows which actions ran
 * and when.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Flow;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Campaign.Actions.Interstitials;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.Units.Core.Links;
using static Tarsel.Game.Missions.Campaign.Actions.TriggerableActionTriggerType;

namespace Tarsel.Game.Tests.Composition;

public sealed class FlowTests
{
    [Fact]
    public void Time_scales_nest_and_ease_in_real_time()
    {
        using var world = new GameWorld();
        var (time, changes) = (new TimeScaleService(), 0);
        time.OnTimeScaleChanged += () => changes++;

        // Requests stack up: 0 lies over 0.5, and the reset takes off the 0 and eases back to 0.5
        // over one second.
        time.SetTimeScale(0.5f);
        time.SetTimeScale(0);
        time.ResetTimeScale(unfreezeDuration: 1);
        // Thirty frames are half a second, so the ease stands halfway between 0 and 0.5, at 0.25.
        // The next 32 carry it past its end at frame 60.
        world.Step(30);
        Assert.Equal(0.25f, Time.Scale, 0.01f);
        world.Step(32);
        // The three changes are the two requests and the reset; the frames of the ease are not
        // counted.
        Assert.Equal((0.5f, 3), (Time.Scale, changes));

        // This freeze is called off after 10 of its 60 frames. The 90 frames that follow would
        // show it if the old ease still ran on towards 0, and the pair adds one change in all.
        time.SetTimeScale(freezeDuration: 1, 0);
        world.Step(10);
        time.ResetTimeScale();
        world.Step(90);
        Assert.Equal((0.5f, 4), (Time.Scale, changes));

        // The first reset takes off the remaining 0.5, and the second finds no request and leaves
        // the scale at 1.
        time.ResetTimeScale();
        time.ResetTimeScale();
        Assert.Equal(1, Time.Scale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_request_that_ends_under_a_later_one_leaves_the_later_one_standing(float easeSeconds)
    {
        using var world = new GameWorld();
        var time = new TimeScaleService();
        var changes = 0;
        time.OnTimeScaleChanged += () => changes++;

        // The returned handle lets a request be ended by its owner even when it is no longer the
        // newest.
        var slowMotion = time.SetTimeScale(0.3f);
        var pause = time.SetTimeScale(0);
        if (easeSeconds > 0)
            time.ResetTimeScale(slowMotion, easeSeconds);
        else
            time.ResetTimeScale(slowMotion);
        // Sixty frames outlast the half-second ease, so a release that wrongly moved the scale
        // would have shown by now. The release itself still counts as the third change.
        world.Step(60);
        Assert.Equal((0f, 3), (Time.Scale, changes));

        time.ResetTimeScale(pause);
        // Handles that are already spent are passed again here and must not take off anything
        // else.
        time.ResetTimeScale(pause);
        time.ResetTimeScale(slowMotion);
        Assert.Equal(1, Time.Scale);

        var again = time.SetTimeScale(0.5f);
        time.SetTimeScale(easeSeconds, 0.2f);
        // A reset without a handle ends the newest request, the 0.2, even while it may still be
        // easing in, and uncovers the 0.5.
        time.ResetTimeScale();
        Assert.Equal(0.5f, Time.Scale);
        time.ResetTimeScale(again);
        Assert.Equal(1, Time.Scale);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_loaded_scene_is_loaded_again_only_on_request_and_the_web_links_outlive_it()
    {
        using var game = new TestGame();
        var (loader, scene) = (game.Resolve<SceneLoader>(), game.Resolve<ISceneService>().CurrentSceneId);
        var loads = game.Record<SceneLoadedSignal>();
        var links = (VisualLinkService)game.Resolve<IVisualLinkService>();

        // A load that has nothing to do returns a finished task at once, with no frame run in
        // between.
        Assert.True(loader.Load(scene, reloadCurrentScene: false).IsCompletedSuccessfully);
        var reload = loader.Load(scene, reloadCurrentScene: true);
        game.RunUntil(() => reload.IsCompletedSuccessfully);
        game.Run(0.5f);

        // Just one signal is recorded, for the requested reload; the refused load fired none.
        Assert.Equal([new(scene.Value)], loads);
        Assert.True(links.Exists());

        // Put away, the service no longer follows the loads, and putting it away again changes nothing.
        var scenes = (SceneService)game.Resolve<ISceneService>();
        scenes.Dispose();
        scenes.Dispose();
        // The signal names another scene, so a service that still listened would change its
        // current scene.
        game.Signals.Fire(new SceneLoadedSignal("Elsewhere"));
        Assert.Equal(scene, scenes.CurrentSceneId);
    }

    [Fact]
    public void Actions_run_in_turn_by_priority_and_a_newer_delayed_one_replaces_the_older()
    {
        using var world = new GameWorld();
        var (queue, story) = NewQueue();
        queue.RegisterAction<Delayed>(GameLoaded);
        queue.RegisterAction<Plain>(GameLoaded);
        queue.RegisterAction<UrgentButSlow>(GameLoaded);

        // The slow action goes first by its priority although it was registered last, and it waits
        // 10 frames before it writes, so the story is still empty here.
        var first = queue.Trigger(GameLoaded);
        Assert.Empty(story);
        world.Step(20);
        // The run is over after 20 frames, while its delayed action is due only after about 60:
        // the task of a run does not wait for delayed actions.
        Assert.True(first.IsCompleted);
        queue.Trigger(GameLoaded).Forget();
        world.Step(120);

        // Two triggers give "delayed" once. The second came while the first was still waiting and
        // took its place, and 120 frames would have been enough for both.
        Assert.Equal(["urgent", "plain", "urgent", "plain", "delayed"], story);
    }

    /// <summary>
    /// Equal priorities keep the order of registration: the news of the version comes before the game's first quiet
    /// spell without ads begins, so a player who reads it long does not shorten that spell.
    /// </summary>
    [Fact]
    public void The_actions_of_a_loaded_game_run_news_first_then_the_quiet_spell_then_the_offers()
    {
        using var game = new TestGame();

        // OrderByDescending is a stable sort, so actions of equal priority stay as GetActions
        // lists them.
        var order = game.Resolve<ITriggerableActionsQueueController>()
            .GetActions(GameLoaded)
            .Select(type => (ITriggerableAction)game.Container.Create(type))
            .OrderByDescending(action => action.Priority)
            .Select(action => action.GetType());

        Assert.Equal(
            [
                typeof(ShowNewFeatureUpdatePopup),
                typeof(StartThrottlingWhenGameLoaded),
                typeof(ShowProgressionUnlockPopup),
                typeof(ShowPremiumSubscriptionOfferAtStartup),
                typeof(TryShowCommunityLinkPopupAtStartup),
            ],
            order
        );
    }

    [Fact]
    public void A_failing_action_ends_its_run_but_not_its_caller()
    {
        using var world = new GameWorld();
        var (queue, story) = NewQueue();
        queue.RegisterAction<Delayed>(Login);
        queue.RegisterAction<Failing>(Login);
        queue.RegisterAction<Plain>(Login);

        var run = queue.Trigger(Login);
        // Two seconds pass, twice the delay of Delayed, so its absence from the story means it was
        // dropped and is not merely late.
        world.Step(120);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Empty(story);
        Assert.Single(world.Log.TakeErrors());
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(int.MaxValue, 0)]
    [InlineData(0, 1)]
    public void An_interstitial_follows_a_campaign_mission_only_once_its_level_is_reached(
        int levelRequired,
        int expected
    )
    {
        using var game = new TestGame();
        var ads = game.Resolve<IGameConfigProvider>().Get().Ad;
        // The level is set on the object that the running game's provider hands out, so it must be
        // changed before the chain runs.
        ads.InterstitialAvailability.CampaignLevelRequired = levelRequired;
        var shown = 0;
        game.Resolve<IAdsService>().OnInterstitialShown += () => shown++;
        // The game first runs a second past the interstitial delay, so that only the required
        // level decides between the two cases.
        game.Run(ads.InterstitialDelaySeconds + 1);

        // Coins still in flight when the chain begins are counted at once when it ends.
        game.Resolve<IInventoryService>().AddCash(new(75));
        var counter = game.Resolve<IInventoryDecorator>().Cash;
        // Guards the setup: if the counter had already caught up, the equality at the end would
        // prove nothing.
        Assert.NotEqual(game.State.Inventory.Cash.Amount, counter.CurrentValue);

        var chain = game.Resolve<ICampaignMissionActionsChain>().Execute();
        game.Run(ads.AfterLevelInterstitialDelayInSeconds + 1);

        Assert.True(chain.IsCompletedSuccessfully);
        Assert.Equal((expected, game.State.Inventory.Cash.Amount), (shown, counter.CurrentValue));
    }

    private static (TriggerableActionsQueueController, List<string>) NewQueue()
    {
        var (container, story) = (new Container(), new List<string>());
        // The actions take the story as a constructor parameter, so it must be bound before the
        // container starts and the queue creates them.
        container.BindInstance(story);
        container.Start();
        return (new(container), story);
    }

    private sealed class Plain(List<string> story) : ITriggerableAction
    {
        public async Task Trigger() => story.Add("plain");
    }

    private sealed class UrgentButSlow(List<string> story) : ITriggerableAction
    {
        public int Priority => 1;

        public async Task Trigger()
        {
            await Frames.Count(10);
            story.Add("urgent");
        }
    }

    private sealed class Delayed(List<string> story) : IDelayedTriggerableAction
    {
        public TimeSpan Delay => TimeSpan.FromSeconds(1);

        public async Task Trigger() => story.Add("delayed");
    }

    private sealed class Failing : ITriggerableAction
    {
        /// <summary>
        /// Throws straight from the call and not through a returned task, so the queue has to guard
        /// the call itself as well as the await.
        /// </summary>
        public Task Trigger() => throw new InvalidOperationException();
    }
}
