/*
 * Shows the decorator's cash count as text and plays a clip each time that count changes after
 * binding.
 */
using R3;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Wallet;

/// <summary>The cash counter.</summary>
public sealed class CashViewModel(IInventoryDecorator shown) : ComponentViewModelBase
{
    public ReadOnlyReactiveProperty<int> Cash => shown.Cash;
}

/// <inheritdoc cref="CashViewModel"/>
public sealed class CashView : ComponentViewBase<CashViewModel>
{
    public required Label CashLabel { get; init; }
    public required ClipPlayer Pop { get; init; }

    protected override void BindMembers(CashViewModel model, ViewBinder bind)
    {
        bind.Value(model.Cash, cash => CashLabel.SetText(cash));
        // A reactive property emits its current value on subscribing; skipping that one keeps the
        // clip from playing on a mere bind.
        bind.Value(model.Cash.Skip(1), _ => Pop.Play());
    }
}
