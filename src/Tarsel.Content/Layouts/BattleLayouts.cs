using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Hud;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.UI;
using Tarsel.Game.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Content.Layouts;

/// <summary>The battle screen, and the ways into and out of it.</summary>
public static class BattleLayouts
{
    public static void AddTo(UiCatalog ui)
    {
        ui.Screen(Layout.Window("BattleScreen", Battle));
        ui.Mediator<BattleScreenViewMediator>();
        ui.Mediator<CursorService>();

        ui.Rule<LoadingPopupViewModel, BattleScreenViewModel>().Then(ui.ReturnToBattle);
        ui.Interrupts<FadePopupViewModel>();
        ui.Interrupts<SettingsPopupViewModel>();
        ui.Interrupts<EmptyScreenViewModel>();
    }

    /// <summary>Takes the battle screen's companions off for as long as the window stands in its place.</summary>
    public static void Interrupts<TWindow>(this UiCatalog ui)
        where TWindow : IWindowViewModelBase
    {
        ui.Rule<BattleScreenViewModel, TWindow>().Then(ui.LeaveBattle);
        ui.Rule<TWindow, BattleScreenViewModel>().Then(ui.ReturnToBattle);
    }

    private static BattleScreenView Battle(RectNode root)
    {
        var hero = HealthLayouts.HeroPanel(root);
        var corner = root.Row(Gap.Small).At(Align.TopRight, -Gap.Margin, -Gap.Large);
        var cash = CashLayouts.Counter(corner);
        var gift = corner.Pressable(Plate.Glass, out var giftFace).Sized(148, 60).Named("SupporterGift");
        var giftContent = giftFace.Row(Gap.Small);
        giftContent.Icon(Glyph.Gift, 30, Hue.Amber);
        giftContent.KeyBadge(InputActions.SupporterGift, size: 36);
        var shop = corner.Pressable(Plate.Glass, out var shopFace).Sized(148, 60).Named("CashShop");
        var shopContent = shopFace.Row(Gap.Small);
        shopContent.Icon(Glyph.Plus, 30, Hue.Lime);
        shopContent.KeyBadge(InputActions.Shop, size: 36);
        var heroes = corner.Pressable(Plate.Glass, out var heroesFace).Sized(148, 60).Named("Heroes");
        var heroesContent = heroesFace.Row(Gap.Small);
        heroesContent.Icon(Glyph.Hero, 32, Hue.Paper);
        heroesContent.KeyBadge(InputActions.Heroes, size: 36);
        var badge = heroesFace.Box("Upgrades").Sized(36, 36).At(Align.TopRight, 10, 10);
        badge.Panel(Plate.Pill, Hue.Coral).Fill();
        var badgeCount = badge.Text(Font.Strong with { Size = 22 }, Hue.Paper);
        var settings = corner.Pressable(Plate.Glass, out var face).Sized(148, 60);
        var content = face.Row(Gap.Small);
        content.Icon(Glyph.Settings, 34, Hue.Paper);
        content.KeyBadge(InputActions.Settings, size: 36);
        return new BattleScreenView
        {
            SettingsButton = settings,
            CashShopButton = shop,
            HeroesButton = heroes,
            HeroesBadge = badge.Object,
            HeroesBadgeCount = badgeCount,
            SupporterGiftButton = gift,
            CashView = cash,
            PlayerHealthBarView = hero,
            SquadParent = root.Column(6).At(Align.TopLeft, Gap.Margin, -152),
            HitsDamageView = MeterLayouts.HitsDamage(root),
        };
    }
}
