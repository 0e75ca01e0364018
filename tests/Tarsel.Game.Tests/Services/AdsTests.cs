/*
 * Drives the ad service through whole test games and checks when a reward is paid, when an
 * interstitial is held back and what a break shows. The rewarded tests tie a button view model to
 * the rewarded-ad wrapper, click it and watch the callbacks; the interstitial tests go through
 * Interrupt, which lets game time pass and then asks for one. WithProvider and With build games
 * whose provider gives a fixed answer or whose ad settings are replaced, while the break tests
 * take the game with its own provider.
 */
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Clock;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.Tests.Services;

public sealed class AdsTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(24 * 60 * 60 + 1, 0)]
    public void Offline_a_free_button_pays_at_every_click_and_nothing_ever_interrupts(
        int stateAgeSeconds,
        int firstDayMilestones
    )
    {
        using var game = WithProvider(new MockAdsProvider(ShowAdResult.Success));
        var state = game.Resolve<IGameStateStorage>().Get();
        // The age is taken off the game's own clock: 0 puts the rewards inside the first day,
        // 86401 seconds puts them one second past it.
        state.CreatedAt = game.Resolve<IDateTimeProvider>().UtcNow - TimeSpan.FromSeconds(stateAgeSeconds);
        var (button, rewards, reports) = (new ProcessingButtonViewModel(), 0, new List<Report>());
        game.Resolve<ReportJournal>().Written += reports.Add;
        game.Resolve<RewardedAdProcessingUiWrapper>()
            .Initialize(button, null, _ => rewards++, (_, reason) => Assert.Fail(reason), RewardedPlacementName.Revive);

        for (var i = 0; i < 11; i++)
            button.Click.Execute();

        Assert.Equal(11, rewards);
        Assert.False(game.Resolve<IMusicManager>().IsMuted);
        // The tenth reward of the first day is a milestone, once; the eleventh, or a tenth a second too late, is none.
        Assert.Equal(
            firstDayMilestones,
            reports.Count(report => report is { Channel: ReportChannel.App, EventName: "Watched10RewardedInFirstDay" })
        );
        Assert.Equal(ShowAdResult.Disabled, Interrupt(game));
    }

    [Fact]
    public void An_ad_not_in_store_keeps_the_spinner_while_its_owner_hears_so_then_drops_it_with_a_hint()
    {
        using var game = WithProvider(new MockAdsProvider(ShowAdResult.NotReady));
        var (button, heard) = (new ProcessingButtonViewModel(), new List<string>());
        var wrapper = game.Resolve<RewardedAdProcessingUiWrapper>();
        // Each entry notes IsProcessing at the moment of the callback, so the list proves both the
        // order of the calls and when the spinner went off: still True at the failure, already
        // False at the hint.
        wrapper.HintRequested += (_, term) => heard.Add($"{term} {button.IsProcessing.Value}");
        wrapper.Initialize(
            button,
            isReady => heard.Add($"ready {isReady}"),
            _ => Assert.Fail("paid"),
            (_, reason) => heard.Add($"{reason} {button.IsProcessing.Value}"),
            RewardedPlacementName.Revive
        );

        button.Click.Execute();

        Assert.Equal(["ready False", "NotReady True", "ui_hint_message/NoAds False"], heard);
    }

    [Fact]
    public void Interstitials_keep_their_distance()
    {
        using var game = With(new() { InterstitialDelaySeconds = 2 });

        // The waits add up: the refusal at 1.9 seconds does not restart the delay, so the next try
        // at 2.1 seconds is past the 2 seconds and succeeds.
        Assert.Equal(ShowAdResult.Success, Interrupt(game));
        Assert.Equal(ShowAdResult.Throttled, Interrupt(game, after: 1.9f));
        Assert.Equal(ShowAdResult.Success, Interrupt(game, after: 0.2f));
    }

    [Fact]
    public void A_reward_passed_up_lets_interstitials_in_until_one_is_taken()
    {
        using var game = With(
            new() { IsRewardedScreenThrottling = true, RewardedScreenThrottlingDelaySeconds = 2 },
            new MockAdsProvider(ShowAdResult.Success)
        );
        var ads = game.Resolve<IAdsService>();

        Assert.Equal(ShowAdResult.ThrottledByRewardedScreen, Interrupt(game));
        // The first call starts the 2 second wait and the second, at 1.5 seconds, does not start
        // it over: at 2.5 seconds, just 1 after the second call, the interstitial is let in.
        // Showing a rewarded ad closes the gate again at once.
        ads.ThrottleInterstitial(ThrottleReason.ThrottleByRewardedScreen);
        Assert.Equal(ShowAdResult.ThrottledByRewardedScreen, Interrupt(game, after: 1.5f));
        ads.ThrottleInterstitial(ThrottleReason.ThrottleByRewardedScreen);
        Assert.Equal(ShowAdResult.Success, Interrupt(game, after: 1));
        ads.ShowRewarded(null, null, null, RewardedPlacementName.Revive);
        Assert.Equal(ShowAdResult.ThrottledByRewardedScreen, Interrupt(game));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_break_pays_only_when_it_runs_out_and_holds_the_game_still_meanwhile()
    {
        using var game = new TestGame();
        var (button, rewards, closes) = (new ProcessingButtonViewModel(), 0, 0);
        game.Resolve<RewardedAdProcessingUiWrapper>()
            .Initialize(button, null, _ => rewards++, null, RewardedPlacementName.Revive, () => closes++);

        button.Click.Execute();
        // The clock of the 15 second break runs on while Time.Scale is 0: at 14.5 seconds nothing
        // is paid, at 15.5 the reward and the close callback have each come once.
        game.Run(14.5f);
        Assert.Equal((0, 0, 0f, true), (rewards, closes, Time.Scale, button.IsProcessing.Value));
        game.Run(1);
        Assert.Equal((1, 1, 1f, false), (rewards, closes, Time.Scale, button.IsProcessing.Value));

        // Escape goes on waiting; only the break's own button gives the reward up.
        button.Click.Execute();
        game.Run(2);
        game.Tap(Tarsel.Engine.Devices.Key.Escape);
        game.Step(2);
        Assert.Equal((1, 1, 0f), (rewards, closes, Time.Scale));
        UiEvents.ClickOn(HeroScreenTests.Named("Break/Close"));
        // Together with the 2 seconds before it, this run passes the 15 second mark, so a clock
        // left going after the close would have paid a second reward.
        game.Run(15);
        Assert.Equal((1, 2, 1f), (rewards, closes, Time.Scale));
    }

    /// <summary>
    /// A break says what it pays for, and what leaving it early gives up; the button that starts it says what it costs.
    /// </summary>
    [Theory]
    [InlineData("StoreCase", "The tip is yours when the clock runs out.", "Skip, no tip")]
    [InlineData("HeroOpenSpeedUp_HeroScreen", "Your hero's boost lands when the clock runs out.", "Skip, no boost")]
    [InlineData("HeroBoxOpen", "The hero box opens when the clock runs out.", "Skip, keep it shut")]
    [InlineData("HeroSkillOpen", "The skill is yours when the clock runs out.", "Skip, no skill")]
    [InlineData("InstantMoney", "The reward is yours when the clock runs out.", "Skip, no reward")]
    public void A_break_says_what_it_pays_for_and_its_button_what_it_costs(string placement, string body, string close)
    {
        using var game = new TestGame();
        var button = new ProcessingButtonViewModel();
        game.Resolve<RewardedAdProcessingUiWrapper>().Initialize(button, null, null, null, new(placement));
        Assert.Equal(15, button.BreakSeconds.Value);

        button.Click.Execute();
        game.Step(2);
        // Keeping to labels that are active in the hierarchy means that a text on a hidden node
        // cannot satisfy the check.
        var shown = HeroScreenTests
            .Nodes<LocalizedLabel>()
            .Where(label => label.Object.IsActiveInHierarchy)
            .Select(label => label.Text)
            .ToArray();
        Assert.Contains(body, shown);
        Assert.Contains(close, shown);
    }

    private static TestGame WithProvider(IAdsProvider provider) =>
        new(
            new()
            {
                Rebind = container =>
                {
                    container.Unbind<IAdsProvider>();
                    container.BindInstance(provider);
                },
            }
        );

    private static TestGame With(AdConfig ads, IAdsProvider? provider = null) =>
        new(
            new()
            {
                Configure = config =>
                {
                    // The whole ad section is replaced, so a setting the test does not name takes
                    // the default of AdConfig and not the value the game is configured with.
                    config.GameConfig.Ad = ads;
                    return config;
                },
                Rebind = container =>
                {
                    // Without a provider of the test's own, the binding the game was composed with
                    // stays in force.
                    if (provider is null)
                        return;
                    container.Unbind<IAdsProvider>();
                    container.BindInstance(provider);
                },
            }
        );

    /// <summary>
    /// Lets the given seconds pass before it asks, so the waits of successive calls in one test add
    /// up. With 0 it asks at the present moment.
    /// </summary>
    private static ShowAdResult Interrupt(TestGame game, float after = 0)
    {
        game.Run(after);
        return game.Resolve<IAdsService>().ShowInterstitial(null, null, InterstitialPlacementName.AfterLevel);
    }
}
