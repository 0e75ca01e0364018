using R3;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Wallet;

/// <summary>The cash counter of a menu, whose + opens the shop on cash.</summary>
public sealed class CashPopupViewModel : PopupViewModelBase
{
    /// <summary>The cash as the screen shows it: a spend at once, a gain as its coins land.</summary>
    public ReactiveProperty<int> Cash { get; } = new();
    public IActionCommand OpenCashShop { get; } = new ActionCommand();
    public ReactiveProperty<bool> IsAddVisible { get; } = new();
}

/// <inheritdoc cref="CashPopupViewModel"/>
public sealed class CashPopupView : PopupViewBase<CashPopupViewModel>
{
    public required Label CashLabel { get; init; }
    public required Button CashShopButton { get; init; }

    protected override void BindMembers(CashPopupViewModel model, ViewBinder bind)
    {
        bind.Value(model.Cash, cash => CashLabel.SetText(cash));
        bind.Value(model.IsAddVisible, visible => CashShopButton.Object.SetActive(visible));
        bind.Click(CashShopButton, model.OpenCashShop);
    }
}
