using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Shop;

namespace Tarsel.Game.UI.Screens.Wallet;

/// <summary>
/// Keeps the menus' cash counter to the shown cash while it is up, and opens the shop on cash from its +. The steps
/// between windows bring the counter up with the hero screen and the shop and take it off with the battle screen's
/// return.
/// </summary>
public sealed class CashPopupViewMediator(
    IWindowModelsFactory windowModels,
    IInventoryDecorator shown,
    IPopupProvider popups
) : IViewMediator, INeedInitialize, ICashCounter
{
    private readonly List<IDisposable> _subscriptions = [];
    private CashPopupViewModel _viewModel = null!;

    public void Initialize()
    {
        _viewModel = windowModels.Build<CashPopupViewModel>().DrivenBy(this);
        _viewModel.OpenCashShop.AddListener(TryOpenCashShop);
    }

    public void Enable()
    {
        _viewModel.Show.Execute(null);
        _viewModel.IsAddVisible.Value = true;
        DropSubscriptions();
        _subscriptions.Add(shown.Cash.Subscribe(UpdateCash));
    }

    public void Disable() => DropSubscriptions();

    public void Hide() => _viewModel.Hide.Execute(null);

    /// <summary>A showing asked for twice still writes the cash once.</summary>
    private void DropSubscriptions()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
    }

    private void UpdateCash(int cash) => _viewModel.Cash.Value = cash;

    /// <summary>Over the screen, outside the navigator's history; the shop keeps to one showing however often it is asked.</summary>
    private void TryOpenCashShop() =>
        popups.Show<ShopPopupViewModel>().SelectCategory.Execute(ShopCategoryName.Currency.Value);
}
