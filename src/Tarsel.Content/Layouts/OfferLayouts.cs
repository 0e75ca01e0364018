using Tarsel.Content.Layouts.Kit;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Popups.Offers;

namespace Tarsel.Content.Layouts;

/// <summary>
/// The offers that would sell real money's worth or lead to a page that the game has not: their windows exist, so
/// that whatever asks for them finds one, and each declines at once.
/// </summary>
internal static class OfferLayouts
{
    public static void AddTo(UiCatalog ui)
    {
        Declining<PremiumSubscriptionDailyRewardViewModel, PremiumSubscriptionDailyRewardViewMediator>(
            ui,
            "PremiumSubscriptionDailyRewardPopup"
        );
        Declining<PremiumSubscriptionOfferViewModel, PremiumSubscriptionOfferViewMediator>(
            ui,
            "PremiumSubscriptionOfferPopup"
        );
        Declining<PromoCharacterOfferViewModel, PromoCharacterOfferViewMediator>(ui, "PromoCharacterOfferPopup");
        Declining<PromoNoAdsOfferViewModel, PromoNoAdsOfferViewMediator>(ui, "PromoNoAdsOfferPopup");
        Declining<CommunityLinkViewModel, CommunityLinkViewMediator>(ui, "CommunityLinkPopup");
    }

    private static void Declining<T, TMediator>(UiCatalog ui, string name)
        where T : class, IDecliningPopupViewModel
        where TMediator : DecliningPopupMediator<T>
    {
        ui.Popup(Layout.Window(name, _ => new DecliningPopupView<T>()), PopupLayer.Dialog);
        ui.Mediator<TMediator>();
    }
}
