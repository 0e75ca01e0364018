/*
 * Boots the whole game and follows its start: the loading bar, the login and what can hold it
 * back, the work that follows it, and what a second run keeps from the first. Tests that watch the
 * start itself set WaitsForStartUp to false, attach their listeners and only then advance the
 * frames. After Restart, services are resolved again before they are read, since the earlier
 * references belong to the previous run. Small nested classes take the place of a state, a service
 * or an action and note when the game calls them.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Storage;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Composition.Flow;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Sessions;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Popups.Notices;

namespace Tarsel.Game.Tests.Composition;

[Trait("Speed", "Slow")]
public sealed class StartUpTests
{
    [Fact]
    // The window plays the frames behind the loading screen as fast as they come, so it must hear when play shows.
    public void The_loading_bar_only_rises_and_the_city_is_there_before_the_login()
    {
        using var game = new TestGame(new() { WaitsForStartUp = false });
        // The view is looked up while the loading screen is still up and then kept, so it can be
        // read on the very frame that hides it.
        var loading = Scenes.Find<LoadingPopupView>()!;
        var sceneAtLogin = "";
        // The scene is noted inside the handler, because reading it after the run would not show
        // whether it was there before the login. If the login never fires, the text stays empty
        // and the last assert fails.
        game.Signals.Subscribe<LoginCompleteSignal>(() =>
            sceneAtLogin = game.Resolve<ISceneService>().CurrentSceneId.Value
        );
        var shares = new List<float>();
        var (unheard, steepest) = (0, 0f);

        // The condition doubles as a sampler: each time it is evaluated it records the bar and the
        // state, and it ends the run once the loading screen is hidden.
        game.RunUntil(() =>
        {
            // Speed needs an earlier sample and a frame in which time moved, or the division would
            // be by zero. A rise from 0.2 to 0.3 in 0.02 seconds counts as 5 a second.
            if (shares.Count > 0 && Time.Delta > 0)
                steepest = MathF.Max(steepest, (loading.ProgressBar.Value - shares[^1]) / Time.Delta);
            shares.Add(loading.ProgressBar.Value);
            // The state machine's flag and the visible screen must agree on every sample, since a
            // listener to the flag would otherwise learn of play too early or too late.
            if (Machine.Current.IsLoadingScreenUp != loading.Object.IsActiveInHierarchy)
                unheard++;
            return !loading.Object.IsActiveInHierarchy;
        });

        Assert.Equal(0, unheard);
        // A sorted copy equals the list only if the bar never fell. Equal neighbours are allowed,
        // so the bar may stand still.
        Assert.Equal(shares.Order(), shares);
        // Each share that the start reports slides there from where the bar stands, in a tenth of a second of game
        // time: never faster than the whole bar in that tenth. The start does not wait for a slide to end: play
        // comes a frame after the last share, and the bar goes with the loading screen wherever it stands.
        var shown = string.Join(" ", shares.Distinct());
        // A whole bar in 0.1 seconds is 10 a second, and the extra 0.001 leaves room for float
        // rounding.
        Assert.True(steepest <= 10.001f, $"The bar rose at {steepest} a second: {shown}");
        // A bar that never moved would pass the checks on order and speed, so at least two
        // different values are required.
        Assert.True(shares.Distinct().Count() >= 2, shown);
        Assert.Equal("City", sceneAtLogin);
    }

    [Fact]
    // Nothing in the start waits on the clock: each step goes on as soon as the one before it is done.
    public void Start_up_runs_through_to_the_login_in_the_frame_that_boots_it()
    {
        using var game = new TestGame(new() { WaitsForStartUp = false });
        // With a single step instead of RunUntil, any part of the start that waited for a later
        // frame would leave the login undone.
        game.Step();
        Assert.True(game.IsLoggedIn);
    }

    [Fact]
    // The full bar is drawn once, and the loaded game's news and offers begin on the next frame, not on the clock.
    public void A_loaded_games_actions_begin_the_frame_after_the_bar_is_full()
    {
        using var game = new TestGame(new() { WaitsForStartUp = false });
        // The field is static because the action is registered by type and the test holds no
        // instance. A value left from an earlier game would end the run below at once.
        FirstOfTheLoadedGame.Frame = null;
        int? full = null;
        // Shares below 1 leave the variable null, and the first full share fixes the frame.
        // Reports of 0.5, 1 and 1 on frames 5, 7 and 8 give 7.
        game.Resolve<IWindowProvider>()
            .GetPopup<LoadingPopupViewModel>()
            .UpdateProgress.AddListener((share, _, _) => full ??= share >= 1 ? Time.Frame : null);
        game.Resolve<ITriggerableActionsQueueController>()
            .RegisterAction<FirstOfTheLoadedGame>(TriggerableActionTriggerType.GameLoaded);

        game.RunUntil(() => FirstOfTheLoadedGame.Frame is not null);

        Assert.NotNull(full);
        Assert.Equal(full + 1, FirstOfTheLoadedGame.Frame);
    }

    [Fact]
    public void A_state_takes_its_argument_and_a_delayed_entry_waits_for_game_time_in_the_order_its_delay_runs_out()
    {
        using var game = new TestGame();
        var machine = game.Resolve<GameStateMachine>();
        Assert.Same(machine, game.Resolve<Tarsel.Game.Composition.Startup.Game>().StateMachine);
        var story = new List<string>();

        machine.Enter<Noted, (List<string>, string)>((story, "now"));
        Assert.Equal(["now"], story);
        Assert.IsType<Noted>(machine.ActiveState);

        // With game time stopped, 120 frames must not bring either delayed entry any closer.
        Time.Scale = 0;
        // The longer delay is requested first, so entering in the order of the calls would put
        // "late" before "soon" and fail.
        machine.Enter<Noted, (List<string>, string)>((story, "late"), 1.5f);
        machine.Enter<Noted, (List<string>, string)>((story, "soon"), 0.5f);
        game.Step(120);
        Assert.Equal(["now"], story);

        Time.Scale = 1;
        // These 45 frames must cover 0.5 seconds but not 1.5, and the next 60 must carry the total
        // past 1.5. At 60 frames a second the totals are 0.75 and 1.75.
        game.Step(45);
        // The "left" comes from Exit: entering the state type that is already active still leaves
        // it first.
        Assert.Equal(["now", "left", "soon"], story);
        game.Step(60);
        Assert.Equal(["now", "left", "soon", "left", "late"], story);
    }

    private sealed class Noted : IPayloadState<(List<string> Story, string Name)>
    {
        private List<string> _story = [];

        /// <summary>
        /// The list arrives with the payload and is kept, so that the later Exit, which gets no
        /// argument, writes to the same story.
        /// </summary>
        public void Enter((List<string> Story, string Name) payload) => (_story = payload.Story).Add(payload.Name);

        public void Exit() => _story.Add("left");
    }

    [Fact]
    public void The_second_start_goes_on_with_the_game_of_the_first()
    {
        using var game = new TestGame();
        var nickname = game.State.Player.Nickname;
        game.State.Player.Nickname += " again";
        // This raises a count that belongs to one session, so the zero expected after the restart
        // shows a reset and not a value that never changed.
        game.Resolve<ICampaignStatsProvider>().IncrementLevelInSession();
        // The first start, offline, marks the player; later starts leave the mark as it is.
        var tags = game.Resolve<IPlayerTagsService>();
        Assert.Contains("Suspect", tags.GetAllActiveTags());
        tags.SetTagActive("Suspect", false);

        game.Restart();

        Assert.DoesNotContain("Suspect", game.Resolve<IPlayerTagsService>().GetAllActiveTags());
        Assert.Equal(nickname + " again", game.State.Player.Nickname);
        // Each start counts as one login, and the count must outlive the restart to reach 2.
        Assert.Equal(2, game.Resolve<ILoginService>().GetTodayLoginCount());
        Assert.Equal(0, game.State.CampaignStats.LevelInSession);
    }

    [Fact]
    public void A_due_update_holds_the_login_in_front_of_the_loading_screen_until_it_is_put_off()
    {
        var update = new ForceUpdateConfig
        {
            IsActive = true,
            RequiredUpdateVersion = "99.0",
            CanSkip = true,
        };
        using var game = new TestGame(
            new() { Configure = config => config with { ForceUpdateConfig = update }, WaitsForStartUp = false }
        );
        var reports = new HeardReports();
        // The run is expected to give up: three seconds without a login show that the start is
        // being held, not merely slow.
        Assert.False(game.TryRunUntil(() => game.IsLoggedIn, seconds: 3));

        UiEvents.ClickOn(Scenes.Find<ForceUpdateView>()!.Close.Node);

        game.RunUntil(() => game.IsLoggedIn && Scenes.Find<LoadingPopupView>() is null);
        Assert.Contains("ForceUpdateClosed", reports);
    }

    [Fact]
    public void The_login_starts_the_ads_once_the_first_mission_is_in_place_and_then_reports_the_loaded_game()
    {
        // The story is created after the game, yet the ads object has to be passed in before. The
        // lambda reads the variable only when called, so the story must be assigned before any
        // frame runs.
        HeardReports? story = null;
        var ads = new CountedStart(() => story!.Add("ads"));
        using var game = new TestGame(
            new()
            {
                Mode = GameMode.Campaign,
                WaitsForStartUp = false,
                Rebind = container =>
                {
                    // The game's own binding is removed first, so that the interface leads to the
                    // recording object alone.
                    container.Unbind<INativeServicesInitializer>();
                    container.BindAll(ads);
                },
            }
        );
        story = new HeardReports();
        game.Signals.Subscribe<CampaignStateChangedSignal>(changed => story.Add("mission " + changed.State));

        game.RunUntil(() => game.IsLoggedIn && Scenes.Find<LoadingPopupView>() is null);

        // Reports of the loaded game carry more text after the name, so they are cut to the bare
        // name before filtering. The exact comparison then also proves that each of the three
        // happens once.
        Assert.Equal(
            ["mission Started", "ads", "GameLoaded"],
            story
                .Select(line => line.StartsWith("GameLoaded ", StringComparison.Ordinal) ? "GameLoaded" : line)
                .Where(line => line is "mission Started" or "ads" or "GameLoaded")
        );
    }

    private sealed class CountedStart(Action started) : INativeServicesInitializer
    {
        public void InitializeServices() => started();
    }

    [Fact]
    public void Play_time_counts_the_foreground_across_runs_whatever_was_stored()
    {
        var profile = new Profile();
        // The stored play time is deliberately not a number and is in place before the game boots,
        // so the start has to cope with it.
        profile.Enciphered.SetString("TotalPlayTime", "a while");
        using var game = new TestGame(new() { Profile = profile });
        var atStart = game.Resolve<ISessionsInfoProvider>().TotalGameTime;

        game.Run(2);
        game.Devices.SetFocus(false);
        game.Run(5);
        game.Devices.SetFocus(true);
        game.Run(1);
        game.Restart();

        // Each start adds its own time, hence twice atStart. What remains is 2 + 1 seconds in
        // focus, or 3000 milliseconds, give or take 50; counting the 5 seconds out of focus would
        // give 8000.
        Assert.InRange(game.Resolve<ISessionsInfoProvider>().TotalGameTime - 2 * atStart, 2950, 3050);
    }

    [Fact]
    public void A_review_is_asked_for_once_a_day_after_a_played_level_whatever_date_was_stored()
    {
        using var game = new TestGame();
        // The current level is made one that allows the request, and the limit per session is
        // switched off so that only the daily limit can refuse.
        var rules = game.Resolve<IGameConfigProvider>().Get().RateUs;
        (rules.Levels, rules.ShowOncePerSession) = ([game.State.CampaignProgress.CurrentLevel], false);
        // This text cannot be read as a date, and it must not block the first request.
        game.Profile.Plain.SetString("RateUsShowDate", "yesterday");
        var rateUs = game.Resolve<IRateUsService>();
        Assert.False(rateUs.NeedShowRateUs);

        // Only this count changes between the two asserts, so the refusal above came from no level
        // having been played in the session.
        game.State.CampaignStats.LevelInSession = 1;
        Assert.True(rateUs.NeedShowRateUs);
        rateUs.TryShowRateUs();
        Assert.False(rateUs.NeedShowRateUs);

        // The date is worked out before the clock is replaced. Calling Calendar inside the new
        // lambda would make it call itself without end.
        var tomorrow = game.World.Clock.Calendar().AddDays(1);
        game.World.Clock.Calendar = () => tomorrow;
        Assert.True(rateUs.NeedShowRateUs);
    }

    private sealed class FirstOfTheLoadedGame : ITriggerableAction
    {
        public static int? Frame;

        public int Priority => int.MaxValue;

        public Task Trigger()
        {
            // Only the frame number is noted, and the task returned is already complete, so the
            // action itself adds no wait.
            Frame = Time.Frame;
            return Task.CompletedTask;
        }
    }
}
