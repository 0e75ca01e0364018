/*
 * Covers the offers a player could be shown: popups that must decline at once, the reward and
 * offer buttons of the main screen, and the text of the reward countdown. The popup test runs a
 * whole game, since it watches the current view and the time scale. The button tests need only a
 * bare world: they build a view by hand, bind a fresh model to it and drive it through the model's
 * values and commands. The countdown is a static function and is checked with no world at all.
 */
using Tarsel.Common.Metagame.Services.Offers;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Offers;
using Tarsel.Game.UI.Screens.Battle;

namespace Tarsel.Game.Tests.UI;

public sealed class DecliningOfferTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void Each_offer_of_real_money_declines_in_the_frame_it_is_asked_for_and_leaves_the_time_scale_be()
    {
        using var game = new TestGame();
        var windows = game.Resolve<IWindowProvider>();
        // Half speed differs from the normal scale of 1, so a popup that paused the game and then
        // reset it to 1 would be caught.
        game.Resolve<ITimeScaleService>().SetTimeScale(0.5f);
        game.Step();

        foreach (var reason in Enum.GetValues<OfferShowReason>())
        {
            // The reason is set through one GetPopup call and used through another below, which
            // relies on the provider handing out the same model each time.
            windows.GetPopup<PremiumSubscriptionOfferViewModel>().OfferShowReason = reason;
            windows.GetPopup<PromoCharacterOfferViewModel>().OfferShowReason = reason;
            windows.GetPopup<PromoNoAdsOfferViewModel>().OfferShowReason = reason;
            windows.GetPopup<CommunityLinkViewModel>().OfferShowReason = reason;
            Declines(windows.GetPopup<PremiumSubscriptionOfferViewModel>());
            Declines(windows.GetPopup<PromoCharacterOfferViewModel>());
            Declines(windows.GetPopup<PromoNoAdsOfferViewModel>());
            Declines(windows.GetPopup<CommunityLinkViewModel>());
        }
        Declines(windows.GetPopup<PremiumSubscriptionDailyRewardViewModel>());

        // The battle screen's own way to the subscription must end like a direct request: no
        // change of view, and the scale still 0.5.
        game.Resolve<IWindowModelsFactory>().Build<BattleScreenViewModel>().OpenSubscription.Execute();
        Assert.Equal((nameof(BattleScreenViewMediator), 0.5f), (game.CurrentView, Time.Scale));

        // Counters are local to each call. Listeners stay on the popup from one reason to the
        // next, but the old ones raise only their own counters, so one hide and one completion are
        // expected every time.
        void Declines(IPopupViewModelBase popup)
        {
            var (hidden, completed) = (0, 0);
            popup.Hide.AddListener(_ => hidden++);
            popup.TryShow.Execute(() => completed++);
            // No frame is stepped after TryShow, so both the hide and the completion callback must
            // have run inside Execute.
            Assert.Equal((1, 1, 0.5f), (hidden, completed, Time.Scale));
            Assert.Equal(nameof(BattleScreenViewMediator), game.CurrentView);
        }
    }

    [Fact]
    public void The_reward_button_dims_while_waiting_and_ticks_only_from_its_start_until_it_goes_away()
    {
        using var world = new GameWorld();
        var root = new SceneObject("DailyReward");
        var view = root.Add(
            new MainScreenSubscriptionRewardView
            {
                Button = root.AddChild("Button").Add(new Button()),
                Timer = root.AddChild("Timer").Add(new Label()),
                CollectRoot = root.AddChild("Collect"),
                TimerRoot = root.AddChild("Waiting"),
            }
        );
        var model = new MainScreenSubscriptionRewardViewModel();
        var ticks = 0;
        model.UpdateTimer.AddListener(() => ticks++);
        model.IsActive.Value = true;
        view.Bind(model);
        (float, bool, bool) Look() =>
            (root.GetOrAdd<AlphaGroup>().Alpha, view.CollectRoot.IsActiveSelf, view.TimerRoot.IsActiveSelf);
        // Turns seconds into whole frames by the unscaled delta. Rounding keeps float error from
        // dropping a frame: at a delta of 1/60, 2 seconds make 120 steps.
        void Seconds(float seconds)
        {
            for (var i = 0; i < MathF.Round(seconds / Time.UnscaledDelta); i++)
                world.Step();
        }

        Assert.Equal((0.4f, false, true), Look());
        model.IsReady.Value = true;
        Assert.Equal((1f, true, false), Look());

        // Being active and ready does not start the ticking; two seconds pass without one.
        Seconds(2);
        Assert.Equal(0, ticks);
        model.StartTimer.Execute();
        // The first tick comes with the first frame after the start, not a second later, and the
        // next within the second that follows.
        world.Step();
        Assert.Equal(1, ticks);
        Seconds(1);
        Assert.Equal(2, ticks);
        // Gone and back: no tick until it is started again.
        root.SetActive(false);
        root.SetActive(true);
        // Three seconds are long enough for several ticks had the timer outlived the deactivation,
        // so the count staying at 2 shows it was dropped.
        Seconds(3);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void The_offer_button_shows_its_time_as_given_and_reports_a_tap()
    {
        using var world = new GameWorld();
        var root = new SceneObject("Offer");
        var view = root.Add(
            new MainScreenOfferView
            {
                Timer = root.AddChild("Timer").Add(new Label { Text = "old" }),
                OpenOfferButton = root.AddChild("Open").Add(new Button()),
            }
        );
        var model = new MainScreenOfferViewModel();
        var taps = 0;
        model.ClickToOffer.AddListener(() => taps++);
        view.Bind(model);
        // Binding alone applies the model's defaults: the button is hidden and the "old" text is
        // replaced by an empty one.
        Assert.Equal((false, ""), (root.IsActiveSelf, view.Timer.Text));

        model.IsActive.Value = true;
        model.TimeLeft.Value = "2d 03:00";
        view.OpenOfferButton.Submit();
        Assert.Equal((true, "2d 03:00", 1), (root.IsActiveSelf, view.Timer.Text, taps));
    }

    /// <summary>
    /// 26 hours are held by a TimeSpan as 1 day and 2 hours, so its Hours part would print 02; the
    /// hours must come from the total. The other rows keep the zero padding and the last second
    /// before a full day.
    /// </summary>
    [Theory]
    [InlineData(26, 5, 3, "26:05:03")]
    [InlineData(0, 0, 9, "00:00:09")]
    [InlineData(23, 59, 59, "23:59:59")]
    public void The_reward_countdown_counts_whole_hours_past_a_day(int hours, int minutes, int seconds, string shown) =>
        Assert.Equal(
            shown,
            MainScreenSubscriptionRewardView.FormatTimeLeft(
                TimeSpan.FromHours(hours) + TimeSpan.FromMinutes(minutes) + TimeSpan.FromSeconds(seconds)
            )
        );
}
