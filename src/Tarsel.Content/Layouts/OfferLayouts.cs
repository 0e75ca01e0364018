using Tarsel.Content.Layouts.Kit;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Popups.Offers;

namespace Tarsel.Content.Layouts;

/// <summary>
/// The offers that would sell real money's worth or lead to a page that the game has not: their windows exist, so
/// that whatever asks for them finds one, and each declines at once.
/// </summary>
public static class OfferLayouts
{
    public static void AddTo(UiCatalog ui)
    {
        Declining<PremiumSubscriptionDailyRewardViewModel>(ui, "PremiumSubscriptionDailyRewardPopup");
        Declining<PremiumSubscriptionOfferViewModel>(ui, "PremiumSubscriptionOfferPopup");
        Declining<PromoCharacterOfferViewModel>(ui, "PromoCharacterOfferPopup");
        Declining<PromoNoAdsOfferViewModel>(ui, "PromoNoAdsOfferPopup");
        Declining<CommunityLinkViewModel>(ui, "CommunityLinkPopup");
    }

    private static void Declining<T>(UiCatalog ui, string name)
        where T : class, IDecliningPopupViewModel
    {
        ui.Popup(Layout.Window(name, _ => new DecliningPopupView<T>()), PopupLayer.Dialog);
        ui.Mediator<DecliningPopupMediator<T>>();
    }
}
