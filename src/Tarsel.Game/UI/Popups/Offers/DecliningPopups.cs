using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.Offers;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Links;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Popups.Offers;

/// <summary>An offer of the phone's stores that the game does not make: asked for, it goes again in the same frame.</summary>
public interface IDecliningPopupViewModel : IPopupViewModelBase;

/// <summary>The daily reward of a paid subscription.</summary>
public sealed class PremiumSubscriptionDailyRewardViewModel : PopupViewModelBase, IDecliningPopupViewModel;

/// <summary>The offer of a paid subscription.</summary>
public sealed class PremiumSubscriptionOfferViewModel : PopupViewModelBase, IDecliningPopupViewModel
{
    public OfferShowReason OfferShowReason { get; set; }

    /// <summary>The pages of the game's rules, empty unless an https address is configured.</summary>
    public string PrivacyPolicyUrl { get; set; } = "";
    public string TermOfUseUrl { get; set; } = "";
}

/// <summary>The offer of a hero for real money.</summary>
public sealed class PromoCharacterOfferViewModel : PopupViewModelBase, IDecliningPopupViewModel
{
    public OfferShowReason OfferShowReason { get; set; }
    public int CampaignLevel { get; set; }
}

/// <summary>The offer to remove ads for real money.</summary>
public sealed class PromoNoAdsOfferViewModel : PopupViewModelBase, IDecliningPopupViewModel
{
    public OfferShowReason OfferShowReason { get; set; }
}

/// <summary>The link to a community page, which the game does not have.</summary>
public sealed class CommunityLinkViewModel : PopupViewModelBase, IDecliningPopupViewModel
{
    public OfferShowReason OfferShowReason { get; set; }
}

/// <summary>
/// A main-screen button for an offer that runs out: the time left, written as its feeder formats it, and a tap. No
/// screen feeds one, since none of the offers is made.
/// </summary>
internal sealed class MainScreenOfferViewModel : ComponentViewModelBase
{
    public ReactiveProperty<bool> IsActive { get; } = new();
    public ReactiveProperty<string> TimeLeft { get; } = new("");
    public IActionCommand ClickToOffer { get; } = new ActionCommand();
}

/// <inheritdoc cref="MainScreenOfferViewModel"/>
internal sealed class MainScreenOfferView : ComponentViewBase<MainScreenOfferViewModel>
{
    public required Label Timer { get; init; }
    public required Button OpenOfferButton { get; init; }

    protected override void BindMembers(MainScreenOfferViewModel model, ViewBinder bind)
    {
        bind.Active(model.IsActive, Object);
        bind.Value(model.TimeLeft, left => Timer.Text = left);
        bind.Click(OpenOfferButton, model.ClickToOffer);
    }
}

/// <summary>Hides the popup in the frame it is asked for, without pausing or reporting it as shown.</summary>
public abstract class DecliningPopupMediator<T>(IWindowModelsFactory windowModels) : INeedInitialize
    where T : class, IDecliningPopupViewModel
{
    public void Initialize()
    {
        var popup = windowModels.Build<T>();
        popup.TryShow.AddListener(onComplete =>
        {
            Asked(popup);
            popup.Hide.Execute(null);
            onComplete?.Invoke();
        });
    }

    /// <summary>Fills what the window would show, for whoever reads it, before it goes.</summary>
    protected virtual void Asked(T popup) { }
}

/// <summary>The subscription's daily reward: there is no subscription to reward.</summary>
public sealed class PremiumSubscriptionDailyRewardViewMediator(IWindowModelsFactory windowModels)
    : DecliningPopupMediator<PremiumSubscriptionDailyRewardViewModel>(windowModels);

/// <summary>The subscription's offer: it carries the configured pages of the rules, and is sold nowhere.</summary>
public sealed class PremiumSubscriptionOfferViewMediator(
    IWindowModelsFactory windowModels,
    IConfigProviderService configs
) : DecliningPopupMediator<PremiumSubscriptionOfferViewModel>(windowModels)
{
    protected override void Asked(PremiumSubscriptionOfferViewModel popup)
    {
        var addresses = configs.Require<ServiceData>();
        popup.PrivacyPolicyUrl = ServiceUtils.CanOpen(addresses.PrivacyUrl) ? addresses.PrivacyUrl : "";
        popup.TermOfUseUrl = ServiceUtils.CanOpen(addresses.TermsUrl) ? addresses.TermsUrl : "";
    }
}

/// <summary>
/// The promoted hero: a hero for real money, so the window never opens and its picture never shines.
/// </summary>
public sealed class PromoCharacterOfferViewMediator(IWindowModelsFactory windowModels)
    : DecliningPopupMediator<PromoCharacterOfferViewModel>(windowModels);

/// <summary>The end of ads for real money.</summary>
public sealed class PromoNoAdsOfferViewMediator(IWindowModelsFactory windowModels)
    : DecliningPopupMediator<PromoNoAdsOfferViewModel>(windowModels);

/// <summary>The community page, which the game has not.</summary>
public sealed class CommunityLinkViewMediator(IWindowModelsFactory windowModels)
    : DecliningPopupMediator<CommunityLinkViewModel>(windowModels);

/// <summary>The empty view of a popup that declines.</summary>
public sealed class DecliningPopupView<T> : PopupViewBase<T>
    where T : IDecliningPopupViewModel
{
    protected override void BindMembers(T model, ViewBinder bind) { }
}
