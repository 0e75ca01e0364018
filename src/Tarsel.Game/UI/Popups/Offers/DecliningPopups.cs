using R3;
using Tarsel.Common.Metagame.Services.Offers;
using Tarsel.Engine.Injection;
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

/// <summary>The button of the main screen that leads to the offers: never shown, since none of them is made.</summary>
public sealed class MainScreenOfferViewModel : ComponentViewModelBase
{
    public ReactiveProperty<bool> IsVisible { get; } = new(false);
    public IActionCommand Click { get; } = new ActionCommand();
}

/// <summary>Hides the popup in the frame it is asked for, without pausing or reporting it as shown.</summary>
public sealed class DecliningPopupMediator<T>(IWindowModelsFactory windowModels) : IInitializable
    where T : class, IDecliningPopupViewModel
{
    public void Initialize()
    {
        var popup = windowModels.Build<T>();
        popup.TryShow.AddListener(onComplete =>
        {
            popup.Hide.Execute(null);
            onComplete?.Invoke();
        });
    }
}

/// <summary>The empty view of a popup that declines.</summary>
public sealed class DecliningPopupView<T> : PopupViewBase<T>
    where T : IDecliningPopupViewModel
{
    protected override void BindMembers(T model, ViewBinder bind) { }
}
