using Tarsel.Common.Metagame.Services.Offers;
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
        game.Resolve<ITimeScaleService>().SetTimeScale(0.5f);
        game.Step();

        foreach (var reason in Enum.GetValues<OfferShowReason>())
        {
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

        game.Resolve<IWindowModelsFactory>().Build<BattleScreenViewModel>().OpenSubscription.Execute();
        Assert.Equal((nameof(BattleScreenViewMediator), 0.5f), (game.CurrentView, Time.Scale));

        void Declines(IPopupViewModelBase popup)
        {
            var (hidden, completed) = (0, 0);
            popup.Hide.AddListener(_ => hidden++);
            popup.TryShow.Execute(() => completed++);
            Assert.Equal((1, 1, 0.5f), (hidden, completed, Time.Scale));
            Assert.Equal(nameof(BattleScreenViewMediator), game.CurrentView);
        }
    }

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
