using Tarsel.Common.Metagame.Services.Offers;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Subscriptions;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Offers;

namespace Tarsel.Game.Missions.Campaign.Actions;

/// <summary>The subscription's offer at start-up.</summary>
internal sealed class ShowPremiumSubscriptionOfferAtStartup(IWindowProvider windows)
    : TryShowPopupAction<PremiumSubscriptionOfferViewModel>(windows)
{
    protected override void OnBeforeShow(PremiumSubscriptionOfferViewModel popup) =>
        popup.OfferShowReason = OfferShowReason.Startup;
}

/// <summary>The subscription's offer after a mission.</summary>
internal sealed class ShowPremiumSubscriptionOffer(IWindowProvider windows)
    : TryShowPopupAction<PremiumSubscriptionOfferViewModel>(windows)
{
    protected override void OnBeforeShow(PremiumSubscriptionOfferViewModel popup) =>
        popup.OfferShowReason = OfferShowReason.MissionComplete;
}

/// <summary>The offer to remove ads, after a mission.</summary>
internal sealed class ShowPromoNoAdsOfferPopup(IWindowProvider windows)
    : TryShowPopupAction<PromoNoAdsOfferViewModel>(windows)
{
    protected override void OnBeforeShow(PromoNoAdsOfferViewModel popup) =>
        popup.OfferShowReason = OfferShowReason.MissionComplete;
}

/// <summary>The promoted hero, after a campaign mission, for the level the player is at.</summary>
internal sealed class ShowPromoCharacterOfferPopup(ICampaignLevelProvider campaign, IWindowProvider windows)
    : ShowPopupAction<PromoCharacterOfferViewModel>(windows)
{
    protected override void OnBeforeShow(PromoCharacterOfferViewModel popup)
    {
        popup.CampaignLevel = campaign.CurrentLevel;
        popup.OfferShowReason = OfferShowReason.MissionComplete;
    }
}

/// <summary>The community page at start-up.</summary>
internal sealed class TryShowCommunityLinkPopupAtStartup(IWindowProvider windows)
    : TryShowPopupAction<CommunityLinkViewModel>(windows)
{
    protected override void OnBeforeShow(CommunityLinkViewModel popup) =>
        popup.OfferShowReason = OfferShowReason.Startup;
}

/// <summary>The community page after a mission.</summary>
internal sealed class TryShowCommunityLinkPopup(IWindowProvider windows)
    : TryShowPopupAction<CommunityLinkViewModel>(windows)
{
    protected override void OnBeforeShow(CommunityLinkViewModel popup) =>
        popup.OfferShowReason = OfferShowReason.MissionComplete;
}

/// <summary>The subscription's daily reward, when one can be claimed; nobody waits for it.</summary>
internal sealed class ShowPremiumSubscriptionDailyRewardsPopup(
    IWindowProvider windows,
    IPremiumSubscriptionService subscription
) : ITriggerableAction
{
    public int Priority => 1;

    public Task Trigger()
    {
        if (subscription.CanClaimDailyReward())
            windows.GetPopup<PremiumSubscriptionDailyRewardViewModel>().TryShow.Execute(null);
        return Task.CompletedTask;
    }
}
