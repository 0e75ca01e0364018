using R3;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Meters;
using Tarsel.Game.UI.Screens.Wallet;

namespace Tarsel.Game.UI.Screens.Battle;

/// <summary>The frame of the HUD, which is up while the player roams and fights.</summary>
public sealed class BattleScreenViewModel(IInventoryDecorator shown) : ScreenViewModelBase
{
    public CashViewModel CashViewModel { get; } = new(shown);
    public PlayerHealthBarViewModel PlayerHealthBarViewModel { get; } = new();
    public HeroSquadViewModel HeroSquadViewModel { get; } = new();
    public HitsDamageViewModel HitsDamageViewModel { get; } = new();
    public IActionCommand OpenSettings { get; } = new ActionCommand();
    public IActionCommand OpenCashShop { get; } = new ActionCommand();
    public IActionCommand OpenSupporterGift { get; } = new ActionCommand();

    /// <summary>Whether the supporter gift can be opened at all.</summary>
    public ReactiveProperty<bool> IsSupporterGiftShown { get; } = new();
}

/// <inheritdoc cref="BattleScreenViewModel"/>
public sealed class BattleScreenView : ScreenViewBase<BattleScreenViewModel>
{
    public required Button SettingsButton { get; init; }
    public required Button CashShopButton { get; init; }
    public required Button SupporterGiftButton { get; init; }
    public required PlayerHealthBarView PlayerHealthBarView { get; init; }
    public required CashView CashView { get; init; }
    public required RectNode SquadParent { get; init; }
    public required HitsDamageView HitsDamageView { get; init; }

    protected override void BindMembers(BattleScreenViewModel model, ViewBinder bind)
    {
        bind.Click(SettingsButton, model.OpenSettings);
        bind.Click(CashShopButton, model.OpenCashShop);
        bind.Click(SupporterGiftButton, model.OpenSupporterGift);
        bind.Active(model.IsSupporterGiftShown, SupporterGiftButton.Object);
        bind.Child(PlayerHealthBarView, model.PlayerHealthBarViewModel);
        bind.Child(CashView, model.CashViewModel);
        bind.Child(HitsDamageView, model.HitsDamageViewModel);
        bind.Widgets(model.HeroSquadViewModel.Members, ComponentFactory, SquadParent.Transform);
    }
}
